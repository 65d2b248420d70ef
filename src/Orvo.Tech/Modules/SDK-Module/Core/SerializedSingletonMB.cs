using Engine;

namespace Orvo.Tech;

/// <summary>
/// The same per-scene singleton as <see cref="SingletonMB{T}"/>, for components whose configuration
/// holds values of arbitrary types (maps, interfaces). Our content is C#, so nothing extra is needed
/// to keep such values; the type exists so that such components say what they are.
/// </summary>
public abstract class SerializedSingletonMB<T> : SingletonMB<T> where T : Component
{
}
