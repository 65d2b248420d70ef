/*
 * Assembles the archery range in code: Build makes the camera, light, scenery, target, HUD and bow
 * rig, then hands the pieces to one Archer. The shop's setup call runs first, because the paint
 * material shared by scenery and target is read from ShopLibrary. The private helpers split the
 * work by area; _Target and _Hud return the component the Archer needs, while _Lights and _World
 * return nothing. The class keeps no reference to what it makes, so the parts know each other only
 * through the fields filled here.
 */
using System.Numerics;
using Engine;
using Orvo.Tech;

namespace Orvo.Samples.Shop;

/// <summary>
/// The scene "ArtScene2": a small archery range in a meadow where the player shoots the equipped
/// bow at a target down a sand lane; hits pay coins, and the shop button goes back to the shop.
/// </summary>
public static class RangeScene
{
    public const string ShopButtonName = "ShopButton";
    public const string ArcherName = "Archer";

    /// <summary>
    /// Lies on the sand lane, which spans z −4 to 18. The stand takes only X and Z from this point,
    /// so changing Y moves the face and leaves the stand on the ground.
    /// </summary>
    public static readonly Vector3 TargetAt = new(0f, 1.55f, 16f);
    /// <summary>
    /// Serves as the camera's clear colour and is passed to the stage light too, so one change
    /// reaches both.
    /// </summary>
    public static readonly Color Sky = Color.FromBytes(130, 200, 250);

    public static void Build(Scene scene)
    {
        ShopStart.EnsureBuilt();
        var library = ShopLibrary.Current;
        var paint = library.Paint;

        // RangeHud places its popups through Camera.Main and shows none without it, so the tag has
        // to stay.
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.ClearColor = Sky;
        cam.Transform.Position = new Vector3(1.3f, 2.0f, -3.4f);
        cam.Transform.LookAt(new Vector3(0.1f, 1.25f, 6f));
        _Lights();
        _World(paint);
        var target = _Target(paint);

        var canvas = UIFactory.CreateCanvas("RangeCanvas");
        var root = canvas.Transform;
        var hud = _Hud(root, canvas);

        var grip = new SceneObject("Grip");
        grip.Transform.Position = new Vector3(0.62f, 1.42f, -0.6f);
        // Scales bow and arrow together, as both hang below the grip: a bow 2.1 long from tip to
        // tip becomes about 0.88 world units.
        grip.Transform.LocalScale = new Vector3(0.42f);
        var bowHold = new SceneObject("BowHold", grip.Transform);
        // The bow's own long axis (z) stands up and its shooting side (−x) faces down the lane.
        bowHold.Transform.LocalRotation = GameMath.LookRotation(Vector3.UnitY, -Vector3.UnitX);
        // A sibling of BowHold, so the arrow gets its own turn: its +x nose points along the
        // grip's +z. Nock and string then meet, both 0.42 behind the grip in its local space.
        var nock = new SceneObject("Nock", grip.Transform);
        nock.Transform.LocalRotation = ArrowFlight.NoseForward;
        var nocked = new SceneObject("NockedArrow", nock.Transform);

        var reticle = UIFactory.CreateImage("Reticle", root, new Vector2(96f, 96f), Color.White);
        reticle.Sprite = ShopArt.Reticle();
        reticle.RaycastTarget = false;
        reticle.SceneObject.SetActive(false);

        // Wired last, because its fields take objects from all the steps above.
        var archerObject = new SceneObject(ArcherName);
        var archer = archerObject.AddComponent<Archer>();
        archer.m_Grip = grip.Transform;
        archer.m_BowHold = bowHold.Transform;
        archer.m_NockedArrow = nocked.Transform;
        archer.m_Target = target;
        archer.m_Reticle = reticle.Rect();
        archer.m_Canvas = canvas;
        archer.m_Hud = hud;
        archer.m_Audio = archerObject.AddComponent<AudioSource>();
        archer.m_Twang = AudioClip.Create("Twang", RangeSounds.Twang(), 1, SoundSynth.SampleRate);
        archer.m_Thunk = AudioClip.Create("Thunk", RangeSounds.Thunk(), 1, SoundSynth.SampleRate);
    }

