/*
 * Contrasts two singleton bases. SceneSingleton is looked up in the current scene, may be null and
 * is replaced on a scene load, whereas RunSingleton creates itself on demand, outlives scene loads
 * and removes later copies. EarlyReader covers the case where a run singleton is read before its
 * own creation step. Scene loads take effect with the host.Step call after them, so each test
 * steps before it looks at the new state.
 */
using Engine;

namespace Orvo.Tech.Tests.Core;

public class SceneSingleton : SingletonMB<SceneSingleton>
{
}

public class RunSingleton : SingletonInstance<RunSingleton>
{
    /// <summary>
    /// Counts Setup calls per instance, so a test can tell that the kept instance was set up
    /// exactly once, whichever path found it.
    /// </summary>
    public int Setups;

    public override void Setup() => Setups++;
}

/// <summary>Reads a run singleton during its own scene's creation, before the singleton's creation step.</summary>
[ExecutionOrder(-2000)]
public class EarlyReader : Behaviour
{
    public RunSingleton? Seen;

    protected override void Awake() => Seen = RunSingleton.Instance;
}

public class SingletonTests
{
    [Fact]
    public void Two_scene_singletons_warn_once_and_later_accesses_use_the_cached_one()
    {
        using var host = Sdk.HostWith(_ =>
        {
            new SceneObject("First").AddComponent<SceneSingleton>();
            new SceneObject("Second").AddComponent<SceneSingleton>();
        });
        var first = SceneSingleton.Instance;
        Assert.NotNull(first);
        Assert.Equal(1, host.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message == "There is more than one manager of this type in this scene : SceneSingleton"));

        // This access must come from the cache: another search would find two components again and
        // raise the warning count above 1.
        Assert.Same(first, SceneSingleton.Instance);
        Assert.Equal(1, host.Log.Entries.Count(e => e.Message.StartsWith("There is more than one manager", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_missing_scene_singleton_is_null_and_nothing_is_created()
    {
        using var host = Sdk.HostWith(_ => new SceneObject("Empty"));
        Assert.Null(SceneSingleton.Instance);
        // Searching with inactive objects included shows that the null result left no hidden
        // object behind, unlike reading a run singleton.
        Assert.Empty(EngineObject.FindAll<SceneSingleton>(includeInactive: true));
    }

    [Fact]
    public void A_scene_singleton_resolves_to_the_new_scenes_object_after_a_load()
    {
        using var host = Sdk.HostWith(_ => new SceneObject("Holder").AddComponent<SceneSingleton>());
        var before = SceneSingleton.Instance;
        SceneManager.LoadScene(0);
        host.Step();
        var after = SceneSingleton.Instance;
        // The variable still refers to the old component. The engine's == null is true because
        // that component was destroyed, which a plain reference check would not reveal.
        Assert.True(before == null, "the first scene's singleton was destroyed with its scene");
        Assert.NotNull(after);
        Assert.NotSame(before, after);
    }

    [Fact]
    public void SetActive_switches_the_singletons_object()
    {
        using var host = Sdk.HostWith(_ => new SceneObject("Holder").AddComponent<SceneSingleton>());
        var instance = SceneSingleton.Instance!;
        // The static call goes through the resolved instance, and the instance read earlier lets
        // the test check the object while it is inactive.
        SceneSingleton.SetActive(false);
        Assert.False(instance.SceneObject.ActiveSelf);
        SceneSingleton.SetActive(true);
        Assert.True(instance.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_missing_run_singleton_creates_itself_and_survives_scene_loads()
    {
        using var host = Sdk.HostWith(_ => new SceneObject("Empty"));
        var made = RunSingleton.Instance;
        Assert.Equal("RunSingleton", made.SceneObject.Name);
        Assert.Equal(1, made.Setups);

        SceneManager.LoadScene(0);
        host.Step();
        Assert.False(made == null);
        Assert.Same(made, RunSingleton.Instance);
        // Surviving a load means living in a separate scene named Persistent, not in the one being
        // replaced.
        Assert.Equal("Persistent", made.SceneObject.Scene!.Name);
    }

    [Fact]
    public void A_later_run_singleton_destroys_itself_with_its_children()
    {
        using var host = Sdk.HostWith(_ =>
        {
            var so = new SceneObject("Run");
            so.AddComponent<RunSingleton>();
            new SceneObject("Child", so.Transform);
        });
        var first = RunSingleton.Instance;
        // Reloading scene 0 runs the callback again and builds a second Run object with its own
        // child, which has to give way to the first.
        SceneManager.LoadScene(0);
        host.Step();
        Assert.Same(first, RunSingleton.Instance);
        Assert.Single(EngineObject.FindAll<RunSingleton>(includeInactive: true));
        Assert.Equal(1, first.Setups);
        // The survivor no longer lives in the active scene, so the roots of both scenes are
        // searched together. Exactly one Run among them means the duplicate's whole object went,
        // not just its component.
        Assert.Single(host.ActiveScene.RootObjects.Concat(first.SceneObject.Scene!.RootObjects), r => r.Name == "Run");
    }

    [Fact]
    public void A_run_singleton_found_before_its_creation_step_keeps_itself()
    {
        using var host = Sdk.HostWith(_ =>
        {
            // The reader's execution order of -2000 makes its Awake run first, so Instance finds a
            // RunSingleton that has not had its creation step. When that step comes, the component
            // must recognise itself as the instance and not run Setup again.
            new SceneObject("Reader").AddComponent<EarlyReader>();
            new SceneObject("Run").AddComponent<RunSingleton>();
        });
        var reader = EngineObject.FindFirst<EarlyReader>()!;
        Assert.NotNull(reader.Seen);
        Assert.False(reader.Seen == null, "the component that was found early must not destroy itself");
        Assert.Equal("Run", reader.Seen!.SceneObject.Name);
        Assert.Equal(1, reader.Seen.Setups);
    }

    [Fact]
    public void Hosts_do_not_share_singletons()
    {
        using var a = Sdk.HostWith(_ => new SceneObject("A").AddComponent<SceneSingleton>());
        // Read before the second host exists, because creating a host makes it current and
        // Instance answers for the current host.
        var fromA = SceneSingleton.Instance;
        using var b = Sdk.HostWith(_ => new SceneObject("B").AddComponent<SceneSingleton>());
        var fromB = SceneSingleton.Instance;
        Assert.NotSame(fromA, fromB);
        a.MakeCurrent();
        Assert.Same(fromA, SceneSingleton.Instance);
    }
}
