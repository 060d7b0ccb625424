namespace Kerbside.Engine.Core;

/// <summary>The runtime's clocks and the fixed-step accumulator.</summary>
public sealed class EngineClock
{
    /// <summary>Length of one physics step in seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>At most this many physics steps run in one frame; time owed beyond them is dropped.</summary>
    public const int MaxStepsPerFrame = 8;

    private float _timeScale = 1f;
    private double _owed;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>
    /// Asked at the start of every frame; while it answers true game time stands still as at time scale 0 (no
    /// scaled time, no physics steps) and <see cref="TimeScale"/> itself is left as it was. Null: never held.
    /// </summary>
    /// <remarks>A level holds its clocks this way while something covers it that the player did not ask to play under (an advert, a pop-up).</remarks>
    public Func<bool>? HeldBy { get; set; }

    /// <summary>True when the current frame's game time was held by <see cref="HeldBy"/>.</summary>
    public bool Held { get; private set; }

    public float ScaledDelta { get; private set; }
    public float RealDelta { get; private set; }
    public double ScaledTime { get; private set; }
    public double RealTime { get; private set; }
    public long FrameCount { get; private set; }
    public bool InPhysicsStep { get; internal set; }

    /// <summary>Advances the clocks by one frame of <paramref name="realSeconds"/> and returns the physics steps owed.</summary>
    internal int BeginFrame(float realSeconds)
    {
        if (!float.IsFinite(realSeconds) || realSeconds < 0f) realSeconds = 0f;
        RealDelta = realSeconds;
        Held = HeldBy?.Invoke() == true;
        float scale = Held ? 0f : _timeScale;
        ScaledDelta = realSeconds * scale;
        RealTime += realSeconds;
        ScaledTime += ScaledDelta;
        FrameCount++;

        if (scale <= 0f) return 0;
        _owed += ScaledDelta;
        int steps = (int)(_owed / FixedStep + 1e-6);
        _owed -= steps * (double)FixedStep;
        if (_owed < 0) _owed = 0;
        if (steps > MaxStepsPerFrame)
        {
            steps = MaxStepsPerFrame;
            _owed = 0;
        }
        return steps;
    }
}
