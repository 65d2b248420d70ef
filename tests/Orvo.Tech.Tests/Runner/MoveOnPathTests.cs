/*
 * Checks MoveOnPath, which moves an object along way points with a tween. Start builds a scene
 * with one block that runs 10 units out along x and back in 2 s; the tests then step the host and
 * read the block's position or its tween. Touch input, the trampoline stop and game over each act
 * on that same tween.
 */
using System.Numerics;
using Engine;

namespace Orvo.Tech.Tests.Runner;

public class MoveOnPathTests
{
    static (HeadlessHost Host, MoveOnPath Mover) Start(bool loop = true)
    {
        // Filled in by the scene builder, which has run by the time HostWith returns.
        MoveOnPath? mover = null;
        var host = Sdk.HostWith(_ =>
        {
            var so = new SceneObject("Block");
            mover = so.AddComponent<MoveOnPath>();
            mover.wayPoints = [new Vector3(10f, 0f, 0f), Vector3.Zero];
            mover.duration = 2f;
            mover.loop = loop;
        });
        return (host, mover!);
    }

    [Fact]
    public void A_finger_on_the_screen_slows_the_pass_to_a_fifth_until_it_lifts()
    {
        var (host, mover) = Start();
        // The tuple itself cannot be disposed, so the host gets a using of its own.
        using var _ = host;
        host.StepSeconds(0.2f);
        float before = mover.Transform.LocalPosition.X;
        host.FingerDown(new Vector2(270f, 300f));
        host.Step();
        // Measuring starts one frame after the touch, so the frame in which the finger lands is
        // left out. In all the block covers about 2 + 1 + 2 units, short of the turn at 10, so x
        // keeps growing throughout.
        float held = mover.Transform.LocalPosition.X;
        host.StepSeconds(0.5f);
        // 20 units per pass of 2 s is 10 units a second; slowed, 2.
        Assert.Equal(1f, mover.Transform.LocalPosition.X - held, 0.1f);
        host.FingerUp();
        host.Step();
        float released = mover.Transform.LocalPosition.X;
        host.StepSeconds(0.2f);
        Assert.Equal(2f, mover.Transform.LocalPosition.X - released, 0.1f);
        Assert.True(held > before);
    }

    /// <summary>
    /// A looping pass has a large but finite repeat count, and a single pass counts as one loop.
    /// </summary>
    [Theory]
    [InlineData(true, 2000)]
    [InlineData(false, 1)]
    public void A_looping_pass_repeats_two_thousand_times(bool loop, int loops)
    {
        var (host, mover) = Start(loop);
        using var _ = host;
        host.Step();
        Assert.Equal(loops, mover.tween!.Loops());
    }

    [Fact]
    public void Game_over_pauses_the_pass_and_the_trampoline_stop_only_pauses_its_own_children()
    {
        var (host, mover) = Start();
        using var _ = host;
        var trampoline = new SceneObject("Trampoline");
        mover.Transform.SetParent(trampoline.Transform, false);
        host.Step();
        // The signal names a trampoline, and the block reacts only if that is its parent.
        mover.OnStopAnimationsInTrampoline(new SceneObject("Other"));
        Assert.True(mover.tween!.IsPlaying());
        mover.OnStopAnimationsInTrampoline(trampoline);
        Assert.False(mover.tween.IsPlaying());
        // Playing again first makes sure the last check sees the pause from game over and not the
        // earlier one.
        mover.tween.Play();
        mover.OnGameOver(null);
        Assert.False(mover.tween.IsPlaying());
    }
}
