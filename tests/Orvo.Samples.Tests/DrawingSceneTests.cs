/*
 * Plays the drawing sample in a headless host, either with its bot or with scripted finger
 * strokes, and checks the tubes, the counter and the full-page celebration. Garden loads the
 * scene, Scribble draws one horizontal stroke on the board, and Tubes lists the tubes that exist
 * now. Strokes are aimed at board coordinates and turned into pixels through the main camera, so
 * the scene must be loaded before one is drawn. Frames are stepped between finger events because
 * input is read per frame.
 */
using System.Numerics;
using Engine;
using Orvo.Samples.Drawing;
using Orvo.Samples.Sets;

namespace Orvo.Samples.Tests;

public class DrawingSceneTests
{
    static HeadlessHost Garden(bool autoplay)
    {
        var host = new HeadlessHost();
        DrawingScene.Register(host, autoplay);
        host.LoadFirstScene(DrawingScene.SceneName);
        return host;
    }

    /// <summary>
    /// Searches the scene anew on each call, so a result kept from before a step may hold tubes
    /// that have since been destroyed.
    /// </summary>
    static List<SceneObject> Tubes() => EngineObject.FindAll<RigidBody>().Select(b => b.SceneObject).Where(o => o.Name == "Tube").ToList();

    /// <summary>
    /// Draws from u = -2 to u = 2 at height v, in 20 moves of 0.2. A step follows each move so that
    /// the stroke gets points along its length, and the step after the release lets it finish;
    /// callers look for the new tube straight afterwards.
    /// </summary>
    static void Scribble(HeadlessHost host, float v)
    {
        var board = SceneObject.Find("Board")!.Transform;
        var camera = Camera.Main!;
        Vector2 Screen(float u) { var s = camera.WorldToScreen(DrawingScene.OnFace(board, u, v)); return new Vector2(s.X, s.Y); }
        host.FingerDown(Screen(-2f));
        host.Step();
        for (int i = 1; i <= 20; i++)
        {
            host.FingerMove(Screen(-2f + 0.2f * i));
            host.Step();
        }
        host.FingerUp();
        host.Step();
    }

    [Fact]
    public void Bot_DrawsTubesThatLandOnTheLawn_ThenClearsThePage()
    {
        using var host = Garden(autoplay: true);
        var result = host.GetSystem<SceneResult>();
        // For frames with five tubes this takes the height of the highest one, and keeps the
        // smallest such height. A value below 1 therefore means that all five were down at the
        // same moment.
        float lowest = float.MaxValue;
        int most = 0;
        Assert.True(host.StepUntil(() =>
        {
            var tubes = Tubes();
            most = Math.Max(most, tubes.Count);
            if (tubes.Count == 5)
                lowest = Math.Min(lowest, tubes.Max(t => t.Transform.Position.Y));
            return result.Line is not null;
        }, 3000), "the bot never cleared the page");

        // Six shapes make tubes, a full page; the last stroke is a tap, too short to make one.
        Assert.Matches(@"^drawing: strokes 7, tubes 6, vertices \d+, frames \d+$", result.Line);
        Assert.Equal(6, most);
        Assert.True(lowest < 1f, $"the tubes never came down off the board (highest at {lowest})");
        // The result line appears before the page is known to be empty, so the clearing gets 30
        // frames to finish.
        host.Step(30);
        Assert.Empty(Tubes());
        // Every stroke's holder went with its tube or was never kept.
        Assert.Null(SceneObject.Find("Board")!.Transform.Find("SplineParent"));
    }

