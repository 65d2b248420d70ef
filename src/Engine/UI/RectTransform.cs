using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The transform of a UI element: a rectangle placed in its parent rectangle by anchors (normalised
/// points of the parent), a pivot (normalised point of itself), an anchored position (pivot relative
/// to the anchor reference point) and a size delta (size beyond the distance between the anchors).
/// The local position of the underlying transform is the pivot relative to the parent's pivot, in
/// the parent's units; under a screen-space canvas the world position is in screen pixels with the
/// origin at the bottom-left, so code can mix world positions and anchored positions freely.
/// Create these objects with <c>SceneObject.Create&lt;RectTransform&gt;(name, parent)</c>.
/// </summary>
public class RectTransform : Transform
{
    static readonly Vector2 s_Half = new(0.5f, 0.5f);

    Vector2 m_AnchorMin = s_Half;
    Vector2 m_AnchorMax = s_Half;
    Vector2 m_Pivot = s_Half;
    Vector2 m_SizeOffset = new(100f, 100f);

    /// <summary>Lower-left anchor, normalised in the parent rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => m_AnchorMin;
        set => SetLayout(value, m_AnchorMax, m_Pivot, m_SizeOffset, nameof(AnchorMin));
    }

    /// <summary>Upper-right anchor, normalised in the parent rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => m_AnchorMax;
        set => SetLayout(m_AnchorMin, value, m_Pivot, m_SizeOffset, nameof(AnchorMax));
    }

    /// <summary>Normalised point of this rectangle that its position refers to and that it scales and rotates around.</summary>
    public Vector2 Pivot
    {
        get => m_Pivot;
        set => SetLayout(m_AnchorMin, m_AnchorMax, value, m_SizeOffset, nameof(Pivot));
    }

    /// <summary>Size beyond the distance between the anchors; equals the size when both anchors coincide.</summary>
    public Vector2 SizeOffset
    {
        get => m_SizeOffset;
        set => SetLayout(m_AnchorMin, m_AnchorMax, m_Pivot, value, nameof(SizeOffset));
    }

    /// <summary>Sets both anchors to the same point.</summary>
    public void SetAnchors(Vector2 anchor) => SetLayout(anchor, anchor, m_Pivot, m_SizeOffset, nameof(SetAnchors));

    public void SetAnchors(Vector2 min, Vector2 max) => SetLayout(min, max, m_Pivot, m_SizeOffset, nameof(SetAnchors));

    /// <summary>Anchors stretched over the whole parent, no margins: the rectangle fills its parent.</summary>
    public void Stretch()
    {
        SetLayout(Vector2.Zero, Vector2.One, m_Pivot, Vector2.Zero, nameof(Stretch));
        AnchorOffset = Vector2.Zero;
    }

    /// <summary>The rectangle's size in its own units.</summary>
    public Vector2 Size => SizeIn(ParentSize);

    public float Width => Size.X;

    public float Height => Size.Y;

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-m_Pivot * size, size);
        }
    }

    /// <summary>Position of the pivot relative to the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchorOffset
    {
        get
        {
            var p = LocalPosition;
            return new Vector2(p.X, p.Y) - AnchorReference(ParentSize, ParentPivot);
        }
        set
        {
            if (!GameMath.IsFinite(value))
            {
                Log.Error($"Ignored a non-finite anchored position {value} on '{Name}'.");
                return;
            }
            var r = AnchorReference(ParentSize, ParentPivot) + value;
            var p = LocalPosition;
            if (p.X != r.X || p.Y != r.Y)
                LocalPosition = new Vector3(r.X, r.Y, p.Z);
        }
    }

    /// <summary>Anchored position with the local z.</summary>
    public Vector3 AnchorOffset3D
    {
        get
        {
            var a = AnchorOffset;
            return new Vector3(a.X, a.Y, LocalPosition.Z);
        }
        set
        {
            AnchorOffset = new Vector2(value.X, value.Y);
            var p = LocalPosition;
            if (p.Z != value.Z)
                LocalPosition = new Vector3(p.X, p.Y, value.Z);
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchorOffset - m_SizeOffset * m_Pivot;
        set
        {
            var offsetMax = OffsetMax;
            var sd = offsetMax - value;
            SizeOffset = sd;
            AnchorOffset = value + sd * m_Pivot;
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchorOffset + m_SizeOffset * (Vector2.One - m_Pivot);
        set
        {
            var offsetMin = OffsetMin;
            var sd = value - offsetMin;
            SizeOffset = sd;
            AnchorOffset = offsetMin + sd * m_Pivot;
        }
    }

    /// <summary>Makes the size along one axis <paramref name="size"/> whatever the anchors are.</summary>
    public void SetSizeAlong(RectAxis axis, float size)
    {
        var parent = ParentSize;
        var sd = m_SizeOffset;
        if (axis == RectAxis.Horizontal)
            sd.X = size - (m_AnchorMax.X - m_AnchorMin.X) * parent.X;
        else
            sd.Y = size - (m_AnchorMax.Y - m_AnchorMin.Y) * parent.Y;
        SizeOffset = sd;
    }

    /// <summary>The four corners in world space (screen pixels under a screen-space canvas): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
            throw new ArgumentException("Needs room for four corners.", nameof(corners));
        var r = Rect;
        var m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    /// <summary>
    /// The rectangle on the screen in pixels, origin bottom-left (the bounds of the world corners,
    /// so a rotated element gives the box around it).
    /// </summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            var min = new Vector2(MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X)), MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y)));
            var max = new Vector2(MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X)), MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y)));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>True when a screen point (pixels, origin bottom-left) falls inside the rectangle, rotation included.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        var m = LocalToWorldMatrix;
        if (!Matrix4x4.Invert(m, out var inv))
            return false;
        var local = Vector3.Transform(new Vector3(screenPoint.X, screenPoint.Y, m.Translation.Z), inv);
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>A screen point (pixels) expressed in this rectangle's local units, relative to its pivot.</summary>
    public Vector2 ScreenPointToLocal(Vector2 screenPoint)
    {
        var m = LocalToWorldMatrix;
        if (!Matrix4x4.Invert(m, out var inv))
            return Vector2.Zero;
        var local = Vector3.Transform(new Vector3(screenPoint.X, screenPoint.Y, m.Translation.Z), inv);
        return new Vector2(local.X, local.Y);
    }

    // ---- internals ----

    Vector2 ParentSize => Parent is RectTransform p ? p.Size : Vector2.Zero;

    Vector2 ParentPivot => Parent is RectTransform p ? p.m_Pivot : s_Half;

    Vector2 SizeIn(Vector2 parentSize) => (m_AnchorMax - m_AnchorMin) * parentSize + m_SizeOffset;

    /// <summary>The anchor reference point in the parent's local units (relative to the parent's pivot).</summary>
    Vector2 AnchorReference(Vector2 parentSize, Vector2 parentPivot)
    {
        var anchor = m_AnchorMin + (m_AnchorMax - m_AnchorMin) * m_Pivot;
        return (anchor - parentPivot) * parentSize;
    }

    void SetLayout(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeOffset, string what)
    {
        if (!GameMath.IsFinite(anchorMin) || !GameMath.IsFinite(anchorMax) || !GameMath.IsFinite(pivot) || !GameMath.IsFinite(sizeOffset))
        {
            Log.Error($"Ignored a non-finite {what} on '{Name}'.");
            return;
        }
        if (anchorMin == m_AnchorMin && anchorMax == m_AnchorMax && pivot == m_Pivot && sizeOffset == m_SizeOffset)
            return;
        var parentSize = ParentSize;
        var parentPivot = ParentPivot;
        var anchored = AnchorOffset;
        var oldSize = SizeIn(parentSize);
        var oldPivot = m_Pivot;
        m_AnchorMin = anchorMin;
        m_AnchorMax = anchorMax;
        m_Pivot = pivot;
        m_SizeOffset = sizeOffset;
        // The anchored position is what stays put, as in the usual UI model.
        var r = AnchorReference(parentSize, parentPivot) + anchored;
        var p = LocalPosition;
        if (p.X != r.X || p.Y != r.Y)
            LocalPosition = new Vector3(r.X, r.Y, p.Z);
        AfterRectChanged(oldSize, oldPivot);
    }

    /// <summary>
    /// Children keep their anchored positions when this rectangle changes size or pivot: their local
    /// positions move with their anchors, and children whose size follows ours pass it on.
    /// </summary>
    void AfterRectChanged(Vector2 oldSize, Vector2 oldPivot)
    {
        var newSize = Size;
        if (newSize != oldSize || m_Pivot != oldPivot)
        {
            for (int i = 0; i < ChildCount; i++)
            {
                if (GetChild(i) is not RectTransform c)
                    continue;
                var oldRef = c.AnchorReference(oldSize, oldPivot);
                var newRef = c.AnchorReference(newSize, m_Pivot);
                var childOldSize = c.SizeIn(oldSize);
                if (newRef != oldRef)
                {
                    var p = c.LocalPosition;
                    c.LocalPosition = new Vector3(p.X - oldRef.X + newRef.X, p.Y - oldRef.Y + newRef.Y, p.Z);
                }
                if (c.SizeIn(newSize) != childOldSize)
                    c.AfterRectChanged(childOldSize, c.m_Pivot);
            }
        }
    }

    /// <summary>Used by the canvas to size its root rectangle to the screen.</summary>
    internal void SetRootRect(Vector2 size)
    {
        SetLayout(Vector2.Zero, Vector2.Zero, s_Half, size, "canvas size");
    }
}
