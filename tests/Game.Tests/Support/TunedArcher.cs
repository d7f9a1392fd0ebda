namespace Game.Tests.Support;

/// <summary>A derived record: its own fields come after the base record's.</summary>
internal sealed class TunedArcher : SavedArcher
{
    public float power;
    public List<int> levels = [];
}
