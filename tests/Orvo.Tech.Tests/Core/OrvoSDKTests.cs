/*
 * Exercises the SDK object: how it registers and initialises managers, how lookups treat types,
 * and what happens when a second SDK appears. Each test builds a scene inside the Sdk.HostWith
 * callback, and the assertions run after the host has created that scene. Results are read through
 * OrvoSDK.Instance, the recording managers' Journal lines and the host log. Changes made inside
 * the callback therefore count as scene set-up, while calls after it act on a live SDK.
 */
using Engine;

namespace Orvo.Tech.Tests.Core;

public class OrvoSDKTests
{
    [Fact]
    public void Managers_are_initialised_in_list_order_before_any_other_creation_step()
    {
        using var host = Sdk.HostWith(_ =>
        {
            // The probe's object is made ahead of the SDK, so plain creation order would journal
            // its Awake first. The expected lines show that manager initialisation overtakes it.
            new SceneObject("Before").AddComponent<InitProbe>();
            Sdk.Create(typeof(RecordingManagerB), typeof(RecordingManagerA));
        });
        Assert.Equal(["RecordingManagerB.Init", "RecordingManagerA.Init", "InitProbe.Awake"], Journal.Current.Lines);
        Assert.NotNull(OrvoSDK.Instance.GetManager<RecordingManagerA>());
    }

    [Fact]
    public void Init_on_awake_off_builds_the_registry_without_initialising()
    {
        using var host = Sdk.HostWith(_ =>
        {
            var sdk = Sdk.Create(typeof(RecordingManagerA));
            // Clearing the flag after Create has returned still works, because initialisation
            // waits until the scene callback is finished.
            sdk.m_InitOnAwake = false;
        });
        Assert.Empty(Journal.Current.Lines);
        Assert.True(OrvoSDK.Instance.HasManager<RecordingManagerA>());
    }

    [Fact]
    public void Lookups_match_the_exact_concrete_type()
    {
        using var host = Sdk.HostWith(_ => Sdk.Create(typeof(RecordingManagerB)));
        var sdk = OrvoSDK.Instance;
        // A RecordingManagerB is registered, yet asking for RecordingManager finds nothing: the
        // lookup compares exact types and does not accept a more general one.
        Assert.Null(sdk.GetManager<RecordingManager>());
        Assert.False(sdk.HasManager<RecordingManager>());
        Assert.False(sdk.HasManager<RecordingManagerA>());
        Assert.NotNull(sdk.GetManager<RecordingManagerB>());
        Assert.Null(sdk.GetManager<DBManager>());
        Assert.False(sdk.TryGetManager<PaletteManager>(out var palette));
        Assert.Null(palette);
    }

    [Fact]
    public void A_second_scenes_sdk_and_its_managers_destroy_themselves()
    {
        using var host = Sdk.HostWith(_ => Sdk.Create(typeof(RecordingManagerA)));
        var first = OrvoSDK.Instance;
        var firstManager = first.GetManager<RecordingManagerA>();
        // Drops the Init line of the first scene, so the empty journal at the end speaks for the
        // reload alone: the duplicate manager must go without being initialised.
        Journal.Current.Lines.Clear();

        SceneManager.LoadScene(0);
        host.Step();
        Assert.Same(first, OrvoSDK.Instance);
        Assert.Same(firstManager, OrvoSDK.Instance.GetManager<RecordingManagerA>());
        // Inactive objects are counted too, so a duplicate that was merely switched off would fail
        // the test.
        Assert.Single(EngineObject.FindAll<OrvoSDK>(includeInactive: true));
        Assert.Single(EngineObject.FindAll<RecordingManagerA>(includeInactive: true));
        Assert.Empty(Journal.Current.Lines);
    }

