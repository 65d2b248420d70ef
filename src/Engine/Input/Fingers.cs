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

    /// <summary>Fingers touching now, plus those that lifted this frame.</summary>
    public static IReadOnlyList<Finger> All => S.Fingers;

    /// <summary>The factor from screen pixels to scaled units.</summary>
    public static float ScalingFactor => S.ScalingFactor;
}
