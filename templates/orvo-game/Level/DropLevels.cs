using System.Numerics;
using Engine;
using Orvo.Tech;

namespace MyGame;

/// <summary>
/// The game's levels and its module config. The game config holds the level's pieces by key (the
/// stacking pad and the gantry that carries the crates); each level config places them. The levels
/// differ in how many crates they ask for; the gantry speeds up with every level number.
/// </summary>
public static class DropLevels
{
    public const string PadKey = "Pad";
    public const string GantryKey = "Gantry";

    /// <summary>The height the gantry carries its crate at.</summary>
    public const float GantryHeight = 6f;

    /// <summary>Crates to stack in each level config, in play order.</summary>
    public static readonly int[] CratesPerLevel = [3, 4, 5];

    /// <summary>The game module config: how levels are built and the pieces they place, by key.</summary>
    public static GameConfig Config() => new()
    {
        NeedSplinesInLevelGeneration = false,
        NeedNavmeshInLevelGeneration = false,
        ObjectDB =
        [
            new() { ObjectKey = PadKey, Prefab = new ObjectTemplate(PadKey, DropScene.BuildPad) },
            new() { ObjectKey = GantryKey, Prefab = new ObjectTemplate(GantryKey, DropScene.BuildGantry) },
        ],
    };

    /// <summary>One level config per entry of <see cref="CratesPerLevel"/>; after the last, play loops from the first.</summary>
    public static IEnumerable<HCLevelConfig> All()
    {
        foreach (int crates in CratesPerLevel)
        {
            string name = $"Stack of {crates}";
            var layout = new ObjectTemplate(name, () =>
            {
                var so = new SceneObject(name);
                var placer = so.AddComponent<HCLevelObject>();
                placer.m_ObjectsToInstantiate.Add(new HCLevelObject.ObjectConfiguration { ObjectKey = PadKey });
                placer.m_ObjectsToInstantiate.Add(new HCLevelObject.ObjectConfiguration { ObjectKey = GantryKey, PositionOffset = new Vector3(0f, GantryHeight, 0f) });
                return so;
            });
            yield return new DropLevelConfig { Name = name, Crates = crates, LevelObjectConfigurations = [new() { LevelObject = layout }] };
        }
    }
}

/// <summary>A level of this game: the framework's level config and the crates the stack needs.</summary>
public class DropLevelConfig : HCLevelConfig
{
    public int Crates = 3;
}
