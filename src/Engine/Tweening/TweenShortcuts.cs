/*
 * Starts tweens on transforms, cameras and other engine objects with a single call. Most public
 * methods only choose a property, pack their arguments and pass them to a private builder for that
 * kind of motion. The builder creates the motion and calls Make, which checks the object and the
 * duration and takes a tweener from the TweenSystem of the object's host. Bad input yields a dead
 * tween, so a builder tests m_Active before it fills in the end value, axis mask or snapping.
 * Nothing moves during the call: TweenSystem.AfterUpdate advances the tween later, and the class
 * itself keeps no state.
 */
using System.Numerics;
using Engine.Cameras;

namespace Engine.Tweening;

/// <summary>
/// Tweens started from the object they animate: <c>transform.ScaleTo(1f, 0.2f)</c>. The object
/// becomes the tween's target (kill them all with <c>Tweens.Kill(transform)</c>). A destroyed or
/// missing object gives a dead tween and a warning; a non-finite end value is logged and the tween
/// holds its start value instead.
/// </summary>
public static class TweenShortcuts
{
    /// <summary>
    /// Used for dead tweens only: with no usable object there is no host to ask, so the running
    /// host's system supplies them. Live tweens take theirs from obj.Host in Make.
    /// </summary>
    static TweenSystem System => EngineHost.Current.GetSystem<TweenSystem>();

    /// <summary>
    /// Common first step of the builders. It returns either a live tweener with object, property,
    /// motion and duration set, or a dead one. The property must suit the object's type, because
    /// Tweener casts m_Obj to Transform or Camera according to it when it reads and writes.
    /// </summary>
    static Tweener Make(EngineObject? obj, TweenProperty property, TweenMotion motion, float duration, string what)
    {
        // A destroyed object is refused at once; one destroyed later is caught by
        // Tweener.TargetGone while the tween runs.
        if (obj is null || obj.IsDestroyed)
        {
            Log.Warning($"{what}: the object to animate is missing or destroyed; no tween was started.");
            // An inert tweener is not in the system's list, so it is neither advanced nor counted,
            // yet the caller still has an object to chain calls on.
            return System.Inert();
        }
        // The tween runs in the world of the object it animates.
        var sys = obj.Host.GetSystem<TweenSystem>();
        // IsFinite rejects NaN, which would slip past the comparison alone. Zero is allowed:
        // Tweener.ApplyCycle then uses a progress of 1 instead of dividing by the duration.
        if (!float.IsFinite(duration) || duration < 0f)
        {
            Log.Error($"{what} on '{obj.Name}': duration {duration} must be zero or positive; 0 is used.");
            duration = 0f;
        }
        // The tweener joins the system's list here, before it is configured. That works because
        // the list is advanced in AfterUpdate, up to a count taken before its loop, so even a
        // tween started from a tween callback waits for a later update.
        var t = sys.NewTweener();
        // m_Obj is the object read and written, while m_Target is what Kill and the other lookups
        // compare. They begin equal, and the tween dies if either one is destroyed.
        t.m_Obj = obj;
        t.m_Target = obj;
        t.m_Property = property;
        t.m_Motion = motion;
        t.m_Duration = duration;
        return t;
    }

    /// <summary>
    /// Builds a tween towards a plain value. Components of the end value outside axisMask are
    /// fillers: Tweener.Write replaces them with the current value. With MoveXTo(5) on an object at
    /// (2, 3, 4), the mask is 1 and the end is (5, 0, 0, 0), but the final write gives (5, 3, 4).
    /// </summary>
    static Tweener Value(EngineObject? obj, TweenProperty property, Vector4 end, float duration, int axisMask, bool snapping, string what)
    {
        var t = Make(obj, property, ValueMotion.Instance, duration, what);
        // A dead tween is returned untouched, so bad input that Make has already reported does not
        // log a second message about the end value.
        if (!t.m_Active)
            return t;
        SetEnd(t, end, what);
        t.m_AxisMask = axisMask;
        // Tweener.Write rounds to whole numbers, with halves going to the even one (2.5 gives 2,
        // 3.5 gives 4). It rounds before it masks, so axes outside the mask keep their fractions.
        t.m_Snapping = snapping;
        return t;
    }

