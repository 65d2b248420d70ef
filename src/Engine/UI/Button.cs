using Engine.Input;

namespace Engine.UI;

/// <summary>A widget that raises <see cref="OnClick"/> when a finger presses and releases it while it is interactable.</summary>
public class Button : Selectable
{
    public UIEvent OnClick { get; } = new();

    /// <summary>Raised instead of <see cref="OnClick"/> for a press and release while <see cref="Selectable.Interactable"/> is false.</summary>
    public UIEvent OnRefusedClick { get; } = new();

    protected override void Click(Finger finger) => OnClick.Invoke();

    protected override void RefusedClick(Finger finger) => OnRefusedClick.Invoke();
}
