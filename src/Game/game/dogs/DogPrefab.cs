/*
 * Puts a complete but idle dog into the world and returns its pieces as a DogRig. Create works in
 * dependency order: the model comes first because the pose components need its joints, and the
 * bite collider, inset camera and clips exist before the behaviours that hold them. Both
 * behaviours sit on the same root and share its animator, agent, audio source and bite collider.
 * They leave here disabled and without player objects, so the caller assigns those and enables the
 * one it wants. PetDog.Start copies tps_player into the dog's target, so it should be set before
 * then.
 */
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

    public static DogRig Create(World world, Vector3 position, float yaw = 0f, string name = "Dog")
    {
        var root = world.CreateObject(name);
        root.Transform.Position = position;
        root.Transform.Rotation = Rotations.Yaw(yaw);

        var (body, head, legs, tail, earLeft, earRight) = DogModel.Build(world, root);

        var animator = root.AddComponent<Animator>();
        root.AddComponent<QuadrupedPoseDriver>(d =>
        {
            d.Animator = animator;
            d.Body = body;
            d.Head = head;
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
            t.Tail = tail;
            t.EarLeft = earLeft;
            t.EarRight = earRight;
        });
        // Speed and stopping distance are only starting values, since PetDog.Follow rewrites them
        // as the dog moves. The angular speed also caps TurnTowards: 540 degrees a second allows 9
        // degrees in a frame of 1/60 s.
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

        // The quarter turn lays the upright capsule along the dog's forward axis. Centred 1.7
        // ahead with a height of 3, it spans roughly 0.2 to 3.2, which covers the stopping
        // distance of 3 that a charging attacker uses.
        var biteObject = KitModels.Holder(world, root, "Bite", new Vector3(0f, 0.6f, 1.7f));
        biteObject.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        // Off at first, so merely walking into something does no damage. PetDog.Attack schedules
        // the switch on and off again for each bite.
        var biteCollider = biteObject.AddComponent<CapsuleCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = 0.5f;
            c.Height = 3f;
            c.Enabled = false;
        });
        var bite = biteObject.AddComponent<damageGiver>(g => g.DamageToGive = BiteDamage);

        // A child of the root, so it trails behind and above the dog without any code to move it.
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
        // Disabled inside the setup callback. With both behaviours enabled, each would set
        // destinations and speeds on the one agent every frame.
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
        // Watches the same collider that both behaviours switch, so the bite snap is heard
        // whichever of them is running.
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

    /// <summary>
    /// Sets the bite collider and the attack interval as well as the clips, so both dogs bite
    /// alike. A clip may be null.
    /// </summary>
    private static void SetSounds(PetDog dog, CapsuleCollider bite, AudioClip? bark, AudioClip? attack, AudioClip? run)
    {
        dog.enemycol = bite;
        dog.barksound = bark;
        dog.attacksound = attack;
        dog.runningsound = run;
        // Keep this above the 1.5 s after which Attack switches the collider off. At 1.6 s one
        // bite has closed before the next begins; below 1 s, the earlier switch-off would cut into
        // the next bite's window.
        dog.punchRate = PunchRate;
    }
}
