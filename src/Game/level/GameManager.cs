using Engine;
using Engine.Tweening;

namespace Core;

/// <summary>
/// The game clock: ramps the engine's time scale to a standstill and back while a popup asks the player to choose.
/// The ramps run on real time so they keep moving at scale 0. Each starts from its fixed value and none cancels
/// another: of two overlapping ramps the later one ends last, so its end value is the one that stays.
/// </summary>
public static class GameManager
{
    private const float RampSeconds = 0.3f;

    // Built once and reused: opening a popup must not allocate a new closure each time.
    private static Action<float>? s_stopSetter;
    private static Action<float>? s_recoverSetter;

    /// <summary>Brings the time scale from 1 down to 0 over 0.3 s of real time.</summary>
    public static void TimeStop() =>
        Tween.Float(1f, 0f, RampSeconds, s_stopSetter ??= WriteTimeScale).SetUnscaled();

    /// <summary>Brings the time scale from 0 up to 1 over 0.3 s of real time.</summary>
    public static void TimeRecover() =>
        Tween.Float(0f, 1f, RampSeconds, s_recoverSetter ??= WriteTimeScale).SetUnscaled();

    private static void WriteTimeScale(float value) => Time.timeScale = value;
}
