namespace Engine.UI;

/// <summary>
/// Something a canvas draws: a colour, a tint applied by interactive widgets (pressed look) and
/// whether it blocks pointers. The desktop host only reads these values.
/// </summary>
public abstract class Graphic : Behaviour
{
    Color m_Color = Color.White;

    /// <summary>The base colour (multiplied with the sprite for images).</summary>
    public Color Color
    {
        get => m_Color;
        set
        {
            if (!value.IsFinite)
            {
                Log.Error($"Ignored a non-finite colour on '{Name}'.");
                return;
            }
            m_Color = value;
        }
    }

    /// <summary>Multiplied with <see cref="Color"/> when drawn; buttons and sliders set it to show their state.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether pointers hit this graphic (and so count as over the UI and reach widgets under it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour to draw: <see cref="Color"/> × <see cref="Tint"/> × the alpha of enclosing canvas groups.</summary>
    public Color DrawColor
    {
        get
        {
            var c = m_Color * Tint;
            float a = CanvasGroup.AlphaOf(Transform);
            return a == 1f ? c : c.WithAlpha(c.A * a);
        }
    }

    /// <summary>The element's rectangle (null if the object was not created with one).</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The nearest canvas above this graphic.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>Sets the alpha, keeping the colour.</summary>
    public void SetAlpha(float alpha) => Color = m_Color.WithAlpha(alpha);
}
