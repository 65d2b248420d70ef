/*
 * Checks that Listen ties a subscription to its component's state. Hearer subscribes either in
 * Awake, once, or in OnEnable, again at each enabling, and both ways must sound the same from
 * outside. The test walks one Hearer through a list of states in order, each building on the one
 * before, and raises both events after every change.
 */
namespace Engine.Tests.Core;

/// <summary>A behaviour's listening ends with it: heard while enabled, never while disabled or once destroyed.</summary>
public class ListenTests
{
    sealed class Hearer : Behaviour
    {
        public UIEvent<int>? Values;
        public UIEvent? Clicks;
        public bool ListenInOnEnable;
        public readonly List<string> Heard = new();

        protected internal override void Awake()
        {
            if (!ListenInOnEnable)
                _ListenAll();
        }

        protected internal override void OnEnable()
        {
            if (ListenInOnEnable)
                _ListenAll();
        }

        void _ListenAll()
        {
            if (Values is not null)
            {
                // The same handler is given twice, and one Invoke must still be heard once.
                Listen(Values, _OnValue);
                Listen(Values, _OnValue);
            }
            if (Clicks is not null)
                Listen(Clicks, _OnClick);
        }

        void _OnValue(int v) => Heard.Add($"value {v}");

        void _OnClick() => Heard.Add("click");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_listener_hears_only_while_its_owner_is_enabled_and_once_per_event(bool listenInOnEnable)
    {
        using var host = new HeadlessHost();
        var values = new UIEvent<int>();
        var clicks = new UIEvent();
        Hearer h = null!;
        host.RegisterScene("Main", _ =>
        {
            var so = new SceneObject("Hearer");
            // Inactive until the fields are set, so that Awake finds the events and not null.
            so.SetActive(false);
            h = so.AddComponent<Hearer>();
            h.Values = values;
            h.Clicks = clicks;
            h.ListenInOnEnable = listenInOnEnable;
            so.SetActive(true);
        });
        host.LoadFirstScene(0);

        var steps = new (string Label, Action Act, string[] Heard)[]
        {
            ("enabled", () => { }, ["value 1", "click"]),
            ("disabled", () => h.Enabled = false, []),
            ("enabled again", () => h.Enabled = true, ["value 1", "click"]),
            ("object deactivated", () => h.SceneObject.SetActive(false), []),
            ("object active again", () => h.SceneObject.SetActive(true), ["value 1", "click"]),
            ("destroyed", () => { EngineObject.Destroy(h); host.Step(); }, []),
        };
        foreach (var (label, act, heard) in steps)
        {
            act();
            // Cleared after the change, so the list holds only what the two calls below add.
            h.Heard.Clear();
            values.Invoke(1);
            clicks.Invoke();
            Assert.True(heard.SequenceEqual(h.Heard), $"{label}: heard [{string.Join(", ", h.Heard)}]");
        }
        // Being silent is not enough: after destruction the events must hold no listener.
        Assert.Equal(0, values.ListenerCount);
        Assert.Equal(0, clicks.ListenerCount);
    }
}
