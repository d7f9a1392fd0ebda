/*
 * Turns each lifecycle callback into a "name.call" line in the journal a test assigned, so the
 * call order of several objects can be compared as one list.
 */
namespace Engine.Tests.Support;

/// <summary>Records every lifecycle call it receives, with its object's name, into a shared journal.</summary>
internal class Probe : Behaviour
{
    public Journal? journal;
    public Action<Probe, string>? onCall;

    protected override void Awake() => Note(nameof(Awake));
    protected override void OnEnable() => Note(nameof(OnEnable));
    protected override void Start() => Note(nameof(Start));
    protected override void FixedUpdate() => Note(nameof(FixedUpdate));
    protected override void Update() => Note(nameof(Update));
    protected override void LateUpdate() => Note(nameof(LateUpdate));
    protected override void OnDisable() => Note(nameof(OnDisable));
    protected override void OnDestroy() => Note(nameof(OnDestroy));

    protected void Note(string call)
    {
        // Without a journal the line is skipped, but the callback still runs, after any line is
        // added.
        journal?.Lines.Add($"{name}.{call}");
        onCall?.Invoke(this, call);
    }
}
