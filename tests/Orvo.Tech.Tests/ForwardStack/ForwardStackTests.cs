/*
 * Runs a headless lane in which the player drives forward and picks up loose nodes, then checks
 * what the stack manager does to the chain. Each test sets the options of a StackLane, calls Start
 * to build the scene and disposes the host at the end. CollectUntil steps the game until enough
 * nodes have joined; after that a test calls the stack directly or lets an obstacle or a drag act
 * on it. Results are read from the chain's names, node states, leader links, the journal of throws
 * and the host's log.
 */
using System.Numerics;
using Engine;

namespace Orvo.Tech.Tests.ForwardStack;

public class ForwardStackTests
{
    [Fact]
    public void Pickups_join_the_chain_in_order_each_following_a_little_more_loosely()
    {
        // The head is already in the chain, so 46 loose nodes make the 47 that CollectUntil waits
        // for.
        var lane = new StackLane { LooseNodes = 46 }.Start();
        using var host = lane.Host;
        lane.CollectUntil(47);
        Assert.Equal(["Head", .. Enumerable.Range(1, 46).Select(i => "Node" + i)], lane.Chain);
        var speeds = lane.Stack.CollectedNodes.Select(n => n.LerpSpeed).ToArray();
        // The follow speed drops by one per place and stops at 1: the head has 40, Node1 39,
        // Node39 1, and Node40 to Node46 stay at 1 instead of reaching 0 or less. That is 40
        // falling values and seven 1s.
        Assert.Equal([.. Enumerable.Range(1, 40).Select(i => (float)(41 - i)), .. Enumerable.Repeat(1f, 7)], speeds);
        // HeadNodeInStack is the tail of the chain, the node the next pickup will follow, and not
        // the front one.
        Assert.Same(lane.Stack.CollectedNodes[^1], lane.Stack.HeadNodeInStack);
        host.StepSeconds(1f);
        // Each node has closed in and follows one spacing behind its leader.
        for (int i = 1; i < 10; i++)
        {
            // The loop starts at 1 because the head rides on the player and follows no node.
            var node = lane.Stack.CollectedNodes[i];
            Assert.Equal(INode.NodeState.MOVE, node.m_CurretNodeState);
            // The lane sets the node distance to -1, so a follower belongs one metre lower in z
            // than its leader. The tolerance leaves room for the lag of a chain that is still
            // moving.
            Assert.Equal(lane.Stack.CollectedNodes[i - 1].Transform.Position.Z - 1f, node.Transform.Position.Z, 0.15f);
            Assert.Same(lane.Stack.CollectedNodes[i - 1].Transform, node.HeadNode);
        }
    }

    [Fact]
    public void A_normal_hit_in_the_middle_throws_the_tail_last_first_and_the_thrown_nodes_can_be_collected_again()
    {
        var lane = new StackLane { LooseNodes = 5, ForwardSpeed = 5f }.Start();
        using var host = lane.Host;
        lane.CollectUntil(6);
        host.StepSeconds(0.5f);
        // Index 0 is the head, so index 3 is Node3.
        var fourth = lane.Stack.CollectedNodes[3];
        // The cut includes the node it is given: Node3, Node4 and Node5 all leave, thrown from the
        // tail inwards. TracingNode notes each throw before the base method runs, which gives the
        // order checked next.
        lane.Stack.RemoveAllUptoThis(fourth);
        Assert.Equal(["thrown Node5", "thrown Node4", "thrown Node3"], Journal.Current.Lines);
        Assert.Equal(["Head", "Node1", "Node2"], lane.Chain);
        Assert.Equal("Node2", lane.Stack.HeadNodeInStack!.Name);
        // A thrown node can't be picked up while it is in this state; otherwise the player could
        // collect it again at the moment of the hit.
        Assert.Equal(INode.NodeState.HIT_DEBUFF, fourth.m_CurretNodeState);
        Assert.False(fourth.AvaiableForPickup());

        host.StepSeconds(0.6f);
        Assert.Equal(INode.NodeState.IDLE, fourth.m_CurretNodeState);
        Assert.True(fourth.AvaiableForPickup());
        // Layer 7 is the one MakeNode gives to loose nodes, so the node is back in the condition
        // it had before its first pickup.
        Assert.Equal(7, fourth.SceneObject.Layer);
        // The player runs on into the node where it landed.
        fourth.Transform.Position = lane.Player.Transform.Position + new Vector3(0f, 0.5f, 2f);
        lane.CollectUntil(4);
        Assert.Equal(["Head", "Node1", "Node2", "Node3"], lane.Chain);
    }

