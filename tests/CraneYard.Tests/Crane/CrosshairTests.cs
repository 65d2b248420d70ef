/*
 * Drives the crosshair with simulated drags on a road fixture and checks the chain behind it: the
 * finger moves a pointer, the crosshair glides after that pointer, and rays cast from the screen
 * place the scanner and the lasers. Play must be started first, since the rays are off until then.
 */
using System.Numerics;
using Engine;

namespace CraneYard.Tests.Crane;

/// <summary>The crosshair under the finger: its box on the screen, its rays and lasers.</summary>
public class CrosshairTests
{
    /// <summary>
    /// Rows start just past a side, top or bottom limit and drag outwards, which must be blocked,
    /// or back inwards, which must work. The last two straddle the lower limit: -201 is held, -199
    /// may still move down.
    /// </summary>
    public static TheoryData<float, float, float, float, bool> Bounds => new()
    {
        // crosshair anchored x, y; drag x, y in pixels; moves
        { 431f, 0f, 60f, 0f, false },
        { 431f, 0f, -60f, 0f, true },
        { -431f, 0f, -60f, 0f, false },
        { -431f, 0f, 60f, 0f, true },
        { 0f, 301f, 0f, 60f, false },
        { 0f, 301f, 0f, -60f, true },
        { 0f, -201f, 0f, -60f, false },
        { 0f, -199f, 0f, -60f, true },
    };

    [Theory]
    [MemberData(nameof(Bounds))]
    public void A_drag_never_pushes_the_crosshair_further_out_of_its_box(float x, float y, float dx, float dy, bool moves)
    {
        using var road = new RoadFixture();
        road.StartPlay();
        var crosshair = road.Crosshair.m_Crosshair!;
        crosshair.AnchorOffset = new Vector2(x, y);
        // The crosshair follows the pointer, so both must start at the same spot; otherwise it
        // would glide away from the edge under test.
        road.Crosshair.m_ScanPointerToMove!.Position = crosshair.Position;
        road.Host.Step();
        // Read after a step, so any settling from the placement is not counted as movement.
        var before = crosshair.AnchorOffset;
        road.DragCrosshair(new Vector2(dx, dy), frames: 6);
        var moved = Vector2.Distance(before, crosshair.AnchorOffset);
        // A 60-pixel drag gives far more than 10 units when free, while the margin forgives a
        // slight shift at the edge.
        Assert.Equal(moves, moved > 10f);
    }

    [Fact]
    public void Lifting_the_finger_stops_the_pointer_at_once_while_the_crosshair_glides_onto_it()
    {
        using var road = new RoadFixture();
        road.StartPlay();
        var pointer = road.Crosshair.m_ScanPointerToMove!;
        var crosshair = road.Crosshair.m_Crosshair!;
        road.Host.Drag(new Vector2(270f, 150f), new Vector2(370f, 150f), 5);
        var stopped = pointer.Position;
        // The crosshair must still lag behind here, or the later check would not prove that it
        // glides.
        Assert.True(Vector3.Distance(crosshair.Position, stopped) > 1f);
        road.Host.Step(20);
        Assert.Equal(stopped, pointer.Position);
        Assert.True(Vector3.Distance(crosshair.Position, stopped) < 0.5f);
        // A finger held still gives no movement.
        road.Host.FingerDown(new Vector2(300f, 150f));
        road.Host.Step(10);
        Assert.Equal(stopped, pointer.Position);
        road.Host.FingerUp();
    }

    [Fact]
    public void The_rays_carry_the_scanner_to_the_centre_hit_and_draw_the_corner_lasers()
    {
        using var road = new RoadFixture();
        Assert.All(road.Crosshair.m_Lines, l => Assert.False(l.Enabled));
        road.StartPlay();
        road.Host.Step();
        Assert.True(road.Crosshair.m_Crosshair!.SceneObject.ActiveSelf);
        Assert.All(road.Crosshair.m_Lines, l => Assert.True(l.Enabled));
        var crane = road.Body.Transform.Position;
        // The screen centre looks at the ground 10 units ahead of the crane.
        var centre = road.Crosshair.m_CenterPoint!.Position;
        Assert.Equal(0f, centre.X, 2);
        Assert.Equal(0f, centre.Y, 2);
        Assert.Equal(crane.Z + RoadFixture.ViewAhead, centre.Z, 0);
        // Compared exactly: the scanner must sit on the hit point itself, not near it.
        Assert.Equal(centre, road.Scanner.Transform.Position);
        // Corner 0 is the top-left corner of a 100-unit crosshair: 25 pixels left and up.
        var laser = road.Crosshair.m_Lines[0];
        Assert.Equal(crane, laser.GetPoint(0));
        Assert.Equal(-25f * RoadFixture.UnitsPerPixel, laser.GetPoint(1).X, 2);
    }

    [Fact]
    public void When_the_centre_ray_misses_the_scanner_goes_to_the_world_origin()
    {
        using var road = new RoadFixture();
        road.StartPlay();
        // An empty mask selects no layer, so the ray can hit nothing, though the ground is still
        // there.
        road.Crosshair.m_RaycastLayerMask = new LayerMask(0);
        road.Host.Step();
        Assert.Equal(Vector3.Zero, road.Crosshair.m_CenterPoint!.Position);
        Assert.Equal(Vector3.Zero, road.Scanner.Transform.Position);
    }

    [Fact]
    public void Turning_the_rays_on_twice_re_enables_nothing_the_second_time()
    {
        using var road = new RoadFixture();
        road.StartPlay();
        // One laser is switched off by hand as a marker: if the second call did its work again,
        // this laser would come back on.
        road.Crosshair.m_Lines[2].Enabled = false;
        road.Crosshair.TurnOnRays();
        Assert.False(road.Crosshair.m_Lines[2].Enabled);
        // Turning the rays off must also clear the guard, so that the next call enables all the
        // lasers, the marked one included.
        road.Crosshair.TurnOffRays();
        Assert.False(road.Crosshair.m_Crosshair!.SceneObject.ActiveSelf);
        road.Crosshair.TurnOnRays();
        Assert.All(road.Crosshair.m_Lines, l => Assert.True(l.Enabled));
    }
}
