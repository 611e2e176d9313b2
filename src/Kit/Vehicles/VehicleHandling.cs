namespace HoundCompany.Kit.Vehicles;

/// <summary>
/// How a car drives, as three ratings from 0 to 100 that a showroom can display; <see cref="ApplyTo"/> turns them
/// into the car's speeds, steering and tyre grip.
/// </summary>
public sealed record VehicleHandling(int Acceleration, int Handling, int Grip)
{
    /// <summary>Sets the car's driving numbers from the ratings; a rating outside 0 to 100 counts as the nearest end.</summary>
    public void ApplyTo(Vehicle vehicle)
    {
        var acceleration = Math.Clamp(Acceleration, 0, 100);
        var handling = Math.Clamp(Handling, 0, 100);
        var grip = Math.Clamp(Grip, 0, 100);

        // Scaled so the kit's jeep (55, 50, 70) keeps the top speed, acceleration and steering rate it always had.
        vehicle.Acceleration = 3.5f + (acceleration * 0.1f);
        vehicle.MaxSpeed = 10f + (acceleration / 11f);
        vehicle.SteerDegreesPerSecond = 50f + (handling * 0.5f);
        vehicle.Grip = 0.5f + (grip / 200f);
    }
}
