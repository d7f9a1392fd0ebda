using Content;

namespace Desktop;

/// <summary>The scene of a run that plays one map file alone: the game with that map for its only level, read from disk again on F5.</summary>
internal static class MapTrialScene
{
    /// <summary>Builds the game around the map at <paramref name="file"/>; a map that does not load keeps the game from starting, saying why.</summary>
    public static SceneBuilder For(string file) => (world, ads, analytics) =>
    {
        try
        {
            GameScene.BuildTrial(world, ads, analytics, file, () => File.ReadAllText(file));
        }
        catch (MapFormatException e)
        {
            throw new StartupException($"the map does not load: {e.Message}", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"the map {file} cannot be read: {e.Message}", e);
        }
    };
}
