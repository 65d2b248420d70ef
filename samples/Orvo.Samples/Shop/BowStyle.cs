using Engine;

namespace Orvo.Samples.Shop;

/// <summary>The look of one bow and its arrow: colours, the shape of the limbs and the trims an epic bow gets.</summary>
/// <param name="Name">Shown under the preview.</param>
/// <param name="Limb">Colour of the limbs.</param>
/// <param name="Grip">Colour of the grip wrap and the limb tips.</param>
/// <param name="String">Colour of the bow string.</param>
/// <param name="Shaft">Colour of the arrow's shaft.</param>
/// <param name="Head">Colour of the arrow's head.</param>
/// <param name="Fletch">Colour of the arrow's vanes.</param>
/// <param name="Recurve">The limb tips curl forward again.</param>
/// <param name="Epic">Gold trims, a gem on the riser and a longer, broader head.</param>
public sealed record BowStyle(string Name, Color Limb, Color Grip, Color String, Color Shaft, Color Head, Color Fletch, bool Recurve, bool Epic);
