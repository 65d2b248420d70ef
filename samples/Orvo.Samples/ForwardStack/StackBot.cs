using System.Numerics;
using Engine;
using Orvo.Samples.ModuleGames;
using Orvo.Tech;

namespace Orvo.Samples.ForwardStack;

/// <summary>
/// Plays the forward stack with one dragging finger: it looks at the next row of obstacles ahead,
/// picks the nearest gap wide enough for the head, and otherwise heads for the nearest loose node;
/// it drags just far enough each frame to get there, and lifts and grabs again near the screen's edge.
/// </summary>
public sealed class StackBot : ModuleGameBot
{
    const float RowLookAhead = 9f;
    const float NodeLookAhead = 12f;
    const float HeadClearance = StackProps.NodeSize * 0.5f + 0.3f;
    const float MaxStep = 0.22f;
    const float EdgeMargin = 60f;

    readonly List<StackObstacle> m_Obstacles = new();
    readonly List<(float From, float To)> m_Blocked = new();
    readonly List<Node> m_Nodes = new();
    ForwardStackController? m_Player;
    bool m_Regrab;

    protected override string SceneName => StackScene.SceneName;

    protected override void OnLevelScene()
    {
        m_Obstacles.Clear();
        m_Nodes.Clear();
        m_Player = null;
    }

    protected override void Play()
    {
        if (m_Player == null)
        {
            m_Player = SceneObject.Find(StackScene.PlayerName)?.GetComponent<ForwardStackController>();
            EngineObject.FindAll(m_Obstacles);
            EngineObject.FindAll(m_Nodes);
        }
        if (m_Player == null)
        {
            FingerDown = false;
            return;
        }
        if (m_Regrab || !FingerDown)
        {
            // A fresh grab low in the middle of the screen.
            m_Regrab = false;
            FingerDown = true;
            FingerAt = new Vector2(Host.ScreenWidth * 0.5f, Host.ScreenHeight * 0.25f);
            return;
        }
        var at = m_Player.Transform.Position;
        float target = _Target(at);
        float step = Math.Clamp(target - at.X, -MaxStep, MaxStep);
        if (MathF.Abs(target - at.X) < 0.04f)
            step = 0f;
        // The player moves frame time × sideways speed × the finger's scaled movement.
        float dt = MathF.Max(1e-4f, Time.DeltaTime);
        float scaled = MathF.Abs(step) / (dt * MathF.Max(0.01f, m_Player.m_SidewaysSpeed));
        float pixels = scaled / MathF.Max(1e-4f, Fingers.ScalingFactor);
        var next = FingerAt + new Vector2(MathF.Sign(step) * pixels, 0f);
        if (next.X < EdgeMargin || next.X > Host.ScreenWidth - EdgeMargin)
        {
            FingerDown = false;
            m_Regrab = true;
            return;
        }
        FingerAt = next;
    }

    float _Target(Vector3 at)
    {
        // The nearest row ahead: everything within a short stretch of the first obstacle found.
        float rowZ = float.PositiveInfinity;
        foreach (var o in m_Obstacles)
        {
            float z = o.Transform.Position.Z;
            if (z > at.Z - 0.3f && z < at.Z + RowLookAhead && z < rowZ)
                rowZ = z;
        }
        if (!float.IsPositiveInfinity(rowZ))
        {
            m_Blocked.Clear();
            foreach (var o in m_Obstacles)
            {
                var p = o.Transform.Position;
                if (MathF.Abs(p.Z - rowZ) < 0.6f)
                    m_Blocked.Add((p.X - o.HalfWidth - HeadClearance, p.X + o.HalfWidth + HeadClearance));
            }
            return _NearestFree(at.X, _NodeAhead(at, rowZ) ?? at.X);
        }
        return _NodeAhead(at, at.Z + NodeLookAhead) ?? at.X;
    }

    float? _NodeAhead(Vector3 at, float beforeZ)
    {
        float best = float.PositiveInfinity;
        float? x = null;
        foreach (var n in m_Nodes)
        {
            if (n == null || !n.AvaiableForPickup())
                continue;
            var p = n.Transform.Position;
            if (p.Z < at.Z + 0.5f || p.Z > beforeZ)
                continue;
            float cost = (p.Z - at.Z) + 2f * MathF.Abs(p.X - at.X);
            if (cost < best)
            {
                best = cost;
                x = p.X;
            }
        }
        return x;
    }

    /// <summary>The free point nearest to <paramref name="wanted"/> that the player can reach.</summary>
    float _NearestFree(float here, float wanted)
    {
        float edge = StackLook.TrackHalfWidth - 0.5f;
        float best = here;
        float bestCost = float.PositiveInfinity;
        for (float x = -edge; x <= edge + 0.001f; x += 0.1f)
        {
            bool free = true;
            foreach (var (from, to) in m_Blocked)
                if (x > from && x < to)
                {
                    free = false;
                    break;
                }
            if (!free)
                continue;
            float cost = MathF.Abs(x - wanted) + 1.5f * MathF.Abs(x - here);
            if (cost < bestCost)
            {
                bestCost = cost;
                best = x;
            }
        }
        return best;
    }
}