    [Fact]
    public void A_pickup_pulse_runs_up_the_chain_from_the_new_tail_to_the_head()
    {
        var lane = new StackLane { LooseNodes = 2 }.Start();
        using var host = lane.Host;
        lane.CollectUntil(3);
        // Waits for the swelling of the earlier pickups to pass, since the check below would take
        // it for the new pulse.
        host.StepSeconds(1f);
        StackLane.MakeNode("Node3", lane.Player.Transform.Position + new Vector3(0f, 0.5f, 1.5f));
        // One slot for each of Head, Node1, Node2 and Node3. The value -1 marks a node that has
        // not swelled yet, which works because game time is not negative.
        var firstSwell = new float[4];
        Array.Fill(firstSwell, -1f);
        // The condition also does the recording: it looks at the chain each time it is evaluated
        // and keeps only the first moment a model exceeds 1.2, so the times are no finer than a
        // frame.
        Assert.True(host.StepUntil(() =>
        {
            var chain = lane.Stack.CollectedNodes;
            for (int i = 0; i < chain.Count; i++)
                if (firstSwell[i] < 0f && ((Node)chain[i]).m_TweenModel!.LocalScale.X > 1.2f)
                    firstSwell[i] = Time.GameTime;
            // Slot 3 stays at -1 until Node3 has joined and swelled, so the wait can't end on the
            // three older nodes alone.
            return firstSwell.All(t => t >= 0f);
        }, 300));
        // The new tail swells first, then each leader one step later, the head last.
        for (int i = 3; i > 0; i--)
            Assert.InRange(firstSwell[i - 1] - firstSwell[i], 0.04f, 0.1f);
    }

