/*
 * Polls each watched backend in EarlyUpdate and drops it once Deliver says nothing is waiting;
 * Watch adds a backend once, with the frame it was added in.
 */
namespace Engine.Services;

/// <summary>Delivers the local advert stand-in's reports in the frames after the requests.</summary>
public sealed class PlatformServicesSystem : EngineSystem
{
    readonly List<(LocalAdvertBackend Backend, int Frame)> m_Watched = new();

    internal void Watch(LocalAdvertBackend backend)
    {
        foreach (var (b, _) in m_Watched)
            if (ReferenceEquals(b, backend))
                return;
        m_Watched.Add((backend, Host.FrameCount));
    }

    protected internal override void EarlyUpdate()
    {
        // Runs backwards so that RemoveAt does not make the loop skip an entry.
        for (int i = m_Watched.Count - 1; i >= 0; i--)
        {
            var (backend, frame) = m_Watched[i];
            if (!backend.Deliver(Time.UnscaledTime, Host.FrameCount, frame))
                m_Watched.RemoveAt(i);
        }
    }
}
