/*
 * Checks that a ScaleTransition hides its element at scale zero when enabled, waits out its
 * entrance delay and then grows it to full size. Time is frozen during the run, so the animation
 * must run on unscaled time. Frames last 0.05 s, which makes step counts convert directly to
 * seconds.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class ScaleTransitionTests
{
    [Fact]
    public void Each_enable_pops_the_element_in_after_its_entrance_delay_even_while_paused()
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = 0.05f });
        var canvas = UIFactory.CreateCanvas("Canvas");
        var rows = new ScaleTransition[3];
        for (int i = 0; i < rows.Length; i++)
        {
            var row = UIFactory.CreateRect($"Row{i}", canvas.Transform, new Vector2(100, 40));
            // The row is inactive while the component is added, so the delay is already set when
            // the first enable happens.
            row.SceneObject.SetActive(false);
            rows[i] = row.SceneObject.AddComponent<ScaleTransition>();
            rows[i].EntranceDelay = 0.2f + 0.1f * i;
        }
        Time.TimeScale = 0f;
        foreach (var r in rows)
            r.SceneObject.SetActive(true);
        Assert.All(rows, r => Assert.Equal(Vector3.Zero, r.Transform.LocalScale));

        host.Step(5); // 0.25 s: the first has started, the others wait
        Assert.True(rows[0].Transform.LocalScale.X > 0f);
        Assert.Equal(0f, rows[1].Transform.LocalScale.X);
        // 1.25 s have now passed, well beyond the longest delay of 0.4 s.
        host.Step(20);
        Assert.All(rows, r => Assert.Equal(Vector3.One, r.Transform.LocalScale));

        // Switching off and on again must restart the entrance from zero at once, before any step.
        rows[2].SceneObject.SetActive(false);
        rows[2].SceneObject.SetActive(true);
        Assert.Equal(Vector3.Zero, rows[2].Transform.LocalScale);
    }
}
