/*
 * Builds the shop's figures and goods out of boxes, spheres and rounded blocks, and the animator
 * controller that makes a figure walk. Meshes are kept by string key in a cache that belongs to
 * the current host, and colours go into the mesh itself, so one white material serves all the
 * renderers. Figure lays out a "Model" object with pivots for the limbs, and WalkController's
 * clips reach those pivots by path, such as "Model/ArmL". Object names and rest positions
 * therefore have to agree between the two, and the animator has to sit on the root that holds
 * "Model".
 */
using System.Numerics;
using Engine;

namespace Orvo.Samples.IdleArcade;

/// <summary>
/// How the people and goods of the shop look: low-poly figures of boxes and spheres with limbs the
/// animator swings, and small coloured goods. Meshes and the material are made once per host.
/// </summary>
public static class PeopleLook
{
    public static readonly Color PlayerShirt = Color.FromBytes(50, 120, 240);
    public static readonly Color Skin = Color.FromBytes(246, 196, 150);
    public static readonly Color Trousers = Color.FromBytes(52, 60, 88);
    public static readonly Color Pistol = Color.FromBytes(90, 96, 110);
    public static readonly Color Dagger = Color.FromBytes(220, 226, 236);
    public static readonly Color Bag = Color.FromBytes(236, 182, 92);
    public static readonly Color Bill = Color.FromBytes(96, 200, 110);

    /// <summary>
    /// Shirt wraps its number into this array, negatives included: 7 gives index 2 and -1 gives
    /// index 4, so colours can be added or removed freely as long as one remains. Each colour in
    /// use costs one more body mesh and one more arm mesh in the cache.
    /// </summary>
    static readonly Color[] s_Shirts =
    [
        Color.FromBytes(236, 92, 92), Color.FromBytes(250, 170, 60), Color.FromBytes(150, 100, 220),
        Color.FromBytes(60, 190, 170), Color.FromBytes(240, 120, 180),
    ];

    sealed class Cache
    {
        /// <summary>
        /// White, so that the colours given to the model builder show untinted.
        /// </summary>
        public readonly Material Painted = new("PeoplePainted", Color.White);
        public readonly Dictionary<string, Mesh> Meshes = new(StringComparer.Ordinal);
    }

    static Cache C => EngineHost.Current.GetStatic<Cache>();

    /// <summary>
    /// The key alone identifies a mesh: build runs only when the key is missing, and a later call
    /// with the same key gets the first mesh even if its build differs. Whatever changes the shape
    /// or colour must therefore be part of the key.
    /// </summary>
    public static Mesh Mesh(string key, Func<Mesh> build)
    {
        var c = C;
        // The entry is stored only after build returns, so a build that throws leaves the key free
        // for another try.
        if (!c.Meshes.TryGetValue(key, out var mesh))
            c.Meshes[key] = mesh = build();
        return mesh;
    }

    public static MeshRenderer Draw(string name, Transform parent, Mesh mesh, Vector3 at = default, bool shadows = true)
    {
        var so = new SceneObject(name, parent);
        so.Transform.LocalPosition = at;
        var r = so.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = C.Painted;
        r.CastShadows = shadows;
        return r;
    }