    [Fact]
    public void The_default_managers_come_in_the_default_order_and_missing_ones_are_skipped_with_a_warning()
    {
        using var host = Sdk.HostWith(_ =>
        {
            var sdk = new SceneObject("OrvoSDK").AddComponent<OrvoSDK>();
            sdk.AddAllNecessaryManagers();
            sdk.ManagerToAdd = typeof(RecordingManagerA).FullName!;
            sdk.AddManager();
        });
        var sdk = OrvoSDK.Instance;
        var names = sdk.m_ManagerTransforms.Select(t => t.Name).ToList();
        // The expectation is worked out from the registry: necessary names without a type in this
        // build drop out, the rest keep their order, and the manager added by hand comes last. The
        // list thus stays right when a build gains or loses a manager.
        var expected = OrvoSDK.NECESSARY_MANAGERS
            .Where(n => ManagerTypeRegistry.Find(typeof(IOrvoManager), n) is not null)
            .Append("RecordingManagerA")
            .ToList();
        Assert.Equal(expected, names);
        Assert.Equal(["DBManager", "UIManager", "EventManager"], names.Take(3));
        Assert.Equal(names, sdk.OrderedManagers.Select(m => m.GetType().Name));
        // Except leaves the necessary names that got no child object, and each of them must have
        // its own warning in the log.
        foreach (var missing in OrvoSDK.NECESSARY_MANAGERS.Except(names))
            Assert.True(host.Log.Contains(missing + " is not part of this build"));
    }

    [Fact]
    public void Adding_a_manager_twice_keeps_one()
    {
        using var host = Sdk.HostWith(_ =>
        {
            var sdk = Sdk.Create(typeof(RecordingManagerA));
            // After Create, the same manager is requested twice more, first by type and then by
            // its short name without a namespace. Both must resolve to the one already there,
            // giving one transform and one Init.
            sdk.AddManagerOfType(typeof(RecordingManagerA));
            sdk.ManagerToAdd = "RecordingManagerA";
            sdk.AddManager();
        });
        Assert.Single(OrvoSDK.Instance.m_ManagerTransforms);
        Assert.Equal(["RecordingManagerA.Init"], Journal.Current.Lines);
    }

    [Fact]
    public void The_refreshed_list_skips_inactive_children_and_children_without_a_manager()
    {
        using var host = Sdk.HostWith(_ =>
        {
            var sdk = new SceneObject("OrvoSDK").AddComponent<OrvoSDK>();
            // Plain is active but has no manager, and Off has a manager but is inactive. On alone
            // meets both conditions.
            new SceneObject("Plain", sdk.Transform);
            var off = new SceneObject("Off", sdk.Transform);
            off.AddComponent<RecordingManagerB>();
            off.SetActive(false);
            new SceneObject("On", sdk.Transform).AddComponent<RecordingManagerA>();
            sdk.RefreshManagersList();
        });
        Assert.Equal(["On"], OrvoSDK.Instance.m_ManagerTransforms.Select(t => t.Name));
    }

    [Fact]
    public void The_type_list_names_every_concrete_manager()
    {
        using var host = Sdk.HostWith(_ => Sdk.Create());
        var names = OrvoSDK.Instance.GetFilteredTypeList();
        Assert.Contains("Orvo.Tech.DBManager", names);
        Assert.Contains("Orvo.Tech.EventManager", names);
        Assert.Contains(typeof(RecordingManagerB).FullName!, names);
        Assert.DoesNotContain("Orvo.Tech.IOrvoManager", names);
        Assert.DoesNotContain(typeof(RecordingManager).FullName!, names);
    }

    [Fact]
    public void Creating_the_sdk_object_twice_logs_and_keeps_the_first()
    {
        using var host = Sdk.HostWith(_ => new OrvoSDKModuleConfig().AddOrvoManagerObjectToScene());
        // This call comes after the scene is live, so it meets the existing SDK, logs an error and
        // adds nothing.
        new OrvoSDKModuleConfig().AddOrvoManagerObjectToScene();
        Assert.True(host.Log.Contains("We already have the SDK manager on the scene! -> OrvoSDK", LogLevel.Error));
        Assert.Single(EngineObject.FindAll<OrvoSDK>());
    }

    [Fact]
    public void The_controller_is_seen_as_its_concrete_type_or_null()
    {
        using var host = Sdk.HostWith(_ => Sdk.CreateDefault());
        // This lookup has to come before HCController.Instance is read. Until then the SDK has no
        // such controller to return; afterwards both the typed lookup and Controller give that
        // same object.
        Assert.Null(OrvoSDK.Instance.GetGameController<HCController>());
        var controller = HCController.Instance;
        Assert.Same(controller, OrvoSDK.Instance.GetGameController<HCController>());
        Assert.Same(controller, OrvoSDK.Instance.Controller);
    }
}

public class InitProbe : Behaviour
{
    protected override void Awake() => Journal.Note("InitProbe.Awake");
}
