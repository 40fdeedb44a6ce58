/*
 * Drives the settings panel and the keyboard through a headless game and checks the outcome in the
 * scene, the sounds, the window and the data folder. Most tests start from Board(), act by taps
 * and key presses, and read the panel back through Settings(). The panel and the sound player are
 * looked up again after a restart, because the earlier references belong to the run that ended.
 * The tests on starting over look at the files on disk as well as the values in memory.
 * FolderAsFound turns a data folder into a comparable map for the last of them.
 */
using Merge.Game.Content;
using Merge.Game.Scenes;
using Merge.Game.Shell;
using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Game.Tests;

public sealed class SettingsAndKeysTests
{
    private static SettingsPanel Settings(GameFixture game) => QuestPinTests.FindAny<SettingsPanel>(game);

    private static Node Button(SettingsPanel panel, string name) => panel.Node.Find(name)!;

    /// <summary>
    /// Opens a small board with seeds at (0, 0) and (0, 1) and a twig at (0, 2), so one drag is
    /// enough for a merge. The content and the request are set before OpenBoard, which builds the
    /// scene from them. The caller owns the fixture and must dispose of it.
    /// </summary>
    private static GameFixture Board()
    {
        var game = new GameFixture();
        game.UseBoard((new[] { "seed", "seed", "twig" }, "..."));
        game.ChooseRequest("cabin");
        game.OpenBoard();
        return game;
    }

    /// <summary>
    /// Counts live children only, so a pop-up that was destroyed but is still listed under the
    /// canvas does not count as open.
    /// </summary>
    private static int OpenInformationPopUps(GameFixture game) =>
        game.Host.Engine.FindWithTag("PopupCanvas")!.Children.Count(c => c.IsAlive && c.GetComponent<InformationPopUp>() is not null);

    [Fact]
    public void Escape_closes_the_topmost_first_then_opens_the_settings_and_never_quits()
    {
        using var game = Board();
        var settings = Settings(game);
        // The first tap selects the seed and fills the information panel; the second taps the item
        // shown in that panel, which opens the pop-up.
        game.Host.Tap(game.ItemAt(0, 0).Node);
        game.Host.Tap(game.Grid.SelectedItemInformation!.RegularItem!.Node);
        Assert.Equal(1, OpenInformationPopUps(game));

        game.Host.PressKey(Key.Escape);
        Assert.Equal(0, OpenInformationPopUps(game));
        Assert.False(settings.IsOpen);

        // The key now finds no pop-up to close, so it opens the settings, and the next press
        // closes them. The scene check at the end shows that three presses never left the board.
        game.Host.PressKey(Key.Escape);
        Assert.True(settings.IsOpen);

        game.Host.PressKey(Key.Escape);
        Assert.False(settings.IsOpen);
        Assert.Equal(MainScene.NAME, game.Host.Scene!.Name);
    }

    [Fact]
    public void Escape_closes_the_quest_popup_only_where_its_close_button_shows()
    {
        using var game = new GameFixture();
        // The close button depends on this saved flag, so it is set before the lobby opens.
        game.Run.Saves.SaveTutorialWasFinished();
        game.OpenLobby();
        var popup = QuestPinTests.FindAny<QuestPopup>(game);
        game.Host.Tap(QuestPinTests.PinNamed(game, "Pin1").Node);
        Assert.True(popup.Node.ActiveSelf);

        game.Host.PressKey(Key.Escape);
        Assert.False(popup.Node.ActiveSelf);
        Assert.False(Settings(game).IsOpen);

        // Before the tutorial ends the pop-up has no close button, and Escape has nothing to do.
        using var first = new GameFixture();
        first.OpenLobby();
        var firstPopup = QuestPinTests.FindAny<QuestPopup>(first);
        first.Host.Tap(QuestPinTests.PinNamed(first, "Pin1").Node);
        Assert.True(firstPopup.Node.ActiveSelf);
        // Escape is used up here without effect: the pop-up stays, and the settings do not open
        // behind it either.
        first.Host.PressKey(Key.Escape);
        Assert.True(firstPopup.Node.ActiveSelf);
        Assert.False(Settings(first).IsOpen);
    }

    [Fact]
    public void The_m_key_is_the_map_button_and_nothing_where_the_tutorial_covers_it_while_escape_still_opens_the_settings()
    {
        using (var game = Board())
        {
            game.Host.PressKey(Key.M);
            // The key only asks for the lobby; the scene has changed after the next step.
            game.Host.Step();
            Assert.Equal(LobbyScene.NAME, game.Host.Scene!.Name);
        }

        using var guided = new GameFixture();
        guided.OpenBoard(tutorial: true);
        guided.Host.PressKey(Key.M);
        guided.Host.PressKey(Key.Escape);
        // Gives a scene change time to happen, so the check below would notice if the M key had
        // been taken during the tutorial.
        guided.Host.Step();
        Assert.Equal(MainScene.NAME, guided.Host.Scene!.Name);
        Assert.True(Settings(guided).IsOpen);
    }

