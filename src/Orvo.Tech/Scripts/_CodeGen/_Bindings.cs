// The generator's placeholder: the same enumeration names with stand-in members, so the framework
// compiles before the first generation. Nothing uses it during play.
namespace Orvo.Tech;

#pragma warning disable IDE1006 // the framework's own name for it, kept outside the naming rule
public static class _Bindings
#pragma warning restore IDE1006
{
    public enum Tags
    {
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
    }

    public enum Sounds
    {
    }

    public enum TimeConfig
    {
        DefaultSlomo = 0,
    }

    public enum Cameras
    {
    }

    public enum Events
    {
    }
}