    /// <summary>
    /// One non-finite component rejects the whole vector: (NaN, 2, 0) does not move y either.
    /// TrySetEnd then leaves m_End alone and sets m_InvalidEnd.
    /// </summary>
    static void SetEnd(Tweener t, Vector4 end, string what)
    {
        if (!t.TrySetEnd(end))
            Log.Error($"{what} on '{t.m_Obj?.Name}': ignored a non-finite end value; the tween holds its start value.");
    }

    /// <summary>
    /// Bits tested by Tweener.Mask, so their values must stay in step with it. Combinations are
    /// sums, such as 1 + 2 + 4 = 7 for XYZ.
    /// </summary>
    const int X = 1, Y = 2, Z = 4, XYZ = 7, XY = 3;

    // ---- position ----

    public static Tweener MoveTo(this Transform target, Vector3 endValue, float duration, bool snapping = false) =>
        Value(target, TweenProperty.Position, new Vector4(endValue, 0f), duration, XYZ, snapping, nameof(MoveTo));

    /// <summary>
    /// The other two axes are read again at each write, not fixed at the start, so a MoveXTo and a
    /// MoveYTo can run on the same transform without undoing each other.
    /// </summary>
    public static Tweener MoveXTo(this Transform target, float endValue, float duration, bool snapping = false) =>
        Value(target, TweenProperty.Position, new Vector4(endValue, 0f, 0f, 0f), duration, X, snapping, nameof(MoveXTo));

    public static Tweener MoveYTo(this Transform target, float endValue, float duration, bool snapping = false) =>
        Value(target, TweenProperty.Position, new Vector4(0f, endValue, 0f, 0f), duration, Y, snapping, nameof(MoveYTo));

    public static Tweener MoveZTo(this Transform target, float endValue, float duration, bool snapping = false) =>
        Value(target, TweenProperty.Position, new Vector4(0f, 0f, endValue, 0f), duration, Z, snapping, nameof(MoveZTo));

    /// <summary>
    /// The end value is in the parent's space, so the object still follows a parent that moves
    /// during the tween.
    /// </summary>
    public static Tweener LocalMoveTo(this Transform target, Vector3 endValue, float duration, bool snapping = false) =>
        Value(target, TweenProperty.LocalPosition, new Vector4(endValue, 0f), duration, XYZ, snapping, nameof(LocalMoveTo));

    public static Tweener LocalMoveXTo(this Transform target, float endValue, float duration, bool snapping = false) =>
        Value(target, TweenProperty.LocalPosition, new Vector4(endValue, 0f, 0f, 0f), duration, X, snapping, nameof(LocalMoveXTo));

    public static Tweener LocalMoveYTo(this Transform target, float endValue, float duration, bool snapping = false) =>
        Value(target, TweenProperty.LocalPosition, new Vector4(0f, endValue, 0f, 0f), duration, Y, snapping, nameof(LocalMoveYTo));

    public static Tweener LocalMoveZTo(this Transform target, float endValue, float duration, bool snapping = false) =>
        Value(target, TweenProperty.LocalPosition, new Vector4(0f, 0f, endValue, 0f), duration, Z, snapping, nameof(LocalMoveZTo));

    // ---- rotation ----

