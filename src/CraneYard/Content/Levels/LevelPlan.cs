namespace CraneYard.Content;

/// <summary>
/// One level as data: how long the road runs to the junkyard gate, the cars parked along it and
/// what stands in the yard. The level book turns plans into level configs.
/// </summary>
public sealed record LevelPlan(string Name, float RoadLength, IReadOnlyList<ParkedCar> Cars, IReadOnlyList<YardPiece> Yard);
