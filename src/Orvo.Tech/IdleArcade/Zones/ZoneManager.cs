using System.Collections;
using System.Globalization;
using System.Text;
using Engine;

namespace Orvo.Tech;

/// <summary>
/// The zones of one built world: restores each zone's state from the payload store when the world is
/// built, records purchases and zones newly offered for sale, and announces itself when it is ready.
/// Only bought zones and hidden zones offered for sale are recorded; every other state follows from
/// the level config's defaults on the next load.
/// </summary>
public class ZoneManager : Behaviour
{
    public const string ZONEMANAGER_PAYLOAD_KEY_PREFIX = "ZONEMANAGER_PAYLOAD_KEY";

    /// <summary>What the zone manager stores: each zone's state by id.</summary>
    public sealed class Payload
    {
        public Dictionary<string, IZone.States> ZoneStateDict = new();

        public override string ToString()
        {
            var text = new StringBuilder("\n");
            foreach (var (key, value) in ZoneStateDict)
                text.Append("Key - ").Append(key).Append(", Value - ").Append(value.ToString()).Append('\n');
            return text.ToString();
        }
    }

    /// <summary>Set by the level config when it creates the manager.</summary>
    public GameConfig? GameConfig;

    public List<IZone> AllZones = new();

    Payload m_Payload = new();
    IGameController? m_GameController;
    int m_CurrentLevelNumber = 1;
    HashSet<IZone> m_AvailableZones = new();
    DBManager? m_DBManager;
    EventManager? m_EventManager;
    IStateBehaviour<IZone>.StateChangeEvent? m_OnZoneStateChange;

    /// <summary>Zones found bought at start plus every zone bought since.</summary>
    public HashSet<IZone> AvailableZones => m_AvailableZones;

    public int CurrentLevelNumber => m_CurrentLevelNumber;

    /// <summary>Raised after a zone is bought, once its state is recorded.</summary>
    public event Action<IZone>? ZoneBought;

    string PayloadKey => ZONEMANAGER_PAYLOAD_KEY_PREFIX + m_CurrentLevelNumber.ToString(CultureInfo.InvariantCulture);

    string _ZoneKey(IZone zone) => zone.UniqueZoneId + "_" + m_CurrentLevelNumber.ToString(CultureInfo.InvariantCulture);

    public void Init()
    {
        var sdk = OrvoSDK.Instance;
        m_DBManager = sdk.GetManager<DBManager>();
        m_EventManager = sdk.GetManager<EventManager>();
        m_GameController = sdk.Controller;
        m_CurrentLevelNumber = Math.Max(1, m_GameController?.CurrentLevelNumber ?? 1);
        m_AvailableZones = new HashSet<IZone>();
        m_Payload = m_DBManager != null ? m_DBManager.GetPayload(PayloadKey, new Payload()) : new Payload();
        m_Payload.ZoneStateDict ??= new Dictionary<string, IZone.States>();

        m_OnZoneStateChange ??= OnZoneStateChange;
        foreach (var zone in AllZones)
            if (zone != null)
                zone.OnStateChange += m_OnZoneStateChange;

        foreach (var zone in AllZones)
        {
            if (zone == null)
                continue;
            string key = _ZoneKey(zone);
            if (m_Payload.ZoneStateDict.TryGetValue(key, out var stored) && IsRecordedState(stored))
            {
                zone.SetState(stored);
            }
            else
            {
                if (m_Payload.ZoneStateDict.Remove(key))
                    Log.Warning($"ZoneManager: the stored state {(int)stored} of zone '{key}' is not one that is recorded; the zone starts in its default state.");
                zone.SetDefaultState();
            }
            if (zone.CurrentState == typeof(IZoneAvailable))
                m_AvailableZones.Add(zone);
        }
        m_EventManager?.TriggerEvent(Bindings.Events.OnZoneManagerInitialized, this);
    }

    /// <summary>The states a zone is ever recorded in: bought, or offered for sale; anything else read back is damage.</summary>
    public static bool IsRecordedState(IZone.States state) => state is IZone.States.AVAILABLE or IZone.States.AVAILABLE_FOR_UNLOCK;

    protected override void OnDestroy()
    {
        if (m_OnZoneStateChange is null)
            return;
        foreach (var zone in AllZones)
            if (zone != null)
                zone.OnStateChange -= m_OnZoneStateChange;
    }

    public void OnZoneStateChange(IZone zone, Type? oldState, Type newState)
    {
        bool bought = false, recorded = false;
        if (newState == typeof(IZoneUnlock))
        {
            m_Payload.ZoneStateDict[_ZoneKey(zone)] = IZone.States.AVAILABLE;
            m_AvailableZones.Add(zone);
            bought = recorded = true;
        }
        else if (newState == typeof(IZoneAvailableForUnlock) && oldState == typeof(IZoneHidden))
        {
            m_Payload.ZoneStateDict[_ZoneKey(zone)] = IZone.States.AVAILABLE_FOR_UNLOCK;
            recorded = true;
        }
        // A recorded state is stored in the frame that paid for it, so it lands in the same commit as
        // the price brought to 0: a zone bought just before the game ends or the scene changes stays bought.
        if (recorded)
            m_DBManager?.SetPayload(PayloadKey, m_Payload);
        StartRoutine(_SaveSoon());
        if (bought)
            ZoneBought?.Invoke(zone);
    }

    IEnumerator _SaveSoon()
    {
        yield return new WaitSeconds(0.1f);
        if (m_DBManager == null)
            yield break;
        m_DBManager.SetPayload(PayloadKey, m_Payload);
        // A purchase is worth keeping even if the process ends before the next regular save: it is on
        // disk before the next frame.
        m_DBManager.CommitDBAtFrameEnd();
    }
}