    static void _Lights() =>
        ShopScreen.StageLight(GameMath.Euler(50f, -40f, 0f), 1.05f, Color.FromBytes(140, 160, 190), Sky, Color.FromBytes(196, 228, 250), 25f, 80f);

    /// <summary>
    /// Scenery for the eye only: ArrowFlight tests the target's plane, a fixed ground height and a
    /// distance limit, not these meshes. An arrow passes through fences and trees, and the grass
    /// must stay near y = 0 for misses to look stuck in it.
    /// </summary>
    static void _World(Material paint)
    {
        var grass = Color.FromBytes(120, 200, 90);
        // The tops are stepped so that the surfaces don't flicker into each other: grass at y = 0,
        // sand at 0.03, the white shooting line at 0.04.
        var parts = new ModelBuilder()
            .Box(new Vector3(120f, 0.4f, 140f), new Vector3(0f, -0.2f, 40f), grass)
            .Box(new Vector3(3.2f, 0.06f, 22f), new Vector3(0f, 0.0f, 7f), Color.FromBytes(236, 210, 150))
            .Box(new Vector3(3.6f, 0.04f, 0.25f), new Vector3(0f, 0.02f, -0.6f), Color.White);
        // Fence posts and rails along both sides of the lane.
        var wood = Color.FromBytes(170, 120, 80);
        // Eight posts a side, 3 apart, run from z = −1 to 20. The rails below are sized by hand to
        // match (21 long, centred on 9.5), so a new count or spacing needs new rails.
        for (int i = 0; i < 8; i++)
        {
            float z = -1f + i * 3f;
            parts.Box(new Vector3(0.16f, 0.9f, 0.16f), new Vector3(-2.6f, 0.45f, z), wood);
            parts.Box(new Vector3(0.16f, 0.9f, 0.16f), new Vector3(2.6f, 0.45f, z), wood);
        }
        parts.Box(new Vector3(0.08f, 0.1f, 21f), new Vector3(-2.6f, 0.7f, 9.5f), wood);
        parts.Box(new Vector3(0.08f, 0.1f, 21f), new Vector3(2.6f, 0.7f, 9.5f), wood);
        parts.Box(new Vector3(0.08f, 0.1f, 21f), new Vector3(-2.6f, 0.4f, 9.5f), wood);
        parts.Box(new Vector3(0.08f, 0.1f, 21f), new Vector3(2.6f, 0.4f, 9.5f), wood);
        // Trees and bushes around the meadow, hills behind.
        (float X, float Z, float S)[] trees = [(-6f, 6f, 1f), (-8f, 14f, 1.3f), (-5f, 22f, 1.1f), (6.5f, 4f, 1.1f), (7.5f, 12f, 1.4f), (5.5f, 21f, 1f), (-11f, 26f, 1.5f), (11f, 27f, 1.6f)];
        // Sizes and heights all scale with s, which keeps the trunk's foot on the ground. At s = 1
        // the trunk reaches 1.4, the lower cone covers 1.2 to 3.8 and the upper one 2.5 to 4.5, so
        // the pieces overlap without gaps.
        foreach (var (x, z, s) in trees)
        {
            parts.Cylinder(0.22f * s, 1.4f * s, new Vector3(x, 0.7f * s, z), Color.FromBytes(130, 90, 60), default, 8);
            parts.Cone(1.3f * s, 2.6f * s, new Vector3(x, 2.5f * s, z), Color.FromBytes(60, 150, 80), default, 8);
            parts.Cone(1f * s, 2f * s, new Vector3(x, 3.5f * s, z), Color.FromBytes(80, 175, 95), default, 8);
        }
        // Bushes and hills are spheres centred at or below ground level, so only their upper part
        // shows.
        parts.Sphere(2.2f, new Vector3(-3.8f, 0f, 18f), Color.FromBytes(100, 185, 85), new Vector3(1f, 0.5f, 1f));
        parts.Sphere(1.8f, new Vector3(4f, 0f, 17f), Color.FromBytes(95, 180, 80), new Vector3(1f, 0.55f, 1f));
        parts.Sphere(18f, new Vector3(-30f, -6f, 70f), Color.FromBytes(110, 190, 120), new Vector3(1.4f, 1f, 1f));
        parts.Sphere(22f, new Vector3(28f, -9f, 78f), Color.FromBytes(100, 178, 115), new Vector3(1.5f, 1f, 1f));
        var ground = new SceneObject("Meadow").AddComponent<MeshRenderer>();
        ground.Mesh = parts.Build("Meadow");
        ground.Material = paint;

        // A hay bale at the archer's side and a quiver stand.
        var bales = new ModelBuilder()
            .Rounded(new Vector3(1.2f, 0.7f, 0.8f), 0.15f, new Vector3(-1.8f, 0.35f, -0.8f), Color.FromBytes(240, 205, 90))
            .Rounded(new Vector3(1.2f, 0.7f, 0.8f), 0.15f, new Vector3(2.9f, 0.35f, 3.6f), Color.FromBytes(236, 198, 84));
        var bale = new SceneObject("Bales").AddComponent<MeshRenderer>();
        bale.Mesh = bales.Build("Bales");
        bale.Material = paint;
    }

