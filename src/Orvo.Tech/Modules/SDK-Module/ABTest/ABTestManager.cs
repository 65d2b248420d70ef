using Engine;

namespace Orvo.Tech;

/// <summary>
/// Holds the treatment of the running A/B test and tells analytics about it, so every later event
/// can be split by treatment.
/// </summary>
public class ABTestManager : Behaviour, IOrvoManager
{
    public enum _6Treatments
    {
        C = 0,
        T1 = 1,
        T2 = 2,
        T3 = 3,
        T4 = 4,
        T5 = 5,
    }

    public const string SOME_AB_DIMENSION_PREFIX = "SOME_AB";

    _6Treatments m_SomeABTest;

    public void Init() { }

    /// <summary>Setting it reports "SOME_AB" + the treatment's name as analytics custom dimension 1.</summary>
    public _6Treatments SomeABTest
    {
        get => m_SomeABTest;
        set
        {
            m_SomeABTest = value;
            StatsPublisher.SetCustomDimension01(SOME_AB_DIMENSION_PREFIX + value);
        }
    }

    /// <summary>1 to 5 give <see cref="_6Treatments.T1"/> to <see cref="_6Treatments.T5"/>; anything else is the control group.</summary>
    public static _6Treatments _TreatmentFromValue(int value) =>
        value is >= 1 and <= 5 ? (_6Treatments)value : _6Treatments.C;

    /// <summary>No test is overridden on this build.</summary>
    public int GetOverrideForABTest(string ABTest) => -1;
}
