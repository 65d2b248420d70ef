using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using CraneYard.Content;
using CraneYard.Content.Bot;
using Engine;

namespace CraneYard.Tests.Content;

/// <summary>
/// A seeded level played by the bot for a fixed number of frames ends in one exact state; its hash
/// is committed here, so any change of behaviour anywhere (engine, framework, game, content, bot)
/// shows at once. When a change is meant, look at what moved, then update the value.
/// </summary>
public class GoldenReplayTests
{
    const int Frames = 2700;
    // Moved when the junkyard was made drivable by hand: a higher camera, wider steering, all four
    // wheels driven, a longer boom that hangs the cars clear of the cab, solid crusher walls and
    // scrap heaps, and a stuck truck put back where it last drove freely.
    const string Expected = "AD983A11004124B2F766B8939F2E379B01CFC3D42243DB7ED0E5943FFC70C59C";

    // The warm-up behind the splash builds every level object once and plays a rehearsal on a
    // thread of its own; it must change nothing the game does.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Level_two_played_by_the_seeded_bot_for_2700_frames_ends_in_the_recorded_state(bool warmUp)
    {
        var (hash, state) = Play(warmUp);
        Assert.True(Expected == hash, $"the replay ended in a different state; hash {hash}:\n{state}");
    }

    [Fact]
    public void The_replay_is_the_same_twice_over()
    {
        Assert.Equal(Play().Hash, Play().Hash);
    }

    static (string Hash, string State) Play(bool warmUp = false)
    {
        using var game = new GameSession(new GameOptions { StartLevel = 2, WarmUp = warmUp, Rehearse = warmUp }, null, new BotPolicy(7), seed: 4242);
        game.Host.Step(Frames);
        var state = Describe(game);
        var hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(state)));
        return (hash, state);
    }

    static string Describe(GameSession game)
    {
        var sb = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        string V(Vector3 v) => string.Create(c, $"({v.X:F2} {v.Y:F2} {v.Z:F2})");
        sb.AppendLine(string.Create(c, $"frame {game.Host.FrameCount} level {game.LevelNumber} coins {game.Coins} screen {game.UI?.CurrentScreenType}"));
        var crane = game.Crane!;
        sb.AppendLine($"crane {V(crane.Transform.Position)} {V(GameMath.ToEuler(crane.Transform.Rotation))} stack {crane.m_CraneStack!.GetStackCount} junkyard {crane.m_IsInJunkyard} state {crane.CurrentState?.Name}");
        foreach (var car in EngineObject.FindAll<ScannableCar>(includeInactive: true))
            sb.AppendLine($"car {car.Name} {V(car.Transform.Position)} scannable {car.m_CanBeInteracted} squeezed {car.m_IsSqueezed}");
        foreach (var crusher in EngineObject.FindAll<CrusherBase>(includeInactive: true))
            sb.AppendLine($"crusher {crusher.GetType().Name} active {crusher.SceneObject.ActiveInHierarchy} cars {crusher.m_ObjectsInCrusherList.Count}");
        foreach (var report in game.Tally.Reports)
            sb.AppendLine(report.ToString());
        return sb.ToString();
    }
}
