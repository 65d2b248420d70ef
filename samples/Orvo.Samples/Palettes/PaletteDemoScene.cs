using System.Numerics;
using Engine;
using Orvo.Tech;

namespace Orvo.Samples.Palettes;

/// <summary>
/// A stretch of country road, painted by the level palettes: each level of a small
/// level controller applies the next palette of <see cref="PaletteManager.PaletteWorld.SET_1"/>. The
/// "Next level" button completes the level and reloads the scene, so the look changes level by level.
/// </summary>
public static class PaletteDemoScene
{
    public const string SetName = "palettes";
    public const string SceneName = "PaletteDemo";
    public const int LevelCount = 4;
    public const string NextButtonName = "Next";

    static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.5f, -0.75f, 0.4f));

    /// <summary>
    /// Registers the scene; <paramref name="level"/> (from --level) starts on that level number,
    /// <paramref name="autoplay"/> lets the bot tap through the levels, and <paramref name="report"/>
    /// hears one line per finished level.
    /// </summary>
    public static void Register(EngineHost host, int? level = null, bool autoplay = false, Action<string>? report = null)
    {
        host.MakeCurrent();
        host.RegisterScene(SceneName, _ => Build(level));
        PaletteRun.Current.Report = report;
        if (autoplay)
            host.GetSystem<PaletteBot>();
    }

    static void Build(int? level)
    {
        PaletteRun.Current.LevelStartFrame = EngineHost.Current.FrameCount;
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.FarClipPlane = 200f;
        cam.Transform.Position = new Vector3(0f, 9f, -12f);
        cam.Transform.LookAt(new Vector3(0f, 0f, 10f));
        cam.AddComponent<FogSky>();

        RenderSettings.Fog = true;
        RenderSettings.FogStartDistance = 25f;
        RenderSettings.FogEndDistance = 85f;
        var sun = new SceneObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.97f, 0.9f);
        light.Intensity = 0.85f;
        sun.Transform.Rotation = GameMath.LookRotation(SunDirection, Vector3.UnitY);
        RenderSettings.Sun = light;

        GameStart.EnsureBuilt(() => Plan(level));

        BuildScenery(RoadScenery.Materials);
        BuildUI();
    }

    /// <summary>
    /// The run's plan: the payload store, the event hub and the palette manager with the stock
    /// palettes on the road's materials, and a level controller over plain levels (a level picked
    /// with --level is where the run starts).
    /// </summary>
    static GamePlan Plan(int? level)
    {
        var levels = new List<HCLevelConfig>();
        for (int i = 1; i <= LevelCount; i++)
            levels.Add(new HCLevelConfig { Name = $"Level {i}" });
        var loop = LevelLoop.For<HCController, HCLevelConfig>(levels, [SceneName], 1, new GameConfig { NeedSplinesInLevelGeneration = false });
        return new GamePlan
        {
            NecessaryManagers = false,
            Managers = [typeof(DBManager), typeof(EventManager), typeof(PaletteManager)],
            Configure = (sdk, _) => StockPalettes.Configure(sdk.GetComponentInChildren<PaletteManager>()!, RoadScenery.Materials),
            Levels = new LevelLoop
            {
                ControllerName = loop.ControllerName,
                Build = so =>
                {
                    var controller = (HCController)loop.Build(so);
                    if (level is > 0)
                        controller.m_OverrideLevelIndex = level.Value;
                    return controller;
                },
            },
        };
    }

    /// <summary>Road, verges, fields, a dirt yard, trees and rocks, every part on a palette material.</summary>
    public static void BuildScenery(PaletteMaterials m)
    {
        _Part("Grass", Primitives.Box(160f, 0.4f, 200f), m.Get(StockPalettes.Grass), new Vector3(0f, -0.2f, 40f));
        _Part("Road", Primitives.Box(7f, 0.1f, 200f), m.Get(StockPalettes.Asphalt), new Vector3(0f, 0.02f, 40f));
        _Part("Verge L", Primitives.Box(1.4f, 0.16f, 200f), m.Get(StockPalettes.Pavement), new Vector3(-4.2f, 0.05f, 40f));
        _Part("Verge R", Primitives.Box(1.4f, 0.16f, 200f), m.Get(StockPalettes.Pavement), new Vector3(4.2f, 0.05f, 40f));
        for (int i = 0; i < 12; i++)
            _Part("Lane Mark", Primitives.Box(0.25f, 0.12f, 2.2f), m.Get(StockPalettes.Pavement), new Vector3(0f, 0.04f, -6f + i * 6f));
        _Part("Yard", Primitives.Box(18f, 0.14f, 16f), m.Get(StockPalettes.Dirt), new Vector3(-14f, 0.02f, 16f));
        _Part("Field", Primitives.Box(14f, 0.12f, 22f), m.Get(StockPalettes.GrassDark), new Vector3(13f, 0.01f, 24f));
        for (int i = 0; i < 9; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            var at = new Vector3(side * (8f + (i * 37 % 7)), 0f, 2f + i * 6.5f);
            _Part("Trunk", Primitives.Cylinder(0.3f, 1f, 6), m.Get(StockPalettes.Trunk), at + new Vector3(0f, 0.5f, 0f));
            _Part("Leaves", Primitives.Cone(1.5f, 3.6f, 7), m.Get(StockPalettes.Leaf), at + new Vector3(0f, 2.6f, 0f));
        }
        for (int i = 0; i < 6; i++)
            _Part("Rock", Primitives.Sphere(0.7f + 0.25f * (i % 3), 6, 8), m.Get(StockPalettes.Rock), new Vector3(-10f + i * 4.3f, 0.2f, 34f + (i % 2) * 5f));
        // A car for scale, in its own paint: palettes recolour the scenery, not the vehicles.
        var car = new Material("Car Paint", Color.White);
        _Part("Car", Primitives.RoundedBox(new Vector3(1.9f, 0.8f, 3.8f), 0.25f, 2, Color.FromBytes(235, 60, 60)), car, new Vector3(-1.6f, 0.5f, 6f));
        _Part("Cabin", Primitives.RoundedBox(new Vector3(1.6f, 0.6f, 1.9f), 0.2f, 2, Color.FromBytes(240, 242, 246)), car, new Vector3(-1.6f, 1.2f, 5.8f));
    }

    static void BuildUI()
    {
        var canvas = UIFactory.CreateCanvas("Canvas");
        // The level and its palette's name on a pill, with a swatch of each of the palette's colours under it.
        var pill = UIStyle.Panel("TitlePill", canvas.Transform, new Vector2(900f, 240f), UIStyle.PillBack, new Vector2(0f, 780f), 70f);
        pill.SceneObject.AddComponent<PopIn>();
        var title = UIStyle.Label("Title", pill.Transform, new Vector2(880f, 110f), string.Empty, 64f, UIStyle.Paper, new Vector2(0f, 45f), 4f);
        var shown = title.SceneObject.AddComponent<PaletteTitle>();
        var swatches = new Image[PaletteTitle.SwatchCount];
        for (int i = 0; i < swatches.Length; i++)
            swatches[i] = UIStyle.Disc("Swatch", pill.Transform, 64f, UIStyle.Paper, new Vector2((i - (swatches.Length - 1) * 0.5f) * 86f, -55f));
        shown.Swatches = swatches;
        var next = UIFactory.CreateButton(NextButtonName, canvas.Transform, new Vector2(520f, 150f), UIStyle.Gold, null, new Vector2(0f, -780f));
        var face = next.GetComponent<Image>()!;
        face.Shape = ImageShape.RoundedRectangle;
        face.CornerRadius = 75f;
        UIStyle.Label("NextLabel", next.Transform, new Vector2(480f, 130f), "NEXT LEVEL", 76f, UIStyle.Paper, Vector2.Zero, 6f);
        next.OnClick.AddListener(NextLevel);
    }

    /// <summary>Completes the level and loads the next; a level picked with --level is where the run starts, not where it stays.</summary>
    static void NextLevel()
    {
        if (OrvoSDK.Instance.Controller is not HCController controller)
            return;
        controller.m_OverrideLevelIndex = -1;
        int level = controller.CurrentLevelNumber;
        string palette = OrvoSDK.Instance.GetManager<PaletteManager>()?.AppliedPalette?.Name ?? "none";
        controller.CompleteLevel(true, 0);
        PaletteRun.Current._Finished(level, palette);
        SceneManager.LoadScene(SceneName);
    }

    static void _Part(string name, Mesh mesh, Material material, Vector3 at)
    {
        var so = new SceneObject(name);
        so.Transform.Position = at;
        var renderer = so.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }
}
