/*
 * Builds a self-contained test scene in code: a car yard with a tower crane under a fixed camera,
 * and a canvas with a coin pill and a control panel. Register hands Build to the engine host, and
 * Build sets up the camera, then the session and TowShow objects, then the world and the UI.
 * BuildWorld and BuildUI pass the pieces that move or change (two cars, magnet, cable, sparks,
 * coin text, slider, button) to the TowShow component through its fields. The panel constants at
 * the top drive the layout and are public, so tests can compare the rendered window with them.
 */
using System.Numerics;
using Engine;

namespace Orvo.Samples.Showcase;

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

    /// <summary>
    /// Used both as the camera's clear colour and as the render settings' background, so the two
    /// agree. The fog has its own, paler colour.
    /// </summary>
    public static readonly Color SkyColor = new(0.42f, 0.68f, 0.93f, 1f);

    /// <summary>Name of the plain sphere the window tests check the lighting on.</summary>
    public const string ProbeName = "Light Probe";

    /// <summary>Where the light travels: from the upper right (+x), slightly from behind the camera.</summary>
    public static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.6f, -0.72f, 0.35f));

    /// <summary>
    /// Nothing is built here: the host keeps the delegate under SceneName and calls Build with the
    /// scene.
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
        // PriceBubble repeats these coordinates to turn its panel towards the view, so moving the
        // camera means changing them there too.
        cam.Transform.Position = new Vector3(0f, 11.5f, -14.5f);
        cam.Transform.LookAt(new Vector3(0f, 0.6f, 4.5f));

        new SceneObject("Session").AddComponent<ShowcaseSession>();
        // The component is added before its fields are filled, so code that runs during
        // AddComponent can't count on the cars, magnet or widgets. BuildWorld and BuildUI set them
        // straight afterwards.
        var tow = new SceneObject("Tow Show").AddComponent<TowShow>();
        BuildWorld(tow);
        BuildUI(tow);
    }

    /// <summary>
    /// Fills in render settings, light, ground, cars, crane and trees. The cars and the crane's
    /// moving parts go to the given TowShow. Cars are added to a list that the component must
    /// already hold, while Magnet, Cable and Sparks are assigned.
    /// </summary>
    static void BuildWorld(TowShow tow)
    {
        RenderSettings.BackgroundColor = SkyColor;
        RenderSettings.AmbientLight = new Color(0.46f, 0.50f, 0.60f);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.80f, 0.89f, 0.97f);
        // Distances in world units from the viewer. The grass ends at z = 100, about 114 units
        // from the camera at z = -14.5, so its far edge lies well past the end of the fog and
        // doesn't show as a hard line.
        RenderSettings.FogStartDistance = 22f;
        RenderSettings.FogEndDistance = 70f;

        var sun = new SceneObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 0.8f;
        // The light shines along its forward axis, so looking along SunDirection makes it travel
        // that way.
        sun.Transform.Rotation = GameMath.LookRotation(SunDirection, Vector3.UnitY);
        RenderSettings.Sun = light;

        // One shared material: the parts carry their colours in their vertices.
        var paint = new Material("Showcase Paint", Color.White);

        // The ground layers are stacked a hair apart: the grass top is at -0.2 + 0.2 = 0, the yard
        // top at -0.045 + 0.05 = 0.005 and the stripe tops at -0.04 + 0.05 = 0.01. Equal heights
        // would make the surfaces flicker through each other.
        var grass = Part("Grass", null, Primitives.Box(new Vector3(160f, 0.4f, 160f), new Color(0.56f, 0.80f, 0.44f)), paint, new Vector3(0f, -0.2f, 20f));
        grass.CastShadows = false;
        var yard = Part("Yard", null, Primitives.Box(new Vector3(16f, 0.1f, 26f), new Color(0.95f, 0.88f, 0.72f)), paint, new Vector3(0f, -0.045f, 6f));
        yard.CastShadows = false;
        for (int i = 0; i < 5; i++)
        {
            // Five stripes at x = -6, -3, 0, 3 and 6, inside the yard, which spans -8 to 8. They
            // mark four bays 3 units wide.
            var stripe = Part("Stripe", null, Primitives.Box(new Vector3(0.25f, 0.1f, 2.2f), Color.White), paint, new Vector3(-6f + i * 3f, -0.04f, 1.2f));
            stripe.CastShadows = false;
        }

        // The returned transform is dropped here and for the blue car, so TowShow is not given
        // these two.
        Car("Red Car", new Vector3(-3.4f, 0f, 1.6f), 18f, new Color(0.94f, 0.32f, 0.30f), paint);
        // TOW! lifts these two in turn, the ones under the jib.
        tow.Cars.Add(Car("Yellow Car", new Vector3(0.2f, 0f, 3.5f), -12f, new Color(1f, 0.76f, 0.20f), paint));
        tow.Cars.Add(Car("Teal Car", new Vector3(-0.8f, 0f, 8.6f), 78f, new Color(0.20f, 0.72f, 0.70f), paint));
        Car("Blue Car", new Vector3(4.2f, 0f, 13f), -30f, new Color(0.32f, 0.50f, 0.92f), paint);
        (tow.Magnet, tow.Cable, tow.Sparks) = Crane(new Vector3(4.4f, 0f, 5.5f), paint);

        // Its colour has equal channels, so any tint or shading seen on it comes from the light
        // and not from the paint. The centre height equals the radius, which rests it on the
        // ground.
        var probe = Part(ProbeName, null, Primitives.Sphere(1.1f, 16, 24, new Color(0.92f, 0.92f, 0.92f)), paint, new Vector3(-4.6f, 1.1f, 14f));
        probe.CastShadows = true;

        // A label in the world and a small world-space panel, both over cars.
        var tag = new SceneObject("Red Car Label").AddComponent<WorldText>();
        tag.Transform.Position = new Vector3(-3.4f, 2.6f, 1.6f);
        tag.Text = "PARKED";
        tag.Size = 0.55f;
        tag.Color = Color.White;
        tag.OutlineColor = new Color(0.55f, 0.12f, 0.10f);
        PriceBubble(new Vector3(4.2f, 3.1f, 13f), "$120");

        for (int i = 0; i < 7; i++)
        {
            // Cone and trunk use the same angle, so each trunk stays under its tree. The sine
            // shifts the row by up to 2 units around z = 22, which keeps it from being a straight
            // line.
            float a = i * 0.9f;
            Part("Tree", null, Primitives.Cone(1.3f, 3.2f, 7, new Color(0.30f, 0.62f, 0.36f)), paint, new Vector3(-10f + i * 3.6f, 2.0f, 22f + 2f * MathF.Sin(a)));
            Part("Trunk", null, Primitives.Cylinder(0.25f, 0.8f, 6, new Color(0.55f, 0.38f, 0.24f)), paint, new Vector3(-10f + i * 3.6f, 0.4f, 22f + 2f * MathF.Sin(a)));
        }
    }

    /// <summary>
    /// Makes a world-space canvas of 220×100 units and scales it by 0.01, giving a bubble 2.2×1
    /// world units in size. Texts and corner radii inside are therefore given in canvas units, not
    /// world units.
    /// </summary>
    static void PriceBubble(Vector3 position, string price)
    {
        var so = SceneObject.Create<RectTransform>("Price Bubble");
        var rt = (RectTransform)so.Transform;
        var canvas = so.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        rt.SizeOffset = new Vector2(220f, 100f);
        rt.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        rt.Position = position;
        // Upright and square to the showcase camera's view.
        rt.Rotation = GameMath.LookRotation(position - new Vector3(0f, 11.5f, -14.5f) with { Y = 0f }, Vector3.UnitY);
        var bg = UIFactory.CreateImage("Bubble", rt, new Vector2(220f, 100f), new Color(0.16f, 0.20f, 0.30f, 0.9f));
        // Half the height of 100, which rounds the ends into a capsule.
        bg.CornerRadius = 50f;
        var text = UIFactory.CreateText("Price", bg.Transform, new Vector2(200f, 90f), price, 64f);
        text.Color = new Color(1f, 0.84f, 0.25f);
    }

    /// <summary>
    /// Creates one mesh object. With a null parent the local position is also the world position.
    /// The renderer is returned so that the caller can change shadows or reach the transform.
    /// </summary>
    static MeshRenderer Part(string name, Transform? parent, Mesh mesh, Material material, Vector3 localPosition, Quaternion? localRotation = null)
    {
        var so = new SceneObject(name, parent);
        so.Transform.LocalPosition = localPosition;
        if (localRotation is { } r)
            so.Transform.LocalRotation = r;
        var mr = so.AddComponent<MeshRenderer>();
        mr.Mesh = mesh;
        mr.Material = material;
        return mr;
    }

    /// <summary>
    /// Builds a car around a root at ground level, with its front towards +Z, and returns that
    /// root. All parts are children, so moving or turning the root carries the whole car.
    /// </summary>
    static Transform Car(string name, Vector3 position, float yaw, Color paintColor, Material paint)
    {
        var car = new SceneObject(name);
        car.Transform.Position = position;
        car.Transform.Rotation = GameMath.Euler(0f, yaw, 0f);
        var t = car.Transform;
        Part("Body", t, Primitives.RoundedBox(new Vector3(1.9f, 0.75f, 3.8f), 0.22f, 2, paintColor), paint, new Vector3(0f, 0.72f, 0f));
        var cabinColor = Color.Lerp(paintColor, Color.White, 0.25f);
        Part("Cabin", t, Primitives.RoundedBox(new Vector3(1.6f, 0.65f, 1.9f), 0.2f, 2, cabinColor), paint, new Vector3(0f, 1.38f, -0.25f));
        // The cabin's front face is at z = -0.25 + 0.95 = 0.70, and the glass spans 0.69 to 0.75,
        // so it stands slightly proud of the cabin instead of sharing its surface.
        Part("Windscreen", t, Primitives.Box(new Vector3(1.45f, 0.45f, 0.06f), new Color(0.25f, 0.36f, 0.52f)), paint, new Vector3(0f, 1.4f, 0.72f));
        var wheelMesh = Primitives.Cylinder(0.42f, 0.34f, 14, new Color(0.20f, 0.21f, 0.25f));
        // A cylinder stands along Y; a quarter turn about Z lays it along X, as an axle. The
        // centre height of 0.42 equals the wheel radius, so the tyres touch the ground.
        var side = GameMath.Euler(0f, 0f, 90f);
        foreach (var (x, z) in new[] { (-0.9f, 1.2f), (0.9f, 1.2f), (-0.9f, -1.2f), (0.9f, -1.2f) })
            Part("Wheel", t, wheelMesh, paint, new Vector3(x, 0.42f, z), side);
        return t;
    }

    /// <summary>
    /// Builds the crane and returns the three pieces that TowShow works with. With the crane at
    /// (4.4, 0, 5.5), the hook point at local x = -4.4 hangs at world (0, 3, 5.5), between the
    /// yellow car at z = 3.5 and the teal one at z = 8.6.
    /// </summary>
    static (Transform Magnet, LineRenderer Cable, ParticleSystem Sparks) Crane(Vector3 position, Material paint)
    {
        var yellow = new Color(1f, 0.74f, 0.16f);
        var dark = new Color(0.22f, 0.24f, 0.30f);
        var crane = new SceneObject("Crane");
        crane.Transform.Position = position;
        var t = crane.Transform;
        Part("Base", t, Primitives.RoundedBox(new Vector3(2.2f, 0.6f, 2.2f), 0.15f, 2, dark), paint, new Vector3(0f, 0.3f, 0f));
        Part("Mast", t, Primitives.Box(new Vector3(0.6f, 7f, 0.6f), yellow), paint, new Vector3(0f, 4.1f, 0f));
        Part("Cab", t, Primitives.RoundedBox(new Vector3(1.3f, 1.1f, 1.3f), 0.15f, 2, Color.Lerp(yellow, Color.White, 0.3f)), paint, new Vector3(0.7f, 6.9f, 0f));
        Part("Jib", t, Primitives.Box(new Vector3(5.6f, 0.45f, 0.5f), yellow), paint, new Vector3(-2.2f, 7.8f, 0f));
        Part("Counterweight", t, Primitives.Box(new Vector3(1.2f, 0.9f, 0.9f), dark), paint, new Vector3(1.2f, 7.6f, 0f));
        var hookAt = new Vector3(-4.4f, 3.0f, 0f);
        var magnet = Part("Magnet", t, Primitives.Cylinder(0.75f, 0.35f, 16, dark), paint, hookAt).Transform;

        var cable = new SceneObject("Cable", t).AddComponent<LineRenderer>();
        // Points are in the cable's own space, under the crane and not under the magnet. Moving
        // the magnet doesn't move the lower end; point 1 has to be set again to follow it.
        cable.UseWorldSpace = false;
        cable.PointCount = 2;
        cable.SetPoint(0, new Vector3(-4.4f, 7.6f, 0f));
        cable.SetPoint(1, hookAt + new Vector3(0f, 0.15f, 0f));
        cable.Width = 0.09f;
        cable.Color = new Color(0.15f, 0.16f, 0.2f);

        // Sparks from the magnet, in bursts.
        var sparksObject = new SceneObject("Sparks", t);
        sparksObject.Transform.LocalPosition = hookAt - new Vector3(0f, 0.25f, 0f);
        var sparks = sparksObject.AddComponent<ParticleSystem>();
        sparks.Loop = true;
        sparks.Duration = 1.2f;
        // No steady stream: the sparks come from the burst of 36 at the start of each 1.2-second
        // loop. Lifetimes run up to 1.4 seconds, so the last of one burst can overlap the next.
        sparks.RateOverTime = 0f;
        sparks.Bursts.Add(new ParticleBurst(0f, 36));
        sparks.StartLifetime = new ParticleRange(0.9f, 1.4f);
        sparks.StartSpeed = new ParticleRange(2f, 4.5f);
        sparks.StartSize = new ParticleRange(0.18f, 0.34f);
        sparks.StartColor = new Color(1f, 0.86f, 0.35f);
        sparks.ColorOverLifetime = new Gradient((0f, new Color(1f, 0.95f, 0.6f)), (0.6f, new Color(1f, 0.62f, 0.2f)), (1f, new Color(1f, 0.45f, 0.1f, 0f)));
        sparks.GravityModifier = 0.6f;
        sparks.Shape = ParticleShape.Sphere;
        sparks.ShapeRadius = 0.4f;
        // Sparks already in the air keep their own path when the magnet moves, instead of being
        // dragged along with it.
        sparks.SimulationSpace = ParticleSpace.World;
        // The sparks fly from the magnet wherever it goes.
        sparksObject.Transform.SetParent(magnet, worldPositionStays: true);
        return (magnet, cable, sparks);
    }

    /// <summary>
    /// Builds the screen canvas and gives TowShow the coin text, the slider and the button. The
    /// timer and its seconds are fixed decoration that isn't passed on.
    /// </summary>
    static void BuildUI(TowShow tow)
    {
        var canvas = UIFactory.CreateCanvas("Canvas");
        var root = canvas.Transform;

        // Coin counter in the top-left corner.
        var pill = UIFactory.CreateImage("Coins", root, new Vector2(300f, 96f), new Color(0.16f, 0.20f, 0.30f, 0.85f));
        var pillRect = (RectTransform)pill.Transform;
        pillRect.SetAnchors(new Vector2(0f, 1f));
        // Anchor and pivot both sit at the top-left corner, so the offset below is the gap from
        // the screen's edges: 40 to the right and 60 down.
        pillRect.Pivot = new Vector2(0f, 1f);
        pillRect.AnchorOffset = new Vector2(40f, -60f);
        pill.CornerRadius = 48f;
        var coin = UIFactory.CreateImage("Coin", pill.Transform, new Vector2(64f, 64f), new Color(1f, 0.80f, 0.18f, 1f), new Vector2(-96f, 0f));
        coin.Shape = ImageShape.Ellipse;
        var coins = UIFactory.CreateText("Amount", pill.Transform, new Vector2(180f, 80f), "1 250", 52f, new Vector2(36f, 0f));
        coins.Color = Color.White;
        coins.Alignment = TextAlignment.Left;
        tow.Coins = coins;

        // The panel along the bottom.
        var panel = UIFactory.CreateImage("Panel", root, new Vector2(PanelRect.Z, PanelRect.W), PanelColor);
        var panelRect = (RectTransform)panel.Transform;
        // Centring stands in for PanelRect.X, which isn't read: (1080 - 960) / 2 = 60. If the
        // panel's width changes, X must change with it, or the constant no longer describes what
        // is drawn.
        panelRect.SetAnchors(new Vector2(0.5f, 0f));
        panelRect.Pivot = new Vector2(0.5f, 0f);
        panelRect.AnchorOffset = new Vector2(0f, PanelRect.Y);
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
        tow.Bar = slider;

        var button = UIFactory.CreateButton("Tow", panel.Transform, new Vector2(420f, 140f), new Color(1f, 0.55f, 0.18f, 1f), "TOW!", new Vector2(-90f, -110f));
        var face = (Image)button.TargetGraphic!;
        face.CornerRadius = 40f;
        var label = button.SceneObject.GetComponentInChildren<Text>()!;
        label.Color = Color.White;
        label.FontSize = 64f;
        label.OutlineWidth = 3f;
        label.OutlineColor = new Color(0.62f, 0.27f, 0.05f, 1f);
        var blip = button.SceneObject.AddComponent<AudioSource>();
        // The phase 2πt(660 + 900t) gives a pitch of 660 + 1800t Hz, rising from 660 to 876 Hz
        // over the clip. The volume falls in a straight line from 0.5 to 0 at 0.12 seconds, so the
        // sound ends without a click. The length appears twice and both must match.
        var blipClip = AudioClip.Synthesize("Tow Blip", 0.12f, t => MathF.Sin(t * MathF.PI * 2f * (660f + 900f * t)) * (1f - t / 0.12f) * 0.5f);
        button.OnClick.AddListener(() => blip.PlayOneShot(blipClip));
        tow.Button = button;

        // A radial timer beside the button: a dim ring with the filled part over it.
        var ringBack = UIFactory.CreateImage("Timer Back", panel.Transform, new Vector2(150f, 150f), new Color(0.86f, 0.83f, 0.76f, 1f), new Vector2(260f, -110f));
        ringBack.Shape = ImageShape.Ellipse;
        var ring = UIFactory.CreateImage("Timer", panel.Transform, new Vector2(150f, 150f), new Color(0.36f, 0.56f, 0.95f, 1f), new Vector2(260f, -110f));
        ring.Shape = ImageShape.Ellipse;
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.FillAmount = 0.7f;
        // A disc in the panel's colour covers the middle of the two larger ones, leaving a ring
        // (150 - 96) / 2 = 27 units wide. It has to be created after them to lie on top, and to
        // keep using PanelColor to pass for a hole.
        var hole = UIFactory.CreateImage("Timer Hole", panel.Transform, new Vector2(96f, 96f), PanelColor, new Vector2(260f, -110f));
        hole.Shape = ImageShape.Ellipse;
        var secs = UIFactory.CreateText("Seconds", hole.Transform, new Vector2(96f, 96f), "7", 48f);
        secs.Color = new Color(0.15f, 0.19f, 0.30f, 1f);
    }
}
