/*
 * Measures the engine's per-frame work in headless hosts and prints the results through Measure.
 * Run either hands over to _Scale alone, or measures 2,000 tweens with recycling off and then on
 * before going to _Services and _Churn. _Start gives Run and _Scale the same tween mix, so their
 * figures describe the same kind of load. Each case creates its host before its scene objects and
 * disposes it before the next case begins.
 */
using System.Numerics;
using Engine;

namespace CraneYard.Bench;

/// <summary>2,000 running tweens of mixed kinds: time and bytes per frame, whole frame and tween update alone.</summary>
public static class TweenBench
{
    public static void Run(string[] args)
    {
        // The argument must be exactly "scale"; it replaces the normal run instead of adding to
        // it.
        if (args.Contains("scale"))
        {
            _Scale();
            return;
        }
        foreach (bool recycle in new[] { false, true })
        {
            using var host = new HeadlessHost();
            // A static setting, so it must be set before _Start creates the tweens that are to be
            // measured under it.
            Tweens.RecycleTweens = recycle;
            _Start(2000);
            // Thirty frames run outside the measurement, so the work of starting the tweens stays
            // out of the samples.
            host.Step(30);
            var frame = Measure.Run(() => host.Step(1), 2_000, 10_000);
            Measure.Print($"2000 running tweens, whole frame (recycle {(recycle ? "on" : "off")})", frame);
            var sys = host.GetSystem<TweenSystem>();
            // Calls the system's update directly with no host step between calls, which leaves the
            // rest of the frame out of the figure.
            var update = Measure.Run(sys.AfterUpdate, 2_000, 10_000);
            Measure.Print($"2000 running tweens, tween update only (recycle {(recycle ? "on" : "off")})", update);
        }
        _Services();
        _Churn();
    }

    /// <summary>
    /// The same mix at 2,000 and 20,000 tweens, three rounds each in this process: the tween update's
    /// cost per tween at 20,000 against that at 2,000 (goal within 1.2x), and its worst frames.
    /// </summary>
    static void _Scale()
    {
        var counts = new[] { 2000, 20000 };
        var perTween = counts.ToDictionary(n => n, _ => new List<double>());
        var p99 = counts.ToDictionary(n => n, _ => new List<double>());
        for (int round = 0; round < 3; round++)
        {
            // Both sizes run within each round, so a slow drift in the process touches both
            // instead of only the later one.
            foreach (int n in counts)
            {
                using var host = new HeadlessHost();
                _Start(n);
                host.Step(30);
                var sys = host.GetSystem<TweenSystem>();
                // The counts shrink as n grows: 1,000 and 1,000 at 2,000 tweens, 100 and 100 at
                // 20,000. The second count times n is 2,000,000 tween updates either way.
                var update = Measure.Run(sys.AfterUpdate, 200_000 / n * 10, 2_000_000 / n);
                Measure.Print($"round {round}: {n} running tweens, tween update only", update);
                // Microseconds per update become nanoseconds per tween: a 100 us median at 2,000
                // tweens gives 50 ns.
                perTween[n].Add(update.MedianMicroseconds * 1000.0 / n);
                p99[n].Add(update.P99Microseconds);
            }
        }
        // Index 1 of the sorted values is the median only because there are three rounds; change
        // it here and in the print below if the round count changes.
        double basis = perTween[counts[0]].OrderBy(v => v).ElementAt(1);
        foreach (int n in counts)
            Console.WriteLine($"{n} tweens: tween update per tween {Measure.Spread(perTween[n], "F1", " ns")}, p99 frame {Measure.Spread(p99[n], "F0", " us")}; median against 2,000 {perTween[n].OrderBy(v => v).ElementAt(1) / basis:F2}x (goal <= 1.2x)");
    }

