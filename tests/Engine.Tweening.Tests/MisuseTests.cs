/*
 * Checks that wrong use of the tweening API throws at the call that is wrong, and that a rejected
 * tween leaves nothing running. Bad argument values must give an ArgumentException whose message
 * names the call, while calls that come too late, or on a tween in the wrong state, give an
 * InvalidOperationException. Each test has its own TweenWorld, created with the instance and
 * disposed after the test, and its Step moves the tweens on.
 */
using Engine.Tweening.Tests.Support;

namespace Engine.Tweening.Tests;

public sealed class MisuseTests : IDisposable
{
    private readonly TweenWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The calls are wrapped in lambdas so that they run inside the assertion and not while the
    /// data is being built. In a chained case the first call is valid and the later one must fail
    /// under its own name. Endless loops are refused here only because the duration is 0.
    /// </summary>
    public static TheoryData<string, Action> BadArguments() => new()
    {
        { "Tween.Float", () => Tween.Float(0f, 1f, -0.1f, _ => { }) },
        { "Tween.Float", () => Tween.Float(0f, 1f, float.NaN, _ => { }) },
        { "Tween.Float", () => Tween.Float(0f, 1f, float.PositiveInfinity, _ => { }) },
        { "Tween.Float", () => Tween.Float(float.NaN, 1f, 1f, _ => { }) },
        { "Tween.Float", () => Tween.Float(0f, 1f, 1f, null!) },
        { "Tweener.SetDelay", () => Tween.Float(0f, 1f, 1f, _ => { }).SetDelay(-1f) },
        { "Tweener.SetLoops", () => Tween.Float(0f, 1f, 1f, _ => { }).SetLoops(0) },
        { "Tweener.SetLoops", () => Tween.Float(0f, 1f, 0f, _ => { }).SetLoops(-1) },
        { "Tweener.SetEase", () => Tween.Float(0f, 1f, 1f, _ => { }).SetEase((Ease)99) },
        { "Tweener.OnComplete", () => Tween.Float(0f, 1f, 1f, _ => { }).OnComplete(null!) },
        { "Tweener.SetTarget", () => Tween.Float(0f, 1f, 1f, _ => { }).SetTarget(null!) },
        { "Sequence.AppendInterval", () => Tween.Sequence().AppendInterval(float.NaN) },
        { "TweenLocalMoveY", () => new GameObject("Box").transform.TweenLocalMoveY(float.NaN, 1f) },
        { "TweenLocalMoveY", () => new GameObject("Box").transform.TweenLocalMoveY(1f, -1f) },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void Bad_arguments_fail_at_once_naming_the_call(string call, Action misuse)
    {
        // ThrowsAny also accepts derived types, such as the exceptions for null or out of range
        // arguments.
        var e = Assert.ThrowsAny<ArgumentException>(misuse);
        Assert.Contains(call, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_rejected_tween_is_never_run()
    {
        Assert.ThrowsAny<ArgumentException>(() => Tween.Float(0f, 1f, -1f, _w.Writer("v")));

        _w.Step(3);

        Assert.Empty(_w.Journal);
    }

    [Fact]
    public void Setting_up_a_started_tween_fails()
    {
        var tween = Tween.Float(0f, 1f, 1f, _ => { });
        var ended = Tween.Float(0f, 1f, 1f, _ => { });
        ended.Kill();
        var owned = Tween.Float(0f, 1f, 1f, _ => { });
        Tween.Sequence().Append(owned);
        var started = Tween.Sequence();
        // One step is enough to start the tweens, including the empty sequence, and from then on
        // their setup is closed.
        _w.Step();

        Assert.Throws<InvalidOperationException>(() => tween.SetDelay(1f));
        Assert.Throws<InvalidOperationException>(() => tween.SetLoops(2));
        // The receiving sequence is new in each of these calls, so the failure comes from the
        // tween handed over: running, killed, or already owned by another sequence.
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(tween));
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(ended));
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Join(owned));
        // This tween has not started. It is refused because it loops forever, which SetLoops
        // itself allows for a duration above 0.
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(Tween.Float(0f, 1f, 1f, _ => { }).SetLoops(-1)));
        Assert.Throws<InvalidOperationException>(() => started.AppendInterval(1f));
    }
}
