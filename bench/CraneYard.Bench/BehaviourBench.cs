/*
 * Times one host step over a thousand components whose update does nothing, so the result is the
 * engine's own cost per frame; ten frames are stepped first, outside the measurement.
 */
using Engine;

namespace CraneYard.Bench;

/// <summary>1,000 active behaviours with empty updates in one scene.</summary>
public static class BehaviourBench
{
    sealed class Empty : Behaviour
    {
        protected internal override void Update() { }
    }

    public static void Run(string[] args)
    {
        using var host = new HeadlessHost();
        host.RegisterScene("Bench", _ =>
        {
            for (int i = 0; i < 1000; i++)
                new SceneObject($"B{i}").AddComponent<Empty>();
        });
        host.LoadFirstScene(0);
        host.Step(10);
        var r = Measure.Run(() => host.Step(1), 2_000, 20_000);
        Measure.Print("1000 empty updates, one frame", r);
    }
}
