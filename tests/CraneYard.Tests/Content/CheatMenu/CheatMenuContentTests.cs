using System.Numerics;
using CraneYard.Content.CheatMenu;
using Engine;
using Orvo.Tech;

namespace CraneYard.Tests.Content.CheatMenu;

public class CheatMenuContentTests
{
    // Canvas units from the centre to pixels on the 540x960 test screen (reference 1080x1920: half).
    static Vector2 Screen(Vector2 canvasUnits) => new Vector2(270, 480) + canvasUnits * 0.5f;

    /// <summary>
    /// Halved and moved to the centre, (0, -600) becomes pixel (270, 180), the middle of the Start
    /// button built below.
    /// </summary>
    static readonly Vector2 OnGameButton = Screen(new Vector2(0, -600));
    static readonly Vector2 OnOverride = Screen(new Vector2(0, 210));
    static readonly Vector2 OnClose = Screen(new Vector2(0, -480));

    [Fact]
    public void A_long_press_on_the_game_interface_opens_the_menu_and_its_buttons_work()
    {
        using var host = new HeadlessHost();
        var configs = new List<HCLevelConfig> { new() { Name = "Level 1" }, new() { Name = "Level 2" } };
        // Filled in by the scene callback, so it can be read only after LoadFirstScene has built
        // the scene.
        CheatMenuSystem system = null!;
        host.RegisterScene("Game", _ =>
        {
            var canvas = UIFactory.CreateCanvas("GameCanvas");
            UIFactory.CreateButton("Start", canvas.Transform, new Vector2(500, 160), Color.White, "Start", new Vector2(0, -600));
            system = CheatMenuContent.Build(null, configs);
        });
        host.LoadFirstScene(0);
        host.Step();
        var menu = system.m_CheatCanvas!;
        Assert.False(menu.ActiveSelf);

        host.FingerDown(OnGameButton);
        host.StepSeconds(5.2f);
        host.FingerUp();
        host.Step();
        Assert.True(menu.ActiveSelf);

        var ui = menu.GetComponent<CheatMenuUI>()!;
        Assert.Equal([CheatMenuContent.PlaceholderOption, "Level 1", "Level 2"], ui.m_LevelDropdown!.Options.Select(o => o.Text));
        // Option 0 is the placeholder, so index 2 is "Level 2".
        ui.m_LevelDropdown.Value = 2;
        host.Tap(OnOverride);
        host.Step();
        Assert.Equal("Set an override for level - Level 2", ui.m_EventLogger!.Text);

        host.Tap(OnClose);
        host.Step();
        Assert.False(menu.ActiveSelf);
    }

    /// <summary>
    /// In the game itself the menu (which can clear a player's progress) exists only in a development
    /// run: six seconds on the start screen's UPGRADES button open it with --dev and never without.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_the_game_a_long_press_opens_the_menu_only_in_a_development_run(bool development)
    {
        using var game = new CraneYard.Content.Bot.GameSession(development: development);
        Assert.True(game.Host.StepUntil(() => game.InGame, 600));
        // Once the start screen's buttons have popped in.
        game.Host.StepSeconds(1f);
        var button = SceneObject.Find(CraneYard.Content.Start.GameScreens.UpgradeButtonName);
        Assert.NotNull(button);
        game.Host.FingerDown(((RectTransform)button.Transform).ScreenRect.Center);
        game.Host.StepSeconds(6f);
        var menu = EngineObject.FindAll<CheatMenuSystem>().SingleOrDefault();
        bool open = menu?.m_CheatCanvas != null && menu.m_CheatCanvas.ActiveSelf;
        game.Host.FingerUp();
        Assert.Equal(development, open);
    }
}
