using System.Numerics;
using Engine;
using Engine.Cameras;
using Engine.Rendering;
using Orvo.Tech;
using Orvo.Tech.Look;

namespace MyGame;

/// <summary>
/// The level scene and the pieces its levels place: a lit yard with a stacking pad, and the gantry
/// overhead whose hook swings a crate from side to side. The meshes are made once per run.
/// </summary>
public static class DropScene
{
    /// <summary>The word of the crate counter on the game screen.</summary>
    public const string CounterWord = "CRATES";

    /// <summary>The crates' edge length; the stack grows by one crate a landing.</summary>
    public const float CrateSize = 1f;

    /// <summary>The pad's top, where the first crate stands.</summary>
    public const float PadTop = 0.4f;

    internal static readonly Color Ground = Color.FromBytes(120, 196, 120);
    internal static readonly Color Pad = Color.FromBytes(72, 200, 90);
    internal static readonly Color PadEdge = Color.FromBytes(36, 140, 60);
    internal static readonly Color Steel = Color.FromBytes(70, 80, 104);
    internal static readonly Color Hook = Color.FromBytes(255, 200, 40);
    internal static readonly Color Crate = Color.FromBytes(255, 150, 30);
    internal static readonly Color CrateBand = Color.FromBytes(214, 100, 20);

    /// <summary>Builds the level scene: camera, sun and sky, the ground, and the scene's game state.</summary>
    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().ClearColor = DaySky.Sky;
        camera.Transform.Position = new Vector3(0f, 7.5f, -12f);
        camera.Transform.LookAt(new Vector3(0f, 3.2f, 0f));
        Lighting.Build();

        Draw(new SceneObject("Ground"), Art.Ground, Vector3.Zero);
        new SceneObject("GameManager").AddComponent<GameManager>();
    }

    /// <summary>The stacking pad, placed by the level at the yard's centre.</summary>
    public static SceneObject BuildPad()
    {
        var pad = new SceneObject(DropLevels.PadKey);
        Draw(pad, Art.Pad, Vector3.Zero);
        return pad;
    }

    /// <summary>The gantry with its hook and the level's play (<see cref="CrateDrop"/>).</summary>
    public static SceneObject BuildGantry()
    {
        var gantry = new SceneObject(DropLevels.GantryKey);
        Draw(gantry, Art.Beam, Vector3.Zero);
        var hook = new SceneObject("Hook", gantry.Transform);
        Draw(hook, Art.Hook, Vector3.Zero);
        var drop = gantry.AddComponent<CrateDrop>();
        drop.m_Hook = hook.Transform;
        return gantry;
    }

    /// <summary>A crate, hanging or stacked; its pivot is its centre.</summary>
    public static SceneObject BuildCrate(Transform parent)
    {
        var crate = new SceneObject("Crate", parent);
        Draw(crate, Art.Crate, Vector3.Zero);
        return crate;
    }

    static void Draw(SceneObject so, Mesh mesh, Vector3 at)
    {
        so.Transform.LocalPosition = at;
        var renderer = so.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = Art.Paint;
    }

    static DropArt Art => EngineHost.Current.GetStatic<DropArt>();

    /// <summary>The level's meshes, coloured per vertex under one white material.</summary>
    sealed class DropArt
    {
        public readonly Material Paint = new("Drop paint", Color.White);

        public readonly Mesh Ground = new ModelBuilder()
            .Plane(60f, 60f, Vector3.Zero, DropScene.Ground)
            .Build("Ground");

        public readonly Mesh Pad = new ModelBuilder()
            .Rounded(new Vector3(2.4f, PadTop, 2.4f), 0.12f, new Vector3(0f, PadTop / 2f, 0f), PadEdge)
            .Box(new Vector3(2.0f, 0.05f, 2.0f), new Vector3(0f, PadTop + 0.01f, 0f), DropScene.Pad)
            .Build("Pad");

        public readonly Mesh Beam = new ModelBuilder()
            .Box(new Vector3(8.4f, 0.35f, 0.5f), new Vector3(0f, 1.5f, 0f), Steel)
            .Box(new Vector3(0.4f, 7.6f, 0.4f), new Vector3(-4.2f, -2.1f, 0f), Steel)
            .Box(new Vector3(0.4f, 7.6f, 0.4f), new Vector3(4.2f, -2.1f, 0f), Steel)
            .Build("Gantry");

        public readonly Mesh Hook = new ModelBuilder()
            .Box(new Vector3(0.7f, 0.3f, 0.7f), new Vector3(0f, 1.2f, 0f), DropScene.Hook)
            .Box(new Vector3(0.08f, 0.9f, 0.08f), new Vector3(0f, 0.7f, 0f), Steel)
            .Build("Hook");

        public readonly Mesh Crate = new ModelBuilder()
            .Rounded(new Vector3(CrateSize, CrateSize, CrateSize), 0.08f, Vector3.Zero, DropScene.Crate)
            .Box(new Vector3(CrateSize + 0.02f, 0.16f, CrateSize + 0.02f), Vector3.Zero, CrateBand)
            .Build("Crate");
    }
}
