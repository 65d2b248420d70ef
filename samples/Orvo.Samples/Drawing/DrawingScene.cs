using System.Numerics;
using Engine;
using Orvo.Samples.Sets;
using Orvo.Tech;

namespace Orvo.Samples.Drawing;

/// <summary>
/// An easel in a sunny garden: draw on the board with a finger; when it lifts, the stroke becomes a
/// smooth lit tube with domed ends that tips off the board and tumbles onto the lawn. Six tubes stay
/// at most; CLEAR sweeps the lawn and closes the page.
/// </summary>
public static class DrawingScene
{
    public const string SetName = "drawing";
    public const string SceneName = "Drawing";
    public const string ClearButtonName = "Clear";
    public const string PayoffName = "Payoff";
    public const int BoardLayer = 15;
    public const int TubeLayer = 16;

    /// <summary>The board's centre and how far it leans back.</summary>
    public static readonly Vector3 BoardAt = new(0f, 2.7f, 3f);
    public const float BoardLean = -14f;
    public static readonly Vector2 BoardSize = new(5.2f, 3.6f);

    static readonly Vector3 CameraAt = new(0f, 5.2f, -6.8f);

    /// <summary>A tube's thickness: its rings' radius is half the stroke points' size.</summary>
    public const float TubeWidth = 0.32f;

    static readonly Color[] TubeColours =
    [
        Color.FromBytes(235, 64, 70), Color.FromBytes(255, 170, 40), Color.FromBytes(72, 200, 90),
        Color.FromBytes(60, 180, 255), Color.FromBytes(170, 100, 240), Color.FromBytes(255, 110, 180),
    ];

    /// <summary>Registers the garden; with <paramref name="autoplay"/> the bot draws.</summary>
    public static void Register(EngineHost host, bool autoplay = false)
    {
        host.RegisterScene(SceneName, Build);
        if (autoplay)
            host.GetSystem<DrawingBot>();
    }

    /// <summary>A point on the board's drawing face at (u, v) from its centre, in the board's own axes.</summary>
    public static Vector3 OnFace(Transform board, float u, float v) => board.TransformPoint(new Vector3(u, v, -0.08f));

    static void Build(Scene scene)
    {
        SetLook.Light(25f, 90f);
        SetLook.Camera(CameraAt, new Vector3(0f, 1.9f, 2.2f), 55f);
        Physics.IgnoreLayerCollision(BoardLayer, TubeLayer);
        var white = new Material("Garden Paint", Color.White);
        var sounds = SetSounds.Create();

        var lawn = SetLook.Part("Lawn", null, Primitives.Box(new Vector3(80f, 0.4f, 80f), SetLook.Ground), white, new Vector3(0f, -0.2f, 10f));
        lawn.CastShadows = false;
        lawn.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(80f, 0.4f, 80f);
        var rug = SetLook.Part("Rug", null, Primitives.Box(new Vector3(7f, 0.04f, 5f), Color.FromBytes(206, 132, 104)), white, new Vector3(0f, 0.02f, 0.2f));
        rug.CastShadows = false;
        for (int i = 0; i < 9; i++)
        {
            float x = -9f + i * 2.3f;
            float z = 11f + 2.5f * MathF.Sin(i * 1.3f);
            SetLook.Part("Tree", null, Primitives.Cone(1.2f, 3.2f, 7, Color.FromBytes(70, 180, 80)), white, new Vector3(x, 2.2f, z));
            SetLook.Part("Trunk", null, Primitives.Cylinder(0.22f, 0.8f, 6, Color.FromBytes(130, 90, 60)), white, new Vector3(x, 0.4f, z));
        }

        var board = Easel(white);
        // The stroke shows as wide as its tube will be, in the tube's colour (set by the dropper).
        var line = new SceneObject("Stroke").AddComponent<LineRenderer>();
        line.Width = TubeWidth;
        // The points are where the finger meets the board's face; the ribbon turns to the camera, so
        // it is lifted off the face towards the camera or half of it would sink into the board.
        line.UseWorldSpace = false;
        line.Transform.Position = 0.18f * Vector3.Normalize(CameraAt - BoardAt);
        line.SceneObject.SetActive(false);

        board.SetActive(false);
        var drawing = board.AddComponent<DrawingBoard>();
        drawing.m_BoardLayer = LayerMask.FromLayers(BoardLayer);
        drawing.m_DrawLine = line;
        drawing.m_ShouldCreateBaseSpline = true;
        drawing.m_SplinePointSize = TubeWidth;
        drawing.EnableDrawing = true;
        var tubes = board.AddComponent<DrawingBaseSplineToTubeGenerator>();
        tubes.m_DrawingBoard = drawing;
        tubes.m_TubeMaterial = white;
        // After the tube maker, so each tube is there when the dropper hears of it.
        var dropper = board.AddComponent<TubeDropper>();
        dropper.Board = drawing;
        dropper.TubeLayer = TubeLayer;
        dropper.Colours = TubeColours;
        dropper.Sounds = sounds;
        dropper.Preview = line;
        board.SetActive(true);

        var (counter, payoff) = Hud(dropper);
        var round = new SceneObject("Round").AddComponent<DrawingRound>();
        round.Dropper = dropper;
        round.Counter = counter;
        round.Payoff = payoff;
        round.Sounds = sounds;
    }

