using System.Numerics;
using Engine;

namespace Orvo.Tech.Look;

/// <summary>
/// A burst of paper confetti over a screen each time its object is shown: pieces fly up and out
/// from a point, tumble, fall and fade, on real time. The pieces are built once; their scatter comes
/// from their index, so it draws nothing from the game's random numbers and looks the same each time.
/// </summary>
public sealed class Confetti : Behaviour
{
    /// <summary>Set by content: pieces in one burst.</summary>
    public int Count = 56;

    /// <summary>Set by content: seconds from the burst until the last piece has faded.</summary>
    public float Seconds = 2.8f;

    /// <summary>Set by content: where the burst starts, in canvas units from the centre of this rectangle.</summary>
    public Vector2 From = new(0f, 250f);

    static readonly Color[] Colours =
    [
        UIStyle.Gold, UIStyle.Go, UIStyle.Warn, UIStyle.Scan, UIStyle.Advert, UIStyle.Lift, UIStyle.Paper,
    ];

    const float Gravity = -2200f;

    Image[] m_Pieces = [];
    Vector2[] m_At = [];
    Vector2[] m_Velocity = [];
    float[] m_Turn = [];
    float[] m_Spin = [];
    float m_Time;
    bool m_Running;

    /// <summary>Whether a burst is in the air.</summary>
    public bool Running => m_Running;

    protected override void Awake()
    {
        m_Pieces = new Image[Count];
        m_At = new Vector2[Count];
        m_Velocity = new Vector2[Count];
        m_Turn = new float[Count];
        m_Spin = new float[Count];
        for (int i = 0; i < Count; i++)
        {
            var size = new Vector2(18f + 14f * _Hash(i, 1), 30f + 16f * _Hash(i, 2));
            var piece = UIFactory.CreateImage("Confetto", Transform, size, Colours[i % Colours.Length]);
            piece.RaycastTarget = false;
            if (i % 3 == 0)
                piece.Shape = ImageShape.Ellipse;
            piece.Enabled = false;
            m_Pieces[i] = piece;
        }
    }

    protected override void OnEnable()
    {
        m_Time = 0f;
        m_Running = true;
        for (int i = 0; i < m_Pieces.Length; i++)
        {
            // Up and out, in a fan a little wider than straight up.
            float angle = MathF.PI * (0.5f + (_Hash(i, 3) - 0.5f) * 0.85f);
            float speed = 900f + 1300f * _Hash(i, 4);
            m_At[i] = From;
            m_Velocity[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            m_Turn[i] = 360f * _Hash(i, 5);
            m_Spin[i] = (_Hash(i, 6) - 0.5f) * 1400f;
            m_Pieces[i].Enabled = true;
            _Place(i, 1f);
        }
    }

    protected override void OnDisable() => _Hide();

    protected override void Update()
    {
        if (!m_Running)
            return;
        float dt = Time.UnscaledDeltaTime;
        m_Time += dt;
        if (m_Time >= Seconds)
        {
            _Hide();
            return;
        }
        float fade = Math.Clamp((Seconds - m_Time) / 0.6f, 0f, 1f);
        for (int i = 0; i < m_Pieces.Length; i++)
        {
            var v = m_Velocity[i];
            // Paper: falls under gravity, but the air holds it back hard once it drops.
            v.Y += Gravity * dt;
            v *= MathF.Max(0f, 1f - 1.6f * dt);
            if (v.Y < -420f)
                v.Y = -420f;
            m_Velocity[i] = v;
            m_At[i] += v * dt;
            m_Turn[i] += m_Spin[i] * dt;
            _Place(i, fade);
        }
    }

    void _Place(int i, float alpha)
    {
        var piece = m_Pieces[i];
        var rect = (RectTransform)piece.Transform;
        // A sideways flutter as the piece falls.
        rect.AnchorOffset = m_At[i] + new Vector2(28f * MathF.Sin(m_Turn[i] * 0.02f), 0f);
        rect.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, m_Turn[i] * (MathF.PI / 180f));
        var c = piece.Color;
        piece.Color = new Color(c.R, c.G, c.B, alpha);
    }

    void _Hide()
    {
        m_Running = false;
        for (int i = 0; i < m_Pieces.Length; i++)
            m_Pieces[i].Enabled = false;
    }

    static float _Hash(int i, int salt)
    {
        uint x = (uint)(i * 374761393 + salt * 668265263);
        x = (x ^ (x >> 13)) * 1274126177u;
        x ^= x >> 16;
        return x / (float)uint.MaxValue;
    }
}
