using System.Numerics;
using Engine.Rendering;

namespace Engine.Navigation;

/// <summary>
/// A built navigation mesh: a grid of square cells over the xz plane, each with the height of the
/// ground there and whether an agent of the build's radius may stand on it (walls, drops and a
/// margin of the agent's radius around them are cut away). Agents move between neighbouring cells
/// (diagonals too, without cutting corners) when the height changes by no more than the climb.
/// One ground level per cell: a bridge over a walkway is not represented. Clearance is measured
/// from cell centres, so an agent may come up to half a cell diagonal nearer a wall than its radius,
/// and a gap narrower than about twice the radius plus a cell is closed.
/// </summary>
public sealed class NavMeshData
{
    internal readonly float CellSize;
    internal readonly float OriginX, OriginZ;
    internal readonly int Width, Depth;
    internal readonly float[] Heights;
    internal readonly bool[] Walkable;
    internal readonly int[] Region;
    internal readonly float Climb;
    readonly PathScratch m_Scratch;

    internal NavMeshData(float cellSize, float originX, float originZ, int width, int depth, float climb, NavMeshBuildSettings settings)
    {
        CellSize = cellSize;
        OriginX = originX;
        OriginZ = originZ;
        Width = width;
        Depth = depth;
        Climb = climb;
        Heights = new float[width * depth];
        Walkable = new bool[width * depth];
        Region = new int[width * depth];
        Settings = settings;
        m_Scratch = new PathScratch(width * depth);
    }

    /// <summary>The settings it was built with.</summary>
    public NavMeshBuildSettings Settings { get; }

    /// <summary>Cells the last path search looked at (its cost).</summary>
    internal int LastSearchExpansions { get; private set; }

    /// <summary>Cells an agent may stand on.</summary>
    public int WalkableCellCount { get; internal set; }

    /// <summary>Separate walkable areas (an agent cannot walk from one to another).</summary>
    public int RegionCount { get; internal set; }

    /// <summary>The area the grid covers (y from the lowest to the highest ground).</summary>
    public Bounds Bounds { get; internal set; }

    public int CellCountX => Width;

    public int CellCountZ => Depth;

    // ---- cells ----

    internal int CellX(float x) => (int)MathF.Floor((x - OriginX) / CellSize);

    internal int CellZ(float z) => (int)MathF.Floor((z - OriginZ) / CellSize);

    internal bool InGrid(int cx, int cz) => (uint)cx < (uint)Width && (uint)cz < (uint)Depth;

    internal Vector3 CellCentre(int cell)
    {
        int cx = cell % Width, cz = cell / Width;
        return new Vector3(OriginX + (cx + 0.5f) * CellSize, Heights[cell], OriginZ + (cz + 0.5f) * CellSize);
    }

    /// <summary>Whether an agent may stand at <paramref name="p"/>'s xz position (any height).</summary>
    public bool IsWalkable(Vector3 p)
    {
        int cx = CellX(p.X), cz = CellZ(p.Z);
        return InGrid(cx, cz) && Walkable[cz * Width + cx];
    }

    internal bool CanStep(int from, int to) => Walkable[to] && MathF.Abs(Heights[to] - Heights[from]) <= Climb;

    // ---- nearest point ----

    /// <summary>
    /// The walkable point nearest to <paramref name="p"/> within <paramref name="maxDistance"/> (3D,
    /// height included): the point itself lifted to the ground when it stands over walkable ground,
    /// else the nearest point of the nearest walkable cell.
    /// </summary>
    internal bool Sample(Vector3 p, float maxDistance, out Vector3 result, out int cell)
    {
        result = default;
        cell = -1;
        if (!GameMath.IsFinite(p) || !(maxDistance >= 0f))
            return false;
        int cx = CellX(p.X), cz = CellZ(p.Z);
        int reach = (int)MathF.Ceiling(MathF.Min(maxDistance, 1e4f) / CellSize) + 1;
        float best = float.PositiveInfinity;
        for (int r = 0; r <= reach; r++)
        {
            // Once a ring starts farther than the best found, no later ring can do better.
            if ((r - 1) * CellSize > MathF.Min(best, maxDistance))
                break;
            for (int dz = -r; dz <= r; dz++)
            {
                int step = (dz == -r || dz == r) ? 1 : 2 * r;
                for (int dx = -r; dx <= r; dx += Math.Max(1, step))
                {
                    int x = cx + dx, z = cz + dz;
                    if (!InGrid(x, z))
                        continue;
                    int c = z * Width + x;
                    if (!Walkable[c])
                        continue;
                    float minX = OriginX + x * CellSize, minZ = OriginZ + z * CellSize;
                    var q = new Vector3(Math.Clamp(p.X, minX, minX + CellSize), Heights[c], Math.Clamp(p.Z, minZ, minZ + CellSize));
                    float d = Vector3.Distance(q, p);
                    if (d < best)
                    {
                        best = d;
                        result = q;
                        cell = c;
                    }
                }
            }
        }
        return cell >= 0 && best <= maxDistance;
    }

