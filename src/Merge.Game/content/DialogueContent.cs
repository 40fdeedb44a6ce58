/*
 * Turns the dialogue file into two lists of fixed length, one for the board and one for the lobby.
 * Load is the only way to an instance, because the constructor is private, and List does the
 * checking for both scenes. An instance therefore exists only if both lists passed.
 */
using System.Text.Json;
using Merge.Game.Definitions;

namespace Merge.Game.Content;

/// <summary>
/// The scripted dialogue texts: the board dialogues in tutorial order and the lobby dialogues. Loaded
/// once per run from the shipped file; a problem stops the load with the file and entry named.
/// </summary>
public sealed class DialogueContent
{
    public const string FILE = "dialogues.json";
    /// <summary>
    /// Must equal the number of entries in the file's list, so adding or removing a dialogue means
    /// changing both.
    /// </summary>
    public const int BOARD_DIALOGUES = 6;
    public const int LOBBY_DIALOGUES = 3;

    private DialogueContent(IReadOnlyList<Dialogue> board, IReadOnlyList<Dialogue> lobby)
    {
        Board = board;
        Lobby = lobby;
    }

    public IReadOnlyList<Dialogue> Board { get; }
    public IReadOnlyList<Dialogue> Lobby { get; }

    public static DialogueContent Load(string folder)
    {
        var json = new ContentJson("content/" + FILE);
        // Disposed when Load returns, which is fine because List has by then copied the texts into
        // Dialogue objects.
        using var doc = ContentJson.Parse(Path.Combine(folder, FILE), json.File);
        return new DialogueContent(
            List(json, doc.RootElement, "board", BOARD_DIALOGUES),
            List(json, doc.RootElement, "lobby", LOBBY_DIALOGUES));
    }

    private static List<Dialogue> List(ContentJson json, JsonElement root, string scene, int count)
    {
        var list = new List<Dialogue>();
        foreach (var e in json.Array(root, scene, "the file").EnumerateArray())
        {
            // The count of entries accepted so far doubles as the zero-based index of the current
            // one.
            string entry = $"{scene} dialogue {ContentJson.Ordinal(list.Count)}";
            if (e.ValueKind != JsonValueKind.Object) throw json.Error(entry, "must be an object with \"name\" and \"sentences\"");
            var name = json.String(e, "name", entry);
            if (name.Trim().Length == 0) throw json.Error(entry, "the speaker's name is empty");
            json.Array(e, "sentences", entry);
            var sentences = json.Strings(e, "sentences", entry);
            // FindIndex gives -1 when no sentence is blank, so 0 already means a fault in the
            // first sentence.
            int blank = sentences.FindIndex(s => s.Trim().Length == 0);
            if (blank >= 0) throw json.Error(entry, $"sentence {ContentJson.Ordinal(blank)} is empty");
            list.Add(new Dialogue { Name = name, Sentences = sentences.ToArray() });
        }
        if (list.Count != count) throw json.Error("the file", $"\"{scene}\" has {list.Count} dialogues, the game plays {count}");
        return list;
    }
}
