using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Kit.Vehicles;

namespace HoundCompany.Game.GamePlay;

/// <summary>
/// A marker that bobs and turns above something the player must reach (the vehicle, its parking bay). It hides
/// while its vehicle is driven, and for good once its task is done.
/// </summary>
public sealed class ObjectiveBeacon : Behaviour
{
    private float _restHeight = float.NaN;

    /// <summary>The part that bobs and turns; shown and hidden by this beacon.</summary>
    public GameObject Marker { get; set; } = null!;

    /// <summary>The vehicle that carries the beacon; while it is driven the driver needs no marker on it.</summary>
    public Vehicle? Vehicle { get; set; }

    /// <summary>The task the beacon points to; once this object is gone (a bay after parking) the beacon hides.</summary>
    public GameObject? Task { get; set; }

    public float BobMetres { get; set; } = 0.3f;

    protected override void Update()
    {
        var shown = Vehicle is not { IsDriven: true } && Task is not ({ IsDestroyed: true } or { ActiveInHierarchy: false });
        Marker.SetActive(shown);
        if (!shown)
        {
            return;
        }

        var marker = Marker.Transform;
        if (float.IsNaN(_restHeight))
        {
            _restHeight = marker.LocalPosition.Y;
        }

        var t = (float)Time.TimeSeconds;
        marker.LocalPosition = marker.LocalPosition with { Y = _restHeight + (BobMetres * MathF.Sin(t * 2.4f)) };
        marker.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t * 1.6f);
    }
}
