/*
 * Builds the whole player object tree in one call and wires its components to each other. The root
 * carries the collider, input, hit points, movement, views and weapons; beneath it hang a
 * first-person branch with the eye camera and held weapons, and a third-person branch with the
 * soldier model and boom camera. Objects are created before the components that refer to them, and
 * links that would run backwards are set afterwards. The returned PlayerRig gives callers the main
 * pieces without a search.
 */
using System.Numerics;
using HoundCompany.Engine.Audio;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Mathematics;
using HoundCompany.Engine.Physics;
using HoundCompany.Engine.Rendering;
using HoundCompany.Kit.Controls;
using HoundCompany.Kit.Models;
using HoundCompany.Kit.Weapons;

namespace HoundCompany.Kit.Player;

/// <summary>
/// Builds the player: a root tagged "Player" whose heading is the player's, with the first-person object (camera and
/// weapon in hand) and the third-person object "TPSObject" (the visible model and a camera behind it) below it.
/// </summary>
public static class PlayerPrefab
{
    /// <summary>Builds a player at a spawn point with the given weapon slots (the standard eight when none are given).</summary>
    public static PlayerRig Create(World world, Vector3 position, float yaw, WeaponData?[]? slots = null, float hitPoints = 100f)
    {
        slots ??= WeaponCatalog.StandardSlots();
        var root = world.CreateObject("Player");
        root.Tag = KitTags.Player;
        root.Layer = KitTags.PlayerLayer;
        root.Transform.Position = position;
        root.Transform.Rotation = Rotations.Yaw(yaw);
        // Radius and height repeat the defaults of FpsController, which moves its capsule by its
        // own values, so change both together. A centre at half the height puts the feet at the
        // root's origin.
        root.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.35f;
            c.Height = 1.8f;
            c.Center = new Vector3(0f, 0.9f, 0f);
        });

        var audio = root.AddComponent<AudioSource>(a => a.PlayOnAwake = false);
        var input = root.AddComponent<KitInput>();
        // FpsPlayer takes its full health mark from the hit points present at Start, so they are
        // set here, during the build.
        var player = root.AddComponent<FpsPlayer>(p =>
        {
            p.HitPoints = hitPoints;
            p.Audio = audio;
        });
        // Input exists before the player because the controller, views and weapons need it too, so
        // this link has to follow separately.
        input.Player = player;

        var firstPerson = world.CreateObject(KitTags.FirstPersonObject, root);
        var eye = world.CreateObject("FPSCamera", firstPerson);
        eye.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        var fpsCamera = eye.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 65f;
            // The sleeve begins about 0.46 - 0.14 - 0.15 = 0.17 m ahead of the eye; a near plane
            // beyond that would cut into it.
            c.NearClip = 0.05f;
        });
        var mount = KitModels.Holder(world, eye, "WeaponMount", new Vector3(0.19f, -0.18f, 0.46f));
        var sleeve = new Color(0.16f, 0.22f, 0.36f);
        KitModels.Part(world, mount, "SleeveRight", Shape.Box, new(0.08f, 0.08f, 0.3f), sleeve, new(0.04f, -0.1f, -0.14f), new(-8f, -6f, 0f));
        KitModels.Part(world, mount, "HandRight", Shape.Sphere, new(0.06f), SoldierLook.Player.Skin, new(0.005f, -0.05f, 0.04f));

        var thirdPerson = world.CreateObject(KitTags.ThirdPersonObject, root);
        var model = KitModels.Holder(world, thirdPerson, "PlayerModel", Vector3.Zero);
        var parts = KitModels.Soldier(world, model, SoldierLook.Player);
        // The call reaches just the children that exist at this moment, so it must come after the
        // soldier is built.
        SetLayer(model, KitTags.PlayerLayer);
        var boom = KitModels.Holder(world, thirdPerson, "TPSBoom", new Vector3(0f, 1.55f, 0f));
        var tpsEye = KitModels.Holder(world, boom, "TPSCamera", new Vector3(0.6f, 0.35f, -3.3f));
        var tpsCamera = tpsEye.AddComponent<Camera>(c => c.FieldOfView = 65f);
        boom.AddComponent<CameraBoom>(b =>
        {
            b.Camera = tpsEye.Transform;
            // Read from the camera's placement so the offset is written once; CameraBoom scales it
            // down when something blocks the way.
            b.RestOffset = tpsEye.Transform.LocalPosition;
        });

        var firstModels = new GameObject?[WeaponManager.SlotCount];
        var thirdModels = new GameObject?[WeaponManager.SlotCount];
        var flashes = new GameObject?[WeaponManager.SlotCount];
        // The three arrays share the slot index. Empty slots, and those past the end of a shorter
        // list, stay null: weapons in slots 0 and 2 leave index 1 null.
        for (var i = 0; i < WeaponManager.SlotCount && i < slots.Length; i++)
        {
            if (slots[i] is not { } weapon)
            {
                continue;
            }

            var held = KitModels.Holder(world, mount, "Weapon" + i, Vector3.Zero);
            (_, flashes[i]) = KitModels.WeaponShape(world, held, weapon);
            firstModels[i] = held;
            var carried = KitModels.Holder(world, parts.Rifle, "Carried" + i, Vector3.Zero);
            // The result is dropped here, so the muzzle flashes handed to WeaponManager belong to
            // the first-person models.
            KitModels.WeaponShape(world, carried, weapon, 1.1f);
            thirdModels[i] = carried;
        }

        var controller = root.AddComponent<FpsController>(c =>
        {
            c.Controls = input;
            c.Eye = eye.Transform;
            // Both pivots take the same pitch, so the aim holds when the view switches.
            c.PitchPivots = [eye.Transform, boom.Transform];
            c.Audio = audio;
        });
        player.Controller = controller;
        var views = root.AddComponent<PlayerViews>(v =>
        {
            v.Controls = input;
            v.FirstPerson = firstPerson;
            v.ThirdPerson = thirdPerson;
            v.FirstPersonCamera = fpsCamera;
            v.ThirdPersonCamera = tpsCamera;
            v.ThirdPersonModel = model;
        });
        var weapons = root.AddComponent<WeaponManager>(w =>
        {
            // The spread makes a new collection, so later changes to the caller's array do not
            // reach the manager.
            w.Slots = [.. slots];
            w.Controls = input;
            w.Owner = player;
            w.Controller = controller;
            w.Views = views;
            w.WeaponMount = mount.Transform;
            w.FirstPersonModels = firstModels;
            w.ThirdPersonModels = thirdModels;
            w.MuzzleFlashes = flashes;
            w.Audio = audio;
        });
        return new PlayerRig(root, firstPerson, thirdPerson, player, controller, input, views, weapons, fpsCamera, tpsCamera);
    }

    /// <summary>
    /// Sets the layer on the object and then, depth first, on its descendants, since assigning it
    /// to a parent is not relied on to reach them.
    /// </summary>
    private static void SetLayer(GameObject o, int layer)
    {
        o.Layer = layer;
        foreach (var child in o.Transform.Children)
        {
            SetLayer(child.GameObject, layer);
        }
    }
}
