using System.Numerics;
using Engine;

namespace Orvo.Tech.Look;

/// <summary>
/// The answer to a tap on a buy button the coins do not cover: the button shakes, a buzz and the
/// warning sound play, "NO COINS!" rises from the button and fades, and what earns coins (a free-coins
/// button) gives a nudge. The label is built once; it is moved only while it shows.
/// </summary>
public sealed class NoCoinsAnswer : Behaviour
{
    public const string LabelText = "NO COINS!";
    const float ShowSeconds = 1.1f;
    const float Rise = 50f;

    Button? m_Button;
    Transform? m_Nudge;
    Text? m_Label;
    Image? m_Toast;
    Vector2 m_LabelHome;
    float m_Shown = -1f;
    Action? m_OnRefused;

    /// <summary>Times the player has been told; for tests and bots.</summary>
    public int Answers { get; private set; }

    /// <summary>Whether "NO COINS!" is on screen.</summary>
    public bool Showing => m_Label != null && m_Label.Enabled;

    /// <summary>Answers refused taps on <paramref name="button"/>, with the label above it and a nudge to <paramref name="nudge"/>.</summary>
    public void Setup(Button button, Transform? nudge = null)
    {
        m_Button = button;
        m_Nudge = nudge;
        var size = button.RectTransform?.SizeOffset ?? new Vector2(400f, 150f);
        // A toast on the button's top edge: a red pill reads over whatever lies above the button.
        m_LabelHome = new Vector2(0f, size.Y * 0.5f + 20f);
        m_Toast = UIStyle.Panel("NoCoins", button.Transform, new Vector2(380f, 96f), UIStyle.Warn, m_LabelHome, 48f);
        m_Label = UIStyle.Label("NoCoinsText", m_Toast.Transform, new Vector2(360f, 90f), LabelText, 56f, UIStyle.Paper, Vector2.Zero, 4f);
        m_Label.OutlineColor = UIStyle.Ink;
        m_Toast.Enabled = false;
        m_Label.Enabled = false;
        m_OnRefused ??= _Answer;
        Listen(button.OnRefusedClick, m_OnRefused);
    }

    void _Answer()
    {
        Answers++;
        Feedback.Play(Bindings.Sounds.Warning);
        Feedback.Buzz(HapticPattern.Failure);
        if (m_Button != null)
        {
            var t = m_Button.Transform;
            t.KillTweens(complete: true);
            t.ShakeRotation(0.4f, new Vector3(0f, 0f, 9f), 14, 0f).UseUnscaledTime();
        }
        if (m_Nudge != null)
        {
            m_Nudge.KillTweens(complete: true);
            m_Nudge.PunchScale(new Vector3(0.18f), 0.45f, 6).UseUnscaledTime();
        }
        if (m_Label == null)
            return;
        m_Shown = 0f;
        m_Label.Enabled = true;
        if (m_Toast != null)
            m_Toast.Enabled = true;
        _Place(0f);
    }

    protected override void Update()
    {
        if (m_Shown < 0f || m_Label == null)
            return;
        m_Shown += Time.UnscaledDeltaTime;
        if (m_Shown >= ShowSeconds)
        {
            m_Shown = -1f;
            m_Label.Enabled = false;
            if (m_Toast != null)
                m_Toast.Enabled = false;
            return;
        }
        _Place(m_Shown / ShowSeconds);
    }

    void _Place(float t)
    {
        var label = m_Label!;
        var rect = m_Toast != null ? m_Toast.Rect() : label.Rect();
        rect.AnchorOffset = m_LabelHome + new Vector2(0f, Rise * (1f - (1f - t) * (1f - t)));
        float alpha = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f;
        var c = label.Color;
        label.Color = new Color(c.R, c.G, c.B, alpha);
        var o = label.OutlineColor;
        label.OutlineColor = new Color(o.R, o.G, o.B, alpha);
        if (m_Toast != null)
        {
            var w = m_Toast.Color;
            m_Toast.Color = new Color(w.R, w.G, w.B, alpha);
        }
        float pop = t < 0.15f ? 0.7f + 2f * t : 1f;
        rect.LocalScale = new Vector3(pop, pop, 1f);
    }
}
