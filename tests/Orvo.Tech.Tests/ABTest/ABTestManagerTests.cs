/*
 * Checks how ABTestManager turns numbers, definition files, overrides and stored preferences into
 * a treatment, and how it reports the choice. Definitions are parsed by ABTestDefinition.Read and
 * handed to DefineTests, after which TreatmentFor picks by precedence. Results are observed
 * through Preferences, the telemetry and the service event log, so each test starts its own host
 * with just this manager.
 */
using Engine;

namespace Orvo.Tech.Tests.ABTest;

public class ABTestManagerTests
{
    /// <summary>
    /// Valid numbers run from 0 to 5. The rows with 6 and -1 sit just outside either end and fall
    /// back to C.
    /// </summary>
    [Theory]
    [InlineData(0, ABTestManager._6Treatments.C)]
    [InlineData(1, ABTestManager._6Treatments.T1)]
    [InlineData(3, ABTestManager._6Treatments.T3)]
    [InlineData(5, ABTestManager._6Treatments.T5)]
    [InlineData(6, ABTestManager._6Treatments.C)]
    [InlineData(-1, ABTestManager._6Treatments.C)]
    public void Treatments_come_from_their_number_and_anything_else_is_the_control(int value, ABTestManager._6Treatments expected) =>
        Assert.Equal(expected, ABTestManager._TreatmentFromValue(value));

    [Fact]
    public void Setting_the_treatment_reports_it_as_custom_dimension_one()
    {
        using var host = Sdk.HostWith(_ => Sdk.Create(typeof(ABTestManager)));
        var ab = OrvoSDK.Instance.GetManager<ABTestManager>()!;
        ab.SomeABTest = ABTestManager._6Treatments.T2;
        Assert.Equal(ABTestManager._6Treatments.T2, ab.SomeABTest);
        // The whole list is compared, so setting the treatment must send exactly one event, with
        // the treatment's name inside the value.
        Assert.Equal(["analytics dimension 1 value=SOME_ABT2"], Telemetry.Sent());
        Assert.Equal(-1, ab.GetOverrideForABTest("Anything"));
    }

    /// <summary>
    /// Only Title survives reading, with C, T1 and T2: the unknown T9 and the repeated T1 are
    /// dropped, and so are the test with an empty name and the one without treatments.
    /// </summary>
    const string File = """{"tests": [{"name": "Title", "treatments": ["C", "T1", "T2", "T9", "T1"]}, {"name": ""}, {"name": "Empty", "treatments": []}]}""";

    // Stored treatment (−1: none), override (−1: none): the treatment given and where it came from.
    [Theory]
    [InlineData(-1, 2, "T2", "override")]
    [InlineData(1, 2, "T2", "override")]
    [InlineData(1, -1, "T1", "stored")]
    [InlineData(1, 4, "T1", "stored")]
    [InlineData(4, -1, null, "drawn")]
    [InlineData(-1, -1, null, "drawn")]
    public void A_test_takes_the_override_then_the_stored_treatment_then_a_draw_it_keeps(int stored, int overridden, string? expected, string source)
    {
        using var host = Sdk.HostWith(_ => Sdk.Create(typeof(ABTestManager)));
        var ab = OrvoSDK.Instance.GetManager<ABTestManager>()!;
        ab.DefineTests(ABTestDefinition.Read(File, "test file"));
        Assert.Equal(["Title"], ab.Tests.Select(t => t.Name));
        Assert.Equal([ABTestManager._6Treatments.C, ABTestManager._6Treatments.T1, ABTestManager._6Treatments.T2], ab.Tests.Single().Treatments);
        // Written under the manager's own key before the first TreatmentFor call, as if an earlier
        // run had left it.
        if (stored >= 0)
            Preferences.SetInt(ABTestManager.KEY_AB_TREATMENT_PREFIX + "Title", stored);
        // An override counts only if the test offers it: 4 means T4, which Title lacks, so that
        // row falls through to the stored T1. A stored 4 is rejected likewise and leads to a draw.
        if (overridden >= 0)
            ab.SetOverride("Title", (ABTestManager._6Treatments)overridden);

        var given = ab.TreatmentFor("Title");
        if (expected is not null)
            Assert.Equal(expected, given.ToString());
        // A draw has no predictable result, so those rows pass null as the expectation and only
        // membership in the test's treatments is checked.
        Assert.Contains(given, ab.Tests.Single().Treatments);
        // A second request must repeat the answer without a second assignment, which is why
        // exactly one "assign" event is expected below.
        Assert.Equal(given, ab.TreatmentFor("Title"));
        Assert.Equal(given, ab.SomeABTest);
        var assigned = Assert.Single(ServiceEventLog.History, e => e.Kind == "assign");
        Assert.Equal("Title", assigned.Id);
        Assert.Equal(source, assigned.Parameters!["source"].ToString());
        Assert.Equal(given.ToString(), assigned.Parameters["treatment"].ToString());
        // A draw is kept for the next run; an override is not.
        int after = Preferences.GetInt(ABTestManager.KEY_AB_TREATMENT_PREFIX + "Title", -1);
        // With 4 stored, the draw must have replaced it, since the result is 0, 1 or 2. With
        // nothing stored, an override must leave the key absent, which reads back as -1.
        Assert.Equal(source == "drawn" ? (int)given : stored, after);
    }

    /// <summary>
    /// Three ways to be unreadable: text that is not JSON, a "tests" value that is no array, and a
    /// root that is no object.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"tests": 3}""")]
    [InlineData("""[]""")]
    public void A_file_that_cannot_be_read_defines_no_test_and_an_undefined_test_is_the_control(string json)
    {
        using var host = Sdk.HostWith(_ => Sdk.Create(typeof(ABTestManager)));
        var ab = OrvoSDK.Instance.GetManager<ABTestManager>()!;
        ab.DefineTests(ABTestDefinition.Read(json, "bad file"));
        Assert.Empty(ab.Tests);
        Assert.Equal(ABTestManager._6Treatments.C, ab.TreatmentFor("Title"));
        // The label given to Read has to turn up in the log, so that a bad file can be identified.
        Assert.Contains(host.Log.Entries, e => e.Message.Contains("bad file"));
    }
}
