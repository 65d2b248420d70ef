/*
 * Checks the sound and vibration switches, the toggles that flip them, and the settings popup and
 * menu. Start builds a host over a given data folder, with one toggle object per switch. A flip
 * goes from the toggle to the SettingsManager and on to the saved payload, while the toggle's On
 * and Off children show the result. Each of these tests passes its own temporary folder, so saved
 * values do not leak between tests, and the persistence test opens two hosts on one folder. The
 * menu test uses a FlowScene, because a tap there also starts play.
 */
using Engine;
using Orvo.Tech.Tests.DB;
using Orvo.Tech.Tests.GameFlow;

namespace Orvo.Tech.Tests.Settings;

public class SettingsTests
{
    /// <summary>
    /// The children are created before the controller is added, On first and Off second. Shown
    /// reads them by index, so swapping the two lines would invert each result.
    /// </summary>
    static HeadlessHost Start(string folder) => Sdk.HostWith(_ =>
    {
        Sdk.CreateDefault();
        foreach (var name in new[] { "Vibration", "Sound" })
        {
            var toggle = new SceneObject(name);
            new SceneObject("On", toggle.Transform);
            new SceneObject("Off", toggle.Transform);
            if (name == "Vibration")
                toggle.AddComponent<HaptikController>();
            else
                toggle.AddComponent<VolumeController>();
        }
    }, new HostOptions { DataFolder = folder });

    /// <summary>
    /// Reads the two children by position: (true, false) means the toggle shows on, (false, true)
    /// means it shows off.
    /// </summary>
    static (bool On, bool Off) Shown(string toggle)
    {
        var t = SceneObject.Find(toggle)!.Transform;
        return (t.GetChild(0).SceneObject.ActiveSelf, t.GetChild(1).SceneObject.ActiveSelf);
    }

    [Fact]
    public void On_the_first_run_both_switches_are_on_and_both_toggles_show_on()
    {
        // Declared before the host and so disposed after it, which keeps the data folder in place
        // until the host has shut down.
        using var folder = new TempFolder();
        using var host = Start(folder.Path);
        host.Step();
        var settings = OrvoSDK.Instance.GetManager<SettingsManager>()!;
        Assert.True(settings.CanPlayHaptik);
        Assert.True(settings.CanPlaySound);
        Assert.Equal((true, false), Shown("Vibration"));
        Assert.Equal((true, false), Shown("Sound"));
    }

    [Fact]
    public void Turning_sound_off_leaves_vibration_on_and_persists()
    {
        using var folder = new TempFolder();
        using (var host = Start(folder.Path))
        {
            host.Step();
            EngineObject.FindFirst<VolumeController>()!.Toggle();
            var settings = OrvoSDK.Instance.GetManager<SettingsManager>()!;
            Assert.False(settings.CanPlaySound);
            Assert.True(settings.CanPlayHaptik);
            Assert.Equal((false, true), Shown("Sound"));
            Assert.Equal((true, false), Shown("Vibration"));
            // The app loses focus before the host is disposed. The second host shares only the
            // folder with this one, so what it reads must have reached the disk by then.
            host.LoseFocus();
        }
        // A fresh host on the same folder, which can learn that sound is off only from the saved
        // data.
        using var again = Start(folder.Path);
        again.Step();
        Assert.False(OrvoSDK.Instance.GetManager<SettingsManager>()!.CanPlaySound);
        Assert.True(OrvoSDK.Instance.GetManager<SettingsManager>()!.CanPlayHaptik);
        Assert.Equal((false, true), Shown("Sound"));
        Assert.False(EngineObject.FindFirst<VolumeController>()!.isMusicOn);
    }

    [Fact]
    public void The_vibration_toggle_flips_and_saves_its_switch()
    {
        using var folder = new TempFolder();
        using var host = Start(folder.Path);
        host.Step();
        var toggle = EngineObject.FindFirst<HaptikController>()!;
        toggle.toggle();
        Assert.False(OrvoSDK.Instance.GetManager<SettingsManager>()!.CanPlayHaptik);
        // Reads the stored payload instead of the manager's property, so the flip must have
        // reached the database as well as memory.
        Assert.False(OrvoSDK.Instance.GetManager<DBManager>()!.GetPayload(SettingsManager.GAME_SETTING_PAYLOAD_KEY, new SettingsManager.Payload()).PlayHaptic);
        Assert.Equal((false, true), Shown("Vibration"));
    }

    [Fact]
    public void Pressing_the_vibration_toggles_collider_flips_it()
    {
        using var folder = new TempFolder();
        using var host = Start(folder.Path);
        // Presses are tested against the collider through the camera tagged as main, so the scene
        // needs one, with the toggle placed in front of it.
        var cam = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        var toggle = EngineObject.FindFirst<HaptikController>()!;
        toggle.Transform.Position = new System.Numerics.Vector3(0, 0, 5);
        toggle.SceneObject.AddComponent<BoxCollider>();
        host.Step(2);

        // The miss comes first. If a press at (40, 40) flipped the switch, the second press would
        // flip it back and a check at the end alone could not tell the two apart.
        host.Tap(new System.Numerics.Vector2(40, 40));
        Assert.True(toggle.isVibrationOn, "a press beside the collider changes nothing");
        host.Tap(new System.Numerics.Vector2(270, 480));
        Assert.False(toggle.isVibrationOn);
        Assert.False(OrvoSDK.Instance.GetManager<SettingsManager>()!.CanPlayHaptik);
    }

    [Fact]
    public void The_popup_shows_and_hides()
    {
        using var folder = new TempFolder();
        using var host = Start(folder.Path);
        var settings = OrvoSDK.Instance.GetManager<SettingsManager>()!;
        settings.m_Popup = new SceneObject("Popup");
        // A new object is active, so hiding first makes both calls change something.
        settings.HidePopup();
        Assert.False(settings.m_Popup.ActiveSelf);
        settings.ShowPopup();
        Assert.True(settings.m_Popup.ActiveSelf);
    }

    [Fact]
    public void The_settings_menu_starts_closed_and_a_tap_outside_closes_it_and_starts_play()
    {
        using var flow = new FlowScene();
        var menu = new SceneObject("Settings");
        new SceneObject("Haptics", menu.Transform);
        new SceneObject("Sound", menu.Transform);
        // The component is added after the children exist, because childList is checked straight
        // away without a step.
        var handler = menu.AddComponent<SettingsHandler>();
        Assert.All(handler.childList, c => Assert.False(c.ActiveSelf));

        handler.OnClick();
        Assert.True(handler.isSettingsOpen);
        Assert.All(handler.childList, c => Assert.True(c.ActiveSelf));

        // One tap does two things here: it closes the menu and moves the game to RUNNING.
        flow.Host.Tap(FlowScene.OutsideTheInterface);
        Assert.False(handler.isSettingsOpen);
        Assert.All(handler.childList, c => Assert.False(c.ActiveSelf));
        Assert.Equal(GameManager.GameState.RUNNING, flow.GameManager.GetCurrentGameState);

        // The menu is closed now, so this tap shows that the outside press only closes and does
        // not act as a toggle.
        flow.Host.Tap(FlowScene.OutsideTheInterface);
        Assert.False(handler.isSettingsOpen, "a tap outside never opens the menu");
    }
}
