/*
 * Builds the track objects in code and wraps each builder in a template under its key.
 * RunnerLevels registers the templates in the object database, and its track pieces refer to them
 * by the same keys. Each builder makes a root, hangs visible parts from ModuleParts on it, and
 * adds a trigger collider beside the component that reacts to the runner. Meshes are cached by
 * their string key, so two different shapes must not share one.
 */
using System.Numerics;
using Engine;
using Orvo.Samples.ModuleGames;

namespace Orvo.Samples.Runner;

/// <summary>The track objects the level pieces place by key: jump pads, sliding blocks and the finish gate.</summary>
public static class RunnerProps
{
    public const string JumpPadKey = "JumpPad";
    public const string BlockerKey = "Blocker";
    public const string FinishKey = "Finish";

    /// <summary>How far to each side of the centre line a block slides.</summary>
    public const float BlockerReach = 3.2f;
    /// <summary>
    /// RunnerBot derives its clearance from the width: 1.5 / 2 + 0.5 + 0.3 = 1.55 either side of
    /// the centre line.
    /// </summary>
    public static readonly Vector3 BlockerSize = new(1.5f, 1.6f, 0.9f);

    public static ObjectTemplate JumpPad() => new(JumpPadKey, () =>
    {
        var root = new SceneObject(JumpPadKey) { Layer = RunnerLook.TrackObjectLayer };
        var pad = ModuleParts.Part("Pad", root.Transform, ModuleParts.Mesh("RunnerPad", () => Primitives.RoundedBox(new Vector3(3.4f, 0.2f, 1.6f), 0.08f, 2)), RunnerLook.Pad, new Vector3(0f, 0.05f, 0f));
        for (int i = 0; i < 2; i++)
        {
            var chevron = ModuleParts.Part("Chevron", pad.Transform, ModuleParts.Mesh("RunnerChevron", () => Primitives.Box(1.6f, 0.06f, 0.22f)), RunnerLook.Chevron, new Vector3(0f, 0.12f, -0.3f + i * 0.5f));
            chevron.Transform.LocalRotation = GameMath.Euler(0f, 0f, 0f);
        }
        // The trigger sits on the root with the components that react to it, and spans heights 0
        // to 1.2.
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(3.4f, 1.2f, 1.2f);
        trigger.Center = new Vector3(0f, 0.6f, 0f);
        root.AddComponent<RunnerObjectJumper>();
        // Only the visible pad is handed over, so its squash leaves the root and the trigger
        // unscaled.
        root.AddComponent<PadBounce>().Pad = pad.Transform;
        root.AddComponent<PopIn>().Delay = 0.15f;
        return root;
    });

