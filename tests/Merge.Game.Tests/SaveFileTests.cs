/*
 * Checks what the save layer writes, how it reads back and what it does with damaged data. A save
 * file is JSON inside an NRBF string: SaveFileFormat handles the wrapping, ObjectJson the text,
 * and shared content objects are stored as references. The tests save through game.Run.Saves and
 * call Commit or Restart before they inspect files on disk. The damage tests put a file or a
 * setting in place directly, load it, and then look at the fallback and at game.Warnings.
 */
using System.Formats.Nrbf;
using System.Text;
using Merge.Game.Definitions;
using Merge.Game.Persistence;
using Merge.Game.Scenes;
using Merge.Game.Shell;
using Merge.Platform;

namespace Merge.Game.Tests;

public sealed class SaveFileTests
{
    /// <summary>
    /// Decodes with the .NET library's own reader, so a mistake made alike in SaveFileFormat's
    /// writer and reader would still show. Subclasses of the string record are accepted too.
    /// </summary>
    private static string Decode(byte[] bytes)
    {
        var record = NrbfDecoder.Decode(new MemoryStream(bytes));
        return Assert.IsType<PrimitiveTypeRecord<string>>(record, exactMatch: false).Value;
    }

    [Fact]
    public void The_board_file_is_an_nrbf_string_of_compact_json_that_an_independent_reader_decodes()
    {
        using var game = new GameFixture();
        game.UseBoard((new[] { "seed", "" }, ".."), (new[] { "toolbox", "twig" }, "b."));
        game.Run.Saves.SaveBoardData(game.Content.Board);
        game.Host.Commit();

        var bytes = File.ReadAllBytes(Path.Combine(game.Host.DataPath, "game_save", "board_data_save"));
        var json = Decode(bytes);

        // Items are written as references by id and not as copies. An empty name becomes null, a
        // dot becomes status 0 and b becomes 2.
        Assert.Equal(
            "{\"Rows\":2,\"Columns\":2,\"ItemDtRow\":[" +
            "{\"ItemDatas\":[{\"$ref\":\"item/seed\"},null],\"Status\":[0,0]}," +
            "{\"ItemDatas\":[{\"$ref\":\"item/toolbox\"},{\"$ref\":\"item/twig\"}],\"Status\":[2,0]}]}", json);
        // These 22 bytes come before the text's length prefix and do not depend on the text.
        Assert.Equal(new byte[] { 0, 1, 0, 0, 0, 255, 255, 255, 255, 1, 0, 0, 0, 0, 0, 0, 0, 6, 1, 0, 0, 0 }, bytes[..22]);
        Assert.Equal(11, bytes[^1]);
    }

