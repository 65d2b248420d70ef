using Engine;

/// <summary>The disc under a customer: it stays level and unturned in world space while its parent turns.</summary>
public class CustomerBlob : Behaviour
{
    public Transform? m_Parent;

    protected override void Start() => m_Parent = Transform.Parent;

    protected override void LateUpdate() => Transform.Rotation = System.Numerics.Quaternion.Identity;
}
