using Engine;
using Orvo.Tech;

namespace Orvo.Samples.Palettes;

/// <summary>Shows the level number and the name of the palette it was painted with, and a swatch of each of its colours.</summary>
public sealed class PaletteTitle : Behaviour
{
    public const int SwatchCount = 8;

    /// <summary>Set by content.</summary>
    public Image[] Swatches = [];

    protected override void Start()
    {
        var label = GetComponent<Text>();
        var sdk = OrvoSDK.Instance;
        if (label == null || sdk.Controller is null)
            return;
        var palette = sdk.GetManager<PaletteManager>()?.AppliedPalette;
        label.Value = $"Level {sdk.Controller.CurrentLevelNumber}: {palette?.Name ?? "no palette"}";
        for (int i = 0; i < Swatches.Length; i++)
        {
            bool has = palette is not null && i < palette.colorConfigs.Count;
            Swatches[i].Enabled = has;
            if (has)
                Swatches[i].Color = palette!.colorConfigs[i].Color;
        }
    }
}
