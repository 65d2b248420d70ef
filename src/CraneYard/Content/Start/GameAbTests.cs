using System.Text;
using Engine;
using Engine.Rendering;
using Orvo.Tech;

namespace CraneYard.Content.Start;

/// <summary>
/// The game's A/B tests: defined by the local file <see cref="FileName"/> beside the other assets,
/// with the treatments a tester chose for the run (<c>--ab NAME=VARIANT</c>) on top.
/// </summary>
public static class GameAbTests
{
    public const string FileName = "ab-tests.json";

    /// <summary>The colour of the start screen's title: gold (the control group), green or sky blue.</summary>
    public const string StartTitleColour = "StartTitleColour";

    public static void Configure(ABTestManager manager, GameOptions options)
    {
        if (Assets.ReadBytes(FileName, "A/B tests") is { } bytes)
            manager.DefineTests(ABTestDefinition.Read(Encoding.UTF8.GetString(bytes), FileName));
        foreach (var (test, treatment) in options.AbTests)
            manager.SetOverride(test, treatment);
    }
}

/// <summary>Paints the start screen's title in the colour of this player's treatment of <see cref="GameAbTests.StartTitleColour"/>.</summary>
public sealed class StartTitleColour : Behaviour
{
    public Text? Title;

    protected override void Start()
    {
        if (Title == null || !OrvoSDK.HasInstance || OrvoSDK.Instance.GetManager<ABTestManager>() is not { } tests)
            return;
        Title.Color = tests.TreatmentFor(GameAbTests.StartTitleColour) switch
        {
            ABTestManager._6Treatments.T1 => UIStyle.Go,
            ABTestManager._6Treatments.T2 => UIStyle.Scan,
            _ => UIStyle.Gold,
        };
    }
}
