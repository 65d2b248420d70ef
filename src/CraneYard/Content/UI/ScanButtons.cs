using Engine;

namespace CraneYard.Content.UI;

/// <summary>The choice every scanned car offers: lift it onto the magnet, or warn the driver.</summary>
public static class ScanButtons
{
    public const string LiftCaption = "LIFT IT";
    public const string WarnCaption = "WARN";

    public static ScanDataSO Build() => new()
    {
        Name = "CarScanData",
        ConfigData =
        [
            new ScanDataSO.Config { ButtonType = ButtonType.GIVE_WARNING, ButtonIcon = IconArt.Warning(), TextOnButton = WarnCaption, ButtonColor = UIStyle.Warn },
            new ScanDataSO.Config { ButtonType = ButtonType.TAKE_HIM, ButtonIcon = IconArt.Magnet(), TextOnButton = LiftCaption, ButtonColor = UIStyle.Lift },
        ],
    };
}
