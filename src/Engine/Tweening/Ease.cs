namespace Engine.Tweening;

/// <summary>
/// Easing curves with their standard names. <see cref="Unset"/> takes the default of the tween kind
/// (<see cref="Tweens.DefaultEase"/> for single tweens, linear for sequences).
/// </summary>
public enum Ease
{
    Unset = 0,
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InElastic,
    OutElastic,
    InOutElastic,
    InBack,
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
    InOutBounce,

    /// <summary>Flashes between start and end; the overshoot is the number of flashes (even ends on the start, odd on the end).</summary>
    Flash,
    InFlash,
    OutFlash,
    InOutFlash,
}