    /// <summary>
    /// The finger goes down on the clear button, slides onto the board and is released there. That
    /// must count neither as a click, which would empty the page, nor as a stroke, which would add
    /// a tube, so one tube and "Tubes 1/6" must remain.
    /// </summary>
    [Fact]
    public void PressingClearAndSlidingOffBeforeLettingGo_MakesNoCopyOfTheLastTube()
    {
        using var host = Garden(autoplay: false);
        host.StepSeconds(1f);
        Scribble(host, 0f);
        host.Step(5);
        Assert.Single(Tubes());

        var clear = SceneObject.Find(DrawingScene.ClearButtonName)!;
        var press = ((RectTransform)clear.Transform).ScreenRect.Center;
        host.FingerDown(press);
        host.Step();
        // Off the button, up the screen onto the board, then let go.
        for (int i = 1; i <= 10; i++)
        {
            // Moves up by 4% of the screen height per frame, 40% in all.
            host.FingerMove(press + new Vector2(0f, host.ScreenHeight * 0.04f * i));
            host.Step();
        }
        host.FingerUp();
        host.Step(5);
        Assert.Single(Tubes());
        Assert.Equal("Tubes 1/6", SceneObject.Find("Tubes")!.GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// Two strokes more than the limit are drawn, so the two oldest tubes must go and the first
    /// must be dead.
    /// </summary>
    [Fact]
    public void LiveTubes_StayWithinTheLimit_OldestGoesFirst()
    {
        using var host = Garden(autoplay: false);
        var first = (SceneObject?)null;
        for (int i = 0; i < TubeDropper.MaxTubes + 2; i++)
        {
            Scribble(host, -1.2f + 0.3f * i);
            // The right side runs on the first pass alone, when there is exactly one tube; Single
            // would throw on later passes.
            first ??= Tubes().Single();
        }
        host.Step(30);
        Assert.Equal(TubeDropper.MaxTubes, Tubes().Count);
        Assert.False(EngineObject.IsAlive(first));
    }

    [Fact]
    public void The_stroke_shows_in_its_tubes_colour_and_width_and_a_full_page_is_celebrated_once_until_cleared()
    {
        using var host = Garden(autoplay: false);
        var dropper = EngineObject.FindFirst<TubeDropper>()!;
        var round = EngineObject.FindFirst<DrawingRound>()!;
        var stroke = dropper.Preview!;
        // A payoff object that does not exist and one that is inactive both count as not
        // celebrated.
        bool Payoff() => SceneObject.Find(DrawingScene.PayoffName) is { ActiveInHierarchy: true };
        Assert.Equal(DrawingScene.TubeWidth, stroke.Width);
        for (int i = 0; i < TubeDropper.MaxTubes; i++)
        {
            // Read before the stroke, because the tube must get the colour that the preview was
            // showing while it was drawn.
            var next = dropper.NextColour;
            Assert.Equal(next, stroke.Color);
            Assert.False(Payoff(), $"celebrated at {i} tubes");
            Scribble(host, -1.2f + 0.3f * i);
            Assert.Equal(next, EngineObject.FindAll<TubeGenerator>().Last().Color);
        }
        Assert.True(Payoff());
        Assert.True(EngineObject.FindFirst<Confetti>()!.Running);
        // One more on a full page drops the oldest and does not celebrate again.
        Scribble(host, 0.9f);
        Assert.Equal(1, round.Celebrations);

        host.Tap(((RectTransform)SceneObject.Find(DrawingScene.ClearButtonName)!.Transform).ScreenRect.Center);
        host.Step(2);
        Assert.False(Payoff());
        // A cleared page can be filled and celebrated again, which takes the count from 1 to 2.
        for (int i = 0; i < TubeDropper.MaxTubes; i++)
            Scribble(host, -1.2f + 0.3f * i);
        Assert.Equal(2, round.Celebrations);
    }

    // Each stroke punches the tube counter; strokes quicker than the punch used to start each punch
    // from the swollen label, which grew until it covered the board.
    [Fact]
    public void The_counter_punched_by_quick_strokes_returns_to_its_resting_size()
    {
        using var host = Garden(autoplay: false);
        var round = EngineObject.FindFirst<DrawingRound>()!;
        var label = round.Counter!.Transform;
        // The page's first count punches it too.
        host.StepSeconds(1f);
        // Taken once the first punch has died down; a size read during it would be a wrong
        // baseline for both checks below.
        var rest = label.LocalScale;
        var board = SceneObject.Find("Board")!.Transform;
        var camera = Camera.Main!;
        Vector2 Screen(float u, float v) { var p = camera.WorldToScreen(DrawingScene.OnFace(board, u, v)); return new Vector2(p.X, p.Y); }
        float widest = 0f;
        int before = round.Dropper!.Strokes;
        // Each stroke takes five frames, so new punches arrive while earlier ones are still
        // running. The scale is sampled after every move and release to catch the widest moment.
        for (int stroke = 0; stroke < 8; stroke++)
        {
            float v = -0.6f + 0.15f * stroke;
            host.FingerDown(Screen(-1f, v));
            host.Step();
            for (int i = 1; i <= 3; i++)
            {
                host.FingerMove(Screen(-1f + 0.5f * i, v));
                host.Step();
                widest = MathF.Max(widest, label.LocalScale.X);
            }
            host.FingerUp();
            host.Step();
            widest = MathF.Max(widest, label.LocalScale.X);
        }
        // Makes sure that enough strokes were registered to punch the label repeatedly; otherwise
        // the size checks would pass without testing anything.
        Assert.True(round.Dropper.Strokes - before >= 4, $"only {round.Dropper.Strokes - before} strokes were drawn");
        host.StepSeconds(1f);
        // The resting size must come back exactly, and even overlapping punches may not take the
        // label more than 20% beyond it.
        Assert.Equal(rest, label.LocalScale);
        Assert.True(widest <= rest.X * 1.2f + 1e-3f, $"the label swelled to {widest / rest.X:0.00} of its size");
    }
}
