namespace Orvo.Tech;

/// <summary>
/// The look-up both registries share (the framework's and a scene's game manager): by exact concrete
/// type, null when missing, and a try form for managers that are optional.
/// </summary>
internal static class ManagerLookup
{
    public static T? Get<T, TManager>(Dictionary<Type, TManager> managers) where T : class where TManager : class =>
        managers.TryGetValue(typeof(T), out var m) ? (T)(object)m : null;

    public static bool TryGet<T, TManager>(Dictionary<Type, TManager> managers, out T component) where T : class where TManager : class
    {
        var m = Get<T, TManager>(managers);
        component = m!;
        return m is not null;
    }
}
