/*
 * Checks which pairs of colliders send trigger messages, when, and in what order. Each test builds
 * a world with PhysicsFixture, moves or changes something between steps, and compares the shared
 * journal with an exact list, so a missing, repeated or reordered line fails. Messages are
 * produced while stepping, so a change must be followed by Steps before the journal is read.
 * Several tests clear the journal midway to check only what comes after. Boxes have sides of 1
 * unless a size is given, and two of them overlap only when closer than the sum of their half
 * sizes.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

// Inside the engine's own namespace the area's name means the area; this names its static entry point.
using Physics = Engine.Physics.Physics;

public class TriggerTests
{
    /// <summary>
    /// A mover carried by code, 0.25 units a step, straight through a 2-unit trigger volume at the
    /// origin. Both objects keep a journal, so the table says who heard what.
    /// </summary>
    [Theory]
    [InlineData("dynamic body through a static trigger", "none", true, "dynamic", false, 0, 0, false, true)]
    [InlineData("kinematic body through a static trigger", "none", true, "kinematic", false, 0, 0, false, true)]
    [InlineData("kinematic trigger over a static solid", "none", false, "kinematic", true, 0, 0, false, true)]
    [InlineData("trigger meets trigger, one with a body", "none", true, "kinematic", true, 0, 0, false, true)]
    [InlineData("no body on either side", "none", true, "none", false, 0, 0, false, false)]
    [InlineData("layers the matrix keeps apart", "none", true, "kinematic", false, 3, 9, true, false)]
    [InlineData("other layers still meet", "none", true, "kinematic", false, 3, 8, true, true)]
    [InlineData("two solids never report triggers", "none", false, "kinematic", false, 0, 0, false, false)]
    public void A_mover_passing_a_volume_reports_one_enter_and_one_exit_to_both_objects_only_when_the_pair_qualifies(
        string label, string zoneBody, bool zoneTrigger, string moverBody, bool moverTrigger, int zoneLayer, int moverLayer, bool ignore39, bool expected)
    {
        using var f = new PhysicsFixture();
        // The row with layers 3 and 8 also switches off the pair 3 and 9, which shows that
        // ignoring one pair leaves layer 3 meeting others.
        if (ignore39)
            Physics.IgnoreLayerCollision(3, 9);
        f.Box("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), zoneBody, zoneTrigger, zoneLayer, journal: true);
        var mover = f.Box("Mover", new Vector3(-4f, 0f, 0f), body: moverBody, trigger: moverTrigger, layer: moverLayer, journal: true);
        // Null in the row where neither side has a body. For a dynamic mover gravity is off, since
        // it would pull the box off its straight line during a step.
        var rb = mover.GetComponent<RigidBody>();
        if (rb is not null)
            rb.UseGravity = false;

        // Stays -1 until the first line appears, then keeps that step's number.
        var enteredAt = -1;
        // 32 steps of 0.25 carry the mover from x = -4 to 4. It overlaps the zone while x is
        // strictly between -1.5 and 1.5, which is steps 11 to 21, so the run has room for both the
        // enter and the exit.
        for (int i = 1; i <= 32; i++)
        {
            mover.Transform.Position = new Vector3(-4f + 0.25f * i, 0f, 0f);
            f.Steps(1);
            if (enteredAt < 0 && f.Journal.Count > 0)
                enteredAt = i;
        }

        // The journal records solid contacts as well, so an empty list also rules out touch lines,
        // as in the row with two solids.
        if (!expected)
        {
            Assert.True(f.Journal.Count == 0, $"{label}: expected silence, got {f.Log()}");
            return;
        }
        // For each event the zone, which was made first, hears before the mover. The other tests
        // here expect the same order of creation wherever both sides keep a journal.
        Assert.Equal(new[] { "Zone enter Mover", "Mover enter Zone", "Zone exit Mover", "Mover exit Zone" }, f.Journal);
        // At step 10 the faces just touch (x = -1.5), which is not an overlap; at step 11 they overlap.
        Assert.Equal(11, enteredAt);
    }

    /// <summary>
    /// These strings select the branches of the switch in the test below; a new entry needs its own
    /// case there, or it runs as "destroy object".
    /// </summary>
    public static TheoryData<string> WaysToLeave => new() { "deactivate object", "disable collider", "destroy object" };

    [Theory]
    [MemberData(nameof(WaysToLeave))]
    public void A_collider_switched_off_inside_a_trigger_leaves_silently_and_enters_afresh_when_switched_back_on(string way)
    {
        using var f = new PhysicsFixture();
        f.Box("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true, journal: true);
        var mover = f.Box("Mover", Vector3.Zero, body: "kinematic", journal: true);
        f.Steps(2);
        Assert.Equal(new[] { "Zone enter Mover", "Mover enter Zone" }, f.Journal);
        // Emptied so that the next checks see only what switching off, and later switching on,
        // sends.
        f.Journal.Clear();

        switch (way)
        {
            case "deactivate object": mover.SetActive(false); break;
            case "disable collider": mover.GetComponent<BoxCollider>()!.Enabled = false; break;
            default: EngineObject.Destroy(mover); break;
        }
        f.Steps(5);
        Assert.True(f.Journal.Count == 0, $"{way}: leaving sent {f.Log()}");
        // Silence alone could also mean that the pair was still held. A count of zero shows it was
        // dropped without an exit message.
        Assert.Equal(0, f.System.TriggerPairCount);

        // A destroyed object cannot be switched back on, so this row ends here.
        if (way == "destroy object")
            return;
        if (way == "deactivate object")
            mover.SetActive(true);
        else
            mover.GetComponent<BoxCollider>()!.Enabled = true;
        // One step must be enough for the pair to be found again, and it counts as a new enter
        // because the old pair was forgotten.
        f.Steps(1);
        Assert.Equal(new[] { "Zone enter Mover", "Mover enter Zone" }, f.Journal);
    }

    [Fact]
    public void Disabled_behaviours_hear_trigger_messages_and_a_body_on_the_parent_hears_its_child_trigger()
    {
        using var f = new PhysicsFixture();
        f.Box("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var crane = new SceneObject("Crane");
        crane.Transform.Position = new Vector3(5f, 0f, 0f);
        // The listener sits on the crane, which has no collider of its own, while the sensor has
        // the collider but no listener. The expected line can therefore only arrive through the
        // body on the parent.
        var craneJournal = crane.AddComponent<ContactJournal>();
        craneJournal.Journal = f.Journal;
        // Disabled before any step, so the line expected at the end is heard by a component that
        // is switched off.
        craneJournal.Enabled = false;
        crane.AddComponent<RigidBody>().IsKinematic = true;
        var sensor = new SceneObject("Sensor", crane.Transform);
        sensor.AddComponent<BoxCollider>().IsTrigger = true;
        f.Steps(1);

        // From x = 5 the sensor was well clear of the zone, whose face is at x = 1. Moving the
        // parent brings the child inside, so the enter belongs to this second step.
        crane.Transform.Position = Vector3.Zero;
        f.Steps(1);
        Assert.Equal(new[] { "Crane enter Zone" }, f.Journal);
    }

    [Fact]
    public void A_trigger_carried_to_a_new_place_every_frame_is_tested_where_it_was_put()
    {
        using var f = new PhysicsFixture();
        var scanner = f.Box("Scanner", new Vector3(0f, 0f, -10f), body: "kinematic", trigger: true, journal: true);
        f.Box("CarA", new Vector3(0f, 0f, 0f), body: "kinematic");
        f.Box("CarB", new Vector3(0f, 0f, 5f), body: "kinematic");
        f.Steps(1);

        // Each placement gets a single step. If the test used the position of the step before, the
        // last one, at z = 5.2, would never be tested and the journal would end at "Scanner enter
        // CarA".
        scanner.Transform.Position = new Vector3(0f, 0f, 0.2f);
        f.Steps(1);
        scanner.Transform.Position = new Vector3(0f, 0f, 5.2f);
        f.Steps(1);
        // Leaving CarA and reaching CarB happen in the same step, and the exit is expected before
        // the enter.
        Assert.Equal(new[] { "Scanner enter CarA", "Scanner exit CarA", "Scanner enter CarB" }, f.Journal);
    }

    [Fact]
    public void A_kinematic_trigger_standing_still_keeps_its_pairs_and_is_heard_again_the_step_the_world_moves_it()
    {
        using var f = new PhysicsFixture();
        var scanner = f.Box("Scanner", Vector3.Zero, body: "kinematic", trigger: true, journal: true);
        f.Box("CarA", Vector3.Zero, body: "kinematic");
        f.Box("CarB", new Vector3(0f, 0f, 3f));
        // Thirty steps at rest must add nothing after the first enter: the pair is neither sent
        // again nor dropped.
        f.Steps(30);
        Assert.Equal(new[] { "Scanner enter CarA" }, f.Journal);

        // Swept there by the world's step, not placed by code.
        var rb = scanner.GetComponent<RigidBody>()!;
        // Six moves of 0.5 end at z = 3. At z = 1 the faces only touch CarA, which ends that pair,
        // and at z = 2.5 the scanner first overlaps CarB.
        for (int i = 1; i <= 6; i++)
        {
            rb.MovePosition(new Vector3(0f, 0f, 0.5f * i));
            f.Steps(1);
        }
        // Standing still again must neither lose the new pair nor repeat it.
        f.Steps(30);
        Assert.Equal(new[] { "Scanner enter CarA", "Scanner exit CarA", "Scanner enter CarB" }, f.Journal);
    }

    [Fact]
    public void A_body_resting_asleep_inside_a_trigger_stays_inside()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        f.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f), trigger: true, journal: true);
        // The zone spans y from 0 to 2. The crate starts at 1 to 2 and comes to rest on the ground
        // at 0 to 1, so it is inside all the way down and no exit is due.
        var crate = f.Box("Crate", new Vector3(0f, 1.5f, 0f), body: "dynamic");
        // 300 steps of 0.02 s are 6 seconds, time enough to fall, settle and go to sleep.
        f.Steps(300);
        Assert.True(crate.GetComponent<RigidBody>()!.IsSleeping, "the crate should have fallen asleep");
        Assert.Equal(new[] { "Zone enter Crate" }, f.Journal);
    }

    /// <summary>
    /// A crate falls asleep inside one zone while nothing else moves; then one thing changes while
    /// the world is quiet, and the trigger pairs must follow it.
    /// </summary>
    [Theory]
    [InlineData("a static zone moved by code onto the sleeping crate", "Spare enter Crate")]
    [InlineData("the parent of a static zone moved by code onto the sleeping crate", "Spare enter Crate")]
    [InlineData("the layers of zone and crate stop colliding", "Zone exit Crate")]
    [InlineData("the crate moves to a layer the matrix ignores", "Zone exit Crate")]
    [InlineData("the zone stops being a trigger", "Zone exit Crate")]
    [InlineData("the zone is resized off the crate", "Zone exit Crate")]
    public void A_change_in_a_sleeping_world_still_reaches_the_trigger_pairs(string change, string expected)
    {
        using var f = new PhysicsFixture();
        f.Ground();
        // Zone and crate get layers of their own, 4 and 5, so that the matrix can part them
        // without touching the ground on layer 0, which has to go on carrying the crate.
        var zone = f.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f), trigger: true, layer: 4, journal: true);
        // At x = 10 this volume starts at 8.5, far from the crate, until a row moves it.
        var spare = f.Box("Spare", new Vector3(10f, 1f, 0f), new Vector3(3f, 2f, 3f), trigger: true, journal: true);
        var crate = f.Box("Crate", new Vector3(0f, 0.5f, 0f), body: "dynamic", layer: 5);
        Assert.True(f.Host.StepUntil(() => crate.GetComponent<RigidBody>()!.IsSleeping, 300));
        // A few more steps after the crate sleeps let the world go quiet, so the change below is
        // the only thing that can wake the trigger test.
        f.Steps(5);
        Assert.Equal(new[] { "Zone enter Crate" }, f.Journal);
        f.Journal.Clear();

        switch (change)
        {
            // Centred at 0.5 with a width of 3 it covers x from -1 to 2, and with it the whole
            // crate.
            case "a static zone moved by code onto the sleeping crate": spare.Transform.Position = new Vector3(0.5f, 1f, 0f); break;
            case "the parent of a static zone moved by code onto the sleeping crate":
                var rack = new SceneObject("Rack");
                rack.Transform.Position = new Vector3(10f, 0f, 0f);
                // The spare keeps its world position at x = 10 and so sits at x = 0 relative to
                // the rack. Moving the rack to 0.5 then takes it to 0.5 as well.
                spare.Transform.SetParent(rack.Transform, true);
                // Stepped before the rack moves, so that re-parenting is already behind and only
                // the parent's move is left to notice.
                f.Steps(2);
                rack.Transform.Position = new Vector3(0.5f, 0f, 0f);
                break;
            case "the layers of zone and crate stop colliding": Physics.IgnoreLayerCollision(4, 5); break;
            case "the crate moves to a layer the matrix ignores":
                // The layers 4 and 6 are parted first; the pair breaks only once the crate itself
                // changes to layer 6.
                Physics.IgnoreLayerCollision(4, 6);
                crate.Layer = 6;
                break;
            case "the zone stops being a trigger": zone.GetComponent<BoxCollider>()!.IsTrigger = false; break;
            // The size stays the same; the box is shifted by 5, so it covers x from 3.5 to 6.5 and
            // misses both the crate and the spare, which starts at 8.5.
            default: zone.GetComponent<BoxCollider>()!.Center = new Vector3(5f, 0f, 0f); break;
        }
        f.Steps(2);
        Assert.Equal(new[] { expected }, f.Journal);
    }

    [Fact]
    public void Volumes_far_from_anything_moving_keep_their_pairs_while_a_mover_passes_the_others_in_order()
    {
        using var f = new PhysicsFixture();
        f.Box("Z1", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true, journal: true);
        f.Box("Z2", new Vector3(10f, 0f, 0f), new Vector3(2f, 2f, 2f), trigger: true, journal: true);
        f.Box("Z3", new Vector3(40f, 0f, 0f), new Vector3(2f, 2f, 2f), trigger: true, journal: true);
        // Sits in the middle of Z3, far beyond the mover's path, so this pair must survive while
        // others come and go.
        var sitter = f.Box("Sitter", new Vector3(40f, 0f, 0f), body: "kinematic", journal: true);
        var mover = f.Box("Mover", new Vector3(-4f, 0f, 0f), body: "kinematic", journal: true);
        f.Steps(1);
        Assert.Equal(new[] { "Z3 enter Sitter", "Sitter enter Z3" }, f.Journal);
        f.Journal.Clear();

        // 40 steps of 0.5 take the mover from x = -4 to 16: through Z1 and Z2, and well short of
        // Z3, which begins at 39.
        for (int i = 1; i <= 40; i++)
        {
            mover.Transform.Position = new Vector3(-4f + 0.5f * i, 0f, 0f);
            f.Steps(1);
        }
        Assert.Equal(new[]
        {
            "Z1 enter Mover", "Mover enter Z1", "Z1 exit Mover", "Mover exit Z1",
            "Z2 enter Mover", "Mover enter Z2", "Z2 exit Mover", "Mover exit Z2",
        }, f.Journal);
        // Only the sitter's pair with Z3 is left. It was kept through the 40 steps without sending
        // anything.
        Assert.Equal(1, f.System.TriggerPairCount);

        // The sitter leaves a volume that nothing else comes near: still heard.
        f.Journal.Clear();
        sitter.Transform.Position = new Vector3(60f, 0f, 0f);
        f.Steps(1);
        Assert.Equal(new[] { "Z3 exit Sitter", "Sitter exit Z3" }, f.Journal);
        Assert.Equal(0, f.System.TriggerPairCount);
    }

    /// <summary>
    /// A turned trigger box, off-centre on a child of a kinematic body, creeps through turned boxes
    /// and balls: deep inside them, the pair is plainly overlapping; just outside, plainly apart; at
    /// the edges it barely touches or barely misses, and only the library's test can say.
    /// </summary>
    [Fact]
    public void A_turned_offset_trigger_creeping_through_boxes_and_balls_hears_every_enter_and_exit_the_library_test_would_give()
    {
        using var f = new PhysicsFixture();
        // Switched on before the first step, so that the mismatch count checked at the end covers
        // the whole run.
        f.System.VerifyOverlaps = true;
        var turn = GameMath.Euler(0f, 35f, 20f);
        var crate = f.Box("Crate", new Vector3(0f, 0f, 0f), new Vector3(2f, 1f, 3f));
        crate.Transform.Rotation = turn;
        f.Sphere("Ball", new Vector3(8f, 0.3f, 0f), 1.2f);
        // Crate and Ball have no body; this one is kinematic, so the probe meets both kinds of
        // target.
        var tall = f.Box("Tall", new Vector3(16f, 0f, 0f), new Vector3(0.5f, 4f, 0.5f), body: "kinematic");
        tall.Transform.Rotation = GameMath.Euler(10f, 0f, 0f);

        var carrier = new SceneObject("Carrier");
        carrier.Transform.Position = new Vector3(-6f, 0f, 0f);
        carrier.AddComponent<RigidBody>().IsKinematic = true;
        var probe = new SceneObject("Probe", carrier.Transform);
        probe.Transform.LocalPosition = new Vector3(0f, 0.2f, 0.3f);
        probe.Transform.LocalRotation = GameMath.Euler(0f, 50f, 0f);
        // The journal is on the probe and the body on its parent, so these lines show that the
        // collider's own object is told too.
        probe.AddComponent<ContactJournal>().Journal = f.Journal;
        var box = probe.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 0.6f, 0.8f);
        box.IsTrigger = true;
        f.Steps(1);

        // 280 steps of 0.1 go from x = -6 to 22, past Tall at 16. The small step makes the run
        // stop at many barely touching and barely missing positions.
        for (int i = 1; i <= 280; i++)
        {
            carrier.Transform.Position = new Vector3(-6f + 0.1f * i, 0f, 0f);
            f.Steps(1);
        }

        Assert.Equal(new[]
        {
            "Probe enter Crate", "Probe exit Crate", "Probe enter Ball", "Probe exit Ball", "Probe enter Tall", "Probe exit Tall",
        }, f.Journal);
        // Zero mismatches would prove little if one kind of answer had never been given, so each
        // counter must have moved.
        Assert.True(f.System.OverlapsPlain > 0 && f.System.OverlapsApart > 0 && f.System.OverlapsLibrary > 0,
            $"plain {f.System.OverlapsPlain}, apart {f.System.OverlapsApart}, library {f.System.OverlapsLibrary}: every kind of answer should have been asked for");
        Assert.Equal(0, f.System.OverlapMismatches);
    }

    /// <summary>
    /// Two trigger boxes carried high on one kinematic body over its solid hull (a stack under a
    /// magnet): the body's triggers are looked up together, and each still meets what comes its
    /// way, the static solid, another body's solid, another body's later trigger and a static
    /// volume made before them, but never the hull or each other.
    /// </summary>
    [Fact]
    public void Triggers_carried_together_on_one_body_each_meet_what_they_pass_and_never_their_own_body()
    {
        using var f = new PhysicsFixture();
        f.Box("Zone", new Vector3(6f, 3f, 3f), trigger: true, journal: true);
        var carrier = f.Box("Carrier", new Vector3(-6f, 0f, 0f), body: "kinematic");
        // CarA travels along z = 0 and CarB along z = 3, both at height 3. CarA thus meets Crate,
        // Post and Gate, and CarB meets only Zone, whose centre is also at z = 3.
        foreach (var (name, z) in new[] { ("CarA", 0f), ("CarB", 3f) })
        {
            var car = new SceneObject(name, carrier.Transform);
            car.Transform.LocalPosition = new Vector3(0f, 3f, z);
            car.AddComponent<ContactJournal>().Journal = f.Journal;
            car.AddComponent<BoxCollider>().IsTrigger = true;
        }
        f.Box("Crate", new Vector3(2f, 3f, 0f));
        // Keeps no journal, like Crate, so meeting it gives one line from CarA; Gate and Zone
        // answer with a second.
        f.Box("Post", new Vector3(10f, 3f, 0f), body: "kinematic");
        f.Box("Gate", new Vector3(14f, 3f, 0f), body: "kinematic", trigger: true, journal: true);
        f.Steps(1);
        Assert.Empty(f.Journal);

        // 100 steps of 0.25 end at x = 19, beyond Gate at 14. The events follow the targets along
        // x: Crate at 2, Zone at 6, Post at 10 and Gate at 14.
        for (int i = 1; i <= 100; i++)
        {
            carrier.Transform.Position = new Vector3(-6f + 0.25f * i, 0f, 0f);
            f.Steps(1);
        }
        Assert.Equal(new[]
        {
            "CarA enter Crate", "CarA exit Crate", "Zone enter CarB", "CarB enter Zone", "Zone exit CarB", "CarB exit Zone",
            "CarA enter Post", "CarA exit Post", "CarA enter Gate", "Gate enter CarA", "CarA exit Gate", "Gate exit CarA",
        }, f.Journal);
    }
}
