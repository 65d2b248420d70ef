/*
 * Selects a light's shadow style; Light starts at Soft, though the enum's zero value is None.
 */
namespace Engine;

public enum LightShadows
{
    None,
    Hard,
    Soft,
}
