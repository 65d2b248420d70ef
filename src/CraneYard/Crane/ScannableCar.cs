using System.Collections;
using System.Numerics;
using Engine;

namespace CraneYard;

/// <summary>
/// A car parked along the road. It shows a no-parking marker until it is scanned; warned, it says a
/// line, pulls out toward the centre line and races off until it is removed; picked up, it shakes
/// under the magnet and joins the stack. In a crusher a hit zone squeezes it out of shape, throws
/// off its loose parts, turns it into a physics body and makes the crusher pay.
/// </summary>
public class ScannableCar : IScannableObject, ITriggerListener
{
    /// <summary>How this car is crushed in one kind of crusher.</summary>
    public sealed class CrusherConfig
    {
        public CrusherType CrusherType;
        public bool UseSqueeze;
        public bool UseNoise;
        public float SqueezeValue;
        public float RadialCurveValue;
        public float NoiseValue;
        public Vector3 BoxColliderSize = Vector3.One;
        public float SqueezeTime = 1f;
        public bool AddRBRightAway;
    }

    /// <summary>Set in the template: the no-parking marker (shown at start, hidden once scanned).</summary>
    public SceneObject? m_NoParkingIndicator;

    /// <summary>Set in the template: the decision buttons for this car.</summary>
    public ScanDataSO? m_ScanData;

    /// <summary>Set in the template: the crosshair's size, in canvas units, while this car is focused.</summary>
    public Vector2 m_CrosshairFocusSize = new(160f, 160f);

    /// <summary>Set in the template: the point the magnet takes the car by.</summary>
    public Transform? m_CarPickupPoint;

    /// <summary>Set in the template: where the loading bar is shown (a child above the roof).</summary>
    public Transform? m_LoadingBarPosition;

    /// <summary>Set in the template: shake radius under the magnet.</summary>
    public float m_ShakeAmount = 0.3f;

    /// <summary>Set in the template: the noise deformer of the body mesh (off at start).</summary>
    public NoiseDeformer? m_MegaNoise;

    /// <summary>Set in the template: the squeeze deformer of the body mesh.</summary>
    public SqueezeDeformer? m_MegaSqueeze;

    /// <summary>Duration of the crush; taken from the crusher entry when the crush starts.</summary>
    public float m_SqueezeTime = 1f;

    /// <summary>Set in the template: played when the crush ends.</summary>
    public ParticleSystem? m_DestroyVFX;

    /// <summary>Set in the template: speed when pulling out after a warning (35 once it races off).</summary>
    public float m_FinalRunSpeed = 5f;

    /// <summary>Set in the template: loose parts thrown off when crushed; each carries a (disabled) box collider.</summary>
    public SceneObject[] m_ItemsToThrow = [];

    /// <summary>Set in the template: strength of the throw.</summary>
    public float m_ItemForce = 5f;

    /// <summary>Set in the template: coins this car adds to the crusher's pay.</summary>
    public int m_CarCashValue;

    /// <summary>Set in the template: the speech bubble (hidden at start).</summary>
    public SceneObject? m_SpeechBlob;

    /// <summary>Set in the template: the bubble's text.</summary>
    public WorldText? m_SpeechText;

    /// <summary>Set in the template: lines said when lifted.</summary>
    public string[] m_OnPickupUpMessages = [];

    /// <summary>Set in the template: lines said when warned.</summary>
    public string[] m_OnWarningMessages = [];

    /// <summary>Set in the template: one entry per crusher kind the car can meet.</summary>
    public CrusherConfig[] m_CrusherConfigs = [];

    /// <summary>Set in the template: the car's collision box (a trigger on the road).</summary>
    public BoxCollider? m_BoxColl;

    internal readonly Dictionary<CrusherType, CrusherConfig> m_CrusherDict = new();
    internal Vector3 m_InitialPosition;
    internal Vector3[]? m_Path;
    internal int m_PathCounter;
    internal bool m_FollowPath;
    internal bool m_StartShaking;
    internal bool m_CanBeInteracted = true;
    internal bool m_IsSqueezed;
    internal ICrusher? m_ActiveCrusher;

