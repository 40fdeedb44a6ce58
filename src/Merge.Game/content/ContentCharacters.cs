using System.Collections.Immutable;
using System.Text;
using System.Text.Json;

namespace Merge.Game.Content;

/// <summary>
/// Every character the game can show: those of its content files and of its own texts. The window
/// makes its font's atlas of these alone, which keeps the atlas, and the start's memory peak, small.
/// </summary>
public static class ContentCharacters
{
    /// <summary>What the game's own texts use besides printable ASCII (buttons, the mixing label, the request arrow).</summary>
    public const string SYMBOLS = "…✕→";

    private static readonly ImmutableArray<string> Files =
    [
        ContentLoader.ITEMS_FILE, ContentLoader.BOARD_FILE, ContentLoader.SOUNDS_FILE,
        ContentLoader.PINS_FILE, ContentLoader.LOBBY_FILE, ContentLoader.LEVELS_FILE, DialogueContent.FILE,
    ];

    /// <summary>
    /// Printable ASCII, the symbols above and every character of the content files' strings, in order.
    /// A file that cannot be read or parsed adds nothing here; the content's own load reports it.
    /// </summary>
    public static int[] Used()
    {
        var used = new SortedSet<int>();
        for (int c = ' '; c <= '~'; c++) used.Add(c);
        Add(used, SYMBOLS);
        foreach (var file in Files)
        {
            try
            {
                var text = ContentJson.ReadText(Path.Combine(ContentLoader.DefaultFolder, file), ContentLoader.DefaultFolder);
                var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text), new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
                while (reader.Read())
                    if (reader.TokenType is JsonTokenType.String or JsonTokenType.PropertyName) Add(used, reader.GetString() ?? "");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
            {
            }
        }
        return used.ToArray();
    }

    private static void Add(SortedSet<int> used, string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= ' ') used.Add(rune.Value);
    }
}
