/*
 * Checks scene loading through headless hosts: immediate and background loads, failed loads,
 * objects that outlive a scene, and separation between hosts. Scenes are registered as build
 * callbacks, and their order of registration gives the build index. A load requested through
 * SceneManager takes effect as the host steps, so the tests request, step and then look objects up
 * again. Lookups such as EngineObject.FindFirst answer for the current host, which is the one last
 * created or stepped in these tests.
 */
namespace Engine.Tests.Scenes;

public class SceneLoadingTests
{
    /// <summary>The usual "keep the first, destroy later copies" survivor.</summary>
    sealed class Keeper : Behaviour
    {
        /// <summary>
        /// Kept per host through GetStatic instead of in a static field, so one host's survivor is
        /// not mistaken for another's.
        /// </summary>
        public sealed class Registry { public Keeper? First; public int Awakes; }

        protected internal override void Awake()
        {
            var reg = EngineHost.Current.GetStatic<Registry>();
            // Counted before the duplicate check, so a copy that goes on to remove itself is
            // counted as well.
            reg.Awakes++;
            if (reg.First != null && reg.First != this)
            {
                Destroy(SceneObject);
                // Destroy takes effect only at the end of a frame, so this copy must leave here or
                // it would replace First and be kept too.
                return;
            }
            reg.First = this;
            KeepAcrossScenes(SceneObject);
        }
    }

    sealed class Counter : Behaviour
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void Reloading_a_scene_keeps_survivors_and_rebuilds_everything_else_fresh()
    {
        using var host = new HeadlessHost();
        host.RegisterScene("Level", _ =>
        {
            new SceneObject("Keeper").AddComponent<Keeper>();
            new SceneObject("Local").AddComponent<Counter>();
        });
        host.LoadFirstScene(0);
        host.Step(3);
        var keeper = EngineObject.FindFirst<Keeper>()!;
        var local = EngineObject.FindFirst<Counter>()!;
        Assert.Equal(3, local.Updates);

        SceneManager.LoadScene("Level");
        Assert.Same(local, EngineObject.FindFirst<Counter>()); // the load waits for the end of the frame
        host.Step();

        var newLocal = EngineObject.FindFirst<Counter>()!;
        // A destroyed object compares equal to null through the engine's own operator while the
        // reference itself still exists, hence this comparison and not Assert.Null.
        Assert.True(local == null, "the old scene's objects are destroyed");
        Assert.NotSame(local, newLocal);
        // The new scene is built at the end of the frame, after the updates, so its counter has
        // not run yet.
        Assert.Equal(0, newLocal.Updates);
        Assert.Same(keeper, EngineObject.FindFirst<Keeper>());
        host.Step(); // the duplicate's destroy, like any destroy, happens at the end of a frame
        Assert.Single(EngineObject.FindAll<Keeper>());
        Assert.Equal(2, host.GetStatic<Keeper.Registry>().Awakes); // the rebuilt copy woke and removed itself
        Assert.Equal("Persistent", keeper.SceneObject.Scene!.Name);
    }

    [Fact]
    public void A_background_load_reports_rising_progress_then_announces_the_new_scene_after_its_creation()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.RegisterScene("Splash", _ => new SceneObject("Splash"));
        host.RegisterScene("Game", _ => new SceneObject("Game").AddComponent<Counter>());
        host.LoadFirstScene(0);
        // Subscribed after the first load, so Splash is not journalled. Looking for the Counter
        // inside the handler shows that the scene's objects exist before the event is raised.
        SceneManager.SceneLoaded += (scene, _) =>
            journal.Add($"loaded {scene.Name} with counter={EngineObject.FindFirst<Counter>() != null}");

        var op = SceneManager.LoadSceneAsync(1)!;
        var progress = new List<float>();
        while (!op.IsDone)
        {
            progress.Add(op.Progress);
            host.Step();
            // Bounds the loop, so a load that never finishes fails the test and does not hang it.
            Assert.True(progress.Count < 50, "the load finishes");
        }
        Assert.True(progress.Count >= 3, "the load spans several frames");
        // Comparing the list with its sorted self proves progress never falls; equal neighbours
        // are allowed.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Game", SceneManager.ActiveScene.Name);
        Assert.Equal(["loaded Game with counter=True"], journal);
    }

    /// <summary>
    /// A null name selects loading by index; otherwise the index is ignored and the name is used.
    /// </summary>
    [Theory]
    [InlineData(7, null, "No scene has build index 7")]
    [InlineData(-1, "Nowhere", "Scene 'Nowhere' is not registered")]
    public void Loading_an_unknown_scene_is_logged_and_changes_nothing(int index, string? name, string message)
    {
        using var host = new HeadlessHost(new HostOptions { EchoLevel = LogLevel.Error + 1 });
        host.RegisterScene("Only", _ => new SceneObject("Only"));
        host.LoadFirstScene(0);
        if (name is null)
            SceneManager.LoadScene(index);
        else
            SceneManager.LoadScene(name);
        host.Step(2);
        Assert.Equal("Only", SceneManager.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("Only"));
        Assert.True(host.Log.Contains(message, LogLevel.Error));
    }

    [Fact]
    public void Two_hosts_never_see_each_others_objects()
    {
        using var a = new HeadlessHost();
        a.RegisterScene("A", _ => new SceneObject("OnlyInA").AddComponent<Counter>());
        a.LoadFirstScene(0);
        using var b = new HeadlessHost();
        b.RegisterScene("B", _ => { });
        b.LoadFirstScene(0);
        // Creating b made it current, so the Counter in a is out of sight.
        Assert.Null(EngineObject.FindFirst<Counter>());
        // Stepping a makes it the current host again, and the same lookup now finds its Counter.
        a.Step();
        Assert.NotNull(EngineObject.FindFirst<Counter>());
    }
}
