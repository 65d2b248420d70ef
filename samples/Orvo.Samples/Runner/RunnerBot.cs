using System.Numerics;
using Engine;
using Orvo.Samples.ModuleGames;

namespace Orvo.Samples.Runner;

/// <summary>
/// Plays the runner through one finger: it watches the next sliding block ahead, works out where
/// the block will be when the runner gets there at full speed and with the blocks slowed, and
/// holds the finger down only when slowing them lets the runner through.
/// </summary>
public sealed class RunnerBot : ModuleGameBot
{
    const float LookAhead = 32f;
    const float PassWindow = 0.22f;
    const int Samples = 9;

    /// <summary>Half the block's width plus the runner's radius and a little room.</summary>
    static readonly float ClearDistance = RunnerProps.BlockerSize.X * 0.5f + 0.5f + 0.3f;

    readonly List<(MoveOnPath Mover, float Distance)> m_Blocks = new();
    RunnerPlayerController? m_Player;

    protected override string SceneName => RunnerScene.SceneName;

    readonly List<MoveOnPath> m_Movers = new();

    protected override void OnLevelScene()
    {
        m_Blocks.Clear();
        m_Player = null;
    }

    protected override void Play()
    {
        if (m_Player == null)
            _LookAround();
        var player = m_Player;
        var spline = player?.Spline;
        var move = player?.GetState<RunnerPlayerMove>();
        if (player == null || spline == null || move == null || player.CurrentState != typeof(RunnerPlayerMove))
        {
            FingerDown = false;
            return;
        }
        float here = spline.DistanceAtPercent(move.m_CurrentPercent);
        float speed = MathF.Max(1f, MathF.Abs(player.MoveSpeed));
        FingerAt = new Vector2(Host.ScreenWidth * 0.5f, Host.ScreenHeight * 0.25f);
        foreach (var (mover, distance) in m_Blocks)
        {
            float ahead = distance - here;
            if (ahead < -1f)
                continue;
            if (ahead > LookAhead || mover.tween == null)
                break;
            float arrive = MathF.Max(0f, ahead / speed);
            float blockedAtSpeed = _Blocked(mover, arrive, 1f);
            if (blockedAtSpeed == 0f)
            {
                FingerDown = false;
                return;
            }
            float blockedSlowed = _Blocked(mover, arrive, MoveOnPath.FINGER_DOWN_TIME_SCALE);
            FingerDown = blockedSlowed < blockedAtSpeed;
            return;
        }
        FingerDown = false;
    }

    void _LookAround()
    {
        m_Player = SceneObject.Find(RunnerScene.PlayerName)?.GetComponent<RunnerPlayerController>();
        var spline = m_Player?.Spline;
        if (spline == null)
            return;
        m_Movers.Clear();
        EngineObject.FindAll(m_Movers);
        foreach (var mover in m_Movers)
        {
            var root = mover.Transform.Parent;
            if (root == null)
                continue;
            m_Blocks.Add((mover, spline.DistanceAtPercent(spline.Project(root.Position))));
        }
        m_Movers.Clear();
        m_Blocks.Sort((a, b) => a.Distance.CompareTo(b.Distance));
    }

    /// <summary>The share of the runner's passing window in which the block is in its way, with the blocks at <paramref name="rate"/>.</summary>
    static float _Blocked(MoveOnPath mover, float arrive, float rate)
    {
        var tween = mover.tween!;
        float now = tween.Elapsed(false);
        int blocked = 0;
        for (int i = 0; i < Samples; i++)
        {
            float t = arrive - PassWindow + 2f * PassWindow * i / (Samples - 1);
            float x = _Lateral(mover, now + rate * MathF.Max(0f, t)).X;
            if (MathF.Abs(x) < ClearDistance)
                blocked++;
        }
        return blocked / (float)Samples;
    }

    /// <summary>Where a block is after <paramref name="elapsed"/> seconds of its pass: a closed loop through its way-points at constant speed.</summary>
    static Vector3 _Lateral(MoveOnPath mover, float elapsed)
    {
        var points = mover.wayPoints;
        if (points.Length == 0 || mover.duration <= 0f)
            return Vector3.Zero;
        float e = elapsed % mover.duration / mover.duration;
        float total = 0f;
        var from = points[^1];
        for (int i = 0; i < points.Length; i++)
        {
            total += Vector3.Distance(from, points[i]);
            from = points[i];
        }
        float left = e * total;
        from = points[^1];
        for (int i = 0; i < points.Length; i++)
        {
            float length = Vector3.Distance(from, points[i]);
            if (left <= length && length > 0f)
                return Vector3.Lerp(from, points[i], left / length);
            left -= length;
            from = points[i];
        }
        return points[^1];
    }
}
