/*
 * Turns boxes and spheres into a height grid, then works out where an agent can stand and which
 * areas connect. Build fixes the grid size and stamps each source onto the cells whose centres it
 * covers, using Raise so that the highest top wins; a box's footprint comes from ConvexHull and
 * Inside. Finish must run after the last source, since its distances, bounds and regions depend on
 * final heights and flags. Both steps write straight into the arrays of one NavMeshData, which
 * Build returns.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Navigation;

/// <summary>Builds grid navigation meshes from solid shapes.</summary>
public static class NavMeshBuilder
{
    /// <summary>The most cells one mesh may have; a finer request is coarsened (with a log line).</summary>
    public const int MaxCells = 4_000_000;

    /// <summary>
    /// Builds a mesh over the xz extent of <paramref name="volume"/> from <paramref name="sources"/>.
    /// Sources that lie wholly above the volume's top are left out (roofs, a bridge overhead).
    /// </summary>
    public static NavMeshData Build(ReadOnlySpan<NavMeshBuildSource> sources, Bounds volume, NavMeshBuildSettings settings)
    {
        // Works on a clone because CellSize is overwritten below with the size really used, and
        // the result keeps this object as its Settings.
        settings = settings.Clone();
        float cs = settings.CellSize;
        // Written as a negated comparison so that NaN, which fails every comparison, is caught
        // along with zero and negative sizes.
        if (!(cs > 0f) || !float.IsFinite(cs))
        {
            Log.Error($"NavMesh build: cell size {cs} must be positive; used 0.25.");
            cs = 0.25f;
        }
        var min = volume.Min;
        var max = volume.Max;
        // Rounds up so a partial last cell still covers the volume's edge: 10.1 units at 0.25
        // gives 41 cells. A flat volume still gets one cell.
        int w = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cs));
        int d = Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / cs));
        // The product is taken as long so it cannot overflow before the test. Each pass cuts the
        // count to about 1/2.25: 1000x1000 at 0.25 is 16 million cells, 7.1 million at 0.375, and
        // 3.2 million at 0.5625, where it stops.
        while ((long)w * d > MaxCells)
        {
            cs *= 1.5f;
            w = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cs));
            d = Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / cs));
        }
        if (cs != settings.CellSize && settings.CellSize > 0f)
            Log.Warning($"NavMesh build: {volume.Size.X}x{volume.Size.Z} at cell size {settings.CellSize} exceeds {MaxCells} cells; built at cell size {cs:0.###} instead.");
        settings.CellSize = cs;
        var data = new NavMeshData(cs, min.X, min.Z, w, d, settings.AgentClimb, settings);
        var heights = data.Heights;
        var walkTop = data.Walkable;
        // Negative infinity marks a cell no source has covered, so the first finite top replaces
        // it whatever its height.
        Array.Fill(heights, float.NegativeInfinity);
        Span<Vector2> hull = stackalloc Vector2[8];
        Span<Vector2> corners = stackalloc Vector2[8];
        Span<Vector3> world = stackalloc Vector3[8];
        foreach (ref readonly var src in sources)
        {
            var b = src.WorldBounds;
            // Only the volume's top limits height here; a source below its bottom still gives
            // ground.
            if (b.Min.Y > max.Y || b.Max.X < min.X || b.Min.X > max.X || b.Max.Z < min.Z || b.Min.Z > max.Z)
                continue;
            int x0 = Math.Clamp((int)MathF.Floor((b.Min.X - min.X) / cs), 0, w - 1);
            int x1 = Math.Clamp((int)MathF.Floor((b.Max.X - min.X) / cs), 0, w - 1);
            int z0 = Math.Clamp((int)MathF.Floor((b.Min.Z - min.Z) / cs), 0, d - 1);
            int z1 = Math.Clamp((int)MathF.Floor((b.Max.Z - min.Z) / cs), 0, d - 1);
            if (src.Shape == NavMeshBuildSourceShape.Sphere)
            {
                var c = src.Transform.Translation;
                float r = MathF.Abs(src.Size.X);
                for (int z = z0; z <= z1; z++)
                {
                    for (int x = x0; x <= x1; x++)
                    {
                        float px = min.X + (x + 0.5f) * cs - c.X, pz = min.Z + (z + 0.5f) * cs - c.Z;
                        // Squared height of the sphere's surface above its centre at this cell
                        // centre; negative means the centre lies outside the circle. With radius 1
                        // and an offset of 0.6 it is 0.64, so the top is 0.8 above the centre.
                        float dd = r * r - px * px - pz * pz;
                        if (dd < 0f)
                            continue;
                        Raise(heights, walkTop, z * w + x, c.Y + MathF.Sqrt(dd), src.Walkable);
                    }
                }
                continue;
            }
            var e = src.Size * 0.5f;
            int k = 0;
            for (int sx = -1; sx <= 1; sx += 2)
                for (int sy = -1; sy <= 1; sy += 2)
                    for (int sz = -1; sz <= 1; sz += 2)
                        world[k++] = Vector3.Transform(new Vector3(sx * e.X, sy * e.Y, sz * e.Z), src.Transform);
            // The whole footprint gets the height of the highest corner, so a tilted box counts as
            // a flat-topped block.
            float top = float.NegativeInfinity;
            for (int i = 0; i < 8; i++)
            {
                top = MathF.Max(top, world[i].Y);
                corners[i] = new Vector2(world[i].X, world[i].Z);
            }
            int n = ConvexHull(corners, hull);
            for (int z = z0; z <= z1; z++)
            {
                float pz = min.Z + (z + 0.5f) * cs;
                for (int x = x0; x <= x1; x++)
                {
                    var p = new Vector2(min.X + (x + 0.5f) * cs, pz);
                    if (Inside(hull[..n], p))
                        Raise(heights, walkTop, z * w + x, top, src.Walkable);
                }
            }
        }
        Finish(data, settings);
        return data;
    }

    /// <summary>
    /// Keeps the highest top per cell along with that source's walkable flag, so a higher
    /// unwalkable shape blocks the ground below it. On equal tops the earlier source keeps the
    /// cell.
    /// </summary>
    static void Raise(float[] heights, bool[] walk, int cell, float top, bool walkable)
    {
        if (top > heights[cell])
        {
            heights[cell] = top;
            walk[cell] = walkable;
        }
    }

    // Erodes by the agent radius, counts regions and the bounds.
    static void Finish(NavMeshData data, NavMeshBuildSettings settings)
    {
        int w = data.Width, d = data.Depth, n = w * d;
        float cs = data.CellSize, climb = data.Climb;
        var h = data.Heights;
        var walk = data.Walkable;
        for (int i = 0; i < n; i++)
            if (float.IsNegativeInfinity(h[i]))
                walk[i] = false;
        // Distance from each cell centre to the nearest edge: blocked cells are at 0; a walkable cell
        // beside a drop, a wall or the grid's border has its edge half a cell away.
        var dist = new float[n];
        for (int z = 0; z < d; z++)
        {
            for (int x = 0; x < w; x++)
            {
                int c = z * w + x;
                if (!walk[c])
                {
                    dist[c] = 0f;
                    continue;
                }
                bool edge = x == 0 || z == 0 || x == w - 1 || z == d - 1;
                if (!edge)
                {
                    // Runs only for cells off the border, which keeps all four neighbour indexes
                    // inside the grid.
                    edge = Cliff(c, c - 1) || Cliff(c, c + 1) || Cliff(c, c - w) || Cliff(c, c + w);
                }
                dist[c] = edge ? 0.5f * cs : float.PositiveInfinity;
            }
        }
        // Ignores blocked neighbours, as their own seeds below supply that distance. The height
        // difference is absolute, so cells at both the top and the foot of a drop count as edges.
        bool Cliff(int a, int b) => walk[b] && MathF.Abs(h[a] - h[b]) > climb;
        // Blocked cells seed distance from their centres, so shift them by half a cell: the edge lies between.
        float orth = cs, diag = cs * 1.41421356f;
        // A direct neighbour then gets -0.5 + 1 = 0.5 cells, the same as a cell beside a cliff,
        // and the next one 1.5.
        for (int i = 0; i < n; i++)
            if (!walk[i])
                dist[i] = -0.5f * cs;
        // First of two in-place sweeps: this one carries distances from the left and the row
        // before, the next from the right and the row after. Both are needed for a distance to
        // spread in all directions. Paths use straight and diagonal steps, so an offset of (2, 1)
        // measures 2.41 cells rather than 2.24.
        for (int z = 0; z < d; z++)
        {
            for (int x = 0; x < w; x++)
            {
                int c = z * w + x;
                float v = dist[c];
                if (x > 0) v = MathF.Min(v, dist[c - 1] + orth);
                if (z > 0)
                {
                    v = MathF.Min(v, dist[c - w] + orth);
                    if (x > 0) v = MathF.Min(v, dist[c - w - 1] + diag);
                    if (x < w - 1) v = MathF.Min(v, dist[c - w + 1] + diag);
                }
                dist[c] = v;
            }
        }
        for (int z = d - 1; z >= 0; z--)
        {
            for (int x = w - 1; x >= 0; x--)
            {
                int c = z * w + x;
                float v = dist[c];
                if (x < w - 1) v = MathF.Min(v, dist[c + 1] + orth);
                if (z < d - 1)
                {
                    v = MathF.Min(v, dist[c + w] + orth);
                    if (x < w - 1) v = MathF.Min(v, dist[c + w + 1] + diag);
                    if (x > 0) v = MathF.Min(v, dist[c + w - 1] + diag);
                }
                dist[c] = v;
            }
        }
        // The small slack keeps cells whose distance equals the radius despite rounding. At cell
        // size 0.25 and radius 0.5, distances 0.125 and 0.375 are cut and 0.625 stays.
        float radius = MathF.Max(0f, settings.AgentRadius) - 1e-4f;
        int count = 0;
        float minY = float.PositiveInfinity, maxY = float.NegativeInfinity;
        for (int i = 0; i < n; i++)
        {
            if (walk[i] && dist[i] < radius)
                walk[i] = false;
            if (walk[i])
            {
                count++;
                minY = MathF.Min(minY, h[i]);
                maxY = MathF.Max(maxY, h[i]);
            }
        }
        data.WalkableCellCount = count;
        // Without this an empty mesh would have infinite bounds.
        if (count == 0)
            minY = maxY = 0f;
        data.Bounds = Bounds.FromMinMax(new Vector3(data.OriginX, minY, data.OriginZ), new Vector3(data.OriginX + w * cs, maxY, data.OriginZ + d * cs));
        // Regions: cells joined by the same moves agents make.
        var region = data.Region;
        // Cells that are not walkable keep -1; the rest are numbered from 0.
        Array.Fill(region, -1);
        var queue = new int[Math.Max(1, count)];
        int regions = 0;
        for (int i = 0; i < n; i++)
        {
            if (!walk[i] || region[i] >= 0)
                continue;
            int head = 0, tail = 0;
            queue[tail++] = i;
            // Marked when queued, not when taken out, so each cell enters the queue once and count
            // slots are enough.
            region[i] = regions;
            while (head < tail)
            {
                int c = queue[head++];
                int cx = c % w, cz = c / w;
                for (int dz = -1; dz <= 1; dz++)
                {
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        if (dx == 0 && dz == 0)
                            continue;
                        int nx = cx + dx, nz = cz + dz;
                        // A negative index becomes a huge unsigned value, so one comparison checks
                        // both ends.
                        if ((uint)nx >= (uint)w || (uint)nz >= (uint)d)
                            continue;
                        int m = nz * w + nx;
                        if (region[m] >= 0 || !data.CanStep(c, m))
                            continue;
                        // A diagonal needs both side cells open, as in FindPath and TryStep. Keep
                        // these rules alike, because FindPath compares region numbers to decide
                        // whether a goal can be reached.
                        if (dx != 0 && dz != 0 && !(data.CanStep(c, cz * w + nx) && data.CanStep(c, nz * w + cx)))
                            continue;
                        region[m] = regions;
                        queue[tail++] = m;
                    }
                }
            }
            regions++;
        }
        data.RegionCount = regions;
    }

    // Andrew's monotone chain over up to 8 points; returns the hull size (counter-clockwise).
    static int ConvexHull(Span<Vector2> pts, Span<Vector2> hull)
    {
        // Sorts the caller's points in place by X, then Y, the order the two chain passes rely on.
        int n = pts.Length;
        for (int i = 1; i < n; i++)
        {
            var p = pts[i];
            int j = i - 1;
            while (j >= 0 && (pts[j].X > p.X || (pts[j].X == p.X && pts[j].Y > p.Y)))
            {
                pts[j + 1] = pts[j];
                j--;
            }
            pts[j + 1] = p;
        }
        // The two passes push at most 8 + 7 points.
        Span<Vector2> tmp = stackalloc Vector2[16];
        int k = 0;
        for (int i = 0; i < n; i++)
        {
            while (k >= 2 && Cross(tmp[k - 2], tmp[k - 1], pts[i]) <= 0f) k--;
            tmp[k++] = pts[i];
        }
        // The limit t stops this pass from popping the finished lower chain. Popping on zero also
        // drops repeated points, which an upright box yields because its top and bottom corners
        // coincide in xz.
        for (int i = n - 2, t = k + 1; i >= 0; i--)
        {
            while (k >= t && Cross(tmp[k - 2], tmp[k - 1], pts[i]) <= 0f) k--;
            tmp[k++] = pts[i];
        }
        // The last point repeats the first, so it is dropped.
        k = Math.Max(1, k - 1);
        tmp[..k].CopyTo(hull);
        return k;
    }

    /// <summary>
    /// Positive when b lies to the left of the line from o to a: (0,0), (1,0), (0,1) gives 1.
    /// </summary>
    static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    static bool Inside(ReadOnlySpan<Vector2> hull, Vector2 p)
    {
        // A box seen edge-on from above has no area and covers no cell.
        if (hull.Length < 3)
            return false;
        for (int i = 0; i < hull.Length; i++)
        {
            var a = hull[i];
            var b = hull[(i + 1) % hull.Length];
            // In a counter-clockwise hull an inside point is never to the right of an edge; the
            // tolerance lets centres lying on an edge count as inside.
            if (Cross(a, b, p) < -1e-6f)
                return false;
        }
        return true;
    }
}
