using System.Numerics;
using Engine;
using Orvo.Tech;

namespace Orvo.Samples.Shop;

/// <summary>
/// The player's bow on the range. A finger held down anywhere off the buttons draws the string
/// (full draw after <see cref="FullDrawSeconds"/>) and moving it aims the reticle on the target;
/// lifting it looses the arrow. A full draw flies true to the reticle; a weaker one falls short.
/// A hit pays the ring's points in coins.
/// </summary>
public sealed class Archer : Behaviour
{
    public const float FullDrawSeconds = 0.55f;
    public const float FullSpeed = 30f;
    public const float PullBack = 0.36f;
    public const float ReloadSeconds = 0.35f;
    public const int KeptArrows = 8;

    /// <summary>How much larger a loosed arrow is drawn than the nocked one.</summary>
    public const float LoosedScale = 1.8f;

    /// <summary>Aim offset on the target per canvas unit the finger moves.</summary>
    public const float AimPerUnit = 0.006f;

    /// <summary>Set by content.</summary>
    public Transform? m_Grip;
    public Transform? m_BowHold;
    public Transform? m_NockedArrow;
    public RangeTarget? m_Target;
    public RectTransform? m_Reticle;
    public Canvas? m_Canvas;
    public RangeHud? m_Hud;
    public AudioSource? m_Audio;
    public AudioClip? m_Twang;
    public AudioClip? m_Thunk;

    readonly Queue<SceneObject> m_Stuck = new();
    LineRenderer? m_String;
    ObjectTemplate? m_ArrowTemplate;
    Action<Finger>? m_OnDown;
    Action<Finger>? m_OnUp;
    Action<ArrowFlight, int, Vector3>? m_OnLanded;
    Finger? m_Finger;
    float m_Draw;
    float m_ReloadAt;
    Vector2 m_Aim;
    Vector3 m_StringRest;
    float m_Scale = 1f;

    public int Shots { get; private set; }
    public int Hits { get; private set; }
    public int ArrowsInFlight { get; private set; }
    public bool IsDrawing => m_Finger is not null;

    protected override void Awake()
    {
        m_OnDown = _OnFingerDown;
        m_OnUp = _OnFingerUp;
        m_OnLanded = _OnLanded;
        if (m_Grip != null)
            m_Scale = m_Grip.LocalScale.X;
    }

    /// <summary>The bow and arrow in hand are the equipped item's.</summary>
    public InventoryItem? Item { get; private set; }

    // After every creation step of the scene, so the inventory has read what is equipped.
    protected override void Start()
    {
        Item = InventoryController.Instance.CurrentItem;
        if (Item?.BowPrefab is { } bow && m_BowHold != null && Instantiate(bow, m_BowHold) is { } built)
        {
            m_String = built.GetComponentInChildren<LineRenderer>();
            if (m_String != null)
                m_StringRest = m_String.GetPoint(1);
        }
        m_ArrowTemplate = Item?.ArrowPrefab;
        if (m_ArrowTemplate is not null && m_NockedArrow != null)
            Instantiate(m_ArrowTemplate, m_NockedArrow);
    }

    protected override void OnEnable()
    {
        Fingers.OnFingerDown += m_OnDown!;
        Fingers.OnFingerUp += m_OnUp!;
    }

    protected override void OnDisable()
    {
        Fingers.OnFingerDown -= m_OnDown!;
        Fingers.OnFingerUp -= m_OnUp!;
    }

    void _OnFingerDown(Finger finger)
    {
        if (m_Finger is not null || finger.StartedOverGui || Time.UnscaledTime < m_ReloadAt)
            return;
        m_Finger = finger;
        m_Draw = 0f;
        m_Aim = Vector2.Zero;
        if (m_Reticle != null)
            m_Reticle.SceneObject.SetActive(true);
    }

    void _OnFingerUp(Finger finger)
    {
        if (!ReferenceEquals(finger, m_Finger))
            return;
        m_Finger = null;
        _Loose();
    }

