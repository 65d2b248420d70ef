using Engine;

namespace CraneYard.Content.Scenes;

/// <summary>One warm sun from high behind the left shoulder, a cool ambient and soft fog that fades the far road into the sky.</summary>
public static class Lighting
{
    public const float FogStart = 75f;
    public const float FogEnd = 200f;

    public static Light Build()
    {
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = GameMath.Euler(52f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = YardLook.Sun;
        light.Intensity = 1.05f;
        light.Shadows = LightShadows.Soft;
        light.ShadowStrength = 0.55f;

        var env = RenderSettings.Current;
        env.Fog = true;
        env.FogColor = YardLook.Fog;
        env.FogStartDistance = FogStart;
        env.FogEndDistance = FogEnd;
        env.AmbientLight = YardLook.Ambient;
        env.BackgroundColor = YardLook.Sky;
        env.Sun = light;
        return light;
    }
}
