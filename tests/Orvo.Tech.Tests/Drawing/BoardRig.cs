using System.Numerics;
using Engine;

namespace Orvo.Tech.Tests.Drawing;

/// <summary>
/// A camera in front of a board (a thin box on <see cref="BoardLayer"/>) turned by the test, with a
/// line, a tube generator and every stroke result kept; strokes are scripted finger drags over
/// points given on the board's face.
/// </summary>
public sealed class BoardRig : IDisposable
{
    public const int BoardLayer = 14;
    public static readonly Vector3 BoardAt = new(1f, 3f, 2f);

    public readonly HeadlessHost Host;
    public DrawingBoard Board = null!;
    public SceneObject BoardObject = null!;
    public readonly List<DrawingResult> Results = new();

    public BoardRig(Quaternion boardRotation)
    {
        Host = Sdk.HostWith(_ =>
        {
            var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            cam.AddComponent<Camera>().FieldOfView = 60f;
            cam.Transform.Position = BoardAt + new Vector3(0f, 1f, -9f);
            cam.Transform.LookAt(BoardAt);

            BoardObject = new SceneObject("Board") { Layer = BoardLayer };
            BoardObject.Transform.SetPositionAndRotation(BoardAt, boardRotation);
            BoardObject.AddComponent<BoxCollider>().Size = new Vector3(8f, 6f, 0.2f);

            var line = new SceneObject("Line").AddComponent<LineRenderer>();
            BoardObject.SetActive(false);
            Board = BoardObject.AddComponent<DrawingBoard>();
            Board.m_BoardLayer = LayerMask.FromLayers(BoardLayer);
            Board.m_DrawLine = line;
            Board.m_ShouldCreateBaseSpline = true;
            Board.m_SplinePointSize = 0.4f;
            Board.EnableDrawing = true;
            var tubes = BoardObject.AddComponent<DrawingBaseSplineToTubeGenerator>();
            tubes.m_DrawingBoard = Board;
            tubes.m_TubeMaterial = new Material("Tube", Color.White);
            BoardObject.SetActive(true);
            Board.OnDrawingComplete += Results.Add;
        });
    }

    /// <summary>The board's front face (towards the camera) at (u, v) from its centre, in its own axes.</summary>
    public Vector3 OnFace(float u, float v) => BoardObject.Transform.TransformPoint(new Vector3(u, v, -0.1f));

    public Vector2 ToScreen(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>One finger down at the first point, a frame at each of the others, then up.</summary>
    public void Stroke(IReadOnlyList<Vector3> worldPoints)
    {
        Host.MakeCurrent();
        Host.FingerDown(ToScreen(worldPoints[0]));
        Host.Step();
        for (int i = 1; i < worldPoints.Count; i++)
        {
            Host.FingerMove(ToScreen(worldPoints[i]));
            Host.Step();
        }
        Host.FingerUp();
        Host.Step();
    }

    /// <summary>A wave across the face: <paramref name="count"/> points.</summary>
    public List<Vector3> Wave(int count)
    {
        var points = new List<Vector3>();
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)(count - 1);
            points.Add(OnFace(-3f + 6f * t, 1.5f * MathF.Sin(t * MathF.Tau)));
        }
        return points;
    }

    /// <summary>A panel over the top strip of the screen, above where the board shows; returns a point on it.</summary>
    public Vector2 AddTopPanel()
    {
        var canvas = UIFactory.CreateCanvas("Hud");
        var panel = (RectTransform)UIFactory.CreateImage("Panel", canvas.Transform, new Vector2(1080f, 300f), Color.White).Transform;
        panel.SetAnchors(new Vector2(0.5f, 1f));
        panel.AnchorOffset = new Vector2(0f, -150f);
        return new Vector2(Host.ScreenWidth * 0.5f, Host.ScreenHeight - 40f);
    }

    public int HolderCount => BoardObject.Transform.ChildCount;

    public void Dispose() => Host.Dispose();
}
