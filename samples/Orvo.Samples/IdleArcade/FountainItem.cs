using System.Numerics;
using Engine;
using Orvo.Tech.IdleArcade;

namespace Orvo.Samples.IdleArcade;

/// <summary>A fountain standing on a tile: bought on its own, it sprays while a player stands in it.</summary>
public sealed class FountainItem : IZoneItem
{
    /// <summary>Set by content: the water jet that grows while a player is in the fountain.</summary>
    public Transform? m_Jet;

    public bool IsSplashing { get; private set; }

    public override void BeginZoneInteraction()
    {
        IsSplashing = true;
        if (m_Jet == null)
            return;
        m_Jet.KillTweens();
        m_Jet.ScaleTo(new Vector3(1f, 2.2f, 1f), 0.35f).WithEase(Ease.OutBack);
    }

    public override void EndZoneInteraction()
    {
        IsSplashing = false;
        if (m_Jet == null)
            return;
        m_Jet.KillTweens();
        m_Jet.ScaleTo(Vector3.One, 0.35f).WithEase(Ease.InBack);
    }
}
