/*
 * Drives the framework demo through taps on a headless host and checks what the player would see.
 * A small wrapper owns one host per data folder and looks up panels and labels by name; the tests
 * step frames between taps so that scene loads and panel changes can happen. One test plays a
 * level and reopens the same folder to check the saved level, one reloads the scene to look for
 * duplicated persistent objects, and one lets the bot play a full round. Each test deletes its own
 * temporary folder, after its hosts are disposed.
 */
using System.Numerics;
using Engine;
using Orvo.Samples.FrameworkDemo;
using Orvo.Tech;

namespace Orvo.Samples.Tests;

public class FrameworkDemoTests
{
    /// <summary>
    /// Registers the scenes and loads the first one on construction, but steps no frame. A test
    /// must step until the game scene is active before it looks up panels.
    /// </summary>
    sealed class Demo : IDisposable
    {
        public readonly HeadlessHost Host;

        public Demo(string folder)
        {
            Host = new HeadlessHost(new HostOptions { DataFolder = folder });
            FrameworkDemoScenes.Register(Host);
            Host.LoadFirstScene(0);
        }

        /// <summary>
        /// Positions are given in canvas units and converted with the host's screen size, so the
        /// tests hold no pixel coordinates.
        /// </summary>
        public void TapAt(Vector2 canvasUnits) => Host.Tap(FrameworkDemoScenes.ToScreen(canvasUnits, Host.ScreenWidth, Host.ScreenHeight));

        /// <summary>Taps each coin of the level where the camera shows it.</summary>
        public void TapCoins()
        {
            foreach (var coin in EngineObject.FindAll<DemoCoin>())
            {
                var s = Camera.Main!.WorldToScreen(coin.Transform.Position);
                Host.Tap(new Vector2(s.X, s.Y));
            }
        }

        /// <summary>
        /// Inactive objects are searched too, because a hidden panel must give false and not fail
        /// the lookup. Single throws when the name is missing or occurs twice, so a renamed or
        /// duplicated panel fails the test at once.
        /// </summary>
        public bool Shown(string name) => EngineObject.FindAll<Transform>(includeInactive: true).Single(t => t.Name == name).SceneObject.ActiveInHierarchy;

        public string Label(string name) => EngineObject.FindAll<Text>(includeInactive: true).Single(t => t.Name == name).Value;

        public GameManager GameManager => (GameManager)BaseGameManager.Instance!;

        public void Dispose() => Host.Dispose();
    }

    static string NewFolder() => Directory.CreateTempSubdirectory("framework-demo-").FullName;

