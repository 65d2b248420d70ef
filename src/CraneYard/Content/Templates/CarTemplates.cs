/*
 * Assembles the object tree of one parked car in code, from a model's measurements and a paint,
 * and hands its pieces to the ScannableCar on the root. Car wraps the work in a template, and
 * Build does it when that template's delegate is called with a parent. Build takes sizes from the
 * model's measures and meshes from the library by key, with _Part making the wheels and bumper.
 * The ScannableCar is added early but gets its references last, once the children they point to
 * exist.
 */
using System.Numerics;
using CraneYard.Content.Effects;
using Engine;

namespace CraneYard.Content.Templates;

/// <summary>
/// Parked cars: a body that the crush deforms, four wheels and a bumper that it throws off, a
/// bobbing no-parking sign over the roof until the car is scanned, the anchor of the loading bar,
/// a speech bubble, and the car's cash value and crush settings for every kind of crusher.
/// </summary>
public static class CarTemplates
{
    public const string BodyName = "Body";
    public const string SignName = "NoParking";
    public const string LoadingBarName = "LoadingBarAnchor";

    static readonly string[] s_PickupLines =
    [
        "Hey! That's my car!", "Nooo, not again!", "I was only five minutes!", "Put it down!",
        "My poor car!", "Where are you taking it?!", "I'll call my lawyer!",
    ];

    static readonly string[] s_WarningLines =
    [
        "Sorry, moving it!", "Thanks for the warning!", "Won't happen again!", "Just leaving!", "Oops, my bad!",
    ];

    /// <summary>
    /// Builds nothing yet: the lambda captures model and paint and runs Build for whatever parent
    /// it is given, which may be null.
    /// </summary>
    public static ObjectTemplate Car(ContentLibrary library, CarModel model, CarPaint paint) =>
        new(ContentKeys.Car(model, paint), parent => Build(library, model, paint, parent));

    static SceneObject Build(ContentLibrary library, CarModel model, CarPaint paint, Transform? parent)
    {
        var dims = CarModels.MeasuresOf(model);
        var materials = library.Materials;
        var root = new SceneObject(ContentKeys.Car(model, paint), parent) { Layer = GameLayers.ScannableObject };
        var car = root.AddComponent<ScannableCar>();

        // The scan volume: what the scanner and the crushers' hit zones meet.
        var scan = root.AddComponent<BoxCollider>();
        scan.IsTrigger = true;
        scan.Size = new Vector3(dims.Width + 0.4f, dims.Height + 0.2f, dims.Length + 0.3f);
        // Half the padded height as centre puts the volume's underside at the root's origin: a
        // height of 1.5 gives a size of 1.7 centred at 0.85, spanning 0 to 1.7.
        scan.Center = new Vector3(0f, (dims.Height + 0.2f) * 0.5f, 0f);
        // The box the car keeps inside a crusher; on only once a crusher takes the car.
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(dims.Width, dims.Height, dims.Length);
        // Centred low, so it reaches below the root: a height of 1.5 gives a centre of 0.3 and a
        // span from -0.45 to 1.05.
        box.Center = new Vector3(0f, dims.Height * 0.2f, 0f);
        box.Enabled = false;

        var body = new SceneObject(BodyName, root.Transform);
        var bodyRenderer = body.AddComponent<MeshRenderer>();
        // The paint goes into the mesh itself, so the key needs both model and paint; wheels and
        // bumpers take no paint and are keyed by model alone.
        bodyRenderer.Mesh = library.Mesh(ContentKeys.Car(model, paint), () => CarModels.Body(model, paint.ColorOf()));
        bodyRenderer.Material = materials.Painted;
        // The body alone gives way; the deformers copy its mesh for this car only.
        var squeeze = body.AddComponent<SqueezeDeformer>();
        squeeze.Axis = DeformAxis.Y;
        var noise = body.AddComponent<NoiseDeformer>();
        noise.Frequency = 1.6f;
        noise.Enabled = false;

        var thrown = new List<SceneObject>(5);
        var wheelMesh = library.Mesh("Wheel." + model, () => CarModels.Wheel(model));
        // Names pair with WheelCentres by index, so both must keep the same order.
        string[] wheelNames = ["WheelFL", "WheelFR", "WheelRL", "WheelRR"];
        var centres = dims.WheelCentres;
        for (int i = 0; i < 4; i++)
            thrown.Add(_Part(wheelNames[i], root.Transform, centres[i], wheelMesh, materials.Painted, new Vector3(0.32f, dims.WheelRadius * 2f, dims.WheelRadius * 2f)));
        var bumperMesh = library.Mesh("Bumper." + model, () => CarModels.Bumper(model));
        thrown.Add(_Part("Bumper", root.Transform, new Vector3(0f, 0.42f, dims.Length * 0.5f), bumperMesh, materials.Painted, new Vector3(dims.Width, 0.26f, 0.24f)));

        // Everything above the car is offset from the roof: for a height of 1.5 the pickup point
        // sits at 1.5, the sign at 3.0, the speech bubble at 3.7 and the loading bar at 4.1.
        var sign = NoParkingSign.Build(library, root.Transform, new Vector3(0f, dims.Height + 1.5f, 0f));
        var loadingBar = new SceneObject(LoadingBarName, root.Transform);
        loadingBar.Transform.LocalPosition = new Vector3(0f, dims.Height + 2.6f, 0f);
        var pickup = new SceneObject("PickupPoint", root.Transform);
        pickup.Transform.LocalPosition = new Vector3(0f, dims.Height, 0f);

        var (blob, text) = SpeechBubble.Build(root.Transform, new Vector3(0f, dims.Height + 2.2f, 0f), "Speech");

        var dust = EffectTemplates.CrushBurst(library, root.Transform, new Vector3(0f, 0.6f, 0f));

        car.m_NoParkingIndicator = sign;
        car.m_ScanData = library.ScanData;
        car.m_CrosshairFocusSize = model switch
        {
            CarModel.Pickup => new Vector2(330f, 230f),
            CarModel.Hatchback => new Vector2(260f, 220f),
            _ => new Vector2(300f, 210f),
        };
        car.m_CarPickupPoint = pickup.Transform;
        car.m_LoadingBarPosition = loadingBar.Transform;
        car.m_ShakeAmount = 0.22f;
        car.m_MegaNoise = noise;
        car.m_MegaSqueeze = squeeze;
        car.m_SqueezeTime = 0.5f;
        car.m_DestroyVFX = dust;
        car.m_FinalRunSpeed = 6f;
        // Holds the four wheels and the bumper; the body is left out, so it is not among the
        // thrown pieces.
        car.m_ItemsToThrow = [.. thrown];
        car.m_ItemForce = 7f;
        car.m_CarCashValue = Balance.Of(model).CashValue;
        car.m_SpeechBlob = blob;
        car.m_SpeechText = text;
        // Both line arrays are shared by all cars built here, so editing an entry through one car
        // changes it for the rest.
        car.m_OnPickupUpMessages = s_PickupLines;
        car.m_OnWarningMessages = s_WarningLines;
        car.m_CrusherConfigs = CrushSettings.For(dims);
        car.m_BoxColl = box;
        return root;
    }

    /// <summary>
    /// The collider starts disabled and its size comes from the caller, not the mesh, so a reshaped
    /// mesh needs a matching size: a wheel of radius 0.35 gets 0.32 by 0.7 by 0.7.
    /// </summary>
    static SceneObject _Part(string name, Transform parent, Vector3 at, Mesh mesh, Material material, Vector3 size)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = at;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        var collider = part.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Enabled = false;
        return part;
    }
}
