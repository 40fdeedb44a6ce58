using System.Text;
using Merge.Desktop.Text;
using Merge.Game.Content;
using Merge.Game.Scenes;
using Merge.Platform;

namespace Merge.Desktop.Tests;

/// <summary>The font's atlas holds only the characters the game uses: none that a scene shows may be missing.</summary>
public sealed class FontCharactersTests
{
    [Fact]
    public void Every_text_of_both_scenes_is_in_the_atlas()
    {
        var atlas = new HashSet<int>(FontFace.Codepoints());
        using var host = new HeadlessHost(MergeGame.Register);
        var missing = new SortedSet<string>();
        // The board first, with its guide, settings and pop-up templates, then the map.
        foreach (var scene in new[] { "MainScene", "LobbyScene" })
        {
            host.LoadScene(scene);
            host.Step(30);
            foreach (var root in host.Engine.LoadedScenes.SelectMany(s => s.Roots))
                foreach (var label in root.GetComponentsInChildren<Label>())
                    foreach (var rune in (label.Text ?? "").EnumerateRunes())
                        if (rune.Value >= ' ' && !atlas.Contains(rune.Value)) missing.Add($"'{rune}' in \"{label.Text}\"");
        }
        Assert.Empty(missing);
        Assert.Contains('?', atlas);
    }

    [Fact]
    public void The_atlas_keeps_to_what_the_game_uses()
    {
        var atlas = FontFace.Codepoints();
        // Printable ASCII, the game's few symbols and whatever the content adds; far from the old Latin-1 set.
        Assert.All(ContentCharacters.SYMBOLS.EnumerateRunes(), r => Assert.Contains(r.Value, atlas));
        Assert.InRange(atlas.Length, 95 + ContentCharacters.SYMBOLS.Length, 160);
        Assert.Equal(atlas.Order(), atlas);
    }
}
