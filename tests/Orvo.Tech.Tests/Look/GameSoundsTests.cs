/*
 * Checks the synthesised game sounds sample by sample, then plays one through a manager made by
 * GameSounds in a headless host.
 */
using Engine;
using Orvo.Tech;

namespace Orvo.Tech.Tests.Look;

public class GameSoundsTests
{
    [Fact]
    public void Every_game_sound_gets_an_audible_clip_without_clipping()
    {
        var table = GameSounds.Build();
        // The sequences are compared in order, so the table needs exactly one entry per sound, in
        // enum order.
        Assert.Equal(Enum.GetValues<Bindings.Sounds>(), table.Select(c => c.sound));
        foreach (var config in table)
        {
            var clip = config.audioClip!;
            Assert.InRange(clip.Length, 0.05f, 1f);
            // Taking absolute values counts negative swings too; 0.95 keeps the peak under full
            // scale at 1.
            float peak = clip.Samples.Max(MathF.Abs);
            Assert.InRange(peak, 0.5f, 0.95f);
            // Ends quietly, so no click when the clip stops.
            Assert.True(MathF.Abs(clip.Samples[^1]) < 0.05f, $"{config.sound} ends with a click");
        }
    }

    [Fact]
    public void Synthesis_is_the_same_every_time()
    {
        foreach (var sound in Enum.GetValues<Bindings.Sounds>())
            Assert.Equal(GameSounds.Samples(sound), GameSounds.Samples(sound));
    }

    [Fact]
    public void The_created_manager_plays_the_game_sounds()
    {
        using var host = new HeadlessHost();
        // The scene is empty, so the clip can only come from CreateManager.
        host.RegisterScene("Yard", _ => { });
        host.LoadFirstScene(0);
        var manager = GameSounds.CreateManager();
        manager.PlayAudio(Bindings.Sounds.Coins, false);
        Assert.Equal("Coins", Assert.Single(AudioSystem.Current.History).Clip);
    }
}
