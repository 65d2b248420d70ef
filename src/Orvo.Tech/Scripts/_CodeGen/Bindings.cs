// Generated from the module configs and the project's tag and layer lists; regenerate rather than edit.
namespace Orvo.Tech;

/// <summary>
/// Gives names to the integer ids for tags, layers, screens, currencies, particles, sounds, events,
/// time settings and cameras. Code passes a member instead of a bare number, as GameStartPanelUI
/// does when it hands GameScreen to UIManager.
/// </summary>
public static class Bindings
{
    public enum Tags
    {
        Untagged = 0,
        Respawn = 1,
        Finish = 2,
        EditorOnly = 3,
        MainCamera = 4,
        Player = 5,
        GameController = 6,
        GUI = 7,
    }

    /// <summary>
    /// The values count up by one instead of doubling, so members can't be combined as flags:
    /// TransparentFX | Ignore_Raycast is 1 | 2 = 3, which is Crane.
    /// </summary>
    public enum Layers
    {
        Default = 0,
        TransparentFX = 1,
        Ignore_Raycast = 2,
        Crane = 3,
        Water = 4,
        UI = 5,
        CrosshairCheck = 6,
        ScannableObject = 7,
    }

    public enum GameCanvasScreenTypes
    {
        StartScreen = 0,
        GameScreen = 1,
        GameOverSuccessScreen = 2,
        GameOverFailScreen = 3,
    }

    public enum Currency
    {
        Coin = 0,
    }

    public enum Particles
    {
        BulletParticle = 0,
        EnemyShotParticle = 1,
    }

    public enum Sounds
    {
        Scan = 0,
        Lift = 1,
        Warning = 2,
        Crush = 3,
        Coins = 4,
        Button = 5,
    }

    public enum Events
    {
        OnGameStart = 0,
        OnGameEnd = 1,
        OnCharacterJump = 2,
        OnLevelLoaded = 3,
        OnZoneManagerInitialized = 4,
        OnGameStateChange = 5,
    }

    public enum TimeConfig
    {
        DefaultSlowMo = 0,
    }

    public enum Cameras
    {
        Default = 0,
    }
}
