/*
 * Checks the event hub: who is called when an event is raised, in what order, and what happens
 * when the handlers change during a raise. Start builds a scene holding an EventManager and
 * returns it with its host, which the test must dispose. Tests subscribe handlers in code, or pass
 * a callback that fills in an EventDelegateManager, then call TriggerEvent and compare what was
 * recorded.
 */
using Engine;

namespace Orvo.Tech.Tests.Events;

public class Listener : Behaviour
{
    /// <summary>
    /// Keeps each payload in order of arrival, so a test can see both how often the listener was
    /// called and with what.
    /// </summary>
    public readonly List<object?> Heard = new();

    public void OnEvent(object? data) => Heard.Add(data);
}

public class EventManagerTests
{
    static (HeadlessHost Host, EventManager Hub) Start(Action<EventDelegateManager>? bind = null)
    {
        var host = Sdk.HostWith(_ =>
        {
            var sdk = Sdk.Create(typeof(EventManager));
            // Bindings are added while the scene is being built, before the hub is first used.
            // Without a callback none is added here, and the hub must still end up with an
            // EventDelegateManager.
            if (bind is not null)
                bind(sdk.m_ManagerTransforms[0].SceneObject.AddComponent<EventDelegateManager>());
        });
        return (host, OrvoSDK.Instance.GetManager<EventManager>()!);
    }

    [Fact]
    public void Raising_an_event_nobody_listens_to_does_nothing()
    {
        var (host, hub) = Start();
        // This declares a real variable named _, so the host stays alive until the test ends.
        using var _ = host;
        hub.TriggerEvent(Bindings.Events.OnGameStart, null);
        Assert.Equal(0, hub.ListenerCount(Bindings.Events.OnGameStart));
        Assert.Equal(0, host.Log.CountAtLeast(LogLevel.Warning));
    }

    [Fact]
    public void A_handler_removed_through_a_newly_made_delegate_is_no_longer_called()
    {
        var (host, hub) = Start();
        using var _ = host;
        var listener = new SceneObject("L").AddComponent<Listener>();
        var other = new SceneObject("O").AddComponent<Listener>();
        hub.StartListening(Bindings.Events.OnCharacterJump, listener.OnEvent);
        hub.StartListening(Bindings.Events.OnCharacterJump, other.OnEvent);
        hub.TriggerEvent(Bindings.Events.OnCharacterJump, 10);

        // Delegates are equal when target and method match, so a new one removes the old
        // subscription. The other listener shares the method but not the target, so it stays and
        // hears 11 as well.
        hub.StopListening(Bindings.Events.OnCharacterJump, new Action<object?>(listener.OnEvent));
        hub.StopListening(Bindings.Events.OnGameEnd, listener.OnEvent); // never added: no effect
        hub.TriggerEvent(Bindings.Events.OnCharacterJump, 11);

        Assert.Equal([10], listener.Heard);
        Assert.Equal([10, 11], other.Heard);
    }

    [Fact]
    public void Code_handlers_run_in_subscription_order_then_the_bindings_of_the_events_name()
    {
        var order = new List<string>();
        // Bindings are matched by the event's name as text, so the OnLevelLoaded entry between the
        // two matching ones must be skipped without upsetting their order. Code handlers receive
        // the payload, while a binding's Call takes no argument.
        var (host, hub) = Start(bindings => bindings.Bindings =
        [
            new() { EventName = "OnGameStateChange", MethodName = "First", Call = () => order.Add("binding 1") },
            new() { EventName = "OnLevelLoaded", MethodName = "Other", Call = () => order.Add("other event") },
            new() { EventName = "OnGameStateChange", MethodName = "Second", Call = () => order.Add("binding 2") },
        ]);
        using var _ = host;
        hub.StartListening(Bindings.Events.OnGameStateChange, d => order.Add($"handler 1 {d}"));
        hub.StartListening(Bindings.Events.OnGameStateChange, d => order.Add($"handler 2 {d}"));
        hub.TriggerEvent(Bindings.Events.OnGameStateChange, GameManager.GameState.RUNNING);
        Assert.Equal(["handler 1 RUNNING", "handler 2 RUNNING", "binding 1", "binding 2"], order);
    }

    [Fact]
    public void A_hub_without_designer_bindings_still_raises_events()
    {
        var (host, hub) = Start();
        using var _ = host;
        int calls = 0;
        hub.StartListening(Bindings.Events.OnLevelLoaded, _ => calls++);
        hub.TriggerEvent(Bindings.Events.OnLevelLoaded, null);
        Assert.Equal(1, calls);
        Assert.NotNull(hub.GetComponent<EventDelegateManager>());
    }

    [Fact]
    public void Handlers_added_or_removed_while_raising_take_effect_from_the_next_raise()
    {
        var (host, hub) = Start();
        using var _ = host;
        var calls = new List<string>();
        // Both handlers are kept in variables so that the code inside the raise can add or remove
        // the very same delegate.
        Action<object?> late = _ => calls.Add("late");
        Action<object?> victim = _ => calls.Add("victim");
        hub.StartListening(Bindings.Events.OnGameEnd, _ =>
        {
            calls.Add("first");
            hub.StartListening(Bindings.Events.OnGameEnd, late);
            hub.StopListening(Bindings.Events.OnGameEnd, victim);
        });
        hub.StartListening(Bindings.Events.OnGameEnd, victim);
        // A raise works on the handlers present when it began: victim still runs although it was
        // just removed, and late has to wait. The second raise adds late once more, yet it is
        // heard once, as that addition also waits.
        hub.TriggerEvent(Bindings.Events.OnGameEnd, null);
        Assert.Equal(["first", "victim"], calls);
        calls.Clear();
        hub.TriggerEvent(Bindings.Events.OnGameEnd, null);
        Assert.Equal(["first", "late"], calls);
    }

    [Fact]
    public void The_event_list_names_every_event_in_value_order()
    {
        var (host, hub) = Start();
        using var _ = host;
        hub.FillAllAvailableEvents();
        // The list is compared whole and in order, so adding, renaming or renumbering an event
        // means updating it here.
        Assert.Equal(["OnGameStart", "OnGameEnd", "OnCharacterJump", "OnLevelLoaded", "OnZoneManagerInitialized", "OnGameStateChange"], hub.AllAvailableEvents);
    }
}
