using System.Collections;
using System.Numerics;
using Engine;

namespace Orvo.Samples.Interaction;

/// <summary>A grey crate that is sprayed its colour a moment after the forklift pulls in, with a hop and a pop.</summary>
public sealed class PaintCrate : YardInteractable
{
    public float PaintAfter = 0.5f;
    public Material? Paint;

    public override void HostEnterZone()
    {
        IsWorking = true;
        StartRoutine(_Spray());
    }

    IEnumerator _Spray()
    {
        yield return new WaitSeconds(PaintAfter);
        if (GetComponent<MeshRenderer>() is { } renderer)
            renderer.Material = Paint;
        Transform.PunchScale(new Vector3(0.35f, 0.35f, 0.35f), 0.4f, 6, 0.6f);
        Sounds?.Play(Sounds.Pop);
        Finish();
    }
}