    [Fact]
    public void The_board_file_made_from_kept_rows_is_the_whole_boards_after_any_edit_and_after_a_restart()
    {
        using var game = new GameFixture();
        var ids = new[] { "seed", "rock", "twig", "toolbox" };
        game.UseBoard(Enumerable.Range(0, 6).Select(_ => (new[] { "seed", "", "rock", "", "twig" }, "b.r..")).ToArray());
        var board = game.Content.Board;
        // One encoder serves the whole run, so rows kept from earlier calls are in play. A kept
        // row that missed a change would differ from the full encoding.
        var encoder = new BoardFileEncoder();
        // The fixed seed makes a failing sequence of edits repeat on the next run.
        var random = new SeededRandom(7);
        // Encodes the board from scratch, as the reference the encoder must match byte for byte.
        byte[] Whole() => SaveFileFormat.Write(ObjectJson.ToJson(board, game.Host.Run.References));
        // Answers null when an earlier edit blanked the chosen row; the edits that change a row in
        // place skip it then.
        ItemDataRow? Pick() => board.ItemDataRows[random.Range(0, board.Rows)];

        // Every way a row can change under the writer: a cell, its fog, a new array, a new row, a row
        // gone null, and the rows themselves replaced by more or fewer.
        var edits = new Action[]
        {
            () => { if (Pick() is { } row) row.Items[random.Range(0, board.Columns)] = random.Range(0, 3) == 0 ? null : game.Def(ids[random.Range(0, ids.Length)]); },
            () => { if (Pick() is { } row) row.Status[random.Range(0, board.Columns)] = (ItemStatus)random.Range(0, 3); },
            () => { if (Pick() is { } row) { row.Items = (ItemData?[])row.Items.Clone(); row.Items[0] = game.Def("twig"); } },
            () => board.ItemDataRows[random.Range(0, board.Rows)] = new ItemDataRow { Items = new ItemData?[board.Columns], Status = new ItemStatus[board.Columns] },
            () => board.ItemDataRows[random.Range(0, board.Rows)] = null!,
            () => { board.Rows = random.Range(1, 8); board.ItemDataRows = Enumerable.Range(0, board.Rows).Select(x => x < board.ItemDataRows.Length && board.ItemDataRows[x] is { } kept ? kept : new ItemDataRow { Items = new ItemData?[board.Columns], Status = new ItemStatus[board.Columns] }).ToArray(); },
        };
        // Compared once before the edits, so the encoder already holds every row when the first
        // change comes.
        Assert.Equal(Whole(), encoder.Encode(board, game.Host.Run.References));
        for (int i = 0; i < 400; i++)
        {
            edits[random.Range(0, edits.Length)]();
            Assert.Equal(Whole(), encoder.Encode(board, game.Host.Run.References));
        }

        // A board as the game keeps it, saved through the store, read back after a restart and saved again.
        for (int x = 0; x < board.Rows; x++) board.ItemDataRows[x] ??= new ItemDataRow { Items = new ItemData?[board.Columns], Status = new ItemStatus[board.Columns] };
        // The random edits can leave fog on empty cells. Loading lifts such fog with a warning, so
        // without this step the reloaded board would give different bytes and the final check for
        // no warnings would fail.
        for (int x = 0; x < board.Rows; x++)
            for (int y = 0; y < board.Columns; y++)
                if (board.ItemDataRows[x].Items[y] is null) board.ItemDataRows[x].Status[y] = ItemStatus.Free;
        var saved = Whole();
        game.Run.Saves.SaveBoardData(board);
        game.Host.Restart();
        var path = Path.Combine(game.Host.DataPath, "game_save", "board_data_save");
        Assert.Equal(saved, File.ReadAllBytes(path));
        var loaded = new BoardData();
        game.Run.Saves.LoadBoardData(loaded);
        // Encoding the loaded board again without a change must give the very bytes that were
        // read.
        Assert.Equal(saved, game.Run.Saves.BoardFileBytes(loaded));
        // Changes one cell of a row that came from the file. The next save has to write that row
        // anew, even if the others are taken from what was kept.
        loaded.ItemDataRows[0].Items[1] = game.Def("rock");
        loaded.ItemDataRows[0].Status[1] = ItemStatus.Free;
        game.Run.Saves.SaveBoardData(loaded);
        game.Host.Commit();
        Assert.Equal(SaveFileFormat.Write(ObjectJson.ToJson(loaded, game.Host.Run.References)), File.ReadAllBytes(path));
        Assert.Empty(game.Warnings);
    }

    /// <summary>
    /// Tests reading and writing apart from each other: the short stream is built by hand, and the
    /// long text is checked through Decode as well as through Read.
    /// </summary>
    [Fact]
    public void A_hand_made_stream_of_the_published_format_reads_and_long_strings_use_the_7_bit_length()
    {
        var text = "{\"Rows\":1}";
        // The length fits one byte because the text has 10 characters; from 128 bytes on a second
        // length byte is needed.
        var fixture = new List<byte> { 0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, 6, 1, 0, 0, 0, (byte)text.Length };
        fixture.AddRange(Encoding.UTF8.GetBytes(text));
        fixture.Add(11);
        Assert.Equal(text, SaveFileFormat.Read(fixture.ToArray()));

        var longText = new string('é', 200);
        var written = SaveFileFormat.Write(longText);
        // The length counts UTF-8 bytes, not characters: 200 times two bytes is 400, which is 3 *
        // 128 + 16. The low seven bits, 16, come first with the high bit set, giving 0x90, and
        // then 3.
        Assert.Equal(new byte[] { 0x90, 0x03 }, written[22..24]);
        Assert.Equal(longText, Decode(written));
        Assert.Equal(longText, SaveFileFormat.Read(written));
    }

