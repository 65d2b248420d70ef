using Engine;

namespace CraneYard;

/// <summary>Keeps a world-space label facing the same way as the main camera.</summary>
public class Billboard : Behaviour
{
    public Transform? m_Target;

    protected override void Start() => m_Target = Camera.Main?.Transform;

    protected override void LateUpdate()
    {
        if (m_Target == null)
            return;
        var t = Transform;
        t.LookAt(t.Position + m_Target.Forward);
    }
}
