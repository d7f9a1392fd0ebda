namespace Engine.Tests.Animation;

/// <summary>Receives clip events under several signatures and writes what it got into a shared list.</summary>
internal class EventLog : Behaviour
{
    public List<string> lines = new();
    public Action<string>? onEvent;

    public void Fire() => Note("Fire");

    public void Hit(string what) => Note($"Hit {what}");

    public void Count(int n) => Note($"Count {n}");

    public void Scale(float f) => Note($"Scale {f}");

    public void Carry(object? o) => Note($"Carry {o}");

    public void Whole(AnimationEvent e) => Note($"Whole {e.functionName}@{e.time}");

    // Marks at fractions of a clip, named for where they sit.
    public void A() => Note("A");

    public void B() => Note("B");

    private void Quiet() => Note("Quiet");

    private void Note(string line)
    {
        lines.Add(line);
        onEvent?.Invoke(line);
    }
}