    [Fact]
    public void The_board_is_read_over_the_authored_one_and_left_alone_without_a_file()
    {
        using var game = new GameFixture();
        var authored = game.Content.Board;
        var rowsBefore = authored.ItemDataRows;
        game.Run.Saves.LoadBoardData(authored);
        // The same array instance shows that a load without a file does not even replace the rows
        // with equal ones.
        Assert.Same(rowsBefore, authored.ItemDataRows);

        var saved = new BoardData
        {
            Rows = 1, Columns = 2,
            ItemDataRows = new[] { new ItemDataRow { Items = new[] { game.Def("rock"), null }, Status = new[] { ItemStatus.Revealed, ItemStatus.Free } } },
        };
        game.Run.Saves.SaveBoardData(saved);
        // No Commit comes between the save and this load, which must see the new board all the
        // same. It fills the authored object in place, size included.
        game.Run.Saves.LoadBoardData(authored);

        Assert.Equal((1, 2), (authored.Rows, authored.Columns));
        Assert.Same(game.Def("rock"), authored.ItemDataRows[0].Items[0]);
        Assert.Equal(ItemStatus.Revealed, authored.ItemDataRows[0].Status[0]);
    }

    [Fact]
    public void A_mixer_item_and_a_request_chain_come_back_as_the_authored_shared_objects()
    {
        using var game = new GameFixture();
        var crown = game.Def("flower_crown");
        game.Run.Saves.SaveItemMixMode(crown);
        var chain = game.Content.Pins[0].Chain;
        var requests = chain.Requests;
        game.Run.Saves.SaveRequestData(chain, "Pin1");
        game.Host.Restart();

        // The load copies the stored members into this separate object, while the things it refers
        // to must be the shared ones from the content.
        var blank = new ItemData();
        game.Run.Saves.LoadItemMixMode(blank);
        // Read after the restart, so that identity is checked against the content the game uses
        // now and not against objects held from before.
        var reloaded = game.Content;
        Assert.Equal("Flower Crown", blank.Name);
        Assert.Same(reloaded.Item("sprout"), blank.FirstItem);
        Assert.Same(reloaded.Item("stick"), blank.SecondItem);
        Assert.Same(reloaded.Item("flower_crown").SpriteItem, blank.SpriteItem);
        Assert.Equal(30, blank.MixingTime);

        var freshChain = reloaded.Pins[0].Chain;
        // Emptied first, so requests found after the load can have come from nowhere but the file.
        freshChain.Requests = Array.Empty<Request>();
        game.Run.Saves.LoadRequestData(freshChain, "Pin1");
        Assert.Equal(requests.Length, freshChain.Requests.Length);
        Assert.Same(reloaded.Item("bud"), freshChain.Requests[0].Items[0]);
        Assert.Same(reloaded.Pins[0].Chain.Requests[0].Requester, freshChain.Requests[0].Requester);
    }