    protected override void Start()
    {
        m_InitialPosition = Transform.Position;
        foreach (var config in m_CrusherConfigs)
            if (config is not null)
                m_CrusherDict[config.CrusherType] = config;
    }

    public override bool CanBeInteractedWith() => m_CanBeInteracted;

    public override ScanDataSO? GetScanData() => m_ScanData;

    public override void OnScanned()
    {
        m_CanBeInteracted = false;
        if (m_NoParkingIndicator != null)
            m_NoParkingIndicator.SetActive(false);
    }

    public override Vector2 GetCrosshairZoomedSize() => m_CrosshairFocusSize;

    public override Transform? GetLoadingBarPosition() => m_LoadingBarPosition;

    public override Transform? GetCranePickupPoint() => m_CarPickupPoint;

    public override void StartShakingObject() => m_StartShaking = true;

    public override void StopSHakingObject()
    {
        m_StartShaking = false;
        _Say(m_OnPickupUpMessages);
    }

    /// <summary>Pull 3 units toward the centre line and 5 ahead, then race 200 units down the road and go.</summary>
    public override void OnGettingWarning()
    {
        var p = Transform.Position;
        // A car standing exactly on the centre line pulls straight out rather than sideways.
        float s = p.X < 0f ? 3f : p.X > 0f ? -3f : 0f;
        var first = new Vector3(p.X + s, p.Y, p.Z + 5f);
        m_Path = [first, first + Vector3.UnitZ * 200f, Vector3.Zero];
        m_PathCounter = 0;
        m_FollowPath = true;
        _Say(m_OnWarningMessages);
    }

    public override void AssignCrusher(ICrusher crusher)
    {
        m_ActiveCrusher = crusher;
        if (m_BoxColl != null)
            m_BoxColl.Enabled = true;
        SceneObject.Layer = GameLayers.ScannableObject;
    }

    /// <summary>Starts the crush as a hit zone would.</summary>
    public void OnHitCrusher()
    {
        m_IsSqueezed = true;
        StartSqueezingObject();
    }

    public override void StartSqueezingObject()
    {
        if (m_ActiveCrusher == null)
            return;
        if (!m_CrusherDict.TryGetValue(m_ActiveCrusher.GetCrusherType(), out var entry))
        {
            Log.Warning($"{Name} has no crush setting for {m_ActiveCrusher.GetCrusherType()}; it stays whole.");
            return;
        }
        StartRoutine(_ThrowOffParts());
        if (m_BoxColl != null)
        {
            m_BoxColl.IsTrigger = false;
            m_BoxColl.Size = entry.BoxColliderSize;
        }
        m_SqueezeTime = entry.SqueezeTime;
        if (entry.UseSqueeze && m_MegaSqueeze != null)
        {
            var squeeze = m_MegaSqueeze;
            Tweens.To(() => squeeze.Amount, v => squeeze.Amount = v, entry.SqueezeValue, m_SqueezeTime);
            Tweens.To(() => squeeze.RadialCurve, v => squeeze.RadialCurve = v, entry.RadialCurveValue, m_SqueezeTime);
        }
        if (entry.UseNoise && m_MegaNoise != null)
        {
            var noise = m_MegaNoise;
            noise.Enabled = true;
            Tweens.To(() => noise.Scale, v => noise.Scale = v, entry.NoiseValue, m_SqueezeTime);
        }
        bool bodyAdded = false;
        if (entry.AddRBRightAway)
        {
            _AddBody();
            bodyAdded = true;
        }
        StartRoutine(_PayAfterSqueeze(bodyAdded));
    }

    IEnumerator _PayAfterSqueeze(bool bodyAdded)
    {
        yield return new WaitSeconds(m_SqueezeTime);
        if (m_DestroyVFX != null)
            m_DestroyVFX.Play();
        if (!bodyAdded)
            _AddBody();
        if (m_ActiveCrusher != null)
            m_ActiveCrusher.PayOnCarCrush(m_CarCashValue, Transform);
    }