    [Fact]
    public void The_demo_runs_start_play_success_next_level_and_keeps_the_level_over_a_restart()
    {
        var folder = NewFolder();
        try
        {
            // The block form disposes the first host before the second one opens the same folder,
            // which makes the later part a real restart.
            using (var demo = new Demo(folder))
            {
                Assert.True(demo.Host.StepUntil(() => demo.Host.ActiveScene.Name == FrameworkDemoScenes.GameScene, 120));
                demo.Host.Step();
                var sdk = OrvoSDK.Instance;
                // The order of the first three managers is part of the check, not just their
                // presence.
                Assert.Equal(["DBManager", "UIManager", "EventManager"], sdk.m_ManagerTransforms.Take(3).Select(t => t.Name));
                Assert.True(demo.Shown("StartPanel"));
                Assert.Equal("Level 1", demo.Label("LevelLabel"));

                demo.TapAt(FrameworkDemoScenes.StartButtonAt);
                Assert.True(demo.Shown("GamePanel"));
                Assert.Equal(GameManager.GameState.IDLE, demo.GameManager.GetCurrentGameState);
                Assert.Equal("Tap anywhere to play", demo.Label("Status"));

                // The tap that starts play lands on empty canvas, since the status text promises
                // that anywhere will do.
                demo.TapAt(new Vector2(300f, -700f));
                Assert.Equal(GameManager.GameState.RUNNING, demo.GameManager.GetCurrentGameState);
                Assert.Equal("Tap the coins! 0/1", demo.Label("Status"));

                // A tap beside the coin misses it; one on it collects it, and the last coin clears the level.
                demo.TapAt(new Vector2(-420f, -700f));
                Assert.False(demo.Shown("SuccessPanel"));
                demo.TapCoins();
                // The panels are checked two frames after the last coin is tapped, not in the same
                // frame.
                demo.Host.Step(2);
                Assert.True(demo.Shown("SuccessPanel"));
                Assert.False(demo.Shown("GamePanel"));
                Assert.Equal("AMAZING!", demo.Label("Message"));

                demo.TapAt(FrameworkDemoScenes.NextButtonAt);
                Assert.True(demo.Shown("LoadingPanel"));
                Assert.True(demo.Host.StepUntil(() => !demo.Shown("LoadingPanel"), 120));
                Assert.True(demo.Shown("StartPanel"));
                Assert.Equal("Level 2", demo.Label("LevelLabel"));
                // Level 2 must bring its own config and three children under the level's first
                // child, against the single coin counted on level 1.
                Assert.Equal("Level config B", HCController.Instance.CurrentLevelConfig!.Name);
                Assert.Equal(3, SceneObject.Find("Level")!.Transform.GetChild(0).ChildCount);
                Assert.Equal(0, demo.Host.Log.CountAtLeast(LogLevel.Error));
            }
            // Disposed at the end of the try block, so the folder is no longer in use by this host
            // when the finally block deletes it.
            using var again = new Demo(folder);
            Assert.True(again.Host.StepUntil(() => again.Host.ActiveScene.Name == FrameworkDemoScenes.GameScene, 120));
            Assert.Equal(2, HCController.Instance.CurrentLevelNumber);
            Assert.Equal("Level 2", again.Label("LevelLabel"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_demo_scene_alone_keeps_one_sdk_and_one_canvas_over_reloads()
    {
        var folder = NewFolder();
        try
        {
            using var demo = new Demo(folder);
            Assert.True(demo.Host.StepUntil(() => demo.Host.ActiveScene.Name == FrameworkDemoScenes.GameScene, 120));
            for (int i = 0; i < 3; i++)
            {
                // Scene 1 is loaded directly, without passing through the first scene again.
                // Objects that outlive a scene would pile up here if each load created another
                // set.
                SceneManager.LoadScene(1);
                demo.Host.Step(2);
            }
            // Inactive objects are counted as well, so a duplicate that was only switched off
            // still fails.
            Assert.Single(EngineObject.FindAll<OrvoSDK>(includeInactive: true));
            Assert.Single(EngineObject.FindAll<Canvas>(includeInactive: true), c => c.Name == "PersistentCanvas");
            Assert.Single(EngineObject.FindAll<HCController>(includeInactive: true));
            Assert.True(demo.Shown("StartPanel"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_bot_taps_through_start_play_and_every_coin_and_each_cleared_level_prints_its_line()
    {
        var folder = NewFolder();
        try
        {
            using var host = new HeadlessHost(new HostOptions { DataFolder = folder });
            var lines = new List<string>();
            var rounds = new List<string>();
            FrameworkDemoScenes.Register(host, autoplay: true, lines.Add, rounds.Add);
            host.LoadFirstScene(0);
            Assert.True(host.StepUntil(() => rounds.Count == 1, 3000), string.Join("\n", lines));
            Assert.Equal(DemoRun.RoundLevels, lines.Count);
            // Levels alternate between 1 and 3 coins: i = 0 is level 1 with 1 coin, i = 1 is level
            // 2 with 3 coins.
            for (int i = 0; i < lines.Count; i++)
                Assert.Matches($@"^framework level {i + 1} complete: coins {(i % 2 == 0 ? 1 : 3)}, frames \d+$", lines[i]);
            // Six levels give 1 + 3 + 1 + 3 + 1 + 3 = 12 coins, so the round's total must agree
            // with the level lines above.
            Assert.Matches(@"^framework: levels 6, coins 12, frames \d+$", rounds[0]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
