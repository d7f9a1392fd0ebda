using System.Runtime.CompilerServices;
using Engine.Views.Tests.Support;
using TestSupport;

namespace Engine.Views.Tests;

/// <summary>A popup that goes while it waits in the line (hidden, destroyed, or swept away with the root) is held by nothing.</summary>
public sealed class PopupReleaseTests : IDisposable
{
    private readonly ViewsWorld _w = new();

    private Popups popups => Popups.Of(_w.World);

    public void Dispose() => _w.Dispose();

    public enum Leaving
    {
        Hidden,
        Destroyed,
    }

    [Theory]
    [InlineData(Leaving.Hidden)]
    [InlineData(Leaving.Destroyed)]
    public void A_popup_that_left_the_line_while_waiting_is_released_and_the_line_goes_on(Leaving how)
    {
        popups.Register("Power Up Selection", new GameObject("Power Up Selection").AddComponent<Popup>().gameObject);
        var showing = popups.Create("Power Up Selection");
        popups.Enqueue(showing);

        var gone = QueueAndLose(how);
        FullCollection.Run();

        Assert.All(gone, w => Assert.False(w.IsAlive, $"{w.Target} is still reachable after it left the line ({how})"));
        Assert.Equal(0, popups.queueWaiting);
        Assert.Same(showing, popups.queueCurrent);
    }

    // Not inlined, so no local of the test itself keeps the popups alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private List<WeakReference> QueueAndLose(Leaving how)
    {
        var refs = new List<WeakReference>();
        for (var i = 0; i < 5; i++)
        {
            var waiting = popups.Create("Power Up Selection");
            popups.Enqueue(waiting);
            refs.Add(new WeakReference(waiting));
            refs.Add(new WeakReference(waiting.gameObject));
            if (how == Leaving.Hidden)
                waiting.Hide();
            else
                EngineObject.Destroy(waiting.gameObject);
        }
        _w.Wait(0.1f);
        return refs;
    }
}
