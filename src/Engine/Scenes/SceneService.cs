/*
 * Keeps the table of registered scene builders and the two scenes that hold objects: the active
 * one and the survivors. A load request only records a target; ProcessPendingLoad, meant to run
 * once at the end of each frame, counts down a background load and then calls LoadNow, which tears
 * down the active scene and builds the next. There is one pending slot, so the latest valid
 * request wins. Objects moved by MarkSurvivor leave the active scene's root list, which is what
 * spares them from that teardown. Look-ups walk the survivors first, then the active scene.
 */
namespace Engine;

/// <summary>The host's scenes: registration, the active scene, survivors, loading and look-ups.</summary>
internal sealed class SceneService
{
    readonly EngineHost m_Host;
    /// <summary>
    /// Indexed by build index; a null entry is a gap left by registering a higher index first.
    /// </summary>
    readonly List<(string Name, Action<Scene> Build)?> m_Registered = new();
    readonly Dictionary<string, int> m_ByName = new(StringComparer.Ordinal);
    readonly Scene m_Survivors = new("Persistent", -1) { IsLoaded = true };
    Scene m_Active = new("Untitled", -2) { IsLoaded = true };
    /// <summary>
    /// Build index waiting to be loaded, or -1 for none; index 0 is a valid target.
    /// </summary>
    int m_PendingLoad = -1;
    AsyncOperation? m_PendingOp;
    /// <summary>
    /// Frames left is 0 for a plain load, which ProcessPendingLoad then carries out on its next
    /// call.
    /// </summary>
    int m_AsyncFramesLeft, m_AsyncFramesTotal;

    public SceneService(EngineHost host) => m_Host = host;

    public event Action<Scene, LoadSceneMode>? SceneLoaded;
    public event Action<Scene>? SceneUnloading;

    public Scene ActiveScene => m_Active;
    public Scene Survivors => m_Survivors;
    public Scene SceneForNewObjects => m_Active;
    /// <summary>
    /// Counts gaps too, so it is the highest used index plus one rather than the number of
    /// builders.
    /// </summary>
    public int RegisteredCount => m_Registered.Count;

    /// <summary>Frames a background load takes; progress rises evenly over them.</summary>
    public int BackgroundLoadFrames { get; set; } = 5;

    public bool IsLoadPending => m_PendingLoad >= 0;

    public void Register(string name, Action<Scene> build, int buildIndex)
    {
        if (buildIndex < 0)
            buildIndex = m_Registered.Count;
        // Pads with nulls up to the index: registering index 3 in an empty table leaves 0 to 2 as
        // gaps and makes the count 4.
        while (m_Registered.Count <= buildIndex)
            m_Registered.Add(null);
        m_Registered[buildIndex] = (name, build);
        m_ByName[name] = buildIndex;
    }

    public string? NameOf(int buildIndex) =>
        buildIndex >= 0 && buildIndex < m_Registered.Count ? m_Registered[buildIndex]?.Name : null;

    /// <summary>
    /// Turns a request into a valid build index, or logs an error and returns -1. A non-null name
    /// takes precedence and the index is then ignored.
    /// </summary>
    int Resolve(int buildIndex, string? name)
    {
        if (name is not null)
        {
            if (m_ByName.TryGetValue(name, out int idx))
                return idx;
            Log.Error($"Scene '{name}' is not registered; the load was ignored.");
            return -1;
        }
        if (buildIndex < 0 || buildIndex >= m_Registered.Count || m_Registered[buildIndex] is null)
        {
            Log.Error($"No scene has build index {buildIndex}; the load was ignored.");
            return -1;
        }
        return buildIndex;
    }

    public void RequestLoad(int buildIndex, string? name, AsyncOperation? op)
    {
        int idx = Resolve(buildIndex, name);
        // Returning before any field is touched leaves an earlier pending load in force when this
        // request is invalid.
        if (idx < 0)
            return;
        m_PendingLoad = idx;
        m_PendingOp = op;
        m_AsyncFramesLeft = 0;
    }

    public AsyncOperation? RequestLoadAsync(int buildIndex, string? name)
    {
        int idx = Resolve(buildIndex, name);
        if (idx < 0)
            return null;
        var op = new AsyncOperation();
        m_PendingLoad = idx;
        m_PendingOp = op;
        // At least one frame, so the progress division in ProcessPendingLoad never divides by
        // zero.
        m_AsyncFramesTotal = m_AsyncFramesLeft = Math.Max(1, BackgroundLoadFrames);
        return op;
    }

    /// <summary>End of frame: advance a background load, or carry out a requested load.</summary>
    public void ProcessPendingLoad()
    {
        if (m_PendingLoad < 0)
            return;
        if (m_AsyncFramesLeft > 0)
        {
            m_AsyncFramesLeft--;
            // With 5 frames the steps are 0.18, 0.36, 0.54, 0.72 and 0.9; the last 0.1 is left for
            // Complete, which sets 1 once the scene is in place.
            if (m_PendingOp is not null)
                m_PendingOp.Progress = Math.Min(0.9f, 0.9f * (m_AsyncFramesTotal - m_AsyncFramesLeft) / m_AsyncFramesTotal);
            // The call that brings the count to 0 falls through and loads in that same frame.
            if (m_AsyncFramesLeft > 0)
                return;
        }
        // The slot is emptied before loading, so a load requested by a builder or handler during
        // LoadNow is kept for the next call instead of being wiped afterwards.
        int idx = m_PendingLoad;
        var op = m_PendingOp;
        m_PendingLoad = -1;
        m_PendingOp = null;
        LoadNow(idx);
        // Completed handlers run after LoadNow, so they already see the new scene as ActiveScene.
        op?.Complete();
    }

