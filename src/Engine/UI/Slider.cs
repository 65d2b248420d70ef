using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// A value between a minimum and a maximum shown by a fill rectangle (and an optional handle).
/// The value is clamped to the range and rounded when whole numbers are asked for;
/// <see cref="OnValueChanged"/> fires whenever the value actually changes, also when set from code,
/// unless set through <see cref="SetValueWithoutNotify"/>. Fingers drag it when it is interactable.
/// </summary>
public class Slider : Selectable
{
    float m_Min, m_Max = 1f, m_Value;
    bool m_WholeNumbers;
    RectTransform? m_FillRect, m_HandleRect;

    public UIEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => m_Min;
        set
        {
            if (!float.IsFinite(value))
                return;
            m_Min = value;
            Set(m_Value, true);
        }
    }

    public float MaxValue
    {
        get => m_Max;
        set
        {
            if (!float.IsFinite(value))
                return;
            m_Max = value;
            Set(m_Value, true);
        }
    }

    public bool WholeNumbers
    {
        get => m_WholeNumbers;
        set
        {
            m_WholeNumbers = value;
            Set(m_Value, true);
        }
    }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public float Value
    {
        get => m_Value;
        set => Set(value, true);
    }

    /// <summary>(value − min) / (max − min), 0 when the range is empty.</summary>
    public float NormalizedValue
    {
        get => MathF.Abs(m_Max - m_Min) < 1e-12f ? 0f : (m_Value - m_Min) / (m_Max - m_Min);
        set => Value = GameMath.LerpUnclamped(m_Min, m_Max, GameMath.Clamp01(value));
    }

    /// <summary>The rectangle stretched from the start to the value (its anchors are driven).</summary>
    public RectTransform? FillRect
    {
        get => m_FillRect;
        set { m_FillRect = value; UpdateVisuals(); }
    }

    /// <summary>The rectangle placed at the value (its anchors are driven).</summary>
    public RectTransform? HandleRect
    {
        get => m_HandleRect;
        set { m_HandleRect = value; UpdateVisuals(); }
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    void Set(float value, bool notify)
    {
        if (float.IsNaN(value))
        {
            Log.Error($"Ignored a NaN value on slider '{Name}'.");
            return;
        }
        float lo = MathF.Min(m_Min, m_Max), hi = MathF.Max(m_Min, m_Max);
        float v = GameMath.Clamp(value, lo, hi);
        if (m_WholeNumbers)
            v = MathF.Round(v);
        bool changed = v != m_Value;
        m_Value = v;
        UpdateVisuals();
        if (changed && notify)
            OnValueChanged.Invoke(v);
    }

    bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    void UpdateVisuals()
    {
        float n = GameMath.Clamp01(NormalizedValue);
        int axis = Vertical ? 1 : 0;
        if (m_FillRect is not null && !m_FillRect.IsDestroyed)
        {
            if (m_FillRect.SceneObject.GetComponent<Image>() is { Type: ImageType.Filled } filled)
            {
                filled.FillAmount = n;
                m_FillRect.SetAnchors(Vector2.Zero, Vector2.One);
            }
            else
            {
                Vector2 min = Vector2.Zero, max = Vector2.One;
                if (Reversed)
                    SetAxis(ref min, axis, 1f - n);
                else
                    SetAxis(ref max, axis, n);
                m_FillRect.SetAnchors(min, max);
            }
        }
        if (m_HandleRect is not null && !m_HandleRect.IsDestroyed)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            float at = Reversed ? 1f - n : n;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            m_HandleRect.SetAnchors(min, max);
        }
    }

    static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
            v.X = value;
        else
            v.Y = value;
    }

    protected override void PointerDown(Finger finger) => DragTo(finger.ScreenPosition);

    protected override void PointerDrag(Finger finger) => DragTo(finger.ScreenPosition);

    void DragTo(Vector2 screen)
    {
        var area = (m_FillRect?.Parent as RectTransform) ?? RectTransform;
        if (area is null)
            return;
        var r = area.Rect;
        var local = area.ScreenPointToLocal(screen);
        float n = Vertical ? GameMath.InverseLerp(r.YMin, r.YMax, local.Y) : GameMath.InverseLerp(r.XMin, r.XMax, local.X);
        NormalizedValue = Reversed ? 1f - n : n;
    }
}
