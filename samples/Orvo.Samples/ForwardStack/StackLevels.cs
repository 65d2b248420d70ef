using System.Numerics;
using Engine;
using Orvo.Tech;

namespace Orvo.Samples.ForwardStack;

/// <summary>
/// The forward stack's levels as data: rows of bars and saws across the track with gaps to steer
/// through, and lines of loose nodes between them, ending at the finish gate.
/// </summary>
public static class StackLevels
{
    public const int LevelCount = 3;

    /// <summary>One thing on the track: its key, where across it and how far along.</summary>
    public readonly record struct Item(string Key, float X, float Z);

    public sealed class Plan
    {
        public List<Item> Items { get; } = new();
        public float Length { get; set; }

        /// <summary>A line of <paramref name="count"/> loose nodes at <paramref name="x"/>, from <paramref name="z"/> on, one every 1.6 m.</summary>
        public Plan Nodes(float x, float z, int count)
        {
            for (int i = 0; i < count; i++)
                Items.Add(new Item(StackProps.NodeKey + ((int)(z / 3f) + i) % StackLook.NodeColors.Length, x, z + i * 1.6f));
            return this;
        }

        /// <summary>A row of bars across the track at <paramref name="z"/>, leaving the gap from <paramref name="gapFrom"/> to <paramref name="gapTo"/>.</summary>
        public Plan Bars(float z, float gapFrom, float gapTo) => _Row(StackProps.BarKey, StackProps.BarHalfWidth, z, gapFrom, gapTo);

        /// <summary>Saws across part of the track at <paramref name="z"/>, from <paramref name="from"/> to <paramref name="to"/>.</summary>
        public Plan Saws(float z, float from, float to)
        {
            float w = StackProps.SawHalfWidth * 2f;
            for (float x = from + StackProps.SawHalfWidth; x <= to - StackProps.SawHalfWidth + 0.01f; x += w)
                Items.Add(new Item(StackProps.SawKey, x, z));
            return this;
        }

        Plan _Row(string key, float half, float z, float gapFrom, float gapTo)
        {
            float w = half * 2f;
            for (float x = -StackLook.TrackHalfWidth + half; x <= StackLook.TrackHalfWidth - half + 0.01f; x += w)
                if (x + half <= gapFrom + 0.01f || x - half >= gapTo - 0.01f)
                    Items.Add(new Item(key, x, z));
            return this;
        }

        /// <summary>A gate across the whole track at <paramref name="z"/>.</summary>
        public Plan Gate(float z)
        {
            Items.Add(new Item(StackProps.GateKey, 0f, z));
            return this;
        }

        public Plan Finish(float z)
        {
            Items.Add(new Item(StackProps.FinishKey, 0f, z));
            Length = z + 10f;
            return this;
        }
    }

    public static IReadOnlyList<Plan> Plans { get; } =
    [
        new Plan()
            .Nodes(0f, 8f, 5).Nodes(-2f, 20f, 4).Bars(30f, -3.6f, -0.6f)
            .Nodes(-2f, 36f, 5).Gate(45f).Nodes(1.5f, 48f, 4).Bars(58f, 0.6f, 3.6f)
            .Nodes(2f, 64f, 5).Saws(76f, -3.6f, -0.4f).Nodes(2f, 80f, 4).Finish(94f),
        new Plan()
            .Nodes(0f, 8f, 4).Bars(18f, -1.2f, 1.2f).Nodes(0f, 22f, 4).Gate(28f).Nodes(-2.5f, 30f, 4)
            .Saws(40f, 0f, 3.6f).Nodes(-2f, 44f, 5).Bars(54f, 1.2f, 3.6f).Nodes(2.4f, 58f, 5)
            .Saws(68f, -3.6f, 1f).Nodes(2.5f, 72f, 4).Bars(82f, -1.2f, 1.2f).Nodes(0f, 86f, 5).Finish(100f),
        new Plan()
            .Nodes(0f, 8f, 5).Saws(18f, -3.6f, -1.2f).Saws(18f, 1.2f, 3.6f).Nodes(0f, 22f, 4).Gate(28.5f)
            .Bars(32f, -3.6f, -1.2f).Nodes(-2.4f, 36f, 4).Saws(46f, -1.2f, 3.6f).Nodes(-2.5f, 50f, 4)
            .Bars(60f, 1.2f, 3.6f).Nodes(2.4f, 64f, 5).Saws(74f, -3.6f, 0.6f).Nodes(2.2f, 78f, 4)
            .Bars(88f, -1.2f, 1.2f).Nodes(0f, 92f, 6).Saws(104f, -3.6f, -1.4f).Saws(104f, 1.4f, 3.6f).Finish(114f),
    ];

    /// <summary>The stack's own config: the templates of the track's kinds (a node, the gate) and of the player.</summary>
    public static ForwardStackSO Items(ObjectTemplate? player = null)
    {
        var items = new ForwardStackSO
        {
            ItemsListDB =
            [
                new() { InteractableType = ForwardStackItemTypes.NODE, Prefab = StackProps.NodeTemplate(0) },
                new() { InteractableType = ForwardStackItemTypes.GATE_1, Prefab = StackProps.Gate() },
            ],
            PlayerGameobject = player,
        };
        items.InitItemsList();
        return items;
    }

    /// <summary>The game config (object keys) and one level config per plan, each a single level object placing its items.</summary>
    public static (GameConfig Config, List<HCLevelConfig> Levels) Build()
    {
        var config = new GameConfig { NeedSplinesInLevelGeneration = false, NeedNavmeshInLevelGeneration = false };
        config.ObjectDB.Add(new() { ObjectKey = StackProps.GateKey, Prefab = Items().GetItemsListDB[ForwardStackItemTypes.GATE_1] });
        for (int c = 0; c < StackLook.NodeColors.Length; c++)
            config.ObjectDB.Add(new() { ObjectKey = StackProps.NodeKey + c, Prefab = StackProps.NodeTemplate(c) });
        config.ObjectDB.Add(new() { ObjectKey = StackProps.BarKey, Prefab = StackProps.Bar() });
        config.ObjectDB.Add(new() { ObjectKey = StackProps.SawKey, Prefab = StackProps.Saw() });
        config.ObjectDB.Add(new() { ObjectKey = StackProps.FinishKey, Prefab = StackProps.Finish() });
        var levels = new List<HCLevelConfig>();
        for (int l = 0; l < Plans.Count; l++)
        {
            var plan = Plans[l];
            var track = new Engine.ObjectTemplate($"Track {l + 1}", () =>
            {
                var so = new Engine.SceneObject($"Track {l + 1}");
                var placer = so.AddComponent<HCLevelObject>();
                foreach (var item in plan.Items)
                    placer.m_ObjectsToInstantiate.Add(new HCLevelObject.ObjectConfiguration
                    {
                        ObjectKey = item.Key,
                        PositionOffset = new Vector3(item.X, item.Key.StartsWith(StackProps.NodeKey, StringComparison.Ordinal) ? StackProps.NodeHeight : 0f, item.Z),
                    });
                StackTrack.Build(so.Transform, plan.Length);
                return so;
            });
            levels.Add(new HCLevelConfig { Name = $"Stack level {l + 1}", LevelObjectConfigurations = [new() { LevelObject = track }] });
        }
        return (config, levels);
    }
}
