using System.Numerics;

namespace Engine.Rendering;

/// <summary>A directional light: its rays travel along the object's forward axis.</summary>
public sealed class Light : Behaviour, ISlotted
{
    int ISlotted.Slot { get; set; } = -1;

    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    public LightShadows Shadows { get; set; } = LightShadows.Soft;

    /// <summary>0..1: how dark shadows are.</summary>
    public float ShadowStrength { get; set; } = 1f;

    /// <summary>The direction the light travels (world space, unit length).</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => Host.GetSystem<RenderRegistry>().Lights.Add(this);

    protected internal override void OnDisable() => HostOrNull?.FindSystem<RenderRegistry>()?.Lights.Remove(this);
}
