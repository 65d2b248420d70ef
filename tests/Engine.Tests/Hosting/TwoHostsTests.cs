using System.Collections;

namespace Engine.Tests.Hosting;

public class TwoHostsTests
{
    sealed class Counter : Behaviour
    {
        public int Updates, FrameSeenOnEnable = -1;
        public bool Resumed;

        protected internal override void OnEnable() => FrameSeenOnEnable = Time.FrameCount;

        protected internal override void Update() => Updates++;

        public IEnumerator WaitAFrame()
        {
            yield return null;
            Resumed = true;
        }
    }

    static HeadlessHost HostAtFrame(int frames)
    {
        var host = new HeadlessHost();
        host.RegisterScene("Main", _ => { });
        host.LoadFirstScene(0);
        host.Step(frames);
        return host;
    }

    [Fact]
    public void An_object_touched_while_another_host_is_current_acts_on_its_own_host()
    {
        using var a = HostAtFrame(3);
        var inA = new SceneObject("in A");
        using var b = HostAtFrame(7);
        var inB = new SceneObject("in B");

        // b is current from here on: every call on a's object must still reach a.
        var counter = inA.AddComponent<Counter>();
        Assert.Same(a, counter.Host);
        Assert.Equal(3, counter.FrameSeenOnEnable);
        var child = new SceneObject("child", inA.Transform);
        Assert.Same(a, child.Host);
        Assert.Same(a.ActiveScene, child.Scene);
        Assert.Same(b, inB.Host);

        counter.StartRoutine(counter.WaitAFrame());
        inA.Transform.MoveXTo(5f, 0.1f).WithEase(Ease.Linear);
        b.Step(10);
        Assert.Equal((0, false, 0f), (counter.Updates, counter.Resumed, inA.Transform.Position.X));

        a.Step(10);
        Assert.Equal((10, true, 5f), (counter.Updates, counter.Resumed, inA.Transform.Position.X));

        b.MakeCurrent();
        inA.SetActive(false);
        a.Step();
        Assert.Equal(10, counter.Updates);

        b.MakeCurrent();
        EngineObject.Destroy(inA);
        b.Step();
        Assert.False(inA.IsDestroyed);
        a.Step();
        Assert.True(inA.IsDestroyed);
        Assert.False(inB.IsDestroyed);
#if DEBUG
        Assert.True(a.Log.Contains("used while another host was current", LogLevel.Warning));
        Assert.False(b.Log.Contains("used while another host was current"));
#endif
    }
}
