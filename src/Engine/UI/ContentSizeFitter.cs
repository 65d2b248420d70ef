namespace Engine;

/// <summary>Sizes its rectangle to the minimum or preferred size of its content (a layout group's children, a text).</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutController
{
    bool m_InSystem;

    public FitMode HorizontalFit { get; set; } = FitMode.Unconstrained;

    public FitMode VerticalFit { get; set; } = FitMode.Unconstrained;

    RectTransform ILayoutController.LayoutRect => (RectTransform)Transform;

    bool ILayoutController.IsLayoutRoot => LayoutEngine.IsRoot(Transform);

    internal FitMode FitOn(int axis) => axis == 0 ? HorizontalFit : VerticalFit;

    protected internal override void Awake()
    {
        if (Transform is not RectTransform)
            Log.Error($"ContentSizeFitter on '{Name}' needs a RectTransform.");
    }

    protected internal override void OnEnable()
    {
        if (m_InSystem || Transform is not RectTransform)
            return;
        EngineHost.Current.GetSystem<UiSystem>().AddLayout(this);
        m_InSystem = true;
    }

    protected internal override void OnDisable()
    {
        if (!m_InSystem)
            return;
        EngineHost.CurrentOrNull?.FindSystem<UiSystem>()?.RemoveLayout(this);
        m_InSystem = false;
    }

    protected internal override void OnDestroy() => OnDisable();

    internal void Fit(RectTransform rt)
    {
        for (int axis = 0; axis < 2; axis++)
        {
            var mode = FitOn(axis);
            if (mode == FitMode.Unconstrained)
                continue;
            float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
            rt.SetSizeWithCurrentAnchors(axis == 0 ? RectAxis.Horizontal : RectAxis.Vertical, size);
        }
    }
}