    // ---- movement ----

    /// <summary>
    /// Moves from <paramref name="from"/> towards <paramref name="to"/> staying on walkable ground:
    /// in short steps, sliding along walls (trying each axis alone when the full step is blocked),
    /// stopping where neither works. The result stands on the ground.
    /// </summary>
    internal Vector3 ClampMove(Vector3 from, Vector3 to)
    {
        int cx = CellX(from.X), cz = CellZ(from.Z);
        if (!InGrid(cx, cz) || !Walkable[cz * Width + cx])
        {
            if (!Sample(from, float.PositiveInfinity, out from, out _))
                return from;
        }
        var delta = new Vector2(to.X - from.X, to.Z - from.Z);
        float len = delta.Length();
        int steps = Math.Max(1, (int)MathF.Ceiling(len / (CellSize * 0.45f)));
        if (steps > 100_000)
            steps = 100_000;
        var step = delta / steps;
        float x = from.X, z = from.Z;
        int cell = CellX(x) + CellZ(z) * Width;
        for (int i = 0; i < steps; i++)
        {
            if (TryStep(ref x, ref z, ref cell, step.X, step.Y))
                continue;
            bool moved = TryStep(ref x, ref z, ref cell, step.X, 0f);
            moved |= TryStep(ref x, ref z, ref cell, 0f, step.Y);
            if (!moved)
                break;
        }
        return new Vector3(x, Heights[cell], z);
    }

    bool TryStep(ref float x, ref float z, ref int cell, float dx, float dz)
    {
        if (dx == 0f && dz == 0f)
            return false;
        float nx = x + dx, nz = z + dz;
        int cx = CellX(nx), cz = CellZ(nz);
        if (!InGrid(cx, cz))
            return false;
        int next = cz * Width + cx;
        if (next != cell)
        {
            if (!CanStep(cell, next))
                return false;
            // A diagonal cell change must not squeeze between two blocked cells.
            int ox = cell % Width, oz = cell / Width;
            if (cx != ox && cz != oz && !(CanStep(cell, oz * Width + cx) && CanStep(cell, cz * Width + ox)))
                return false;
        }
        x = nx;
        z = nz;
        cell = next;
        return true;
    }

