using System.Numerics;
using Engine;
using Orvo.Samples.Sets;

namespace Orvo.Samples.Interaction;

/// <summary>
/// Plays the yard through the keyboard only: it reads the bay signs as a player would, drives to
/// the next bay that is not done with W A S D, waits while the sign says it is working, and drives
/// on when it says so (to the next bay, or out past the last one).
/// </summary>
public sealed class InteractionBot : SceneBot
{
    const float Arrived = 0.5f;
    const float Slack = 0.3f;

    readonly List<ZoneBadge> m_Bays = new();
    Forklift? m_Forklift;
    bool m_W, m_A, m_S, m_D;

    protected override string SceneName => InteractionScene.SceneName;

    protected override void OnSceneEntered()
    {
        m_Forklift = null;
        m_Bays.Clear();
    }

    protected override void EarlyUpdate()
    {
        m_W = m_A = m_S = m_D = false;
        if (InScene)
            _Drive();
        var raw = Host.RawInput;
        raw.SetKey(Key.W, m_W);
        raw.SetKey(Key.A, m_A);
        raw.SetKey(Key.S, m_S);
        raw.SetKey(Key.D, m_D);
    }

    void _Drive()
    {
        if (m_Forklift == null)
        {
            m_Forklift = EngineObject.FindFirst<Forklift>();
            m_Bays.AddRange(EngineObject.FindAll<ZoneBadge>());
            m_Bays.Sort((a, b) => a.Transform.Position.Z.CompareTo(b.Transform.Position.Z));
            if (m_Forklift == null)
                return;
        }
        Vector3? target = null;
        for (int i = 0; i < m_Bays.Count && target is null; i++)
        {
            var bay = m_Bays[i];
            if (bay.Text == ZoneBadge.Done)
                continue;
            if (bay.Text == ZoneBadge.DriveOn)
                target = i + 1 < m_Bays.Count ? m_Bays[i + 1].Transform.Position : InteractionScene.Exit;
            else if (bay.Text == ZoneBadge.Working)
                return;
            else
                target = bay.Transform.Position;
        }
        if (target is not { } goal)
            return;
        var to = goal - m_Forklift.Transform.Position;
        if (MathF.Abs(to.X) < Arrived && MathF.Abs(to.Z) < Arrived)
            return;
        m_D = to.X > Slack;
        m_A = to.X < -Slack;
        m_W = to.Z > Slack;
        m_S = to.Z < -Slack;
    }
}
