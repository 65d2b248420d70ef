namespace CraneYard.Content;

/// <summary>
/// The numbers the game is tuned by, in one place: what each car model is worth, what each crusher
/// takes and pays, what each pad costs, and how the crane handles. Templates read them from here;
/// no other file repeats them.
/// </summary>
public static class Balance
{
    /// <summary>What one car model brings.</summary>
    /// <param name="CashValue">Coins the car adds to a crusher's pay when it is crushed.</param>
    public sealed record CarBalance(int CashValue);

    /// <summary>What one crusher takes and pays.</summary>
    /// <param name="Capacity">The most cars it takes from the magnet at a time.</param>
    /// <param name="PayPerCar">Coins it adds to each car's own value.</param>
    public sealed record CrusherBalance(int Capacity, int PayPerCar);

    /// <summary>What one price pad costs.</summary>
    public sealed record PadBalance(int Price);

    /// <summary>How the crane truck drives.</summary>
    /// <param name="MaxTorqueSpeed">Motor torque at full throttle.</param>
    /// <param name="MaxSteeringAngle">Steer angle in degrees at full stick.</param>
    /// <param name="Acceleration">Throttle rise per second.</param>
    /// <param name="Deceleration">Throttle fall per second.</param>
    /// <param name="NormalRunSpeed">Throttle target on the road.</param>
    /// <param name="SlowedDownSpeed">Throttle target while scanning.</param>
    /// <param name="JunkyardSpeed">Throttle per unit of stick in the junkyard.</param>
    /// <param name="NormalRunVelocity">Forward velocity on the road.</param>
    /// <param name="SlowedVelocity">Forward velocity while a car is scanned.</param>
    /// <param name="VelocityAcceleration">Velocity change per second when speeding up.</param>
    /// <param name="VelocityDeceleration">Velocity change per second when slowing down.</param>
    /// <param name="ResumeDrivingSpeed">Speed when driving back onto the road after a decision.</param>
    public sealed record CraneHandling(
        float MaxTorqueSpeed, float MaxSteeringAngle, float Acceleration, float Deceleration,
        float NormalRunSpeed, float SlowedDownSpeed, float JunkyardSpeed,
        float NormalRunVelocity, float SlowedVelocity, float VelocityAcceleration, float VelocityDeceleration,
        float ResumeDrivingSpeed);

    public static readonly CarBalance Saloon = new(CashValue: 10);
    public static readonly CarBalance Hatchback = new(CashValue: 8);
    public static readonly CarBalance Pickup = new(CashValue: 14);

    public static CarBalance Of(CarModel model) => model switch
    {
        CarModel.Saloon => Saloon,
        CarModel.Hatchback => Hatchback,
        _ => Pickup,
    };

    public static readonly CrusherBalance Press = new(Capacity: 3, PayPerCar: 5);
    public static readonly CrusherBalance Compactor = new(Capacity: 4, PayPerCar: 8);
    public static readonly CrusherBalance TankArena = new(Capacity: 5, PayPerCar: 12);

    public static readonly PadBalance CompactorPad = new(Price: 40);
    public static readonly PadBalance TankArenaPad = new(Price: 120);

    public static readonly CraneHandling Crane = new(
        MaxTorqueSpeed: 30f, MaxSteeringAngle: 44f, Acceleration: 150f, Deceleration: 300f,
        NormalRunSpeed: 1f, SlowedDownSpeed: 0.5f, JunkyardSpeed: 80f,
        NormalRunVelocity: 9f, SlowedVelocity: 3f, VelocityAcceleration: 8f, VelocityDeceleration: 14f,
        ResumeDrivingSpeed: 9f);
}
