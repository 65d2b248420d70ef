using System.Numerics;
using Engine;

namespace Orvo.Tech;

/// <summary>One flying coin: it pops out to a random nearby point, then homes in on its target and hides itself back into the pool.</summary>
public class CurrencyItem : Behaviour
{
    const float Speed = 80f;

    internal Transform? m_Target;
    internal Transform? m_CanvasTarget;
    internal bool m_MoveToCanvas;
    internal bool m_MoveFromCanvas;

    /// <summary>Radius of the initial pop.</summary>
    public float delta = 5f;

#pragma warning disable IDE1006 // the framework's own name for it, kept outside the naming rule
    Camera? cam;
#pragma warning restore IDE1006

    protected override void OnEnable() => cam = Camera.Main;

    /// <summary>Pop from <paramref name="startingTransform"/> (upward only), then fly to the canvas point <paramref name="endTransform"/>.</summary>
    public void SetupCurrencyToCanvas(Transform startingTransform, Transform endTransform)
    {
        m_CanvasTarget = endTransform;
        m_MoveToCanvas = false;
        m_MoveFromCanvas = false;
        var p = startingTransform.Position;
        var offset = new Vector3(Rng.Range(-delta, delta), Rng.Range(0f, delta), Rng.Range(-delta, delta));
        Transform.MoveTo(p + offset, 0.2f).WithEase(Ease.OutQuart).WhenDone(() => m_MoveToCanvas = true);
    }

    /// <summary>Pop out of the screen point of the canvas element <paramref name="startingTransform"/>, then fly to <paramref name="endTransform"/> in the world.</summary>
    public void SetupCurrencyFromCanvas(Transform startingTransform, Transform endTransform)
    {
        m_Target = endTransform;
        m_MoveToCanvas = false;
        m_MoveFromCanvas = false;
        cam ??= Camera.Main;
        if (cam == null)
            return;
        var q = _WorldPointOf(startingTransform);
        Transform.Position = q;
        var offset = new Vector3(Rng.Range(-delta, delta), Rng.Range(-delta, delta), Rng.Range(-delta, delta));
        Transform.MoveTo(q + offset, 0.2f).WithEase(Ease.OutQuart).WhenDone(() => m_MoveFromCanvas = true);
    }

    protected override void Update()
    {
        if (m_MoveToCanvas)
        {
            if (m_CanvasTarget == null || cam == null)
                return;
            // Recomputed every frame, so the coin lands on the counter even while the camera moves.
            var target = _WorldPointOf(m_CanvasTarget);
            _Home(target, ref m_MoveToCanvas);
        }
        else if (m_MoveFromCanvas)
        {
            if (m_Target == null)
                return;
            _Home(m_Target.Position, ref m_MoveFromCanvas);
        }
    }

    void _Home(Vector3 target, ref bool flag)
    {
        var t = Transform;
        t.Position = GameMath.MoveTowards(t.Position, target, Speed * Engine.Time.DeltaTime);
        if (Vector3.Distance(t.Position, target) < 1f)
        {
            flag = false;
            SceneObject.SetActive(false);
        }
    }

    Vector3 _WorldPointOf(Transform canvasElement)
    {
        var screen = canvasElement.Position;
        return cam!.ScreenToWorld(new Vector3(screen.X, screen.Y, cam.NearClipPlane + 50f));
    }
}
