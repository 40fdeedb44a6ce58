/*
 * Pins down the contract of CommandLine.Parse: a good line gives options and a null Error, a
 * refused line gives null options and an Error naming the reason. Two tables feed the theories,
 * one pairing arguments with the exact options expected, the other with a piece of the message.
 * Further tests tie the usage text to the README and the game's scene list, and let a help flag
 * override faults elsewhere in the line.
 */
using Merge.Desktop;
using Merge.Desktop.Launch;
using Merge.Game.Scenes;

namespace Merge.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Some rows hold a rule of their own: 270x480 is the smallest window taken, the size separator
    /// and the .png ending ignore case, a scene name comes back in its registered spelling, and a
    /// repeated option keeps its last value, so 5 then 7 gives 7.
    /// </summary>
    public static TheoryData<string[], DesktopOptions> Accepted => new()
    {
        { [], new DesktopOptions() },
        { ["--data-dir", "/tmp/d"], new DesktopOptions { DataDir = "/tmp/d" } },
        { ["--data-dir=/tmp/d"], new DesktopOptions { DataDir = "/tmp/d" } },
        { ["--window", "800x600"], new DesktopOptions { WindowWidth = 800, WindowHeight = 600, WindowSizeGiven = true } },
        { ["--window=270X480"], new DesktopOptions { WindowWidth = 270, WindowHeight = 480, WindowSizeGiven = true } },
        { ["--frames", "1", "--screenshot", "out/shot.PNG"], new DesktopOptions { Frames = 1, Screenshot = "out/shot.PNG" } },
        { ["--fullscreen", "--mute"], new DesktopOptions { Fullscreen = true, Mute = true } },
        { ["--check-content"], new DesktopOptions { CheckContent = true } },
        { ["--scene", "mainscene"], new DesktopOptions { Scene = "MainScene" } },
        { ["--scene=LOBBYSCENE"], new DesktopOptions { Scene = "LobbyScene" } },
        { ["--frames", "5", "--frames", "7"], new DesktopOptions { Frames = 7 } },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Reads_valid_lines(string[] args, DesktopOptions expected)
    {
        var result = CommandLine.Parse(args);

        Assert.Null(result.Error);
        // Compares the whole options by value, so a row also fails when Parse sets something the
        // line did not ask for.
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// A following option is not taken as a value, so --data-dir before --mute lacks one, yet -3 is
    /// read as a value and refused as a number. Each reason is only a fragment of the message,
    /// which leaves the rest of the wording free.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus'")]
    [InlineData(new[] { "--bogus=1" }, "unknown option '--bogus=1'")]
    [InlineData(new[] { "stray" }, "unexpected argument 'stray'")]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--data-dir", "--mute" }, "--data-dir needs a value")]
    [InlineData(new[] { "--frames", "abc" }, "not 'abc'")]
    [InlineData(new[] { "--frames", "0" }, "not '0'")]
    [InlineData(new[] { "--frames", "-3" }, "not '-3'")]
    [InlineData(new[] { "--frames", "+3" }, "not '+3'")]
    [InlineData(new[] { "--window", "540" }, "not '540'")]
    [InlineData(new[] { "--window", "x960" }, "not 'x960'")]
    [InlineData(new[] { "--window", "269x960" }, "at least 270x480")]
    [InlineData(new[] { "--window", "540x99999" }, "at most")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, "does not end in .png")]
    [InlineData(new[] { "--mute=yes" }, "--mute takes no value")]
    [InlineData(new[] { "--data-dir=" }, "--data-dir needs a folder")]
    [InlineData(new[] { "--scene", "Board" }, "no scene named 'Board'; the scenes are LobbyScene, MainScene.")]
    [InlineData(new[] { "--scene", "DemoScene" }, "no scene named 'DemoScene'")]
    public void Refuses_bad_lines_with_a_reason(string[] args, string reason)
    {
        var result = CommandLine.Parse(args);

        Assert.Null(result.Options);
        Assert.Contains(reason, result.Error);
    }

    [Fact]
    public void Usage_runs_the_way_the_readme_does_and_names_every_scene()
    {
        var readme = File.ReadAllText(Path.Combine(RepoRoot(), "README.md"));
        var firstLine = CommandLine.USAGE.Split('\n')[0];

        Assert.Contains("dotnet run --project src/Merge.Desktop", readme);
        Assert.Contains("dotnet run --project src/Merge.Desktop -- [options]", firstLine);
        // A scene added to PlayerScenes must also be added to the usage text.
        foreach (var scene in MergeGame.PlayerScenes) Assert.Contains(scene, CommandLine.USAGE);
    }

    /// <summary>
    /// Climbs from the test's output folder to the first one holding Merge.slnx; past the drive's
    /// root Parent is null, which ends the loop and throws.
    /// </summary>
    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Merge.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("The repository root was not found.");
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_wins_even_over_a_broken_line(string help)
    {
        // The help flag comes last, so a parser that stopped at the first fault would fail here.
        var result = CommandLine.Parse(["--bogus", "--frames", "abc", help]);

        Assert.True(result.Options?.ShowHelp);
    }
}
