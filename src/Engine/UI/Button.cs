using Engine.Input;

namespace Engine.UI;

/// <summary>A widget that raises <see cref="OnClick"/> when a finger presses and releases it while it is interactable.</summary>
public class Button : Selectable
{
    public UIEvent OnClick { get; } = new();

    protected override void Click(Finger finger) => OnClick.Invoke();
}
