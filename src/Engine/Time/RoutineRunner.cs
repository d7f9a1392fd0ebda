using System.Collections;

namespace Engine;

/// <summary>Steps the routines of one world, in the order they were started.</summary>
internal sealed class RoutineRunner
{
    private readonly List<Routine> _routines = new();
    private readonly GameTime _time;

    public RoutineRunner(GameTime time)
    {
        _time = time;
    }

    public int Count => _routines.Count;

    /// <summary>Index of the frame running now, or of the next one between frames.</summary>
    public long Frame { get; set; }

    /// <summary>True while a frame runs; a routine started then waits at least for the next frame.</summary>
    public bool InFrame { get; set; }

    private long NextFrame => InFrame ? Frame + 1 : Frame;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        (owner.Routines ??= new List<Routine>(2)).Add(routine);
        _routines.Add(routine);
        routine.Advance(_time, NextFrame);
        return routine;
    }

    /// <summary>Resumes every routine whose wait is over; routines started meanwhile wait for the next frame.</summary>
    public void ResumeDue()
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone || !r.IsReady(_time, Frame))
                continue;
            r.Advance(_time, NextFrame);
        }
        _routines.RemoveAll(static r => r.IsDone);
    }
}
