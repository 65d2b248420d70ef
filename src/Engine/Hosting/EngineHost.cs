using System.Diagnostics;

namespace Engine;

/// <summary>
/// One running world: its scenes, objects, clock, services and frame loop. Everything the game
/// treats as static (time, scenes, input, physics, singleton caches) belongs to the host, so two
/// hosts never see each other. The host that runs on a thread is <see cref="Current"/> there.
/// </summary>
public abstract class EngineHost : IDisposable
{
    [ThreadStatic] static EngineHost? t_Current;

    readonly List<EngineSystem> m_Systems = new();
    readonly Dictionary<Type, EngineSystem> m_SystemsByType = new();
    readonly Dictionary<Type, object> m_Statics = new();
    readonly Stopwatch m_Clock = Stopwatch.StartNew();
    bool m_Disposed;
    bool m_Started;

    internal readonly TimeState TimeState = new();
    internal readonly Lifecycle Lifecycle;
    internal readonly SceneService Scenes;
    internal readonly RoutineScheduler Routines;
    internal readonly InvokeScheduler Invokes;
    internal readonly ApplicationState AppState = new();

    protected EngineHost(HostOptions options, string dataFolder)
    {
        Options = options;
        Log = new LogService(this) { EchoLevel = options.EchoLevel };
        Random = new RandomService(options.Seed);
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneService(this);
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        ScreenDpi = options.ScreenDpi;
        DataFolder = dataFolder;
        AppState.DataPath = dataFolder;
        AppState.IsDevelopmentRun = options.Development;
        t_Current = this;
        Storage = new DataStorage(dataFolder, options.Storage, options.LockDataFolder, Log);
        Preferences = new PreferenceStore(Path.Combine(dataFolder, options.PreferencesFileName), Storage);
        SaveFile = new SaveFileStore(Path.Combine(dataFolder, options.SaveFileName), Storage);
    }

    /// <summary>The host running on this thread.</summary>
    public static EngineHost Current => t_Current ?? throw new InvalidOperationException("No engine host is running on this thread.");

    public static EngineHost? CurrentOrNull => t_Current;

    /// <summary>Makes this host the current one on the calling thread.</summary>
    public void MakeCurrent() => t_Current = this;

    /// <summary>
    /// Makes this host current until the scope is disposed, then restores the one before. Instance
    /// calls that run behaviour code (activation, adding components, starting routines) enter their
    /// object's host, so the static calls that code makes reach the same world.
    /// </summary>
    internal Scope Enter() => new(this);

    internal readonly struct Scope : IDisposable
    {
        readonly EngineHost? m_Previous;

        internal Scope(EngineHost host)
        {
            m_Previous = t_Current;
            t_Current = host;
        }

        public void Dispose() => t_Current = m_Previous;
    }

    bool m_WarnedForeignUse;

    /// <summary>
    /// Debug builds: an object used while another host is current on the thread. The object still acts
    /// on its own host; the warning (once per host) points at code that mixes two worlds, whose static
    /// calls would reach the other one.
    /// </summary>
    [Conditional("DEBUG")]
    internal static void CheckAmbient(EngineHost own)
    {
        var current = t_Current;
        if (current is null || ReferenceEquals(current, own) || own.m_WarnedForeignUse || own.m_Disposed)
            return;
        own.m_WarnedForeignUse = true;
        own.Log.Write(LogLevel.Warning, "An object of this host was used while another host was current on the thread; it acted on its own host.");
    }

    public HostOptions Options { get; }
    public LogService Log { get; }
    public RandomService Random { get; }
    /// <summary>The data folder as this run may use it (locked, read-only, or unusable with a message).</summary>
    public DataStorage Storage { get; }

    public PreferenceStore Preferences { get; }
    public SaveFileStore SaveFile { get; }
    public RawInput RawInput { get; } = new();
    public string DataFolder { get; }
    public int ScreenWidth { get; protected set; }
    public int ScreenHeight { get; protected set; }
    public float ScreenDpi { get; protected set; }

    /// <summary>Frames run so far.</summary>
    public int FrameCount => TimeState.FrameCount;

    /// <summary>Behaviours in the update list (for overlays and benchmarks).</summary>
    public int ActiveUpdateCount => Lifecycle.UpdateCount;

    public int RoutineCount => Routines.Count;

    /// <summary>Objects and components destroyed since the host started.</summary>
    public long DestroyedCount => Lifecycle.Destroyed;

    /// <summary>Times a behaviour was enabled or disabled since the host started (tests tell quiet frames by it).</summary>
    public long EnableChangeCount => Lifecycle.EnableChanges;

    public Scene ActiveScene => Scenes.ActiveScene;

