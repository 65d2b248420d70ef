using System.Numerics;
using Engine;

/// <summary>
/// Moves an object through fixed way-points, over and over when it loops, and slows it to a fifth
/// of its speed while a finger is on the screen.
/// </summary>
public class MoveOnPath : Behaviour
{
    /// <summary>Speed factor of the pass while a finger is down.</summary>
    public const float FINGER_DOWN_TIME_SCALE = 0.2f;
    public const int LOOP_COUNT = 2000;
    public const int PATH_RESOLUTION = 10;

    /// <summary>Local positions to pass through.</summary>
    public Vector3[] wayPoints = [];

    /// <summary>The moved object; its own object when not set.</summary>
    public SceneObject? target;

    /// <summary>Seconds for one pass.</summary>
    public float duration = 1f;
    public Ease ease = Ease.Linear;
    public bool loop;
    public Tween? tween;


    protected override void Awake()
    {
        if (target == null)
            target = SceneObject;
    }

    protected override void OnEnable()
    {
        Listen(Fingers.WhenDown, _OnFingerDown);
        Listen(Fingers.WhenUp, _OnFingerUp);
    }

    protected override void Start()
    {
        var moved = target != null ? target : SceneObject;
        var pass = moved.Transform.FollowLocalPath(wayPoints, duration, PathType.Linear, PathMode.Full3D, PATH_RESOLUTION).WithEase(ease);
        if (loop)
            pass.Repeat(LOOP_COUNT);
        tween = pass;
    }

    protected override void OnDestroy() => tween?.Kill();

    void _OnFingerDown(Finger finger)
    {
        if (tween != null)
            tween.TimeScale = FINGER_DOWN_TIME_SCALE;
    }

    void _OnFingerUp(Finger finger)
    {
        if (tween != null)
            tween.TimeScale = 1f;
    }

    public void Pause() => tween?.Pause();

    /// <summary>Event hub handler: stops the obstacle when the run ends.</summary>
    public void OnGameOver(object? data) => Pause();

    /// <summary>Event hub handler: stops the obstacle when its own parent is the trampoline named.</summary>
    public void OnStopAnimationsInTrampoline(object? data)
    {
        if (data is SceneObject parent && Transform.Parent != null && ReferenceEquals(Transform.Parent.SceneObject, parent))
            Pause();
    }
}
