/*
 * Runs interaction zones frame by frame in a ZoneYard and checks which states they pass through,
 * what starts and ends a visit, and in what order the system and the interactables hear of it. An
 * overlap or raycast brain takes a zone from idle through begin to in progress, and the exit rule
 * ends it once its interactables have reported. Tests place the host, step, call Report on the
 * items, then read the zone's state through Stage or the lines in the yard's journal. The last
 * test wires a zone by hand around a timer and lets the host walk there by itself.
 */
using System.Numerics;
using Engine;
using Orvo.Tech.IS.Demo;

namespace Orvo.Tech.Tests.InteractionSystem;

public class InteractionZoneTests
{
    /// <summary>
    /// Far is 30 units from the zone and Near is 1, against the reach of 3 that ZoneYard gives both
    /// kinds of brain.
    /// </summary>
    static readonly Vector3 Far = new(0f, 0f, -20f);
    static readonly Vector3 ZoneAt = new(0f, 0f, 10f);
    static readonly Vector3 Near = new(0f, 0f, 9f);

    /// <summary>
    /// The current state is a type belonging to one brain, such as OverlapBasedIZBInteractionBegin.
    /// Its base type is common to both brains, so one expected name serves either kind. The zone
    /// must already have a state when this is called.
    /// </summary>
    static string Stage(InteractionZone zone) => zone.CurrentState!.BaseType!.Name;

    [Theory]
    [InlineData(BrainKind.Overlap)]
    [InlineData(BrainKind.Raycast)]
    public void Visit_TellsInteractablesBeforeActivating_AndDeactivatesBeforeTellingThemTheHostLeft(BrainKind kind)
    {
        using var yard = new ZoneYard(Far);
        var zone = yard.Zone("Bay", kind, ZoneAt, interactables: ["A", "B"]);
        yard.Host.Step(10);
        Assert.Equal(nameof(IZIdle), Stage(zone));
        // A zone's state lines start with its name and a space, so this shows that it changed no
        // state while the host was away.
        Assert.DoesNotContain(yard.Lines, l => l.StartsWith("Bay ", StringComparison.Ordinal));

        yard.MoveHost(Near);
        yard.Host.Step(3);
        Assert.Equal(nameof(IZInteractionInProgress), Stage(zone));
        ZoneYard.Item(zone, 0).Report(true);
        yard.Host.Step(3);
        // B has not reported yet, so A's report alone must not end the visit.
        Assert.Equal(nameof(IZInteractionInProgress), Stage(zone));
        ZoneYard.Item(zone, 1).Report(true);
        yard.Host.Step(1);

        string prefix = kind == BrainKind.Overlap ? "OverlapBasedIZB" : "RaycastBasedIZB";
        // The whole list is compared, so order counts: the state change is noted first, then the
        // interactables in the order they were added, then the activation. At the end the
        // deactivation comes before the interactables hear of the exit.
        Assert.Equal(
        [
            $"Bay {prefix}InteractionBegin", "A.HostEnterZone", "B.HostEnterZone", "activate Bay",
            $"Bay {prefix}InteractionInProgress",
            $"Bay {prefix}InteractionEnd", "deactivate Bay", "A.HostExitZone", "B.HostExitZone",
        ], yard.Lines);

        // Done for good: leaving and coming back starts nothing.
        yard.MoveHost(Far);
        yard.Host.Step(5);
        yard.MoveHost(ZoneAt);
        yard.Host.Step(5);
        Assert.Equal(nameof(IZInteractionEnd), Stage(zone));
        // The nine lines are those of the first visit, so the return added none.
        Assert.Equal(9, yard.Lines.Count);
    }

