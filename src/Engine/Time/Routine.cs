/*
 * Drives an iterator body as a cooperative routine. Advance runs the body until it yields
 * something to wait for, and Set records that wait as a kind, a due time and an earliest frame;
 * RoutineRunner polls IsReady and calls Advance again once it holds. A yielded enumerator goes on
 * a stack and runs to its end before the one below continues. Ending sets IsDone, which also
 * releases routines waiting on this one.
 */
using System.Collections;

namespace Engine;

/// <summary>A running routine: an enumerator stepped by the engine, with nested enumerators and waits.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new(2);

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    /// <summary>A routine that is done before it began, for a behaviour that can no longer run one.</summary>
    internal static Routine Finished(Behaviour owner)
    {
        var routine = new Routine(owner, System.Linq.Enumerable.Empty<object>().GetEnumerator());
        routine.IsDone = true;
        routine._stack.Clear();
        return routine;
    }

    /// <summary>The behaviour that started the routine; the routine ends with its object.</summary>
    public Behaviour Owner { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal WaitKind Wait { get; private set; }

    internal double ResumeAt { get; private set; }

    internal long ResumeFrame { get; private set; }

    internal Routine? Awaited { get; private set; }

    /// <summary>Stops the routine where it is.</summary>
    public void Stop()
    {
        if (IsDone)
            return;
        IsDone = true;
        _stack.Clear();
        Awaited = null;
        // Only the owner's list changes here; the runner drops finished routines at the end of
        // ResumeDue, so its loop by index is not disturbed.
        Owner.Routines?.Remove(this);
    }

    /// <summary>
    /// The frame test comes first, so even a zero-second wait holds until ResumeFrame. A wait of
    /// 0.5 begun at game time 2.0 during frame 10 needs both 2.5 on the clock and frame 11.
    /// </summary>
    internal bool IsReady(GameTime time, long frame) => frame >= ResumeFrame && Wait switch
    {
        WaitKind.NextFrame => frame >= ResumeFrame,
        WaitKind.GameSeconds => time.timeAsDouble + TimeMath.Epsilon >= ResumeAt,
        WaitKind.RealSeconds => time.unscaledTimeAsDouble + TimeMath.Epsilon >= ResumeAt,
        WaitKind.Routine => Awaited!.IsDone,
        _ => true,
    };

    /// <summary>Runs the routine until its next yield (or its end).</summary>
    internal void Advance(GameTime time, long nextFrame)
    {
        while (!IsDone)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch
            {
                // Marks the routine done before the exception leaves, so a failed body is not
                // resumed.
                Stop();
                throw;
            }
            if (!moved)
            {
                // The enumerator below resumes in this same call, so no frame is lost between
                // levels.
                _stack.Pop();
                if (_stack.Count == 0)
                {
                    Stop();
                    return;
                }
                continue;
            }
            // MoveNext may have run code that stopped this routine, and a stopped routine must not
            // record a new wait.
            if (IsDone)
                return;
            switch (top.Current)
            {
                case null:
                    Set(WaitKind.NextFrame, 0, nextFrame);
                    return;
                case WaitSeconds w:
                    Set(WaitKind.GameSeconds, time.timeAsDouble + TimeMath.ToSeconds(w.Seconds), nextFrame);
                    return;
                case WaitRealSeconds w:
                    Set(WaitKind.RealSeconds, time.unscaledTimeAsDouble + TimeMath.ToSeconds(w.Seconds), nextFrame);
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case Routine other:
                    if (other.IsDone)
                        continue;
                    Awaited = other;
                    Set(WaitKind.Routine, 0, nextFrame);
                    return;
                default:
                    var what = top.Current.GetType().Name;
                    Stop();
                    throw new InvalidOperationException(
                        $"Routine of '{Owner.name}' ({Owner.GetType().Name}) yielded a {what}; yield null, WaitSeconds, WaitRealSeconds, an IEnumerator or a Routine.");
            }
        }
    }

    /// <summary>
    /// Awaited is assigned before this call and survives only for a routine wait, which lets
    /// IsReady dereference it.
    /// </summary>
    private void Set(WaitKind kind, double resumeAt, long resumeFrame)
    {
        Wait = kind;
        ResumeAt = resumeAt;
        ResumeFrame = resumeFrame;
        if (kind != WaitKind.Routine)
            Awaited = null;
    }
}
