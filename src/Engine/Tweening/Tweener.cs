using System.Numerics;
using Engine.Cameras;

namespace Engine.Tweening;

/// <summary>
/// A tween of one value: a position, rotation, scale, rectangle size, colour, fill, or any value
/// through a getter and setter. Built by the shortcut calls (<see cref="TweenShortcuts"/>) and by
/// <see cref="Tweens.To(Func{float}, Action{float}, float, float)"/>. The value is written through
/// its property every frame without allocating; a tween whose target object was destroyed dies
/// quietly on its next frame.
/// </summary>
/// <summary>
/// A tween of one value: a position, rotation, scale, rectangle size, colour, fill, or any value
/// through a getter and setter. Built by the shortcut calls (<see cref="TweenShortcuts"/>) and by
/// <see cref="Tweens.To(Func{float}, Action{float}, float, float)"/>. The value is written through
/// its property every frame without allocating; a tween whose target object was destroyed dies
/// quietly on its next frame.
/// </summary>
/// <remarks>
/// The tweener holds what every kind of tween shares: the property it animates, the start and end
/// values, relative and from. What one kind needs beyond that (a rotation's mode, a punch's
/// elasticity, a shake's waypoints, a path's arc-length table, a jump's hops) lives with its rules in
/// its <see cref="TweenMotion"/>.
/// </remarks>
public sealed class Tweener : Tween
{
    internal const int AllAxes = TweenChannel.All;

    internal TweenMotion m_Motion = ValueMotion.Instance;
    internal TweenProperty m_Property;
    internal EngineObject? m_Obj;
    internal CustomProperty? m_Custom;
    internal TweenChannel? m_Channel;
    internal Vector4 m_Start, m_End, m_Change;
    internal int m_AxisMask = AllAxes;
    internal bool m_Relative, m_FromApplied, m_InvalidEnd, m_Snapping;

    internal override Ease DefaultEase => m_Motion.OwnDefaultEase ?? m_System?.DefaultEase ?? Ease.OutQuad;

    /// <summary>The animated object, or the object given with WithTarget, has been destroyed.</summary>
    internal bool TargetGone => m_Obj is not null && m_Obj.IsDestroyed
        || m_Target is EngineObject eo && eo.IsDestroyed;

    /// <summary>Sets the end value, or marks it invalid (the tween then holds its start) when it is not finite.</summary>
    internal bool TrySetEnd(Vector4 end)
    {
        if (float.IsFinite(end.X) && float.IsFinite(end.Y) && float.IsFinite(end.Z) && float.IsFinite(end.W))
        {
            m_End = end;
            return true;
        }
        m_InvalidEnd = true;
        return false;
    }

    internal override void Startup()
    {
        if (TargetGone)
        {
            DieQuietly();
            return;
        }
        m_Motion.Startup(this);
    }

    internal override bool ApplyCycle(int cycle, float time, bool fire)
    {
        if (TargetGone)
            return false;
        float d = m_Duration;
        float nt = d > 0f ? time / d : 1f;
        if (m_LoopType == RepeatStyle.BackAndForth && (cycle & 1) == 1)
            nt = 1f - nt;
        m_Motion.Apply(this, EaseAt(nt), nt, cycle);
        return true;
    }

    // ---- property access ----

    internal Vector4 Mask(Vector4 v, Vector4 keep)
    {
        if (m_AxisMask == AllAxes)
            return v;
        return new Vector4(
            (m_AxisMask & 1) != 0 ? v.X : keep.X,
            (m_AxisMask & 2) != 0 ? v.Y : keep.Y,
            (m_AxisMask & 4) != 0 ? v.Z : keep.Z,
            (m_AxisMask & 8) != 0 ? v.W : keep.W);
    }

    internal Vector4 Read()
    {
        switch (m_Property)
        {
            case TweenProperty.Custom: return m_Custom!.Read();
            case TweenProperty.Channel: return m_Channel!.Read(m_Obj!);
            case TweenProperty.Position: return new Vector4(((Transform)m_Obj!).Position, 0f);
            case TweenProperty.LocalPosition: return new Vector4(((Transform)m_Obj!).LocalPosition, 0f);
            case TweenProperty.LocalScale: return new Vector4(((Transform)m_Obj!).LocalScale, 0f);
            case TweenProperty.Rotation: return new Vector4(((Transform)m_Obj!).EulerAngles, 0f);
            case TweenProperty.LocalRotation: return new Vector4(((Transform)m_Obj!).LocalEulerAngles, 0f);
            case TweenProperty.FieldOfView: return new Vector4(((Camera)m_Obj!).FieldOfView, 0f, 0f, 0f);
            default: return Vector4.Zero;
        }
    }

    internal void Write(Vector4 v)
    {
        if (m_Snapping)
            v = new Vector4(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z), MathF.Round(v.W));
        if (m_AxisMask != AllAxes)
            v = Mask(v, Read());
        switch (m_Property)
        {
            case TweenProperty.Custom: m_Custom!.Write(v); break;
            case TweenProperty.Channel: m_Channel!.Write(m_Obj!, v); break;
            case TweenProperty.Position: ((Transform)m_Obj!).Position = new Vector3(v.X, v.Y, v.Z); break;
            case TweenProperty.LocalPosition: ((Transform)m_Obj!).LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
            case TweenProperty.LocalScale: ((Transform)m_Obj!).LocalScale = new Vector3(v.X, v.Y, v.Z); break;
            case TweenProperty.Rotation: ((Transform)m_Obj!).EulerAngles = new Vector3(v.X, v.Y, v.Z); break;
            case TweenProperty.LocalRotation: ((Transform)m_Obj!).LocalEulerAngles = new Vector3(v.X, v.Y, v.Z); break;
            case TweenProperty.FieldOfView: ((Camera)m_Obj!).FieldOfView = v.X; break;
        }
    }

    internal Quaternion ReadRotation()
    {
        var t = (Transform)m_Obj!;
        return m_Property == TweenProperty.Rotation ? t.Rotation : t.LocalRotation;
    }

    internal void WriteRotation(Quaternion q)
    {
        var t = (Transform)m_Obj!;
        if (m_Property == TweenProperty.Rotation)
            t.Rotation = q;
        else
            t.LocalRotation = q;
    }

    internal override void Reset()
    {
        base.Reset();
        m_Motion = ValueMotion.Instance;
        m_Property = TweenProperty.Custom;
        m_Obj = null;
        m_Custom = null;
        m_Channel = null;
        m_Start = m_End = m_Change = Vector4.Zero;
        m_AxisMask = AllAxes;
        m_Relative = m_FromApplied = m_InvalidEnd = m_Snapping = false;
    }
}
