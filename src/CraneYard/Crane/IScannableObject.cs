using System.Numerics;
using Engine;

namespace CraneYard;

/// <summary>
/// Something the scanner can focus on and the crane can decide about: it says whether it can still
/// be scanned, how to frame it, what the decision offers, and reacts to the decision and the crush.
/// </summary>
public abstract class IScannableObject : Behaviour
{
    public abstract bool CanBeInteractedWith();

    public abstract ScanDataSO? GetScanData();

    public abstract void OnScanned();

    public abstract Vector2 GetCrosshairZoomedSize();

    public abstract Transform? GetLoadingBarPosition();

    public abstract Transform? GetCranePickupPoint();

    public abstract void StartShakingObject();

    public abstract void StopSHakingObject();

    public abstract void OnGettingWarning();

    public abstract void AssignCrusher(ICrusher crusher);

    public abstract void StartSqueezingObject();
}
