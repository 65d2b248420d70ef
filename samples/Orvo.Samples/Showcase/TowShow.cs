using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Orvo.Samples.Showcase;

/// <summary>
/// What TOW! does: the crane's magnet swings over the next car, drops onto its roof, lifts it high
/// with a sway, the coin counter pays for it and the yard's bar fills a step; then the car is set
/// back down and the magnet goes home, ready for the next tap. A tap while a tow is under way is
/// not taken.
/// </summary>
public sealed class TowShow : Behaviour
{
    /// <summary>Coins one tow pays.</summary>
    public const int Pay = 120;

    /// <summary>Set by content.</summary>
    public Transform? Magnet;
    public LineRenderer? Cable;
    public ParticleSystem? Sparks;
    public Button? Button;
    public Text? Coins;
    public Slider? Bar;
    public readonly List<Transform> Cars = new();

    int m_Next;
    int m_Coins = 1250;
    Vector3 m_Home;

    /// <summary>Tows finished.</summary>
    public int Towed { get; private set; }

    public bool Towing { get; private set; }

    protected override void Start()
    {
        if (Magnet != null)
            m_Home = Magnet.LocalPosition;
        Button?.OnClick.AddListener(Tow);
    }

    /// <summary>Starts a tow of the next car, unless one is under way.</summary>
    public void Tow()
    {
        if (Towing || Magnet == null || Cars.Count == 0)
            return;
        Towing = true;
        if (Button != null)
            Button.Interactable = false;
        StartRoutine(_Tow(Cars[m_Next++ % Cars.Count]));
    }

    IEnumerator _Tow(Transform car)
    {
        var magnet = Magnet!;
        var parent = magnet.Parent;
        Vector3 Local(Vector3 world) => parent != null ? parent.InverseTransformPoint(world) : world;
        var carHome = car.Position;
        var carTurn = car.Rotation;
        var over = Local(carHome + new Vector3(0f, 4f, 0f));
        var onRoof = Local(carHome + new Vector3(0f, 1.95f, 0f));
        var high = Local(carHome + new Vector3(0f, 5.2f, 0f));

        yield return _Move(m_Home, over, 0.4f, null, 0f);
        yield return _Move(over, onRoof, 0.3f, null, 0f);
        var grip = carHome - (parent != null ? parent.TransformPoint(onRoof) : onRoof);
        yield return _Move(onRoof, high, 0.6f, (car, grip), 1f);

        m_Coins += Pay;
        if (Coins != null)
        {
            Coins.Value = m_Coins.ToString("#,0", CultureInfo.InvariantCulture).Replace(',', ' ');
            Coins.Transform.KillTweens(complete: true);
            Coins.Transform.PunchScale(new Vector3(0.3f, 0.3f, 0f), 0.35f, 6);
        }
        if (Bar != null)
            Bar.Value = Bar.Value >= 0.99f ? 0.2f : MathF.Min(1f, Bar.Value + 0.1f);
        Towed++;
        yield return _Move(high, high, 0.7f, (car, grip), 1f);
        yield return _Move(high, onRoof, 0.5f, (car, grip), 0f);
        car.SetPositionAndRotation(carHome, carTurn);
        yield return _Move(onRoof, m_Home, 0.45f, null, 0f);
        Towing = false;
        if (Button != null)
            Button.Interactable = true;
    }

    // Moves the magnet (and the car it holds, swaying by up to sway degrees) from a to b over the seconds given, on real time.
    IEnumerator _Move(Vector3 a, Vector3 b, float seconds, (Transform Car, Vector3 Grip)? held, float sway)
    {
        var magnet = Magnet!;
        var parent = magnet.Parent;
        var turn = held?.Car.Rotation ?? Quaternion.Identity;
        for (float t = 0f; t < seconds; t += Time.UnscaledDeltaTime)
        {
            float k = t / seconds;
            float s = k * k * (3f - 2f * k);
            _Place(Vector3.Lerp(a, b, s), held, turn, sway * 6f * MathF.Sin(t * 7f) * (1f - k * 0.5f), parent);
            yield return null;
        }
        _Place(b, held, turn, 0f, parent);
    }

    void _Place(Vector3 local, (Transform Car, Vector3 Grip)? held, Quaternion turn, float swayDegrees, Transform? parent)
    {
        var magnet = Magnet!;
        magnet.LocalPosition = local;
        Cable?.SetPoint(1, local + new Vector3(0f, 0.15f, 0f));
        if (held is not { } h)
            return;
        var world = parent != null ? parent.TransformPoint(local) : local;
        h.Car.SetPositionAndRotation(world + h.Grip, GameMath.Euler(swayDegrees, 0f, swayDegrees * 0.5f) * turn);
    }
}
