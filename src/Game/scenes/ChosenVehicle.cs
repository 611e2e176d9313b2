using HoundCompany.Engine.Storage;
using HoundCompany.Game;
using HoundCompany.Kit.Vehicles;

namespace HoundCompany.Game.Scenes;

/// <summary>The car the player took from the showroom, which the levels and the sandbox give them to drive.</summary>
public static class ChosenVehicle
{
    /// <summary>The design of the vehicle stored under "Vehicle" (1 to 4); the jeep when none or an unknown one is stored.</summary>
    public static VehicleDesign Of(ProgressStore store)
    {
        var number = store.GetInt(ProgressKeys.Vehicle);
        var designs = VehicleDesigns.All;
        return number >= 1 && number <= designs.Count ? designs[number - 1] : VehicleDesigns.Jeep;
    }
}
