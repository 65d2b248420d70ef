using Engine;
using Orvo.Tech;

/// <summary>
/// The level-progress band: the band of levels that holds the current one as a row of markers (done,
/// current, not yet reached) and a bar that fills up to the current marker, which then lights up.
/// The bar moves one step per level: a quarter of its length for the band of five it is made for.
/// A band with fewer markers than levels shows what it has; a level without a marker fills the bar
/// and lights nothing.
/// </summary>
public class ZoningHandler : Behaviour
{
    public List<IZoningElement> m_ZoningElements = new();
    public int m_ZoningBand = 5;
    public Image? m_ProgressionImage;
    public IZoningCustomHandler? m_ZoningCustomHandler;
    public float m_ProgressBarSpeed = 0.3f;

    int m_CurrentLevelNumber;
    float m_FillAmountTarget;
    bool m_FillDone;
    IZoningElement? m_NextZoningElement;

    public List<IZoningElement> ZoningElements => m_ZoningElements;

    public float FillAmountTarget => m_FillAmountTarget;

    public bool FillDone => m_FillDone;

    public IZoningElement? NextZoningElement => m_NextZoningElement;

    // One step per level between the band's first and last marker; a quarter for a band of five.
    float Step => m_ZoningBand > 1 ? 1f / (m_ZoningBand - 1) : 1f;

    protected override void OnEnable()
    {
        m_CurrentLevelNumber = Math.Max(1, OrvoSDK.Instance.Controller?.CurrentLevelNumber ?? 1);
        int n = m_CurrentLevelNumber;
        int b = Math.Max(1, m_ZoningBand);
        int start = b * ((n - 1) / b);
        m_NextZoningElement = null;
        m_FillAmountTarget = Math.Clamp(((n - 1) % b) * Step, 0f, 1f);
        if (m_ProgressionImage != null)
            m_ProgressionImage.FillAmount = Math.Clamp(m_FillAmountTarget - Step, 0f, 1f);
        for (int k = 0; k < m_ZoningElements.Count; k++)
        {
            var marker = m_ZoningElements[k];
            if (marker == null)
                continue;
            int level = start + k + 1;
            marker.Init(level);
            if (level == n)
            {
                m_NextZoningElement = marker;
                marker.Inactive();
            }
            else if (level < n)
            {
                marker.Active();
            }
            else
            {
                marker.Inactive();
            }
        }
        m_ZoningCustomHandler?.Init(n, m_NextZoningElement);
    }

    protected override void Update()
    {
        if (m_FillDone)
            return;
        if (m_ProgressionImage != null)
        {
            float fill = m_ProgressionImage.FillAmount;
            float next = GameMath.MoveTowards(fill, m_FillAmountTarget, Engine.Time.DeltaTime * m_ProgressBarSpeed);
            m_ProgressionImage.FillAmount = next;
            if (next != m_FillAmountTarget)
                return;
        }
        m_FillDone = true;
        m_NextZoningElement?.Highlight();
    }
}
