namespace Engine;

/// <summary>The current world's clock, for code that reads time the way gameplay code usually does.</summary>
public static class Time
{
    private static GameTime Clock => World.Current.Time;

    /// <summary>Game clock speed: 1 normal, 0 stopped.</summary>
    public static float timeScale
    {
        get => Clock.timeScale;
        set => Clock.timeScale = value;
    }

    /// <summary>Scaled seconds since the last frame (the fixed step inside FixedUpdate).</summary>
    public static float deltaTime => Clock.deltaTime;

    /// <summary>Real seconds since the last frame.</summary>
    public static float unscaledDeltaTime => Clock.unscaledDeltaTime;

    /// <summary>Scaled seconds of one fixed step.</summary>
    public static float fixedDeltaTime => Clock.fixedDeltaTime;

    /// <summary>How far past the last fixed step the frame stands, as a fraction of a step (what drawn poses blend by).</summary>
    public static float fixedStepFraction => Clock.fixedStepFraction;

    /// <summary>Scaled game time.</summary>
    public static float time => Clock.time;

    /// <summary>Real time since start.</summary>
    public static float unscaledTime => Clock.unscaledTime;

    /// <summary>Frames stepped so far.</summary>
    public static long frameCount => Clock.frameCount;
}
