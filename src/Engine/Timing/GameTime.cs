namespace HoundCompany.Engine.Timing;

/// <summary>
/// The frame clocks: scaled game time, which stands still at time scale 0, and real time, which never does.
/// Time only moves between frames, so every behaviour in one frame reads the same values.
/// </summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step in scaled seconds.</summary>
    public const float FixedDeltaSeconds = 0.02f;

    private float _timeScale = 1f;

    /// <summary>The one global time scale; negative values are treated as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value > 0f && float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Scaled seconds since the world started.</summary>
    public double TimeSeconds { get; private set; }

    /// <summary>Real seconds since the world started.</summary>
    public double RealTimeSeconds { get; private set; }

    /// <summary>Scaled length of the current frame.</summary>
    public float DeltaSeconds { get; private set; }

    /// <summary>Real length of the current frame.</summary>
    public float RealDeltaSeconds { get; private set; }

    public long FrameCount { get; private set; }

    internal void Advance(float realDeltaSeconds)
    {
        RealDeltaSeconds = realDeltaSeconds;
        DeltaSeconds = realDeltaSeconds * _timeScale;
        RealTimeSeconds += realDeltaSeconds;
        TimeSeconds += DeltaSeconds;
        FrameCount++;
    }
}
