using System.Numerics;
using Engine;
using Orvo.Tech;

namespace Orvo.Samples.IdleArcade;

/// <summary>
/// Shows the band of worlds that fits the world played: numbered markers for the first ten worlds,
/// the ten-step markers (no numbers, a pulse on the current one) from world 11 on.
/// </summary>
public sealed class WorldBands : Behaviour
{
    public const int TenStepFrom = 11;

    public SceneObject? Numbered;
    public SceneObject? TenStep;

    protected override void OnEnable()
    {
        int world = OrvoSDK.HasInstance ? OrvoSDK.Instance.Controller?.CurrentLevelNumber ?? 1 : 1;
        bool tenStep = world >= TenStepFrom && TenStep != null;
        Numbered?.SetActive(!tenStep);
        TenStep?.SetActive(tenStep);
    }
}

/// <summary>A dot over the band's current world that pulses, put there when the band is laid out.</summary>
public sealed class BandStar : IZoningCustomHandler
{
    public RectTransform? Star;

    public override void Init(int currentLevelNumber, IZoningElement? nextZoningElement)
    {
        if (Star == null || nextZoningElement?.Transform is not RectTransform marker)
            return;
        Star.AnchorOffset = marker.AnchorOffset + new Vector2(0f, 88f);
        Star.SceneObject.SetActive(true);
    }
}
