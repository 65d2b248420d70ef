namespace CraneYard;

/// <summary>The kinds of crusher; a car keeps one crush setting per kind.</summary>
public enum CrusherType
{
    VERTICAL = 0,
    HORIZONTAL = 1,
    HAMMER = 2,
    DROP_WEIGHT = 3,
    MILITARY_TANK = 4,
}
