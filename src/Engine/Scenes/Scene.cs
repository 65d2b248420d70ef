/*
 * Holds a scene's identity and its ordered list of distinct root objects. It changes only the
 * list: setting an object's own scene reference is left to callers such as SceneService.
 */
namespace Engine;

/// <summary>A loaded scene: its name, build index and root objects in order.</summary>
public sealed class Scene
{
    readonly List<SceneObject> m_Roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>The scene's build index, or -1 for the survivors' scene.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; }

    public int RootCount => m_Roots.Count;

    /// <summary>
    /// A live view of the list, whereas GetRootObjects returns a copy that can be walked while
    /// roots are removed.
    /// </summary>
    public IReadOnlyList<SceneObject> RootObjects => m_Roots;

    public SceneObject[] GetRootObjects() => m_Roots.ToArray();

    internal void AddRoot(SceneObject so)
    {
        if (!m_Roots.Contains(so))
            m_Roots.Add(so);
    }

    internal void RemoveRoot(SceneObject so) => m_Roots.Remove(so);

    internal int IndexOfRoot(SceneObject so) => m_Roots.IndexOf(so);

    internal void MoveRoot(SceneObject so, int index)
    {
        if (!m_Roots.Remove(so))
            return;
        // The index counts positions after removal: moving A to 5 in A, B, C clamps to 2 and gives
        // B, C, A.
        m_Roots.Insert(Math.Clamp(index, 0, m_Roots.Count), so);
    }

    public override string ToString() => $"{Name} (#{BuildIndex})";
}
