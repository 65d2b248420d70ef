/*
 * Checks the long press that opens the cheat menu. CheatScene builds a canvas with a button, a
 * hidden cheat canvas and the CheatMenuSystem that links them; Hold then presses a screen point
 * and lets time pass. The press must stay over the interface for more than five seconds of game
 * time.
 */
using System.Numerics;
using Engine;

namespace Orvo.Tech.Tests.CheatMenu;

public class CheatMenuSystemTests
{
    // A 400x200-unit button at the canvas centre covers 200x100 pixels around (270, 480).
    static readonly Vector2 OnButton = new(270, 480);
    /// <summary>
    /// Outside the button, which spans 170 to 370 across and 430 to 530 up.
    /// </summary>
    static readonly Vector2 OnTheWorld = new(40, 900);

    sealed class CheatScene : IDisposable
    {
        public readonly HeadlessHost Host;
        public SceneObject CheatCanvas = null!;
        public CheatMenuSystem System = null!;

        public CheatScene()
        {
            Host = new HeadlessHost();
            Host.RegisterScene("Main", _ =>
            {
                var canvas = UIFactory.CreateCanvas("Canvas");
                UIFactory.CreateButton("Play", canvas.Transform, new Vector2(400, 200), Color.White, "Play");
                CheatCanvas = UIFactory.CreateCanvas("CheatCanvas", sortOrder: 100).SceneObject;
                CheatCanvas.SetActive(false);
                // Sits on the game's canvas, not on the cheat canvas, which starts switched off.
                System = canvas.SceneObject.AddComponent<CheatMenuSystem>();
                System.m_CheatCanvas = CheatCanvas;
            });
            Host.LoadFirstScene(0);
            Host.Step();
        }

        /// <summary>
        /// The finger stays down on return, so further steps lengthen the same press until FingerUp
        /// is called.
        /// </summary>
        public void Hold(Vector2 at, float seconds)
        {
            Host.FingerDown(at);
            Host.StepSeconds(seconds);
        }

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(4f, true, false)]
    [InlineData(5.2f, true, true)]
    [InlineData(8f, false, false)]
    public void A_hold_over_the_interface_longer_than_five_seconds_opens_the_menu(float seconds, bool overInterface, bool expectOpen)
    {
        using var scene = new CheatScene();
        scene.Hold(overInterface ? OnButton : OnTheWorld, seconds);
        Assert.Equal(expectOpen, scene.CheatCanvas.ActiveSelf);
        // "Here" is logged for a press over the interface even if it is too short to open the
        // menu, as in the 4 s row.
        Assert.Equal(overInterface, scene.Host.Log.Contains("Here"));
    }

    [Fact]
    public void Lifting_the_finger_starts_the_count_again()
    {
        using var scene = new CheatScene();
        scene.Hold(OnButton, 3f);
        scene.Host.FingerUp();
        // Gives the system a frame with the finger up before the next press begins.
        scene.Host.Step();
        scene.Hold(OnButton, 3f);
        // Both presses together make 6 s, so a count that carried over would have opened the menu
        // by now.
        Assert.False(scene.CheatCanvas.ActiveSelf);
        scene.Host.StepSeconds(2.2f);
        Assert.True(scene.CheatCanvas.ActiveSelf);
    }

    [Fact]
    public void The_hold_counts_game_time()
    {
        using var scene = new CheatScene();
        Engine.Time.TimeScale = 0.5f;
        scene.Hold(OnButton, 8f);
        Assert.False(scene.CheatCanvas.ActiveSelf);
        // 8 s at half speed count as 4; these 2.5 s add 1.25, which makes 5.25 and passes the
        // limit.
        scene.Host.StepSeconds(2.5f);
        Assert.True(scene.CheatCanvas.ActiveSelf);
    }

    [Fact]
    public void Closing_hides_the_menu_until_the_next_long_press()
    {
        using var scene = new CheatScene();
        scene.Hold(OnButton, 5.2f);
        scene.Host.FingerUp();
        scene.Host.Step();
        scene.System.CloseCheatMenu();
        scene.Host.Step(10);
        Assert.False(scene.CheatCanvas.ActiveSelf);
    }
}