    [Fact]
    public void Volume_and_mute_choices_reach_the_sounds_and_survive_a_restart()
    {
        using var game = Board();
        var settings = Settings(game);
        game.Host.Tap(settings.GearButton!);
        // Three taps take the music to 70%, while the effects are muted instead of turned down.
        // That way both kinds of choice have to survive the restart.
        game.Host.Tap(Button(settings, "MusicDown"));
        game.Host.Tap(Button(settings, "MusicDown"));
        game.Host.Tap(Button(settings, "MusicDown"));
        game.Host.Tap(Button(settings, "EffectsMute"));
        Assert.Equal("70%", settings.MusicValue!.Text);
        Assert.Equal("muted", settings.EffectsValue!.Text);
        // Muting moves the bar to 0 but does not lose the volume: turning the effects up later
        // shows 100%.
        Assert.Equal(0, settings.EffectsSlider!.Value);

        // The new run has to read the choices back from disk. Its sounds and its panel are new
        // objects, so both are fetched again below.
        game.Host.Restart();
        game.OpenBoard();
        var audio = game.Host.Run.Sounds!;
        var music = audio.Sounds.Single(s => s.Name == AudioNames.MUSIC);
        var merge = audio.Sounds.Single(s => s.Name == AudioNames.ITEM_MERGE);
        // A source plays at the sound's own volume times the player's share, so 70% gives a factor
        // of 0.7. The comparison is to three decimals because the product is a float.
        Assert.Equal(music.Volume * 0.7f, music.Source!.Volume, 3);
        Assert.Equal(0f, merge.Source!.Volume);

        var reopened = Settings(game);
        game.Host.Tap(reopened.GearButton!);
        Assert.Equal("70%", reopened.MusicValue!.Text);
        Assert.Equal("Unmute", reopened.EffectsMuteCaption!.Text);
        // Turning a muted sound up unmutes it.
        game.Host.Tap(Button(reopened, "EffectsUp"));
        Assert.Equal("100%", reopened.EffectsValue!.Text);
        // This is the same source that was silent above, so the change reaches it at once, without
        // another restart.
        Assert.Equal(merge.Volume, merge.Source.Volume, 3);
    }

    [Fact]
    public void The_full_screen_button_asks_the_window()
    {
        using var game = Board();
        var settings = Settings(game);
        game.Host.Tap(settings.GearButton!);

        game.Host.Tap(Button(settings, "FullScreen"));
        // The window is asked as well as the caption, so a button that only changed its own text
        // would fail.
        Assert.True(game.Host.Engine.Window.FullScreen);
        Assert.Equal("On", settings.FullScreenCaption!.Text);
        game.Host.Tap(Button(settings, "FullScreen"));
        Assert.False(game.Host.Engine.Window.FullScreen);
    }

    [Fact]
    public void Starting_over_asks_first_then_forgets_the_progress_but_keeps_the_settings()
    {
        using var game = Board();
        // Merging the two seeds brings the merge count to 1, which is the progress the reset must
        // forget.
        game.Drag(game.ItemAt(0, 0), game.ItemAt(0, 1).Node);
        game.Settle();
        game.Run.PlayerSettings.MusicVolume = 40;
        game.Run.PlayerSettings.LargeText = true;
        // Losing focus makes the game save, so there is a board file on disk before the reset is
        // tried.
        game.Host.FocusLost();
        var save = Path.Combine(game.Host.DataPath, "game_save", "board_data_save");
        Assert.True(File.Exists(save));
        var settings = Settings(game);
        game.Host.Tap(settings.GearButton!);

        // The first tap only shows the confirm row. Choosing to keep the progress must leave both
        // the file and the merge count of 1 untouched.
        game.Host.Tap(Button(settings, "Reset"));
        Assert.True(settings.ConfirmRow!.ActiveSelf);
        game.Host.Tap(Button(settings, "KeepProgress"));
        Assert.True(File.Exists(save));
        Assert.Equal(1, game.Run.Saves.LoadMergeCount());

        game.Host.Tap(Button(settings, "Reset"));
        game.Host.Tap(Button(settings, "ConfirmReset"));
        game.Host.Step();

        Assert.Equal(LobbyScene.NAME, game.Host.Scene!.Name);
        Assert.False(File.Exists(save));
        // The previous copy has to go too, as old progress left beside the save could otherwise be
        // picked up again.
        Assert.False(File.Exists(save + ".prev"));
        Assert.Equal(0, game.Run.Saves.LoadMergeCount());
        Assert.False(game.Run.Saves.WasTutorialFinished());
        // 40 and large text were chosen before the reset, so finding them here shows that only
        // progress was cleared.
        Assert.Equal(40, game.Run.PlayerSettings.MusicVolume);
        Assert.True(game.Run.PlayerSettings.LargeText);
        // One sound player, as in a fresh start, and a first-time player is greeted again.
        Assert.Single(game.Host.Engine.Persistent.Roots, r => r.IsAlive && r.GetComponent<AudioManager>() is not null);
        Assert.True(game.Host.Engine.FindObjectOfType<LobbyDialogueManager>()!.IsRunning);

        // A new run reads the folder afresh, which shows that the reset reached the disk and not
        // just the memory of the old run.
        game.Host.Restart();
        game.OpenLobby();
        Assert.Equal(0, game.Run.Saves.LoadMergeCount());
    }

