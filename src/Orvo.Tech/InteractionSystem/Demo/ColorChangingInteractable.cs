using Engine;

namespace Orvo.Tech.IS.Demo;

/// <summary>Takes another material when the host arrives. It never reports, so it never finishes a zone by itself.</summary>
public class ColorChangingInteractable : IInteractable
{
    public Material? m_ChangeMaterialTo;

    public override void HostEnterZone()
    {
        if (GetComponent<MeshRenderer>() is { } renderer)
            renderer.Material = m_ChangeMaterialTo;
    }

    public override void HostExitZone() { }
}
