/*
 * Assembles an enemy soldier from a root object, a soldier model, colliders and the components
 * that let it be hit and walk. The damage component comes first because each body part keeps a
 * reference to it. The soldier component comes last because it takes the agent, the damage
 * component and the model's transforms. A hit reaches the damage component along with the body
 * part it struck, and goes on from there to the soldier.
 */
using System.Numerics;
using HoundCompany.Engine.Audio;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Mathematics;
using HoundCompany.Engine.Navigation;
using HoundCompany.Engine.Physics;
using HoundCompany.Kit.Models;
using HoundCompany.Kit.Weapons;

namespace HoundCompany.Kit.Enemies;

/// <summary>
/// Builds an enemy soldier: a root tagged "Enemy" with the damage component and the soldier's mind, and body parts
/// tagged "Flesh" with colliders two levels below it (root, "Body", part).
/// </summary>
public static class EnemyPrefab
{
    public static EnemySoldier Create(World world, Vector3 position, float yaw, SoldierLook? look = null, float hitPoints = 100f, string name = "Enemy")
    {
        var root = world.CreateObject(name);
        root.Tag = KitTags.Enemy;
        root.Transform.Position = position;
        root.Transform.Rotation = Rotations.Yaw(yaw);
        // The setter turns negative or non-finite hit points into 0, which counts as dead. Start
        // later takes the value set here as the maximum, so it has to be in place by then.
        var damage = root.AddComponent<EnemyDamage>(d => d.HitPoints = hitPoints);
        var parts = KitModels.Soldier(world, root, look ?? SoldierLook.Enemy, WeaponCatalog.AssaultRifle);
        foreach (var (part, multiplier, head) in parts.HitParts())
        {
            part.Tag = KitTags.Flesh;
            part.Layer = KitTags.EnemyLayer;
            part.AddComponent<EnemyBodyPart>(b =>
            {
                b.Enemy = damage;
                b.DamageMultiplier = multiplier;
                b.IsHead = head;
            });
        }

        parts.Head.AddComponent<SphereCollider>(c => c.Radius = 0.16f);
        parts.Torso.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 0.55f, 0.3f));
        parts.Hips.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.38f, 0.24f, 0.26f));
        // The box hangs from the part's origin: 0.88 high and centred at -0.44, it spans 0 down to
        // -0.88. The arms follow the same rule.
        foreach (var leg in new[] { parts.LegLeft, parts.LegRight })
        {
            leg.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(0.18f, 0.88f, 0.22f);
                c.Center = new Vector3(0f, -0.44f, 0f);
            });
        }

        foreach (var arm in new[] { parts.ArmLeft, parts.ArmRight })
        {
            arm.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(0.14f, 0.6f, 0.16f);
                c.Center = new Vector3(0f, -0.3f, 0f);
            });
        }

        var agent = root.AddComponent<NavAgent>(a =>
        {
            a.AngularSpeed = 360f;
            a.Acceleration = 12f;
        });
        return root.AddComponent<EnemySoldier>(s =>
        {
            s.Agent = agent;
            s.Damage = damage;
            s.Body = parts.Body.Transform;
            s.LegLeft = parts.LegLeftModel;
            s.LegRight = parts.LegRightModel;
            s.ArmLeft = parts.ArmLeftModel;
            s.ArmRight = parts.ArmRightModel;
            // Torso and head are the very objects given colliders above, so posing them moves
            // their hit areas too.
            s.Torso = parts.Torso.Transform;
            s.Head = parts.Head.Transform;
            s.Rifle = parts.Rifle.Transform;
            s.Muzzle = parts.Muzzle;
            s.MuzzleFlash = parts.MuzzleFlash;
            s.Audio = root.AddComponent<AudioSource>(a =>
            {
                a.PlayOnAwake = false;
                a.Spatial = true;
            });
            // ApplyDamage reports hits and death through this link.
            damage.Soldier = s;
        });
    }
}
