/*
 * Holds pending calls and delayed destructions in one array-backed heap whose root is the next
 * entry due. Scheduling turns a delay into an absolute time on the game clock and pushes an entry;
 * RunDue pops due entries and either invokes the method or destroys the target. Cancelling only
 * marks an entry, which keeps its slot until RunDue pops it or ReleaseDead compacts the array.
 */
namespace Engine;

/// <summary>
/// Delayed calls by name on the game clock: a binary heap ordered by due time, then by scheduling order.
/// Entries of objects that left the scene, and cancelled ones, are dropped when they come due.
/// </summary>
internal sealed class TimerQueue
{
    private struct Entry
    {
        public double Due;
        public long Sequence;
        public double Repeat;
        public EngineObject Target;
        public string? MethodName;
        /// <summary>
        /// Null marks a delayed destroy, which Cancel and IsPending pass over.
        /// </summary>
        public Action<object>? Call;
        public bool Cancelled;
    }

    private readonly GameTime _time;
    private Entry[] _heap = new Entry[64];
    private int _count;
    private long _nextSequence;

    public TimerQueue(GameTime time)
    {
        _time = time;
    }

    /// <summary>
    /// Includes cancelled entries and those of dead targets until they are dropped.
    /// </summary>
    public int Count => _count;

    /// <summary>True when some call was cancelled since the last <see cref="ReleaseDead"/>.</summary>
    public bool HasCancelled { get; private set; }

    public void Schedule(Behaviour target, string methodName, float delay, float repeat, string call)
    {
        if (float.IsNaN(delay))
            throw new ArgumentOutOfRangeException(nameof(delay), delay, $"{call}(\"{methodName}\") on '{target.name}': the delay must be a number.");
        // Resolved before anything is queued, so a wrong name throws at the scheduling call and
        // not when due.
        var invoker = MethodInvokers.Get(target, methodName, call);
        // A negative delay counts as 0, and a repeat that is not above 0 means a single run.
        Push(new Entry
        {
            Due = _time.timeAsDouble + Math.Max(0.0, TimeMath.ToSeconds(delay)),
            Repeat = repeat > 0f ? TimeMath.ToSeconds(repeat) : 0.0,
            Target = target,
            MethodName = methodName,
            Call = invoker,
        });
    }

    public void ScheduleDestroy(EngineObject target, float delay) =>
        Push(new Entry { Due = _time.timeAsDouble + TimeMath.ToSeconds(delay), Target = target });

    public void Cancel(Behaviour target, string? methodName)
    {
        for (var i = 0; i < _count; i++)
        {
            // Taken by reference so the flag lands in the array slot and not in a copy of the
            // struct.
            ref var e = ref _heap[i];
            if (ReferenceEquals(e.Target, target) && e.Call is not null && (methodName is null || e.MethodName == methodName))
            {
                e.Cancelled = true;
                HasCancelled = true;
            }
        }
    }

    public bool IsPending(Behaviour target, string? methodName)
    {
        for (var i = 0; i < _count; i++)
        {
            ref var e = ref _heap[i];
            if (!e.Cancelled && ReferenceEquals(e.Target, target) && e.Call is not null && (methodName is null || e.MethodName == methodName))
                return true;
        }
        return false;
    }

    /// <summary>Drops the cancelled calls and those of objects that left the scene, so they hold nothing until their due time.</summary>
    public void ReleaseDead()
    {
        HasCancelled = false;
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            ref var e = ref _heap[i];
            if (e.Cancelled || !e.Target.Exists)
                continue;
            _heap[kept++] = e;
        }
        if (kept == _count)
            return;
        Array.Clear(_heap, kept, _count - kept);
        _count = kept;
        // Closing the gaps can break heap order, so it is rebuilt from the last parent back to the
        // root; with 5 entries that starts at index 1, as 2 to 4 have no children.
        for (var i = _count / 2 - 1; i >= 0; i--)
            SiftDown(i);
    }

    /// <summary>Runs every call due by now; calls scheduled while this runs wait for the next frame.</summary>
    public void RunDue()
    {
        var now = _time.timeAsDouble + TimeMath.Epsilon;
        // Entries pushed from here on get this sequence or higher, and the loop ends when one
        // reaches the root, so a method that reschedules itself with no delay cannot keep it
        // spinning.
        var barrier = _nextSequence;
        while (_count > 0 && _heap[0].Due <= now && _heap[0].Sequence < barrier)
        {
            var e = Pop();
            if (e.Cancelled || !e.Target.Exists)
                continue;
            if (e.Call is null)
            {
                EngineObject.Destroy(e.Target);
                continue;
            }
            if (e.Repeat > 0.0)
            {
                // Requeued before the call, so the method can cancel its own repeat. The next time
                // builds on the old due time, not the clock: due 1.0, repeat 0.1 and clock 1.35
                // give 1.1, left for a later RunDue.
                var next = e;
                next.Due += e.Repeat;
                Push(next);
            }
            e.Call(e.Target);
        }
    }

    private void Push(Entry entry)
    {
        // Repeats get a fresh number too, which RunDue's barrier relies on.
        entry.Sequence = _nextSequence++;
        if (_count == _heap.Length)
            Array.Resize(ref _heap, _heap.Length * 2);
        _heap[_count] = entry;
        SiftUp(_count++);
    }

    private Entry Pop()
    {
        var top = _heap[0];
        _heap[0] = _heap[--_count];
        // Clears the vacated slot so the array no longer holds its target and delegate.
        _heap[_count] = default;
        if (_count > 0)
            SiftDown(0);
        return top;
    }

    private bool Less(int a, int b)
    {
        ref var x = ref _heap[a];
        ref var y = ref _heap[b];
        return x.Due < y.Due || (x.Due == y.Due && x.Sequence < y.Sequence);
    }

    private void SiftUp(int i)
    {
        while (i > 0)
        {
            var parent = (i - 1) / 2;
            if (!Less(i, parent))
                return;
            (_heap[i], _heap[parent]) = (_heap[parent], _heap[i]);
            i = parent;
        }
    }

    private void SiftDown(int i)
    {
        while (true)
        {
            var left = 2 * i + 1;
            if (left >= _count)
                return;
            // The smaller child must move up, or it would end below its larger sibling.
            var smallest = left + 1 < _count && Less(left + 1, left) ? left + 1 : left;
            if (!Less(smallest, i))
                return;
            (_heap[i], _heap[smallest]) = (_heap[smallest], _heap[i]);
            i = smallest;
        }
    }
}
