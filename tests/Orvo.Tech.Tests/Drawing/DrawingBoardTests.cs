/*
 * Drives DrawingBoard with scripted finger strokes through BoardRig and checks the reported
 * results, the drawn line and the tube built from the curve. A test makes points on the board's
 * face with OnFace or Wave, and the rig projects them to the screen and steps a frame per point.
 * Each finished stroke adds one entry to rig.Results, while HolderCount shows how many child
 * objects the strokes left under the board. Most tests use an unrotated board; the first also
 * tilts it.
 */
using System.Numerics;
using Engine;

namespace Orvo.Tech.Tests.Drawing;

public class DrawingBoardTests
{
    /// <summary>
    /// Pitch and yaw in degrees: facing straight, pitched one way, then pitched the other way and
    /// turned as well.
    /// </summary>
    public static TheoryData<float, float> Tilts => new()
    {
        { 0f, 0f },
        { -35f, 0f },
        { 20f, 30f },
    };

    [Theory]
    [MemberData(nameof(Tilts))]
    public void Stroke_OnATurnedBoard_GivesACurveInTheBoardsPlane_AndAClosedOutwardTube(float pitch, float yaw)
    {
        using var rig = new BoardRig(GameMath.Euler(pitch, yaw, 0f));
        rig.Stroke(rig.Wave(24));
        rig.Host.Step(2);

        var spline = Assert.Single(rig.Results).BaseSpline;
        Assert.NotNull(spline);
        var board = rig.BoardObject.Transform;
        // The drawn face is the one at local z -0.1, towards the camera, so its outward normal is
        // minus Forward.
        var normal = -board.Forward;
        var face = rig.OnFace(0f, 0f);
        Assert.True(spline.PointCount > 10);
        foreach (var p in spline.GetPoints())
        {
            // The dot product is the point's signed distance from the face plane, so zero means
            // the curve lies on the board however it is turned.
            Assert.Equal(0f, Vector3.Dot(p.Position - face, normal), 0.01f);
            // For unit vectors a dot product of 1 means the same direction; a flipped normal would
            // give -1.
            Assert.Equal(1f, Vector3.Dot(p.Normal, normal), 0.01f);
        }

        var mesh = spline.GetComponent<TubeGenerator>()!.Mesh!;
        MeshChecks.AssertClosedAndOutward(mesh, spline.Transform);
        Assert.Same(spline.GetComponent<MeshRenderer>()!.Material, rig.BoardObject.GetComponent<DrawingBaseSplineToTubeGenerator>()!.m_TubeMaterial);
    }

    [Fact]
    public void ShortStrokes_BuildNothing_ResendNoCurve_AndLeaveNoHolders()
    {
        using var rig = new BoardRig(Quaternion.Identity);
        rig.Stroke(rig.Wave(12));
        var first = rig.Results[0].BaseSpline!;
        Assert.Equal(1, rig.HolderCount);

        // Strokes of two points and of one point are too short for a curve. Both still report a
        // result, with a null BaseSpline.
        rig.Stroke([rig.OnFace(0f, 0f), rig.OnFace(1f, 0f)]);
        rig.Stroke([rig.OnFace(0f, 0f)]);
        rig.Host.Step(2);

        Assert.Equal(3, rig.Results.Count);
        Assert.Null(rig.Results[1].BaseSpline);
        Assert.Null(rig.Results[2].BaseSpline);
        // A second TubeGenerator here would mean a short stroke had sent the earlier curve round
        // again.
        Assert.Single(first.SceneObject.GetComponents<TubeGenerator>());
        Assert.Equal(1, rig.HolderCount);
        Assert.Same(first, rig.Board.PersistingSpline);
    }

    [Fact]
    public void StrokeThatMissesTheBoard_LeavesTheLineEmpty_AndStillReports()
    {
        using var rig = new BoardRig(Quaternion.Identity);
        // The board is 8 wide, so its edge is 4 from the centre and 30 is well clear of it.
        var beside = rig.OnFace(30f, 0f);
        rig.Stroke([beside, beside + Vector3.UnitY, beside + 2f * Vector3.UnitY]);

        var result = Assert.Single(rig.Results);
        Assert.Null(result.BaseSpline);
        Assert.Equal(0, result.Line!.PointCount);
        Assert.False(result.Line.SceneObject.ActiveSelf);
        Assert.Equal(0, rig.HolderCount);
    }

