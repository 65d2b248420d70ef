using System.Numerics;
using Engine;
using Orvo.Tech.IS.Demo;

namespace Orvo.Tech.Tests.InteractionSystem;

public enum BrainKind { Overlap, Raycast }

/// <summary>An interactable that writes what it hears into the journal and reports when told to.</summary>
public class NotingInteractable : IInteractable
{
    public override void HostEnterZone() => Journal.Note($"{Name}.HostEnterZone");

    public override void HostExitZone() => Journal.Note($"{Name}.HostExitZone");

    public void Report(bool success) => ReportInteraction(success);
}

/// <summary>
/// A flat yard with one host on layer <see cref="HostLayer"/> (a kinematic body with a sphere) and
/// zones placed by the test; the zones' state changes and the system's events go to the journal.
/// </summary>
public sealed class ZoneYard : IDisposable
{
    public const int HostLayer = 12;
    public const int CrateLayer = 13;

    public readonly HeadlessHost Host;
    public SceneObject HostObject = null!;
    public Orvo.Tech.InteractionSystem System = null!;

    public ZoneYard(Vector3 hostAt)
    {
        Host = Sdk.HostWith(_ =>
        {
            HostObject = Body("Host", hostAt, HostLayer);
            var so = new SceneObject("InteractionSystem");
            so.SetActive(false);
            System = so.AddComponent<Orvo.Tech.InteractionSystem>();
            System.m_InteractionHost = HostObject;
            so.SetActive(true);
            System.OnZoneActivate += z => Journal.Note($"activate {z.Name}");
            System.OnZoneDeactivate += z => Journal.Note($"deactivate {z.Name}");
        });
    }

    public List<string> Lines => Journal.Current.Lines;

    /// <summary>A kinematic body with a unit sphere on <paramref name="layer"/>.</summary>
    public static SceneObject Body(string name, Vector3 at, int layer)
    {
        var so = new SceneObject(name) { Layer = layer };
        so.Transform.Position = at;
        so.AddComponent<RigidBody>().IsKinematic = true;
        so.AddComponent<SphereCollider>().Radius = 0.5f;
        return so;
    }

    /// <summary>
    /// A zone at <paramref name="at"/> with a brain of <paramref name="kind"/> (radius or begin
    /// distance 3), the all-interactables rule unless <paramref name="rule"/> is false, and
    /// interactables named <paramref name="interactables"/>. It is built inactive and woken once wired.
    /// </summary>
    public InteractionZone Zone(string name, BrainKind kind, Vector3 at, bool rule = true, bool flag = true, params string[] interactables)
    {
        Host.MakeCurrent();
        var so = new SceneObject(name);
        so.SetActive(false);
        so.Transform.Position = at;
        IInteractionZoneBrain brain;
        if (kind == BrainKind.Overlap)
        {
            var overlap = so.AddComponent<OverlapBasedInteractionZoneBrain>();
            overlap.m_HostOverlapLayerMask = LayerMask.FromLayers(HostLayer);
            overlap.m_ZoneRadius = 3f;
            brain = overlap;
        }
        else
        {
            var ray = so.AddComponent<RaycastBasedInteractionZoneBrain>();
            ray.m_HostRaycastLayerMask = LayerMask.FromLayers(HostLayer);
            ray.m_InteractionBeginDistance = 3f;
            brain = ray;
        }
        var zone = so.AddComponent<InteractionZone>();
        var config = new StateConfigSO { Name = "InteractionZone_StateConfigSO" };
        config.ReinitializeForType(typeof(InteractionZone));
        zone.m_StateConfigSO = config;
        zone.m_InteractionZoneBrain = brain;
        if (rule)
            zone.m_InteractionZoneExitHandler = so.AddComponent<AllInteractableInteractionChecker>();
        zone.m_HasZoneExitHandler = rule && flag;
        foreach (var n in interactables)
            zone.m_InteractablesInZone.Add(new SceneObject(n, so.Transform).AddComponent<NotingInteractable>());
        so.SetActive(true);
        // After waking: the brain's own switch into idle is set-up, not part of a visit.
        zone.OnStateChange += (z, _, state) => Journal.Note($"{z.Name} {state.Name}");
        return zone;
    }

    public static NotingInteractable Item(InteractionZone zone, int index) => (NotingInteractable)zone.InteractablesInZone[index];

    public void MoveHost(Vector3 to)
    {
        Host.MakeCurrent();
        HostObject.Transform.Position = to;
    }

    public void Dispose() => Host.Dispose();
}
