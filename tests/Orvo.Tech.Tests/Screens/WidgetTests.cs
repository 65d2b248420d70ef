/*
 * Checks the small interface widgets: level labels, the success message, two kinds of progress
 * bar, and the batch and prefab helpers. Widgets that depend on game progress run inside a
 * FlowScene, where showing a screen brings their text up to date. The others are built on a bare
 * host by its setup callback. Animated values are read only after explicit steps, so the expected
 * numbers follow from the frames or seconds stepped.
 */
using System.Numerics;
using Engine;
using Orvo.Tech.Tests.GameFlow;

namespace Orvo.Tech.Tests.Screens;

public class WidgetTests
{
    [Fact]
    public void A_level_label_shown_again_after_the_level_advanced_shows_the_new_number()
    {
        using var flow = new FlowScene();
        var label = flow.Find("LevelLabel").GetComponent<Text>()!;
        Assert.Equal("Level 1", label.Value);
        // Completing level 1 moves the game on to level 2; the text is checked only once a screen
        // holding the label is shown again.
        flow.Controller.CompleteLevel(true, 0);
        flow.UI.ShowCanvasScreen(Bindings.GameCanvasScreenTypes.GameScreen);
        Assert.Equal("Level 2", label.Value);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    public void The_success_message_is_amazing_for_the_first_levels_and_random_later(int completedLevel, bool alwaysAmazing)
    {
        using var flow = new FlowScene(new FlowSetup { OverrideLevelIndex = completedLevel });
        var message = flow.Find("Message").GetComponent<Text>()!;
        var seen = new HashSet<string>();
        flow.Controller.CompleteLevel(true, 0);
        for (int i = 0; i < 40; i++)
        {
            flow.UI.ShowCanvasScreen(Bindings.GameCanvasScreenTypes.GameOverSuccessScreen);
            seen.Add(message.Value);
            // Leaving the success screen in each round makes the next show a real switch, so a
            // message is chosen 40 times rather than once.
            flow.UI.ShowCanvasScreen(Bindings.GameCanvasScreenTypes.GameScreen);
        }
        var list = flow.Find("SuccessPanel").GetComponent<SuccessMessageUI>()!.m_Appreciations;
        if (alwaysAmazing)
            Assert.Equal(["AMAZING!"], seen);
        else
        {
            Assert.True(seen.Count > 1);
            // The first argument is the allowed superset: each message seen must come from the
            // component's own list.
            Assert.Subset(list.ToHashSet(), seen);
        }
    }

    [Fact]
    public void A_level_progress_bar_rises_at_most_ten_numerator_units_a_frame()
    {
        LevelProgressBar bar = null!;
        using var host = Sdk.HostWith(_ =>
        {
            var canvas = UIFactory.CreateCanvas("Canvas");
            var slider = UIFactory.CreateSlider("Bar", canvas.Transform, new Vector2(400, 40), Color.Gray, Color.White);
            slider.MaxValue = 100f;
            bar = new SceneObject("Progress").AddComponent<LevelProgressBar>();
            bar.progressBarObj = slider.SceneObject;
        });
        // The slider runs to 100 and the denominator is 200, so one numerator unit is worth 0.5 on
        // the slider.
        bar.SetDenominator(200f);
        host.Step();
        Assert.Equal(0f, bar.progressBar!.Value);
        bar.IncrementNumeratorBy(50f);
        var values = new List<float>();
        for (int i = 0; i < 7; i++)
        {
            host.Step();
            values.Add(MathF.Round(bar.progressBar.Value, 3));
        }
        // The target is 50 / 200 × 100 = 25. At most 10 units a frame is 10 / 200 × 100 = 5, so
        // five frames reach 25 and the last two show that the bar stops there.
        Assert.Equal([5f, 10f, 15f, 20f, 25f, 25f, 25f], values);
    }

    [Fact]
    public void A_hash_in_a_level_label_becomes_the_level_number()
    {
        using var flow = new FlowScene(new FlowSetup { OverrideLevelIndex = 7 });
        var label = UIFactory.CreateText("Banner", flow.Find("Canvas").Transform, new Vector2(400, 80), "LEVEL # (#)");
        // The component joins after the flow has started, so a frame is stepped before the text is
        // read. Both hashes must be replaced, not just the first.
        label.SceneObject.AddComponent<LevelNumberGUI>();
        flow.Host.Step();
        Assert.Equal("LEVEL 7 (7)", label.Value);
    }

    [Fact]
    public void A_progress_bar_moves_its_fill_over_one_second_then_calls_back()
    {
        OrvoProgressBar bar = null!;
        using var host = Sdk.HostWith(_ =>
        {
            var canvas = UIFactory.CreateCanvas("Canvas");
            var fill = UIFactory.CreateImage("Fill", canvas.Transform, new Vector2(400, 40), Color.White);
            fill.Type = ImageType.Filled;
            bar = fill.SceneObject.AddComponent<OrvoProgressBar>();
            bar.m_FillImage = fill;
        });
        bar.SetProgressTo(0.2f);
        // No step comes before this read, so SetProgressTo has to act at once, unlike ProgressTo.
        Assert.Equal(0.2f, bar.m_FillImage!.FillAmount, 5);
        int calls = 0;
        bar.ProgressTo(0.8f, () => calls++);
        // A straight line from 0.2 to 0.8 would be at 0.2 + 0.6 × 0.5 = 0.5 here, which is the
        // lower bound of the range below.
        host.StepSeconds(0.5f);
        float half = bar.m_FillImage.FillAmount;
        Assert.InRange(half, 0.5f, 0.8f); // eased out: past the straight line at half time
        Assert.Equal(0, calls);
        // The total is now 1.05 s, just past the one-second move, so the end value and the single
        // callback are both due.
        host.StepSeconds(0.55f);
        Assert.Equal(0.8f, bar.m_FillImage.FillAmount, 5);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Batches_of_objects_switch_together()
    {
        using var host = Sdk.HostWith(_ => new SceneObject("Batch").AddComponent<EnableDisableBatch>());
        var batch = EngineObject.FindFirst<EnableDisableBatch>()!;
        SceneObject[] objects = [new SceneObject("A"), new SceneObject("B")];
        // New objects start active, so disabling comes first; enabling them first would prove
        // nothing.
        batch.disableBatch(objects);
        Assert.All(objects, o => Assert.False(o.ActiveSelf));
        batch.enableBatch(objects);
        Assert.All(objects, o => Assert.True(o.ActiveSelf));
        var made = InstantiatePrefab.instantiate(new ObjectTemplate("T", () => new SceneObject("T")), new Vector3(1, 2, 3), Quaternion.Identity);
        Assert.Equal(new Vector3(1, 2, 3), made!.Transform.Position);
    }
}
