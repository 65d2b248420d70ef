/*
 * Checks the A/B test manager: how a number becomes a treatment, and what is reported when the
 * treatment is set. The mapping is a static call that needs no host, while the report needs a
 * running SDK object holding the manager.
 */
using Engine;

namespace Orvo.Tech.Tests.ABTest;

public class ABTestManagerTests
{
    /// <summary>
    /// Numbers just outside the range, 6 and -1, fall back to the control group and do not throw.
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
        // Comparing the whole list also rules out a second report.
        Assert.Equal(["analytics dimension 1 value=SOME_ABT2"], Telemetry.Sent());
        // A test name with no override gives -1, which cannot be mistaken for a treatment number.
        Assert.Equal(-1, ab.GetOverrideForABTest("Anything"));
    }
}