    void _AddBody()
    {
        if (GetComponent<RigidBody>() == null)
            SceneObject.AddComponent<RigidBody>();
    }

    IEnumerator _ThrowOffParts()
    {
        yield return new WaitSeconds(0.2f);
        float f = m_ItemForce;
        foreach (var item in m_ItemsToThrow)
        {
            if (item == null)
                continue;
            item.Transform.SetParent(null, worldPositionStays: true);
            var box = item.GetComponent<BoxCollider>();
            if (box != null)
                box.Enabled = true;
            var body = item.GetComponent<RigidBody>() ?? item.AddComponent<RigidBody>();
            body.IsKinematic = false;
            body.Interpolation = RigidBodyInterpolation.Interpolate;
            body.AddForce(new Vector3(Rng.Range(-1f, 1f) * f, Rng.Range(0.5f, 1f) * f, Rng.Range(-1f, 1f) * f), PushKind.Impulse);
        }
    }

    protected override void Update()
    {
        float dt = Engine.Time.DeltaTime;
        var t = Transform;
        if (m_StartShaking)
        {
            var r = Rng.InsideUnitSphere;
            var position = t.Position;
            var target = new Vector3(m_InitialPosition.X + r.X * m_ShakeAmount, position.Y, m_InitialPosition.Z + r.Z * m_ShakeAmount);
            t.Position = position + (target - position) * MathF.Min(1f, dt * 10f);
        }
        if (m_FollowPath && m_Path is not null)
            _FollowPathStep(t, dt);
    }

    void _FollowPathStep(Transform t, float dt)
    {
        var waypoint = m_Path![m_PathCounter];
        var d = waypoint - t.Position;
        d.Y = 0f;
        if (d.LengthSquared() > 0f)
            t.Rotation = GameMath.RotateTowards(t.Rotation, GameMath.LookRotation(d), 600f * dt);
        t.Translate(t.Forward * (m_FinalRunSpeed * dt), Space.Self);
        if (Vector3.Distance(t.Position, waypoint) >= 0.2f)
            return;
        m_PathCounter++;
        if (m_PathCounter == 1)
        {
            m_FinalRunSpeed = 35f;
        }
        else if (m_PathCounter == 2)
        {
            m_FollowPath = false;
            Destroy(SceneObject);
        }
    }

    // Only a car that a crusher has taken can be crushed: one still hanging on the magnet in the bay
    // brushes the hit zones without its crush starting, and must still be crushable once it is taken.
    public virtual void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Layer == GameLayers.HitZone && !m_IsSqueezed && m_ActiveCrusher != null)
        {
            m_IsSqueezed = true;
            StartSqueezingObject();
        }
    }

    void _Say(string[] lines)
    {
        if (lines.Length == 0)
            return;
        StartRoutine(ShowSpeechBlob(lines[Rng.Range(0, lines.Length)], 2f));
    }

    /// <summary>Shows <paramref name="message"/> in the speech bubble for <paramref name="timeActive"/> seconds.</summary>
    public IEnumerator ShowSpeechBlob(string message, float timeActive)
    {
        var blob = m_SpeechBlob;
        if (blob == null)
            yield break;
        if (m_SpeechText != null)
            m_SpeechText.Text = message;
        var t = blob.Transform;
        t.LocalScale = Vector3.Zero;
        blob.SetActive(true);
        var pop = Tweens.Sequence();
        pop.Append(t.ScaleTo(Vector3.One * 1.2f, 0.1f).WithEase(Ease.InOutSine));
        pop.Append(t.ScaleTo(Vector3.One * 0.9f, 0.1f).WithEase(Ease.InOutSine));
        pop.Append(t.ScaleTo(Vector3.One * 1.05f, 0.05f).WithEase(Ease.InOutSine));
        pop.Append(t.ScaleTo(Vector3.One, 0.05f).WithEase(Ease.InOutSine));
        yield return new WaitSeconds(timeActive);
        if (blob == null)
            yield break;
        t.ScaleTo(Vector3.Zero, 0.2f).WithEase(Ease.InBack).WhenDone(() => blob.SetActive(false));
    }
}
