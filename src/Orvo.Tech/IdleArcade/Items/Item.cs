using System.Numerics;
using Engine;

/// <summary>
/// The goods of an idle-arcade world. Every hand-over is a short move from where the item is to a
/// slot of its new holder; a new move replaces one still running, and an item handed back to its
/// pool stops moving.
/// </summary>
public abstract class Item : Behaviour, IPoolListener
{
    /// <summary>The kinds of goods; a kind with a pool id is drawn from the pool of that name.</summary>
    public enum Type
    {
        Derringer = 0,
        [ItemTypePoolId("Pistol")] Pistol = 1,
        [ItemTypePoolId("BlackMetal")] BlackMetal = 2,
        [ItemTypePoolId("MoneyBill")] MoneyBill = 3,
        Dagger = 4,
        CarryBag = 5,
    }

    /// <summary>Seconds every move lasts.</summary>
    public const float MoveDuration = 0.3f;

    /// <summary>Height the hop rises above the midpoint of its path.</summary>
    public const float HopHeight = 1.5f;

    /// <summary>The holder given to the last move.</summary>
    public Transform? m_MoveTargetParent;

    /// <summary>The target point of the last move.</summary>
    public Vector3 m_DestinationPoint;

    public abstract Type ItemType { get; }

    /// <summary>A move is running.</summary>
    public bool IsMoving { get; private set; }

    /// <summary>Detached, straight to a world point.</summary>
    public Tweener MoveTo(Vector3 destination, Vector3 rotation, Transform? holder, Action? onComplete = null)
    {
        _Begin(destination, holder, null);
        Transform.RotateTo(rotation, MoveDuration);
        return _End(Transform.MoveTo(destination, MoveDuration), onComplete);
    }

    /// <summary>Detached, hopping to a world point.</summary>
    public Tweener MoveToWithY(Vector3 destination, Vector3 rotation, Transform? holder, Action? onComplete = null)
    {
        _Begin(destination, holder, null);
        Transform.RotateTo(rotation, MoveDuration);
        return _End(Transform.FollowPath(_Hop(Transform.Position, destination), MoveDuration, PathType.Linear, PathMode.Full3D, 10), onComplete);
    }

    /// <summary>Becomes a child of <paramref name="holder"/> (keeping its world placement), then moves straight to a point of the holder's space.</summary>
    public Tweener LocalMoveTo(Vector3 destination, Vector3 rotation, Transform? holder, Action? onComplete = null)
    {
        _Begin(destination, holder, holder);
        Transform.LocalRotateTo(rotation, MoveDuration);
        return _End(Transform.LocalMoveTo(destination, MoveDuration), onComplete);
    }

    /// <summary>Becomes a child of <paramref name="holder"/>, then hops to a point of the holder's space.</summary>
    public Tweener LocalMoveToWithY(Vector3 destination, Vector3 rotation, Transform? holder, Action? onComplete = null)
    {
        _Begin(destination, holder, holder);
        Transform.LocalRotateTo(rotation, MoveDuration);
        return _End(Transform.FollowLocalPath(_Hop(Transform.LocalPosition, destination), MoveDuration, PathType.Linear, PathMode.Full3D, 10), onComplete);
    }

    /// <summary>Stops a running move where the item is; its completion does not run.</summary>
    public void StopMoving()
    {
        Transform.KillTweens();
        IsMoving = false;
    }

    void _Begin(Vector3 destination, Transform? holder, Transform? parent)
    {
        StopMoving();
        m_DestinationPoint = destination;
        m_MoveTargetParent = holder;
        Transform.SetParent(parent, worldPositionStays: true);
        IsMoving = true;
    }

    Tweener _End(Tweener move, Action? onComplete) => move.WhenDone(() =>
    {
        IsMoving = false;
        onComplete?.Invoke();
    });

    static Vector3[] _Hop(Vector3 start, Vector3 end) => [start, (start + end) * 0.5f + new Vector3(0f, HopHeight, 0f), end];

    void IPoolListener.OnSpawned(SpawnPool pool) { }

    void IPoolListener.OnDespawned(SpawnPool pool) => StopMoving();
}
