using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A text label in a UI rectangle: the string, size in canvas units, colour, alignment, bold and an
/// outline. The desktop host draws it with the shipped font; layout asks the host's measure for its
/// preferred size.
/// </summary>
public class Text : Graphic
{
    string m_Value = string.Empty;
    float m_FontSize = 36f;

    public Text() => RaycastTarget = false;

    /// <summary>The text shown (never null).</summary>
    public string Value
    {
        get => m_Value;
        set => m_Value = value ?? string.Empty;
    }

    public void SetText(string? value) => Value = value ?? string.Empty;

    /// <summary>Font size in canvas units.</summary>
    public float FontSize
    {
        get => m_FontSize;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Log.Error($"Ignored font size {value} on '{Name}'; it must be positive.");
                return;
            }
            m_FontSize = value;
        }
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool Bold { get; set; }

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Breaks lines at the rectangle's width.</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>Shrinks the font (down to <see cref="MinFontSize"/>) until the text fits its rectangle.</summary>
    public bool AutoSize { get; set; }

    public float MinFontSize { get; set; } = 10f;

    /// <summary>Width and height the text needs on one line at its font size, in canvas units.</summary>
    public Vector2 PreferredSize => Host.GetSystem<UISystem>().MeasureText(m_Value, m_FontSize, Bold);
}
