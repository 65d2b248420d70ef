namespace Engine.UI;

/// <summary>Lays out UI trees from a root controller down: each rectangle is sized by its fitter, then its group arranges its children.</summary>
internal static class LayoutEngine
{
    public static void LayoutTree(RectTransform rt)
    {
        var so = rt.SceneObject;
        if (!so.ActiveInHierarchy)
            return;
        var comps = so.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ContentSizeFitter f && f.Enabled && !f.IsDestroyed)
                f.Fit(rt);
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutGroup g && g.Enabled && !g.IsDestroyed)
                g.Arrange(rt);
        for (int i = 0; i < rt.ChildCount; i++)
            if (rt.GetChild(i) is RectTransform c)
                LayoutTree(c);
    }

    /// <summary>True when no ancestor carries an enabled layout controller.</summary>
    public static bool IsRoot(Transform t)
    {
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            var comps = p.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is ILayoutController and Behaviour { Enabled: true, IsDestroyed: false })
                    return false;
        }
        return true;
    }
}
