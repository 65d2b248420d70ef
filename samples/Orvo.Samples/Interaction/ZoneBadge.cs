using System.Numerics;
using Engine;
using Orvo.Samples.Sets;
using Orvo.Tech;

namespace Orvo.Samples.Interaction;

/// <summary>
/// The painted circle and sign of a bay: its name while it waits, "WORKING" while something in it is
/// busy, "DRIVE OUT TO FINISH" once nothing is (only silent fittings are left, and the bay closes when
/// the forklift leaves it), and "DONE" when the bay closes.
/// </summary>
public sealed class ZoneBadge : Behaviour
{
    public const string Working = "WORKING";
    public const string DriveOn = "DRIVE OUT TO FINISH";
    public const string Done = "DONE";

    public InteractionZone? Zone;
    public string Title = "";
    public MeshRenderer? Disc;
    public WorldText? Sign;
    public Material? IdleLook, BusyLook, DoneLook;
    public SetSounds? Sounds;

    bool m_Closed;

    public string Text => Sign?.Text ?? "";

    protected override void Start() => _Paint();

    protected override void Update() => _Paint();

    void _Paint()
    {
        if (Zone == null || Sign == null || Disc == null)
            return;
        var state = Zone.CurrentState;
        if (state is not null && typeof(IZInteractionEnd).IsAssignableFrom(state))
        {
            if (!m_Closed)
            {
                m_Closed = true;
                Sign.Text = Done;
                Disc.Material = DoneLook;
                Disc.Transform.PunchScale(new Vector3(0.25f, 0f, 0.25f), 0.5f, 5, 0.5f);
                Sounds?.Play(Sounds.Chime);
            }
            return;
        }
        if (state is not null && typeof(IZInteractionInProgress).IsAssignableFrom(state))
        {
            bool busy = false;
            foreach (var interactable in Zone.InteractablesInZone)
                if (interactable is YardInteractable { IsWorking: true })
                    busy = true;
            Sign.Text = busy ? Working : DriveOn;
            Disc.Material = BusyLook;
            return;
        }
        Sign.Text = Title;
        Disc.Material = IdleLook;
    }
}
