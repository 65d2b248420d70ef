using System.Globalization;
using System.Numerics;
using Engine;
using Orvo.Tech;

namespace Orvo.Samples.Upgrades;

/// <summary>
/// Shows what an upgrade did, however it was paid for: a pill over the panels with the upgrade's
/// name and its new level pops in, a small burst of confetti goes up behind it and a chime plays;
/// after a moment it goes. An upgrade won by watching an advert, which changes nothing else on a
/// row without levels, shows this way too.
/// </summary>
public sealed class UpgradeToast : Behaviour
{
    public const string ToastName = "UpgradeToast";
    const float ShowSeconds = 1.8f;

    /// <summary>Set by content: what each upgradable is called on screen.</summary>
    public readonly Dictionary<Upgradable, string> Titles = new();

    /// <summary>Set by content.</summary>
    public Text? Label;
    public SceneObject? Toast;

    UpgradeManager? m_Upgrades;
    Action<Upgradable, int>? m_OnUpgrade;
    float m_ShownAt = -1f;

    /// <summary>The last toast's words.</summary>
    public string? Last { get; private set; }

    /// <summary>Builds the toast on a canvas of its own, over the panels' shade.</summary>
    public static UpgradeToast Build()
    {
        var canvas = UIFactory.CreateCanvas("ToastCanvas", null, 0.5f, 7);
        var toast = UIFactory.CreateRect(ToastName, canvas.Transform, Vector2.Zero);
        toast.Stretch();
        // The confetti first, so the pill and its words are drawn over it.
        var confetti = UIFactory.CreateRect("ToastConfetti", toast, Vector2.Zero);
        confetti.Stretch();
        var burst = confetti.SceneObject.AddComponent<Confetti>();
        burst.Count = 28;
        burst.Seconds = 1.6f;
        burst.From = new Vector2(0f, -700f);
        var pill = UIStyle.Panel("ToastPill", toast, new Vector2(940, 170), UIStyle.Go, Vector2.Zero, 85f);
        // Under the pop-up panels, clear of their titles and rows.
        pill.Rect().AnchorTo(new Vector2(0.5f, 0f), new Vector2(0, 260));
        pill.SceneObject.AddComponent<PopIn>();
        var label = UIStyle.Label("ToastText", pill.Transform, new Vector2(900, 150), string.Empty, 68f, UIStyle.Paper, Vector2.Zero, 5f);
        toast.SceneObject.SetActive(false);
        var show = canvas.SceneObject.AddComponent<UpgradeToast>();
        show.Label = label;
        show.Toast = toast.SceneObject;
        return show;
    }

    protected override void Start()
    {
        var sdk = OrvoSDK.Instance;
        m_Upgrades = sdk.GetComponentInChildren<UpgradeManager>();
        if (m_Upgrades == null)
            return;
        m_OnUpgrade = _Show;
        m_Upgrades.OnUpgrade += m_OnUpgrade;
    }

    protected override void OnDestroy()
    {
        if (m_Upgrades != null && m_OnUpgrade is not null)
            m_Upgrades.OnUpgrade -= m_OnUpgrade;
    }

    void _Show(Upgradable upgradable, int level)
    {
        string name = Titles.TryGetValue(upgradable, out var title) ? title : upgradable.ToString();
        Last = string.Create(CultureInfo.InvariantCulture, $"{name.ToUpperInvariant()} LEVEL {level}!");
        if (Label != null)
            Label.Value = Last;
        Toast?.SetActive(false);
        Toast?.SetActive(true);
        m_ShownAt = Time.UnscaledTime;
        Feedback.Play(Bindings.Sounds.Coins);
    }

    protected override void Update()
    {
        if (m_ShownAt < 0f || Time.UnscaledTime - m_ShownAt < ShowSeconds)
            return;
        m_ShownAt = -1f;
        Toast?.SetActive(false);
    }
}
