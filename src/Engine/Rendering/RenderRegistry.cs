namespace Engine.Rendering;

/// <summary>
/// Everything the drawer has to draw in the running host: the enabled renderers, lines, world
/// labels and lights (the particle systems keep their own list, with their simulation), kept up to date by the components themselves as they are
/// enabled and disabled, so the drawer never searches the scene. Walk the lists by index.
/// </summary>
public sealed class RenderRegistry : EngineSystem
{
    public SlotList<MeshRenderer> MeshRenderers { get; } = new();

    public SlotList<LineRenderer> LineRenderers { get; } = new();

    public SlotList<WorldText> Labels { get; } = new();

    public SlotList<SpriteRenderer> Sprites { get; } = new();

    public SlotList<Light> Lights { get; } = new();

    /// <summary>The registry of the running host.</summary>
    public static RenderRegistry Current => EngineHost.Current.GetSystem<RenderRegistry>();

    /// <summary>The light that lights the scene: <see cref="RenderSettings.Sun"/> if set and enabled, else the first enabled directional light.</summary>
    public Light? MainLight
    {
        get
        {
            var sun = RenderSettings.Sun;
            if (sun is not null && sun.IsActiveAndEnabled)
                return sun;
            for (int i = 0; i < Lights.Count; i++)
                if (Lights[i].Type == LightType.Directional)
                    return Lights[i];
            return null;
        }
    }

    protected internal override void Shutdown()
    {
        MeshRenderers.Clear();
        LineRenderers.Clear();
        Labels.Clear();
        Sprites.Clear();
        Lights.Clear();
    }
}
