namespace Desktop;

/// <summary>Where a run stops, summed over its players: adventures settled, game seconds played, levels begun; null where no limit was given.</summary>
internal readonly record struct RunTarget(int? Adventures, double? GameSeconds, int? Levels)
{
    /// <summary>The target of <paramref name="players"/> players each stopping at <paramref name="options"/>' limits.</summary>
    public static RunTarget For(LaunchOptions options, int players) =>
        new(options.Runs * players, options.MaxGameSeconds * players, options.Levels * players);
}
