using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Orvo.Tech;

/// <summary>Small shared helpers of the framework.</summary>
public static class Helper
{
    /// <summary>While the number is above <paramref name="maxLevelNumber"/>, add (<paramref name="levelToLoopAfterMax"/> − max).</summary>
    public static int GetResolvedLevelNumber(int currentLevelNumber, int maxLevelNumber, int levelToLoopAfterMax)
    {
        if (currentLevelNumber <= maxLevelNumber)
            return currentLevelNumber;
        int step = maxLevelNumber - levelToLoopAfterMax;
        if (step <= 0)
        {
            Log.Error($"Cannot resolve level {currentLevelNumber} into ..{maxLevelNumber} from {levelToLoopAfterMax}; {maxLevelNumber} was used.");
            return maxLevelNumber;
        }
        // Lands in (levelToLoopAfterMax, maxLevelNumber], as the repeated addition would.
        return levelToLoopAfterMax + 1 + (int)(((long)currentLevelNumber - levelToLoopAfterMax - 1) % step);
    }

    /// <summary>While the index is at or past <paramref name="maxLength"/>, add (<paramref name="indexToLoopAfter"/> − length).</summary>
    public static int GetResolvedPaletteIndex(int currentIndex, int maxLength, int indexToLoopAfter)
    {
        if (currentIndex < maxLength)
            return currentIndex;
        int step = maxLength - indexToLoopAfter;
        if (step <= 0)
        {
            Log.Error($"Cannot resolve palette index {currentIndex} into ..{maxLength - 1} from {indexToLoopAfter}; {Math.Max(0, maxLength - 1)} was used.");
            return Math.Max(0, maxLength - 1);
        }
        return indexToLoopAfter + (int)(((long)currentIndex - indexToLoopAfter) % step);
    }

    /// <summary>Reads "(x, y, z)" or "x, y, z" (invariant number format); unreadable text gives zero and a log line.</summary>
    public static Vector3 StringToVector3(string sVector)
    {
        var text = sVector ?? string.Empty;
        if (text.StartsWith('(') && text.EndsWith(')'))
            text = text[1..^1];
        var parts = text.Split(',');
        if (parts.Length >= 3
            && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y)
            && float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float z))
            return new Vector3(x, y, z);
        Log.Error($"'{sVector}' is not a vector.");
        return Vector3.Zero;
    }

    /// <summary>An angle above 180 becomes angle − 360.</summary>
    public static float SignedAngle(float angle) => angle > 180f ? angle - 360f : angle;

    /// <summary>Calls <paramref name="action"/> after <paramref name="time"/> seconds of game time, on the SDK object.</summary>
    public static void ExecuteAfter(float time, Action? action) => OrvoSDK.Instance.StartRoutine(_ExecuteAfter(time, action));

    static IEnumerator _ExecuteAfter(float time, Action? action)
    {
        yield return new WaitSeconds(time);
        action?.Invoke();
    }
}
