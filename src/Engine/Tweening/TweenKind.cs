namespace Engine;

/// <summary>How a tweener computes its value from eased time.</summary>
internal enum TweenKind : byte
{
    /// <summary>Straight interpolation from start to end.</summary>
    Value,

    /// <summary>A rotation, by the tween's rotate mode.</summary>
    Rotation,

    /// <summary>Elastic swings around the start value, ending exactly on it.</summary>
    Punch,

    /// <summary>Random jitter around the start value, ending exactly on it.</summary>
    Shake,

    /// <summary>Along waypoints at constant speed for linear ease.</summary>
    Path,

    /// <summary>To an end point with up-and-down hops.</summary>
    Jump,
}
