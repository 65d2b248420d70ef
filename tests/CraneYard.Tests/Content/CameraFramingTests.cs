using System.Numerics;
using CraneYard.Content;
using CraneYard.Content.Bot;
using Engine;

namespace CraneYard.Tests.Content;

/// <summary>What the player sees at the moments that matter: the crane and the car of a decision on screen, the crane in the junkyard.</summary>
public class CameraFramingTests
{
    static bool OnScreen(Camera cam, Vector3 world, float margin = 0f)
    {
        var s = cam.WorldToScreen(world);
        return s.Z > 0f && s.X > margin && s.X < cam.PixelWidth - margin && s.Y > margin && s.Y < cam.PixelHeight - margin;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void While_the_player_decides_the_crane_and_the_scanned_car_are_both_on_screen(bool lift)
    {
        using var game = new GameSession(null, null, lift ? BotPolicy.LiftEverything() : BotPolicy.WarnEverything());
        var crane = () => game.Crane!;
        Assert.True(game.Host.StepUntil(() => game.Crane != null && crane().m_ActiveScannableObject != null, 60 * 60), "no car was ever scanned");
        var car = crane().m_ActiveScannableObject!.Transform;
        // Half a second in: the close-up has blended in and the buttons have popped up.
        game.Host.StepSeconds(0.5f);
        var cam = Camera.Main!;
        Assert.True(OnScreen(cam, crane().Transform.Position + new Vector3(0f, 2f, 0f), 20f), "the crane is off screen");
        Assert.True(OnScreen(cam, car.Position + new Vector3(0f, 0.8f, 0f), 20f), "the scanned car is off screen");
    }

    [Fact]
    public void Through_a_whole_pick_up_the_camera_stays_above_the_road_and_keeps_the_crane_in_view()
    {
        using var game = new GameSession(null, null, BotPolicy.LiftEverything());
        Assert.True(game.Host.StepUntil(() => game.Crane != null && game.Crane.m_ActiveScannableObject != null, 60 * 60));
        // Turn, approach, shake, the car's flight to the magnet and the wait until the crane drives on.
        for (int i = 0; i < 30; i++)
        {
            game.Host.StepSeconds(0.2f);
            var cam = Camera.Main!;
            Assert.True(cam.Transform.Position.Y > 2f, $"the camera dipped to {cam.Transform.Position.Y:F2} {0.2f * (i + 1):F1} s into the pick-up");
            Assert.True(OnScreen(cam, game.Crane!.Transform.Position + new Vector3(0f, 1.5f, 0f)), $"the crane left the screen {0.2f * (i + 1):F1} s into the pick-up");
        }
    }

    [Fact]
    public void In_the_junkyard_the_camera_keeps_the_crane_in_view()
    {
        using var game = new GameSession(null, null, BotPolicy.LiftEverything());
        Assert.True(game.Host.StepUntil(() => game.Crane != null && game.Crane.m_IsInJunkyard, 60 * 120));
        for (int i = 0; i < 12 && !game.OnSuccessScreen; i++)
        {
            game.Host.StepSeconds(0.5f);
            Assert.True(OnScreen(Camera.Main!, game.Crane!.Transform.Position, 40f), $"the crane left the screen {0.5f * (i + 1)} s into the junkyard");
        }
    }
}
