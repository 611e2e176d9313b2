using HoundCompany.Engine.Audio;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Navigation;
using HoundCompany.Engine.Physics;
using HoundCompany.Engine.Rendering;
using HoundCompany.Game.GamePlay.Triggers;

namespace HoundCompany.Game.GamePlay.Dogs;

/// <summary>The pieces of a built dog, for the scene builder that wires it to the player, the buttons and the level.</summary>
public sealed record DogRig(
    GameObject Root,
    DogPet Companion,
    AggrasiveDogPet Attacker,
    NavAgent Agent,
    AudioSource Audio,
    CapsuleCollider BiteCollider,
    damageGiver Bite,
    GameObject DogCamera,
    Camera DogCameraView);