    /// <summary>
    /// The duration is in seconds for the whole pass, out and back: 12.8 units of travel.
    /// </summary>
    public static ObjectTemplate Blocker(float duration) => new(BlockerKey, () =>
    {
        // The root stays on the centre line while its child block slides; RunnerBot projects the
        // block's parent onto the spline to find its distance, so keep this nesting.
        var root = new SceneObject(BlockerKey);
        ModuleParts.Part("Groove", root.Transform, ModuleParts.Mesh("RunnerGroove", () => Primitives.Box(BlockerReach * 2f + BlockerSize.X, 0.04f, 0.5f)), RunnerLook.BlockerDark, new Vector3(0f, 0.01f, 0f));
        // The posts stand at 3.2 + 0.75 + 0.3 = 4.25 to each side, just beyond the block's outer
        // edge at 3.95.
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            ModuleParts.Part("Post", root.Transform, ModuleParts.Mesh("RunnerPost", () => Primitives.Cylinder(0.16f, 2.2f, 8)), RunnerLook.BlockerDark, new Vector3(side * (BlockerReach + BlockerSize.X * 0.5f + 0.3f), 1.1f, 0f));
        var block = new SceneObject("Block", root.Transform) { Layer = RunnerLook.TrackObjectLayer };
        // Half the height lifts the block's centre so that its underside rests at height 0.
        var start = new Vector3(-BlockerReach, BlockerSize.Y * 0.5f, 0f);
        block.Transform.LocalPosition = start;
        ModuleParts.Part("Body", block.Transform, ModuleParts.Mesh("RunnerBlock", () => Primitives.RoundedBox(BlockerSize, 0.15f, 2)), RunnerLook.Blocker, Vector3.Zero);
        // Slightly larger than the body in width and depth, so the stripe's faces do not coincide
        // with the body's and flicker.
        ModuleParts.Part("Stripe", block.Transform, ModuleParts.Mesh("RunnerBlockStripe", () => Primitives.Box(BlockerSize.X + 0.02f, 0.25f, BlockerSize.Z + 0.02f)), RunnerLook.Chevron, new Vector3(0f, 0.35f, 0f));
        var trigger = block.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = BlockerSize;
        block.AddComponent<RunnerBlocker>();
        var mover = block.AddComponent<MoveOnPath>();
        // Out to the far side and back to the start: a closed pass that loops without a jump.
        mover.wayPoints = [new Vector3(BlockerReach, start.Y, 0f), start];
        mover.duration = duration;
        // RunnerBot predicts the block's place assuming constant speed round a closed loop, so
        // another easing would spoil its timing.
        mover.ease = Ease.Linear;
        mover.loop = true;
        root.AddComponent<PopIn>().Delay = 0.25f;
        return root;
    });

    public static ObjectTemplate Finish() => new(FinishKey, () =>
    {
        var root = new SceneObject(FinishKey) { Layer = RunnerLook.TrackObjectLayer };
        // Eight tiles fill the track's width exactly: the first centre lies half a tile (Width /
        // 16) in from the left edge, and each next one is Width / 8 further.
        for (int i = 0; i < 8; i++)
            ModuleParts.Part("Check", root.Transform, ModuleParts.Mesh("RunnerCheck", () => Primitives.Box(TrackPiece.Width / 8f, 0.05f, 0.9f)), i % 2 == 0 ? RunnerLook.Finish : RunnerLook.FinishLight,
                new Vector3(-TrackPiece.Width * 0.5f + TrackPiece.Width / 16f + i * TrackPiece.Width / 8f, 0.02f, 0f));
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            ModuleParts.Part("Pillar", root.Transform, ModuleParts.Mesh("RunnerPillar", () => Primitives.Box(0.45f, 4f, 0.45f)), RunnerLook.Rail, new Vector3(side * (TrackPiece.Width * 0.5f + 0.3f), 2f, 0f));
        var banner = ModuleParts.Part("Banner", root.Transform, ModuleParts.Mesh("RunnerBanner", () => Primitives.RoundedBox(new Vector3(TrackPiece.Width + 1.2f, 0.9f, 0.3f), 0.1f, 2)), RunnerLook.TrackB, new Vector3(0f, 4f, 0f));
        // Flags run evenly from -1.8 to -1.8 + 5 * 0.72 = 1.8, and are 0.02 thicker than the
        // banner so they show on both faces.
        for (int i = 0; i < 6; i++)
            ModuleParts.Part("Flag", banner.Transform, ModuleParts.Mesh("RunnerFlag", () => Primitives.Box(0.5f, 0.5f, 0.32f)), i % 2 == 0 ? RunnerLook.Finish : RunnerLook.FinishLight, new Vector3(-1.8f + i * 0.72f, 0f, 0f));
        // Spans the full track width and heights 0 to 3, so a runner in mid-jump below that height
        // still meets it.
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(TrackPiece.Width, 3f, 0.6f);
        trigger.Center = new Vector3(0f, 1.5f, 0f);
        root.AddComponent<RunnerFinishLine>();
        root.AddComponent<PopIn>().Delay = 0.35f;
        return root;
    });

}
