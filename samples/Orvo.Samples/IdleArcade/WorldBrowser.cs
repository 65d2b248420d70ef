using Engine;
using Orvo.Tech;
using Orvo.Tech.IdleArcade;

namespace Orvo.Samples.IdleArcade;

/// <summary>
/// The arrows beside the world label: they go back and forth between the worlds the player has
/// reached, one at a time from the world on screen, and grey out where there is nowhere to go. A
/// world is reached once it has been greeted or the one before it is complete; the arrows never
/// open a world the player has not earned.
/// </summary>
public sealed class WorldBrowser : Behaviour
{
    /// <summary>Set by content.</summary>
    public Button? Previous, Next;

    int m_Shown;

    /// <summary>The world on screen.</summary>
    public int Shown => m_Shown;

    protected override void Start()
    {
        m_Shown = OrvoSDK.Instance.Controller?.CurrentLevelNumber ?? 1;
        _Paint(Previous, m_Shown > 1);
        _Paint(Next, m_Shown < Reached());
    }

    /// <summary>The furthest world the player has reached.</summary>
    public static int Reached()
    {
        var sdk = OrvoSDK.Instance;
        var db = sdk.GetManager<DBManager>();
        int greeted = db?.GetPayload(NewWorldPopup.KEY_NEW_WORLD_POPUP_PAYLOAD_KEY, new NewWorldPopup.Payload()).LastUnlockedWorldNumber ?? 1;
        // After a world is complete the controller already holds the next one.
        return Math.Max(greeted, sdk.Controller?.CurrentLevelNumber ?? 1);
    }

    /// <summary>One world back from the one on screen.</summary>
    public void GoBack() => _Go(-1);

    /// <summary>One world on from the one on screen, if the player has reached it.</summary>
    public void GoOn() => _Go(1);

    void _Go(int step)
    {
        int target = m_Shown + step;
        if (m_Shown == 0 || target < 1 || target > Reached())
            return;
        Feedback.Play(Bindings.Sounds.Button);
        var controller = IdleArcadeController.Instance;
        // The controller steps from the number it holds, which a completed world has already moved on.
        controller.CurrentLevelNumber = m_Shown;
        if (step < 0)
            controller.GoToPreviousLevel();
        else
            controller.GoToNextLevel();
        m_Shown = 0;
    }

    static void _Paint(Button? button, bool on)
    {
        if (button == null)
            return;
        button.Interactable = on;
        foreach (var label in button.GetComponentsInChildren<Text>())
            label.Color = on ? UIStyle.Paper : new Color(1f, 1f, 1f, 0.3f);
    }
}
