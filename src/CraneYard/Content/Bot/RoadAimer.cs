using System.Numerics;
using Engine;

namespace CraneYard.Content.Bot;

/// <summary>
/// The bot on the road: drags the crosshair onto the car the scanner is locked on, or else the nearest
/// parked car within reach ahead, with one finger that lifts and comes down again in the middle of the
/// screen when it runs out of room. It reads the crosshair's pointer and the cars' positions from the
/// scene and moves only the finger.
/// </summary>
internal sealed class RoadAimer(BotHands hands, EngineSystem owner)
{
    EngineHost Host => owner.Host;

    /// <summary>The most a finger travels in one frame, in pixels.</summary>
    const float MaxFingerStep = 60f;

    /// <summary>How close to the screen's edge the finger may go before it is lifted.</summary>
    const float ScreenMargin = 24f;

    /// <summary>A car is taken once it is this far ahead of the crane, and not before it is within <see cref="MaxAhead"/>.</summary>
    const float MinAhead = 8f;
    const float MaxAhead = 34f;

    /// <summary>The aim goes a little above the car's base, onto its body.</summary>
    const float AimHeight = 0.4f;

    /// <summary>The crosshair moves this many pixels per unit of finger movement per second at sensitivity 1.</summary>
    const float CrosshairGain = 100f;

    /// <summary>Where the finger comes down, as a share of the screen's width and height.</summary>
    static readonly Vector2 FingerHome = new(0.5f, 0.45f);

    readonly List<ScannableCar> m_Cars = new();

    public void Reset() => m_Cars.Clear();

    public void Aim(CraneController crane)
    {
        var crosshair = crane.m_CrosshairController;
        var cam = Camera.Main;
        if (crosshair == null || cam == null || !crosshair.m_CanRaycast || crosshair.m_ScanPointerToMove == null)
        {
            hands.FingerDown = false;
            return;
        }
        if (m_Cars.Count == 0)
            EngineObject.FindAll(m_Cars);

        var scanner = crane.m_ScannerDetector;
        ScannableCar? target = scanner != null && scanner.m_IsFocused ? scanner.m_ActiveScannableObject as ScannableCar : null;
        if (target == null || !target.m_CanBeInteracted)
            target = _NextCar(crane.Transform.Position, cam);
        if (target == null)
        {
            hands.FingerDown = false;
            return;
        }

        var aim = cam.WorldToScreen(target.Transform.Position + new Vector3(0f, AimHeight, 0f));
        var pointer = crosshair.m_ScanPointerToMove.Position;
        var want = new Vector2(aim.X - pointer.X, aim.Y - pointer.Y);
        float gain = CrosshairGain * crosshair.m_AndroidSensitivity * MathF.Max(Time.DeltaTime, 1e-4f) * _FingerScale();
        var step = gain > 0f ? want / gain : Vector2.Zero;
        if (step.Length() > MaxFingerStep)
            step = Vector2.Normalize(step) * MaxFingerStep;

        if (!hands.FingerDown)
        {
            // Put the finger down in the middle of the screen; it moves from the next frame on.
            hands.FingerDown = true;
            hands.Finger = new Vector2(Host.ScreenWidth * FingerHome.X, Host.ScreenHeight * FingerHome.Y);
            return;
        }
        var next = hands.Finger + step;
        if (next.X < ScreenMargin || next.Y < ScreenMargin || next.X > Host.ScreenWidth - ScreenMargin || next.Y > Host.ScreenHeight - ScreenMargin)
        {
            // Out of room: lift the finger and put it down again in the middle, as a thumb would.
            hands.FingerDown = false;
            return;
        }
        hands.Finger = next;
    }

    float _FingerScale() => Host.GetSystem<FingerSystem>().ScalingFactor;

    ScannableCar? _NextCar(Vector3 cranePosition, Camera cam)
    {
        ScannableCar? best = null;
        float bestAhead = float.MaxValue;
        for (int i = 0; i < m_Cars.Count; i++)
        {
            var car = m_Cars[i];
            if (car == null || !car.m_CanBeInteracted)
                continue;
            float ahead = car.Transform.Position.Z - cranePosition.Z;
            // A car further off waits until it comes nearer, as a player waits for it to roll into reach.
            if (ahead < MinAhead || ahead > MaxAhead || ahead >= bestAhead)
                continue;
            var screen = cam.WorldToScreen(car.Transform.Position);
            if (screen.Z <= 0f)
                continue;
            best = car;
            bestAhead = ahead;
        }
        return best;
    }
}
