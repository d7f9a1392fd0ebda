using Desktop.Tests.Support;

namespace Desktop.Tests;

/// <summary>The window's first picture comes the moment the window stands, before the fonts load and the scene is built.</summary>
public sealed class FirstPictureTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [DisplayTheory]
    [InlineData("player window", "--frames", "3")]
    [InlineData("picture", "--screenshot", "shot.png", "--at", "0")]
    public void The_first_picture_is_logged_once_before_the_fonts_load_and_the_scene_is_built(string run, params string[] args)
    {
        var launch = args.Select(a => a == "shot.png" ? Path.Combine(_game.Folder, a) : a)
            .Concat(["--size", "540x960", "--seed", "3", "--data-dir", _game.DataDirectory]).ToArray();
        var (code, output) = _game.Run(launch);
        Assert.True(code == 0, $"{run}: exit code {code}:\n{output}");

        var lines = File.ReadAllLines(Path.Combine(_game.DataDirectory, "log.txt"));
        var shown = Assert.Single(lines, l => l.Contains(WindowHost.FirstFrameMessage, StringComparison.Ordinal));
        var at = Array.IndexOf(lines, shown);
        // The renderer loads its fonts after the picture, and the scene's build, which draws the adventure, begins after it.
        foreach (var later in new[] { "Text: ", "Generate new adventure" })
        {
            var index = Array.FindIndex(lines, l => l.Contains(later, StringComparison.Ordinal));
            Assert.True(index > at, $"{run}: '{later}' is logged at line {index}, not after the first picture at line {at}:\n{string.Join('\n', lines)}");
        }
    }
}
