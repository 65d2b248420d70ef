/*
 * Checks how GameSDKInitialize brings up the social service, using a fake that records the calls
 * it gets. HostWith installs the fake before it loads the first scene, so the component meets it
 * on start-up; the tests then read the fake's counters, the host's log and the telemetry. The
 * visibility callback that the fake keeps from Initialize lets a test act as the service covering
 * the game.
 */
using Engine;

namespace Orvo.Tech.Tests.Analytics;

public class GameSDKInitializeTests
{
    sealed class FakeSocial : ISocialBackend
    {
        public bool Initialized;
        public bool SucceedsOnInit = true;
        public int InitCalls;
        public int Activations;
        public Action<bool>? Visibility;

        public bool IsInitialized => Initialized;

        public void Initialize(Action onInitialized, Action<bool> onVisibilityChanged)
        {
            InitCalls++;
            Visibility = onVisibilityChanged;
            // Set before the callback, so a caller that reads IsInitialized inside onInitialized
            // already sees the outcome. A failed start calls back too, with the flag still false.
            Initialized = SucceedsOnInit;
            onInitialized();
        }

        public void ActivateApp() => Activations++;

        public void LogAppEvent(string name, IReadOnlyDictionary<string, object>? parameters = null) { }
    }

    static HeadlessHost HostWith(FakeSocial social)
    {
        var host = new HeadlessHost();
        PlatformServices.Social = social;
        host.RegisterScene("First", _ => new SceneObject("SDKs").AddComponent<GameSDKInitialize>());
        host.RegisterScene("Second", _ => new SceneObject("Other"));
        host.LoadFirstScene(0);
        host.Step();
        return host;
    }

    [Theory]
    [InlineData(false, true, 1, 1)]
    [InlineData(true, true, 0, 1)]
    [InlineData(false, false, 1, 0)]
    public void Start_up_initialises_the_social_service_once_and_activates_the_app_when_it_is_up(bool alreadyUp, bool succeeds, int expectedInits, int expectedActivations)
    {
        var social = new FakeSocial { Initialized = alreadyUp, SucceedsOnInit = succeeds };
        using var host = HostWith(social);
        Assert.Equal(expectedInits, social.InitCalls);
        Assert.Equal(expectedActivations, social.Activations);
        Assert.Equal(!succeeds, host.Log.Contains("The social service failed to initialise."));
        Assert.Equal(["analytics initialize"], Telemetry.Sent("analytics"));
    }

    [Fact]
    public void The_game_pauses_while_the_social_service_covers_it()
    {
        var social = new FakeSocial();
        using var host = HostWith(social);
        // A value other than 0 and 1, so the last assertion can tell a reset to 1 from a return to
        // the earlier scale.
        Engine.Time.TimeScale = 0.4f;
        social.Visibility!(false);
        Assert.Equal(0f, Engine.Time.TimeScale);
        social.Visibility!(true);
        // Slow motion that was running is not restored.
        Assert.Equal(1f, Engine.Time.TimeScale);
    }

    [Fact]
    public void It_survives_scene_loads()
    {
        using var host = HostWith(new FakeSocial());
        // The builder of "Second" adds only "Other", so a component found afterwards must have
        // come over from "First".
        SceneManager.LoadScene("Second");
        host.Step(2);
        Assert.NotNull(EngineObject.FindFirst<GameSDKInitialize>());
    }
}