    [Fact]
    public void Large_text_from_the_settings_grows_the_panels_at_once_and_is_kept_for_the_dialogues()
    {
        // The normal size is measured in a game of its own, before anything is enlarged, to serve
        // as the base for the last check.
        float normalSentence;
        using (var guided = new GameFixture())
        {
            guided.OpenBoard(tutorial: true);
            normalSentence = guided.DialogueManager.DialogueText!.FontSize;
        }

        using var game = Board();
        // Selecting the twig fills the information panel, so its texts are showing when the size
        // changes.
        game.Host.Tap(game.ItemAt(0, 2).Node);
        var panelText = game.Host.Engine.FindObjectOfType<SelectedItemInformation>()!.Node.GetComponentsInChildren<TextSizeFollower>();
        var settings = Settings(game);
        game.Host.Tap(settings.GearButton!);
        game.Host.Tap(Button(settings, "TextSize"));

        Assert.Equal("Large", settings.TextSizeCaption!.Text);
        // Followers on hidden nodes are dropped. The count of three keeps the check below from
        // passing on an empty list.
        panelText = panelText.Where(f => f.Node.ActiveInHierarchy).ToList();
        Assert.Equal(3, panelText.Count);
        Assert.All(panelText, f => Assert.Equal(f.BaseSize * PlayerSettings.LARGE_TEXT_SCALE, f.GetComponent<Label>()!.FontSize, 3));

        // Starting over keeps the choice; a dialogue shown later, in a later run, comes at the large size.
        game.Host.Tap(Button(settings, "Reset"));
        game.Host.Tap(Button(settings, "ConfirmReset"));
        // Lets the scene change that follows the reset take place before the run is ended.
        game.Host.Step();
        game.Host.Restart();
        game.OpenBoard(tutorial: true);
        Assert.True(game.DialogueManager.IsRunning);
        Assert.Equal(normalSentence * PlayerSettings.LARGE_TEXT_SCALE, game.DialogueManager.DialogueText!.FontSize, 3);
    }

    /// <summary>The data folder's files with the keys of its settings files, the way a new run would find them.</summary>
    private static SortedDictionary<string, string> FolderAsFound(GameFixture game)
    {
        // Queued writes must be in the folder before it is listed.
        game.Host.Commit();
        var root = game.Host.DataPath;
        // A settings file is reduced to its sorted property names, and any other file to a fixed
        // word. Two folders are therefore equal when they hold the same paths and the same keys,
        // whatever the values are. Matching on the start of the name also takes in copies with a
        // suffix.
        return new(Directory.GetFiles(root, "*", SearchOption.AllDirectories).ToDictionary(
            f => Path.GetRelativePath(root, f),
            f => Path.GetFileName(f).StartsWith(JsonSettingsStore.FILE_NAME, StringComparison.Ordinal)
                ? string.Join(", ", System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(f)).RootElement.EnumerateObject().Select(m => m.Name).Order(StringComparer.Ordinal))
                : "file"), StringComparer.Ordinal);
    }

    /// <summary>
    /// Both folders in the test below get the same choices, so the keys these write appear on both
    /// sides.
    /// </summary>
    private static void ChooseSettings(GameFixture game)
    {
        game.Run.PlayerSettings.MusicVolume = 40;
        game.Run.PlayerSettings.LargeText = true;
    }

    [Fact]
    public void Starting_over_after_the_first_time_path_leaves_the_folder_as_a_fresh_install_with_the_same_settings()
    {
        // The expected folder comes from a game that only loaded the first scene with the settings
        // chosen, so no file list has to be kept up by hand.
        using var fresh = new GameFixture();
        ChooseSettings(fresh);
        fresh.Host.LoadScene(MergeGame.FirstScene);
        var expected = FolderAsFound(fresh);

        using var game = new GameFixture();
        game.Host.LoadScene(MergeGame.FirstScene);
        ChooseSettings(game);
        new FirstTimePlayer(game).PlayToTheEnd();
        game.OpenBoard();
        game.Host.FocusLost();
        game.Host.LoadScene(LobbyScene.NAME);
        // Proves that progress was written to the settings file; without it the final comparison
        // could pass with nothing to clear.
        Assert.Contains("Pin1", File.ReadAllText(Path.Combine(game.Host.DataPath, JsonSettingsStore.FILE_NAME)));

        // Called directly on the engine, from the lobby, without going through the panel and its
        // confirm row.
        GameReset.StartOver(game.Host.Engine);

        Assert.Equal(expected, FolderAsFound(game));
    }
}

