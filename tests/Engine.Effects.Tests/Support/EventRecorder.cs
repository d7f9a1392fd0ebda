namespace Engine.Effects.Tests.Support;

/// <summary>Receives clip events and keeps what it got, in order.</summary>
internal sealed class EventRecorder : Behaviour
{
    public readonly List<string> calls = new();

    /// <summary>Played when a hit frame arrives, so a handler can change the clip mid-step.</summary>
    public string playOnHit = "";

    private void AttackEventHandler(float value)
    {
        calls.Add($"Attack {value}");
        if (playOnHit.Length > 0)
            GetComponentInChildren<VertexAnimationPlayer>()!.Play(playOnHit);
    }

    private void Footstep() => calls.Add("Footstep");
}
