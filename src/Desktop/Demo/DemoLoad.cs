namespace Desktop;

/// <summary>How many moving things the demonstration scene holds: archers (capsules), enemies (boxes) and arrows (thin boxes).</summary>
internal readonly record struct DemoLoad(int Archers, int Enemies, int Arrows)
{
    /// <summary>The scene the program opens on.</summary>
    public static DemoLoad Default => new(16, 12, 40);

    /// <summary>The largest crowd the game must keep smooth.</summary>
    public static DemoLoad Full => new(120, 150, 600);
}