    protected override void Update()
    {
        if (m_Finger is { } finger)
        {
            m_Draw = MathF.Min(1f, m_Draw + Time.DeltaTime / FullDrawSeconds);
            float units = m_Canvas != null ? 1f / m_Canvas.ScaleFactor : 1f;
            m_Aim = finger.SwipeScreenDelta * units * AimPerUnit;
            m_Aim = Vector2.Clamp(m_Aim, new Vector2(-3f, -2f), new Vector2(3f, 2f));
        }
        else if (m_Draw > 0f)
        {
            m_Draw = MathF.Max(0f, m_Draw - Time.DeltaTime * 8f);
        }
        _Pose();
    }

    // The string and the nocked arrow follow the draw; the bow leans toward the aim.
    void _Pose()
    {
        float pull = PullBack * GameMath.SmoothStep(0f, 1f, m_Draw);
        if (m_String != null)
            m_String.SetPoint(1, m_StringRest + new Vector3(pull, 0f, 0f));
        if (m_NockedArrow != null)
            m_NockedArrow.LocalPosition = new Vector3(-pull, 0f, 0f);
        if (m_Grip != null)
            m_Grip.LocalRotation = GameMath.Euler(-m_Aim.Y * 4f, m_Aim.X * 4f, 0f);
        if (m_Reticle != null && m_Reticle.SceneObject.ActiveSelf && m_Target != null && Camera.Main is { } cam && m_Canvas != null)
        {
            var screen = cam.WorldToScreen(_AimPoint());
            var centre = new Vector2(cam.PixelWidth * 0.5f, cam.PixelHeight * 0.5f);
            m_Reticle.AnchorOffset = (new Vector2(screen.X, screen.Y) - centre) / m_Canvas.ScaleFactor;
            float s = 1.6f - 0.6f * m_Draw;
            m_Reticle.LocalScale = new Vector3(s, s, 1f);
            if (m_Reticle.SceneObject.GetComponent<Image>() is { } ring)
                ring.Color = m_Draw >= 1f ? Color.FromBytes(120, 255, 120) : Color.White;
        }
    }

    Vector3 _AimPoint() => m_Target != null ? m_Target.Centre + new Vector3(m_Aim.X, m_Aim.Y, 0f) : Vector3.Zero;

    void _Loose()
    {
        if (m_Reticle != null)
            m_Reticle.SceneObject.SetActive(false);
        if (m_ArrowTemplate is null || m_NockedArrow == null || m_Target == null)
            return;
        var start = m_NockedArrow.Position;
        var arrow = Instantiate(m_ArrowTemplate);
        if (arrow is null)
            return;
        arrow.Transform.Position = start;
        arrow.Transform.Rotation = m_NockedArrow.Rotation;
        // Loosed arrows are drawn larger than the nocked one, so they still read at the target's distance.
        arrow.Transform.LocalScale = new Vector3(m_Scale * LoosedScale);
        var flight = arrow.AddComponent<ArrowFlight>();
        flight.Target = m_Target;
        flight.NoseOffset = (BowModels.ArrowLength - BowModels.StringX) * m_Scale * LoosedScale;
        flight.Velocity = LaunchVelocity(start, _AimPoint(), FullSpeed * (0.45f + 0.55f * m_Draw));
        flight.Landed = m_OnLanded;
        Shots++;
        ArrowsInFlight++;
        m_Hud?.ShowScore(Hits, Shots);
        m_NockedArrow.SceneObject.SetActive(false);
        m_ReloadAt = Time.UnscaledTime + ReloadSeconds;
        StartRoutine(_Reload());
        if (m_Audio != null && m_Twang is not null)
            m_Audio.PlayOneShot(m_Twang);
        m_Draw = 0f;
    }

    /// <summary>
    /// The launch velocity of <paramref name="speed"/> along the low arc that a full-speed arrow
    /// would fly from <paramref name="from"/> to <paramref name="to"/>: a weaker shot keeps the angle
    /// and so drops below the aim.
    /// </summary>
    public static Vector3 LaunchVelocity(Vector3 from, Vector3 to, float speed)
    {
        var flat = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        float d = flat.Length();
        float h = to.Y - from.Y;
        float v2 = FullSpeed * FullSpeed;
        float g = ArrowFlight.Gravity;
        float root = v2 * v2 - g * (g * d * d + 2f * h * v2);
        float angle = root >= 0f && d > 1e-4f ? MathF.Atan((v2 - MathF.Sqrt(root)) / (g * d)) : MathF.PI / 4f;
        var dir = d > 1e-4f ? flat / d : Vector3.UnitZ;
        return (dir * MathF.Cos(angle) + Vector3.UnitY * MathF.Sin(angle)) * speed;
    }