    static SceneObject Easel(Material white)
    {
        var lean = GameMath.Euler(BoardLean, 0f, 0f);
        var board = new SceneObject("Board") { Layer = BoardLayer };
        board.Transform.SetPositionAndRotation(BoardAt, lean);
        var face = board.AddComponent<MeshRenderer>();
        face.Mesh = Primitives.Box(new Vector3(BoardSize.X, BoardSize.Y, 0.12f), Color.FromBytes(250, 250, 246));
        face.Material = white;
        board.AddComponent<BoxCollider>().Size = new Vector3(BoardSize.X, BoardSize.Y, 0.12f);
        var wood = Color.FromBytes(160, 110, 70);
        var t = board.Transform;
        SetLook.Part("Frame Top", t, Primitives.Box(new Vector3(BoardSize.X + 0.3f, 0.16f, 0.2f), wood), white, new Vector3(0f, BoardSize.Y / 2f + 0.08f, 0.02f));
        SetLook.Part("Frame Bottom", t, Primitives.Box(new Vector3(BoardSize.X + 0.3f, 0.16f, 0.3f), wood), white, new Vector3(0f, -BoardSize.Y / 2f - 0.08f, -0.05f));
        SetLook.Part("Frame Left", t, Primitives.Box(new Vector3(0.16f, BoardSize.Y, 0.2f), wood), white, new Vector3(-BoardSize.X / 2f - 0.08f, 0f, 0.02f));
        SetLook.Part("Frame Right", t, Primitives.Box(new Vector3(0.16f, BoardSize.Y, 0.2f), wood), white, new Vector3(BoardSize.X / 2f + 0.08f, 0f, 0.02f));
        foreach (var x in new[] { -1.9f, 1.9f })
            SetLook.Part("Leg", null, Primitives.Box(new Vector3(0.14f, 4.6f, 0.14f), wood), white, new Vector3(x, 2.2f, BoardAt.Z + 0.35f), lean);
        SetLook.Part("Back Leg", null, Primitives.Box(new Vector3(0.14f, 4.4f, 0.14f), wood), white, new Vector3(0f, 2.1f, BoardAt.Z + 1.4f), GameMath.Euler(20f, 0f, 0f));
        return board;
    }

    static (Text Counter, SceneObject Payoff) Hud(TubeDropper dropper)
    {
        var canvas = UIFactory.CreateCanvas("Hud");
        var root = canvas.Transform;
        UIStyle.Label("Title", root, new Vector2(1000f, 110f), "Draw a tube!", 84f, UIStyle.Paper, Vector2.Zero, 6f)
            .Rect().AnchorTo(new Vector2(0.5f, 1f), new Vector2(0f, -110f));
        var counter = UIStyle.Label("Tubes", root, new Vector2(900f, 90f), "", 64f, UIStyle.Gold, Vector2.Zero, 5f);
        counter.Rect().AnchorTo(new Vector2(0.5f, 1f), new Vector2(0f, -220f));
        UIStyle.Label("Hint", root, new Vector2(1000f, 80f), "Drag on the board, then let go", 50f, UIStyle.Paper, Vector2.Zero, 5f)
            .Rect().AnchorTo(new Vector2(0.5f, 0f), new Vector2(0f, 330f));
        var clear = UIFactory.CreateButton(ClearButtonName, root, new Vector2(440f, 150f), UIStyle.Warn, "CLEAR");
        clear.Rect().AnchorTo(new Vector2(0.5f, 0f), new Vector2(0f, 160f));
        clear.OnClick.AddListener(dropper.Clear);
        var clearFace = clear.GetComponent<Image>()!;
        clearFace.Shape = ImageShape.RoundedRectangle;
        clearFace.CornerRadius = 75f;
        clear.SceneObject.AddComponent<PopIn>().Delay = 0.2f;

        // A full page: the banner over the sky, confetti over everything, and CLEAR offered for the next one.
        var payoff = UIFactory.CreateRect(PayoffName, root, Vector2.Zero);
        payoff.Stretch();
        var banner = UIStyle.Panel("PayoffBanner", payoff, new Vector2(900f, 260f), UIStyle.PillBack, Vector2.Zero, 70f);
        banner.Rect().AnchorTo(new Vector2(0.5f, 1f), new Vector2(0f, -420f));
        banner.SceneObject.AddComponent<PopIn>();
        UIStyle.Label("PayoffTitle", banner.Transform, new Vector2(880f, 140f), "MASTERPIECE!", 110f, UIStyle.Gold, new Vector2(0f, 40f), 8f);
        UIStyle.Label("PayoffHint", banner.Transform, new Vector2(880f, 70f), "A full page! CLEAR for a new one", 46f, UIStyle.Paper, new Vector2(0f, -70f), 4f);
        var confetti = UIFactory.CreateRect("Confetti", payoff, Vector2.Zero);
        confetti.Stretch();
        confetti.SceneObject.AddComponent<Confetti>().From = new Vector2(0f, 500f);
        payoff.SceneObject.SetActive(false);
        return (counter, payoff.SceneObject);
    }
}
