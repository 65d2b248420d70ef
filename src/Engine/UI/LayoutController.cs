namespace Engine.UI;

/// <summary>
/// Base of the components that size or arrange UI rectangles (layout groups, size fitters): they need
/// a rectangle and take part in the UI system's layout pass while enabled.
/// </summary>
public abstract class LayoutController : Behaviour, ILayoutController
{
    bool m_InSystem;

    RectTransform ILayoutController.LayoutRect => (RectTransform)Transform;

    bool ILayoutController.IsLayoutRoot => LayoutEngine.IsRoot(Transform);

    protected internal override void Awake()
    {
        if (Transform is not RectTransform)
            Log.Error($"{GetType().Name} on '{Name}' needs a RectTransform.");
    }

    protected internal override void OnEnable()
    {
        if (m_InSystem || Transform is not RectTransform)
            return;
        Host.GetSystem<UISystem>().AddLayout(this);
        m_InSystem = true;
    }

    protected internal override void OnDisable()
    {
        if (!m_InSystem)
            return;
        HostOrNull?.FindSystem<UISystem>()?.RemoveLayout(this);
        m_InSystem = false;
    }

    protected internal override void OnDestroy() => OnDisable();
}
