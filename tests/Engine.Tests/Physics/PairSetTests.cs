namespace Engine.Tests.Physics;

public class PairSetTests
{
    [Fact]
    public void Keeps_exactly_the_keys_added_through_growth_and_clearing()
    {
        // Keys that differ only in their high half land close together, which is what packed sequence pairs look like.
        var set = new PairSet(16);
        var reference = new HashSet<ulong>();
        var random = new Random(5);
        for (var round = 0; round < 3; round++)
        {
            for (var i = 0; i < 3000; i++)
            {
                var key = ((ulong)(uint)random.Next(1, 200) << 32) | (uint)random.Next(1, 4000);
                set.Add(key);
                reference.Add(key);
            }

            Assert.Equal(reference.Count, set.Count);
            Assert.All(reference, key => Assert.True(set.Contains(key)));
            Assert.False(set.Contains((500UL << 32) | 1));
            set.Clear();
            reference.Clear();
            Assert.False(set.Contains((1UL << 32) | 1));
        }
    }
}
