using System.Runtime.CompilerServices;
using Engine.Tweening.Tests.Support;
using TestSupport;

namespace Engine.Tweening.Tests;

/// <summary>A tween bound to an object that is destroyed lets it go by the end of that frame, however late in the frame it went.</summary>
public sealed class ReleaseTests : IDisposable
{
    private readonly TweenWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void The_target_of_a_tween_is_released_by_the_end_of_the_frame_it_was_destroyed_in(bool inLateUpdate, bool inSequence)
    {
        var gone = BindAndDestroy(inLateUpdate, inSequence);
        FullCollection.Run();

        Assert.False(gone.IsAlive, $"the destroyed target is still held (late update: {inLateUpdate}, sequence: {inSequence})");
        Assert.Equal(0, TweenRunner.For(_w.World).Count);
    }

    // Not inlined, so no local of the test keeps the target or its tween alive; exactly one frame sees the destruction.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference BindAndDestroy(bool inLateUpdate, bool inSequence)
    {
        var target = _w.Spawn("Target");
        var tween = Tween.Float(0f, 1f, 10f, _ => { }).SetTarget(target);
        if (inSequence)
            Tween.Sequence().Append(tween);
        _w.Step(2);
        var hook = _w.Hook();
        if (inLateUpdate)
            hook.onLateUpdate = () => EngineObject.Destroy(target);
        else
            hook.onUpdate = () => EngineObject.Destroy(target);
        _w.Step();
        hook.onLateUpdate = hook.onUpdate = null;
        return new WeakReference(target);
    }
}
