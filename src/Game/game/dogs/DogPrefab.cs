using System.Numerics;
using HoundCompany.Engine.Animation;
using HoundCompany.Engine.Audio;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Mathematics;
using HoundCompany.Engine.Navigation;
using HoundCompany.Engine.Physics;
using HoundCompany.Engine.Rendering;
using HoundCompany.Game.GamePlay.Triggers;
using HoundCompany.Kit.Models;

namespace HoundCompany.Game.GamePlay.Dogs;

/// <summary>
/// Builds the dog: a shepherd of primitive shapes with jointed legs, head and tail moved from its animator, a
/// navigation agent, an audio source, both dog behaviours (off until the level chooses), a mouth trigger that hurts
/// what it touches, and a camera for the small inset view, hidden until the dog attacks.
/// </summary>
public static class DogPrefab
{
    public const string BarkSound = "sounds/bark.wav";
    public const string BiteSound = "sounds/bite.wav";
    public const string GrowlSound = "sounds/growl.wav";
    public const string AttackSound = "sounds/dog/attack.wav";
    public const string RunSound = "sounds/dog/run.wav";

    /// <summary>Damage of one bite on one enemy body part.</summary>
    public const int BiteDamage = 12;

    /// <summary>Seconds between two bites while the dog stands at an enemy.</summary>
    public const float PunchRate = 1.6f;

    private static readonly Color Fur = new(0.66f, 0.46f, 0.25f);
    private static readonly Color Saddle = new(0.2f, 0.15f, 0.11f);
    private static readonly Color Belly = new(0.8f, 0.66f, 0.45f);
    private static readonly Color Nose = new(0.06f, 0.05f, 0.05f);