    [Fact]
    public void The_delivery_record_the_mixer_item_and_a_chain_keep_their_stored_text()
    {
        using var game = new GameFixture();
        game.Run.Saves.SaveTutorialWasFinished();
        // The delivery record refers to nodes and a component of the lobby, so that scene has to
        // be loaded before the pin is saved.
        game.Host.LoadScene(LobbyScene.NAME);
        game.Run.Saves.SavePinToDelivery(QuestPinTests.PinNamed(game, "Pin1"));
        game.Run.Saves.SaveItemMixMode(game.Def("toolbox"));
        game.Run.Saves.SaveRequestData(game.Content.Pins[0].Chain, "Pin1");
        game.Host.Commit();
        string Text(string name) => Decode(File.ReadAllBytes(Path.Combine(game.Host.DataPath, "game_save", name)));

        // Files from earlier versions hold these member names; a rename in code must not change them.
        Assert.Equal(
            "{\"positions\":[{\"$ref\":\"node/LobbyScene:Canvas/Spots/Pin1Spot0\"},{\"$ref\":\"node/LobbyScene:Canvas/Spots/Pin1Spot1\"},{\"$ref\":\"node/LobbyScene:Canvas/Spots/Pin1Spot2\"}],\"requestData\":{\"$ref\":\"requests/Pin1\"},\"questPopup\":{\"$ref\":\"component/LobbyScene:QuestCanvas/QuestPopup#QuestPopup\"},\"IsManQuests\":true,\"Key\":\"Pin1\"}", Text("pin"));
        // The item in the mixer is written out member by member, whereas the items and pictures it
        // names stay references.
        Assert.Equal(
            "{\"Name\":\"Toolbox\",\"Level\":1,\"Information\":\"A rusty toolbox. Two of them make a tool shed.\",\"SpriteItem\":{\"$ref\":\"picture/toolbox\"},\"GeneratorDisabledSpriteItem\":{\"$ref\":\"picture/toolbox_disabled\"},\"FirstItem\":null,\"SecondItem\":{\"$ref\":\"item/tool_shed\"},\"ItemType\":2,\"GenerateItems\":[{\"ItemDt\":{\"$ref\":\"item/twig\"},\"probability\":60},{\"ItemDt\":{\"$ref\":\"item/pebble\"},\"probability\":40}],\"Generators\":[],\"NumberOfGenerateBeforeRecharge\":4,\"RechargeTime\":45,\"MixingTime\":0}", Text("item_mix_time"));
        // Compares the start of the text, up to the end of the first request; the rest of the
        // chain is left open.
        Assert.StartsWith(
            "{\"Requests\":[{\"Reward\":10,\"Items\":[{\"$ref\":\"item/bud\"}],\"Requester\":{\"$ref\":\"picture/portrait/granny\"},\"DialogBeforeTask\":[\"Oh, hello dear! Welcome to the meadow.\",\"My garden has grown so wild... could you help me?\"],\"TaskDescription\":\"Bring me a flower bud for my window box.\"}", Text("request_dataPin1"));
    }

    public static TheoryData<string, byte[]> DamagedBoards => new()
    {
        { "not a stream", new byte[] { 0, 1, 2, 3 } },
        // Valid streams of JSON that hold none of what a board file holds.
        { "an empty object", SaveFileFormat.Write("{}") },
        { "only unknown members", SaveFileFormat.Write("{\"Lines\":2}") },
    };

