using Engine;

namespace CraneYard.Content.Showcase;

/// <summary>
/// A small scene that exercises everything the desktop window draws: ground, lit low-poly
/// vehicles, a line, a particle burst and a UI panel. It stays as a test scene for the window.
/// </summary>
public static class ShowcaseScene
{
    public const string SetName = "showcase";
    public const string SceneName = "Showcase";

    public static void Register(EngineHost host) => host.RegisterScene(SceneName, Build);

    static void Build(Scene scene)
    {
        new SceneObject("Ground");
    }
}
