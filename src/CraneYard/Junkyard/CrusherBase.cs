using System.Collections;
using Engine;
using Orvo.Tech;

namespace CraneYard;

/// <summary>
/// What every crusher kind shares: when the crane enters the loading zone with cars, they are taken
/// off the magnet newest first, one every 0.2 s, each into its own slot, up to the capacity; then the
/// crush routine of the kind runs, its hit zones squeeze the cars, and each squeezed car pays its cash
/// value plus the crusher's money value. The level ends with the crush only when the magnet is empty:
/// when the crane brought more cars than this crusher holds, the crushed cars are cleared out and the
/// crusher takes the rest, at once if the crane is still in its bay or when it drives in again, so no
/// car is ever left hanging unpaid however many the stack holds.
/// </summary>
public abstract class CrusherBase : ICrusher, ITriggerListener
{
    /// <summary>Set by content (CrusherTemplates): this crusher's kind; it selects the car's crush setting.</summary>
    public CrusherType m_CrusherType;

    /// <summary>Set by content (CrusherTemplates): the most cars it takes.</summary>
    public int m_MaxCapacity = 3;

    /// <summary>Set by content (CrusherTemplates): the car slots under <see cref="m_Parent"/>, in filling order; at least <see cref="m_MaxCapacity"/> of them.</summary>
    public Transform[] m_Arrangements = [];

    /// <summary>Set by content (CrusherTemplates): parent of the cars inside; slot poses are local to it.</summary>
    public Transform? m_Parent;

    /// <summary>Set by content (CrusherTemplates): plays the crush animation on the trigger "Crush".</summary>
    public Animator? m_Animator;

    /// <summary>Set by content (CrusherTemplates): coins this crusher adds per crushed car.</summary>
    public int m_MoneyValue;

    /// <summary>Set by content (CrusherTemplates): the hit zones, trigger colliders on physics layer 10; switched off until the crush.</summary>
    public Collider[] m_CollisionCheckers = [];

    public readonly List<IScannableObject> m_ObjectsInCrusherList = new();
    internal CraneStack? m_CraneStack;
    internal CurrencyManager? m_CurrencyManager;
    internal bool m_StartTransfer;
    internal int m_ArrangementCounter;
    internal float m_Timer;

    // Crane colliders inside the loading zone.
    int m_CraneContacts;

    protected override void Start()
    {
        m_CraneStack = CraneController.Instance?.m_CraneStack;
        m_CurrencyManager = OrvoSDK.Instance.GetManager<CurrencyManager>();
        _SetHitZones(false);
    }

    public override CrusherType GetCrusherType() => m_CrusherType;

    public override void OnCraneEnter() => StartTransfer();

    public void StartTransfer()
    {
        if (m_CraneStack != null && m_CraneStack.GetStackCount >= 1 && m_ObjectsInCrusherList.Count < m_MaxCapacity)
            m_StartTransfer = true;
    }

    public void StopTransfer()
    {
        m_StartTransfer = false;
        m_Timer = 0f;
    }

    protected override void Update()
    {
        if (!m_StartTransfer)
            return;
        m_Timer += Engine.Time.DeltaTime;
        if (m_Timer >= 0.2f)
        {
            m_Timer = 0f;
            DropInCrusher();
        }
    }

    /// <summary>One transfer step: the newest car off the magnet into the next slot.</summary>
    public void DropInCrusher()
    {
        var car = m_CraneStack?.GetAndRemoveObjectFromStack();
        if (car != null)
        {
            car.AssignCrusher(this);
            if (m_ArrangementCounter < m_Arrangements.Length && m_Arrangements[m_ArrangementCounter] != null)
            {
                var slot = m_Arrangements[m_ArrangementCounter];
                AnimateObjectInCrusher(car.Transform, slot.LocalPosition, slot.LocalEulerAngles);
            }
            else
            {
                Log.Warning($"{Name} has no slot {m_ArrangementCounter}; the car stays where it is.");
            }
            m_ArrangementCounter++;
            m_ObjectsInCrusherList.Add(car);
        }
        if (m_CraneStack != null && m_CraneStack.GetStackCount >= 1 && m_ObjectsInCrusherList.Count < m_MaxCapacity)
            return;
        m_StartTransfer = false;
        m_Timer = 0f;
        if (m_ObjectsInCrusherList.Count >= 1)
            CrushAll();
    }

    public void AnimateObjectInCrusher(Transform obj, System.Numerics.Vector3 pos, System.Numerics.Vector3 eulerAngles)
    {
        obj.SetParent(m_Parent, worldPositionStays: true);
        obj.LocalMoveTo(pos, 0.5f).WithEase(Ease.InOutSine);
        obj.LocalRotateTo(eulerAngles, 0.5f, RotateMode.Fast).WithEase(Ease.InOutSine);
    }

    public void CrushAll() => StartRoutine(_CrushRoutine());

    /// <summary>Seconds from the start of the crush animation to the hit zones coming on; each kind sets its own.</summary>
    protected virtual float HitZoneDelay => 0f;

    /// <summary>The crush: a second's pause, the animation, the hit zones, and the level's end three seconds after the zones came on.</summary>
    IEnumerator _CrushRoutine()
    {
        yield return new WaitSeconds(1f);
        _TriggerCrush();
        // The press strikes at once; the others close in first.
        if (HitZoneDelay > 0f)
            yield return new WaitSeconds(HitZoneDelay);
        _SetHitZones(true);
        yield return new WaitSeconds(3f);
        _CompleteLevel();
    }

    void _TriggerCrush()
    {
        if (m_Animator != null)
            m_Animator.FireTrigger("Crush");
    }

    void _SetHitZones(bool on)
    {
        foreach (var zone in m_CollisionCheckers)
            if (zone != null)
                zone.Enabled = on;
    }

    /// <summary>The end of a crush: the level completes, unless cars still hang on the magnet.</summary>
    void _CompleteLevel()
    {
        if (m_CraneStack != null && m_CraneStack.GetStackCount > 0)
        {
            _ClearForNextRound();
            return;
        }
        if (BaseGameManager.Instance is GameManager gameManager)
            gameManager.LevelCompleteCall();
    }

    // The crushed cars have paid; they shrink away so their slots can take the cars still on the magnet.
    void _ClearForNextRound()
    {
        _SetHitZones(false);
        foreach (var car in m_ObjectsInCrusherList)
        {
            if (car == null)
                continue;
            var so = car.SceneObject;
            car.Transform.ScaleTo(System.Numerics.Vector3.Zero, 0.3f).WithEase(Ease.InBack).WhenDone(() => Destroy(so));
        }
        m_ObjectsInCrusherList.Clear();
        m_ArrangementCounter = 0;
        if (m_CraneContacts > 0)
            StartTransfer();
    }

    public virtual void OnTriggerEnter(Collider other)
    {
        if (_IsCrane(other))
            m_CraneContacts++;
    }

    public virtual void OnTriggerExit(Collider other)
    {
        if (_IsCrane(other) && m_CraneContacts > 0)
            m_CraneContacts--;
    }

    static bool _IsCrane(Collider other) => CraneController.Instance is { } crane && other.Transform.IsChildOf(crane.Transform);

    public override void PayOnCarCrush(int extraCashValue, Transform car)
    {
        int pay = extraCashValue + m_MoneyValue;
        if (m_CurrencyManager == null)
            return;
        m_CurrencyManager.MoveMoneyToCanvas(Math.Min(pay, 10), car);
        m_CurrencyManager.IncrementCurrencyCountBy(Bindings.Currency.Coin, pay);
    }
}
