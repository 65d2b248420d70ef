using Engine;

namespace Orvo.Tech.Tests;

/// <summary>Per-host journal that test components write what happened into, in order.</summary>
public sealed class Journal
{
    public readonly List<string> Lines = new();

    public static Journal Current => EngineHost.Current.GetStatic<Journal>();

    public static void Note(string line) => Current.Lines.Add(line);
}

/// <summary>A framework manager that notes its Init.</summary>
public abstract class RecordingManager : Behaviour, IOrvoManager
{
    public void Init() => Journal.Note($"{GetType().Name}.Init");
}

public class RecordingManagerA : RecordingManager
{
}

public class RecordingManagerB : RecordingManager
{
}

/// <summary>Builders for scenes with a framework object.</summary>
public static class Sdk
{
    /// <summary>An SDK object carrying managers of <paramref name="managers"/>, in that order (call inside a scene build).</summary>
    public static OrvoSDK Create(params Type[] managers)
    {
        var sdk = new SceneObject("OrvoSDK").AddComponent<OrvoSDK>();
        foreach (var type in managers)
            sdk.AddManagerOfType(type);
        sdk.RefreshManagersList();
        return sdk;
    }

    /// <summary>The usual spine: payload store, interface, event hub, scene switcher and settings.</summary>
    public static OrvoSDK CreateDefault() =>
        Create(typeof(DBManager), typeof(UIManager), typeof(EventManager), typeof(SettingsManager), typeof(ScreenManager), typeof(TimeManager));

    public static HeadlessHost HostWith(Action<Scene> build, HostOptions? options = null)
    {
        var host = new HeadlessHost(options ?? new HostOptions());
        host.RegisterScene("Main", build);
        host.LoadFirstScene(0);
        return host;
    }
}