    /// <summary>Starts <paramref name="count"/> looping tweens of mixed kinds, each on its own object.</summary>
    static void _Start(int count)
    {
        // Captured by the default case's getters and setters, so all those tweens read and write
        // this one variable and leave their own transforms alone.
        float sink = 0f;
        for (int i = 0; i < count; i++)
        {
            var t = new SceneObject($"T{i}").Transform;
            // In every eight tweens there are two moves, two scales and one each of rotate, punch,
            // shake and value. Both 2,000 and 20,000 divide by eight, so the proportions are the
            // same at either size.
            switch (i % 8)
            {
                case 0:
                case 1:
                    // Durations run from 1.0 to 1.6 s by i % 7, which keeps the moves from all
                    // turning round on the same frame.
                    t.MoveTo(new Vector3(i, 1, 2), 1f + i % 7 * 0.1f).WithEase(Ease.InOutSine).Repeat(-1, RepeatStyle.BackAndForth);
                    break;
                case 2:
                case 3:
                    t.ScaleTo(1.5f, 0.7f).WithEase(Ease.OutBack).Repeat(-1, RepeatStyle.BackAndForth);
                    break;
                case 4:
                    t.LocalRotateTo(new Vector3(0, 170, 0), 0.9f).Repeat(-1, RepeatStyle.BackAndForth);
                    break;
                case 5:
                    t.PunchScale(new Vector3(0.3f), 0.5f).Repeat(-1);
                    break;
                case 6:
                    t.ShakePosition(1.3f, 0.5f).Repeat(-1);
                    break;
                default:
                    Tweens.To(() => sink, v => sink = v, 10f, 2f).Repeat(-1, RepeatStyle.BackAndForth).UseUnscaledTime(true);
                    break;
            }
        }
    }

    /// <summary>The other per-frame services beside the tweens: a laid-out canvas, a held joystick, a following camera.</summary>
    static void _Services()
    {
        {
            using var host = new HeadlessHost();
            var canvas = UIFactory.CreateCanvas("Canvas");
            var row = UIFactory.CreateRect("Row", canvas.Transform, new Vector2(1000, 200));
            row.SceneObject.AddComponent<HorizontalLayoutGroup>().Spacing = 10f;
            for (int i = 0; i < 8; i++)
                UIFactory.CreateButton($"B{i}", row, new Vector2(100, 100), Color.White, "B");
            var list = UIFactory.CreateRect("List", canvas.Transform, new Vector2(400, 10));
            list.SceneObject.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
            list.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
            for (int i = 0; i < 10; i++)
                UIFactory.CreateText($"T{i}", list, new Vector2(400, 40), "Row");
            var stick = UIFactory.CreateJoystick("Stick", canvas.Transform);
            new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            var target = new SceneObject("Target").Transform;
            var vcam = new SceneObject("Follow").AddComponent<VirtualCamera>();
            vcam.Follow = target;
            vcam.LookAt = target;
            vcam.Noise.Profile = NoiseProfile.Shake6D();
            // Pressed before the settling frames and never released, so every measured frame has a
            // finger down.
            host.FingerDown(new Vector2(100, 100));
            host.Step(30);
            int frame = 0;
            var services = Measure.Run(() =>
            {
                frame++;
                // x runs from 100 to 149 and then jumps back to 100, so the finger's position
                // differs on each frame.
                host.FingerMove(new Vector2(100 + frame % 50, 100));
                target.Position = new Vector3(0, 0, frame * 0.1f);
                host.Step(1);
                // The rebuild is requested explicitly so that the cost of building the draw list
                // falls inside the measured frame.
                host.GetSystem<UISystem>().GetDrawList(rebuild: true);
            }, 2_000, 10_000);
            // The 19 widgets are 8 buttons, 10 texts and the joystick.
            Measure.Print("UI (2 layouts, 19 widgets), held joystick, following camera with noise, draw list: one frame", services);
        }
    }

    /// <summary>Creation churn: 100 short tweens a frame, to show what pooling saves.</summary>
    static void _Churn()
    {
        foreach (bool recycle in new[] { false, true })
        {
            using var host = new HeadlessHost();
            Tweens.RecycleTweens = recycle;
            // The targets are made once, outside the measurement, so object creation does not hide
            // the cost of creating tweens.
            var targets = new Transform[100];
            for (int i = 0; i < targets.Length; i++)
                targets[i] = new SceneObject($"C{i}").Transform;
            var churn = Measure.Run(() =>
            {
                // Starts one move per target before the step. With the 3-frame life given in the
                // label, about 300 tweens are alive at once when the load is steady.
                for (int i = 0; i < targets.Length; i++)
                    targets[i].MoveXTo(i, 0.05f);
                host.Step(1);
            }, 500, 5_000);
            Measure.Print($"100 tweens created per frame, 3-frame life (recycle {(recycle ? "on" : "off")})", churn);
        }
    }
}
