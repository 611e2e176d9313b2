using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Mathematics;
using HoundCompany.Engine.Rendering;
using HoundCompany.Game.Frontend;
using HoundCompany.Kit.Models;
using HoundCompany.Kit.Vehicles;

namespace HoundCompany.Game.Scenes;

public static partial class CarSelectionScene
{
    /// <summary>The top of the turntable, where every vehicle rests until it is shown.</summary>
    public const float StandTop = 0.2f;

    private static readonly Color Floor = Color.FromHex("#2b3239");
    private static readonly Color Wall = Color.FromHex("#3b4651");
    private static readonly Color Steelwork = Color.FromHex("#56626c");

    /// <summary>The showroom hall, its camera and light, the turntable with the four vehicles, and the rating carriers.</summary>
    private static (GameObject Root, List<GameObject> Vehicles, List<GameObject> Carriers) BuildStage(World world)
    {
        var render = world.RenderSettings;
        render.SkyColor = Color.FromHex("#1c232b");
        render.FogColor = Color.FromHex("#1c232b");
        render.FogDensity = 0.025f;
        render.AmbientColor = new Color(0.46f, 0.48f, 0.54f);

        var camera = world.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        // Aimed left of the stand, so the car turns between the step buttons right of the ratings card.
        camera.Transform.Position = new Vector3(-2.3f, 2.3f, -10.5f);
        camera.Transform.LookAt(new Vector3(-2.3f, 0.55f, 0f));
        camera.AddComponent<Camera>(c => c.FieldOfView = 42f);
        var sun = world.CreateObject("Light");
        sun.Transform.Rotation = Rotations.Euler(52f, 24f, 0f);
        sun.AddComponent<DirectionalLight>(l => l.Intensity = 1.15f);

        var root = world.CreateObject("Showroom");
        MenuProps.Place(world, "Floor", Shape.Plane, new Vector3(60f, 1f, 60f), Floor, Vector3.Zero, root);
        MenuProps.Place(world, "BackWall", Shape.Box, new Vector3(40f, 12f, 0.5f), Wall, new Vector3(0f, 6f, 9f), root);
        MenuProps.Place(world, "WallBand", Shape.Box, new Vector3(40f, 0.25f, 0.1f), MenuUi.Accent, new Vector3(0f, 3.2f, 8.72f), root);
        for (var i = -3; i <= 3; i++)
        {
            MenuProps.Place(world, "Pillar", Shape.Box, new Vector3(0.7f, 12f, 0.7f), Steelwork, new Vector3(i * 5.5f, 6f, 8.5f), root);
            MenuProps.Place(world, "Lamp", Shape.Box, new Vector3(0.9f, 0.5f, 0.2f), new Color(1f, 0.96f, 0.86f), new Vector3(i * 5.5f, 2.4f, 8.1f), root);
        }

        MenuProps.Place(world, "StandRim", Shape.Cylinder, new Vector3(6.1f, 0.08f, 6.1f), MenuUi.Accent, new Vector3(0f, 0.04f, 0f), root);
        MenuProps.Place(world, "Stand", Shape.Cylinder, new Vector3(5.8f, StandTop, 5.8f), Color.FromHex("#46515b"), new Vector3(0f, StandTop / 2f, 0f), root);

        var vehicles = new List<GameObject>();
        for (var i = 0; i < VehicleDesigns.All.Count; i++)
        {
            var design = VehicleDesigns.All[i];
            var holder = world.CreateObject("Vehicle" + (i + 1), root);
            holder.Transform.Position = new Vector3(0f, StandTop, 0f);
            // The lift under the car: sunk in the stand at rest, it shows as the car is raised.
            MenuProps.Place(world, "Lift", Shape.Cylinder, new Vector3(4.9f, CarSelection.ShownLift, 4.9f), Steelwork, new Vector3(0f, -(CarSelection.ShownLift / 2f) - 0.01f, 0f), holder);
            var model = world.CreateObject("Model", holder);
            model.Transform.LocalRotation = Rotations.Yaw(200f);
            model.AddComponent<Rotator>(r => r.dir = new Vector3(0f, 0.15f, 0f));
            VehicleBodies.Build(world, model, design.Body, design.Paint);
            holder.SetActive(i == 0);
            vehicles.Add(holder);
        }

        // The sliders read these carriers' x; their parent stays at world x 0 so a rating of 75 reads 0.75.
        var carrierRoot = world.CreateObject("SpecCarriers", root);
        carrierRoot.Transform.Position = new Vector3(0f, -20f, 0f);
        var first = VehicleDesigns.All[0].Handling;
        int[] ratings = [first.Acceleration, first.Handling, first.Grip];
        string[] names = ["AccelCarrier", "HandlingCarrier", "GripCarrier"];
        var carriers = new List<GameObject>();
        for (var k = 0; k < 3; k++)
        {
            var carrier = world.CreateObject(names[k], carrierRoot);
            carrier.Transform.LocalPosition = new Vector3(ratings[k] / 100f, 0f, 0f);
            carriers.Add(carrier);
        }

        return (root, vehicles, carriers);
    }
}
