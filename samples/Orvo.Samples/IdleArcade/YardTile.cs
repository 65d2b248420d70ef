using Engine;
using Orvo.Tech.IdleArcade;

namespace Orvo.Samples.IdleArcade;

/// <summary>A tile of the idle-arcade ground: while it is for sale a see-through outline shows where it will be.</summary>
public sealed class YardTile : MapTile
{
    /// <summary>Set by content: the outline shown while the tile is for sale.</summary>
    public SceneObject? m_Ghost;

    /// <summary>Set by content: the tile is sold (it belongs to a group of ground for sale), not owned from the start.</summary>
    public bool ForSale;

    public override void OnHidden()
    {
        base.OnHidden();
        m_Ghost?.SetActive(false);
    }

    public override void OnUnlock()
    {
        base.OnUnlock();
        m_Ghost?.SetActive(false);
        TweenDisplayObjectOnUnlock();
    }

    public override void OnAvailable()
    {
        base.OnAvailable();
        m_Ghost?.SetActive(false);
    }

    public override void OnAvailableForUnlock() => m_Ghost?.SetActive(true);
}
