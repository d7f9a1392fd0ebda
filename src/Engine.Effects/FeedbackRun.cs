namespace Engine.Effects;

/// <summary>Playback state of one step of a player: when its clock started and how far it got.</summary>
internal struct FeedbackRun
{
    public double Start;
    public bool Fired;
    public bool Done;
}