    /// <summary>Replaces the active scene at once.</summary>
    public void LoadNow(int buildIndex)
    {
        var entry = m_Registered[buildIndex]!.Value;
        var old = m_Active;
        // Raised while the old scene is still active and its objects still exist. A handler that
        // throws is logged and the load goes on.
        try { SceneUnloading?.Invoke(old); }
        catch (Exception e) { Log.Error($"A scene-unloading handler threw: {e}"); }
        var roots = old.GetRootObjects();
        foreach (var so in roots)
            if (!so.IsDestroyed)
                m_Host.Lifecycle.DestroyNow(so);
        old.IsLoaded = false;
        m_Host.NotifySceneUnloaded(old);

        var scene = new Scene(entry.Name, buildIndex) { IsLoaded = true };
        // Made active before the builder runs, because SceneForNewObjects returns the active
        // scene.
        m_Active = scene;
        m_Host.Lifecycle.BeginDefer();
        try
        {
            entry.Build(scene);
        }
        catch (Exception e)
        {
            Log.Error($"Building scene '{entry.Name}' threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
        finally
        {
            // In a finally block so that a throwing builder cannot leave the lifecycle deferring.
            // Whatever was built by then stays, and SceneLoaded is still raised.
            m_Host.Lifecycle.EndDefer();
        }
        try { SceneLoaded?.Invoke(scene, LoadSceneMode.Single); }
        catch (Exception e) { Log.Error($"A scene-loaded handler threw: {e}"); }
    }

    public void MarkSurvivor(SceneObject so)
    {
        if (so.Transform.Parent is not null)
        {
            Log.Warning($"Only root objects survive scene loads; '{so.Name}' has a parent.");
            return;
        }
        if (ReferenceEquals(so.Scene, m_Survivors))
            return;
        // Must come before SetScene, which overwrites the scene reference used here to find the
        // old root list.
        so.Scene?.RemoveRoot(so);
        SetScene(so.Transform, m_Survivors);
        m_Survivors.AddRoot(so);
    }

    /// <summary>
    /// Each object holds its own scene reference, so the whole subtree is rewritten, not just the
    /// root.
    /// </summary>
    static void SetScene(Transform t, Scene s)
    {
        t.SceneObject.m_Scene = s;
        for (int i = 0; i < t.ChildCount; i++)
            SetScene(t.GetChild(i), s);
    }

    // ---- look-ups over the loaded scenes (survivors first) ----

    // Index loops over the two scenes: a look-up made during play allocates nothing of its own.
    public T? FindFirst<T>(bool includeInactive) where T : class =>
        FindFirstIn<T>(m_Survivors, includeInactive) ?? FindFirstIn<T>(m_Active, includeInactive);

    static T? FindFirstIn<T>(Scene scene, bool includeInactive) where T : class
    {
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].GetComponentInChildren<T>(includeInactive) is { } c)
                return c;
        return null;
    }

    /// <summary>
    /// Adds to the caller's list in two passes and does not clear it here first.
    /// </summary>
    public void FindAll<T>(List<T> results, bool includeInactive) where T : class
    {
        FindAllIn(m_Survivors, results, includeInactive);
        FindAllIn(m_Active, results, includeInactive);
    }

    static void FindAllIn<T>(Scene scene, List<T> results, bool includeInactive) where T : class
    {
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
            roots[i].GetComponentsInChildren(results, includeInactive);
    }

    public void CollectBehaviours(List<Behaviour> results) => FindAll(results, includeInactive: false);

    // A look-up by name or tag is a bot's or a widget's every-frame call: no closure, no iterator.
    public SceneObject? FindByName(string name) => FindObject(name, byTag: false);

    public SceneObject? FindByTag(string tag) => FindObject(tag, byTag: true);

    SceneObject? FindObject(string key, bool byTag) => FindObjectIn(m_Survivors, key, byTag) ?? FindObjectIn(m_Active, key, byTag);

    static SceneObject? FindObjectIn(Scene scene, string key, bool byTag)
    {
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
            if (FindIn(roots[i], key, byTag) is { } found)
                return found;
        return null;
    }

    /// <summary>
    /// Depth-first, parent before children and children in order, so the first match in that order
    /// wins. An inactive object ends the search of its whole branch.
    /// </summary>
    static SceneObject? FindIn(SceneObject so, string key, bool byTag)
    {
        if (!so.ActiveInHierarchy)
            return null;
        if (byTag ? so.CompareTag(key) : so.Name == key)
            return so;
        var t = so.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var r = FindIn(t.GetChild(i).SceneObject, key, byTag);
            if (r is not null)
                return r;
        }
        return null;
    }

    /// <summary>Destroys everything (host shutdown).</summary>
    public void DestroyAll()
    {
        // Active scene first, survivors last. Unlike LoadNow, this raises no SceneUnloading event
        // and puts no new scene in place.
        foreach (var scene in new[] { m_Active, m_Survivors })
            foreach (var so in scene.GetRootObjects())
                if (!so.IsDestroyed)
                    m_Host.Lifecycle.DestroyNow(so);
    }
}
