using System.Collections;
using Engine;
using Orvo.Tech;
using Orvo.Tech.IdleArcade;

namespace Orvo.Samples.IdleArcade;

/// <summary>
/// Ends a world when its last zone is bought: the world controller moves the stored world number on
/// at once (so the next start opens the next world even if the game ends here), and a moment later the
/// "world complete" panel offers the next world.
/// </summary>
public sealed class WorldCompletion : Behaviour
{
    /// <summary>Set by content: the panel shown when the world is complete.</summary>
    public SceneObject? Panel;

    ZoneManager? m_Zones;
    bool m_Done;

    /// <summary>Raised once the world is complete, with the world number that was completed.</summary>
    public event Action<int>? WorldCompleted;

    public bool IsComplete => m_Done;

    public ZoneManager? Zones => m_Zones;

    // A world starts with a purse for its first stall, once: a world entered with the coins spent
    // elsewhere would otherwise have nothing that earns and nothing the player can buy.
    protected override void Start()
    {
        int world = OrvoSDK.Instance.Controller?.CurrentLevelNumber ?? 1;
        string key = IdleArcadeStart.PurseKey + world.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (Preferences.GetInt(key, 0) != 0)
            return;
        Preferences.SetInt(key, 1);
        OrvoSDK.Instance.GetManager<CurrencyManager>()?.IncrementCurrencyCountBy(Bindings.Currency.Coin, IdleArcadeStart.StartingCoins);
    }

    protected override void Update()
    {
        if (m_Done)
            return;
        if (m_Zones == null)
        {
            m_Zones = EngineObject.FindFirst<ZoneManager>();
            if (m_Zones == null)
                return;
        }
        if (m_Zones.AllZones.Count == 0 || m_Zones.AvailableZones.Count < m_Zones.AllZones.Count)
            return;
        m_Done = true;
        var controller = OrvoSDK.Instance.Controller;
        int world = controller?.CurrentLevelNumber ?? 1;
        // A world visited again with the arrows was completed before: it is shown as it stands,
        // without a second completion, report or panel.
        if (world < WorldBrowser.Reached())
            return;
        controller?.CompleteLevel(true, 0);
        OrvoSDK.Instance.GetManager<DBManager>()?.CommitDB();
        WorldCompleted?.Invoke(world);
        var currency = OrvoSDK.Instance.GetManager<CurrencyManager>();
        EngineHost.Current.GetSystem<WorldTally>().Report(world, m_Zones.AvailableZones.Count, BoughtGround(), currency?.GetCurrencyCount(Bindings.Currency.Coin) ?? 0);
        StartRoutine(_Show());
    }

    /// <summary>Tiles of ground bought so far in this world (the ground owned from the start not counted).</summary>
    public static int BoughtGround()
    {
        int tiles = 0;
        if (MapManager.Instance is { } map)
            foreach (var tile in map.MapTiles)
                if (tile is YardTile { ForSale: true, CurrentState: IUnlockItem.State.AVAILABLE })
                    tiles++;
        return tiles;
    }

    IEnumerator _Show()
    {
        yield return new WaitSeconds(1f);
        Feedback.Play(Bindings.Sounds.Coins);
        Panel?.SetActive(true);
    }

    /// <summary>The next world's button: loads the world scene afresh behind the loading panel.</summary>
    public static void GoToNextWorld()
    {
        Feedback.Play(Bindings.Sounds.Button);
        OrvoSDK.Instance.GetManager<ScreenManager>()?.SwitchScene(IdleArcadeScene.WorldSceneIndex);
    }
}
