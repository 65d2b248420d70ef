/*
 * Follows the showcase's tow from tap to finish, watching the car's height, the tow count and the
 * coins on screen. A second tap is sent while the car is in the air to show that a running tow
 * ignores it, and another after it has ended to show that the next tow can start.
 */
using System.Numerics;
using Engine;
using Orvo.Samples.Showcase;

namespace Orvo.Samples.Tests.Showcase;

public class TowShowTests
{
    [Fact]
    public void Tow_lifts_the_car_under_the_jib_pays_for_it_and_sets_it_back_and_a_tap_mid_tow_is_not_taken()
    {
        using var host = new HeadlessHost();
        ShowcaseScene.Register(host);
        host.LoadFirstScene(ShowcaseScene.SceneName);
        host.Step(2);
        var tow = EngineObject.FindFirst<TowShow>()!;
        var car = SceneObject.Find("Yellow Car")!.Transform;
        var home = car.Position;
        var button = (RectTransform)SceneObject.Find("Tow")!.Transform;
        string Coins() => SceneObject.Find("Amount")!.GetComponent<Text>()!.Value;

        host.Tap(button.ScreenRect.Center);
        float highest = 0f;
        bool tappedAgain = false;
        // The condition also does the watching: at each check it records the greatest height and,
        // once the car is above 1, taps a single time more.
        Assert.True(host.StepUntil(() =>
        {
            highest = MathF.Max(highest, car.Position.Y);
            if (!tappedAgain && highest > 1f)
            {
                tappedAgain = true;
                host.Tap(button.ScreenRect.Center);
            }
            return !tow.Towing;
        }, 600), "the tow never ended");
        Assert.True(highest > 3f, $"the car rose only to {highest}");
        Assert.Equal(1, tow.Towed);
        // A tow pays 120, as the later 1 490 shows, so a mid-tow tap that counted would have given
        // that sum already.
        Assert.Equal("1 370", Coins());
        Assert.True(Vector3.Distance(home, car.Position) < 1e-3f, $"the car was left at {car.Position}");

        // Ready again: the next tap tows the other car under the jib.
        host.Tap(button.ScreenRect.Center);
        Assert.True(host.StepUntil(() => tow.Towed == 2, 600));
        Assert.Equal("1 490", Coins());
    }
}
