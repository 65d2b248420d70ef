/*
 * Checks CanvasManager, which shows one canvas at a time and stops switching once the game is
 * over. Canvases builds a scene with one inactive CanvasEntity per CanvasType and steps one frame,
 * in which the manager opens the start canvas. Tests then press the buttons by calling their
 * handlers or request a switch, and read the current entity, its texts and whether its object is
 * active.
 */
using System.Numerics;
using Engine;

namespace Orvo.Tech.Tests.Screens;

public class CanvasManagerTests
{
    sealed class Canvases : IDisposable
    {
        public readonly HeadlessHost Host;
        /// <summary>
        /// Looked up on each access, so after a scene reload the tests talk to the manager that is
        /// current then.
        /// </summary>
        public CanvasManager Manager => CanvasManager.Instance!;

        public Canvases()
        {
            Host = Sdk.HostWith(_ =>
            {
                Sdk.CreateDefault();
                var manager = new SceneObject("CanvasManager").AddComponent<CanvasManager>();
                // Walking the enum gives every type exactly one entity, which the Single call in
                // Entity depends on.
                foreach (var type in Enum.GetValues<CanvasType>())
                {
                    var canvas = UIFactory.CreateCanvas(type.ToString());
                    var entity = canvas.SceneObject.AddComponent<CanvasEntity>();
                    entity.m_CanvasType = type;
                    // Texts start empty and the coin effect starts hidden, so a later value or an
                    // active effect can only come from a switch.
                    entity.m_CoinValueText = UIFactory.CreateText("Coins", canvas.Transform, new Vector2(200, 50), "");
                    entity.m_CustomText = UIFactory.CreateText("Custom", canvas.Transform, new Vector2(200, 50), "");
                    entity.m_CoinEffect = new SceneObject("CoinEffect", canvas.Transform);
                    entity.m_CoinEffect.SetActive(false);
                    // All canvases begin hidden, so one that is active was opened by the manager.
                    canvas.SceneObject.SetActive(false);
                    manager.m_CanvasEntities.Add(entity);
                }
            });
            Host.Step();
        }

        /// <summary>
        /// Throws if a type has no entity or more than one, so a faulty setup shows up at once.
        /// </summary>
        public CanvasEntity Entity(CanvasType type) => Manager.m_CanvasEntities.Single(e => e.CanvasType == type);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void The_scene_starts_on_the_start_canvas_and_the_start_button_moves_to_the_game()
    {
        using var c = new Canvases();
        Assert.Same(c.Entity(CanvasType.StartScreen), c.Manager.CurrentCanvasEntity);
        Assert.True(c.Entity(CanvasType.StartScreen).SceneObject.ActiveSelf);
        c.Manager._Handle_Button_Start();
        Assert.False(c.Entity(CanvasType.StartScreen).SceneObject.ActiveSelf);
        Assert.True(c.Entity(CanvasType.GameScene).SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_success_canvas_paints_its_coins_and_ends_every_later_request_of_the_scene()
    {
        using var c = new Canvases();
        // The arguments are the canvas, its custom text and its coins; 25 appears as text and
        // comes with the coin effect.
        c.Manager.SwitchCanvas(CanvasType.GameOverSuccessScreen, "", 25);
        var success = c.Entity(CanvasType.GameOverSuccessScreen);
        Assert.True(success.SceneObject.ActiveSelf);
        Assert.Equal("25", success.m_CoinValueText!.Value);
        Assert.True(success.m_CoinEffect!.ActiveSelf);

        // Once a game over canvas is shown, both the start button and a direct request are
        // ignored. The fail canvas stays unpainted too: "late" never reaches its text.
        c.Manager._Handle_Button_Start();
        c.Manager.SwitchCanvas(CanvasType.GameOverFailScreen, "late", 0);
        Assert.Same(success, c.Manager.CurrentCanvasEntity);
        Assert.Equal("", c.Entity(CanvasType.GameOverFailScreen).m_CustomText!.Value);
    }

    [Fact]
    public void A_delayed_game_over_closes_the_scene_at_once_and_switches_after_the_delay()
    {
        using var c = new Canvases();
        c.Manager.SwitchCanvasAfter(CanvasType.GameOverFailScreen, 1f, "Crashed", 0);
        // The flag is set by the call itself, so the start button is already refused during the 1
        // s wait. The pending switch is exempt from that block and still arrives.
        Assert.True(c.Manager.IsGameOver);
        c.Manager._Handle_Button_Start();
        Assert.Same(c.Entity(CanvasType.StartScreen), c.Manager.CurrentCanvasEntity);
        c.Host.StepSeconds(1.1f);
        Assert.Same(c.Entity(CanvasType.GameOverFailScreen), c.Manager.CurrentCanvasEntity);
        Assert.Equal("Crashed", c.Entity(CanvasType.GameOverFailScreen).m_CustomText!.Value);
    }

    [Fact]
    public void The_next_button_reloads_the_scene_and_a_new_scene_starts_over()
    {
        using var c = new Canvases();
        c.Manager.SwitchCanvas(CanvasType.GameOverSuccessScreen, "", 1);
        c.Manager._Handle_Button_Next();
        // The reload needs frames to finish and to open the start canvas again. The game over flag
        // does not carry over, so the rebuilt scene accepts switches again.
        c.Host.Step(2);
        Assert.False(c.Manager.IsGameOver);
        Assert.Equal(CanvasType.StartScreen, c.Manager.CurrentCanvasEntity!.CanvasType);
    }
}
