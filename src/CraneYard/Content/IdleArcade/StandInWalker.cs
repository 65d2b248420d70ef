using System.Numerics;
using Engine;
using Orvo.Tech;

namespace CraneYard.Content.IdleArcade;

/// <summary>
/// A stand-in for the idle-arcade player until the real one walks here: the on-screen joystick (or
/// W A S D) moves it over the navigation mesh, so it never leaves the bought ground, and its body
/// reports zone triggers like the player's. It starts on the world's spawn point.
/// </summary>
public sealed class StandInWalker : Behaviour
{
    public Joystick? Joystick;
    public float Speed = 7f;

    NavMeshAgent? m_Agent;
    bool m_Placed;

    public NavMeshAgent? Agent => m_Agent;

    protected override void Awake() => m_Agent = GetComponent<NavMeshAgent>();

    protected override void Update()
    {
        if (m_Agent == null)
            return;
        if (!m_Placed)
        {
            if (!NavMesh.SamplePosition(_Spawn(), out var hit, 20f))
                return;
            m_Agent.Warp(hit.Position);
            m_Placed = true;
        }
        var input = Joystick != null ? Joystick.Direction : Vector2.Zero;
        if (input.LengthSquared() < 0.0001f)
            return;
        if (input.LengthSquared() > 1f)
            input = Vector2.Normalize(input);
        var step = new Vector3(input.X, 0f, input.Y) * (Speed * Engine.Time.DeltaTime);
        m_Agent.Move(step);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, GameMath.LookRotation(new Vector3(input.X, 0f, input.Y)), 0.3f);
    }

    Vector3 _Spawn() => WorldSlots.Current?.PlayerSpawn is { } spawn ? spawn.Position : Transform.Position;

    /// <summary>Builds the stand-in: the body, the player component that meets zone triggers, and the agent.</summary>
    public static StandInWalker Build(Joystick? joystick)
    {
        var kit = IdleKit.Current;
        var root = new SceneObject("Player") { Tag = "Player" };
        var player = root.AddComponent<IdleArcadePlayer>();
        var states = new StateConfigSO { Name = "IdleArcadePlayer_StateConfigSO" };
        states.ReinitializeForType(typeof(IdleArcadePlayer));
        player.m_StateConfigSO = states;
        var body = root.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var collider = root.AddComponent<SphereCollider>();
        collider.Radius = 0.6f;
        collider.Center = new Vector3(0f, 0.8f, 0f);
        var agent = root.AddComponent<NavMeshAgent>();
        agent.Radius = 0.4f;
        agent.Speed = 7f;
        agent.UpdateRotation = false;
        kit.Draw("Body", root.Transform, kit.Mesh("Walker", () => IdleModels.Walker(Color.FromBytes(50, 120, 240))));
        var walker = root.AddComponent<StandInWalker>();
        walker.Joystick = joystick;
        return walker;
    }
}
