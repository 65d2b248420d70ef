using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Base of the interactive widgets: an interactable flag, the graphic that shows the state, and a
/// colour tint per state (normal, pressed, disabled) applied to that graphic.
/// </summary>
public abstract class Selectable : Behaviour, IPointerHandler
{
    bool m_Interactable = true;
    Graphic? m_TargetGraphic;
    int m_PressCount;

    /// <summary>Whether the widget reacts to pointers; a non-interactable widget still catches presses but does nothing.</summary>
    public bool Interactable
    {
        get => m_Interactable;
        set
        {
            if (m_Interactable == value)
                return;
            m_Interactable = value;
            if (!value)
                m_PressCount = 0;
            ApplyTint();
        }
    }

    /// <summary>The graphic tinted to show the state (the object's own graphic unless set).</summary>
    public Graphic? TargetGraphic
    {
        get => m_TargetGraphic is not null && !m_TargetGraphic.IsDestroyed ? m_TargetGraphic : GetComponent<Graphic>();
        set
        {
            if (m_TargetGraphic is not null && !m_TargetGraphic.IsDestroyed)
                m_TargetGraphic.Tint = Color.White;
            m_TargetGraphic = value;
            ApplyTint();
        }
    }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78431374f, 0.78431374f, 0.78431374f, 1f);

    public Color DisabledColor { get; set; } = new(0.78431374f, 0.78431374f, 0.78431374f, 0.5019608f);

    /// <summary>A finger is holding the widget down.</summary>
    public bool IsPressed => m_PressCount > 0;

    /// <summary>Interactable, enabled, on an active object, and not blocked by a canvas group.</summary>
    public bool IsInteractable() => m_Interactable && IsActiveAndEnabled && CanvasGroup.Allows(Transform, raycasts: false);

    /// <summary>The widget's rectangle (null if its object was not created with one).</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    protected internal override void OnEnable() => ApplyTint();

    protected internal override void OnDisable()
    {
        m_PressCount = 0;
        ApplyTint();
    }

    /// <summary>Sets the target graphic's tint from the current state.</summary>
    protected void ApplyTint()
    {
        var g = TargetGraphic;
        if (g is null)
            return;
        g.Tint = !IsInteractable() ? DisabledColor : IsPressed ? PressedColor : NormalColor;
    }

    void IPointerHandler.OnPointerDown(Finger finger)
    {
        if (!IsInteractable())
            return;
        m_PressCount++;
        ApplyTint();
        PointerDown(finger);
    }

    void IPointerHandler.OnPointerDrag(Finger finger)
    {
        if (IsPressed && IsInteractable())
            PointerDrag(finger);
    }

    void IPointerHandler.OnPointerUp(Finger finger)
    {
        if (m_PressCount > 0)
            m_PressCount--;
        ApplyTint();
        PointerUp(finger);
    }

    void IPointerHandler.OnPointerClick(Finger finger)
    {
        if (IsInteractable())
            Click(finger);
        else if (!m_Interactable && IsActiveAndEnabled)
            RefusedClick(finger);
    }

    protected virtual void PointerDown(Finger finger) { }

    protected virtual void PointerDrag(Finger finger) { }

    protected virtual void PointerUp(Finger finger) { }

    /// <summary>A finger pressed and released over this widget while it was interactable.</summary>
    protected virtual void Click(Finger finger) { }

    /// <summary>
    /// A finger pressed and released over this widget while it was set not to be pressed
    /// (<see cref="Interactable"/> false): the place to tell the player why nothing happens.
    /// </summary>
    protected virtual void RefusedClick(Finger finger) { }
}
