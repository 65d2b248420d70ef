namespace Engine.UI;

/// <summary>Fades and blocks a whole UI subtree at once: alpha multiplies every graphic under it.</summary>
public sealed class CanvasGroup : Behaviour
{
    float m_Alpha = 1f;

    public float Alpha
    {
        get => m_Alpha;
        set
        {
            if (float.IsFinite(value))
                m_Alpha = GameMath.Clamp01(value);
        }
    }

    /// <summary>Widgets under the group react to pointers.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Graphics under the group can be hit by pointers.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Product of the alpha of every enabled group from <paramref name="t"/> up.</summary>
    internal static float AlphaOf(Transform t)
    {
        float a = 1f;
        for (var p = t; p is not null; p = p.Parent)
        {
            var comps = p.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && g.Enabled && !g.IsDestroyed)
                    a *= g.m_Alpha;
        }
        return a;
    }

    /// <summary>False when an enabled group from <paramref name="t"/> up blocks interaction (or raycasts when <paramref name="raycasts"/>).</summary>
    internal static bool Allows(Transform t, bool raycasts)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            var comps = p.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && g.Enabled && !g.IsDestroyed && !(raycasts ? g.BlocksRaycasts : g.Interactable))
                    return false;
        }
        return true;
    }
}