    /// <summary>Walks the straight line from a to b over the grid; false at the first cell it cannot enter.</summary>
    internal bool LineClear(Vector3 a, Vector3 b, out Vector3 stop)
    {
        stop = a;
        int cx = CellX(a.X), cz = CellZ(a.Z);
        int ex = CellX(b.X), ez = CellZ(b.Z);
        if (!InGrid(cx, cz) || !Walkable[cz * Width + cx])
            return false;
        float dx = b.X - a.X, dz = b.Z - a.Z;
        int sx = Math.Sign(dx), sz = Math.Sign(dz);
        float tMaxX = dx == 0f ? float.PositiveInfinity : ((sx > 0 ? OriginX + (cx + 1) * CellSize : OriginX + cx * CellSize) - a.X) / dx;
        float tMaxZ = dz == 0f ? float.PositiveInfinity : ((sz > 0 ? OriginZ + (cz + 1) * CellSize : OriginZ + cz * CellSize) - a.Z) / dz;
        float tDeltaX = dx == 0f ? float.PositiveInfinity : CellSize / MathF.Abs(dx);
        float tDeltaZ = dz == 0f ? float.PositiveInfinity : CellSize / MathF.Abs(dz);
        int cell = cz * Width + cx;
        int guard = Width + Depth + 4;
        while ((cx != ex || cz != ez) && guard-- > 0)
        {
            float t;
            int nx = cx, nz = cz;
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                // Passing exactly through a corner: both side cells must be open.
                t = tMaxX;
                if (!InGrid(cx + sx, cz) || !InGrid(cx, cz + sz) || !CanStep(cell, cz * Width + cx + sx) || !CanStep(cell, (cz + sz) * Width + cx))
                {
                    stop = a + (b - a) * Math.Max(0f, t - 1e-4f);
                    return false;
                }
                nx += sx;
                nz += sz;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                t = tMaxX;
                nx += sx;
                tMaxX += tDeltaX;
            }
            else
            {
                t = tMaxZ;
                nz += sz;
                tMaxZ += tDeltaZ;
            }
            if (!InGrid(nx, nz))
            {
                stop = a + (b - a) * Math.Max(0f, t - 1e-4f);
                return false;
            }
            int next = nz * Width + nx;
            if (!CanStep(cell, next))
            {
                stop = a + (b - a) * Math.Max(0f, t - 1e-4f);
                return false;
            }
            cell = next;
            cx = nx;
            cz = nz;
        }
        stop = b;
        return true;
    }

    // ---- path finding ----

    sealed class PathScratch
    {
        public readonly float[] G;
        public readonly int[] Parent;
        public readonly int[] Seen;
        public readonly int[] Closed;
        public int Stamp;
        public int[] Heap = new int[256];
        public float[] HeapKey = new float[256];
        public int HeapCount;
        // Room for long walks from the start: a list grown by the first long path of a run is garbage mid-play.
        public readonly List<int> Cells = new(512);
        public readonly List<int> Turns = new(256);

        public PathScratch(int n)
        {
            G = new float[n];
            Parent = new int[n];
            Seen = new int[n];
            Closed = new int[n];
        }
    }

    static readonly int[] s_Dx = [1, -1, 0, 0, 1, 1, -1, -1];
    static readonly int[] s_Dz = [0, 0, 1, -1, 1, -1, 1, -1];

    /// <summary>
    /// Finds a path from <paramref name="start"/> to <paramref name="goal"/> (both already on the
    /// mesh) and writes its corners; unreachable goals give a partial path to the closest cell.
    /// </summary>
    internal NavMeshPathStatus FindPath(Vector3 start, int startCell, Vector3 goal, int goalCell, List<Vector3> corners)
    {
        corners.Clear();
        var s = m_Scratch;
        bool partial = false;
        if (Region[startCell] != Region[goalCell])
        {
            // Another region cannot be reached: aim for the reachable cell nearest the goal instead,
            // which keeps the search from sweeping the whole of the start's region.
            goalCell = NearestInRegion(goalCell, Region[startCell]);
            goal = CellCentre(goalCell);
            partial = true;
        }
        if (++s.Stamp == int.MaxValue)
        {
            Array.Clear(s.Seen);
            Array.Clear(s.Closed);
            s.Stamp = 1;
        }
        int stamp = s.Stamp;
        int gx = goalCell % Width, gz = goalCell / Width;
        float diag = MathF.Sqrt(2f) * CellSize;
        s.HeapCount = 0;
        s.G[startCell] = 0f;
        s.Parent[startCell] = -1;
        s.Seen[startCell] = stamp;
        Push(s, startCell, Heuristic(startCell, gx, gz));
        int best = startCell;
        float bestH = Heuristic(startCell, gx, gz);
        bool reached = false;
        int expanded = 0;
        while (s.HeapCount > 0)
        {
            int c = Pop(s);
            if (s.Closed[c] == stamp)
                continue;
            s.Closed[c] = stamp;
            expanded++;
            if (c == goalCell)
            {
                reached = true;
                best = c;
                break;
            }
            float h = Heuristic(c, gx, gz);
            if (h < bestH)
            {
                bestH = h;
                best = c;
            }
            int cx = c % Width, cz = c / Width;
            for (int k = 0; k < 8; k++)
            {
                int nx = cx + s_Dx[k], nz = cz + s_Dz[k];
                if (!InGrid(nx, nz))
                    continue;
                int n = nz * Width + nx;
                if (s.Closed[n] == stamp || !CanStep(c, n))
                    continue;
                if (k >= 4 && !(CanStep(c, cz * Width + nx) && CanStep(c, nz * Width + cx)))
                    continue;
                float g = s.G[c] + (k >= 4 ? diag : CellSize);
                if (s.Seen[n] == stamp && g >= s.G[n])
                    continue;
                s.Seen[n] = stamp;
                s.G[n] = g;
                s.Parent[n] = c;
                Push(s, n, g + Heuristic(n, gx, gz));
            }
        }
        LastSearchExpansions = expanded;
        // Cells from start to the end cell, then pulled tight by line of sight.
        var cells = s.Cells;
        cells.Clear();
        for (int c = best; c >= 0; c = s.Parent[c])
            cells.Add(c);
        cells.Reverse();
        // Only the cells where the grid path turns can become corners; testing sight lines to those
        // alone keeps the pulling cheap on long straight runs.
        var turns = s.Turns;
        turns.Clear();
        for (int k = 0; k < cells.Count; k++)
        {
            if (k == 0 || k == cells.Count - 1 || cells[k] - cells[k - 1] != cells[k + 1] - cells[k])
                turns.Add(cells[k]);
        }
        var end = reached ? goal : CellCentre(best);
        corners.Add(start);
        var anchor = start;
        int i = 1;
        while (i < turns.Count)
        {
            // Farthest turn still visible from the anchor.
            int j = i;
            while (j + 1 < turns.Count && LineClear(anchor, CellCentre(turns[j + 1]), out _))
                j++;
            if (j == turns.Count - 1 && LineClear(anchor, end, out _))
                break;
            var corner = CellCentre(turns[j]);
            if (Vector3.DistanceSquared(corner, anchor) > 1e-8f)
            {
                corners.Add(corner);
                anchor = corner;
            }
            i = j + 1;
        }
        if (Vector3.DistanceSquared(corners[^1], end) > 1e-10f || corners.Count == 1)
            corners.Add(end);
        return reached && !partial ? NavMeshPathStatus.Complete : NavMeshPathStatus.Partial;
    }

    // The cell of region r nearest to cell c, by rings around it (c itself when nothing is found).
    int NearestInRegion(int c, int r)
    {
        int cx = c % Width, cz = c / Width;
        int reach = Math.Max(Width, Depth);
        int best = -1;
        float bestD = float.PositiveInfinity;
        for (int ring = 1; ring <= reach; ring++)
        {
            if (best >= 0 && (ring - 1) > MathF.Sqrt(bestD))
                break;
            for (int dz = -ring; dz <= ring; dz++)
            {
                int step = (dz == -ring || dz == ring) ? 1 : 2 * ring;
                for (int dx = -ring; dx <= ring; dx += step)
                {
                    int x = cx + dx, z = cz + dz;
                    if (!InGrid(x, z))
                        continue;
                    int n = z * Width + x;
                    if (Region[n] != r || !Walkable[n])
                        continue;
                    float d = dx * dx + dz * dz;
                    if (d < bestD)
                    {
                        bestD = d;
                        best = n;
                    }
                }
            }
        }
        return best >= 0 ? best : c;
    }

    float Heuristic(int c, int gx, int gz)
    {
        int dx = Math.Abs(c % Width - gx), dz = Math.Abs(c / Width - gz);
        int min = Math.Min(dx, dz), max = Math.Max(dx, dz);
        // A hair over the true distance breaks ties between equal-cost cells towards the goal, which on open
        // ground saves most of the search; the paths stay within 0.1 % of the shortest.
        return (max - min + min * 1.41421356f) * CellSize * 1.001f;
    }

    static void Push(PathScratch s, int cell, float key)
    {
        if (s.HeapCount == s.Heap.Length)
        {
            Array.Resize(ref s.Heap, s.Heap.Length * 2);
            Array.Resize(ref s.HeapKey, s.HeapKey.Length * 2);
        }
        int i = s.HeapCount++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (s.HeapKey[parent] <= key)
                break;
            s.Heap[i] = s.Heap[parent];
            s.HeapKey[i] = s.HeapKey[parent];
            i = parent;
        }
        s.Heap[i] = cell;
        s.HeapKey[i] = key;
    }

    static int Pop(PathScratch s)
    {
        int top = s.Heap[0];
        int last = --s.HeapCount;
        int cell = s.Heap[last];
        float key = s.HeapKey[last];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= last)
                break;
            if (child + 1 < last && s.HeapKey[child + 1] < s.HeapKey[child])
                child++;
            if (s.HeapKey[child] >= key)
                break;
            s.Heap[i] = s.Heap[child];
            s.HeapKey[i] = s.HeapKey[child];
            i = child;
        }
        s.Heap[i] = cell;
        s.HeapKey[i] = key;
        return top;
    }
}