    /// <summary>A figure under <paramref name="root"/>: a "Model" with a body, a head, two arms and two legs that the walk clips swing.</summary>
    public static Transform Figure(Transform root, Color shirt, float scale = 1f)
    {
        // The clips write this object's local position around zero, so a figure is placed by
        // moving its root, not "Model".
        var model = new SceneObject("Model", root).Transform;
        // Size is set on the transform and not in the mesh, which lets figures of different scales
        // share meshes under the same key.
        model.LocalScale = new Vector3(scale);
        Draw("Body", model, Mesh("Body" + shirt, () => new ModelBuilder()
            .Rounded(new Vector3(0.62f, 0.7f, 0.4f), 0.12f, new Vector3(0f, 1.12f, 0f), shirt)
            .Sphere(0.27f, new Vector3(0f, 1.72f, 0f), Skin)
            .Box(new Vector3(0.56f, 0.1f, 0.32f), new Vector3(0f, 1.95f, -0.02f), Color.Lerp(shirt, Color.Black, 0.35f))
            .Box(new Vector3(0.08f, 0.08f, 0.02f), new Vector3(-0.1f, 1.76f, 0.26f), Color.FromBytes(40, 40, 50))
            .Box(new Vector3(0.08f, 0.08f, 0.02f), new Vector3(0.1f, 1.76f, 0.26f), Color.FromBytes(40, 40, 50))
            .Build("Body")));
        foreach (var (name, x) in new[] { ("ArmL", -0.4f), ("ArmR", 0.4f) })
        {
            // An empty pivot at the shoulder, with the mesh hanging below it: turning the pivot
            // swings the whole arm instead of spinning it about its middle.
            var arm = new SceneObject(name, model).Transform;
            // The clips key ArmL to this same rest position (-0.4, 1.4, 0); change both together
            // or the arm jumps once animated.
            arm.LocalPosition = new Vector3(x, 1.4f, 0f);
            Draw("Mesh", arm, Mesh("Arm" + shirt, () => new ModelBuilder()
                .Rounded(new Vector3(0.18f, 0.55f, 0.18f), 0.07f, new Vector3(0f, -0.25f, 0f), shirt)
                .Sphere(0.1f, new Vector3(0f, -0.56f, 0f), Skin).Build("Arm")));
        }
        foreach (var (name, x) in new[] { ("LegL", -0.16f), ("LegR", 0.16f) })
        {
            var leg = new SceneObject(name, model).Transform;
            // Hip height is matched to the leg's length: the shoe's underside lies 0.79 below the
            // pivot, which puts it at -0.01, just about on the ground.
            leg.LocalPosition = new Vector3(x, 0.78f, 0f);
            // The key has no shirt in it because trousers and shoes look the same on all figures.
            Draw("Mesh", leg, Mesh("Leg", () => new ModelBuilder()
                .Rounded(new Vector3(0.22f, 0.7f, 0.24f), 0.07f, new Vector3(0f, -0.38f, 0f), Trousers)
                .Box(new Vector3(0.24f, 0.1f, 0.34f), new Vector3(0f, -0.74f, 0.05f), Color.FromBytes(60, 44, 36)).Build("Leg")));
        }
        return model;
    }

    /// <summary>
    /// The walk of a figure: a blend on "Forward" between standing and striding, once empty-handed and
    /// once with the arms held out under a load; "Carrying" and "Reset" switch between the two.
    /// </summary>
    public static AnimatorController WalkController(bool carries)
    {
        var c = new AnimatorController("Figure").AddFloat(IdleArcadePlayer.ForwardFloat);
        var empty = c.AddState("Walking", new BlendTree1D(IdleArcadePlayer.ForwardFloat, (0f, _Stand(false)), (1f, _Stride(false))));
        c.DefaultState = empty;
        // Without a load there is one state and neither trigger is declared, so only a figure
        // built with carries set can be switched by them.
        if (!carries)
            return c;
        c.AddTrigger(IdleArcadePlayer.ResetTrigger).AddTrigger(IdleArcadePlayer.CarryingTrigger);
        var loaded = c.AddState("Carrying", new BlendTree1D(IdleArcadePlayer.ForwardFloat, (0f, _Stand(true)), (1f, _Stride(true))));
        // Both transitions start from any state, so a trigger works whichever walk is playing, and
        // Forward keeps blending inside the new one.
        c.AddAnyStateTransition(loaded).When(IdleArcadePlayer.CarryingTrigger).Over(0.15f);
        c.AddAnyStateTransition(empty).When(IdleArcadePlayer.ResetTrigger).Over(0.15f);
        return c;
    }

    /// <summary>
    /// The standing end of the blend. It keys the legs at zero so that a falling Forward brings
    /// them back to rest, and its first and last keys match so the loop closes without a jump.
    /// </summary>
    static AnimationClip _Stand(bool holding)
    {
        // A turn of -80 about X lifts a hanging arm forward to nearly level: the hand, 0.56 below
        // the shoulder, ends about 0.55 in front of it and 0.1 below.
        float arm = holding ? -80f : 0f;
        return new AnimationClip(holding ? "HoldStill" : "Stand", 1.6f, loop: true)
            .Position("Model/ArmL", (0f, new Vector3(-0.4f, 1.4f, 0f)), (0.8f, new Vector3(-0.4f, 1.38f, 0f)), (1.6f, new Vector3(-0.4f, 1.4f, 0f)))
            .Rotation("Model/ArmL", (0f, new Vector3(arm, 0f, 4f)), (1.6f, new Vector3(arm, 0f, 4f)))
            .Rotation("Model/ArmR", (0f, new Vector3(arm, 0f, -4f)), (1.6f, new Vector3(arm, 0f, -4f)))
            .Rotation("Model/LegL", (0f, Vector3.Zero), (1.6f, Vector3.Zero))
            .Rotation("Model/LegR", (0f, Vector3.Zero), (1.6f, Vector3.Zero))
            .Position("Model", (0f, Vector3.Zero), (0.8f, new Vector3(0f, -0.02f, 0f)), (1.6f, Vector3.Zero));
    }

