/*
 * Checks the sound player over scene loads and its handling of names. The first board load creates
 * the player and starts the music; a later load must keep that player and let the new one go.
 * Played logs each start, so its count tells a restart from a sound left running.
 */
using Merge.Game.Shell;
using Merge.Platform;

namespace Merge.Game.Tests;

public sealed class AudioTests
{
    [Fact]
    public void The_first_sound_player_survives_scene_loads_and_a_later_one_removes_itself()
    {
        using var game = new GameFixture();
        game.OpenBoard();
        var first = game.Host.Run.Sounds!;
        Assert.Equal(new[] { "music" }, game.Host.Audio.Played.Select(p => p.ClipId));
        Assert.Equal(game.Content.Sounds.Count, first.Node.Components.OfType<AudioSource>().Count());

        game.OpenBoard();

        Assert.Same(first, game.Host.Run.Sounds);
        Assert.True(first.IsAlive);
        Assert.Single(game.Host.Engine.Persistent.Roots);
        // Still one entry: the second load did not start the music again.
        Assert.Single(game.Host.Audio.Played);
        Assert.Null(game.Host.Scene!.Roots.FirstOrDefault(r => r.Name == "AudioManager" && r.IsAlive));
    }

    [Fact]
    public void Play_restarts_a_playing_sound_and_warns_about_a_name_it_does_not_know()
    {
        using var game = new GameFixture();
        game.OpenBoard();
        var player = game.Host.Run.Sounds!;

        player.Play("ItemMerge");
        player.Play("ItemMerge");
        // Names are case sensitive, so this spelling plays nothing and gives the one warning.
        player.Play("itemmerge");

        Assert.Equal(2, game.Host.Audio.Played.Count(p => p.ClipId == "item_merge"));
        Assert.Equal("Sound: itemmergenot found!", Assert.Single(game.Warnings));
    }
}
