namespace Engine;

/// <summary>Orders contacts by when in the step they happen, then by registration, so delivery is repeatable.</summary>
internal readonly struct ContactOrder : IComparer<ContactEnter>
{
    public int Compare(ContactEnter x, ContactEnter y)
    {
        var byTime = x.Fraction.CompareTo(y.Fraction);
        if (byTime != 0)
        {
            return byTime;
        }

        var byFirst = Math.Min(x.SequenceA, x.SequenceB).CompareTo(Math.Min(y.SequenceA, y.SequenceB));
        return byFirst != 0 ? byFirst : Math.Max(x.SequenceA, x.SequenceB).CompareTo(Math.Max(y.SequenceA, y.SequenceB));
    }
}
