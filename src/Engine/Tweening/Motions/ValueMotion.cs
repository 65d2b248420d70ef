namespace Engine.Tweening;

/// <summary>Straight interpolation from start to end; incremental loops add one change per cycle.</summary>
internal sealed class ValueMotion : TweenMotion
{
    /// <summary>Keeps no state of its own, so every value tween shares it.</summary>
    internal static readonly ValueMotion Instance = new();

    ValueMotion() { }

    internal override void Startup(Tweener t)
    {
        if (!t.m_FromApplied)
        {
            t.m_Start = t.Read();
            if (t.m_InvalidEnd)
                t.m_End = t.m_Start;
            else if (t.m_Relative)
                t.m_End = t.m_Start + t.m_End;
            t.m_End = t.Mask(t.m_End, t.m_Start);
        }
        t.m_Change = t.m_End - t.m_Start;
    }

    internal override void Apply(Tweener t, float e, float nt, int cycle)
    {
        var v = t.m_Start + t.m_Change * e;
        if (t.m_LoopType == RepeatStyle.Incremental && cycle > 0)
            v += t.m_Change * cycle;
        t.Write(v);
    }
}
