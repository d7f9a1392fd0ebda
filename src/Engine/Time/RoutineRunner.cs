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

    /// <summary>Frame counter the world advances; a routine never resumes in the frame pass that started it.</summary>
    public long Frame { get; set; }

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        (owner.Routines ??= new List<Routine>(2)).Add(routine);
        _routines.Add(routine);
        routine.Advance(_time, Frame);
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
            r.Advance(_time, Frame);
        }
        _routines.RemoveAll(static r => r.IsDone);
    }
}
