using System.Numerics;
using HoundCompany.Engine.Animation;
using HoundCompany.Engine.Mathematics;

namespace HoundCompany.Game.Scenes;

/// <summary>
/// The intro camera's fly-overs: each of its animator's triggers "Anim1" to "Anim4" sweeps the camera along its own
/// arc around the level, looking at its centre, over the intro's 4.5 seconds of game time.
/// </summary>
public sealed class IntroCameraMoves : AnimationDriver
{
    private static readonly string[] Triggers = ["Anim1", "Anim2", "Anim3", "Anim4"];

    private float _elapsed = float.NaN;
    private float _fromDegrees;
    private float _sweepDegrees;
    private float _height;

    public Vector3 LookAt { get; set; }

    public float Radius { get; set; } = 40f;

    public float DurationSeconds { get; set; } = 4.5f;

    /// <summary>The fly-over last started, for the scene and tests.</summary>
    public string? LastMove { get; private set; }

    protected override void Animate(Animator animator, float deltaSeconds)
    {
        foreach (var trigger in Triggers)
        {
            if (animator.ConsumeTrigger(trigger))
            {
                Begin(trigger);
            }
        }

        if (float.IsNaN(_elapsed))
        {
            return;
        }

        _elapsed += deltaSeconds;
        Place(Math.Clamp(_elapsed / DurationSeconds, 0f, 1f));
    }

    private void Begin(string trigger)
    {
        (_fromDegrees, _sweepDegrees, _height) = trigger switch
        {
            "Anim1" => (200f, 70f, 14f),
            "Anim2" => (120f, -60f, 10f),
            "Anim3" => (290f, 90f, 20f),
            _ => (20f, 50f, 8f),
        };
        LastMove = trigger;
        _elapsed = 0f;
        Place(0f);
    }

    private void Place(float t)
    {
        var angle = (_fromDegrees + (_sweepDegrees * t)) * Rotations.Deg2Rad;
        Transform.Position = LookAt + new Vector3(MathF.Sin(angle) * Radius, _height, MathF.Cos(angle) * Radius);
        Transform.LookAt(LookAt);
    }
}
