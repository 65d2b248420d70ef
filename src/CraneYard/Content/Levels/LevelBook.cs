using System.Numerics;
using Engine;
using Orvo.Tech;

namespace CraneYard.Content;

/// <summary>
/// The game's levels. Each grows on the last: a longer road, more cars and a richer mix of bodies,
/// and a junkyard that gains a price pad for the compactor on level 2 and one for the tank arena
/// on level 3. After the last level play continues from level <see cref="LoopFrom"/>.
/// </summary>
public static class LevelBook
{
    public const int LoopFrom = 2;

    /// <summary>Distance of a parked car's centre from the road's centre line.</summary>
    public const float ParkX = 4.8f;

    /// <summary>Road pieces are this long; the road starts one piece behind the crane.</summary>
    public const float RoadPieceLength = 40f;

    /// <summary>The speed strip ends this far before the junkyard gate.</summary>
    public const float BoostBeforeGate = 8f;

    const RoadSide L = RoadSide.Left;
    const RoadSide R = RoadSide.Right;

    static readonly YardPiece Press = new(YardPieceKind.Press, -18f, 40f);
    static readonly YardPiece CompactorPad = new(YardPieceKind.CompactorPad, 18f, 40f);
    static readonly YardPiece TankPad = new(YardPieceKind.TankPad, 0f, 68f);

    public static IReadOnlyList<LevelPlan> Plans { get; } =
    [
        new LevelPlan("First shift", 150f,
        [
            new(CarModel.Saloon, CarPaint.Red, R, 45f),
            new(CarModel.Hatchback, CarPaint.Blue, L, 82f),
            new(CarModel.Pickup, CarPaint.Yellow, R, 118f),
        ],
        [Press, new(YardPieceKind.ScrapHeap, 24f, 14f), new(YardPieceKind.ScrapHeap, -25f, 64f, 40f)]),

        new LevelPlan("Double parked", 190f,
        [
            new(CarModel.Hatchback, CarPaint.Green, L, 42f),
            new(CarModel.Saloon, CarPaint.Orange, R, 76f),
            new(CarModel.Pickup, CarPaint.Blue, L, 112f),
            new(CarModel.Saloon, CarPaint.White, R, 146f),
        ],
        [Press, CompactorPad, new(YardPieceKind.ScrapHeap, -25f, 64f, 40f), new(YardPieceKind.ScrapHeap, 2f, 72f, 120f)]),

        new LevelPlan("Rush hour", 230f,
        [
            new(CarModel.Saloon, CarPaint.Purple, R, 40f),
            new(CarModel.Hatchback, CarPaint.Yellow, L, 72f),
            new(CarModel.Pickup, CarPaint.Red, R, 104f),
            new(CarModel.Hatchback, CarPaint.Teal, L, 140f),
            new(CarModel.Saloon, CarPaint.Blue, R, 176f),
        ],
        [Press, CompactorPad, TankPad, new(YardPieceKind.ScrapHeap, 28f, 66f, 10f)]),

        new LevelPlan("Pickup parade", 270f,
        [
            new(CarModel.Pickup, CarPaint.Green, L, 40f),
            new(CarModel.Saloon, CarPaint.Pink, R, 72f),
            new(CarModel.Pickup, CarPaint.Orange, R, 106f),
            new(CarModel.Hatchback, CarPaint.White, L, 140f),
            new(CarModel.Pickup, CarPaint.Purple, L, 176f),
            new(CarModel.Saloon, CarPaint.Yellow, R, 212f),
        ],
        [Press, CompactorPad, TankPad, new(YardPieceKind.ScrapHeap, 28f, 66f, 10f), new(YardPieceKind.ScrapHeap, -28f, 66f, 200f)]),

        new LevelPlan("Block party", 310f,
        [
            new(CarModel.Hatchback, CarPaint.Red, R, 40f),
            new(CarModel.Hatchback, CarPaint.Blue, L, 70f),
            new(CarModel.Saloon, CarPaint.Green, R, 102f),
            new(CarModel.Pickup, CarPaint.White, L, 136f),
            new(CarModel.Saloon, CarPaint.Teal, L, 170f),
            new(CarModel.Hatchback, CarPaint.Orange, R, 204f),
            new(CarModel.Pickup, CarPaint.Pink, R, 250f),
        ],
        [Press, CompactorPad, TankPad, new(YardPieceKind.ScrapHeap, 24f, 14f), new(YardPieceKind.ScrapHeap, 28f, 66f, 10f)]),

        new LevelPlan("Grand clearance", 350f,
        [
            new(CarModel.Saloon, CarPaint.Yellow, L, 40f),
            new(CarModel.Pickup, CarPaint.Red, R, 70f),
            new(CarModel.Hatchback, CarPaint.Purple, L, 102f),
            new(CarModel.Saloon, CarPaint.Blue, R, 134f),
            new(CarModel.Hatchback, CarPaint.Green, R, 168f),
            new(CarModel.Pickup, CarPaint.Teal, L, 204f),
            new(CarModel.Saloon, CarPaint.Orange, L, 244f),
            new(CarModel.Hatchback, CarPaint.Pink, R, 290f),
        ],
        [Press, CompactorPad, TankPad, new(YardPieceKind.ScrapHeap, -25f, 64f, 40f), new(YardPieceKind.ScrapHeap, 28f, 66f, 10f)]),
    ];

    /// <summary>Where a parked car of a plan stands in the world.</summary>
    public static Vector3 PositionOf(ParkedCar car) => new((float)car.Side * ParkX, 0f, car.Z);

    /// <summary>The level configs of <see cref="Plans"/>, built from the pieces of <paramref name="library"/>.</summary>
    public static List<HCLevelConfig> Build(ContentLibrary library)
    {
        var configs = new List<HCLevelConfig>(Plans.Count);
        foreach (var plan in Plans)
            configs.Add(Build(plan, library));
        return configs;
    }

    static HCLevelConfig Build(LevelPlan plan, ContentLibrary library)
    {
        var objects = new List<HCLevelConfig.Configuration>();
        void Place(ObjectTemplate piece, Vector3 position, float yaw = 0f, float stretch = 1f) =>
            objects.Add(new HCLevelConfig.Configuration
            {
                LevelObject = piece,
                Position = position,
                Rotation = new Vector3(0f, yaw, 0f),
                Scale = new Vector3(1f, 1f, stretch),
            });

        // Whole road pieces from one piece behind the crane to the gate, stretched a little to end at it.
        float run = plan.RoadLength + RoadPieceLength;
        int pieces = Math.Max(1, (int)MathF.Round(run / RoadPieceLength));
        float length = run / pieces;
        for (int i = 0; i < pieces; i++)
            Place(library.Piece(ContentKeys.RoadPiece(i % ContentKeys.RoadVariants)), new Vector3(0f, 0f, -RoadPieceLength + i * length), 0f, length / RoadPieceLength);
        foreach (var car in plan.Cars)
            Place(library.Piece(ContentKeys.Car(car.Model, car.Paint)), PositionOf(car));
        Place(library.Piece(ContentKeys.Boost), new Vector3(0f, 0f, plan.RoadLength - BoostBeforeGate));
        var gate = new Vector3(0f, 0f, plan.RoadLength);
        Place(library.Piece(ContentKeys.Yard), gate);
        foreach (var piece in plan.Yard)
            Place(library.Piece(ContentKeys.YardPiece(piece.Kind)), gate + new Vector3(piece.X, 0f, piece.Z), piece.Yaw);
        return new HCLevelConfig { Name = plan.Name, LevelObjectConfigurations = objects };
    }
}
