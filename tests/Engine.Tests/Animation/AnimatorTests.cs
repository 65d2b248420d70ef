/*
 * Checks the engine's animator by stepping a headless host and reading the pose, the state name,
 * the event calls and the log. The Crusher helper builds a press that idles until a trigger plays
 * its clip; the other tests build their controllers in place. Expected values follow from the
 * number of steps times the frame time, so changing either means working them out again.
 */
using System.Numerics;

namespace Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Nothing here calls these methods directly: the clip's events find them by name, on the
    /// object that carries the animator. One is public without a parameter, the other private with
    /// a float, so both forms are covered.
    /// </summary>
    sealed class HitReceiver : Behaviour
    {
        public int Hits;
        public float LastValue;

        public void Event_PlayHitVFX() => Hits++;

        void WithValue(float v) => LastValue = v;
    }

    /// <summary>
    /// The locals are filled by the scene callback during LoadFirstScene, so they can be returned
    /// only after it.
    /// </summary>
    static (Animator Animator, HitReceiver Receiver, Transform Press) Crusher(HeadlessHost host)
    {
        Animator animator = null!;
        HitReceiver receiver = null!;
        Transform press = null!;
        host.RegisterScene("S", _ =>
        {
            var model = new SceneObject("Model");
            press = new SceneObject("Press", model.Transform).Transform;
            press.LocalPosition = new Vector3(0, 3, 0);
            var clip = new AnimationClip("Crush")
                .Position("Press", (0f, new Vector3(0, 3, 0)), (0.5f, new Vector3(0, 0.5f, 0)), (1f, new Vector3(0, 3, 0)))
                .AddEvent(0.5f, "Event_PlayHitVFX")
                .AddEvent(new AnimationEvent(0.75f, "WithValue") { FloatParameter = 7f });
            var controller = new AnimatorController("Crusher").AddTrigger("Crush");
            var idle = controller.AddState("Idle");
            var crush = controller.AddState("Crush", clip);
            // A blend time of zero makes the switch immediate, so the pose is purely the clip's
            // from the first frame.
            idle.AddTransition(crush).When("Crush").Over(0f);
            crush.AddTransition(idle).AfterExitTime(1f).Over(0f);
            animator = model.AddComponent<Animator>();
            animator.Controller = controller;
            receiver = model.AddComponent<HitReceiver>();
        });
        host.LoadFirstScene(0);
        return (animator, receiver, press);
    }

    [Fact]
    public void A_trigger_plays_its_clip_fires_its_event_once_and_returns_to_idle()
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = 0.05f });
        var (animator, receiver, press) = Crusher(host);
        host.Step(5);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(new Vector3(0, 3, 0), press.LocalPosition);

        animator.FireTrigger("Crush");
        host.Step();
        Assert.Equal("Crush", animator.CurrentStateName);
        // Taking the transition uses the trigger up; left set, it would start the clip again after
        // the return to idle.
        Assert.False(animator.GetBool("Crush"));
        // With the step above this makes 10 frames of 0.05, or 0.5 seconds: the clip's lowest key
        // and the time of its first event.
        host.Step(9);
        Assert.Equal(0.5f, press.LocalPosition.Y, 3);
        Assert.Equal(1, receiver.Hits);

        // Now 22 frames, 1.1 seconds: past the event at 0.75 and the clip's end at 1.
        host.Step(12);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(1, receiver.Hits);
        Assert.Equal(7f, receiver.LastValue);
        Assert.Equal(3f, press.LocalPosition.Y, 3);

        animator.FireTrigger("Crush");
        host.Step(30);
        Assert.Equal(2, receiver.Hits);
    }

    [Fact]
    public void A_float_drives_transitions_and_a_blend_tree_mixes_its_clips()
    {
        using var host = new HeadlessHost();
        var so = new SceneObject("Walker");
        // An empty path animates the animator's own object, where the crusher's clip names a
        // child.
        var idleClip = new AnimationClip("Idle", 1f, loop: true).Position("", (0f, Vector3.Zero), (1f, Vector3.Zero));
        var walkClip = new AnimationClip("Walk", 1f, loop: true).Position("", (0f, new Vector3(0, 2, 0)), (1f, new Vector3(0, 2, 0)));
        var c = new AnimatorController().AddFloat("Forward").AddTrigger("Carrying").AddTrigger("Reset");
        var moving = c.AddState("Moving", new BlendTree1D("Forward", (0f, idleClip), (1f, walkClip)));
        var carrying = c.AddState("Carrying", new BlendTree1D("Forward", (0f, idleClip), (1f, walkClip)));
        c.AddAnyStateTransition(carrying).When("Carrying").Over(0.2f);
        c.AddAnyStateTransition(moving).When("Reset").Over(0.2f);
        var a = so.AddComponent<Animator>();
        a.Controller = c;

        a.SetFloat("Forward", 0.25f);
        host.Step();
        // A quarter of the way from the idle clip's 0 to the walk clip's 2 is 0.5.
        Assert.Equal(0.5f, so.Transform.LocalPosition.Y, 3);
        a.FireTrigger("Carrying");
        host.Step();
        Assert.True(a.IsInTransition);
        // 20 frames at 60 a second are about 0.33 seconds, longer than the blend of 0.2.
        host.Step(20);
        Assert.Equal("Carrying", a.CurrentStateName);
        Assert.False(a.IsInTransition);
        a.SetFloat("Forward", 1f);
        host.Step();
        Assert.Equal(2f, so.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_missing_parameter_is_reported_once_and_changes_nothing()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("A").AddComponent<Animator>();
        a.Controller = new AnimatorController("Empty").AddFloat("Forward");
        for (int i = 0; i < 5; i++)
            a.SetFloat("Speed", 1f);
        // The name exists, but as a float, so firing it as a trigger is reported like a missing
        // one.
        a.FireTrigger("Forward");
        host.Step();
        Assert.Equal(1, host.Log.Entries.Count(e => e.Message.Contains("'Speed'")));
        Assert.Equal(1, host.Log.Entries.Count(e => e.Message.Contains("'Forward'")));
        Assert.Equal(0f, a.GetFloat("Speed"));
    }
}
