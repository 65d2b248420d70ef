/*
 * Holds the colours and layer numbers that the runner's props are built from. ModuleParts keeps
 * one material per colour value, so parts given equal colours share a material. Some entries serve
 * several props, so a change here can show in more than one place.
 */
using Engine;

namespace Orvo.Samples.Runner;

/// <summary>The runner's colours and its physics layers: its ground, the things on its track, and the runner itself.</summary>
public static class RunnerLook
{
    public const int GroundLayer = 20;
    /// <summary>
    /// Set on the objects that carry a trigger: the jump pad's root, the sliding block and the
    /// finish gate's root.
    /// </summary>
    public const int TrackObjectLayer = 21;
    public const int RunnerLayer = 22;

    public static readonly Color Sky = Color.FromBytes(255, 196, 150);
    public static readonly Color Fog = Color.FromBytes(255, 210, 180);
    public static readonly Color Ambient = Color.FromBytes(170, 150, 175);
    public static readonly Color Sun = Color.FromBytes(255, 244, 226);
    public static readonly Color Sea = Color.FromBytes(70, 150, 220);
    public static readonly Color TrackA = Color.FromBytes(250, 246, 236);
    public static readonly Color TrackB = Color.FromBytes(255, 226, 120);
    public static readonly Color Rail = Color.FromBytes(120, 96, 200);
    public static readonly Color Pad = Color.FromBytes(60, 220, 150);
    /// <summary>
    /// Also the stripe on the sliding block.
    /// </summary>
    public static readonly Color Chevron = Color.FromBytes(255, 255, 255);
    public static readonly Color Blocker = Color.FromBytes(240, 70, 80);
    public static readonly Color BlockerDark = Color.FromBytes(150, 30, 50);
    public static readonly Color Body = Color.FromBytes(60, 140, 255);
    public static readonly Color Skin = Color.FromBytes(255, 214, 170);
    /// <summary>
    /// Alternates with FinishLight on the gate's floor checks and banner flags.
    /// </summary>
    public static readonly Color Finish = Color.FromBytes(40, 40, 50);
    public static readonly Color FinishLight = Color.FromBytes(250, 250, 250);
    public static readonly Color Island = Color.FromBytes(120, 206, 110);
    public static readonly Color Rock = Color.FromBytes(170, 150, 140);
}
