/*
 * Puts together a car's object tree and then its Vehicle behaviour. The body, parking collider and
 * camera are built first because the behaviour is handed references to them, along with the
 * driver's input, controller and views from the player rig.
 */
using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Mathematics;
using HoundCompany.Engine.Physics;
using HoundCompany.Engine.Rendering;
using HoundCompany.Kit.Models;
using HoundCompany.Kit.Player;

namespace HoundCompany.Kit.Vehicles;

/// <summary>Builds a drivable car for a player (the jeep unless a design is given), with its "parkcollider" child and a chase camera.</summary>
public static class VehiclePrefab
{
    public static Vehicle Create(World world, PlayerRig driver, Vector3 position, float yaw, Color? paint = null, string? name = null, VehicleDesign? design = null)
    {
        design ??= VehicleDesigns.Jeep;
        var root = world.CreateObject(name ?? design.Name);
        root.Layer = KitTags.VehicleLayer;
        root.Transform.Position = position;
        root.Transform.Rotation = Rotations.Yaw(yaw);
        // An explicit paint wins over the design's own colour.
        var wheels = VehicleBodies.Build(world, root, design.Body, paint ?? design.Paint);
        var park = world.CreateObject(KitTags.ParkCollider, root);
        park.Layer = KitTags.VehicleLayer;
        park.AddComponent<BoxCollider>(c =>
        {
            // The length of 4.2 is twice Vehicle's default HalfLength of 2.1, which places the
            // exits in front and behind; change them together.
            c.Size = new Vector3(1.9f, 1.3f, 4.2f);
            c.Center = new Vector3(0f, 0.95f, 0f);
        });
        var cameraObject = KitModels.Holder(world, root, "DriveCamera", new Vector3(0f, 3.4f, -8f));
        cameraObject.Transform.LocalRotation = Rotations.Euler(14f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>(c => c.FieldOfView = 65f);
        return root.AddComponent<Vehicle>(v =>
        {
            // Overwrites Vehicle's default speeds, steering and grip; the jeep's ratings give a
            // top speed of 15 and a grip of 0.85.
            design.Handling.ApplyTo(v);
            v.Controls = driver.Input;
            v.Player = driver.Player;
            v.PlayerController = driver.Controller;
            v.PlayerViews = driver.Views;
            v.DriveCamera = camera;
            // Order matters: Vehicle.Drive turns the first two wheels with the steering.
            v.Wheels = wheels;
            v.ParkCollider = park;
        });
    }
}
