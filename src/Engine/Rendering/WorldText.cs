using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A text label placed in the world (prices over pads, bubbles over cars). It faces the camera when
/// <see cref="Billboard"/> is on, else it lies in the object's xy plane facing along its forward axis.
/// </summary>
public sealed class WorldText : Behaviour, ISlotted
{
    int ISlotted.Slot { get; set; } = -1;

    public string Text { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    /// <summary>Height of a line of text in world units (scaled by the object's scale).</summary>
    public float Size { get; set; } = 1f;

    public bool Billboard { get; set; } = true;

    public TextAnchor Anchor { get; set; } = TextAnchor.Center;

    /// <summary>Offset from the object's position, in world units.</summary>
    public Vector3 Offset { get; set; }

    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Where the label is drawn.</summary>
    public Vector3 WorldPosition => Transform.Position + Offset;

    protected internal override void OnEnable() => Host.GetSystem<RenderRegistry>().Labels.Add(this);

    protected internal override void OnDisable() => HostOrNull?.FindSystem<RenderRegistry>()?.Labels.Remove(this);
}