    /// <summary>A scene load was asked for and has not been done yet.</summary>
    public bool IsSceneLoadPending => Scenes.IsLoadPending;

    public bool QuitRequested => AppState.QuitRequested;

    /// <summary>Frames a background scene load takes.</summary>
    public int BackgroundLoadFrames
    {
        get => Scenes.BackgroundLoadFrames;
        set => Scenes.BackgroundLoadFrames = value;
    }

    // ---- services ----

    /// <summary>The system of type <typeparamref name="T"/>, created on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        if (m_SystemsByType.TryGetValue(typeof(T), out var s))
            return (T)s;
        var sys = new T { Host = this };
        m_SystemsByType[typeof(T)] = sys;
        int i = 0;
        while (i < m_Systems.Count && m_Systems[i].Order <= sys.Order)
            i++;
        m_Systems.Insert(i, sys);
        sys.Initialize();
        return sys;
    }

    /// <summary>The system of type <typeparamref name="T"/> if it was ever created.</summary>
    public T? FindSystem<T>() where T : EngineSystem =>
        m_SystemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>
    /// Per-host storage for what game and framework code treat as static (singleton caches,
    /// registries). Created on first use.
    /// </summary>
    public T GetStatic<T>() where T : class, new()
    {
        if (!m_Statics.TryGetValue(typeof(T), out var o))
        {
            o = new T();
            m_Statics[typeof(T)] = o;
        }
        return (T)o;
    }

    /// <summary>Per-host static storage keyed by an arbitrary type, with a factory.</summary>
    public T GetStatic<T>(Type key, Func<T> create) where T : class
    {
        if (!m_Statics.TryGetValue(key, out var o))
        {
            o = create();
            m_Statics[key] = o;
        }
        return (T)o;
    }

    // ---- scenes ----

    /// <summary>Registers a scene builder; build index = order of registration unless given.</summary>
    public void RegisterScene(string name, Action<Scene> build, int buildIndex = -1) => Scenes.Register(name, build, buildIndex);

    /// <summary>Loads the first scene at once (before the first frame).</summary>
    public void LoadFirstScene(int buildIndex = 0)
    {
        MakeCurrent();
        if (buildIndex < 0 || buildIndex >= Scenes.RegisteredCount || Scenes.NameOf(buildIndex) is null)
        {
            Log.Write(LogLevel.Error, $"No scene has build index {buildIndex}; nothing was loaded.");
            return;
        }
        Scenes.LoadNow(buildIndex);
        m_Started = true;
    }

    public void LoadFirstScene(string name)
    {
        MakeCurrent();
        for (int i = 0; i < Scenes.RegisteredCount; i++)
            if (Scenes.NameOf(i) == name)
            {
                LoadFirstScene(i);
                return;
            }
        Log.Write(LogLevel.Error, $"Scene '{name}' is not registered; nothing was loaded.");
    }

    internal void NotifySceneUnloaded(Scene scene)
    {
        for (int i = 0; i < m_Systems.Count; i++)
            m_Systems[i].SceneUnloaded(scene);
    }

    // ---- application ----

    /// <summary>Delivers a focus change to every behaviour, then to listeners.</summary>
    public void SetFocus(bool focused)
    {
        MakeCurrent();
        if (AppState.IsFocused == focused)
            return;
        AppState.IsFocused = focused;
        Lifecycle.Broadcast(b => b.OnApplicationFocus(focused));
        Lifecycle.Broadcast(b => b.OnApplicationPause(!focused));
        AppState.RaiseFocus(focused);
        // Focus is lost between frames, and a backgrounded game may never see another frame: what
        // it holds is on disk before this returns.
        if (focused)
            Storage.CommitChanges();
        else
            Storage.SaveAndWait();
    }

    /// <summary>Sets the screen size (window resized).</summary>
    public void SetScreenSize(int width, int height, float dpi = -1f)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
        if (dpi >= 0f)
            ScreenDpi = dpi;
    }

    // ---- the frame ----

    /// <summary>Runs one frame that advanced <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void RunFrame(float realDeltaSeconds)
    {
        MakeCurrent();
        if (m_Disposed)
            throw new ObjectDisposedException(GetType().Name);
        m_Started = true;
        Storage.InFrame = true;
        try
        {
            RunFrameSteps(realDeltaSeconds);
        }
        finally
        {
            Storage.InFrame = false;
        }
        // Every change this frame made to a store, in one commit the writer puts on disk whole.
        Storage.CommitChanges();
    }

    void RunFrameSteps(float realDeltaSeconds)
    {
        AdvanceClock(realDeltaSeconds);

        // Behaviours enabled since the last frame start before anything of this frame runs.
        Lifecycle.RunStarts();

        RunFixedSteps();

        RunSystems(FramePhase.EarlyUpdate);
        Invokes.Run();
        Lifecycle.RunUpdate();
        Routines.Resume(Routine.WaitKind.NextFrame);
        RunSystems(FramePhase.AfterUpdate);

        // Again: what Update and the routines spawned or enabled starts before its first LateUpdate.
        Lifecycle.RunStarts();
        Lifecycle.RunLateUpdate();
        RunSystems(FramePhase.AfterLateUpdate);

        Lifecycle.ProcessDestroys();
        // A scene switch is a point the player may leave at: what the frame holds is on disk before the next scene is built.
        if (Scenes.IsLoadPending)
            Storage.SaveAndWait();
        Scenes.ProcessPendingLoad();
        RunSystems(FramePhase.EndOfFrame);
        Routines.Resume(Routine.WaitKind.EndOfFrame);
    }

    /// <summary>
    /// Commits every store's changes now and waits until they are on disk (or the disk refused
    /// them: false, and they are kept and tried again). For a host that is about to end the process
    /// in a way that skips <see cref="Dispose"/>; focus loss, scene switches and quitting already do it.
    /// </summary>
    public bool SaveAndWait()
    {
        MakeCurrent();
        return Storage.SaveAndWait();
    }

    /// <summary>Called by hosts once the frame has been drawn: input edges move on.</summary>
    protected void EndInputFrame() => RawInput.EndFrame();

    void AdvanceClock(float realDeltaSeconds)
    {
        var ts = TimeState;
        float real = float.IsFinite(realDeltaSeconds) ? Math.Clamp(realDeltaSeconds, 0f, ts.MaximumDeltaTime) : 0f;
        float scaled = real * ts.TimeScale;
        ts.FrameCount++;
        ts.UnscaledDeltaTime = real;
        ts.DeltaTime = scaled;
        ts.UnscaledTimeD += real;
        ts.GameTimeD += scaled;
        ts.RealtimeSinceStartupD = m_Clock.Elapsed.TotalSeconds;
    }

    // As many fixed steps as the scaled time needs: FixedUpdate, the physics step, then the
    // routines that wait for a step.
    void RunFixedSteps()
    {
        var ts = TimeState;
        while (ts.FixedTimeD + ts.FixedDeltaTime <= ts.GameTimeD + 1e-9)
        {
            float step = ts.FixedDeltaTime;
            ts.FixedTimeD += step;
            ts.InFixedStep = true;
            try
            {
                Lifecycle.RunFixedUpdate();
                RunSystems(FramePhase.FixedStep, step);
                Routines.Resume(Routine.WaitKind.Fixed);
            }
            finally
            {
                ts.InFixedStep = false;
            }
        }
    }

    // Every system in order; one that throws is logged and the frame goes on.
    void RunSystems(FramePhase phase, float fixedStep = 0f)
    {
        for (int i = 0; i < m_Systems.Count; i++)
        {
            var s = m_Systems[i];
            try
            {
                switch (phase)
                {
                    case FramePhase.FixedStep: s.FixedStep(fixedStep); break;
                    case FramePhase.EarlyUpdate: s.EarlyUpdate(); break;
                    case FramePhase.AfterUpdate: s.AfterUpdate(); break;
                    case FramePhase.AfterLateUpdate: s.AfterLateUpdate(); break;
                    case FramePhase.EndOfFrame: s.EndOfFrame(); break;
                }
            }
            catch (Exception e)
            {
                Log.Write(LogLevel.Error, $"{s.GetType().Name} failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
        }
    }

    /// <summary>Shuts the world down: quit notifications, preferences written, everything destroyed.</summary>
    public virtual void Dispose()
    {
        if (m_Disposed)
            return;
        MakeCurrent();
        if (m_Started)
        {
            Lifecycle.Broadcast(static b => b.OnApplicationQuit());
            try { AppState.RaiseQuitting(); }
            catch (Exception e) { Log.Write(LogLevel.Error, $"A quit handler threw: {e.Message}"); }
        }
        Storage.SaveAndWait();
        Storage.RunWritten(atQuit: true);
        Scenes.DestroyAll();
        foreach (var s in m_Systems)
        {
            try { s.Shutdown(); }
            catch (Exception e) { Log.Write(LogLevel.Error, $"{s.GetType().Name} shutdown failed: {e.Message}"); }
        }
        Routines.Clear();
        Storage.Dispose();
        m_Disposed = true;
        if (ReferenceEquals(t_Current, this))
            t_Current = null;
        GC.SuppressFinalize(this);
    }
}
