using Engine;

namespace CraneYard;

/// <summary>One decision button: its icon, caption, kind and background. A tap on the button of its object decides.</summary>
public class InteractionButton : Behaviour
{
    /// <summary>Set in the template: the icon image.</summary>
    public Image? Icon;

    /// <summary>Set in the template: the caption label.</summary>
    public Text? TextOnButton;

    public ButtonType ButtonType;

    /// <summary>Set in the template: the background image, coloured from the scan data.</summary>
    public Image? ButtonImage;

    Action? m_OnClick;

    // The button's set-up: the tap of the Button on this object decides.
    protected override void Awake()
    {
        var button = GetComponent<Button>();
        if (button == null)
            return;
        m_OnClick ??= _ButtonPressed;
        button.OnClick.AddListener(m_OnClick);
    }

    void _ButtonPressed()
    {
        var crane = CraneController.Instance;
        if (crane == null)
            return;
        switch (ButtonType)
        {
            case ButtonType.TAKE_HIM:
                crane.Button_PickUp();
                break;
            case ButtonType.GIVE_WARNING:
                crane.Button_GiveWarning();
                break;
        }
    }
}
