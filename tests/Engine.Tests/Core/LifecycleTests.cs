/*
 * Pins down the order in which the engine calls lifecycle hooks, by letting probes write
 * "Name.Hook" lines into one shared list and comparing that list with the exact sequence expected.
 * Each test starts its own headless host, registers a scene builder, loads it as scene 0 and then
 * steps frames by hand, so nothing runs between the steps. The builders create objects and hand
 * them the journal before their hooks can fire. Besides plain ordering, the tests cover spawning
 * and destroying during a frame, inactive objects, execution order, and exceptions thrown by
 * templates and updates.
 */
namespace Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// The journal is assigned only after AddComponent returns, so this must be called where hooks
    /// are held back: inside a scene builder, inside a template, or on an inactive object. Anywhere
    /// else Awake could run first and hit a null Journal.
    /// </summary>
    static Probe AddProbe(SceneObject so, List<string> journal)
    {
        var p = so.AddComponent<Probe>();
        p.Journal = journal;
        return p;
    }

    [Fact]
    public void Hooks_of_a_small_hierarchy_run_in_engine_order_through_spawn_destroy_deactivate_and_self_disable()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        Probe a = null!, b = null!;
        Probe? c = null;
        var template = new ObjectTemplate("C", parent =>
        {
            var so = new SceneObject("C", parent);
            AddProbe(so, journal);
            return so;
        });
        host.RegisterScene("Main", _ =>
        {
            var parent = new SceneObject("A");
            a = AddProbe(parent, journal);
            b = AddProbe(new SceneObject("B", parent.Transform), journal);
        });
        // Subscribed before the load, or the "loaded" entry that closes the first expected list
        // would be missed.
        SceneManager.SceneLoaded += (_, _) => journal.Add("loaded");
        host.LoadFirstScene(0);

        // The steps form one continuous story: each starts from the objects and states the
        // previous one left, so they can't be reordered or run alone. The "load" action is empty
        // because the scene was already loaded above.
        var steps = new List<(string Label, Action Act, string[] Expected)>
        {
            ("load", () => { }, ["A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable", "loaded"]),
            ("first frame", () => host.Step(), ["A.Start", "B.Start", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate"]),
            ("spawn and destroy mid-frame", () =>
            {
                a.OnUpdate = _ =>
                {
                    // Clears itself first so that the spawn and the destroy happen in one frame
                    // only; later frames update A without side effects.
                    a.OnUpdate = null;
                    // Instantiate runs C's Awake and OnEnable before it returns, hence their place
                    // between A.Update and B.Update. C.Start follows after the updates, so in this
                    // frame C gets a LateUpdate but no Update.
                    c = EngineObject.Instantiate<Probe>(template);
                    // Destruction is deferred: B still receives Update and LateUpdate, and only
                    // then OnDisable and OnDestroy.
                    EngineObject.Destroy(b.SceneObject);
                };
                host.Step();
            },
            [
                "A.Update", "C.Awake", "C.OnEnable", "B.Update", "C.Start",
                "A.LateUpdate", "B.LateUpdate", "C.LateUpdate", "B.OnDisable", "B.OnDestroy",
            ]),
            ("parent deactivated", () =>
            {
                // C was instantiated without a parent, so switching A off leaves it running; A
                // itself logs OnDisable and then stays silent.
                a.SceneObject.SetActive(false);
                host.Step();
            }, ["A.OnDisable", "C.Update", "C.LateUpdate"]),
            ("disabled inside its own update", () =>
            {
                // Disabling takes effect inside the update: OnDisable is logged at once and the
                // LateUpdate of the same frame is skipped.
                c!.OnUpdate = p => p.Enabled = false;
                host.Step();
            }, ["C.Update", "C.OnDisable"]),
            ("parent reactivated keeps its start", () =>
            {
                // Awake and Start are not repeated on reactivation. C is absent from the expected
                // list because it is still disabled from the step before.
                a.SceneObject.SetActive(true);
                host.Step();
            }, ["A.OnEnable", "A.Update", "A.LateUpdate"]),
        };

        foreach (var (label, act, expected) in steps)
        {
            // The entries for "load" were written before this loop, so clearing here would erase
            // what that step is about to check.
            if (label != "load")
                journal.Clear();
            act();
            Assert.True(expected.SequenceEqual(journal), $"{label}: expected [{string.Join(", ", expected)}] but got [{string.Join(", ", journal)}]");
            journal.Clear();
        }
        // The variable still refers to the probe; it is the engine's own equality operator that
        // reports it as null. Assert.Null compares references and would fail here.
        Assert.True(b == null, "a destroyed object compares equal to null");
    }

    /// <summary>
    /// A negative order places this type ahead of Probe, which carries no such attribute.
    /// </summary>
    [ExecutionOrder(-50)]
    sealed class Early : Probe { }

    [Fact]
    public void Execution_order_decides_creation_and_update_order_across_types()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        host.RegisterScene("Main", _ =>
        {
            // Plain is created first on purpose: if creation order decided, it would lead the
            // journal, so Early coming first can only stem from the attribute.
            AddProbe(new SceneObject("Plain"), journal);
            var e = new SceneObject("Early").AddComponent<Early>();
            e.Journal = journal;
        });
        host.LoadFirstScene(0);
        host.Step();
        // Awake and OnEnable run as a pair per object, while Start, Update and LateUpdate each
        // pass over both objects before the next phase begins.
        Assert.Equal(["Early.Awake", "Early.OnEnable", "Plain.Awake", "Plain.OnEnable", "Early.Start", "Plain.Start", "Early.Update", "Plain.Update", "Early.LateUpdate", "Plain.LateUpdate"], journal);
    }

    [Fact]
    public void An_inactive_object_is_created_without_hooks_until_first_activated()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        SceneObject hidden = null!;
        host.RegisterScene("Main", _ =>
        {
            hidden = new SceneObject("Hidden");
            // Switched off before the probe is added, so the probe is never on an active object
            // until the test activates it.
            hidden.SetActive(false);
            AddProbe(hidden, journal);
        });
        host.LoadFirstScene(0);
        host.Step(2);
        Assert.Empty(journal);
        hidden.SetActive(true);
        host.Step();
        Assert.Equal(["Hidden.Awake", "Hidden.OnEnable", "Hidden.Start", "Hidden.Update", "Hidden.LateUpdate"], journal);
    }

    /// <summary>
    /// Brackets the Instantiate call with two journal entries, so anything logged between them must
    /// have happened before the call returned. The builder has to set both fields before Awake
    /// runs.
    /// </summary>
    sealed class SpawnsInAwake : Behaviour
    {
        public ObjectTemplate Template = null!;
        public List<string> Journal = null!;

        protected internal override void Awake()
        {
            Journal.Add("Spawner.Awake");
            EngineObject.Instantiate(Template);
            Journal.Add("Spawner.AfterInstantiate");
        }
    }

    [Fact]
    public void A_template_instantiated_from_an_awake_of_a_scene_being_built_wakes_at_once_and_the_scene_finishes()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        host.RegisterScene("Main", _ =>
        {
            var spawner = new SceneObject("Spawner").AddComponent<SpawnsInAwake>();
            spawner.Journal = journal;
            spawner.Template = new ObjectTemplate("Spawned", () =>
            {
                var so = new SceneObject("Spawned");
                AddProbe(so, journal);
                return so;
            });
            AddProbe(new SceneObject("Sibling"), journal);
        });
        host.LoadFirstScene(0);
        // Only the first four entries have a fixed order here; the spawned object's hooks must lie
        // between the spawner's two lines.
        Assert.Equal(["Spawner.Awake", "Spawned.Awake", "Spawned.OnEnable", "Spawner.AfterInstantiate"], journal.Take(4));
        // Shows that the nested instantiation did not cut the build short: the sibling still wakes
        // and is enabled, wherever that falls in the journal.
        Assert.Contains("Sibling.Awake", journal);
        Assert.Contains("Sibling.OnEnable", journal);
    }

    [Fact]
    public void A_template_that_throws_leaves_nothing_behind_and_logs_its_name()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        host.RegisterScene("Main", _ => { });
        host.LoadFirstScene(0);
        // Fails only after an object with a probe exists, so there is something half-built to
        // clean up.
        var broken = new ObjectTemplate("Broken", parent =>
        {
            var so = new SceneObject("Half", parent);
            AddProbe(so, journal);
            throw new InvalidOperationException("missing part");
        });
        // The exception does not reach the caller; Instantiate turns it into a null result and a
        // log entry.
        Assert.Null(EngineObject.Instantiate(broken));
        // One frame gives a leftover probe the chance to betray itself in the journal.
        host.Step();
        Assert.Empty(journal);
        Assert.Null(SceneObject.Find("Half"));
        Assert.True(host.Log.Contains("Template 'Broken'", LogLevel.Error));
    }

    [Fact]
    public void A_throwing_update_is_logged_and_the_others_still_run()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost(new HostOptions { EchoLevel = LogLevel.Error + 1 });
        host.RegisterScene("Main", _ =>
        {
            // Throws in each frame. Good is created after Bad, so an exception that ended the
            // update pass would leave Good without entries instead of the two expected from two
            // frames.
            AddProbe(new SceneObject("Bad"), journal).OnUpdate = _ => throw new InvalidOperationException("boom");
            AddProbe(new SceneObject("Good"), journal);
        });
        host.LoadFirstScene(0);
        host.Step(2);
        Assert.Equal(2, journal.Count(s => s == "Good.Update"));
        Assert.True(host.Log.Contains("boom", LogLevel.Error));
    }

    /// <summary>
    /// Activates another object from within the start phase; without a target it does nothing.
    /// </summary>
    sealed class ShowOnStart : Behaviour
    {
        public SceneObject? Target;

        protected internal override void Start() => Target?.SetActive(true);
    }

    [Fact]
    public void An_object_shown_by_a_start_starts_and_updates_in_that_same_frame()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        host.RegisterScene("Main", _ =>
        {
            var shown = new SceneObject("Shown");
            AddProbe(shown, journal);
            // Hidden before the builder ends, so the object is inactive when the scene finishes
            // loading.
            shown.SetActive(false);
            new SceneObject("Shower").AddComponent<ShowOnStart>().Target = shown;
        });
        host.LoadFirstScene(0);
        host.Step(2);
        // The first five entries belong to frame one and the last two to frame two. Unlike an
        // object spawned during Update, one activated during Start still gets its Update in the
        // same frame.
        Assert.Equal(["Shown.Awake", "Shown.OnEnable", "Shown.Start", "Shown.Update", "Shown.LateUpdate", "Shown.Update", "Shown.LateUpdate"], journal);
    }
}
