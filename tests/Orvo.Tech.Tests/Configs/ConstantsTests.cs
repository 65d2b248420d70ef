/*
 * Checks the shared helpers and configuration data: short coin texts, level and palette looping,
 * vector parsing, angles, delayed calls, type lookup, the GameConfig index and the numbering of
 * the generated enums. Most tests are tables of inputs and results for pure functions. Those that
 * read the log or need game time create a host first, and those that format numbers fix the
 * culture through CultureScope.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace Orvo.Tech.Tests.Configs;

public class ConstantsTests
{
    /// <summary>
    /// Digits past the first decimal are cut, not rounded: 1,250 gives 1.2K, and 999,999 gives
    /// 999.9K where rounding would give 1000K. A zero decimal is dropped, so 1,099 becomes 1K.
    /// Below 1,000 the number keeps its own decimals.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(-5f, "-5")]
    [InlineData(12.5f, "12.5")]
    [InlineData(999f, "999")]
    [InlineData(999.5f, "999.5")]
    [InlineData(1_000f, "1K")]
    [InlineData(1_099f, "1K")]
    [InlineData(1_100f, "1.1K")]
    [InlineData(1_250f, "1.2K")]
    [InlineData(12_345f, "12.3K")]
    [InlineData(999_999f, "999.9K")]
    [InlineData(1_000_000f, "1M")]
    [InlineData(1_234_567f, "1.2M")]
    [InlineData(2_000_000f, "2M")]
    public void The_short_coin_text_cuts_to_one_decimal(float count, string expected)
    {
        // The text follows the current culture, so without this the result would depend on the
        // machine's settings.
        using var _ = new CultureScope(CultureInfo.InvariantCulture);
        Assert.Equal(expected, Constants.GetCointCountAsString(count));
    }

    [Theory]
    [InlineData(1_250f, "1,2K")]
    [InlineData(1_234_567f, "1,2M")]
    [InlineData(999.5f, "999,5")]
    [InlineData(2_000_000f, "2M")]
    public void The_short_coin_text_uses_the_locales_decimal_separator_and_no_group_separator(float count, string expected)
    {
        using var _ = new CultureScope(CultureInfo.GetCultureInfo("de-DE"));
        Assert.Equal(expected, Constants.GetCointCountAsString(count));
    }

    /// <summary>
    /// Numbers up to max stay as they are; beyond it they cycle from loopAfter to max, both
    /// included. With max 10 and loopAfter 2 the cycle has nine levels, so 11 gives 2, 19 gives 10
    /// and 20 gives 2 again. With loopAfter equal to max the cycle is that one level. The last row
    /// checks a number near the top of the int range.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 2, 1)]
    [InlineData(5, 10, 2, 5)]
    [InlineData(10, 10, 2, 10)]
    [InlineData(11, 10, 2, 2)]
    [InlineData(19, 10, 2, 10)]
    [InlineData(20, 10, 2, 2)]
    [InlineData(21, 10, 2, 3)]
    [InlineData(11, 10, 1, 1)]
    [InlineData(11, 10, 10, 10)]
    [InlineData(7, 5, 2, 3)]
    [InlineData(2_000_000_001, 10, 2, 3)]
    public void Level_numbers_loop_back_to_the_configured_level(int current, int max, int loopAfter, int expected) =>
        Assert.Equal(expected, Constants.GetLoopingNumber(current, max, loopAfter));

    /// <summary>
    /// These rows have no usable cycle: the start lies past the last level (11 over 10, 2 over 0)
    /// or is 0.
    /// </summary>
    [Theory]
    [InlineData(11, 10, 11)]
    [InlineData(3, 0, 2)]
    [InlineData(11, 10, 0)]
    public void A_loop_that_could_never_end_gives_the_last_level_and_a_log_line(int current, int max, int loopAfter)
    {
        using var host = new HeadlessHost();
        Assert.Equal(max, Constants.GetLoopingNumber(current, max, loopAfter));
        Assert.True(host.Log.Contains("Cannot loop", LogLevel.Error));
    }

    /// <summary>
    /// Steps back by max minus loopAfter, here 7, until the number is within max: 18 goes to 11 and
    /// then to 4. Unlike GetLoopingNumber, the cycle begins one above loopAfter, so 11 gives 4 and
    /// not 3.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 3, 5)]
    [InlineData(11, 10, 3, 4)]
    [InlineData(17, 10, 3, 10)]
    [InlineData(18, 10, 3, 4)]
    public void Resolved_level_numbers_step_back_by_max_minus_loop(int current, int max, int loopAfter, int expected) =>
        Assert.Equal(expected, Helper.GetResolvedLevelNumber(current, max, loopAfter));

    /// <summary>
    /// An index equal to the length must already wrap, because the last valid one is length minus
    /// 1. The step is length minus loopAfter: with 5 and 2 it is 3, so 8 goes to 5 and then to 2.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 1, 2)]
    [InlineData(5, 5, 1, 1)]
    [InlineData(9, 5, 1, 1)]
    [InlineData(8, 5, 2, 2)]
    public void Resolved_palette_indices_stay_below_the_length(int current, int length, int loopAfter, int expected) =>
        Assert.Equal(expected, Helper.GetResolvedPaletteIndex(current, length, loopAfter));

    [Theory]
    [InlineData("(1.5, 2, -3)", 1.5f, 2f, -3f)]
    [InlineData("4,5,6", 4f, 5f, 6f)]
    [InlineData("(0.0, 0.5, 1.0)", 0f, 0.5f, 1f)]
    public void Vectors_are_read_from_their_text_form(string text, float x, float y, float z) =>
        Assert.Equal(new Vector3(x, y, z), Helper.StringToVector3(text));

    [Fact]
    public void Unreadable_vector_text_gives_zero()
    {
        using var host = new HeadlessHost();
        // The readable 1 is not kept: one bad part turns the whole vector into zero.
        Assert.Equal(Vector3.Zero, Helper.StringToVector3("(1, two)"));
        Assert.True(host.Log.Contains("is not a vector", LogLevel.Error));
    }

    /// <summary>
    /// Angles above 180 lose a full turn, so 270 becomes -90, while 180 itself is left alone.
    /// </summary>
    [Theory]
    [InlineData(90f, 90f)]
    [InlineData(180f, 180f)]
    [InlineData(270f, -90f)]
    [InlineData(359f, -1f)]
    public void Signed_angles_fold_above_180(float angle, float expected) => Assert.Equal(expected, Helper.SignedAngle(angle));

    [Fact]
    public void ExecuteAfter_waits_scaled_game_time_on_the_sdk()
    {
        // The wait runs on the SDK object, so one has to be in the scene before ExecuteAfter is
        // called.
        using var host = Sdk.HostWith(_ => Sdk.Create());
        bool called = false;
        Engine.Time.TimeScale = 0.5f;
        Helper.ExecuteAfter(0.5f, () => called = true);
        // At half speed 0.5 s of game time takes 1 s, so the checks at 0.9 s and 1.1 s fall on
        // either side of it.
        host.StepSeconds(0.9f);
        Assert.False(called);
        host.StepSeconds(0.2f);
        Assert.True(called);
    }

    [Fact]
    public void Types_resolve_by_full_name_across_modules()
    {
        Assert.Equal(typeof(DBManager), AssemblyHelpers.GetType("Orvo.Tech.DBManager"));
        Assert.Equal(typeof(RecordingManagerA), AssemblyHelpers.GetType(typeof(RecordingManagerA).FullName!));
        Assert.Equal(typeof(HeadlessHost), AssemblyHelpers.GetType("Engine.HeadlessHost"));
        // An unknown name gives null and does not throw, so callers have to check the result.
        Assert.Null(AssemblyHelpers.GetType("Orvo.Tech.NoSuchManager"));
    }

    [Fact]
    public void The_game_config_indexes_objects_by_key_and_a_later_entry_wins()
    {
        using var host = new HeadlessHost();
        var first = new ObjectTemplate("first", () => new SceneObject("first"));
        var later = new ObjectTemplate("later", () => new SceneObject("later"));
        var config = new GameConfig
        {
            ObjectDB = [new() { ObjectKey = "Car", Prefab = first }, new() { ObjectKey = "Car", Prefab = later }],
        };
        // Init builds the index that GetPrefabFor reads; going through the list in order, the
        // later "Car" replaces the first.
        config.Init();
        Assert.Same(later, config.GetPrefabFor("Car"));

        // The key is already in the list, so nothing is added and the count stays at 2.
        config.AddToObjectDB(new GameConfig.ObjectEntry { ObjectKey = "Car", Prefab = first });
        Assert.Equal(2, config.ObjectDB.Count);
        config.AddToObjectDB(new GameConfig.ObjectEntry { ObjectKey = "Tree", Prefab = first });
        Assert.Equal(3, config.ObjectDB.Count);
        Assert.Null(config.GetPrefabFor("Tree")); // indexed only by the next Init
        Assert.True(host.Log.Contains("no object under the key 'Tree'", LogLevel.Error));
        config.Init();
        Assert.Same(first, config.GetPrefabFor("Tree"));
    }

    [Fact]
    public void Module_configs_list_their_bindings_in_order()
    {
        var sdk = new OrvoSDKModuleConfig();
        Assert.Equal(["Particles", "Sounds", "Events", "TimeConfig"], sdk.Bindings().Select(b => b.Name));
        Assert.Equal(["OnGameStart", "OnGameEnd"], sdk.Bindings()[2].Values);
        // Single also fails if the config lists any further binding, so this checks the count
        // along with the values.
        Assert.Equal(["StartScreen", "GameScreen", "GameOverSuccessScreen", "GameOverFailScreen"], new UIModuleConfig().Bindings().Single().Values);
        Assert.Equal(["Coin"], new CurrencyModuleConfig().Bindings().Single().Values);
        Assert.Empty(new GameConfig().Bindings());
        Assert.Throws<NotImplementedException>(() => new UIModuleConfig().Setup());
    }

    /// <summary>
    /// The casts pin the numbers themselves: a member inserted ahead of one of these would shift
    /// its value while every use by name still compiled.
    /// </summary>
    [Fact]
    public void The_generated_enumerations_keep_their_numbering()
    {
        Assert.Equal(5, (int)Bindings.Events.OnGameStateChange);
        Assert.Equal(3, (int)Bindings.Events.OnLevelLoaded);
        Assert.Equal(2, (int)Bindings.Layers.Ignore_Raycast);
        Assert.Equal(7, (int)Bindings.Layers.ScannableObject);
        Assert.Equal(7, (int)Bindings.Tags.GUI);
        Assert.Equal(2, (int)Bindings.GameCanvasScreenTypes.GameOverSuccessScreen);
        Assert.Equal(1, (int)Bindings.Particles.EnemyShotParticle);
        Assert.Equal(0, (int)Bindings.TimeConfig.DefaultSlowMo);
    }
}

/// <summary>Sets the current culture for the duration of a test.</summary>
public sealed class CultureScope : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the old culture before
    /// the new one is set.
    /// </summary>
    readonly CultureInfo m_Previous = CultureInfo.CurrentCulture;

    public CultureScope(CultureInfo culture) => CultureInfo.CurrentCulture = culture;

    /// <summary>
    /// Use the scope in a using statement, so that the old culture returns even when an assertion
    /// throws.
    /// </summary>
    public void Dispose() => CultureInfo.CurrentCulture = m_Previous;
}