    public static DogRig Create(World world, Vector3 position, float yaw = 0f, string name = "Dog")
    {
        var root = world.CreateObject(name);
        root.Transform.Position = position;
        root.Transform.Rotation = Rotations.Yaw(yaw);

        var model = KitModels.Holder(world, root, "DogModel", Vector3.Zero);
        var body = KitModels.Holder(world, model, "DogBody", new Vector3(0f, 0.6f, 0f));
        KitModels.Part(world, body, "Torso", Shape.Capsule, new Vector3(0.42f, 1f, 0.42f), Fur, Vector3.Zero, new Vector3(90f, 0f, 0f));
        KitModels.Part(world, body, "Back", Shape.Capsule, new Vector3(0.34f, 0.74f, 0.26f), Saddle, new Vector3(0f, 0.1f, -0.04f), new Vector3(90f, 0f, 0f));
        KitModels.Part(world, body, "Belly", Shape.Capsule, new Vector3(0.26f, 0.7f, 0.26f), Belly, new Vector3(0f, -0.07f, 0.02f), new Vector3(90f, 0f, 0f));
        KitModels.Part(world, body, "Chest", Shape.Sphere, new Vector3(0.42f), Fur, new Vector3(0f, 0.04f, 0.32f));
        KitModels.Part(world, body, "Neck", Shape.Cylinder, new Vector3(0.2f, 0.34f, 0.2f), Fur, new Vector3(0f, 0.18f, 0.42f), new Vector3(40f, 0f, 0f));

        var head = KitModels.Holder(world, body, "DogHead", new Vector3(0f, 0.32f, 0.56f));
        KitModels.Part(world, head, "Skull", Shape.Sphere, new Vector3(0.32f, 0.29f, 0.34f), Fur, Vector3.Zero);
        KitModels.Part(world, head, "Snout", Shape.Box, new Vector3(0.13f, 0.11f, 0.22f), Fur, new Vector3(0f, -0.05f, 0.19f));
        KitModels.Part(world, head, "Muzzle", Shape.Box, new Vector3(0.12f, 0.06f, 0.2f), Saddle, new Vector3(0f, -0.01f, 0.2f));
        KitModels.Part(world, head, "Nose", Shape.Sphere, new Vector3(0.06f), Nose, new Vector3(0f, -0.02f, 0.31f));
        var earLeft = KitModels.Part(world, head, "EarLeft", Shape.Box, new Vector3(0.07f, 0.15f, 0.04f), Saddle, new Vector3(-0.08f, 0.17f, -0.03f), new Vector3(0f, 0f, -12f));
        var earRight = KitModels.Part(world, head, "EarRight", Shape.Box, new Vector3(0.07f, 0.15f, 0.04f), Saddle, new Vector3(0.08f, 0.17f, -0.03f), new Vector3(0f, 0f, 12f));
        KitModels.Part(world, head, "EyeLeft", Shape.Sphere, new Vector3(0.04f), Nose, new Vector3(-0.07f, 0.04f, 0.12f));
        KitModels.Part(world, head, "EyeRight", Shape.Sphere, new Vector3(0.04f), Nose, new Vector3(0.07f, 0.04f, 0.12f));

        var legs = new Transform?[4];
        var legSpots = new[] { new Vector3(-0.11f, -0.06f, 0.3f), new Vector3(0.11f, -0.06f, 0.3f), new Vector3(-0.11f, -0.06f, -0.3f), new Vector3(0.11f, -0.06f, -0.3f) };
        var legNames = new[] { "LegFrontLeft", "LegFrontRight", "LegBackLeft", "LegBackRight" };
        for (var i = 0; i < legs.Length; i++)
        {
            var leg = KitModels.Holder(world, body, legNames[i], legSpots[i]);
            KitModels.Part(world, leg, legNames[i] + "Shape", Shape.Cylinder, new Vector3(0.13f, 0.5f, 0.13f), i < 2 ? Fur : Saddle, Vector3.Zero, offset: new Vector3(0f, -0.25f, 0f));
            KitModels.Part(world, leg, legNames[i] + "Paw", Shape.Box, new Vector3(0.11f, 0.06f, 0.15f), Belly, new Vector3(0f, -0.51f, 0.03f));
            legs[i] = leg.Transform;
        }

        var tail = KitModels.Holder(world, body, "DogTail", new Vector3(0f, 0.08f, -0.46f));
        KitModels.Part(world, tail, "TailShape", Shape.Cylinder, new Vector3(0.06f, 0.42f, 0.06f), Saddle, Vector3.Zero, new Vector3(-50f, 0f, 0f), new Vector3(0f, 0.2f, 0f));

        foreach (var shape in model.GetComponentsInChildren<ShapeRenderer>(includeInactive: true))
        {
            if (shape.Color != Nose)
            {
                shape.Surface = Surface.Fur;
            }
        }

        var animator = root.AddComponent<Animator>();
        root.AddComponent<QuadrupedPoseDriver>(d =>
        {
            d.Animator = animator;
            d.Body = body.Transform;
            d.Head = head.Transform;
            d.Legs = legs;
            d.LungeDistance = 0.6f;
            d.SpeedParameter = DogAnimatorParameters.Speed;
            d.SniffParameter = DogAnimatorParameters.Sniff;
            d.AttackTrigger = DogAnimatorParameters.Attack;
            d.IdleParameter = DogAnimatorParameters.Idles;
        });
        root.AddComponent<TailWag>(t =>
        {
            t.Animator = animator;
            t.Tail = tail.Transform;
            t.EarLeft = earLeft.Transform;
            t.EarRight = earRight.Transform;
        });
        var agent = root.AddComponent<NavAgent>(a =>
        {
            a.Speed = 5f;
            a.AngularSpeed = 540f;
            a.Acceleration = 20f;
            a.StoppingDistance = 2f;
        });
        var audio = root.AddComponent<AudioSource>(s =>
        {
            s.PlayOnAwake = false;
            s.Spatial = true;
        });

        var biteObject = KitModels.Holder(world, root, "Bite", new Vector3(0f, 0.6f, 1.7f));
        biteObject.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        var biteCollider = biteObject.AddComponent<CapsuleCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = 0.5f;
            c.Height = 3f;
            c.Enabled = false;
        });
        var bite = biteObject.AddComponent<damageGiver>(g => g.DamageToGive = BiteDamage);

        var cameraObject = KitModels.Holder(world, root, "DogCamera", new Vector3(0f, 1.25f, -2.3f));
        cameraObject.Transform.LocalRotation = Rotations.Euler(16f, 0f, 0f);
        var cameraView = cameraObject.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.Depth = 5f;
            c.Viewport = new ViewRect(0.015f, 0.3f, 0.26f, 0.26f);
        });
        cameraObject.SetActive(false);

        var audioSystem = world.System<AudioSystem>();
        var bark = audioSystem.LoadClip(BarkSound);
        var attack = audioSystem.LoadClip(AttackSound);
        var run = audioSystem.LoadClip(RunSound);
        var companion = root.AddComponent<DogPet>(d =>
        {
            SetSounds(d, biteCollider, bark, attack, run);
            d.Enabled = false;
        });
        var attacker = root.AddComponent<AggrasiveDogPet>(d =>
        {
            SetSounds(d, biteCollider, bark, attack, run);
            d.punchRate = PunchRate;
            d.DogCamera = cameraObject;
            d.Enabled = false;
        });
        root.AddComponent<DogVoice>(v =>
        {
            v.Audio = audio;
            v.Animator = animator;
            v.BiteCollider = biteCollider;
            v.Growl = audioSystem.LoadClip(GrowlSound);
            v.Bite = audioSystem.LoadClip(BiteSound);
        });
        return new DogRig(root, companion, attacker, agent, audio, biteCollider, bite, cameraObject, cameraView);
    }

    private static void SetSounds(PetDog dog, CapsuleCollider bite, AudioClip? bark, AudioClip? attack, AudioClip? run)
    {
        dog.enemycol = bite;
        dog.barksound = bark;
        dog.attacksound = attack;
        dog.runningsound = run;
        dog.punchRate = PunchRate;
    }
}
