/*
 * Pins down the order and membership rules of UIEvent when listeners change the list, both during
 * a raise and between raises. A raise works on the listeners present when it began, and changes
 * made meanwhile count from the next raise on.
 */
using Engine;

namespace Engine.Tests.UI;

public class UIEventTests
{
    [Fact]
    public void A_raise_calls_the_listeners_it_began_with_while_they_add_and_remove_listeners_and_the_next_raise_sees_the_changes()
    {
        var e = new UIEvent();
        var calls = new List<string>();
        // Declared as null first because the lambda assigned below has to name itself in order to
        // remove itself.
        Action? first = null, late = () => calls.Add("late");
        Action second = () => calls.Add("second"), third = () => calls.Add("third");
        first = () =>
        {
            calls.Add("first");
            // Mid-raise: drop itself and the next one, add one more.
            e.RemoveListener(first!);
            e.RemoveListener(second);
            e.AddListener(late);
        };
        e.AddListener(first);
        e.AddListener(second);
        e.AddListener(third);

        e.Invoke();
        Assert.Equal(["first", "second", "third"], calls);
        calls.Clear();
        e.Invoke();
        Assert.Equal(["third", "late"], calls);

        // Out of a raise, bind and unbind in place, in order, many times over.
        for (int i = 0; i < 10; i++)
        {
            // Starting from third, late, one round leaves late, third, and later rounds return to
            // that same order. A removed listener goes back in at the end, not in its old place.
            e.AddListener(second);
            e.RemoveListener(third);
            e.AddListener(third);
            e.RemoveListener(second);
        }
        calls.Clear();
        e.Invoke();
        Assert.Equal(["late", "third"], calls);
        Assert.Equal(2, e.ListenerCount);
        e.RemoveAllListeners();
        e.Invoke();
        Assert.Equal(0, e.ListenerCount);
    }
}