    [Fact]
    public void Line_TakesTheFirstTwoPointsAlways_ThenOnlyPointsFartherThanTheResolution()
    {
        using var rig = new BoardRig(Quaternion.Identity);
        // Steps of 0.1 (squared 0.01, under 0.02) then of 0.2 (squared 0.04).
        var points = new List<Vector3> { rig.OnFace(0f, 0f), rig.OnFace(0.1f, 0f), rig.OnFace(0.2f, 0f), rig.OnFace(0.3f, 0f), rig.OnFace(0.5f, 0f), rig.OnFace(0.7f, 0f) };
        // Distance is measured from the last point taken, not the last finger position. 0 and 0.1
        // are taken at once; 0.2 is 0.1 from the last, squared 0.01, and is skipped; 0.3 is 0.2
        // from it, squared 0.04, and is taken, as are 0.5 and 0.7. That gives 1, 2, 2, 3, 4, 5.
        int[] counts = new int[points.Count];
        rig.Host.FingerDown(rig.ToScreen(points[0]));
        rig.Host.Step();
        counts[0] = rig.Board.m_DrawLine!.PointCount;
        for (int i = 1; i < points.Count; i++)
        {
            rig.Host.FingerMove(rig.ToScreen(points[i]));
            rig.Host.Step();
            counts[i] = rig.Board.m_DrawLine.PointCount;
        }
        Assert.Equal([1, 2, 2, 3, 4, 5], counts);
    }

    [Fact]
    public void FingerLiftingOverTheInterface_DoesNotEndTheStroke_TheNextStrokeStartsClean()
    {
        using var rig = new BoardRig(Quaternion.Identity);
        var overPanel = rig.AddTopPanel();

        var wave = rig.Wave(10);
        rig.Host.FingerDown(rig.ToScreen(wave[0]));
        rig.Host.Step();
        foreach (var p in wave)
        {
            rig.Host.FingerMove(rig.ToScreen(p));
            rig.Host.Step();
        }
        rig.Host.FingerMove(overPanel);
        rig.Host.Step();
        rig.Host.FingerUp();
        rig.Host.Step(2);
        // The lift happened over the panel, so the board has not seen the stroke end: no result is
        // sent and IsFingerDown stays true.
        Assert.Empty(rig.Results);
        Assert.True(rig.Board.IsFingerDown);

        rig.Stroke(rig.Wave(12));
        // A single result shows that the abandoned stroke was dropped and not reported along with
        // the new one.
        var result = Assert.Single(rig.Results);
        Assert.NotNull(result.BaseSpline);
        Assert.Equal(1, rig.HolderCount);
    }

    [Fact]
    public void FingerLiftingWithNoStrokeInProgress_EndsNothing_AndBuildsNoSecondCurve()
    {
        using var rig = new BoardRig(Quaternion.Identity);
        var overPanel = rig.AddTopPanel();
        rig.Stroke(rig.Wave(12));
        Assert.Single(rig.Results);

        // Pressed on the panel (no stroke starts), slid onto the board and lifted there.
        rig.Host.FingerDown(overPanel);
        rig.Host.Step();
        rig.Host.FingerMove(rig.ToScreen(rig.OnFace(0f, 0f)));
        rig.Host.Step();
        rig.Host.FingerUp();
        rig.Host.Step(2);
        // Still just the result of the first wave: a lift over the board counts only if a stroke
        // began there.
        Assert.Single(rig.Results);
        Assert.Equal(1, rig.HolderCount);
        Assert.False(rig.Board.IsFingerDown);
    }

    [Fact]
    public void DisabledBoard_IgnoresStrokes()
    {
        using var rig = new BoardRig(Quaternion.Identity);
        rig.Board.EnableDrawing = false;
        rig.Stroke(rig.Wave(10));
        Assert.Empty(rig.Results);
        Assert.Equal(0, rig.HolderCount);
    }
}
