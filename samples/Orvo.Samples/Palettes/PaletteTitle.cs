using Engine;
using Orvo.Tech;

namespace Orvo.Samples.Palettes;

/// <summary>Shows the level number and the name of the palette it was painted with.</summary>
public sealed class PaletteTitle : Behaviour
{
    protected override void Start()
    {
        var label = GetComponent<Text>();
        var sdk = OrvoSDK.Instance;
        if (label == null || sdk.Controller is null)
            return;
        var palette = sdk.GetManager<PaletteManager>()?.AppliedPalette;
        label.Value = $"Level {sdk.Controller.CurrentLevelNumber}: {palette?.Name ?? "no palette"}";
    }
}
