using Engine;

namespace Orvo.Tech;

/// <summary>
/// Opens the hidden cheat canvas when a finger rests on an interface element for more than
/// <see cref="m_HoldTime"/> seconds of game time. A press on the game world never counts.
/// </summary>
public class CheatMenuSystem : Behaviour
{
    public SceneObject? m_CheatCanvas;

    /// <summary>Kept with the menu's scene set-up; nothing reads it.</summary>
    public int m_SceneIndex = 2;

    public float m_HoldTime = 5f;

    bool m_InTouch;
    float m_TouchStartTime;

    internal bool InTouch => m_InTouch;

    protected override void OnEnable()
    {
        Listen(Fingers.WhenDown, _OnFingerDown);
        Listen(Fingers.WhenUp, _OnFingerUp);
    }

    protected override void OnDisable() => m_InTouch = false;

    void _OnFingerDown(Finger finger)
    {
        if (!finger.IsOverGui)
            return;
        Log.Debug("Here");
        m_TouchStartTime = Engine.Time.GameTime;
        m_InTouch = true;
    }

    void _OnFingerUp(Finger finger) => m_InTouch = false;

    protected override void LateUpdate()
    {
        if (m_InTouch && Engine.Time.GameTime - m_TouchStartTime > m_HoldTime && m_CheatCanvas != null && !m_CheatCanvas.ActiveSelf)
            m_CheatCanvas.SetActive(true);
    }

    /// <summary>The close button's action.</summary>
    public void CloseCheatMenu()
    {
        if (m_CheatCanvas != null)
            m_CheatCanvas.SetActive(false);
    }
}
