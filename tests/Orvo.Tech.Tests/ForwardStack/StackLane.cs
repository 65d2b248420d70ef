using System.Numerics;
using Engine;

namespace Orvo.Tech.Tests.ForwardStack;

/// <summary>A node that notes each throw in the journal, so tests can read the order of a cut.</summary>
public sealed class TracingNode : Node
{
    public override void RemoveNodeAfterHit()
    {
        Journal.Note("thrown " + Name);
        base.RemoveNodeAfterHit();
    }
}

/// <summary>
/// A straight lane: the player at the origin with its head node, loose nodes in a line ahead
/// (one a metre from z = 2 on), optionally an obstacle row across the lane, and optionally an
/// interface panel over the left half of the screen.
/// </summary>
public sealed class StackLane
{
    public int LooseNodes { get; init; }
    public float ForwardSpeed { get; init; } = 5f;
    public int ObstacleLayer { get; init; } = -1;
    public float ObstacleAt { get; init; } = 30f;
    public bool PanelOnTheLeft { get; init; }
    public bool Spin { get; init; }
    public float FrameRate { get; init; } = 60f;

    public HeadlessHost Host { get; private set; } = null!;
    public ForwardStackController Player { get; private set; } = null!;
    public StackManager Stack => Player.StackManager!;
    public Node Head { get; private set; } = null!;

    public static Node MakeNode(string name, Vector3 at, bool first = false)
    {
        var so = new SceneObject(name) { Layer = first ? 6 : 7 };
        so.Transform.Position = at;
        so.AddComponent<RigidBody>().IsKinematic = true;
        var trigger = so.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(0.8f);
        var model = new SceneObject("Model", so.Transform);
        var node = so.AddComponent<TracingNode>();
        node.m_TweenModel = model.Transform;
        node.m_IsFirstNode = first;
        return node;
    }

    public StackLane Start()
    {
        Host = Sdk.HostWith(_ =>
        {
            Time.FixedDeltaTime = 1f / 50f;
            Sdk.CreateDefault();
            var so = new SceneObject("Player") { Layer = 10 };
            so.AddComponent<RigidBody>().IsKinematic = true;
            var trigger = so.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = new Vector3(0.9f, 1f, 0.9f);
            var head = MakeNode("Head", new Vector3(0f, 0.5f, 0f), first: true);
            head.Transform.SetParent(so.Transform, true);
            var stack = so.AddComponent<StackManager>();
            stack.m_DistanceBetweenNodes = -1f;
            stack.m_StartingHeadNode = head;
            stack.HeadNodePositionAsChild = new Vector3(0f, 0.5f, 0f);
            stack.NodesRotateWhileMoving = Spin;
            stack.RotationSpeed = 1.5f;
            so.SetActive(false);
            var player = so.AddComponent<ForwardStackController>();
            player.m_StackManager = stack;
            player.m_ForwardSpeed = ForwardSpeed;
            so.SetActive(true);
            for (int i = 0; i < LooseNodes; i++)
                MakeNode("Node" + (i + 1), new Vector3(0f, 0.5f, 2f + i));
            if (ObstacleLayer >= 0)
            {
                var wall = new SceneObject("Obstacle") { Layer = ObstacleLayer };
                wall.Transform.Position = new Vector3(0f, 0.5f, ObstacleAt);
                var box = wall.AddComponent<BoxCollider>();
                box.IsTrigger = true;
                box.Size = new Vector3(8f, 1f, 0.5f);
            }
            if (PanelOnTheLeft)
            {
                var canvas = UIFactory.CreateCanvas("Canvas");
                var panel = UIFactory.CreateImage("Panel", canvas.Transform, new Vector2(540f, 1920f), Color.White, new Vector2(-270f, 0f));
                panel.RaycastTarget = true;
            }
        }, new HostOptions { FrameTime = 1f / FrameRate });
        Player = SceneObject.Find("Player")!.GetComponent<ForwardStackController>()!;
        Head = SceneObject.Find("Head")!.GetComponent<Node>()!;
        return this;
    }

    /// <summary>Names of the chain's nodes, head first.</summary>
    public string[] Chain => [.. Stack.CollectedNodes.Select(n => n.Name)];

    /// <summary>Drives forward until <paramref name="count"/> nodes are in the chain.</summary>
    public void CollectUntil(int count) => Assert.True(Host.StepUntil(() => Stack.CollectedNodes.Count >= count, 3000), $"only {Stack.CollectedNodes.Count} of {count} nodes collected");
}
