using Engine;

namespace Orvo.Tech;

/// <summary>The look-up shared by the per-scene singleton bases.</summary>
internal static class SingletonLookup
{
    public const string DUPLICATE_WARNING = "There is more than one manager of this type in this scene : ";

    /// <summary>
    /// The cached instance while its object lives; otherwise the first one in the loaded scenes
    /// (cached), with a warning when there are several.
    /// </summary>
    public static T? Resolve<T>(ref T? cache) where T : Component
    {
        if (cache != null)
            return cache;
        cache = EngineObject.FindFirst<T>();
        if (cache == null)
            return null;
        if (EngineObject.FindAll<T>().Count >= 2)
            Log.Warning(DUPLICATE_WARNING + typeof(T).Name);
        return cache;
    }
}