    [Fact]
    public void OverlapBrain_StartsOnAnyColliderOnTheHostLayers_EvenWithTheHostFarAway()
    {
        using var yard = new ZoneYard(Far);
        var zone = yard.Zone("Bay", BrainKind.Overlap, ZoneAt, interactables: ["A"]);
        var other = yard.Zone("Other bay", BrainKind.Overlap, ZoneAt + new Vector3(0f, 0f, 40f), interactables: ["B"]);
        // The crate is not the host, but it is on the layer in the brain's mask, and that is
        // enough to start the zone. The other bay, 40 units on, has nothing near it and stays
        // idle.
        ZoneYard.Body("Stray crate", ZoneAt, ZoneYard.HostLayer);
        yard.Host.Step(2);
        Assert.Equal(nameof(IZInteractionInProgress), Stage(zone));
        Assert.Equal(nameof(IZIdle), Stage(other));
    }

    [Fact]
    public void RaycastBrain_StartsOnAnythingOnItsLayersWithinReach_EvenWithTheHostFarAway()
    {
        using var yard = new ZoneYard(Far);
        var zone = yard.Zone("Gate", BrainKind.Raycast, ZoneAt, interactables: ["A"]);
        // Two units from the zone on the host's side, so within the brain's reach of 3, while the
        // host itself is 30 away.
        ZoneYard.Body("Crate in the way", ZoneAt + new Vector3(0f, 0f, -2f), ZoneYard.HostLayer);
        yard.Host.Step(2);
        Assert.Equal(nameof(IZInteractionInProgress), Stage(zone));
    }

    [Theory]
    // The flag left off with a rule assigned: the rule is bound anyway and ends the zone.
    [InlineData(true, false, true)]
    [InlineData(true, true, true)]
    // No rule: the zone stays in progress.
    [InlineData(false, false, false)]
    public void ExitRule_EndsTheZoneOnceEveryInteractableReported(bool rule, bool flag, bool ends)
    {
        using var yard = new ZoneYard(Near);
        // The yard sets the zone's own flag to rule && flag, so a set flag without a rule cannot
        // be built this way.
        var zone = yard.Zone("Bay", BrainKind.Overlap, ZoneAt, rule, flag, "A");
        yard.Host.Step(3);
        ZoneYard.Item(zone, 0).Report(true);
        yard.Host.Step(2);
        Assert.Equal(ends ? nameof(IZInteractionEnd) : nameof(IZInteractionInProgress), Stage(zone));
    }

    [Fact]
    public void Reports_CountOncePerInteractable_WhateverTheirSuccess()
    {
        using var yard = new ZoneYard(Near);
        var zone = yard.Zone("Bay", BrainKind.Overlap, ZoneAt, interactables: ["A", "B"]);
        yard.Host.Step(3);
        ZoneYard.Item(zone, 0).Report(false);
        ZoneYard.Item(zone, 0).Report(true);
        yard.Host.Step(2);
        // A's second report adds no entry, and its first counted although it was a failure. B's
        // failed report then completes the set and ends the zone.
        Assert.Single(zone.InteractablesWithCompletedInteractions!);
        Assert.Equal(nameof(IZInteractionInProgress), Stage(zone));
        ZoneYard.Item(zone, 1).Report(false);
        yard.Host.Step(1);
        Assert.Equal(nameof(IZInteractionEnd), Stage(zone));
    }

    [Fact]
    public void EmptyZone_EndsInTheFirstLateUpdateInProgress()
    {
        using var yard = new ZoneYard(Near);
        var zone = yard.Zone("Empty", BrainKind.Overlap, ZoneAt);
        // Stops on the frame where the begin state shows, so the single step after it must carry
        // the zone through in progress to the end. With no interactables there is no report to
        // wait for.
        yard.Host.StepUntil(() => zone.CurrentState == typeof(OverlapBasedIZBInteractionBegin), 10);
        yard.Host.Step(1);
        Assert.Equal(nameof(IZInteractionEnd), Stage(zone));
        Assert.Equal(["Empty OverlapBasedIZBInteractionBegin", "activate Empty", "Empty OverlapBasedIZBInteractionInProgress", "Empty OverlapBasedIZBInteractionEnd", "deactivate Empty"], yard.Lines);
    }

