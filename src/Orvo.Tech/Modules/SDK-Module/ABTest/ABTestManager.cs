using Engine;

namespace Orvo.Tech;

/// <summary>
/// Holds the treatment of the running A/B test and tells analytics about it, so every later event
/// can be split by treatment. A game may also name its tests (<see cref="DefineTests"/>, usually from
/// a local file) and ask for a test's treatment: an override given at start-up wins, else the one
/// stored for this install, else one drawn from the install's own id, the same on every run. Each
/// assignment is written to the service-event log.
/// </summary>
public class ABTestManager : Behaviour, IOrvoManager
{
    /// <summary>The treatments of an A/B test: the control group C and up to five test groups.</summary>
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

    public const string KEY_AB_INSTALL_ID = "KEY_AB_INSTALL_ID";
    public const string KEY_AB_TREATMENT_PREFIX = "KEY_AB_TREATMENT_";

    _6Treatments m_SomeABTest;
    readonly Dictionary<string, ABTestDefinition> m_Tests = new(StringComparer.Ordinal);
    readonly Dictionary<string, _6Treatments> m_Overrides = new(StringComparer.Ordinal);
    readonly Dictionary<string, _6Treatments> m_Assigned = new(StringComparer.Ordinal);

    public void Init() { }

    /// <summary>The tests this build runs (a later definition of the same name replaces the earlier).</summary>
    public void DefineTests(IEnumerable<ABTestDefinition> tests)
    {
        foreach (var test in tests)
            m_Tests[test.Name] = test;
    }

    public IReadOnlyCollection<ABTestDefinition> Tests => m_Tests.Values;

    /// <summary>Gives <paramref name="test"/> the treatment <paramref name="treatment"/> on this run, whatever is stored (a tester's choice).</summary>
    public void SetOverride(string test, _6Treatments treatment) => m_Overrides[test] = treatment;

    /// <summary>
    /// The treatment of <paramref name="test"/> for this player, assigned on the first ask and kept for
    /// the run. A test that is not defined gives the control group.
    /// </summary>
    public _6Treatments TreatmentFor(string test)
    {
        if (m_Assigned.TryGetValue(test, out var assigned))
            return assigned;
        if (!m_Tests.TryGetValue(test, out var definition))
        {
            Log.Warning($"A/B test '{test}' is not defined; it plays the control group.");
            return m_Assigned[test] = _6Treatments.C;
        }
        string source;
        int overridden = GetOverrideForABTest(test);
        int stored = Preferences.GetInt(KEY_AB_TREATMENT_PREFIX + test, -1);
        _6Treatments treatment;
        if (overridden >= 0 && definition.Treatments.Contains((_6Treatments)overridden))
        {
            treatment = (_6Treatments)overridden;
            source = "override";
        }
        else
        {
            if (overridden >= 0)
                Log.Warning($"A/B test '{test}' has no treatment {(_6Treatments)overridden}; the override was ignored.");
            if (stored >= 0 && definition.Treatments.Contains((_6Treatments)stored))
            {
                treatment = (_6Treatments)stored;
                source = "stored";
            }
            else
            {
                treatment = definition.Treatments[_Bucket(test, definition.Treatments.Count)];
                Preferences.SetInt(KEY_AB_TREATMENT_PREFIX + test, (int)treatment);
                source = "drawn";
            }
        }
        m_Assigned[test] = treatment;
        SomeABTest = treatment;
        ServiceEventLog.Write("abtest", "assign", test, new Dictionary<string, object> { ["treatment"] = treatment.ToString(), ["source"] = source });
        return treatment;
    }

    // The install's own id (made once and stored) decides: the same treatment on every run, and an
    // even spread over installs, without a draw from the game's seeded random service.
    static int _Bucket(string test, int count)
    {
        var id = Preferences.GetString(KEY_AB_INSTALL_ID, string.Empty);
        if (id.Length == 0)
        {
            id = Guid.NewGuid().ToString("N");
            Preferences.SetString(KEY_AB_INSTALL_ID, id);
        }
        uint hash = 2166136261;
        foreach (char c in id + "/" + test)
            hash = (hash ^ c) * 16777619;
        return (int)(hash % (uint)count);
    }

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

    /// <summary>The treatment's number given to <paramref name="ABTest"/> by <see cref="SetOverride"/>, or −1 when none was.</summary>
    public int GetOverrideForABTest(string ABTest) => m_Overrides.TryGetValue(ABTest, out var t) ? (int)t : -1;
}
