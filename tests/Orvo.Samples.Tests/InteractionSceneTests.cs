/*
 * Runs the interaction yard on a headless host, once with the bot driving and otherwise by stick
 * or keys. The tests find the forklift, bays and props by type or name after the scene has loaded,
 * step the host, and read positions and badge texts. Some put the forklift in place by setting its
 * position directly, which saves the drive there.
 */
using System.Numerics;
using Engine;
using Orvo.Samples.Interaction;
using Orvo.Samples.Sets;
using Orvo.Tech;

namespace Orvo.Samples.Tests;

public class InteractionSceneTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. Registration has to come before
    /// loading, because the scene is loaded by its registered name.
    /// </summary>
    static HeadlessHost Yard(bool autoplay)
    {
        var host = new HeadlessHost();
        InteractionScene.Register(host, autoplay);
        host.LoadFirstScene(InteractionScene.SceneName);
        return host;
    }

    /// <summary>
    /// Single throws when no badge or more than one has the name, so a renamed bay fails here.
    /// </summary>
    static ZoneBadge Bay(string name) => EngineObject.FindAll<ZoneBadge>().Single(b => b.Name == name);

    [Fact]
    public void Bot_DrivesThroughEveryBay_AndTheRoundReportsThemAllDone()
    {
        using var host = Yard(autoplay: true);
        var result = host.GetSystem<SceneResult>();
        // The result line stays null until the round is over, so it doubles as the finish signal.
        Assert.True(host.StepUntil(() => result.Line is not null, 3000), "the bot never closed the three bays");
        Assert.Matches(@"^interaction: zones completed 3, shuttle halts 3, frames \d+$", result.Line);
        Assert.True(EngineObject.FindAll<PaintCrate>().All(c => c.IsDone));
        Assert.True(EngineObject.FindFirst<LiftPallet>()!.Transform.Position.Y > 2f, "the pallet was not lifted");
        Assert.Equal(5, EngineObject.FindFirst<CounterBoard>()!.Counted);
        Assert.Equal("Signal Green", SceneObject.Find("Signal")!.GetComponent<MeshRenderer>()!.Material!.Name);
        Assert.True(SceneObject.Find("Banner")!.ActiveInHierarchy);
    }

    [Fact]
    public void Stick_DrivesTheForklift_AndTheTallyBayWaitsForItToLeave()
    {
        using var host = Yard(autoplay: false);
        var forklift = EngineObject.FindFirst<Forklift>()!;
        var start = forklift.Transform.Position;
        // A finger on the lower half pushed up: the stick drives the forklift up the yard.
        var centre = new Vector2(host.ScreenWidth * 0.5f, host.ScreenHeight * 0.2f);
        // The finger stays down after the drag, so the stick remains pushed during the next 30
        // steps.
        host.Drag(centre, centre + new Vector2(0f, 120f), 10, release: false);
        host.Step(30);
        host.FingerUp();
        host.Step();
        Assert.True(forklift.Transform.Position.Z > start.Z + 2f, $"the forklift stayed at {forklift.Transform.Position}");

        // Parked in the tally bay: the counter finishes but the silent lamp keeps the bay open...
        forklift.Transform.Position = InteractionScene.TallyBay;
        host.Step(200);
        var tally = Bay("Tally Bay");
        Assert.Equal(ZoneBadge.DriveOn, tally.Text);
        // ...until the forklift drives on.
        host.HoldKey(Key.W, 90);
        Assert.Equal(ZoneBadge.Done, tally.Text);
        Assert.True(typeof(IZInteractionEnd).IsAssignableFrom(tally.Zone!.CurrentState));
    }

    [Fact]
    public void Driving_at_the_lamp_post_slides_round_it_instead_of_through_it()
    {
        using var host = Yard(autoplay: false);
        var forklift = EngineObject.FindFirst<Forklift>()!;
        // A flat position: X is the world X and Y is the world Z, which is why post.Y is compared
        // with Position.Z below.
        var post = new Vector2(InteractionScene.TallyBay.X, InteractionScene.TallyBay.Z) + InteractionScene.LampPostAt;
        // Lined up behind the post, a little to one side, and driven straight up the yard past it.
        forklift.Transform.Position = new Vector3(post.X + 0.2f, 0f, post.Y - 4f);
        // The smallest distance over the whole drive. Checking only the end position would miss a
        // forklift that passed through the post.
        float closest = float.MaxValue;
        for (int i = 0; i < 90; i++)
        {
            host.KeyDown(Key.W);
            host.Step();
            var p = forklift.Transform.Position;
            closest = MathF.Min(closest, Vector2.Distance(new Vector2(p.X, p.Z), post));
        }
        host.KeyUp(Key.W);
        Assert.True(closest >= Forklift.Reach, $"the forklift came within {closest} of the lamp post");
        // Needed beside the distance check, which a forklift stopped short of the post would also
        // pass.
        Assert.True(forklift.Transform.Position.Z > post.Y + 1f, "the forklift did not get past the post");
    }
}
