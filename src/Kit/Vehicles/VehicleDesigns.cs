/*
 * Holds shared designs that pair a body and paint with ratings, which VehicleHandling.ApplyTo
 * later turns into driving numbers.
 */
using HoundCompany.Engine.Rendering;

namespace HoundCompany.Kit.Vehicles;

/// <summary>The cars the kit knows how to build, the jeep first.</summary>
public static class VehicleDesigns
{
    public static readonly VehicleDesign Jeep = new("Jeep", VehicleBody.Jeep, new Color(0.32f, 0.38f, 0.22f), new VehicleHandling(55, 50, 70));

    public static readonly VehicleDesign Pickup = new("Pickup", VehicleBody.Pickup, Color.FromHex("#a8322a"), new VehicleHandling(65, 60, 60));

    public static readonly VehicleDesign Armoured = new("Armoured", VehicleBody.Armoured, Color.FromHex("#8c7f5e"), new VehicleHandling(40, 35, 95));

    public static readonly VehicleDesign Roadster = new("Roadster", VehicleBody.Roadster, Color.FromHex("#e8b020"), new VehicleHandling(95, 90, 80));

    /// <summary>
    /// Must stay below the four fields: static initialisers run in textual order, so placed above
    /// them it would collect nulls.
    /// </summary>
    public static IReadOnlyList<VehicleDesign> All { get; } = [Jeep, Pickup, Armoured, Roadster];
}
