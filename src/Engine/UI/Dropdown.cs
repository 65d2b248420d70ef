using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// A drop-down list: options, the selected index, a caption showing it. A click opens a list of the
/// options under the canvas (on top of everything, with a screen-wide blocker behind it that closes
/// it); choosing one selects it. <see cref="OnValueChanged"/> fires on a real change unless the value is
/// set without notification. An index outside the options is clamped and logged.
/// </summary>
public class Dropdown : Selectable
{
    int m_Value;
    RectTransform? m_List;
    SceneObject? m_Blocker;

    public List<DropdownOption> Options { get; } = new();

    /// <summary>Shows the selected option's text.</summary>
    public Text? CaptionText { get; set; }

    /// <summary>Shows the selected option's picture.</summary>
    public Image? CaptionImage { get; set; }

    public UIEvent<int> OnValueChanged { get; } = new();

    /// <summary>Height of one row of the open list, in canvas units.</summary>
    public float ItemHeight { get; set; } = 80f;

    public Color ListColor { get; set; } = Color.White;

    public Color ItemTextColor { get; set; } = Color.Black;

    /// <summary>The index of the selected option.</summary>
    public int Value
    {
        get => m_Value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int value) => Set(value, false);

    /// <summary>The open list is showing.</summary>
    public bool IsExpanded => m_List is not null && !m_List.IsDestroyed;

    public void AddOptions(IEnumerable<string> options)
    {
        foreach (var o in options)
            Options.Add(new DropdownOption(o));
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<DropdownOption> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        m_Value = 0;
        RefreshShownValue();
    }

    void Set(int value, bool notify)
    {
        int v = value;
        if (Options.Count == 0)
        {
            if (value != 0)
                Log.Warning($"Drop-down '{Name}' has no options; value {value} became 0.");
            v = 0;
        }
        else if (value < 0 || value >= Options.Count)
        {
            v = Math.Clamp(value, 0, Options.Count - 1);
            Log.Warning($"Drop-down '{Name}': value {value} is outside 0..{Options.Count - 1}; {v} is selected.");
        }
        bool changed = v != m_Value;
        m_Value = v;
        RefreshShownValue();
        if (changed && notify)
            OnValueChanged.Invoke(v);
    }

    /// <summary>Shows the selected option in the caption (after the options changed).</summary>
    public void RefreshShownValue()
    {
        if (Options.Count > 0 && m_Value >= Options.Count)
            m_Value = Options.Count - 1;
        var option = m_Value >= 0 && m_Value < Options.Count ? Options[m_Value] : null;
        if (CaptionText is not null && !CaptionText.IsDestroyed)
            CaptionText.Value = option?.Text ?? string.Empty;
        if (CaptionImage is not null && !CaptionImage.IsDestroyed)
        {
            CaptionImage.Sprite = option?.Image;
            CaptionImage.Enabled = option?.Image is not null;
        }
    }

    protected override void Click(Finger finger)
    {
        if (IsExpanded)
            Hide();
        else
            Show();
    }

    /// <summary>Opens the list of options below the drop-down.</summary>
    public void Show()
    {
        if (IsExpanded || RectTransform is not { } self || !IsInteractable())
            return;
        var canvas = SceneObject.GetComponentInParent<Canvas>();
        var root = canvas?.RectTransform;
        if (root is null)
            return;
        float scale = canvas!.ScaleFactor;

        var blockerImage = UIFactory.CreateImage("Blocker", root, Vector2.Zero, Color.Clear);
        blockerImage.RectTransform!.Stretch();
        var blocker = blockerImage.SceneObject.AddComponent<Button>();
        blocker.OnClick.AddListener(Hide);
        m_Blocker = blocker.SceneObject;

        var rect = self.ScreenRect;
        float width = rect.Width / scale;
        float height = ItemHeight * Options.Count;
        var listImage = UIFactory.CreateImage("Dropdown List", root, new Vector2(width, height), ListColor);
        var list = listImage.RectTransform!;
        list.Pivot = new Vector2(0.5f, 1f);
        list.Position = new Vector3(rect.Center.X, rect.YMin, 0f);
        m_List = list;
        for (int i = 0; i < Options.Count; i++)
        {
            int index = i;
            var item = UIFactory.CreateButton($"Item {i}: {Options[i].Text}", list, new Vector2(width, ItemHeight), i == m_Value ? new Color(0.85f, 0.85f, 0.85f, 1f) : ListColor);
            var it = item.RectTransform!;
            it.SetAnchors(new Vector2(0.5f, 1f));
            it.Pivot = new Vector2(0.5f, 1f);
            it.AnchorOffset = new Vector2(0f, -ItemHeight * i);
            var label = UIFactory.CreateText("Item Label", it, Vector2.Zero, Options[i].Text, ItemHeight * 0.45f);
            label.RectTransform!.Stretch();
            label.Color = ItemTextColor;
            item.OnClick.AddListener(() =>
            {
                Hide();
                Value = index;
            });
        }
    }

    /// <summary>Closes the open list.</summary>
    public void Hide()
    {
        if (m_List is not null && !m_List.IsDestroyed)
            EngineObject.Destroy(m_List.SceneObject);
        if (m_Blocker is not null && !m_Blocker.IsDestroyed)
            EngineObject.Destroy(m_Blocker);
        m_List = null;
        m_Blocker = null;
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }
}
