using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

namespace CraneYard;

/// <summary>
/// The trigger the crosshair carries to the road under its centre. A car that can still be scanned
/// touching it is focused: the crosshair freezes for half a second and frames it, the crane slows,
/// and a loading bar over the car fills for <see cref="m_TimeToScan"/> seconds. A full bar completes
/// the scan and opens the decision; the car leaving first drops the focus. After a completion new
/// cars are ignored until a collider on the scannable layer leaves the trigger.
/// </summary>
public class ScannerDetector : Behaviour, ITriggerListener
{
    const string LoadingTweenId = "Loading";

    // Labels for the whole percentages a scan shows, built once so the road never allocates a string.
    static readonly string[] s_PercentLabels = Enumerable.Range(0, 201).Select(p => "Scanning " + p.ToString(CultureInfo.InvariantCulture) + "%").ToArray();

    /// <summary>Set by content (CraneTruck): the crosshair.</summary>
    public CrosshairController? m_CrosshairController;

    /// <summary>The physics layer of scannable cars.</summary>
    public int m_ScannableObjectsLayer = GameLayers.ScannableObject;

    /// <summary>Set by content (CraneTruck): the loading bar on the canvas (hidden at start); its range is 0 to the scan time.</summary>
    public Slider? m_LoadingBar;

    /// <summary>Set by content (CraneTruck): the percentage label.</summary>
    public Text? m_LoadingPercentText;

    /// <summary>How long the crosshair must stay on a car, in seconds.</summary>
    public float m_TimeToScan = 1f;

    internal bool m_IsFocused;

    /// <summary>Master switch of detection.</summary>
    public bool m_CanDetectCollision = true;

    internal bool m_StartScanning;
    internal float m_ScanningTimer;
    Camera? m_MainCam;
    internal IScannableObject? m_ActiveScannableObject;
    CraneController? m_CraneController;

    protected override void Start()
    {
        m_MainCam = Camera.Main;
        m_CraneController = CraneController.Instance;
    }

    public virtual void OnTriggerEnter(Collider other)
    {
        if (m_IsFocused || !m_CanDetectCollision)
            return;
        var so = other.SceneObject;
        if (so.Layer != m_ScannableObjectsLayer)
            return;
        var car = so.GetComponent<IScannableObject>();
        if (car == null || !car.CanBeInteractedWith())
            return;
        StartRoutine(_ResumeCrosshairAfterPause());
        _Focus(car);
    }

    // Never cancelled: a focus dropped early has already resumed the crosshair, so this is harmless.
    IEnumerator _ResumeCrosshairAfterPause()
    {
        yield return new WaitSeconds(0.5f);
        if (m_CrosshairController != null)
            m_CrosshairController.ResumeSCanner();
    }

    void _Focus(IScannableObject car)
    {
        m_IsFocused = true;
        if (m_CrosshairController != null)
            m_CrosshairController.PauseScanner();
        _Crane()?.ScanningCar();
        if (m_CrosshairController != null)
            m_CrosshairController.ScaleCrosshairSize(car.GetCrosshairZoomedSize(), Ease.OutBack);
        if (m_LoadingBar != null)
        {
            var bar = m_LoadingBar.Transform;
            bar.LocalScale = Vector3.Zero;
            m_LoadingBar.SceneObject.SetActive(true);
            Tweens.Kill(LoadingTweenId);
            bar.ScaleTo(Vector3.One, 0.2f).WithEase(Ease.OutBack).WithId(LoadingTweenId);
            var anchor = car.GetLoadingBarPosition();
            var cam = _Camera();
            if (anchor != null && cam != null)
            {
                var screen = cam.WorldToScreen(anchor.Position);
                bar.Position = new Vector3(screen.X, screen.Y, bar.Position.Z);
            }
            m_LoadingBar.Value = 0f;
        }
        m_ActiveScannableObject = car;
        m_ScanningTimer = 0f;
        m_StartScanning = true;
    }

    protected override void Update()
    {
        if (!m_StartScanning)
            return;
        m_ScanningTimer += Engine.Time.DeltaTime;
        if (m_LoadingBar != null)
            m_LoadingBar.Value = m_ScanningTimer;
        _SetLabel(_PercentLabel(m_ScanningTimer * 100f));
        if (m_ScanningTimer >= m_TimeToScan)
        {
            _CompleteScan();
            _SetLabel(s_PercentLabels[100]);
        }
    }

    static string _PercentLabel(float percent)
    {
        int whole = (int)MathF.Round(percent, MidpointRounding.AwayFromZero);
        return whole >= 0 && whole < s_PercentLabels.Length
            ? s_PercentLabels[whole]
            : "Scanning " + whole.ToString(CultureInfo.InvariantCulture) + "%";
    }

    void _SetLabel(string label)
    {
        if (m_LoadingPercentText != null)
            m_LoadingPercentText.Value = label;
    }

    void _CompleteScan()
    {
        m_StartScanning = false;
        m_ScanningTimer = 0f;
        if (m_LoadingBar != null)
            m_LoadingBar.SceneObject.SetActive(false);
        if (m_CrosshairController != null)
            m_CrosshairController.StopScanning();
        var car = m_ActiveScannableObject;
        if (car == null)
            return;
        var crane = _Crane();
        if (crane != null)
        {
            crane.StopAfterScanning(car);
            crane.OpenInteractionPanel(car.GetScanData());
        }
        if (m_CrosshairController != null)
            m_CrosshairController.ScaleCrosshairSize(m_CrosshairController.m_NormalCrosshairSize, Ease.InBack);
        car.OnScanned();
        var cam = _Camera();
        if (m_CrosshairController != null && cam != null)
            m_CrosshairController.ForceMoveCrosshairTo(cam.WorldToScreen(car.Transform.Position));
    }

    public virtual void OnTriggerExit(Collider other)
    {
        if (!m_IsFocused || other.SceneObject.Layer != m_ScannableObjectsLayer)
            return;
        _Crane()?.StoppedScanningCar();
        if (m_CrosshairController != null)
            m_CrosshairController.ResumeSCanner();
        m_StartScanning = false;
        m_IsFocused = false;
        if (m_CrosshairController != null)
            m_CrosshairController.ScaleCrosshairSize(m_CrosshairController.m_NormalCrosshairSize, Ease.OutBack);
        if (m_LoadingBar != null)
        {
            var bar = m_LoadingBar;
            Tweens.Kill(LoadingTweenId);
            bar.Transform.ScaleTo(Vector3.Zero, 0.2f).WithEase(Ease.InBack).WithId(LoadingTweenId).WhenDone(() => bar.SceneObject.SetActive(false));
        }
    }

    CraneController? _Crane() => m_CraneController != null ? m_CraneController : m_CraneController = CraneController.Instance;

    Camera? _Camera() => m_MainCam != null ? m_MainCam : m_MainCam = Camera.Main;
}
