using System.Numerics;
using HoundCompany.Engine.Core;

namespace HoundCompany.Game.Scenes;

/// <summary>Turns its object steadily and lets it bob up and down, so a still scene still shows life.</summary>
public sealed class SlowSpin : Behaviour
{
    private Vector3 _restPosition;

    /// <summary>Turn per second about the object's own axes, in degrees.</summary>
    public Vector3 DegreesPerSecond { get; set; } = new(0f, 30f, 0f);

    /// <summary>Height of the bob in metres; 0 keeps the object in place.</summary>
    public float BobHeight { get; set; }

    public float BobSeconds { get; set; } = 2.5f;

    protected override void Start() => _restPosition = Transform.LocalPosition;

    protected override void Update()
    {
        Transform.Rotate(DegreesPerSecond * Time.DeltaSeconds);
        if (BobHeight > 0f && BobSeconds > 0f)
        {
            var phase = (float)(Time.TimeSeconds / BobSeconds * 2.0 * Math.PI);
            Transform.LocalPosition = _restPosition + new Vector3(0f, BobHeight * 0.5f * (1f + MathF.Sin(phase)), 0f);
        }
    }
}