    /// <summary>
    /// The striding end of the blend. Each arm swings with the opposite leg: at time 0 ArmL and
    /// LegR are at +34 while ArmR and LegL are at -34, and at 0.3 they have traded places. The body
    /// rises twice a loop, at 0.15 and 0.45, between the moments when the legs are furthest apart.
    /// </summary>
    static AnimationClip _Stride(bool holding)
    {
        const float swing = 34f;
        // Loaded arms only sway, between -74 and -86, so they stay held out under the goods.
        float armSwing = holding ? 6f : swing;
        float arm = holding ? -80f : 0f;
        return new AnimationClip(holding ? "HoldStride" : "Stride", 0.6f, loop: true)
            .Position("Model/ArmL", (0f, new Vector3(-0.4f, 1.4f, 0f)), (0.6f, new Vector3(-0.4f, 1.4f, 0f)))
            .Rotation("Model/ArmL", (0f, new Vector3(arm + armSwing, 0f, 4f)), (0.3f, new Vector3(arm - armSwing, 0f, 4f)), (0.6f, new Vector3(arm + armSwing, 0f, 4f)))
            .Rotation("Model/ArmR", (0f, new Vector3(arm - armSwing, 0f, -4f)), (0.3f, new Vector3(arm + armSwing, 0f, -4f)), (0.6f, new Vector3(arm - armSwing, 0f, -4f)))
            .Rotation("Model/LegL", (0f, new Vector3(-swing, 0f, 0f)), (0.3f, new Vector3(swing, 0f, 0f)), (0.6f, new Vector3(-swing, 0f, 0f)))
            .Rotation("Model/LegR", (0f, new Vector3(swing, 0f, 0f)), (0.3f, new Vector3(-swing, 0f, 0f)), (0.6f, new Vector3(swing, 0f, 0f)))
            .Position("Model", (0f, Vector3.Zero), (0.15f, new Vector3(0f, 0.08f, 0f)), (0.3f, Vector3.Zero), (0.45f, new Vector3(0f, 0.08f, 0f)), (0.6f, Vector3.Zero));
    }

    /// <summary>The shirt colour of customer number <paramref name="n"/>.</summary>
    public static Color Shirt(int n) => s_Shirts[((n % s_Shirts.Length) + s_Shirts.Length) % s_Shirts.Length];

    /// <summary>The mesh of goods of <paramref name="kind"/>.</summary>
    public static Mesh Goods(Item.Type kind) => Mesh("Goods" + kind, () => kind switch
    {
        Item.Type.MoneyBill => new ModelBuilder()
            .Box(new Vector3(0.5f, 0.06f, 0.28f), Vector3.Zero, Bill)
            .Box(new Vector3(0.14f, 0.07f, 0.14f), Vector3.Zero, Color.Lerp(Bill, Color.White, 0.5f)).Build("Bill"),
        Item.Type.Dagger => new ModelBuilder()
            .Box(new Vector3(0.6f, 0.3f, 0.4f), Vector3.Zero, Color.FromBytes(170, 120, 80))
            .Box(new Vector3(0.5f, 0.06f, 0.1f), new Vector3(0f, 0.18f, 0f), Dagger)
            .Box(new Vector3(0.08f, 0.07f, 0.22f), new Vector3(-0.18f, 0.19f, 0f), Color.FromBytes(120, 70, 40)).Build("Dagger"),
        Item.Type.CarryBag => new ModelBuilder()
            .Rounded(new Vector3(0.45f, 0.5f, 0.25f), 0.06f, new Vector3(0f, -0.25f, 0f), Bag)
            .Box(new Vector3(0.3f, 0.05f, 0.05f), new Vector3(0f, 0.04f, 0f), Color.Lerp(Bag, Color.Black, 0.3f)).Build("CarryBag"),
        _ => new ModelBuilder()
            .Box(new Vector3(0.6f, 0.3f, 0.4f), Vector3.Zero, Color.FromBytes(60, 70, 90))
            .Box(new Vector3(0.4f, 0.1f, 0.12f), new Vector3(0.02f, 0.2f, 0f), Pistol)
            .Box(new Vector3(0.1f, 0.14f, 0.1f), new Vector3(-0.1f, 0.17f, 0f), Color.FromBytes(140, 90, 60)).Build("Pistol"),
    });
}