    /// <summary>
    /// Stand and face are separate objects because a scoring arrow is parented to the RangeTarget's
    /// transform and moves with the face, not with the stand.
    /// </summary>
    static RangeTarget _Target(Material paint)
    {
        var wood = Color.FromBytes(150, 100, 60);
        var stand = new ModelBuilder()
            .Box(new Vector3(0.14f, 2.2f, 0.14f), new Vector3(-0.8f, 1.0f, 0.35f), wood, new Vector3(-12f, 0f, 0f))
            .Box(new Vector3(0.14f, 2.2f, 0.14f), new Vector3(0.8f, 1.0f, 0.35f), wood, new Vector3(-12f, 0f, 0f))
            .Box(new Vector3(0.14f, 2.1f, 0.14f), new Vector3(0f, 1.0f, 0.9f), wood, new Vector3(22f, 0f, 0f))
            .Rounded(new Vector3(2f, 0.6f, 0.9f), 0.12f, new Vector3(0f, 0.3f, 0.3f), Color.FromBytes(240, 205, 90));
        var standRenderer = new SceneObject("TargetStand").AddComponent<MeshRenderer>();
        standRenderer.Mesh = stand.Build("Target stand");
        standRenderer.Material = paint;
        standRenderer.Transform.Position = new Vector3(TargetAt.X, 0f, TargetAt.Z);

        var face = new SceneObject("Target");
        face.Transform.Position = TargetAt;
        // Added before the rings are modelled, as their sizes are read from its Radius.
        var target = face.AddComponent<RangeTarget>();
        var rings = new ModelBuilder();
        // Ordered from the outermost ring to the gold. It needs at least RangeTarget.Rings
        // entries, or the loop below runs past its end.
        Color[] colours = [Color.FromBytes(250, 250, 250), Color.FromBytes(40, 44, 56), Color.FromBytes(60, 150, 240), Color.FromBytes(235, 60, 60), Color.FromBytes(255, 210, 50)];
        for (int i = 0; i < RangeTarget.Rings; i++)
        {
            // Shrinks in equal steps from the full Radius at i = 0; with five rings the gold gets
            // a fifth of it.
            float r = target.Radius * (RangeTarget.Rings - i) / RangeTarget.Rings;
            // Each ring a little nearer the archer than the one behind it, so they stack face on.
            rings.Cylinder(r, 0.06f, new Vector3(0f, 0f, 0.1f - i * 0.015f), colours[i], new Vector3(90f, 0f, 0f), 40);
        }
        // The backing disc: 0.08 wider than the face, so it shows as a rim, with its front at z =
        // 0.09, behind the outer ring's front at 0.07.
        rings.Cylinder(target.Radius + 0.08f, 0.14f, new Vector3(0f, 0f, 0.16f), Color.FromBytes(120, 80, 50), new Vector3(90f, 0f, 0f), 40);
        var renderer = face.AddComponent<MeshRenderer>();
        renderer.Mesh = rings.Build("Target face");
        renderer.Material = paint;
        return target;
    }

