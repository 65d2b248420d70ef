/*
 * Times framework services in two headless hosts, one after the other. The first runs the palette
 * scene with the cheat menu built on top, and measures a frame under a held finger, then a palette
 * change. The second builds only the managers named in its scene callback, goes offline and
 * measures a frame behind the pop-up, then a haptic call. Within a host the order matters, since
 * the later measurement runs in the state the earlier one left.
 */
using System.Numerics;
using CraneYard.Content.CheatMenu;
using Engine;
using Orvo.Samples.Palettes;
using Orvo.Tech;

namespace CraneYard.Bench;

/// <summary>The framework services while they watch every frame, and the cost of painting a level.</summary>
public static class FrameworkServicesBench
{
    public static void Run(string[] args)
    {
        using (var host = new HeadlessHost())
        {
            PaletteDemoScene.Register(host);
            host.RegisterScene("Menu", _ => { });
            host.LoadFirstScene(PaletteDemoScene.SceneName);
            CheatMenuContent.Build(null, []);
            host.Step(5);
            // A finger resting on the interface keeps the cheat menu's long-press watch busy.
            host.FingerDown(new Vector2(270, 90));
            host.Step(5);
            Measure.Print("palette scenery with the cheat-menu watch, finger held, one frame", Measure.Run(() => host.Step(1), 2_000, 20_000));
            host.FingerUp();

            var palettes = OrvoSDK.Instance.GetManager<PaletteManager>()!;
            // Raised before each call, so the runs ask for worlds 1, 2, 3 and so on, and no call
            // repeats the number before it.
            int level = 0;
            Measure.Print("applying a level palette (8 labels, fog, ambient)", Measure.Run(() => palettes.ApplyPaletteBasedOnWorldNumber(PaletteManager.PaletteWorld.SET_1, ++level), 2_000, 20_000));
        }

        using (var host = new HeadlessHost())
        {
            host.RegisterScene("Net", _ => Sdk(typeof(NetworkManager), typeof(DBManager), typeof(SettingsManager), typeof(HapticManager)));
            host.LoadFirstScene(0);
            host.Step(2);
            // The connection is cut before the pop-up is shown, so the polls in the measured
            // frames find no network.
            Application.Connection = NetworkConnection.None;
            var network = OrvoSDK.Instance.GetManager<NetworkManager>()!;
            network.m_NetworkCheckInterval = 0.05f;
            network.ShowNoNetworkPopup();
            Measure.Print("no-network pop-up polling while paused, one frame", Measure.Run(() => host.Step(1), 2_000, 20_000));

            var haptics = OrvoSDK.Instance.GetManager<HapticManager>()!;
            Measure.Print("PlayHaptic on a device without haptics", Measure.Run(() => haptics.PlayHaptic(HapticPattern.LightImpact), 2_000, 200_000));
        }
    }

    /// <summary>
    /// Must run inside a scene callback's load, before GetManager is asked for any of these types;
    /// the plan turns the necessary managers off and lists just the ones passed in.
    /// </summary>
    static void Sdk(params Type[] managers)
    {
        var sdk = GameStart.EnsureBuilt(new GamePlan { NecessaryManagers = false, Managers = managers });
    }
}
