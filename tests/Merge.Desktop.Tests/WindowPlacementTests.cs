/*
 * Checks how a stored window placement is fitted to the screens present, and how it is kept
 * between runs. The fitting cases feed ClampTo and compare whole records. The storage test saves
 * through one settings store and loads through a second one over the same folder, so the value has
 * to come back from what was written there.
 */
using Merge.Desktop.Window;
using Merge.Platform;

namespace Merge.Desktop.Tests;

public sealed class WindowPlacementTests
{
    private static readonly (int, int, int, int)[] TwoScreens = { (0, 0, 1920, 1080), (1920, 0, 1280, 1024) };

    /// <summary>
    /// A window wholly off both screens is centred on the first: (1920 - 540) / 2 = 690 and (1080 -
    /// 960) / 2 = 60. One still partly visible keeps its negative x, but a y of -200 is raised to
    /// 0.
    /// </summary>
    public static TheoryData<string, WindowPlacement, WindowPlacement> Fits => new()
    {
        { "inside", new(100, 50, 540, 960, false), new(100, 50, 540, 960, false) },
        { "on the second screen", new(2000, 10, 540, 960, true), new(2000, 10, 540, 960, true) },
        { "taller than its screen", new(2000, 0, 600, 2000, false), new(2000, 0, 600, 1024, false) },
        { "on a screen that is gone", new(5000, 3000, 540, 960, false), new(690, 60, 540, 960, false) },
        { "mostly off the left edge", new(-400, 100, 540, 960, false), new(-400, 100, 540, 960, false) },
        { "title bar above the screen", new(300, -200, 540, 960, false), new(300, 0, 540, 960, false) },
        { "smaller than the game allows", new(10, 10, 100, 100, false), new(10, 10, 270, 480, false) },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void A_remembered_place_is_fitted_to_the_screens_there_are(string where, WindowPlacement stored, WindowPlacement expected)
    {
        Assert.True(expected == stored.ClampTo(TwoScreens), where);
    }

    [Fact]
    public void The_place_survives_a_restart_in_the_settings_file_next_to_the_game_keys()
    {
        var folder = Path.Combine(Path.GetTempPath(), "merge-place-" + Guid.NewGuid().ToString("N"));
        try
        {
            var data = new DataFolder(folder, new ManualClock(new DateTime(2025, 1, 1)));
            var store = new JsonSettingsStore(data, new MemoryLog());
            store.SetInt("level", 3);
            // Other keys in the store must not be taken for a placement: with none saved, Load
            // answers null.
            Assert.Null(WindowPlacement.Load(store));
            new WindowPlacement(-20, 40, 700, 900, true).Save(store);

            var again = new JsonSettingsStore(data, new MemoryLog());

            Assert.Equal(new WindowPlacement(-20, 40, 700, 900, true), WindowPlacement.Load(again));
            Assert.Equal(3, again.GetInt("level"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
