/*
 * Checks ray casts and sphere overlaps made through the static Physics entry point. Most tests
 * build the Lane scene, a row of colliders along +z, and query it straight away; the others build
 * one or two boxes of their own. The fixture has to exist before a query is made, because the
 * static calls carry no reference to a host. Expected distances are worked out from box faces:
 * centre minus half the size.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

// Inside the engine's own namespace the area's name means the area; this names its static entry point.
using Physics = Engine.Physics.Physics;

public class QueryTests
{
    /// <summary>
    /// Along +z from the origin: Near (layer 7) at z = 5, Far (layer 0) at z = 10, a trigger Gate
    /// (layer 0) at z = 2, and Shell (layer 0) around the origin itself.
    /// </summary>
    static PhysicsFixture Lane()
    {
        var f = new PhysicsFixture();
        f.Box("Near", new Vector3(0f, 0f, 5f), layer: 7);
        f.Box("Far", new Vector3(0f, 0f, 10f), body: "kinematic");
        f.Box("Gate", new Vector3(0f, 0f, 2f), new Vector3(1f, 1f, 0.2f), trigger: true);
        // Every ray in the table starts inside this sphere and none of them expects it, so a
        // collider that contains the ray's origin must not be reported.
        f.Sphere("Shell", Vector3.Zero, 0.5f);
        return f;
    }

    /// <summary>
    /// All 32 bits are set, so no layer is filtered out.
    /// </summary>
    const int All = -1;
    const int OnlyLayer7 = 1 << 7;
    const int NotLayer7 = ~(1 << 7);

    /// <summary>
    /// Near's front face is at 5 - 0.5 = 4.5, Far's at 10 - 0.5 = 9.5 and Gate's at 2 - 0.1 = 1.9.
    /// A reach of 4 therefore stops before Near once the trigger is ignored.
    /// </summary>
    [Theory]
    [InlineData("nearest of two on the mask, past the trigger when triggers are ignored", All, 500f, "ignore", "Near", 4.5f)]
    [InlineData("triggers are hit by default", All, 500f, "global", "Gate", 1.9f)]
    [InlineData("a layer outside the mask is passed through", NotLayer7, 500f, "ignore", "Far", 9.5f)]
    [InlineData("only the masked layer", OnlyLayer7, 500f, "global", "Near", 4.5f)]
    [InlineData("too short to reach anything solid", All, 4f, "ignore", null, 0f)]
    [InlineData("an empty mask hits nothing", 0, 500f, "global", null, 0f)]
    public void A_ray_reports_the_nearest_collider_its_mask_allows_and_a_miss_leaves_a_cleared_hit(string label, int mask, float maxDistance, string triggers, string? expected, float distance)
    {
        using var f = Lane();
        var q = triggers == "ignore" ? TriggerQuery.Ignore : TriggerQuery.UseGlobal;
        // The direction has length 3 on purpose: distances must come out in world units. Measured
        // in multiples of the direction, Near would be reported at 1.5 instead of 4.5.
        var ray = new Ray(Vector3.Zero, new Vector3(0f, 0f, 3f));
        bool hit = Physics.Raycast(ray, out var info, maxDistance, mask, q);

        Assert.True(hit == (expected is not null), label);
        if (expected is null)
        {
            Assert.Null(info.Collider);
            Assert.Equal(Vector3.Zero, info.Point);
            return;
        }
        Assert.Equal(expected, info.Collider!.Name);
        Assert.Equal(distance, info.Distance, 3);
        Assert.Equal(new Vector3(0f, 0f, distance), info.Point);
        Assert.Equal(new Vector3(0f, 0f, -1f), info.Normal);
        Assert.Same(info.Collider.Transform, info.Transform);
    }

    [Fact]
    public void A_hit_names_the_body_of_a_child_collider_and_the_brief_overload_agrees()
    {
        using var f = new PhysicsFixture();
        var car = f.Box("Car", new Vector3(0f, 0f, 8f), body: "kinematic");
        var roof = new SceneObject("Roof", car.Transform);
        // In the world the roof is at (0, 2, 8). A ray at y = 2 passes over the car's own box,
        // whose top is at 0.5, and meets the roof at 8 - 0.5 = 7.5. The roof has no body, so the
        // one reported is found on its parent.
        roof.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        roof.AddComponent<BoxCollider>();

        Assert.True(Physics.Raycast(new Ray(new Vector3(0f, 2f, 0f), Vector3.UnitZ), 500f, -1, out var hit));
        Assert.Equal("Roof", hit.Collider!.Name);
        Assert.Same(car.GetComponent<RigidBody>(), hit.RigidBody);
        Assert.Equal(7.5f, hit.Distance, 3);
    }

    [Fact]
    public void A_ray_with_no_direction_hits_nothing_and_says_so_in_the_log()
    {
        using var f = Lane();
        // Filled with a non-zero distance so that the 0 checked below can only have been written
        // by the call.
        var hit = new RayHit { Distance = 3f };
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Zero, out hit));
        Assert.Null(hit.Collider);
        Assert.Equal(0f, hit.Distance);
        Assert.False(Physics.Raycast(new Vector3(float.NaN, 0f, 0f), Vector3.UnitZ));
        Assert.True(f.Host.Log.Contains("zero direction", LogLevel.Error));
        Assert.True(f.Host.Log.Contains("non-finite", LogLevel.Error));
    }

    [Fact]
    public void A_scaled_collider_is_hit_at_its_scaled_surface()
    {
        using var f = new PhysicsFixture();
        var wall = f.Box("Wall", new Vector3(0f, 0f, 10f));
        // Four times the depth gives a half depth of 2, so the front face is at 10 - 2 = 8;
        // unscaled it would be at 9.5.
        wall.Transform.LocalScale = new Vector3(1f, 1f, 4f);
        f.Steps(1);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(8f, hit.Distance, 3);
    }

    /// <summary>
    /// The second row spans z from 3.2 to 4.6: past Near's face at 4.5 but clear of Gate, which
    /// ends at 2.1. The wide rows span -0.6 to 10.6 and so take in the whole lane.
    /// </summary>
    [Theory]
    [InlineData("touching nothing", 0f, 0f, 0.4f, All, "")]
    [InlineData("reaches the near box", 0f, 3.9f, 0.7f, All, "Near")]
    [InlineData("wide: both boxes and the trigger", 0f, 5f, 5.6f, All, "Far,Gate,Near")]
    [InlineData("wide but only layer 7", 0f, 5f, 5.6f, OnlyLayer7, "Near")]
    [InlineData("a zero radius at a point inside a box", 0f, 10f, 0f, All, "Far")]
    public void A_sphere_overlap_finds_every_collider_it_touches_on_its_mask(string label, float x, float z, float radius, int mask, string expected)
    {
        using var f = Lane();
        var shell = f.Host.GetSystem<PhysicsSystem>();
        // Shell is dropped because it surrounds the origin and would turn up in several rows.
        // Sorting keeps the check independent of the order in which colliders are found.
        var found = Physics.OverlapSphere(new Vector3(x, 0f, z), radius, mask)
            .Select(c => c.Name).Where(n => n != "Shell").Order().ToArray();
        Assert.True(string.Join(",", found) == expected, $"{label}: got {string.Join(",", found)}");

        // Eight slots are more than the lane's four colliders, so the buffer cannot cut the result
        // short; only the first n entries are read.
        var buffer = new Collider[8];
        int n = Physics.OverlapSphereInto(new Vector3(x, 0f, z), radius, buffer, mask);
        Assert.Equal(found.Length, buffer.Take(n).Count(c => c.Name != "Shell"));
    }

    [Fact]
    public void The_buffered_overlap_stops_at_the_end_of_the_buffer_and_a_negative_radius_is_refused()
    {
        using var f = Lane();
        var buffer = new Collider[2];
        // The sphere spans z from -1 to 11 and touches all four colliders, yet the count returned
        // is the two that fit.
        Assert.Equal(2, Physics.OverlapSphereInto(new Vector3(0f, 0f, 5f), 6f, buffer));
        Assert.Empty(Physics.OverlapSphere(Vector3.Zero, -1f));
        Assert.True(f.Host.Log.Contains("radius", LogLevel.Error));
    }
}
