/*
 * Steps the enabled animators once per frame with scaled or unscaled time, logging a failure so
 * that the remaining animators still run.
 */
using Engine.Rendering;

namespace Engine.Animation;

/// <summary>Advances every enabled animator after Update and the routines, before LateUpdate.</summary>
public sealed class AnimatorSystem : EngineSystem
{
    public SlotList<Animator> Animators { get; } = new();

    protected internal override void AfterUpdate()
    {
        float dt = Time.DeltaTime, unscaled = Time.UnscaledDeltaTime;
        for (int i = Animators.Count - 1; i >= 0; i--)
        {
            // Event handlers run inside Step and may disable animators, so the list can shrink
            // below the index before the next turn.
            if (i >= Animators.Count)
                continue;
            var a = Animators[i];
            try
            {
                a.Step(a.UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaled : dt);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Animator '{a.Name}' failed");
            }
        }
    }

    protected internal override void Shutdown() => Animators.Clear();
}
