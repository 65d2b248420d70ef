using System.Numerics;
using Engine;
using Orvo.Samples.ModuleGames;
using Orvo.Tech;

namespace Orvo.Samples.Runner;

/// <summary>
/// Shows the player that holding works: while a finger is down during a run, the screen's edges
/// take a cool tint and a "SLOW MOTION" pill pulses at the top; both fade out when the finger lifts.
/// It listens to the fingers and animates only while fading or shown.
/// </summary>
public sealed class SlowMotionShow : Behaviour
{
    public const string PillName = "SlowMotionPill";
    const float FadeSeconds = 0.12f;

    /// <summary>Set by content.</summary>
    public Image[] Edges = [];
    public Image? Pill;
    public Text? Label;

    Action<Finger>? m_OnDown, m_OnUp;
    int m_Held;
    float m_Shown;
    float m_Time;
    Color m_TintColor, m_PillColor;

    /// <summary>How far the show is faded in, 0 to 1.</summary>
    public float Shown => m_Shown;

    /// <summary>Builds the show on a canvas of its own over the level.</summary>
    public static SlowMotionShow Build()
    {
        var canvas = UIFactory.CreateCanvas("SlowMotionCanvas", null, 0.5f, 4);
        // A frame rather than a wash: the centre stays clear so the track reads as well as ever.
        var edges = new Image[4];
        (Vector2 Anchor, Vector2 Size)[] sides =
        [
            (new Vector2(0.5f, 1f), new Vector2(1080f * 3f, 140f)),
            (new Vector2(0.5f, 0f), new Vector2(1080f * 3f, 140f)),
            (new Vector2(0f, 0.5f), new Vector2(140f, 1920f * 3f)),
            (new Vector2(1f, 0.5f), new Vector2(140f, 1920f * 3f)),
        ];
        for (int i = 0; i < sides.Length; i++)
        {
            var edge = UIFactory.CreateImage("SlowMotionEdge", canvas.Transform, sides[i].Size, new Color(0.35f, 0.8f, 1f, 0.45f));
            edge.Rect().AnchorTo(sides[i].Anchor, Vector2.Zero);
            edge.RaycastTarget = false;
            edges[i] = edge;
        }
        var pill = UIStyle.Panel(PillName, canvas.Transform, new Vector2(520, 110), new Color(0.2f, 0.55f, 0.95f, 0.9f), Vector2.Zero, 55f);
        pill.Rect().AnchorTo(new Vector2(0.5f, 1f), new Vector2(0, -400));
        var label = UIStyle.Label("SlowMotionLabel", pill.Transform, new Vector2(500, 100), "SLOW MOTION", 62f, UIStyle.Paper, Vector2.Zero, 4f);
        var show = canvas.SceneObject.AddComponent<SlowMotionShow>();
        show.Edges = edges;
        show.Pill = pill;
        show.Label = label;
        return show;
    }

    protected override void Awake()
    {
        m_TintColor = Edges.Length > 0 ? Edges[0].Color : Color.Clear;
        m_PillColor = Pill?.Color ?? Color.Clear;
        _Apply(0f);
    }

    protected override void OnEnable()
    {
        m_OnDown ??= _ => m_Held++;
        m_OnUp ??= _ => m_Held = Math.Max(0, m_Held - 1);
        Listen(Fingers.WhenDown, m_OnDown);
        Listen(Fingers.WhenUp, m_OnUp);
    }

    protected override void Update()
    {
        bool slowed = m_Held > 0 && _Running();
        float target = slowed ? 1f : 0f;
        if (m_Shown == target && !slowed)
            return;
        float dt = Time.UnscaledDeltaTime;
        m_Shown = target > m_Shown ? MathF.Min(target, m_Shown + dt / FadeSeconds) : MathF.Max(target, m_Shown - dt / FadeSeconds);
        m_Time += dt;
        _Apply(m_Shown);
    }

    static bool _Running() =>
        BaseGameManager.Instance is GameManager { GetCurrentGameState: GameManager.GameState.RUNNING } && !ModuleGameSession.Current.LevelEnded;

    void _Apply(float shown)
    {
        foreach (var edge in Edges)
        {
            edge.Color = new Color(m_TintColor.R, m_TintColor.G, m_TintColor.B, m_TintColor.A * shown);
            edge.Enabled = shown > 0f;
        }
        if (Pill != null)
        {
            Pill.Color = new Color(m_PillColor.R, m_PillColor.G, m_PillColor.B, m_PillColor.A * shown);
            Pill.Enabled = shown > 0f;
            float pulse = 1f + 0.05f * MathF.Sin(m_Time * 9f);
            Pill.Transform.LocalScale = new Vector3(pulse * (0.8f + 0.2f * shown), pulse * (0.8f + 0.2f * shown), 1f);
        }
        if (Label != null)
        {
            Label.Color = new Color(1f, 1f, 1f, shown);
            Label.OutlineColor = new Color(0f, 0f, 0f, 0.6f * shown);
            Label.Enabled = shown > 0f;
        }
    }
}
