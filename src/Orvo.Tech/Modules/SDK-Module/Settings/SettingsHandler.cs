using Engine;

namespace Orvo.Tech;

/// <summary>
/// The settings fold-out: its children are the menu's buttons. It starts closed; a click opens or
/// closes it, and a touch anywhere outside the interface closes an open menu.
/// </summary>
public class SettingsHandler : Behaviour
{
    public bool isSettingsOpen;
    public List<SceneObject> childList = new();


    protected override void Awake()
    {
        childList = new List<SceneObject>();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            childList.Add(child);
            child.SetActive(false);
        }
    }

    protected override void OnEnable() => Listen(Fingers.WhenDown, _OnFingerDown);

    public void OnClick()
    {
        foreach (var child in childList)
            if (child != null)
                child.SetActive(!isSettingsOpen);
        isSettingsOpen = !isSettingsOpen;
    }

    void _OnFingerDown(Finger finger)
    {
        if (isSettingsOpen && !finger.IsOverGui)
            OnClick();
    }
}
