using System.Numerics;
using Engine;
using Orvo.Samples.Sets;

namespace Orvo.Samples.Drawing;

/// <summary>
/// Draws on the board with a finger only: a wave, a loop, a zig-zag, a spiral, a hook and a smile, then a
/// tap that is too short to become a tube, then presses CLEAR once the tubes have landed. Each stroke
/// is a finger held down and moved a little every frame, as a hand would.
/// </summary>
public sealed class DrawingBot : SceneBot
{
    /// <summary>The bot's finger; the desktop mouse is finger 0.</summary>
    public const int PointerId = 6;

    const int FramesPerStroke = 40;
    const int RestFrames = 30;
    const int SettleFrames = 90;

    readonly List<Vector2[]> m_Strokes = new();
    int m_Stroke, m_Frame, m_Rest;
    bool m_Down, m_Cleared;
    Vector2 m_At;
    SceneObject? m_Board;

    protected override string SceneName => DrawingScene.SceneName;

    protected override void Initialize()
    {
        base.Initialize();
        // Shapes in board units from its centre (the board is 5.2 by 3.6).
        m_Strokes.Add(Shape(t => new Vector2(-2.1f + 4.2f * t, 0.9f + 0.5f * MathF.Sin(t * MathF.Tau * 1.5f))));
        m_Strokes.Add(Shape(t => new Vector2(-1.2f + 0.7f * MathF.Cos(t * MathF.Tau * 0.9f), -0.5f + 0.7f * MathF.Sin(t * MathF.Tau * 0.9f))));
        m_Strokes.Add(Shape(t => new Vector2(0.2f + 1.8f * t, -0.9f + 0.6f * MathF.Abs((t * 4f % 2f) - 1f))));
        m_Strokes.Add(Shape(t => new Vector2(0.9f + (0.2f + 0.6f * t) * MathF.Cos(t * 9f), 0.1f + (0.2f + 0.6f * t) * MathF.Sin(t * 9f))));
        m_Strokes.Add(Shape(t => new Vector2(-2.2f + 1.2f * t, -1.3f + 0.9f * t * t)));
        m_Strokes.Add(Shape(t => new Vector2(1.1f + 1f * t, 1.35f - 0.35f * MathF.Sin(t * MathF.PI))));
        m_Strokes.Add([new Vector2(2f, 1.2f)]);
    }

    static Vector2[] Shape(Func<float, Vector2> at)
    {
        var points = new Vector2[FramesPerStroke];
        for (int i = 0; i < points.Length; i++)
            points[i] = at(i / (float)(points.Length - 1));
        return points;
    }

    protected override void OnSceneEntered()
    {
        m_Stroke = m_Frame = 0;
        m_Rest = RestFrames;
        m_Down = m_Cleared = false;
        m_Board = null;
    }

    protected override void EarlyUpdate()
    {
        bool wasDown = m_Down;
        if (InScene)
            _Draw();
        var raw = Host.RawInput;
        if (m_Down)
            raw.SetPointer(PointerId, m_At, true);
        else if (wasDown)
            raw.SetPointer(PointerId, m_At, false);
    }

    void _Draw()
    {
        if (m_Cleared)
            return;
        if (m_Rest > 0)
        {
            m_Rest--;
            m_Down = false;
            return;
        }
        // Looked up once per scene, as a player finds the board once.
        var board = m_Board ??= SceneObject.Find("Board");
        var camera = Camera.Main;
        if (board == null || camera == null)
            return;
        if (m_Stroke >= m_Strokes.Count)
        {
            _PressClear();
            return;
        }
        var stroke = m_Strokes[m_Stroke];
        if (m_Frame < stroke.Length)
        {
            var s = camera.WorldToScreen(DrawingScene.OnFace(board.Transform, stroke[m_Frame].X, stroke[m_Frame].Y));
            m_At = new Vector2(s.X, s.Y);
            m_Down = true;
            m_Frame++;
            return;
        }
        m_Down = false;
        m_Frame = 0;
        m_Stroke++;
        m_Rest = m_Stroke >= m_Strokes.Count ? SettleFrames : RestFrames;
    }

    void _PressClear()
    {
        // A tap: down this frame, up the next.
        if (m_Down)
        {
            m_Down = false;
            m_Cleared = true;
            return;
        }
        var button = SceneObject.Find(DrawingScene.ClearButtonName);
        if (button == null || !button.ActiveInHierarchy || button.Transform is not RectTransform rect)
            return;
        m_At = rect.ScreenRect.Center;
        m_Down = true;
    }
}
