using System.Numerics;
using Engine;

namespace CraneYard.Content.Showcase;

/// <summary>
/// A small scene that exercises everything the desktop window draws: ground, lit low-poly
/// vehicles, a line, a particle burst and a UI panel. It stays as a test scene for the window.
/// </summary>
public static class ShowcaseScene
{
    public const string SetName = "showcase";
    public const string SceneName = "Showcase";

    /// <summary>Colour of the UI panel (window tests look for it).</summary>
    public static readonly Color PanelColor = new(0.98f, 0.95f, 0.88f, 1f);

    /// <summary>The panel in reference units (1080×1920, origin bottom-left): x, y, width, height.</summary>
    public static readonly Vector4 PanelRect = new(60f, 60f, 960f, 560f);

    /// <summary>A point of the panel no widget covers, in reference units from the bottom-left.</summary>
    public static readonly Vector2 PanelProbe = new(95f, 340f);

    public static readonly Color SkyColor = new(0.50f, 0.76f, 0.95f, 1f);

    /// <summary>
    /// Passes Build as a delegate under SceneName; the host supplies the Scene argument when it
    /// calls it.
    /// </summary>
    public static void Register(EngineHost host) => host.RegisterScene(SceneName, Build);

    static void Build(Scene scene)
    {
        var cam = new SceneObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 200f;
        camera.ClearColor = SkyColor;
        cam.Transform.Position = new Vector3(0f, 9f, -14f);
        cam.Transform.LookAt(new Vector3(0f, 0.5f, 2f));

        new SceneObject("Session").AddComponent<ShowcaseSession>();
        BuildUi();
    }

    static void BuildUi()
    {
        var canvas = UIFactory.CreateCanvas("Canvas");
        var root = canvas.Transform;

        // Coin counter in the top-left corner.
        var pill = UIFactory.CreateImage("Coins", root, new Vector2(300f, 96f), new Color(0.16f, 0.20f, 0.30f, 0.85f));
        var pillRect = (RectTransform)pill.Transform;
        pillRect.SetAnchors(new Vector2(0f, 1f));
        pillRect.Pivot = new Vector2(0f, 1f);
        pillRect.AnchoredPosition = new Vector2(40f, -60f);
        pill.CornerRadius = 48f;
        var coin = UIFactory.CreateImage("Coin", pill.Transform, new Vector2(64f, 64f), new Color(1f, 0.80f, 0.18f, 1f), new Vector2(-96f, 0f));
        coin.Shape = ImageShape.Ellipse;
        var coins = UIFactory.CreateText("Amount", pill.Transform, new Vector2(180f, 80f), "1 250", 52f, new Vector2(36f, 0f));
        coins.Color = Color.White;
        coins.Alignment = TextAlignment.Left;

        // The panel along the bottom.
        var panel = UIFactory.CreateImage("Panel", root, new Vector2(PanelRect.Z, PanelRect.W), PanelColor);
        var panelRect = (RectTransform)panel.Transform;
        panelRect.SetAnchors(new Vector2(0.5f, 0f));
        panelRect.Pivot = new Vector2(0.5f, 0f);
        panelRect.AnchoredPosition = new Vector2(0f, PanelRect.Y);
        panel.CornerRadius = 56f;
        panel.RaycastTarget = true;

        var title = UIFactory.CreateText("Title", panel.Transform, new Vector2(860f, 96f), "Crane Yard", 76f, new Vector2(0f, 200f));
        title.Color = new Color(0.15f, 0.19f, 0.30f, 1f);
        var subtitle = UIFactory.CreateText("Subtitle", panel.Transform, new Vector2(860f, 60f), "Tow the cars, fill the yard", 40f, new Vector2(0f, 128f));
        subtitle.Color = new Color(0.38f, 0.42f, 0.52f, 1f);

        var slider = UIFactory.CreateSlider("Power", panel.Transform, new Vector2(700f, 44f), new Color(0.86f, 0.83f, 0.76f, 1f), new Color(0.20f, 0.74f, 0.66f, 1f), new Vector2(0f, 50f));
        ((Image)slider.TargetGraphic!).CornerRadius = 22f;
        slider.FillRect!.SceneObject.GetComponent<Image>()!.CornerRadius = 22f;
        slider.Value = 0.65f;

        var button = UIFactory.CreateButton("Tow", panel.Transform, new Vector2(420f, 140f), new Color(1f, 0.55f, 0.18f, 1f), "TOW!", new Vector2(-90f, -110f));
        var face = (Image)button.TargetGraphic!;
        face.CornerRadius = 40f;
        var label = button.SceneObject.GetComponentInChildren<Text>()!;
        label.Color = Color.White;
        label.FontSize = 64f;
        label.OutlineWidth = 3f;
        label.OutlineColor = new Color(0.62f, 0.27f, 0.05f, 1f);

        // A radial timer beside the button: a dim ring with the filled part over it.
        var ringBack = UIFactory.CreateImage("Timer Back", panel.Transform, new Vector2(150f, 150f), new Color(0.86f, 0.83f, 0.76f, 1f), new Vector2(260f, -110f));
        ringBack.Shape = ImageShape.Ellipse;
        var ring = UIFactory.CreateImage("Timer", panel.Transform, new Vector2(150f, 150f), new Color(0.36f, 0.56f, 0.95f, 1f), new Vector2(260f, -110f));
        ring.Shape = ImageShape.Ellipse;
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.FillAmount = 0.7f;
        var hole = UIFactory.CreateImage("Timer Hole", panel.Transform, new Vector2(96f, 96f), PanelColor, new Vector2(260f, -110f));
        hole.Shape = ImageShape.Ellipse;
        var secs = UIFactory.CreateText("Seconds", hole.Transform, new Vector2(96f, 96f), "7", 48f);
        secs.Color = new Color(0.15f, 0.19f, 0.30f, 1f);
    }
}
