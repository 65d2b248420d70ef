namespace Engine.Input;

/// <summary>
/// The running host's fingers and their global notifications (subscribe when enabled, unsubscribe
/// when disabled). Handlers run before Update, in subscription order.
/// </summary>
public static class Fingers
{
    static FingerSystem S => EngineHost.Current.GetSystem<FingerSystem>();

    /// <summary>A finger touched down.</summary>
    public static event Action<Finger> OnFingerDown
    {
        add => S.OnFingerDown.AddListener(value);
        remove => EngineHost.CurrentOrNull?.FindSystem<FingerSystem>()?.OnFingerDown.RemoveListener(value);
    }

    /// <summary>Every frame for every finger that is touching (including the frame it went down).</summary>
    public static event Action<Finger> OnFingerUpdate
    {
        add => S.OnFingerUpdate.AddListener(value);
        remove => EngineHost.CurrentOrNull?.FindSystem<FingerSystem>()?.OnFingerUpdate.RemoveListener(value);
    }

    /// <summary>A finger lifted.</summary>
    public static event Action<Finger> OnFingerUp
    {
        add => S.OnFingerUp.AddListener(value);
        remove => EngineHost.CurrentOrNull?.FindSystem<FingerSystem>()?.OnFingerUp.RemoveListener(value);
    }

    /// <summary>A finger lifted quickly without travelling far.</summary>
    public static event Action<Finger> OnFingerTap
    {
        add => S.OnFingerTap.AddListener(value);
        remove => EngineHost.CurrentOrNull?.FindSystem<FingerSystem>()?.OnFingerTap.RemoveListener(value);
    }

    /// <summary>A finger lifted quickly after travelling at least the swipe threshold.</summary>
    public static event Action<Finger> OnFingerSwipe
    {
        add => S.OnFingerSwipe.AddListener(value);
        remove => EngineHost.CurrentOrNull?.FindSystem<FingerSystem>()?.OnFingerSwipe.RemoveListener(value);
    }

    /// <summary>The finger-down notification as a listener list, for <see cref="Behaviour.Listen{T}(UIEvent{T}, Action{T})"/>.</summary>
    public static UIEvent<Finger> WhenDown => S.OnFingerDown;

    /// <summary>The finger-update notification as a listener list.</summary>
    public static UIEvent<Finger> WhenUpdated => S.OnFingerUpdate;

    /// <summary>The finger-up notification as a listener list.</summary>
    public static UIEvent<Finger> WhenUp => S.OnFingerUp;

    /// <summary>The tap notification as a listener list.</summary>
    public static UIEvent<Finger> WhenTapped => S.OnFingerTap;

    /// <summary>The swipe notification as a listener list.</summary>
    public static UIEvent<Finger> WhenSwiped => S.OnFingerSwipe;

    /// <summary>Fingers touching now, plus those that lifted this frame.</summary>
    public static IReadOnlyList<Finger> All => S.Fingers;

    /// <summary>The factor from screen pixels to scaled units.</summary>
    public static float ScalingFactor => S.ScalingFactor;
}
