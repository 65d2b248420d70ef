using Engine;

namespace CraneYard;

/// <summary>A crusher: takes the cars off the crane's magnet when the crane enters its loading zone, crushes them and pays for each.</summary>
public abstract class ICrusher : Behaviour
{
    public abstract CrusherType GetCrusherType();

    /// <summary>The crane entered the loading zone.</summary>
    public abstract void OnCraneEnter();

    /// <summary>A car in this crusher finished its squeeze; <paramref name="extraCashValue"/> is the car's own cash value.</summary>
    public abstract void PayOnCarCrush(int extraCashValue, Transform car);
}
