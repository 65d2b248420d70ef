/*
 * Times three workloads, each in a headless host of its own that is disposed before the next one
 * starts. Each section first brings its scene into a working state, then hands one small action to
 * Measure.Run and prints the result, so set-up stays outside the timed part. The two nested types
 * serve the second workload: a component that owns a state machine, and the state it is put into,
 * tied to it by the StateFor attribute.
 */
using System.Numerics;
using Engine;
using Orvo.Samples.FrameworkDemo;
using Orvo.Tech;

namespace CraneYard.Bench;

/// <summary>The framework spine in play: the demo scene's frame, state-machine forwarding and event raising.</summary>
public static class FrameworkBench
{
    public sealed class Mover : IStateBehaviour<Mover>
    {
    }

    [StateFor(typeof(Mover))]
    public sealed class Moving : IState
    {
        public float Distance;

        public override void OnUpdate() => Distance += 0.01f;
    }

    public static void Run(string[] args)
    {
        using (var host = new HeadlessHost())
        {
            FrameworkDemoScenes.Register(host);
            host.LoadFirstScene(1);
            host.Step(5);
            host.Tap(FrameworkDemoScenes.ToScreen(FrameworkDemoScenes.StartButtonAt, host.ScreenWidth, host.ScreenHeight));
            host.Tap(new Vector2(400, 800));
            Measure.Print("framework demo, playing, one frame", Measure.Run(() => host.Step(1), 2_000, 20_000));
        }

        using (var host = new HeadlessHost())
        {
            // One config serves all 1000 movers, so it is prepared for the Mover type once, before
            // the scene callback hands it to them.
            var config = new StateConfigSO();
            config.ReinitializeForType(typeof(Mover));
            host.RegisterScene("Movers", _ =>
            {
                for (int i = 0; i < 1000; i++)
                    new SceneObject($"M{i}").AddComponent<Mover>().m_StateConfigSO = config;
            });
            host.LoadFirstScene(0);
            foreach (var m in EngineObject.FindAll<Mover>())
                m.ChangeState<Moving>();
            host.Step(10);
            Measure.Print("1000 state-machine owners in a state, one frame", Measure.Run(() => host.Step(1), 2_000, 20_000));
        }

        using (var host = new HeadlessHost())
        {
            host.RegisterScene("Hub", _ =>
            {
                var sdk = GameStart.EnsureBuilt(new GamePlan { NecessaryManagers = false, Managers = [typeof(EventManager)] });
            });
            host.LoadFirstScene(0);
            var hub = OrvoSDK.Instance.GetManager<EventManager>()!;
            int heard = 0;
            // The ten handlers share one counter, so a raise costs ten delegate calls and ten
            // increments, with almost no handler work to blur the figure.
            for (int i = 0; i < 10; i++)
                hub.StartListening(Bindings.Events.OnCharacterJump, _ => heard++);
            // Boxed once out here; passing a plain 10 inside the lambda would allocate a new box
            // on each raise and count it against the event manager.
            object payload = 10;
            Measure.Print("event raised to 10 handlers", Measure.Run(() => hub.TriggerEvent(Bindings.Events.OnCharacterJump, payload), 10_000, 200_000));
        }
    }
}
