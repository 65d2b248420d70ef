using System.Numerics;
using Engine;

namespace Orvo.Tech.IdleArcade;

/// <summary>
/// Something of the tile map that is bought with coins: a tile, or a zone item standing on a tile.
/// Hidden, for sale, or bought; buying it offers its dependent items and its zone items for sale.
/// </summary>
public abstract class IUnlockItem : Behaviour
{
    /// <summary>An item's state on the map: hidden, bought and in use, or offered for purchase.</summary>
    public enum State
    {
        HIDDEN = 0,
        AVAILABLE = 1,
        AVAILABLE_FOR_UNLOCK = 2,
    }

    /// <summary>Told when an item's state changes: the item, the state it left and the state it entered.</summary>
    public delegate void StateChangeEvent(IUnlockItem item, State oldState, State newState);

    /// <summary>Tile number, or zone-item number (both counted from 0 by the map maker).</summary>
    public int ItemId;

    public IUnlockTrigger? UnlockTrigger;

    public UnlockUI? UnlockUI;

    /// <summary>The item's visible content once bought.</summary>
    public SceneObject? DisplayObject;

    /// <summary>The current state; the value set by content is the default state.</summary>
    public State m_CurrentState = State.HIDDEN;

    public List<IUnlockItem> DependentItemsToNotifyOnUnlock = new();

    public List<IZoneItem> ZoneItems = new();

    /// <summary>A zone item that is not offered for sale when its tile is bought.</summary>
    public bool ZoneManualUnlock;

    /// <summary>Raised on every real change, while the item is still in its old state.</summary>
    public event StateChangeEvent? OnStateChange;

    public State CurrentState => m_CurrentState;

    public void ChangeState(State newState)
    {
        if (newState == m_CurrentState)
            return;
        OnStateChange?.Invoke(this, m_CurrentState, newState);
        m_CurrentState = newState;
        _ApplyState();
    }

    /// <summary>Sets and applies a state without telling anyone (restoring a stored map).</summary>
    public void OverrideState(State state)
    {
        m_CurrentState = state;
        _ApplyState();
    }

    /// <summary>Applies the state set by content without telling anyone.</summary>
    public void InitDefailtState() => _ApplyState();

    public void HandleUnlock()
    {
        ChangeState(State.AVAILABLE);
        OnUnlock();
        foreach (var item in DependentItemsToNotifyOnUnlock)
            item?.ChangeState(State.AVAILABLE_FOR_UNLOCK);
        foreach (var zoneItem in ZoneItems)
            if (zoneItem != null && !zoneItem.ZoneManualUnlock)
                zoneItem.ChangeState(State.AVAILABLE_FOR_UNLOCK);
    }

    public void HandleMarkAvailableAtStart()
    {
        ChangeState(State.AVAILABLE);
        foreach (var zoneItem in ZoneItems)
            zoneItem?.ChangeState(State.AVAILABLE_FOR_UNLOCK);
    }

    public void TweenDisplayObjectOnUnlock()
    {
        if (DisplayObject == null)
            return;
        var t = DisplayObject.Transform;
        var scale = t.LocalScale == Vector3.Zero ? Vector3.One : t.LocalScale;
        t.KillTweens();
        t.LocalScale = Vector3.Zero;
        t.ScaleTo(scale, 0.2f).WithEase(Ease.OutQuad);
        Log.Debug("Played Tween Display");
    }

    void _ApplyState()
    {
        switch (m_CurrentState)
        {
            case State.HIDDEN:
                foreach (var zoneItem in ZoneItems)
                    if (zoneItem != null)
                        zoneItem.SceneObject.SetActive(false);
                _ShowSale(false);
                OnHidden();
                break;
            case State.AVAILABLE:
                if (!SceneObject.ActiveSelf)
                    SceneObject.SetActive(true);
                _ShowSale(false);
                DisplayObject?.SetActive(true);
                OnAvailable();
                break;
            case State.AVAILABLE_FOR_UNLOCK:
                if (!SceneObject.ActiveSelf)
                    SceneObject.SetActive(true);
                foreach (var zoneItem in ZoneItems)
                    if (zoneItem != null)
                        zoneItem.SceneObject.SetActive(false);
                DisplayObject?.SetActive(false);
                _ShowSale(true);
                OnAvailableForUnlock();
                break;
        }
    }

    void _ShowSale(bool show)
    {
        if (UnlockTrigger != null && !ReferenceEquals(UnlockTrigger.SceneObject, SceneObject))
            UnlockTrigger.SceneObject.SetActive(show);
        if (UnlockUI != null && !ReferenceEquals(UnlockUI.SceneObject, SceneObject))
            UnlockUI.SceneObject.SetActive(show);
    }

    public virtual void OnHidden() { }

    public virtual void OnUnlock() { }

    public virtual void OnAvailable() { }

    public virtual void OnAvailableForUnlock() { }
}