    System.Collections.IEnumerator _Reload()
    {
        yield return new WaitSeconds(ReloadSeconds);
        if (m_NockedArrow != null)
        {
            m_NockedArrow.SceneObject.SetActive(true);
            m_NockedArrow.LocalScale = Vector3.Zero;
            m_NockedArrow.ScaleTo(Vector3.One, 0.2f).WithEase(Ease.OutBack);
        }
    }

    /// <summary>
    /// A stuck arrow is seen end-on from behind the bow, so the spot it hit is marked on the face: a
    /// bright disc with a dark centre, on the arrow so it goes when the arrow does.
    /// </summary>
    void _MarkHit(ArrowFlight flight, Vector3 at)
    {
        m_MarkMesh ??= _MarkMeshes();
        var mark = new SceneObject("Hit Mark", flight.Transform);
        mark.Transform.Position = at + new Vector3(0f, 0f, -0.03f);
        mark.Transform.Rotation = GameMath.Euler(-90f, 0f, 0f);
        float inverse = 1f / MathF.Max(1e-4f, flight.Transform.LossyScale.X);
        mark.Transform.LocalScale = new Vector3(inverse);
        var ring = mark.AddComponent<MeshRenderer>();
        ring.Mesh = m_MarkMesh.Value.Ring;
        ring.Material = m_MarkMaterial ??= new Material("Hit Mark", Color.White);
        ring.CastShadows = false;
        var dot = new SceneObject("Hit Dot", mark.Transform);
        dot.Transform.LocalPosition = new Vector3(0f, 0.012f, 0f);
        var centre = dot.AddComponent<MeshRenderer>();
        centre.Mesh = m_MarkMesh.Value.Dot;
        centre.Material = m_MarkMaterial;
        centre.CastShadows = false;
        mark.Transform.LocalScale = Vector3.Zero;
        mark.Transform.ScaleTo(new Vector3(inverse), 0.25f).WithEase(Ease.OutBack);
    }

    (Mesh Ring, Mesh Dot)? m_MarkMesh;
    Material? m_MarkMaterial;

    static (Mesh Ring, Mesh Dot) _MarkMeshes() =>
        (Primitives.Cylinder(0.12f, 0.02f, 14, Color.FromBytes(255, 60, 200)), Primitives.Cylinder(0.05f, 0.02f, 10, Color.FromBytes(30, 20, 40)));

    void _OnLanded(ArrowFlight flight, int points, Vector3 at)
    {
        ArrowsInFlight = Math.Max(0, ArrowsInFlight - 1);
        m_Stuck.Enqueue(flight.SceneObject);
        while (m_Stuck.Count > KeptArrows)
            Destroy(m_Stuck.Dequeue());
        if (points <= 0)
        {
            m_Hud?.ShowMiss(at);
            m_Hud?.ShowScore(Hits, Shots);
            return;
        }
        Hits++;
        _MarkHit(flight, at);
        if (m_Audio != null && m_Thunk is not null)
            m_Audio.PlayOneShot(m_Thunk);
        Feedback.Buzz(HapticPattern.LightImpact);
        if (m_Target != null)
        {
            m_Target.Transform.KillTweens(complete: true);
            m_Target.Transform.PunchScale(new Vector3(0.08f, 0.08f, 0f), 0.3f, 6);
        }
        if (OrvoSDK.Instance.GetManager<CurrencyManager>() is { } coins)
            coins.IncrementCurrencyCountBy(Bindings.Currency.Coin, points);
        Feedback.Play(Bindings.Sounds.Coins);
        m_Hud?.ShowHit(at, points, Hits, Shots);
    }
}
