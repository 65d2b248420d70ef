using System.Numerics;
using Engine;

namespace Orvo.Tech.Look;

/// <summary>One warm sun from high behind the left shoulder, a cool ambient and soft fog that fades the far road into the sky.</summary>
public static class Lighting
{
    public const float FogStart = 75f;
    public const float FogEnd = 200f;

    public static Light Build() => Build(DaySky.Sun, DaySky.Fog, DaySky.Ambient, DaySky.Sky, FogStart, FogEnd, new Vector3(52f, -35f, 0f), 0.55f);

    /// <summary>One soft-shadowed sun at <paramref name="sunAngles"/> (Euler degrees), the ambient light, the sky and linear fog.</summary>
    public static Light Build(Color sunColor, Color fog, Color ambient, Color sky, float fogStart, float fogEnd, Vector3 sunAngles, float shadowStrength)
    {
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = GameMath.Euler(sunAngles);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = sunColor;
        light.Intensity = 1.05f;
        light.Shadows = LightShadows.Soft;
        light.ShadowStrength = shadowStrength;

        var env = RenderSettings.Current;
        env.Fog = true;
        env.FogColor = fog;
        env.FogStartDistance = fogStart;
        env.FogEndDistance = fogEnd;
        env.AmbientLight = ambient;
        env.BackgroundColor = sky;
        env.Sun = light;
        return light;
    }
}