    static RangeHud _Hud(Transform root, Canvas canvas)
    {
        var shop = UIFactory.CreateButton(ShopButtonName, root, new Vector2(280f, 130f), Color.FromBytes(255, 150, 40));
        shop.Rect().AnchorTo(new Vector2(0f, 1f), new Vector2(180f, -120f));
        // Relies on the factory button having an Image as its target graphic; anything else fails
        // here.
        var face = (Image)shop.TargetGraphic!;
        face.Shape = ImageShape.RoundedRectangle;
        face.CornerRadius = 44f;
        var bag = UIFactory.CreateImage("Bag", shop.Transform, new Vector2(80f, 80f), Color.White, new Vector2(-80f, 4f));
        bag.Sprite = ShopArt.Bag();
        // Lets presses on the icon through to the button under it.
        bag.RaycastTarget = false;
        UIStyle.Label("Text", shop.Transform, new Vector2(170f, 110f), "SHOP", 58f, Color.White, new Vector2(40f, 0f), outline: 4f);
        shop.OnClick.AddListener(() => Feedback.Play(Bindings.Sounds.Button));
        shop.OnClick.AddListener(() =>
        {
            // Popup and score tweens may still be running, so they are stopped before the scene
            // holding their labels is left.
            Tweens.KillAll();
            SceneManager.LoadScene(InventoryController.SHOP_SCENE_NAME);
        });
        shop.SceneObject.AddComponent<PopIn>();

        ShopScreen.CoinPill(root);

        // Matches the text RangeHud.ShowScore writes, so the label reads the same before the first
        // shot.
        var score = UIStyle.Label("Score", root, new Vector2(600f, 90f), "HITS 0 / 0", 56f, Color.White, outline: 4f);
        score.Rect().AnchorTo(new Vector2(0.5f, 1f), new Vector2(0f, -250f));

        var hint = UIStyle.Panel("Hint", root, new Vector2(860f, 110f), UIStyle.PillBack, radius: 55f);
        hint.Rect().AnchorTo(new Vector2(0.5f, 0f), new Vector2(0f, 150f));
        UIStyle.Label("Text", hint.Transform, new Vector2(840f, 100f), "HOLD TO DRAW, DRAG TO AIM", 46f, Color.White);
        hint.SceneObject.AddComponent<Breathe>().Amount = 0.04f;

        // Popup and praise start hidden and empty; RangeHud fills and activates them. It sets
        // their anchor offset as a distance from the screen centre, so unlike the score they
        // aren't anchored to an edge, which would shift each pop away from its hit.
        var popup = UIStyle.Label("Popup", root, new Vector2(400f, 120f), string.Empty, 96f, Color.White, outline: 6f);
        popup.SceneObject.SetActive(false);
        var praise = UIStyle.Label("Praise", root, new Vector2(700f, 120f), string.Empty, 84f, Color.White, outline: 6f);
        praise.SceneObject.SetActive(false);
        var hud = root.SceneObject.AddComponent<RangeHud>();
        hud.m_Canvas = canvas;
        hud.m_Popup = popup;
        hud.m_Praise = praise;
        hud.m_Score = score;
        return hud;
    }
}
