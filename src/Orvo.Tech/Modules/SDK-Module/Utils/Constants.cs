using System.Globalization;

namespace Orvo.Tech;

/// <summary>Shared preference keys, asset locations and two small number formats.</summary>
public static class Constants
{
    public const string KEY_CAN_PLAY_HAPTIC = "KEY_CAN_PLAY_HAPTIC";
    public const string KEY_CAN_PLAY_SOUND = "KEY_CAN_PLAY_SOUND";
    public const string KEY_CURRENT_LEVEL_NULBER = "KEY_CURRENT_LEVEL_NULBER";
    public const string KEY_PALETTE_INDEX = "HP_KEY_PALETTE_INDEX";
    public const string KEY_LAST_PALETTE_CHANGE_LEVEL_NUMBER = "KEY_LAST_PALETTE_CHANGE_LEVEL_NUMBER";
    public const string KEY_COIN_COUNT = "KEY_COIN_COUNT";
    public const string KEY_OVERRIDE_LEVEL_STRING = "KEY_OVERRIDE_LEVEL_STRING";
    public const string KEY_HIT_PERFECT_AB_TEST_TREATMENT = "KEY_HIT_PERFECT_AB_TEST_TREATMENT";
    public const string GAME_CONSTANT_RESOURCE_PATH = "Assets/Resources/Orvo/GameConstant.asset";
    public const string GAME_CONFIG_RESOURCE_PATH = "Assets/Resources/Orvo/Modules/GameConfig.asset";
    public const string PALETTE_SETTINGS_RESOURCE_PATH = "Assets/Resources/Orvo/Palettes/Settings.asset";
    public const string LEVEL_RESOURCE_FOLDER = "Assets/Resources/Orvo/Levels";
    public const string ASSET_MODULE_FOLDER = "Assets/Orvo/Modules";
    public const string KEY_INVENTORY_BOUGHT = "KEY_INVENTORY_BOUGHT";
    public const string KEY_CONVERTED_ON_SHOP_ONCE = "KEY_CONVERTED_ON_SHOP_ONCE";
    public const string KEY_INVENTORY_CURRENT_ITEM_ID = "KEY_INVENTORY_CURRENT_ITEM_ID";

    /// <summary>
    /// The short coin text: below 1,000 the number itself; from 1,000 thousands ("K") and from
    /// 1,000,000 millions ("M") with at most one decimal, cut toward zero, never rounded
    /// (1,250 gives 1.2K). Uses the current locale's decimal separator and never a group separator.
    /// </summary>
    public static string GetCointCountAsString(float displayValue)
    {
        var culture = CultureInfo.CurrentCulture;
        float q;
        string suffix;
        if (displayValue >= 1_000_000f)
        {
            q = displayValue / 100_000f;
            suffix = "M";
        }
        else if (displayValue >= 1_000f)
        {
            q = displayValue / 100f;
            suffix = "K";
        }
        else
        {
            return displayValue.ToString(culture);
        }
        double v = Math.Truncate(q) / 10.0;
        return v.ToString(culture) + suffix;
    }

    /// <summary>
    /// Keeps a level number that runs past the last level inside the list: after <paramref name="maxNumber"/>
    /// play continues from <paramref name="numberToLoopAfter"/> (with 10 levels and 2: 11 gives 2, 19 gives 10, 20 gives 2).
    /// </summary>
    public static int GetLoopingNumber(int currentNumber, int maxNumber, int numberToLoopAfter)
    {
        if (currentNumber <= maxNumber)
            return currentNumber;
        int step = maxNumber + 1 - numberToLoopAfter;
        if (step <= 0 || numberToLoopAfter < 1)
        {
            // No pass could ever bring the number down; stay on the last level instead of hanging.
            Engine.Log.Error($"Cannot loop {currentNumber} into 1..{maxNumber} from {numberToLoopAfter}; {maxNumber} was used.");
            return maxNumber;
        }
        // The same result as subtracting the step until the number fits, without the loop.
        return numberToLoopAfter + (int)(((long)currentNumber - numberToLoopAfter) % step);
    }
}
