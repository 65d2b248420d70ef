/*
 * Simulates adverts by covering the screen for a set time, pausing the game through Time.TimeScale
 * and reporting how the advert ended. AdvertPlaceholder is the backend that callers use: in
 * Complete mode it hands a show to AdvertPlaceholderView, and in the other modes to an inner
 * LocalAdvertBackend. The view counts down in Update, ends on timeout or on the close button, and
 * reports through its owner's Report, which logs and raises Notified. One view is reused between
 * shows, so only one advert is up at a time and a new one closes the last.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Services;

/// <summary>
/// Adverts a person can watch where no ad network exists: each show covers the screen with a
/// placeholder for <see cref="Seconds"/> of real time, with a close button. Watched to the end, a
/// rewarded video grants its reward and closes, an interstitial closes; closed early, a rewarded
/// video closes without a reward. <see cref="Simulation"/> picks the answer: complete shows the
/// placeholder, fail reports at once (next frame) that the advert could not be shown, silent reports
/// nothing. The game is paused while the placeholder covers it, as a phone pauses a game behind an advert.
/// </summary>
public sealed class AdvertPlaceholder : IAdvertBackend
{
    public const string CanvasName = "AdvertPlaceholder";
    public const string CloseButtonName = "AdvertClose";

    /// <summary>
    /// Sends the start-up notice and answers shows whenever Simulation is not Complete.
    /// </summary>
    readonly LocalAdvertBackend m_Answers = new();
    AdvertPlaceholderView? m_View;

    public AdvertPlaceholder()
    {
        // Passes the inner backend's reports on, so subscribers need only this object's event.
        // That backend logs them itself, which is why Report is bypassed here.
        m_Answers.Notified += (kind, placement) => Notified?.Invoke(kind, placement);
    }

    public event Action<AdvertNotification, string>? Notified;

    public AdvertSimulation Simulation { get; set; } = AdvertSimulation.Complete;

    /// <summary>Real seconds an advert stays up when watched to the end.</summary>
    public float Seconds { get; set; } = 3f;

    /// <summary>The advert now on screen, or null.</summary>
    public string? Showing => m_View != null && m_View.IsShowing ? m_View.Placement : null;

    public void Initialize() => m_Answers.Initialize();

    /// <summary>
    /// Also true in Fail mode, so a caller that checks readiness still reaches the show call and
    /// gets the failure; a rewarded video is ready in Complete mode only.
    /// </summary>
    public bool IsInterstitialReady(string placement) => Simulation != AdvertSimulation.Silent;

    public bool IsRewardedReady(string placement) => Simulation == AdvertSimulation.Complete;

    public void ShowInterstitial(string placement) => _Show(placement, rewarded: false);

    public void ShowRewarded(string placement) => _Show(placement, rewarded: true);

    void _Show(string placement, bool rewarded)
    {
        if (Simulation != AdvertSimulation.Complete)
        {
            // The stand-in records the request and gives the silent or failed answer.
            m_Answers.Simulation = Simulation;
            // Due at once, yet LocalAdvertBackend still holds the report until a later frame.
            m_Answers.Delay = 0f;
            if (rewarded)
                m_Answers.ShowRewarded(placement);
            else
                m_Answers.ShowInterstitial(placement);
            return;
        }
        ServiceEventLog.Write("adverts", rewarded ? "show-rewarded" : "show-interstitial", placement,
            new Dictionary<string, object> { ["simulation"] = "Placeholder" });
        // The screen is built on the first show that needs it, so the other modes create no
        // canvas.
        if (m_View == null)
            m_View = AdvertPlaceholderView.Build(this);
        m_View.Begin(placement, rewarded, Seconds);
    }

    internal void Report(AdvertNotification kind, string placement)
    {
        ServiceEventLog.Write("adverts", "notify", placement, new Dictionary<string, object> { ["notification"] = kind.ToString() });
        // Contains a handler's exception, so a throw while the reward is granted does not stop
        // _End from reporting the close that follows.
        try
        {
            Notified?.Invoke(kind, placement);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"An advert handler of {kind} threw");
        }
    }
}

/// <summary>The placeholder's screen: a canvas above every other, kept across scenes.</summary>
internal sealed class AdvertPlaceholderView : Behaviour
{
    AdvertPlaceholder m_Owner = null!;
    SceneObject m_Cover = null!;
    Text m_Kind = null!;
    Text m_Countdown = null!;
    Image m_Bar = null!;
    /// <summary>
    /// Real seconds left of m_Total; _Paint derives both the text and the bar from these two.
    /// </summary>
    float m_Left;
    float m_Total;
    bool m_Rewarded;
    /// <summary>
    /// The game's time scale from before the advert, put back by _End.
    /// </summary>
    float m_TimeScaleBefore = 1f;

    public bool IsShowing { get; private set; }

    public string Placement { get; private set; } = string.Empty;

    /// <summary>
    /// Builds the whole screen once and leaves it hidden. The view sits on the canvas object, not
    /// on the cover, so switching the cover off does not switch off the view itself.
    /// </summary>
    public static AdvertPlaceholderView Build(AdvertPlaceholder owner)
    {
        var canvas = UIFactory.CreateCanvas(AdvertPlaceholder.CanvasName, null, 0.5f, 1000);
        KeepAcrossScenes(canvas.SceneObject);
        var root = canvas.Transform;
        var cover = UIFactory.CreateImage("Cover", root, Vector2.Zero, Color.FromBytes(16, 20, 38));
        cover.RectTransform!.Stretch();
        // Stretched over the canvas and made a raycast target so that presses land on the cover
        // rather than on what lies beneath it.
        cover.RaycastTarget = true;

        var screen = UIFactory.CreateImage("Video", cover.Transform, new Vector2(900, 900), Color.FromBytes(48, 110, 220), new Vector2(0, 120));
        screen.Shape = ImageShape.RoundedRectangle;
        screen.CornerRadius = 60f;
        var play = UIFactory.CreateImage("Play", screen.Transform, new Vector2(260, 260), Color.FromBytes(255, 255, 255, 230), new Vector2(0, 60));
        play.Shape = ImageShape.Ellipse;
        var triangle = UIFactory.CreateText("PlayMark", play.Transform, new Vector2(200, 200), ">", 170f, new Vector2(12, 0));
        triangle.Color = Color.FromBytes(48, 110, 220);
        triangle.Bold = true;
        var kind = UIFactory.CreateText("Kind", screen.Transform, new Vector2(860, 110), "", 64f, new Vector2(0, -230));
        kind.Bold = true;
        kind.Color = Color.White;
        var badge = UIFactory.CreateImage("AdBadge", cover.Transform, new Vector2(150, 90), Color.FromBytes(255, 200, 40), new Vector2(-380, 700));
        badge.Shape = ImageShape.RoundedRectangle;
        badge.CornerRadius = 24f;
        var badgeText = UIFactory.CreateText("AdBadgeText", badge.Transform, new Vector2(150, 90), "AD", 60f);
        badgeText.Bold = true;
        badgeText.Color = Color.FromBytes(34, 40, 58);

        var countdown = UIFactory.CreateText("Countdown", cover.Transform, new Vector2(900, 100), "", 60f, new Vector2(0, -480));
        countdown.Bold = true;
        countdown.Color = Color.White;
        var track = UIFactory.CreateImage("Track", cover.Transform, new Vector2(800, 40), Color.FromBytes(255, 255, 255, 60), new Vector2(0, -580));
        track.Shape = ImageShape.RoundedRectangle;
        track.CornerRadius = 20f;
        // Same size and place as the track, so the faint track shows wherever the fill has not yet
        // reached.
        var bar = UIFactory.CreateImage("Bar", cover.Transform, new Vector2(800, 40), Color.FromBytes(255, 200, 40), new Vector2(0, -580));
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.Shape = ImageShape.RoundedRectangle;
        bar.CornerRadius = 20f;

        var close = UIFactory.CreateButton(AdvertPlaceholder.CloseButtonName, cover.Transform, new Vector2(130, 130), Color.FromBytes(255, 255, 255, 235), "X", new Vector2(400, 700));
        var closeImage = close.GetComponent<Image>()!;
        closeImage.Shape = ImageShape.Ellipse;

        var view = canvas.SceneObject.AddComponent<AdvertPlaceholderView>();
        view.m_Owner = owner;
        view.m_Cover = cover.SceneObject;
        view.m_Kind = kind;
        view.m_Countdown = countdown;
        view.m_Bar = bar;
        close.OnClick.AddListener(view._CloseEarly);
        cover.SceneObject.SetActive(false);
        return view;
    }

    public void Begin(string placement, bool rewarded, float seconds)
    {
        // The running advert is ended first, which reports it closed without a reward and restores
        // the time scale. Otherwise the line that saves the scale would store the paused 0, and
        // the game would stay frozen after this advert.
        if (IsShowing)
            _End(early: true);
        Placement = placement;
        m_Rewarded = rewarded;
        // The floor keeps the division in _Paint valid when Seconds is zero or negative.
        m_Total = MathF.Max(0.01f, seconds);
        m_Left = m_Total;
        m_Kind.Value = rewarded ? "Rewarded video" : "Advert";
        IsShowing = true;
        m_TimeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        m_Cover.SetActive(true);
        _Paint();
    }

    protected internal override void Update()
    {
        if (!IsShowing)
            return;
        // Unscaled time is needed because Begin sets the time scale to 0, under which scaled time
        // would not advance.
        m_Left -= Time.UnscaledDeltaTime;
        if (m_Left <= 0f)
        {
            _End(early: false);
            return;
        }
        _Paint();
    }

    void _Paint()
    {
        // Rounds up so the text never shows 0 while time remains: with 2.4 of 3 seconds left it
        // reads 3 and the bar is filled to 0.2.
        int whole = (int)MathF.Ceiling(m_Left);
        m_Countdown.Value = (m_Rewarded ? "Reward in " : "Closes in ") + whole.ToString(System.Globalization.CultureInfo.InvariantCulture);
        m_Bar.FillAmount = 1f - m_Left / m_Total;
    }

    void _CloseEarly()
    {
        if (IsShowing)
            _End(early: true);
    }

    /// <summary>
    /// Hides the cover and restores the time scale before reporting, so handlers run with the game
    /// resumed and may start another advert.
    /// </summary>
    void _End(bool early)
    {
        IsShowing = false;
        m_Cover.SetActive(false);
        Time.TimeScale = m_TimeScaleBefore;
        // Copied because a handler of the reward report may call Begin, which changes Placement
        // before the close is reported.
        string placement = Placement;
        if (!m_Rewarded)
        {
            m_Owner.Report(AdvertNotification.InterstitialClosed, placement);
            return;
        }
        // Only a full watch earns the reward, and it is reported before the close, so a close with
        // no grant before it means the advert was skipped.
        if (!early)
            m_Owner.Report(AdvertNotification.RewardedGranted, placement);
        m_Owner.Report(AdvertNotification.RewardedClosed, placement);
    }
}
