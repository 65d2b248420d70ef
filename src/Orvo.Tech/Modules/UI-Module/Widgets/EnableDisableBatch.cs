using Engine;

namespace Orvo.Tech;

/// <summary>Activates or deactivates a set of objects at once (bound to buttons).</summary>
public class EnableDisableBatch : Behaviour
{
    public void enableBatch(SceneObject[] objects) => _SetActive(objects, true);

    public void disableBatch(SceneObject[] objects) => _SetActive(objects, false);

    static void _SetActive(SceneObject[] objects, bool active)
    {
        foreach (var so in objects)
            if (so != null)
                so.SetActive(active);
    }
}
