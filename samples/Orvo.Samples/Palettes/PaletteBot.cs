using System.Numerics;
using Engine;

namespace Orvo.Samples.Palettes;

/// <summary>
/// Looks at each level's palette for a moment, as a player would, then taps "Next level" with a
/// finger: down one frame, up the next.
/// </summary>
public sealed class PaletteBot : SceneBot
{
    /// <summary>The bot's finger; the desktop mouse is finger 0.</summary>
    public const int PointerId = 7;

    /// <summary>Frames a level is looked at before the tap.</summary>
    public const int LookFrames = 90;

    int m_Frames;
    bool m_Down, m_Tapped;
    Vector2 m_At;

    protected override string SceneName => PaletteDemoScene.SceneName;

    protected override void OnSceneEntered()
    {
        m_Frames = 0;
        m_Down = m_Tapped = false;
    }

    protected override void EarlyUpdate()
    {
        var raw = Host.RawInput;
        if (m_Down)
        {
            m_Down = false;
            raw.SetPointer(PointerId, m_At, false);
            return;
        }
        if (!InScene || m_Tapped || ++m_Frames < LookFrames)
            return;
        if (SceneObject.Find(PaletteDemoScene.NextButtonName) is not { ActiveInHierarchy: true, Transform: RectTransform rect })
            return;
        m_Tapped = m_Down = true;
        m_At = rect.ScreenRect.Center;
        raw.SetPointer(PointerId, m_At, true);
    }
}