    [Theory]
    [InlineData(BrainKind.Overlap)]
    [InlineData(BrainKind.Raycast)]
    public void SilentInteractable_HoldsTheZoneInProgress_EvenAfterTheHostLeaves(BrainKind kind)
    {
        using var yard = new ZoneYard(Near);
        var zone = yard.Zone("Bay", kind, ZoneAt, interactables: ["Talker", "Silent"]);
        yard.Host.Step(3);
        ZoneYard.Item(zone, 0).Report(true);
        // There is no timeout: 120 frames with one report missing leave the zone waiting.
        yard.Host.Step(120);
        Assert.Equal(nameof(IZInteractionInProgress), Stage(zone));

        // The host leaving neither ends the visit nor sends HostExitZone; only the missing report
        // does that.
        yard.MoveHost(Far);
        yard.Host.Step(10);
        Assert.Equal(nameof(IZInteractionInProgress), Stage(zone));
        Assert.DoesNotContain("Silent.HostExitZone", yard.Lines);

        // The late report still ends it.
        ZoneYard.Item(zone, 1).Report(true);
        yard.Host.Step(1);
        Assert.Equal(nameof(IZInteractionEnd), Stage(zone));
    }

    [Fact]
    public void TimerInteractable_ReportsTwoSecondsAfterTheHostArrives_AndTheTrackingHostWaitsForIt()
    {
        using var yard = new ZoneYard(Far);
        Material done = new("Done", Color.White);
        TimerBasedInteractable timer = null!;
        var so = new SceneObject("Timed bay");
        // Built inactive, so the brain and the zone wake only once their masks, config and exit
        // rule are set.
        so.SetActive(false);
        so.Transform.Position = ZoneAt;
        var brain = so.AddComponent<OverlapBasedInteractionZoneBrain>();
        brain.m_HostOverlapLayerMask = LayerMask.FromLayers(ZoneYard.HostLayer);
        brain.m_ZoneRadius = 3f;
        var zone = so.AddComponent<InteractionZone>();
        var config = new StateConfigSO();
        config.ReinitializeForType(typeof(InteractionZone));
        zone.m_StateConfigSO = config;
        zone.m_InteractionZoneBrain = brain;
        zone.m_HasZoneExitHandler = true;
        zone.m_InteractionZoneExitHandler = so.AddComponent<AllInteractableInteractionChecker>();
        var crate = new SceneObject("Crate", so.Transform);
        crate.AddComponent<MeshRenderer>();
        timer = crate.AddComponent<TimerBasedInteractable>();
        timer.m_HandleEventAfter = 2f;
        timer.m_ChangeMaterialTo = done;
        zone.m_InteractablesInZone.Add(timer);
        so.SetActive(true);
        var mover = yard.HostObject.AddComponent<HostTrackingInteractionExit>();
        // -1 means not yet happened; the waits below end when the handlers store a game time of 0
        // or more.
        float arrived = -1f, reported = -1f;
        yard.System.OnZoneActivate += _ => arrived = Time.GameTime;
        timer.OnInteraction += (_, _) => reported = Time.GameTime;

        Assert.True(yard.Host.StepUntil(() => arrived >= 0f, 600));
        float stoppedAt = yard.HostObject.Transform.Position.Z;
        Assert.True(yard.Host.StepUntil(() => reported >= 0f, 600));
        // The margin of 0.05 seconds allows for the timer and the activation being noticed only on
        // whole frames.
        Assert.Equal(2f, reported - arrived, 0.05f);
        // The host has not moved since the zone was activated, so it waited out the whole two
        // seconds.
        Assert.Equal(stoppedAt, yard.HostObject.Transform.Position.Z, 0.01f);
        Assert.Same(done, crate.GetComponent<MeshRenderer>()!.Material);

        yard.Host.Step(30);
        Assert.Equal(nameof(IZInteractionEnd), Stage(zone));
        Assert.True(mover.ShouldMove);
        // Once the zone has ended the host walks on, covering more than 3 units within the 30
        // frames.
        Assert.True(yard.HostObject.Transform.Position.Z > stoppedAt + 3f);
    }
}
