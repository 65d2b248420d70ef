/*
 * Starts tweens on UI widgets by packing each end value into a Vector4 and handing it to DriveTo
 * with a channel, a component mask and the method's own name. The nested channels are the other
 * half: Read lifts a widget's current value into the same Vector4 layout, and Write puts such a
 * vector back on the widget. A method, its mask and its channel must therefore agree on which
 * component holds what. The channels keep no state of their own and receive the target with each
 * call, so one shared instance of each serves all widgets.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.UI;

/// <summary>Tweens of the widgets' values: a rectangle's place and size, colours, fills, fades and sliders.</summary>
public static class UITweens
{
    public static Tweener MoveAnchorTo(this RectTransform target, Vector2 endValue, float duration, bool snapping = false) =>
        target.DriveTo(AnchorOffsetChannel.Instance, new Vector4(endValue, 0f, 0f), duration, TweenChannel.XY, snapping, nameof(MoveAnchorTo));

    /// <summary>
    /// The zero in Y is filler, not a destination; the X mask is what tells it apart from a real
    /// target of 0. Moving to 40 passes (40, 0, 0, 0).
    /// </summary>
    public static Tweener MoveAnchorXTo(this RectTransform target, float endValue, float duration, bool snapping = false) =>
        target.DriveTo(AnchorOffsetChannel.Instance, new Vector4(endValue, 0f, 0f, 0f), duration, TweenChannel.X, snapping, nameof(MoveAnchorXTo));

    /// <summary>
    /// The value sits in the second component because the channel's Write takes the vertical offset
    /// from v.Y: moving to 40 passes (0, 40, 0, 0).
    /// </summary>
    public static Tweener MoveAnchorYTo(this RectTransform target, float endValue, float duration, bool snapping = false) =>
        target.DriveTo(AnchorOffsetChannel.Instance, new Vector4(0f, endValue, 0f, 0f), duration, TweenChannel.Y, snapping, nameof(MoveAnchorYTo));

    /// <summary>Tweens the rectangle's size offset (its size when the anchors coincide).</summary>
    public static Tweener SizeTo(this RectTransform target, Vector2 endValue, float duration, bool snapping = false) =>
        target.DriveTo(SizeOffsetChannel.Instance, new Vector4(endValue, 0f, 0f), duration, TweenChannel.XY, snapping, nameof(SizeTo));

    /// <summary>
    /// Drives alpha along with the colour, so a FadeTo running on the same graphic writes the same
    /// alpha.
    /// </summary>
    public static Tweener ColorTo(this Graphic target, Color endValue, float duration) =>
        target.DriveTo(ColorChannel.Instance, endValue.ToVector4(), duration, TweenChannel.All, false, nameof(ColorTo));

    /// <summary>Tweens only the alpha, leaving the colour as it is.</summary>
    public static Tweener FadeTo(this Graphic target, float endValue, float duration) =>
        target.DriveTo(AlphaChannel.Instance, new Vector4(endValue, 0f, 0f, 0f), duration, TweenChannel.X, false, nameof(FadeTo));

    public static Tweener FillTo(this Image target, float endValue, float duration) =>
        target.DriveTo(FillChannel.Instance, new Vector4(endValue, 0f, 0f, 0f), duration, TweenChannel.X, false, nameof(FillTo));

    public static Tweener FadeTo(this CanvasGroup target, float endValue, float duration) =>
        target.DriveTo(GroupAlphaChannel.Instance, new Vector4(endValue, 0f, 0f, 0f), duration, TweenChannel.X, false, nameof(FadeTo));

    /// <summary>
    /// The end value is in the slider's own units, as the channel copies Value unscaled: 80 means a
    /// Value of 80, not a fraction.
    /// </summary>
    public static Tweener SlideTo(this Slider target, float endValue, float duration) =>
        target.DriveTo(SliderChannel.Instance, new Vector4(endValue, 0f, 0f, 0f), duration, TweenChannel.X, false, nameof(SlideTo));

    sealed class AnchorOffsetChannel : TweenChannel
    {
        public static readonly AnchorOffsetChannel Instance = new();

        public override Vector4 Read(EngineObject target) => new(((RectTransform)target).AnchorOffset, 0f, 0f);

        /// <summary>
        /// Replaces both axes at once, so a tween of one axis relies on v carrying the other axis's
        /// present offset, as Read supplies it.
        /// </summary>
        public override void Write(EngineObject target, Vector4 v) => ((RectTransform)target).AnchorOffset = new Vector2(v.X, v.Y);
    }

    sealed class SizeOffsetChannel : TweenChannel
    {
        public static readonly SizeOffsetChannel Instance = new();

        public override Vector4 Read(EngineObject target) => new(((RectTransform)target).SizeOffset, 0f, 0f);

        public override void Write(EngineObject target, Vector4 v) => ((RectTransform)target).SizeOffset = new Vector2(v.X, v.Y);
    }

    sealed class ColorChannel : TweenChannel
    {
        public static readonly ColorChannel Instance = new();

        public override Vector4 Read(EngineObject target) => ((Graphic)target).Color.ToVector4();

        public override void Write(EngineObject target, Vector4 v) => ((Graphic)target).Color = Color.FromVector4(v);
    }

    /// <summary>
    /// Keeps alpha in X, unlike ColorChannel, which carries the whole colour; FadeTo's X mask
    /// depends on this.
    /// </summary>
    sealed class AlphaChannel : TweenChannel
    {
        public static readonly AlphaChannel Instance = new();

        public override Vector4 Read(EngineObject target) => new(((Graphic)target).Color.A, 0f, 0f, 0f);

        public override void Write(EngineObject target, Vector4 v)
        {
            var g = (Graphic)target;
            // Takes the colour afresh at each write, so red, green and blue set by other code
            // during a fade survive; only alpha becomes v.X.
            g.Color = g.Color.WithAlpha(v.X);
        }
    }

    sealed class FillChannel : TweenChannel
    {
        public static readonly FillChannel Instance = new();

        public override Vector4 Read(EngineObject target) => new(((Image)target).FillAmount, 0f, 0f, 0f);

        public override void Write(EngineObject target, Vector4 v) => ((Image)target).FillAmount = v.X;
    }

    sealed class GroupAlphaChannel : TweenChannel
    {
        public static readonly GroupAlphaChannel Instance = new();

        public override Vector4 Read(EngineObject target) => new(((CanvasGroup)target).Alpha, 0f, 0f, 0f);

        /// <summary>
        /// The cast holds because the channel is private to this class and paired only with the
        /// CanvasGroup overload of FadeTo.
        /// </summary>
        public override void Write(EngineObject target, Vector4 v) => ((CanvasGroup)target).Alpha = v.X;
    }

    sealed class SliderChannel : TweenChannel
    {
        public static readonly SliderChannel Instance = new();

        public override Vector4 Read(EngineObject target) => new(((Slider)target).Value, 0f, 0f, 0f);

        public override void Write(EngineObject target, Vector4 v) => ((Slider)target).Value = v.X;
    }
}
