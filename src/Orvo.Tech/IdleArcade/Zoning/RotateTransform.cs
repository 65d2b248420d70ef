using System.Collections;
using Engine;

/// <summary>Spins its object about the forward axis at a steady rate, on real time, also while the game is slowed or paused.</summary>
public class RotateTransform : Behaviour
{
    public float m_RotationSpeed = 10f;

    public bool IsRotation { get; private set; }

    protected override void OnEnable()
    {
        IsRotation = true;
        StartRoutine(_Rotate());
    }

    protected override void OnDisable() => IsRotation = false;

    IEnumerator _Rotate()
    {
        while (IsRotation)
        {
            float z = Transform.EulerAngles.Z - m_RotationSpeed * Engine.Time.UnscaledDeltaTime;
            Transform.Rotation = GameMath.Euler(0f, 0f, z);
            yield return null;
        }
    }
}
