using Engine;

namespace Orvo.Samples.Interaction;

/// <summary>A pallet of boxes on a platform that rises to the upper shelf while the forklift waits.</summary>
public sealed class LiftPallet : YardInteractable
{
    public float Height = 2.4f;
    public float Duration = 1.6f;

    public override void HostEnterZone()
    {
        IsWorking = true;
        Sounds?.Play(Sounds.Whoosh, 0.7f);
        Transform.LocalMoveYTo(Transform.LocalPosition.Y + Height, Duration).WithEase(Ease.OutBack).WhenDone(() =>
        {
            Sounds?.Play(Sounds.Chime, 0.6f);
            Finish();
        });
    }
}
