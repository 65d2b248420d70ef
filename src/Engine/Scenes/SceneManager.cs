namespace Engine;

/// <summary>Scene registration and loading for the running host.</summary>
public static class SceneManager
{
    static SceneService S => EngineHost.Current.Scenes;

    /// <summary>Registers a scene builder; its build index is the order of registration unless given.</summary>
    public static void Register(string name, Action<Scene> build, int buildIndex = -1) => S.Register(name, build, buildIndex);

    /// <summary>Loads the scene at the end of the current frame.</summary>
    public static void LoadScene(int buildIndex) => S.RequestLoad(buildIndex, null, null);

    public static void LoadScene(string name) => S.RequestLoad(-1, name, null);

    /// <summary>Loads the scene in the background over several frames; the operation reports progress.</summary>
    public static AsyncOperation? LoadSceneAsync(int buildIndex) => S.RequestLoadAsync(buildIndex, null);

    public static AsyncOperation? LoadSceneAsync(string name) => S.RequestLoadAsync(-1, name);

    public static Scene ActiveScene => S.ActiveScene;

    public static Scene GetActiveScene() => S.ActiveScene;

    public static int RegisteredSceneCount => S.RegisteredCount;

    /// <summary>The name registered for a build index, or null.</summary>
    public static string? GetSceneNameByBuildIndex(int buildIndex) => S.NameOf(buildIndex);

    /// <summary>Raised after a new scene's objects ran their creation and enable steps, before their start.</summary>
    public static event Action<Scene, LoadSceneMode> SceneLoaded
    {
        add => S.SceneLoaded += value;
        remove => S.SceneLoaded -= value;
    }

    /// <summary>Raised just before a scene's objects are torn down by a load.</summary>
    public static event Action<Scene> SceneUnloading
    {
        add => S.SceneUnloading += value;
        remove => S.SceneUnloading -= value;
    }
}
