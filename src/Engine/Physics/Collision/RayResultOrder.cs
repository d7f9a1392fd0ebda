namespace Engine;

/// <summary>Orders ray hits nearest first; equal distances keep registration order.</summary>
internal readonly struct RayResultOrder : IComparer<RayResult>
{
    public int Compare(RayResult x, RayResult y)
    {
        var byDistance = x.Hit.Distance.CompareTo(y.Hit.Distance);
        return byDistance != 0 ? byDistance : x.Sequence.CompareTo(y.Sequence);
    }
}
