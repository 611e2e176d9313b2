using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Mathematics;

namespace HoundCompany.Game.Scenes;

/// <summary>
/// The intro camera's fly-overs: each trigger ("Anim1" to "Anim4") sweeps the camera along its own arc around the
/// level, looking at its centre, over the intro's 4.5 seconds of game time.
/// </summary>
public sealed class IntroCameraMoves : Behaviour
{
    private double _startedAt = double.NaN;
    private float _fromDegrees;
    private float _sweepDegrees;
    private float _height;

    public Vector3 LookAt { get; set; }

    public float Radius { get; set; } = 40f;

    public float DurationSeconds { get; set; } = 4.5f;

    /// <summary>The trigger last fired, for the scene and tests.</summary>
    public string? LastTrigger { get; private set; }

    public void SetTrigger(string trigger)
    {
        (_fromDegrees, _sweepDegrees, _height) = trigger switch
        {
            "Anim1" => (200f, 70f, 14f),
            "Anim2" => (120f, -60f, 10f),
            "Anim3" => (290f, 90f, 20f),
            "Anim4" => (20f, 50f, 8f),
            _ => (0f, 0f, 0f),
        };
        if (_sweepDegrees == 0f)
        {
            return;
        }

        LastTrigger = trigger;
        _startedAt = Time.TimeSeconds;
        Place(0f);
    }

    protected override void Update()
    {
        if (!double.IsNaN(_startedAt))
        {
            Place((float)Math.Clamp((Time.TimeSeconds - _startedAt) / DurationSeconds, 0.0, 1.0));
        }
    }

    private void Place(float t)
    {
        var angle = (_fromDegrees + (_sweepDegrees * t)) * Rotations.Deg2Rad;
        Transform.Position = LookAt + new Vector3(MathF.Sin(angle) * Radius, _height, MathF.Cos(angle) * Radius);
        Transform.LookAt(LookAt);
    }
}
