namespace HoundCompany.Kit.Vehicles;

/// <summary>The body shapes the kit can build a car with.</summary>
public enum VehicleBody
{
    Jeep,
    Pickup,
    Armoured,
    Roadster,
}
