using System.Numerics;
using CraneYard.Content;
using CraneYard.Content.Bot;
using CraneYard.Content.Templates;
using Engine;

namespace CraneYard.Tests.Content;

/// <summary>
/// The junkyard driven by hand: the bot plays the road and stops at the gate, then the test holds the
/// driving keys itself. The arrow shows the way to the bay, the machines and heaps are solid, and a
/// truck that gets stuck is put back where it last drove freely, but never while it unloads.
/// </summary>
public class JunkyardByHandTests
{
    /// <summary>Level 1 up to the gate, every car lifted; then the bot lets go of everything.</summary>
    static GameSession AtTheGate()
    {
        var game = new GameSession(null, null, BotPolicy.LiftEverything());
        Assert.True(game.Host.StepUntil(() => game.Crane != null && game.Crane.m_IsInJunkyard, 60 * 120), "the crane never reached the junkyard");
        LetGo(game);
        return game;
    }

    static void Hold(GameSession game, Key key, bool down) => game.Host.RawInput.SetKey(key, down);

    /// <summary>The bot stops playing and lets go of the keys it held.</summary>
    static void LetGo(GameSession game)
    {
        game.Bot.Policy = null;
        foreach (var key in new[] { Key.W, Key.A, Key.S, Key.D })
            Hold(game, key, false);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    static VerticalCrusher Press() => EngineObject.FindAll<VerticalCrusher>().Single();

    [Fact]
    public void At_the_gate_the_arrow_points_at_the_open_bay_and_goes_once_the_bay_takes_the_cars()
    {
        using var game = AtTheGate();
        game.Host.StepSeconds(0.3f);
        var arrow = SceneObject.Find(BayPointer.PointerName);
        Assert.NotNull(arrow);
        Assert.True(arrow.ActiveInHierarchy, "no arrow at the gate");
        var press = Press();
        var truck = Flat(game.Crane!.Transform.Position);
        var mouth = Flat(press.Transform.Position - press.Transform.Forward * 6f);
        float along = Vector3.Dot(Vector3.Normalize(Flat(arrow.Transform.Forward)), Vector3.Normalize(mouth - truck));
        Assert.True(along > 0.95f, $"the arrow points {MathF.Acos(Math.Clamp(along, -1f, 1f)) * GameMath.Rad2Deg:F0} degrees away from the bay");

        // Let the bot drive in; once the press takes the cars there is nowhere left to point.
        game.Bot.Policy = BotPolicy.LiftEverything();
        Assert.True(game.Host.StepUntil(() => press.m_StartTransfer || press.m_ObjectsInCrusherList.Count > 0, 60 * 20), "the bot never reached the bay");
        game.Host.Step(2);
        Assert.False(arrow.ActiveInHierarchy, "the arrow still shows with the truck in the bay");
    }

    [Fact]
    public void At_the_gate_the_controls_show_full_size_for_a_few_seconds_then_go()
    {
        using var game = AtTheGate();
        game.Host.StepSeconds(1f);
        var hint = SceneObject.Find(CraneYard.Content.UI.Hud.ControlsHintName)!;
        Assert.True(hint.ActiveInHierarchy, "no controls shown at the gate");
        Assert.True(hint.Transform.LocalScale.X > 0.95f, $"the controls show at scale {hint.Transform.LocalScale.X:F2}");
        game.Host.StepSeconds(6f);
        Assert.False(hint.ActiveInHierarchy, "the controls stayed on screen");
    }

    [Fact]
    public void Held_into_the_back_fence_the_truck_is_put_back_upright_where_it_drove_freely()
    {
        using var game = AtTheGate();
        var crane = game.Crane!;
        var rescue = crane.GetComponent<YardRescue>()!;
        Hold(game, Key.W, true);
        // Straight up the yard (nothing stands on the middle line of level 1) into the back fence.
        float fence = crane.Transform.Position.Z + YardTemplates.Depth;
        Assert.True(game.Host.StepUntil(() => crane.Transform.Position.Z > fence - 12f, 60 * 15), "the truck never reached the back fence");
        float stuckAt = crane.Transform.Position.Z;
        Assert.True(game.Host.StepUntil(() =>
        {
            stuckAt = MathF.Max(stuckAt, crane.Transform.Position.Z);
            return rescue.Rescues > 0;
        }, 60 * 4), "a truck pushed into the fence was left there");
        Assert.True(crane.Transform.Position.Z < stuckAt - 5f, $"put back only to z {crane.Transform.Position.Z:F1}, stuck at {stuckAt:F1}");
        Assert.True(crane.Transform.Up.Y > 0.99f, "put back tilted");
    }

    [Fact]
    public void A_truck_pushing_on_while_the_crusher_takes_its_cars_is_never_moved()
    {
        using var game = AtTheGate();
        var press = Press();
        game.Bot.Policy = BotPolicy.LiftEverything();
        Assert.True(game.Host.StepUntil(() => press.m_StartTransfer || press.m_ObjectsInCrusherList.Count > 0, 60 * 20), "the bot never reached the bay");
        LetGo(game);
        var crane = game.Crane!;
        var rescue = crane.GetComponent<YardRescue>()!;
        // Into the machine's front wall for longer than a stuck truck is left.
        Hold(game, Key.W, true);
        var at = crane.Transform.Position;
        for (int i = 0; i < 150; i++)
        {
            game.Host.Step(1);
            Assert.True(Vector3.Distance(crane.Transform.Position, at) < 1f, $"the truck jumped {Vector3.Distance(crane.Transform.Position, at):F1} in one frame while it unloaded");
            at = crane.Transform.Position;
        }
        Assert.Equal(0, rescue.Rescues);
    }

    /// <summary>Each case: what the truck is driven at (the press from either side or from behind, a scrap heap) and the side it comes from, as a turn of +z about the vertical.</summary>
    public static TheoryData<string, float> Obstacles => new()
    {
        { "press", 90f },
        { "press", -90f },
        { "press", 0f },
        { "heap", -90f },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void Driven_at_a_machine_or_a_heap_the_truck_stays_outside_it(string what, float fromYaw)
    {
        using var game = AtTheGate();
        var crane = game.Crane!;
        var rescue = crane.GetComponent<YardRescue>()!;
        rescue.Enabled = false;
        Vector3 centre;
        float keepOut;
        if (what == "press")
        {
            // The machine stands behind its bay; its walls reach 5.3 to each side and 3.8 to the back.
            var press = Press();
            centre = Flat(press.Transform.Position + press.Transform.Forward * CrusherTemplates.PressBay);
            keepOut = fromYaw == 0f ? 3.8f : 5.3f;
        }
        else
        {
            // The heap nearest the right-hand fence, come at from the middle of the yard.
            var heaps = EngineObject.FindAll<BoxCollider>().Where(c => c.SceneObject.Name == ContentKeys.YardPiece(YardPieceKind.ScrapHeap));
            centre = Flat(heaps.MaxBy(c => c.Transform.Position.X)!.Transform.Position);
            keepOut = 3.1f;
        }
        // Start 12.5 units out on that side, facing the obstacle's middle.
        var from = Quaternion.CreateFromAxisAngle(Vector3.UnitY, fromYaw * GameMath.Deg2Rad);
        var outward = Vector3.Transform(new Vector3(0f, 0f, 1f), from);
        var body = crane.m_CraneRB!;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.Rotation = GameMath.LookRotation(-outward);
        body.Position = centre + outward * 12.5f + new Vector3(0f, 0.2f, 0f);
        Hold(game, Key.W, true);
        float closest = float.MaxValue;
        for (int i = 0; i < 180; i++)
        {
            game.Host.Step(1);
            // How far the truck's middle is from the obstacle's middle along the way it came in.
            closest = MathF.Min(closest, Vector3.Dot(Flat(crane.Transform.Position) - centre, outward));
        }
        // The truck's nose is 4.4 ahead of its middle.
        Assert.True(closest > keepOut + 4.4f - 0.5f, $"the truck's middle got to {closest:F1} from the {what}'s middle (its wall is at {keepOut})");
    }
}
