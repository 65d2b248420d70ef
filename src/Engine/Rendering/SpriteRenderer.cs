using System.Numerics;

namespace Engine.Rendering;

/// <summary>A sprite drawn in the world (markers, bubbles), facing the camera when <see cref="Billboard"/> is on.</summary>
public sealed class SpriteRenderer : Behaviour, ISlotted
{
    int ISlotted.Slot { get; set; } = -1;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Width and height in world units before the object's scale; zero takes the sprite's size over its pixels per unit.</summary>
    public Vector2 Size { get; set; }

    public bool Billboard { get; set; } = true;

    /// <summary>The drawn size in world units.</summary>
    public Vector2 WorldSize
    {
        get
        {
            var s = Size;
            if (s == Vector2.Zero && Sprite is not null)
                s = new Vector2(Sprite.Width, Sprite.Height) / MathF.Max(1e-3f, Sprite.PixelsPerUnit);
            var scale = Transform.LossyScale;
            return new Vector2(s.X * scale.X, s.Y * scale.Y);
        }
    }

    protected internal override void OnEnable() => Host.GetSystem<RenderRegistry>().Sprites.Add(this);

    protected internal override void OnDisable() => HostOrNull?.FindSystem<RenderRegistry>()?.Sprites.Remove(this);
}