    /// <summary>Turns to world Euler angles; <see cref="RotateMode.Fast"/> takes the shortest way.</summary>
    public static Tweener RotateTo(this Transform target, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotation(target, TweenProperty.Rotation, endValue, duration, mode, nameof(RotateTo));

    public static Tweener LocalRotateTo(this Transform target, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotation(target, TweenProperty.LocalRotation, endValue, duration, mode, nameof(LocalRotateTo));

    /// <summary>
    /// Takes no RotateMode: the end is a single orientation, not a set of angles that could ask for
    /// extra turns.
    /// </summary>
    public static Tweener RotateTo(this Transform target, Quaternion endValue, float duration) =>
        RotationQ(target, TweenProperty.Rotation, endValue, duration, nameof(RotateTo));

    public static Tweener LocalRotateTo(this Transform target, Quaternion endValue, float duration) =>
        RotationQ(target, TweenProperty.LocalRotation, endValue, duration, nameof(LocalRotateTo));

    /// <summary>
    /// The mode belongs to one tween, so each call needs its own RotationMotion, unlike the shared
    /// ValueMotion.Instance. The end angles still travel in m_End, which lets SetEnd check them.
    /// </summary>
    static Tweener Rotation(Transform target, TweenProperty property, Vector3 end, float duration, RotateMode mode, string what)
    {
        var t = Make(target, property, new RotationMotion(mode), duration, what);
        if (!t.m_Active)
            return t;
        SetEnd(t, new Vector4(end, 0f), what);
        return t;
    }

    /// <summary>
    /// Here the end rotation travels inside the motion and not in m_End, so TrySetEnd never sees
    /// it. This method has to do the checking and flagging itself.
    /// </summary>
    static Tweener RotationQ(Transform target, TweenProperty property, Quaternion end, float duration, string what)
    {
        // Normalize divides by the length, so a quaternion of almost no length would give NaN or
        // noise. The limit on the squared length means a length above 1e-6: default(Quaternion)
        // fails, while (0, 0, 0, 2) passes and becomes (0, 0, 0, 1).
        bool valid = GameMath.IsFinite(end) && end.LengthSquared() > 1e-12f;
        // Identity only gives the motion something valid to hold; m_InvalidEnd, set below, marks
        // it as not a real end.
        var t = Make(target, property, new RotationMotion(valid ? Quaternion.Normalize(end) : Quaternion.Identity), duration, what);
        if (!t.m_Active)
            return t;
        if (!valid)
        {
            // Logged after the m_Active test because target.Name needs an object that exists.
            Log.Error($"{what} on '{target.Name}': ignored an invalid end rotation; the tween holds its start value.");
            t.m_InvalidEnd = true;
        }
        return t;
    }

    // ---- scale ----

    public static Tweener ScaleTo(this Transform target, Vector3 endValue, float duration) =>
        Value(target, TweenProperty.LocalScale, new Vector4(endValue, 0f), duration, XYZ, false, nameof(ScaleTo));

    /// <summary>
    /// Sets the three axes to the same number, so an object with uneven scale ends up uniform: (1,
    /// 2, 3) scaled to 2 ends at (2, 2, 2).
    /// </summary>
    public static Tweener ScaleTo(this Transform target, float endValue, float duration) =>
        Value(target, TweenProperty.LocalScale, new Vector4(endValue, endValue, endValue, 0f), duration, XYZ, false, nameof(ScaleTo));

    public static Tweener ScaleXTo(this Transform target, float endValue, float duration) =>
        Value(target, TweenProperty.LocalScale, new Vector4(endValue, 0f, 0f, 0f), duration, X, false, nameof(ScaleXTo));

    public static Tweener ScaleYTo(this Transform target, float endValue, float duration) =>
        Value(target, TweenProperty.LocalScale, new Vector4(0f, endValue, 0f, 0f), duration, Y, false, nameof(ScaleYTo));

    public static Tweener ScaleZTo(this Transform target, float endValue, float duration) =>
        Value(target, TweenProperty.LocalScale, new Vector4(0f, 0f, endValue, 0f), duration, Z, false, nameof(ScaleZTo));

    // ---- punch and shake ----

    /// <summary>Swings the local position towards start + punch and back, elastically; ends exactly at the start.</summary>
    public static Tweener PunchPosition(this Transform target, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f, bool snapping = false) =>
        Punch(target, TweenProperty.LocalPosition, punch, duration, vibrato, elasticity, snapping, nameof(PunchPosition));

    /// <summary>Swings the local Euler angles by up to <paramref name="punch"/> degrees; ends exactly at the start rotation.</summary>
    public static Tweener PunchRotation(this Transform target, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(target, TweenProperty.LocalRotation, punch, duration, vibrato, elasticity, false, nameof(PunchRotation));

    /// <summary>Swings the local scale towards start + punch and back; ends exactly at the start scale.</summary>
    public static Tweener PunchScale(this Transform target, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(target, TweenProperty.LocalScale, punch, duration, vibrato, elasticity, false, nameof(PunchScale));

    /// <summary>
    /// The punch is an offset held by the motion, so no end value is set and the axis mask stays at
    /// all axes.
    /// </summary>
    static Tweener Punch(Transform target, TweenProperty property, Vector3 punch, float duration, int vibrato, float elasticity, bool snapping, string what)
    {
        // Stricter than Make, which would accept zero and turn a negative duration into zero.
        // Writing the test as !(duration > 0f) also catches NaN, and IsFinite catches infinity.
        if (!(duration > 0f) || !float.IsFinite(duration))
        {
            Log.Warning($"{what}: duration {duration} must be positive; no tween was started.");
            return System.Inert();
        }
        // A missing or destroyed object is skipped here, since its name cannot be logged and Make
        // reports it anyway.
        if (target is not null && !target.IsDestroyed && !GameMath.IsFinite(punch))
        {
            Log.Error($"{what} on '{target.Name}': ignored a non-finite punch.");
            // A zero punch keeps the tween alive for its full duration, so whatever is timed by it
            // still happens on time.
            punch = Vector3.Zero;
        }
        // Vibrato is at least 1, so 0 and -3 both become 1. Elasticity is held to 0..1, and a
        // non-finite one falls back to 1, the default of the public methods.
        var motion = new PunchMotion(punch, Math.Max(1, vibrato), float.IsFinite(elasticity) ? GameMath.Clamp01(elasticity) : 1f);
        var t = Make(target, property, motion, duration, what);
        if (!t.m_Active)
            return t;
        t.m_Snapping = snapping;
        return t;
    }

    /// <summary>
    /// Uses the same strength on the three axes. A call that gives only a duration binds to this
    /// overload, because the Vector3 one requires a strength.
    /// </summary>
    public static Tweener ShakePosition(this Transform target, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Shake(target, TweenProperty.LocalPosition, duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut, nameof(ShakePosition));

    /// <summary>Shakes the local position with a per-axis strength (0 on an axis keeps it still).</summary>
    public static Tweener ShakePosition(this Transform target, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Shake(target, TweenProperty.LocalPosition, duration, strength, vibrato, randomness, snapping, fadeOut, nameof(ShakePosition));

    public static Tweener ShakeRotation(this Transform target, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(target, TweenProperty.LocalRotation, duration, new Vector3(strength), vibrato, randomness, false, fadeOut, nameof(ShakeRotation));

    public static Tweener ShakeRotation(this Transform target, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(target, TweenProperty.LocalRotation, duration, strength, vibrato, randomness, false, fadeOut, nameof(ShakeRotation));

    public static Tweener ShakeScale(this Transform target, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(target, TweenProperty.LocalScale, duration, new Vector3(strength), vibrato, randomness, false, fadeOut, nameof(ShakeScale));

    public static Tweener ShakeScale(this Transform target, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(target, TweenProperty.LocalScale, duration, strength, vibrato, randomness, false, fadeOut, nameof(ShakeScale));

    /// <summary>
    /// Follows the same steps as Punch: refuse a duration that is not positive, replace a bad
    /// strength with zero, limit the settings, then let Make check the object.
    /// </summary>
    static Tweener Shake(Transform target, TweenProperty property, float duration, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut, string what)
    {
        if (!(duration > 0f) || !float.IsFinite(duration))
        {
            Log.Warning($"{what}: duration {duration} must be positive; no tween was started.");
            return System.Inert();
        }
        if (target is not null && !target.IsDestroyed && !GameMath.IsFinite(strength))
        {
            Log.Error($"{what} on '{target.Name}': ignored a non-finite strength.");
            strength = Vector3.Zero;
        }
        // Randomness is limited to 0..180, so 270 becomes 180 and -10 becomes 0. A non-finite
        // value becomes 0, not the public default of 90.
        var motion = new ShakeMotion(strength, Math.Max(1, vibrato), float.IsFinite(randomness) ? Math.Clamp(randomness, 0f, 180f) : 0f, fadeOut);
        var t = Make(target, property, motion, duration, what);
        if (!t.m_Active)
            return t;
        t.m_Snapping = snapping;
        return t;
    }

    // ---- paths and jumps ----

    /// <summary>
    /// Moves through <paramref name="path"/> starting from the current position, at constant speed
    /// for a linear ease. An empty path logs an error and the object stays where it is for the duration.
    /// </summary>
    public static Tweener FollowPath(this Transform target, Vector3[] path, float duration, PathType pathType = PathType.Linear, PathMode pathMode = PathMode.Full3D, int resolution = 10) =>
        Path(target, TweenProperty.Position, path, duration, pathType, resolution, nameof(FollowPath));

    /// <summary>As <see cref="FollowPath"/>, with waypoints in the parent's space.</summary>
    public static Tweener FollowLocalPath(this Transform target, Vector3[] path, float duration, PathType pathType = PathType.Linear, PathMode pathMode = PathMode.Full3D, int resolution = 10) =>
        Path(target, TweenProperty.LocalPosition, path, duration, pathType, resolution, nameof(FollowLocalPath));

    /// <summary>
    /// Non-finite waypoints are dropped and the rest keep their order: four points with one NaN
    /// give a path of three. A null path counts as an empty one.
    /// </summary>
    static Tweener Path(Transform target, TweenProperty property, Vector3[]? path, float duration, PathType type, int resolution, string what)
    {
        int n = path?.Length ?? 0;
        int valid = 0;
        for (int i = 0; i < n; i++)
            if (GameMath.IsFinite(path![i]))
                valid++;
        // The first pass counts so that this array has the exact size. Being a copy, it also keeps
        // the running tween unaffected if the caller changes its own array later.
        var waypoints = new Vector3[valid];
        int w = 0;
        for (int i = 0; i < n; i++)
            if (GameMath.IsFinite(path![i]))
                waypoints[w++] = path[i];
        var t = Make(target, property, new PathMotion(waypoints, type, resolution), duration, what);
        if (!t.m_Active)
            return t;
        // Both messages wait until the tween is known to be live, because they use target.Name. A
        // path of only bad points logs both; a null or empty one logs just the second.
        if (valid < n)
            Log.Error($"{what} on '{target.Name}': dropped {n - valid} non-finite waypoint(s).");
        if (valid == 0)
            Log.Error($"{what} on '{target.Name}': the path has no waypoints; the object stays where it is.");
        return t;
    }

    /// <summary>Moves to <paramref name="endValue"/> while hopping <paramref name="numJumps"/> times <paramref name="jumpPower"/> high.</summary>
    public static Tweener JumpTo(this Transform target, Vector3 endValue, float jumpPower, int numJumps, float duration, bool snapping = false) =>
        Jump(target, TweenProperty.Position, endValue, jumpPower, numJumps, duration, snapping, nameof(JumpTo));

    public static Tweener LocalJumpTo(this Transform target, Vector3 endValue, float jumpPower, int numJumps, float duration, bool snapping = false) =>
        Jump(target, TweenProperty.LocalPosition, endValue, jumpPower, numJumps, duration, snapping, nameof(LocalJumpTo));

    /// <summary>
    /// Jump height and count go into the motion, while the landing point goes into m_End and is
    /// checked there. A non-finite landing point is therefore logged and flagged as for a plain
    /// move.
    /// </summary>
    static Tweener Jump(Transform target, TweenProperty property, Vector3 end, float power, int jumps, float duration, bool snapping, string what)
    {
        var t = Make(target, property, new JumpMotion(power, jumps), duration, what);
        if (!t.m_Active)
            return t;
        SetEnd(t, new Vector4(end, 0f), what);
        t.m_Snapping = snapping;
        return t;
    }

    // ---- cameras, and what other areas drive ----

    /// <summary>
    /// Tweens a value another area supplies through <paramref name="channel"/> towards
    /// <paramref name="endValue"/>, writing only the components in <paramref name="axes"/>
    /// (<see cref="TweenChannel.X"/>, ...). <paramref name="what"/> names the call in log lines.
    /// </summary>
    public static Tweener DriveTo(this EngineObject? target, TweenChannel channel, Vector4 endValue, float duration, int axes, bool snapping, string what)
    {
        var t = Make(target, TweenProperty.Channel, ValueMotion.Instance, duration, what);
        if (!t.m_Active)
            return t;
        // Must be set before the first update: for TweenProperty.Channel, Tweener.Read and Write
        // go straight through m_Channel.
        t.m_Channel = channel;
        SetEnd(t, endValue, what);
        // Bits outside TweenChannel.All are cut off, since Tweener compares the mask with that
        // exact value to skip the extra read and merge when all components are written.
        t.m_AxisMask = axes & TweenChannel.All;
        t.m_Snapping = snapping;
        return t;
    }

    /// <summary>
    /// The angle travels in X alone, the only component Tweener reads or writes for this property.
    /// </summary>
    public static Tweener FieldOfViewTo(this Camera target, float endValue, float duration) =>
        Value(target, TweenProperty.FieldOfView, new Vector4(endValue, 0f, 0f, 0f), duration, X, false, nameof(FieldOfViewTo));

    /// <summary>Kills every tween whose target is this object; returns how many.</summary>
    public static int KillTweens(this Component target, bool complete = false) =>
        target.HostOrNull?.FindSystem<TweenSystem>()?.Kill(target, complete) ?? 0;
}
