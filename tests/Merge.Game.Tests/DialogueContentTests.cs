/*
 * Checks the dialogue content twice over: the shipped file must load with the expected counts,
 * speaker and sentence limits, and broken variants of it must be refused with a message that
 * locates the problem. The constructor puts a private copy of the shipped file in a temp folder,
 * the broken-file cases edit and load that copy, and Dispose removes it.
 */
using Merge.Game.Content;

namespace Merge.Game.Tests;

public sealed class DialogueContentTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case gets its own folder and one
    /// case's edit can't reach another.
    /// </summary>
    private readonly string copy = Path.Combine(Path.GetTempPath(), "merge-dialogues-" + Guid.NewGuid().ToString("N"));

    public DialogueContentTests()
    {
        Directory.CreateDirectory(copy);
        File.Copy(Path.Combine(ContentLoader.DefaultFolder, DialogueContent.FILE), Path.Combine(copy, DialogueContent.FILE));
    }

    public void Dispose() => Directory.Delete(copy, recursive: true);

    [Fact]
    public void The_shipped_dialogues_load_and_each_keeps_within_the_funnel_steps_before_the_next_milestone()
    {
        var content = DialogueContent.Load(ContentLoader.DefaultFolder);

        Assert.Equal(DialogueContent.BOARD_DIALOGUES, content.Board.Count);
        Assert.Equal(DialogueContent.LOBBY_DIALOGUES, content.Lobby.Count);
        Assert.All(content.Board.Concat(content.Lobby), d =>
        {
            Assert.Equal("Granny", d.Name);
            Assert.NotEmpty(d.Sentences);
        });
        // A sentence past the gap would report the step that the next milestone (a merge, a delivery...) owns.
        int[] boardRoom = { 10 - 7, 12 - 11, 18 - 16, 20 - 19, 22 - 21, 25 - 24 };
        // Zip stops at the shorter list, so these two limits, 5 and 2, cover only the first two of
        // the three lobby dialogues.
        int[] lobbyRoom = { 5 - 0, 15 - 13 };
        Assert.All(boardRoom.Zip(content.Board), p => Assert.InRange(p.Second.Sentences.Length, 1, p.First));
        Assert.All(lobbyRoom.Zip(content.Lobby), p => Assert.InRange(p.Second.Sentences.Length, 1, p.First));
    }

    [Theory]
    [InlineData("{ \"name\": \"Granny\", \"sentences\": [\n        \"Let's", "{ \"sentences\": [\n        \"Let's", "content/dialogues.json: board dialogue 5: \"name\" is missing")]
    [InlineData("\"I have one more favour to ask. Tap my pin again!\"", "\" \"", "content/dialogues.json: lobby dialogue 2: sentence 2 is empty")]
    [InlineData("\"sentences\": [\n        \"Your", "\"sentences\": \"Your\", \"x\": [\n        \"Your", "board dialogue 6: \"sentences\" must be a list")]
    [InlineData("\"lobby\": [", "\"lobby\": [ { \"name\": \"Granny\", \"sentences\": [] },", "content/dialogues.json: the file: \"lobby\" has 4 dialogues, the game plays 3")]
    [InlineData("\"board\": [", "\"board\": [ {,", "content/dialogues.json: not valid JSON")]
    public void A_broken_copy_fails_to_load_with_a_message_naming_the_file_and_the_entry(string from, string to, string message)
    {
        var path = Path.Combine(copy, DialogueContent.FILE);
        var text = File.ReadAllText(path);
        // Replace does nothing when the text is absent, so a reworded or reformatted shipped file
        // fails here rather than as a puzzling missing exception.
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to));

        var problem = Assert.Throws<ContentException>(() => DialogueContent.Load(copy));

        Assert.Contains(message, problem.Message);
    }
}
