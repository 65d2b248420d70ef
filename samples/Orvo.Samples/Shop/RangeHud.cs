using System.Globalization;
using System.Numerics;
using Engine;

namespace Orvo.Samples.Shop;

/// <summary>The range's feedback: a "+N" that pops where an arrow hit (with "BULLSEYE!" for the gold), "MISS" for a miss, and the hit count, kept up to date at every shot.</summary>
public sealed class RangeHud : Behaviour
{
    static readonly string[] s_Points = ["+0", "+1", "+2", "+3", "+4", "+5"];

    public Canvas? m_Canvas;
    public Text? m_Popup;
    public Text? m_Praise;
    public Text? m_Score;

    public void ShowHit(Vector3 at, int points, int hits, int shots)
    {
        _Pop(m_Popup, at, s_Points[Math.Clamp(points, 0, s_Points.Length - 1)], Color.FromBytes(255, 214, 60));
        if (points >= RangeTarget.Rings)
            _Pop(m_Praise, at + new Vector3(0f, 0.9f, 0f), "BULLSEYE!", Color.FromBytes(255, 120, 60));
        ShowScore(hits, shots);
        if (m_Score != null)
        {
            m_Score.Transform.KillTweens(complete: true);
            m_Score.Transform.PunchScale(new Vector3(0.25f, 0.25f, 0f), 0.3f, 6);
        }
    }

    /// <summary>The hit count, as it stands: at each shot and each landing, hit or miss.</summary>
    public void ShowScore(int hits, int shots)
    {
        if (m_Score != null)
            m_Score.Value = string.Create(CultureInfo.InvariantCulture, $"HITS {hits} / {shots}");
    }

    public void ShowMiss(Vector3 at) => _Pop(m_Popup, at, "MISS", Color.FromBytes(230, 230, 240));

    void _Pop(Text? label, Vector3 world, string text, Color color)
    {
        if (label == null || m_Canvas == null || Camera.Main is not { } cam || label.RectTransform is not { } rect)
            return;
        var screen = cam.WorldToScreen(world);
        var centre = new Vector2(cam.PixelWidth * 0.5f, cam.PixelHeight * 0.5f);
        var at = (new Vector2(screen.X, screen.Y) - centre) / m_Canvas.ScaleFactor;
        rect.KillTweens();
        label.KillTweens();
        label.Value = text;
        label.Color = color;
        label.SceneObject.SetActive(true);
        rect.AnchorOffset = at;
        rect.LocalScale = Vector3.Zero;
        rect.ScaleTo(Vector3.One, 0.25f).WithEase(Ease.OutBack);
        rect.MoveAnchorTo(at + new Vector2(0f, 160f), 0.9f).WithEase(Ease.OutQuad);
        label.FadeTo(0f, 0.35f).WithDelay(0.6f);
    }
}
