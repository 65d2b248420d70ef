namespace Engine.Rendering;

/// <summary>Whether a light casts shadows, hard-edged or soft.</summary>
public enum LightShadows
{
    None,
    Hard,
    Soft,
}
