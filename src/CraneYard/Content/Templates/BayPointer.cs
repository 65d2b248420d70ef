using System.Numerics;
using Engine;
using Orvo.Tech.Look;

namespace CraneYard.Content.Templates;

/// <summary>
/// A big arrow on the ground beside the truck in the junkyard, pointing at the nearest crusher bay
/// that still takes cars, so the way in is plain even with no crusher on screen. It rides along at
/// <see cref="m_Distance"/> from the truck's middle, bobs gently, and goes away once the truck is
/// nearly in the bay or nothing is left to crush. It gathers the bays once, when the truck passes
/// the gate (a bay still locked behind a price pad counts once it is shown).
/// </summary>
public sealed class BayPointer : Behaviour
{
    public const string PointerName = "BayPointer";

    public CraneController? m_Crane;

    /// <summary>The arrow itself; hidden while there is nowhere to point.</summary>
    public SceneObject? m_Arrow;

    /// <summary>How far from the truck's middle the arrow rides.</summary>
    public float m_Distance = 11f;

    /// <summary>No arrow once the truck's middle is this close to the bay's.</summary>
    public float m_HideWithin = 9f;

    // Room for every machine of a yard, so gathering them at the gate allocates nothing.
    readonly List<CrusherBase> m_Bays = new(8);
    bool m_Found;
    float m_Bob;

    protected override void Start()
    {
        if (m_Arrow != null)
            m_Arrow.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (m_Crane == null || m_Arrow == null)
            return;
        if (!m_Crane.m_IsInJunkyard || m_Crane.m_CraneStack == null || m_Crane.m_CraneStack.GetStackCount == 0)
        {
            _Show(false);
            return;
        }
        if (!m_Found)
        {
            m_Found = true;
            EngineObject.FindAll(m_Bays, includeInactive: true);
        }
        var truck = m_Crane.Transform.Position;
        truck.Y = 0f;
        CrusherBase? nearest = null;
        float best = float.MaxValue;
        for (int i = 0; i < m_Bays.Count; i++)
        {
            var bay = m_Bays[i];
            if (bay == null || !bay.SceneObject.ActiveInHierarchy || bay.m_ObjectsInCrusherList.Count >= bay.m_MaxCapacity)
                continue;
            var p = bay.Transform.Position;
            float d = (new Vector3(p.X, 0f, p.Z) - truck).LengthSquared();
            if (d < best)
            {
                best = d;
                nearest = bay;
            }
        }
        if (nearest == null || best < m_HideWithin * m_HideWithin || nearest.m_StartTransfer)
        {
            _Show(false);
            return;
        }
        var target = nearest.Transform.Position;
        // Aim at the bay's open side first when the truck is still behind the machine's line.
        var mouth = target - nearest.Transform.Forward * 6f;
        var aim = Vector3.Dot(truck - target, nearest.Transform.Forward) > -3f ? mouth : target;
        var to = new Vector3(aim.X - truck.X, 0f, aim.Z - truck.Z);
        if (to.LengthSquared() < 1e-4f)
            to = new Vector3(target.X - truck.X, 0f, target.Z - truck.Z);
        if (to.LengthSquared() < 1e-4f)
        {
            _Show(false);
            return;
        }
        var direction = Vector3.Normalize(to);
        m_Bob += Time.DeltaTime * 5f;
        float reach = m_Distance + MathF.Sin(m_Bob) * 0.6f;
        var at = truck + direction * reach;
        at.Y = 0.12f;
        m_Arrow.Transform.SetPositionAndRotation(at, GameMath.LookRotation(direction));
        _Show(true);
    }

    void _Show(bool on)
    {
        if (m_Arrow != null && m_Arrow.ActiveSelf != on)
            m_Arrow.SetActive(on);
    }

    /// <summary>The arrow and its pointer: a flat chevron with a tail, in the yard's hazard gold.</summary>
    public static BayPointer Build(ContentLibrary library, CraneController crane)
    {
        var root = new SceneObject(PointerName + "Rig");
        var arrow = new SceneObject(PointerName, root.Transform);
        var r = arrow.AddComponent<MeshRenderer>();
        r.Mesh = library.Mesh("BayPointer", () => new ModelBuilder()
            .Box(new Vector3(1.1f, 0.12f, 2.6f), new Vector3(0f, 0.06f, -0.9f), UIStyle.Gold)
            .Box(new Vector3(1.1f, 0.12f, 3.0f), new Vector3(-0.75f, 0.07f, 0.9f), UIStyle.Gold, new Vector3(0f, 45f, 0f))
            .Box(new Vector3(1.1f, 0.12f, 3.0f), new Vector3(0.75f, 0.07f, 0.9f), UIStyle.Gold, new Vector3(0f, -45f, 0f))
            .Build("Bay pointer"));
        r.Material = library.Materials.Glow;
        r.CastShadows = false;
        var pointer = root.AddComponent<BayPointer>();
        pointer.m_Crane = crane;
        pointer.m_Arrow = arrow;
        return pointer;
    }
}
