using System.Numerics;
using Engine.Rendering;

namespace Engine.Navigation;

/// <summary>
/// The navigation meshes in the running host and the agents on them. After Update it computes
/// the paths agents asked for (at most <see cref="PathsPerFrame"/> a frame, oldest request first),
/// then moves every agent.
/// </summary>
public sealed class NavMeshWorld : EngineSystem
{
    readonly List<(int Id, NavMeshData Data)> m_Data = new();
    readonly Queue<NavMeshAgent> m_Requests = new();
    int m_NextId = 1;

    public SlotList<NavMeshAgent> Agents { get; } = new();

    /// <summary>Path searches run per frame; later requests wait (their agents stay "path pending").</summary>
    public int PathsPerFrame { get; set; } = 16;

    /// <summary>
    /// Grid cells the path searches of one frame may look at before further requests wait for the
    /// next frame (a search once started always finishes), so a burst of long searches spreads out.
    /// </summary>
    public int SearchCellsPerFrame { get; set; } = 60_000;

    public int Version { get; private set; }

    public int DataCount => m_Data.Count;

    internal NavMeshDataInstance Add(NavMeshData data)
    {
        int id = m_NextId++;
        m_Data.Add((id, data));
        Version++;
        return new NavMeshDataInstance(this, id);
    }

    internal bool Contains(int id)
    {
        foreach (var (i, _) in m_Data)
            if (i == id)
                return true;
        return false;
    }

    internal void Remove(int id)
    {
        for (int i = 0; i < m_Data.Count; i++)
        {
            if (m_Data[i].Id == id)
            {
                m_Data.RemoveAt(i);
                Version++;
                return;
            }
        }
    }

    internal void RemoveAll()
    {
        if (m_Data.Count == 0)
            return;
        m_Data.Clear();
        Version++;
    }

    /// <summary>The nearest point on any mesh.</summary>
    internal bool Sample(Vector3 p, float maxDistance, out Vector3 result, out NavMeshData? data, out int cell)
    {
        result = p;
        data = null;
        cell = -1;
        float best = float.PositiveInfinity;
        foreach (var (_, d) in m_Data)
        {
            if (d.Sample(p, maxDistance, out var q, out int c))
            {
                float dist = Vector3.DistanceSquared(p, q);
                if (dist < best)
                {
                    best = dist;
                    result = q;
                    data = d;
                    cell = c;
                }
            }
        }
        return data is not null;
    }

    internal bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path)
    {
        path.ClearCorners();
        if (!Sample(from, 2f, out var start, out var data, out int startCell))
            return false;
        // The goal must lie on the start's mesh; elsewhere the path ends as close as this mesh allows.
        if (!data!.Sample(to, float.PositiveInfinity, out var goal, out int goalCell))
            return false;
        path.Status = data.FindPath(start, startCell, goal, goalCell, path.m_Corners);
        return true;
    }

    internal bool Raycast(Vector3 from, Vector3 to, out Vector3 stop)
    {
        stop = from;
        if (!Sample(from, 2f, out var start, out var data, out _))
            return true;
        bool clear = data!.LineClear(start, new Vector3(to.X, start.Y, to.Z), out stop);
        if (clear)
            data.Sample(to, float.PositiveInfinity, out stop, out _);
        return !clear;
    }

    internal void Request(NavMeshAgent agent)
    {
        if (!agent.m_Queued)
        {
            agent.m_Queued = true;
            m_Requests.Enqueue(agent);
        }
    }

    protected internal override void AfterUpdate()
    {
        int budget = Math.Max(1, PathsPerFrame);
        int cells = 0;
        while (budget > 0 && m_Requests.Count > 0 && cells < SearchCellsPerFrame)
        {
            var agent = m_Requests.Dequeue();
            agent.m_Queued = false;
            if (agent.IsDestroyed || !agent.IsActiveAndEnabled || !agent.m_WantsPath)
                continue;
            cells += agent.ComputePath(this);
            budget--;
        }
        float dt = Time.DeltaTime;
        for (int i = Agents.Count - 1; i >= 0; i--)
        {
            if (i >= Agents.Count)
                continue;
            var a = Agents[i];
            try
            {
                a.Tick(this, dt);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Navigation agent '{a.Name}' failed");
            }
        }
    }

    protected internal override void Shutdown()
    {
        Agents.Clear();
        m_Requests.Clear();
        m_Data.Clear();
    }
}
