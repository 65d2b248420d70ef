using Engine;

namespace Orvo.Tech;

/// <summary>
/// Shows the objects of one screen of the persistent canvas at a time; an object may belong to
/// several screens. When a level has been loaded it shows the screen assigned to the scene.
/// </summary>
public class UIManager : Behaviour, IOrvoManager
{
    /// <summary>The screen shown when the scene of a build index loads.</summary>
    public sealed class SceneToCanvasConfig
    {
        public int SceneBuildIndex;
        public Bindings.GameCanvasScreenTypes CanvasType;
    }

    public UIModuleConfig? m_UIModuleConfig;

    /// <summary>Root of the persistent canvas that holds every interface object.</summary>
    public Transform? m_CanvasParent;
    public Bindings.GameCanvasScreenTypes m_StartingCanvasType;
    public List<SceneToCanvasConfig> m_SceneToCanvasTypeConfig = new();
    Bindings.GameCanvasScreenTypes m_CurrentScreenType = Bindings.GameCanvasScreenTypes.StartScreen;
    EventManager? m_EventManager;

    /// <summary>Every interface object under <see cref="m_CanvasParent"/>.</summary>
    public List<IUIObject> m_UIObjects = new();

    // Per screen, its objects in list order.
    Dictionary<Bindings.GameCanvasScreenTypes, List<IUIObject>> m_ScreenToUIObjects = new();
    Dictionary<int, Bindings.GameCanvasScreenTypes> m_SceneIndexToCanvasType = new();

    public string UIObjectToAdd = string.Empty;
    public Bindings.GameCanvasScreenTypes ScreenTypeToTest;

    Action<object?>? m_OnLevelLoaded;

    public Bindings.GameCanvasScreenTypes CurrentScreenType => m_CurrentScreenType;

    public void Init()
    {
        m_ScreenToUIObjects = new Dictionary<Bindings.GameCanvasScreenTypes, List<IUIObject>>();
        m_SceneIndexToCanvasType = new Dictionary<int, Bindings.GameCanvasScreenTypes>();
        foreach (var uiObject in m_UIObjects)
        {
            if (uiObject == null)
                continue;
            foreach (var screen in uiObject.ApplicableCanvasScreens)
            {
                if (!m_ScreenToUIObjects.TryGetValue(screen, out var members))
                    m_ScreenToUIObjects[screen] = members = new List<IUIObject>();
                if (!members.Contains(uiObject))
                    members.Add(uiObject);
            }
            uiObject.SceneObject.SetActive(false);
        }
        foreach (var entry in m_SceneToCanvasTypeConfig)
            m_SceneIndexToCanvasType[entry.SceneBuildIndex] = entry.CanvasType;
    }

    protected override void OnEnable()
    {
        m_EventManager = OrvoSDK.Instance.GetManager<EventManager>();
        m_OnLevelLoaded ??= _OnLevelLoaded;
        m_EventManager?.StartListening(Bindings.Events.OnLevelLoaded, m_OnLevelLoaded);
    }

    protected override void OnDisable()
    {
        if (m_EventManager != null && m_OnLevelLoaded is not null)
            m_EventManager.StopListening(Bindings.Events.OnLevelLoaded, m_OnLevelLoaded);
    }

    void _OnLevelLoaded(object? data)
    {
        if (m_SceneIndexToCanvasType.TryGetValue(SceneManager.ActiveScene.BuildIndex, out var screen))
            ShowCanvasScreen(screen);
    }

    /// <summary>
    /// Hides the current screen's objects and shows those of <paramref name="screenType"/>; an object on
    /// both is hidden and shown again, so its enable step runs anew. A screen without objects changes nothing.
    /// </summary>
    public void ShowCanvasScreen(Bindings.GameCanvasScreenTypes screenType)
    {
        if (!m_ScreenToUIObjects.TryGetValue(screenType, out var next) || next.Count == 0)
            return;
        if (m_ScreenToUIObjects.TryGetValue(m_CurrentScreenType, out var current))
            _SetActive(current, false);
        m_CurrentScreenType = screenType;
        _SetActive(next, true);
    }

    /// <summary>Hides the objects of <paramref name="screenType"/>; the current screen stays what it was.</summary>
    public void HideCanvasScreen(Bindings.GameCanvasScreenTypes screenType)
    {
        if (m_ScreenToUIObjects.TryGetValue(screenType, out var members))
            _SetActive(members, false);
    }

    static void _SetActive(List<IUIObject> members, bool active)
    {
        for (int i = 0; i < members.Count; i++)
            if (members[i] != null)
                members[i].SceneObject.SetActive(active);
    }

    // ---- set-up and test commands ----

    public void TestCanvasScreen() => ShowCanvasScreen(ScreenTypeToTest);

    /// <summary>Lists every interface object under the canvas, inactive ones included.</summary>
    public void LoadConfigurations()
    {
        m_UIObjects = new List<IUIObject>();
        if (m_CanvasParent != null)
            m_CanvasParent.SceneObject.GetComponentsInChildren(m_UIObjects, includeInactive: true);
    }

    public void AddUIObject()
    {
        var template = m_UIModuleConfig?.LoadAndGetUIPrefabForType(UIObjectToAdd);
        if (template is null || m_CanvasParent == null)
            return;
        var made = Instantiate(template, m_CanvasParent);
        if (made is null)
            return;
        made.Name = UIObjectToAdd;
        made.SetActive(false);
    }

    public List<string> GetFilteredTypeList() => m_UIModuleConfig?.GetAllPrefabNames() ?? new List<string>();

    public void LoadConfiguration() { }
}