    [Theory]
    [InlineData(8, false)]
    [InlineData(9, true)]
    public void An_obstacle_that_meets_the_head_empties_the_chain_and_ends_the_run(int layer, bool destroys)
    {
        // The nodes stand at z = 2, 3 and 4 and the obstacle at 8, so the chain is complete before
        // the hit. The followers trail behind, which makes the head the first to touch it.
        var lane = new StackLane { LooseNodes = 3, ObstacleLayer = layer, ObstacleAt = 8f }.Start();
        using var host = lane.Host;
        lane.CollectUntil(4);
        Assert.True(host.StepUntil(() => lane.Stack.CollectedNodes.Count == 0, 300));
        Assert.Null(lane.Stack.HeadNodeInStack);
        Assert.True(host.Log.Contains(StackManager.GAME_OVER_LOG));
        // Gives pending destruction time to finish before the objects are looked up by name. Layer
        // 9 removes them; layer 8 empties the chain but leaves them in the scene.
        host.Step(2);
        Assert.Equal(destroys, SceneObject.Find("Head") == null);
        Assert.Equal(destroys, SceneObject.Find("Node3") == null);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_cut_at_a_node_already_cut_off_leaves_the_chain_alone(bool kill)
    {
        var lane = new StackLane { LooseNodes = 5 }.Start();
        using var host = lane.Host;
        lane.CollectUntil(6);
        var fourth = lane.Stack.CollectedNodes[3];
        var sixth = lane.Stack.CollectedNodes[5];
        lane.Stack.RemoveAllUptoThis(fourth);
        // Node3 and Node5 both left with the first cut, so either call gets a node that is no
        // longer in the chain. It must change nothing: no shorter chain, no new tail and no game
        // over.
        if (kill)
            lane.Stack.KillUptoThis(sixth);
        else
            lane.Stack.RemoveAllUptoThis(fourth);
        Assert.Equal(["Head", "Node1", "Node2"], lane.Chain);
        Assert.Equal("Node2", lane.Stack.HeadNodeInStack!.Name);
        Assert.False(host.Log.Contains(StackManager.GAME_OVER_LOG));
    }

    [Fact]
    public void Removing_a_node_takes_that_node_out_and_closes_the_chain_up()
    {
        var lane = new StackLane { LooseNodes = 3 }.Start();
        using var host = lane.Host;
        lane.CollectUntil(4);
        // Index 2 counts the head, so this is Node2, with Node3 behind it.
        var second = lane.Stack.CollectedNodes[2];
        // The node leaves the chain at once, but its object lives on for the 0.5 seconds given
        // here: it is still found after 0.3 seconds and gone after 0.6.
        lane.Stack.RemoveFromStack(second, 0.5f);
        Assert.Equal(["Head", "Node1", "Node3"], lane.Chain);
        // Node3 must now follow Node1; a link left on Node2 would point at an object about to be
        // destroyed.
        Assert.Same(lane.Stack.CollectedNodes[1].Transform, lane.Stack.CollectedNodes[2].HeadNode);
        Assert.Equal("Node3", lane.Stack.HeadNodeInStack!.Name);
        host.StepSeconds(0.3f);
        Assert.NotNull(SceneObject.Find("Node2"));
        host.StepSeconds(0.3f);
        Assert.Null(SceneObject.Find("Node2"));
    }

    [Fact]
    public void Snatching_the_last_node_of_a_one_node_chain_lets_the_next_pickup_start_a_new_chain()
    {
        var lane = new StackLane { LooseNodes = 1, ForwardSpeed = 5f }.Start();
        using var host = lane.Host;
        host.Step();
        // The head is the only node yet, so snatching the last one empties the chain and must
        // clear the tail reference too.
        lane.Stack.SnatchLastNode();
        Assert.Empty(lane.Chain);
        Assert.Null(lane.Stack.HeadNodeInStack);
        lane.CollectUntil(1);
        var node = lane.Stack.CollectedNodes[0];
        // With no chain to follow, the pickup takes the head's role: it becomes a child of the
        // player instead of trailing a leader.
        Assert.Equal(INode.NodeState.IS_HEAD, node.m_CurretNodeState);
        Assert.Same(lane.Player.Transform, node.Transform.Parent);
    }

    [Fact]
    public void Snatching_the_tail_by_name_makes_the_node_before_it_the_one_the_next_pickup_follows()
    {
        var lane = new StackLane { LooseNodes = 2 }.Start();
        using var host = lane.Host;
        lane.CollectUntil(2);
        var tail = lane.Stack.CollectedNodes[^1];
        lane.Stack.SnatchNode(tail);
        Assert.Equal(["Head"], lane.Chain);
        // The tail reference must step back to the head, or Node2 would be linked to the snatched
        // Node1.
        Assert.Same(lane.Head, lane.Stack.HeadNodeInStack);

        lane.CollectUntil(2);
        Assert.Equal(["Head", "Node2"], lane.Chain);
        Assert.Same(lane.Head.Transform, lane.Stack.CollectedNodes[1].HeadNode);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(120f)]
    public void Node_visuals_spin_by_their_degrees_each_frame_whatever_the_frame_time(float rate)
    {
        var lane = new StackLane { Spin = true, ForwardSpeed = 0f, FrameRate = rate }.Start();
        using var host = lane.Host;
        var model = lane.Head.m_TweenModel!;
        var before = model.LocalRotation;
        // Half a second of frames: 15 at 30 frames a second and 60 at 120. At 1.5 degrees a frame
        // that is 22.5 and 90 degrees, both below 180, beyond which the angle between two
        // rotations no longer grows with the turn.
        int frames = (int)(rate / 2f);
        host.Step(frames);
        float turned = GameMath.Angle(before, model.LocalRotation);
        Assert.Equal(1.5f * frames, turned, 0.1f);
    }

    [Theory]
    [InlineData(400f, true)]
    [InlineData(100f, false)]
    public void A_drag_steers_the_player_unless_it_started_over_the_interface(float startX, bool steers)
    {
        var lane = new StackLane { PanelOnTheLeft = true, ForwardSpeed = 0f }.Start();
        using var host = lane.Host;
        // Both drags have the same length and direction, so only the starting point decides. The
        // one from x = 100 begins on the panel, which is a raycast target, and must leave the
        // player at exactly 0.
        host.Drag(new Vector2(startX, 300f), new Vector2(startX + 120f, 300f), 10);
        float x = lane.Player.Transform.Position.X;
        if (steers)
            Assert.True(x > 0.3f, $"moved only to x = {x}");
        else
            Assert.Equal(0f, x);
    }
}
