using System.Collections;
using System.Numerics;
using Engine;

namespace Orvo.Samples.Interaction;

/// <summary>A tally board that counts the load off, one tick at a time, while the forklift stands at it.</summary>
public sealed class CounterBoard : YardInteractable
{
    public int Count = 5;
    public float Every = 0.35f;
    public WorldText? Label;

    public int Counted { get; private set; }

    protected override void Start() => _Show();

    public override void HostEnterZone()
    {
        IsWorking = true;
        StartRoutine(_Count());
    }

    IEnumerator _Count()
    {
        while (Counted < Count)
        {
            yield return new WaitSeconds(Every);
            Counted++;
            _Show();
            // A count quicker than the punch would start the next one from the swollen board.
            Transform.KillTweens(complete: true);
            Transform.PunchScale(new Vector3(0.15f, 0.15f, 0.15f), 0.25f, 4, 0.5f);
            Sounds?.Play(Sounds.Tick);
        }
        Sounds?.Play(Sounds.Chime, 0.6f);
        Finish();
    }

    void _Show()
    {
        if (Label != null)
            Label.Text = $"{Counted}/{Count}";
    }
}
