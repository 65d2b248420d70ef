using System.Numerics;
using Engine;

namespace CraneYard.Bench;

/// <summary>2,000 running tweens of mixed kinds: time and bytes per frame, whole frame and tween update alone.</summary>
public static class TweenBench
{
    public static void Run(string[] args)
    {
        foreach (bool recycle in new[] { false, true })
        {
            using var host = new HeadlessHost();
            Tweens.RecycleTweens = recycle;
            float sink = 0f;
            for (int i = 0; i < 2000; i++)
            {
                var t = new SceneObject($"T{i}").Transform;
                switch (i % 8)
                {
                    case 0:
                    case 1:
                        t.DOMove(new Vector3(i, 1, 2), 1f + i % 7 * 0.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                        break;
                    case 2:
                    case 3:
                        t.DOScale(1.5f, 0.7f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
                        break;
                    case 4:
                        t.DOLocalRotate(new Vector3(0, 170, 0), 0.9f).SetLoops(-1, LoopType.Yoyo);
                        break;
                    case 5:
                        t.DOPunchScale(new Vector3(0.3f), 0.5f).SetLoops(-1);
                        break;
                    case 6:
                        t.DOShakePosition(1.3f, 0.5f).SetLoops(-1);
                        break;
                    default:
                        Tweens.To(() => sink, v => sink = v, 10f, 2f).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
                        break;
                }
            }
            host.Step(30);
            var frame = Measure.Run(() => host.Step(1), 2_000, 10_000);
            Measure.Print($"2000 running tweens, whole frame (recycle {(recycle ? "on" : "off")})", frame);
            var sys = host.GetSystem<TweenSystem>();
            var update = Measure.Run(sys.AfterUpdate, 2_000, 10_000);
            Measure.Print($"2000 running tweens, tween update only (recycle {(recycle ? "on" : "off")})", update);
        }

        // Creation churn: 100 short tweens a frame, to show what pooling saves.
        foreach (bool recycle in new[] { false, true })
        {
            using var host = new HeadlessHost();
            Tweens.RecycleTweens = recycle;
            var targets = new Transform[100];
            for (int i = 0; i < targets.Length; i++)
                targets[i] = new SceneObject($"C{i}").Transform;
            var churn = Measure.Run(() =>
            {
                for (int i = 0; i < targets.Length; i++)
                    targets[i].DOMoveX(i, 0.05f);
                host.Step(1);
            }, 500, 5_000);
            Measure.Print($"100 tweens created per frame, 3-frame life (recycle {(recycle ? "on" : "off")})", churn);
        }
    }
}
