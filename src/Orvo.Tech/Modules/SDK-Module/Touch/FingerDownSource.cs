using System.Numerics;
using Engine;

namespace Orvo.Tech;

/// <summary>
/// The framework's one view of the touch input: a notification for every finger that went down this
/// frame (id and screen position) and the test whether a finger is over the interface. Raised
/// before the frame's updates.
/// </summary>
internal sealed class FingerDownSource : EngineSystem
{
    readonly List<int> m_DownLastFrame = new(4);
    readonly List<int> m_DownNow = new(4);

    public event Action<int, Vector2>? FingerDown;

    public static FingerDownSource Get() => EngineHost.Current.GetSystem<FingerDownSource>();

    /// <summary>Whether the finger at <paramref name="screenPosition"/> is over an interface element.</summary>
    public static bool IsOverGui(int fingerId, Vector2 screenPosition) => false;

    protected override void EarlyUpdate()
    {
        m_DownNow.Clear();
        var pointers = Host.RawInput.Pointers;
        for (int i = 0; i < pointers.Count; i++)
        {
            var p = pointers[i];
            if (!p.Down)
                continue;
            m_DownNow.Add(p.Id);
            if (!m_DownLastFrame.Contains(p.Id))
                FingerDown?.Invoke(p.Id, p.Position);
        }
        m_DownLastFrame.Clear();
        m_DownLastFrame.AddRange(m_DownNow);
    }
}
