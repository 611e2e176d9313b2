using HoundCompany.Engine.Rendering;

namespace HoundCompany.Kit.Vehicles;

/// <summary>One kind of car: its name, body, paint and handling.</summary>
public sealed record VehicleDesign(string Name, VehicleBody Body, Color Paint, VehicleHandling Handling);
