using System.Numerics;

namespace CraneYard.Content.Templates;

/// <summary>
/// How a car gives way in each kind of crusher: the press flattens it from above, the compactor
/// folds it in from the side, the tank rolls it flat and crumpled; the hammer and the drop weight
/// (kinds no yard of ours has yet) dent it hard.
/// </summary>
public static class CrushSettings
{
    public static ScannableCar.CrusherConfig[] For(CarMeasures car) =>
    [
        new()
        {
            CrusherType = CrusherType.VERTICAL, UseSqueeze = true, SqueezeValue = 0.78f, RadialCurveValue = 0.22f,
            UseNoise = true, NoiseValue = 0.16f, BoxColliderSize = new Vector3(car.Width * 1.05f, car.Height * 0.3f, car.Length * 1.03f),
            SqueezeTime = 0.35f, AddRBRightAway = false,
        },
        new()
        {
            CrusherType = CrusherType.HORIZONTAL, UseSqueeze = true, SqueezeValue = 0.4f, RadialCurveValue = -0.35f,
            UseNoise = true, NoiseValue = 0.22f, BoxColliderSize = new Vector3(car.Width * 0.5f, car.Height * 0.9f, car.Length),
            SqueezeTime = 0.5f, AddRBRightAway = false,
        },
        new()
        {
            CrusherType = CrusherType.HAMMER, UseSqueeze = true, SqueezeValue = 0.55f, RadialCurveValue = 0.2f,
            UseNoise = true, NoiseValue = 0.25f, BoxColliderSize = new Vector3(car.Width, car.Height * 0.6f, car.Length),
            SqueezeTime = 0.4f, AddRBRightAway = false,
        },
        new()
        {
            CrusherType = CrusherType.DROP_WEIGHT, UseSqueeze = true, SqueezeValue = 0.7f, RadialCurveValue = 0.25f,
            UseNoise = true, NoiseValue = 0.2f, BoxColliderSize = new Vector3(car.Width, car.Height * 0.4f, car.Length),
            SqueezeTime = 0.3f, AddRBRightAway = false,
        },
        new()
        {
            CrusherType = CrusherType.MILITARY_TANK, UseSqueeze = true, SqueezeValue = 0.85f, RadialCurveValue = 0.3f,
            UseNoise = true, NoiseValue = 0.28f, BoxColliderSize = new Vector3(car.Width * 1.1f, car.Height * 0.25f, car.Length * 1.05f),
            SqueezeTime = 0.3f, AddRBRightAway = true,
        },
    ];
}
