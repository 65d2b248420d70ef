using System.Numerics;
using Engine;
using Orvo.Tech.IdleArcade;

namespace Orvo.Tech.Tests.IdleArcade;

/// <summary>
/// A small idle-arcade world on a headless host: the framework's managers, the world controller over
/// worlds of plain zones (Z1 offers Z2 and Z3, Z2 offers Z4), and a player body the test puts onto a
/// zone's trigger. A new rig on the same data folder is a restart.
/// </summary>
public sealed class LandRig : IDisposable
{
    public const string SceneName = "World";

    public HeadlessHost Host { get; }

    public IdleArcadePlayer Player { get; private set; } = null!;

    public LandRig(string? folder = null, int worlds = 2, int price = 100, int loopFrom = 1, Action<IdleArcadeLevelConfig>? configure = null)
    {
        Host = new HeadlessHost(new HostOptions { DataFolder = folder });
        var configs = new List<IdleArcadeLevelConfig>();
        for (int w = 1; w <= worlds; w++)
        {
            var config = new IdleArcadeLevelConfig { Name = "World config " + w };
            for (int z = 1; z <= 4; z++)
            {
                config.ZoneDict.Add("Z" + z, new IdleArcadeLevelConfig.Config
                {
                    Zone = ZoneTemplate(price),
                    DefaultState = z == 1 ? IZone.States.AVAILABLE_FOR_UNLOCK : IZone.States.HIDDEN,
                    LocalPostion = new Vector3(z * 10f, 0f, 0f),
                });
            }
            config.Rulesets.Add(new IdleArcadeLevelConfig.Ruleset { Source = "Z1", Destinations = ["Z2", "Z3"] });
            config.Rulesets.Add(new IdleArcadeLevelConfig.Ruleset { Source = "Z2", Destinations = ["Z4"] });
            configure?.Invoke(config);
            configs.Add(config);
        }
        Host.RegisterScene(SceneName, _ =>
        {
            if (!OrvoSDK.HasInstance)
            {
                var sdk = Sdk.Create(typeof(DBManager), typeof(UIManager), typeof(EventManager), typeof(CurrencyManager), typeof(ScreenManager));
                var controller = new SceneObject("Controller").AddComponent<IdleArcadeController>();
                controller.m_GameConfig = new GameConfig { NeedSplinesInLevelGeneration = false, NeedNavmeshInLevelGeneration = false };
                controller.m_LevelConfigs = configs;
                controller.m_LevelsToLoopFrom = loopFrom;
                controller.m_ScenesToHandleLoad = [SceneName];
            }
            Player = MakePlayer(new Vector3(0f, 0f, -20f));
        }, 0);
        Host.LoadFirstScene(0);
        Host.Step();
    }

    public static ObjectTemplate ZoneTemplate(int price) => new("Zone", () =>
    {
        var root = new SceneObject("Zone");
        var zone = root.AddComponent<DefaultZone>();
        var states = new StateConfigSO();
        states.ReinitializeForType(typeof(IZone));
        zone.m_StateConfigSO = states;
        var display = new SceneObject("Display", root.Transform);
        zone.ZoneDisplay = display.AddComponent<ZoneDisplay>();
        zone.ZoneDisplay.m_TweenTarget = new SceneObject("Model", display.Transform).Transform;
        var sale = new SceneObject("ForSale", root.Transform);
        zone.ZoneUnlockUI = sale.AddComponent<ZoneUnlockUI>();
        zone.ZoneUnlockUI.BaseUnlockValue = price;
        zone.ZoneUnlockUI.CoinText = new SceneObject("Price", sale.Transform).AddComponent<WorldText>();
        var trigger = new SceneObject("Trigger", root.Transform) { Layer = 31 };
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(3f, 2f, 3f);
        trigger.AddComponent<ZoneTrigger>().m_Zone = zone;
        return root;
    });

    /// <summary>A player body with a kinematic rigid body and a collider, as the zone triggers expect.</summary>
    public static IdleArcadePlayer MakePlayer(Vector3 at, bool main = true)
    {
        var so = new SceneObject(main ? "Player" : "Helper");
        so.Transform.Position = at;
        var body = so.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        so.AddComponent<SphereCollider>().Radius = 0.5f;
        var player = so.AddComponent<IdleArcadePlayer>();
        var states = new StateConfigSO();
        states.ReinitializeForType(typeof(IdleArcadePlayer));
        player.m_StateConfigSO = states;
        player.m_IsTheMainPlayer = main;
        return player;
    }

    public IdleArcadeController Controller => IdleArcadeController.Instance;

    public ZoneManager Zones => EngineObject.FindFirst<ZoneManager>()!;

    public IZone Zone(string id) => Zones.AllZones.First(z => z.UniqueZoneId == id);

    public CurrencyManager Currency => OrvoSDK.Instance.GetManager<CurrencyManager>()!;

    public DBManager DB => OrvoSDK.Instance.GetManager<DBManager>()!;

    public int Coins
    {
        get => Currency.GetCurrencyCount(Bindings.Currency.Coin);
        set => Currency.SetCurrencyCount(Bindings.Currency.Coin, value);
    }

    /// <summary>Puts the player onto (or, with null, away from) a zone's trigger; the contact is reported at the next physics step.</summary>
    public void Stand(IZone? zone)
    {
        Player.Transform.Position = zone != null ? zone.GetComponentInChildren<ZoneTrigger>()!.Transform.Position : new Vector3(0f, 0f, -20f);
        Host.Step();
    }

    /// <summary>Reloads the world scene (the next world once the controller has moved on).</summary>
    public void Reload()
    {
        SceneManager.LoadScene(0);
        Host.Step(2);
    }

    public void Dispose() => Host.Dispose();
}
