namespace CraneYard.Content;

/// <summary>A car parked along the road of a level, <paramref name="Z"/> units from the start.</summary>
public sealed record ParkedCar(CarModel Model, CarPaint Paint, RoadSide Side, float Z);
