using Engine.Input;

namespace Engine.UI;

/// <summary>
/// An editable text line. A click focuses it; while focused, typed characters are added (up to the
/// character limit), Backspace removes the last one, Enter or a touch elsewhere ends the edit. The
/// label shows the text; the placeholder shows while it is empty. Code can set the text at any time
/// (a read-only field works as a message line).
/// </summary>
public class InputField : Selectable, IUIPolled
{
    string m_Text = string.Empty;
    bool m_Polled;
    Action<Finger>? m_OutsideTouch;

    /// <summary>The label that shows the text.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Most characters the user can type (0: no limit). Text set from code is not cut.</summary>
    public int CharacterLimit { get; set; }

    public bool ReadOnly { get; set; }

    public bool IsFocused { get; private set; }

    public UIEvent<string> OnValueChanged { get; } = new();

    public UIEvent<string> OnEndEdit { get; } = new();

    public string Text
    {
        get => m_Text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string? value) => SetText(value, false);

    void SetText(string? value, bool notify)
    {
        value ??= string.Empty;
        bool changed = value != m_Text;
        m_Text = value;
        UpdateLabel();
        if (changed && notify)
            OnValueChanged.Invoke(value);
    }

    void UpdateLabel()
    {
        if (TextComponent is not null && !TextComponent.IsDestroyed)
            TextComponent.Value = m_Text;
        if (Placeholder is not null && !Placeholder.IsDestroyed)
            Placeholder.Enabled = m_Text.Length == 0;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (!m_Polled)
        {
            Host.GetSystem<UISystem>().AddPolled(this);
            m_Polled = true;
        }
        UpdateLabel();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
        if (m_Polled)
        {
            HostOrNull?.FindSystem<UISystem>()?.RemovePolled(this);
            m_Polled = false;
        }
    }

    protected override void Click(Finger finger) => ActivateInputField();

    /// <summary>Focuses the field so typing goes into it.</summary>
    public void ActivateInputField()
    {
        if (IsFocused || ReadOnly || !IsInteractable())
            return;
        IsFocused = true;
        m_OutsideTouch ??= OnFingerDown;
        Host.GetSystem<FingerSystem>().OnFingerDown.AddListener(m_OutsideTouch);
    }

    /// <summary>Ends the edit (raising <see cref="OnEndEdit"/>) if the field is focused.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused)
            return;
        IsFocused = false;
        if (m_OutsideTouch is not null)
            HostOrNull?.FindSystem<FingerSystem>()?.OnFingerDown.RemoveListener(m_OutsideTouch);
        OnEndEdit.Invoke(m_Text);
    }

    void OnFingerDown(Finger finger)
    {
        if (RectTransform is { } rt && !rt.ContainsScreenPoint(finger.ScreenPosition))
            DeactivateInputField();
    }

    void IUIPolled.Poll()
    {
        if (!IsFocused)
            return;
        var raw = Host.RawInput;
        var typed = raw.TypedCharacters;
        string text = m_Text;
        for (int i = 0; i < typed.Count; i++)
        {
            char c = typed[i];
            if (char.IsControl(c))
                continue;
            if (CharacterLimit > 0 && text.Length >= CharacterLimit)
                break;
            text += c;
        }
        if (raw.GetKeyDown(Key.Backspace) && text.Length > 0)
            text = text[..^1];
        if (text != m_Text)
            SetText(text, true);
        if (raw.GetKeyDown(Key.Enter))
            DeactivateInputField();
    }
}
