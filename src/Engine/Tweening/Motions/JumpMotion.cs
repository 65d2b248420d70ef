/*
 * Moves a value in a line from start to end and adds a hop height to Y. Startup must run before
 * Apply, because it settles the start, end and change that Apply scales.
 */
namespace Engine.Tweening;

/// <summary>To an end point in a straight line while hopping a number of times to a given height.</summary>
internal sealed class JumpMotion(float power, int jumps) : TweenMotion
{
    readonly float m_Power = float.IsFinite(power) ? power : 0f;
    readonly int m_Jumps = Math.Max(1, jumps);

    internal override void Startup(Tweener t)
    {
        t.m_Start = t.Read();
        if (t.m_InvalidEnd)
            t.m_End = t.m_Start;
        else if (t.m_Relative)
            t.m_End = t.m_Start + t.m_End;
        t.m_Change = t.m_End - t.m_Start;
    }

    internal override void Apply(Tweener t, float e, float nt, int cycle)
    {
        var p = t.m_Start + t.m_Change * e;
        // Hops follow un-eased time, so an ease alters the travel but not the rhythm: with 2
        // jumps, nt = 0.25 is the top of the first.
        float hops = GameMath.Clamp01(nt) * m_Jumps;
        float u = hops - MathF.Floor(hops);
        if (nt >= 1f)
            u = 0f;
        // Rises on OutQuad and falls on its mirror, which makes a parabola: 0.75 at u = 0.25, 1 at
        // 0.5, 0.75 at 0.75.
        float h = u < 0.5f ? Easing.Evaluate(Ease.OutQuad, u * 2f) : Easing.Evaluate(Ease.OutQuad, 2f - u * 2f);
        p.Y += m_Power * h;
        t.Write(p);
    }
}
