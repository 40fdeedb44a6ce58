/*
 * Plays DemoScene on a HeadlessHost with simulated drags, taps and frames, and checks where the
 * tiles end up, whether the pop-up is active and how the title's scale moves. Each test gets its
 * own host from Open and reaches nodes through Find, so it depends on the scene's node names.
 */
using System.Numerics;
using Merge.Platform;

namespace Merge.Platform.Tests;

/// <summary>The demo scene played headless: the platform's drag, drop, routines and buttons together.</summary>
public sealed class DemoSceneTests
{
    private static HeadlessHost Open(out Scene scene)
    {
        var host = new HeadlessHost(DemoScene.Register);
        scene = host.LoadScene(DemoScene.NAME);
        // A frame runs before any input so that the components can start: a tile dragged before it
        // had read its home would fly to (0, 0).
        host.Step();
        return host;
    }

    /// <summary>A node by its path from a root of the scene, for example "Canvas/Open".</summary>
    private static Node Find(Scene scene, string path)
    {
        // Splits at the first slash only: "Canvas/Tiles/Sun" gives the root "Canvas" and the rest
        // "Tiles/Sun". A path without a slash throws.
        var (root, rest) = (path[..path.IndexOf('/')], path[(path.IndexOf('/') + 1)..]);
        return scene.Roots.Single(r => r.Name == root).FindPath(rest) ?? throw new InvalidOperationException(path);
    }

    [Fact]
    public void A_tile_dropped_on_the_other_swaps_places_with_it_and_both_fly_home()
    {
        using var host = Open(out var scene);
        var sun = Find(scene, "Canvas/Tiles/Sun");
        var sea = Find(scene, "Canvas/Tiles/Sea");
        var (sunHome, seaHome) = (sun.AnchoredPosition, sea.AnchoredPosition);

        host.Drag(sun, sea);
        host.Step(60);

        // Exact equality works because FlyHome ends by assigning home; 60 frames are well over the
        // flight's length.
        Assert.Equal(seaHome, sun.AnchoredPosition);
        Assert.Equal(sunHome, sea.AnchoredPosition);
        Assert.True(sun.GetComponent<Group>()!.BlocksRaycasts);

        // Dropped on empty ground, a tile flies back to where it stands now.
        host.Drag(sun, new Vector2(540, 1700));
        host.Step(60);
        Assert.Equal(seaHome, sun.AnchoredPosition);
    }

    [Fact]
    public void The_buttons_open_and_close_the_pop_up_while_the_title_breathes()
    {
        using var host = Open(out var scene);
        var popup = Find(scene, "PopupCanvas/Popup");
        var title = Find(scene, "Canvas/Title");
        Assert.False(popup.ActiveSelf);

        host.Tap(Find(scene, "Canvas/Open"));
        Assert.True(popup.ActiveSelf);
        host.Tap(popup.Find("Close")!);
        Assert.False(popup.ActiveSelf);

        var scales = new HashSet<float>();
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            scales.Add(title.LocalScale.X);
        }
        // Many distinct values show that the title keeps moving, and the bounds are Pulse's 1 plus
        // or minus 0.06.
        Assert.True(scales.Count > 10 && scales.All(s => s is >= 0.94f and <= 1.06f), string.Join(", ", scales));
    }
}
