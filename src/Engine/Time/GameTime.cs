namespace Engine;

/// <summary>The clock of one world: scaled game time, real (unscaled) time, and the fixed step.</summary>
public sealed class GameTime
{
    private const double Epsilon = 1e-9;

    private float _timeScale = 1f;
    private double _time;
    private double _unscaledTime;
    private double _fixedTime;
    private float _deltaTime;
    private float _unscaledDeltaTime;
    private float _fixedDeltaTime = 0.02f;
    private double _fixedStep = 0.02;

    /// <summary>1 is normal speed, 0 stops the game clock; real-time work keeps going.</summary>
    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "timeScale must be a finite value of 0 or more.");
    }

    /// <summary>Scaled seconds since the last frame (the fixed step inside a fixed step); 0 while stopped.</summary>
    public float deltaTime => inFixedTimeStep ? _fixedDeltaTime : _deltaTime;

    /// <summary>Real seconds since the last frame.</summary>
    public float unscaledDeltaTime => _unscaledDeltaTime;

    /// <summary>Scaled seconds of one fixed step.</summary>
    public float fixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "fixedDeltaTime must be above 0.");
            _fixedDeltaTime = value;
            _fixedStep = TimeMath.ToSeconds(value);
        }
    }

    /// <summary>Most scaled seconds one frame may add, so a long stall does not run a burst of fixed steps.</summary>
    public float maximumDeltaTime { get; set; } = 0.3333f;

    /// <summary>Scaled game time at this frame (the fixed step's time inside a fixed step).</summary>
    public float time => (float)timeAsDouble;

    /// <summary>Scaled game time in double precision.</summary>
    public double timeAsDouble => inFixedTimeStep ? _fixedTime : _time;

    /// <summary>Real time since the world started.</summary>
    public float unscaledTime => (float)_unscaledTime;

    /// <summary>Real time in double precision.</summary>
    public double unscaledTimeAsDouble => _unscaledTime;

    /// <summary>Game time of the last fixed step.</summary>
    public float fixedTime => (float)_fixedTime;

    /// <summary>
    /// The part of a fixed step that the frame's scaled time has run past the last step, 0 to below 1: how far the
    /// drawn poses stand between the last two steps.
    /// </summary>
    public float fixedStepFraction => (float)Math.Clamp((_time - _fixedTime) / _fixedStep, 0.0, 0.9999);

    /// <summary>True while fixed steps run.</summary>
    public bool inFixedTimeStep { get; private set; }

    /// <summary>Frames stepped so far.</summary>
    public long frameCount { get; private set; }

    internal void BeginFrame(float frameSeconds)
    {
        if (!float.IsFinite(frameSeconds) || frameSeconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(frameSeconds), frameSeconds, "A frame lasts a finite, non-negative number of seconds.");
        var real = TimeMath.ToSeconds(frameSeconds);
        var scaled = Math.Min(real * _timeScale, TimeMath.ToSeconds(maximumDeltaTime));
        _unscaledDeltaTime = frameSeconds;
        _unscaledTime += real;
        _deltaTime = (float)scaled;
        _time += scaled;
    }

    internal bool BeginFixedStep()
    {
        if (_fixedTime + _fixedStep > _time + Epsilon)
            return false;
        _fixedTime += _fixedStep;
        inFixedTimeStep = true;
        return true;
    }

    internal void EndFixedStep() => inFixedTimeStep = false;

    internal void EndFrame() => frameCount++;
}