    /// <summary>
    /// A file can fail as a stream or, though it decodes, for lacking a board's members. Both kinds
    /// must lead to the same recovery.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedBoards))]
    public void A_damaged_board_file_is_moved_aside_and_the_last_good_board_comes_back(string damage, byte[] content)
    {
        using var game = new GameFixture();
        var path = Path.Combine(game.Host.DataPath, "game_save", "board_data_save");
        // Two commits are needed: the second, with the rock, turns the seed board into the
        // previous copy. The damage then hits the rock board, so the seed is what comes back.
        game.UseBoard((new[] { "seed" }, "."));
        game.Run.Saves.SaveBoardData(game.Content.Board);
        game.Host.Commit();
        game.UseBoard((new[] { "rock" }, "."));
        game.Run.Saves.SaveBoardData(game.Content.Board);
        game.Host.Commit();
        File.WriteAllBytes(path, content);

        // Puts a third board in memory, so a load that did nothing would show twigs and not pass
        // for a recovery.
        game.UseBoard((new[] { "twig", "twig" }, ".."));
        game.Run.Saves.LoadBoardData(game.Content.Board);

        Assert.Same(game.Def("seed"), game.Content.Board.ItemDataRows[0].Items[0]);
        // The damaged bytes are kept unchanged under another name, and there is exactly one such
        // file.
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "board_data_save.damaged*"))));
        Assert.Contains("last good copy", Assert.Single(game.Warnings), StringComparison.Ordinal);
        Assert.True(damage.Length > 0);
        // The recovered board is written back, so the next start does not depend on the copy again.
        game.Host.Commit();
        Assert.Equal(File.ReadAllBytes(path + ".prev"), File.ReadAllBytes(path));
    }

    [Fact]
    public void Without_a_good_copy_a_damaged_board_leaves_the_authored_board_in_play()
    {
        using var game = new GameFixture();
        var path = Path.Combine(game.Host.DataPath, "game_save", "board_data_save");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // A valid stream whose board does not fit: three rows announced, one given.
        File.WriteAllBytes(path, SaveFileFormat.Write("{\"Rows\":3,\"Columns\":1,\"ItemDtRow\":[{\"ItemDatas\":[null],\"Status\":[0]}]}"));
        var authored = game.Content.Board;
        // Arrays compare by reference inside the tuple, so the later equality also shows that the
        // rows were not replaced.
        var before = (authored.Rows, authored.Columns, authored.ItemDataRows);

        game.Run.Saves.LoadBoardData(authored);

        Assert.Equal(before, (authored.Rows, authored.Columns, authored.ItemDataRows));
        game.Host.Commit();
        // The rejected file has left its place and the commit writes no new one: with nothing
        // recovered there is no board to put back.
        Assert.False(File.Exists(path));
        Assert.Contains("instead of 3", Assert.Single(game.Warnings));
    }

    [Fact]
    public void A_saved_reference_to_an_item_the_content_no_longer_has_reads_as_an_empty_cell()
    {
        using var game = new GameFixture();
        var path = Path.Combine(game.Host.DataPath, "game_save", "board_data_save");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, SaveFileFormat.Write(
            "{\"Rows\":1,\"Columns\":2,\"ItemDtRow\":[{\"ItemDatas\":[{\"$ref\":\"item/retired\"},{\"$ref\":\"item/seed\"}],\"Status\":[0,0]}]}"));

        game.Run.Saves.LoadBoardData(game.Content.Board);

        // A missing item costs its own cell and nothing more; the seed next to it loads and the
        // board is not rejected.
        Assert.Equal(new[] { null, game.Def("seed") }, game.Content.Board.ItemDataRows[0].Items);
        Assert.Contains("item/retired", Assert.Single(game.Warnings));
    }

    /// <summary>
    /// Writes a correctly wrapped file past the save layer, so that a test's fault lies in the JSON
    /// alone. It must run before the load under test.
    /// </summary>
    private static void Store(GameFixture game, string name, string json)
    {
        var path = Path.Combine(game.Host.DataPath, "game_save", name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, SaveFileFormat.Write(json));
    }

    [Fact]
    public void Fog_stored_on_an_empty_cell_is_lifted_with_one_warning()
    {
        using var game = new GameFixture();
        // The first cell has fog but no item, the second has both. Just the first is corrected, so
        // one overlay remains once the board is open.
        Store(game, "board_data_save", "{\"Rows\":1,\"Columns\":2,\"ItemDtRow\":[{\"ItemDatas\":[null,{\"$ref\":\"item/seed\"}],\"Status\":[2,1]}]}");

        game.OpenBoard();

        Assert.Equal(new[] { "- seed/Revealed" }, game.Record());
        Assert.Single(game.Grid.OverlayItems);
        Assert.Contains("fog on 1 empty cell", Assert.Single(game.Warnings));
    }

    [Fact]
    public void A_stored_number_out_of_range_rejects_its_file_instead_of_breaking_every_later_save()
    {
        using var game = new GameFixture();
        // A float past its range would read as infinity, which no later save could write.
        var sprout = game.Def("sprout");
        // 1e39 is valid JSON but lies beyond the largest float, about 3.4e38.
        Store(game, "item_mix_time", ObjectJson.ToJson(sprout, game.Host.Run.References).Replace("\"RechargeTime\":0", "\"RechargeTime\":1e39"));
        // Sets each reward to the largest int and moves the old number to an unknown member x, so
        // "Reward":10 becomes "Reward":2147483647,"x":10 and the text stays valid JSON.
        Store(game, "request_dataPin1", ObjectJson.ToJson(game.Content.Pins[0].Chain, game.Host.Run.References).Replace("\"Reward\":", "\"Reward\":2147483647,\"x\":"));

        var item = new ItemData();
        game.Run.Saves.LoadItemMixMode(item);
        var chain = game.Content.Pins[0].Chain;
        var rewards = chain.Requests.Select(r => r.Reward).ToArray();
        game.Run.Saves.LoadRequestData(chain, "Pin1");

        // The blank name shows that a rejected file leaves the target untouched and not half
        // filled.
        Assert.Equal("", item.Name);
        Assert.Equal(rewards, chain.Requests.Select(r => r.Reward));
        Assert.Equal(2, game.Warnings.Count);
        // Saves the item that met the bad file, to show that nothing unwritable got into it and
        // that the commit still succeeds.
        game.Run.Saves.SaveItemMixMode(item);
        Assert.True(game.Host.Commit());
    }

    /// <summary>
    /// Each row names a settings key, a value outside what the game accepts and the loader that
    /// reads it. The production key ends in the same two numbers that its loader is given.
    /// </summary>
    public static TheoryData<string, int, Func<SaveManager, int>> DamagedValues => new()
    {
        { "level", -3, saves => saves.LoadLevel() },
        { "xp", -1, saves => saves.LoadXp() },
        { "indexOfGridDialog", 99, saves => saves.WhatIsTheIndexOfGridDialogue() },
        // Play writes 0 to 5: one past the last dialogue is no index either.
        { "indexOfGridDialog", 6, saves => saves.WhatIsTheIndexOfGridDialogue() },
        { "step", 27, saves => (int)saves.LoadCurrentStep() },
        { "merge_count", -5, saves => saves.LoadMergeCount() },
        { "production_number_2_5", -7, saves => saves.LoadNumberOfGeneratedItems(2, 5) },
    };

    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void A_stored_value_the_game_cannot_use_reads_as_absent_with_one_warning(string key, int stored, Func<SaveManager, int> load)
    {
        using var game = new GameFixture();
        int Read() => load(game.Run.Saves);
        // Read before anything is stored, so this is the value the loader gives for an absent key.
        int fallback = Read();
        game.Host.ServiceSet.Settings.SetInt(key, stored);

        Assert.Equal(fallback, Read());
        // The second read must give the same answer without adding another warning.
        Assert.Equal(fallback, Read());
        Assert.Contains(key, Assert.Single(game.Warnings));
    }

    [Fact]
    public void An_unreadable_mixer_time_counts_as_absent_and_the_board_still_opens()
    {
        using var game = new GameFixture();
        game.Run.Saves.SaveTutorialWasFinished();
        game.UseBoard((new[] { "seed", "" }, ".."));
        game.ChooseRequest("flower_crown");
        // The flag and the stored item say that a mix exists, so opening the board has to cope
        // with a mix whose end time cannot be read.
        game.Run.Requests.HasItemInMixer = true;
        game.Run.Saves.SaveItemMixMode(game.Def("flower_crown"));
        // Month 13 and hour 99 do not exist, so the text cannot be parsed as a date.
        game.Host.ServiceSet.Settings.SetString("mix_time", "2025-13-45 99:99:99");

        game.OpenBoard();
        game.Settle();

        Assert.False(game.Run.Saves.ExistDateTimeMixMode());
        Assert.Contains("mixer time", Assert.Single(game.Warnings));
    }

    [Fact]
    public void Every_truncation_and_every_flipped_byte_of_a_small_save_loads_without_an_unhandled_exception()
    {
        using var game = new GameFixture();
        game.UseBoard((new[] { "seed", "twig" }, ".r"));
        var good = SaveFileFormat.Write(ObjectJson.ToJson(game.Content.Board, game.Host.Run.References));
        var path = Path.Combine(game.Host.DataPath, "game_save", "board_data_save");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);

        // Cuts the file at each length from 0 to one byte short, then flips each byte in three
        // ways: its lowest bit, its highest bit and all eight. A file of n bytes gives n + 3n = 4n
        // variants, made one at a time as the loop asks for them.
        var variants = Enumerable.Range(0, good.Length).Select(n => good[..n])
            .Concat(Enumerable.Range(0, good.Length).SelectMany(i => new[] { 0x01, 0x80, 0xFF }.Select(mask =>
            {
                var copy = (byte[])good.Clone();
                copy[i] ^= (byte)mask;
                return copy;
            })));

        foreach (var bytes in variants)
        {
            // Drops what the load of the round before left pending, so that this round reads the
            // bytes written next.
            game.Host.Data.Discard();
            File.WriteAllBytes(path, bytes);
            var board = new BoardData();
            game.Run.Saves.LoadBoardData(board);
            // Holds for both outcomes: a rejected file leaves the fresh board as it was, and one
            // that still parses must announce as many rows as it has.
            Assert.True(board.Rows >= 1 && board.ItemDataRows.Length == board.Rows);
            // Removes the copies set aside in this round, so they do not pile up over hundreds of
            // variants.
            foreach (var file in Directory.GetFiles(Path.GetDirectoryName(path)!, "*.damaged*")) File.Delete(file);
        }
    }
}
