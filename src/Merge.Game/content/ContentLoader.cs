/*
 * Builds the game's content from six JSON files: items, board, sounds, pins, lobby and levels.
 * Load runs the steps in order of need: items come first because the board, the pins and the
 * levels look them up by id, and the checks that span files follow once their inputs exist.
 * Pictures and clips come through IContentArt, where a null answer stops the load. The ItemData
 * objects are shared, so a board cell, a request and a drop naming the same id hold the same
 * instance. The first problem throws a ContentException, and no partly loaded content is returned.
 */
using System.Text.Json;
using Merge.Game.Definitions;
using Merge.Platform;

namespace Merge.Game.Content;

/// <summary>Where pictures and sounds named by the content come from.</summary>
public interface IContentArt
{
    /// <summary>The picture of an item, or null when there is none for that id.</summary>
    Picture? Item(string id);
    /// <summary>
    /// The picture of a generator while it recharges. LoadItems asks for it only for generators,
    /// with the same picture id as the normal one, and null stops the load.
    /// </summary>
    Picture? DisabledGenerator(string id);
    Picture? Portrait(string id);
    AudioClip? Clip(string id);
}

/// <summary>
/// Reads the content files into shared objects and checks them. Any problem stops the load with a
/// message that names the file and the entry.
/// </summary>
public static class ContentLoader
{
    /// <summary>
    /// ContentCharacters lists these names too, to gather the characters for the font. A new
    /// content file with texts has to be added there as well, or its unusual characters may be
    /// missing from the atlas.
    /// </summary>
    public const string ITEMS_FILE = "items.json";
    public const string BOARD_FILE = "board.json";
    public const string SOUNDS_FILE = "sounds.json";
    public const string PINS_FILE = "pins.json";
    public const string LOBBY_FILE = "lobby.json";
    public const string LEVELS_FILE = "levels.json";

    /// <summary>The content folder beside the game's binaries.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "data");

    public static GameContent Load(string folder, IContentArt art)
    {
        var items = LoadItems(folder, art);
        var board = LoadBoard(folder, items);
        var sounds = LoadSounds(folder, art);
        var pins = LoadPins(folder, items, art);
        // These checks compare results of several files, so they can run only after the board and
        // the pins are loaded. The ContentJson passed along opens nothing; it only names the file
        // that gets the blame.
        ContentValidator.CheckRequestsMakeable(new ContentJson(Shown(PINS_FILE)), items.Values, board.Board, pins);
        ContentValidator.CheckRewards(new ContentJson(Shown(PINS_FILE)), pins);
        ContentValidator.CheckTutorialCells(new ContentJson(Shown(BOARD_FILE)), board.Board, board.Tutorial, pins);
        var surveyUrl = LoadSurveyUrl(folder);
        var levels = LevelsLoader.Load(new ContentJson(Shown(LEVELS_FILE)), Path.Combine(folder, LEVELS_FILE), items, pins);
        return new GameContent(items, board.Board, board.TileSize, board.Tutorial, sounds, pins, surveyUrl, levels);
    }

    /// <summary>
    /// Messages use this fixed prefix whatever folder was loaded: "items.json" is shown as
    /// "content/items.json".
    /// </summary>
    private static string Shown(string file) => "content/" + file;

    // ---- Items -----------------------------------------------------------------------------

    private sealed record ItemEntry(string Id, string? Previous, string? Next, List<string> Ingredients, List<(string Item, int Weight)> Drops, string Entry);

    /// <summary>
    /// Works in two passes. The first creates the definitions and keeps their references as plain
    /// ids; the second links them. An item may therefore name one that stands later in the file,
    /// and chains can refer to each other in both directions.
    /// </summary>
    private static Dictionary<string, ItemData> LoadItems(string folder, IContentArt art)
    {
        var json = new ContentJson(Shown(ITEMS_FILE));
        using var doc = ContentJson.Parse(Path.Combine(folder, ITEMS_FILE), json.File);
        var items = new Dictionary<string, ItemData>(StringComparer.Ordinal);
        var entries = new List<ItemEntry>();
        int index = 0;
        foreach (var e in json.Array(doc.RootElement, "items", "the file").EnumerateArray())
        {
            // Until the id is known, messages can only count: the first entry is "item 1". After
            // that they use the id.
            string at = $"item {ContentJson.Ordinal(index++)}";
            var id = json.String(e, "id", at);
            string entry = $"item '{id}'";
            // Checked before the item is stored, since the indexer used below would silently
            // replace the earlier definition. Ids are compared case-sensitively.
            if (items.ContainsKey(id)) throw json.Error(entry, "the id is used twice");
            var type = json.String(e, "type", entry) switch
            {
                "Common" => ItemKind.Common,
                "Mixer" => ItemKind.Mixer,
                "Generator" => ItemKind.Generator,
                var other => throw json.Error(entry, $"the type '{other}' is not Common, Mixer or Generator"),
            };
            // Without a "picture" of its own, an item uses its id as the picture id.
            var pictureId = json.String(e, "picture", entry, id);
            var definition = new ItemData
            {
                Id = id,
                Name = json.String(e, "name", entry),
                Level = json.Int(e, "level", entry, 1),
                Information = json.String(e, "information", entry, ""),
                ItemType = type,
                SpriteItem = art.Item(pictureId) ?? throw json.Error(entry, $"there is no picture '{pictureId}'"),
                NumberOfGenerateBeforeRecharge = json.Int(e, "charges", entry, 0),
                RechargeTime = json.Float(e, "rechargeSeconds", entry, 0),
                MixingTime = json.Int(e, "mixingSeconds", entry, 0),
            };
            // A generator needs this second picture besides the normal one; other kinds are never
            // asked for it.
            if (type == ItemKind.Generator)
                definition.GeneratorDisabledSpriteItem = art.DisabledGenerator(pictureId) ?? throw json.Error(entry, $"there is no recharge picture for '{pictureId}'");

            var drops = new List<(string, int)>();
            if (e.TryGetProperty("drops", out var dropList))
            {
                // Unlike the optional lists read through Strings, "drops" may be left out but not
                // be null.
                if (dropList.ValueKind != JsonValueKind.Array) throw json.Error(entry, "\"drops\" must be a list");
                int d = 0;
                foreach (var drop in dropList.EnumerateArray())
                {
                    string dropEntry = $"{entry}, drop {ContentJson.Ordinal(d++)}";
                    // The weight has no fallback, so a drop without one stops the load.
                    drops.Add((json.String(drop, "item", dropEntry), json.Int(drop, "weight", dropEntry)));
                }
            }
            items[id] = definition;
            entries.Add(new ItemEntry(id, json.OptionalString(e, "previous", entry), json.OptionalString(e, "next", entry),
                json.Strings(e, "ingredients", entry), drops, entry));
        }

        // Must come after the loop above, when the dictionary holds all the ids, and before
        // CheckItems, which receives the linked definitions.
        foreach (var entry in entries) Link(json, items, entry);
        ContentValidator.CheckItems(json, items, entries.Select(e => (e.Id, e.Entry)).ToList());
        return items;
    }

    /// <summary>
    /// Turns the ids of one entry into references. FirstItem and SecondItem have two meanings: the
    /// two ingredients for a mixer, the previous and next item of the chain for other kinds. A
    /// merge on the board turns the item into its SecondItem, so code that reads these fields has
    /// to mind the kind.
    /// </summary>
    private static void Link(ContentJson json, Dictionary<string, ItemData> items, ItemEntry entry)
    {
        var definition = items[entry.Id];
        ItemData Find(string id, string what) =>
            items.TryGetValue(id, out var found) ? found : throw json.Error(entry.Entry, $"{what} '{id}' is not an item of this file");

        if (definition.ItemType == ItemKind.Mixer)
        {
            if (entry.Previous is not null || entry.Next is not null)
                throw json.Error(entry.Entry, "a mixer item has \"ingredients\", not \"previous\" or \"next\"");
            // Exactly two, because the definition has just two fields to hold them.
            if (entry.Ingredients.Count != 2) throw json.Error(entry.Entry, "a mixer item needs exactly two ingredients");
            definition.FirstItem = Find(entry.Ingredients[0], "the ingredient");
            definition.SecondItem = Find(entry.Ingredients[1], "the ingredient");
        }
        else
        {
            if (entry.Ingredients.Count > 0) throw json.Error(entry.Entry, "only mixer items have ingredients");
            // Either end may be left out: the first item of a chain has no previous one and the
            // last has no next, which leaves the field unset.
            if (entry.Previous is not null) definition.FirstItem = Find(entry.Previous, "the previous item");
            if (entry.Next is not null) definition.SecondItem = Find(entry.Next, "the next item");
        }

        // Runs for mixers as well as common items, since both branches above lead here.
        if (entry.Drops.Count > 0 && definition.ItemType != ItemKind.Generator)
            throw json.Error(entry.Entry, "only generators have drops");
        // Probability takes the weight as written, without scaling: weights 3 and 1 stay 3 and 1.
        // Items without drops get an empty array.
        definition.GenerateItems = entry.Drops
            .Select(d => new GenerateItem { ItemData = Find(d.Item, "the dropped item"), Probability = d.Weight })
            .ToArray();
        // Adds the way back, from a dropped item to the generators that make it. The Contains test
        // keeps a generator from being entered twice when it lists the same item in two drops.
        foreach (var drop in definition.GenerateItems)
            if (!drop.ItemData!.Generators.Contains(definition))
                drop.ItemData.Generators = drop.ItemData.Generators.Append(definition).ToArray();
    }

    // ---- Board -----------------------------------------------------------------------------

    private static (BoardData Board, float TileSize, TutorialCells Tutorial) LoadBoard(string folder, Dictionary<string, ItemData> items)
    {
        var json = new ContentJson(Shown(BOARD_FILE));
        using var doc = ContentJson.Parse(Path.Combine(folder, BOARD_FILE), json.File);
        // The size is required, and zero or less is refused.
        float tileSize = json.Float(doc.RootElement, "tileSize", "the board");
        if (tileSize <= 0) throw json.Error("the board", "\"tileSize\" must be above 0");
        var rows = new List<ItemDataRow>();
        // -1 means that no row has been read yet. The first row sets the width and the later ones
        // must match it: after a first row of 7 cells, a second with 6 fails as "row 1: has 6
        // cells, the first row has 7". Rows and columns are numbered from 0 here, unlike the
        // entries counted with Ordinal.
        int columns = -1;
        int x = 0;
        foreach (var row in json.Array(doc.RootElement, "rows", "the board").EnumerateArray())
        {
            string entry = $"row {x}";
            var cells = json.Strings(row, "items", entry);
            var fog = json.String(row, "fog", entry);
            if (columns < 0) columns = cells.Count;
            if (cells.Count != columns) throw json.Error(entry, $"has {cells.Count} cells, the first row has {columns}");
            // The fog is one text with a mark per cell, so its length must equal the width before
            // the loop below indexes it. For four cells, "..rb" means two free, one revealed and
            // one blocked.
            if (fog.Length != columns) throw json.Error(entry, $"its fog has {fog.Length} marks for {columns} cells");
            var data = new ItemDataRow { Items = new ItemData?[columns], Status = new ItemStatus[columns] };
            for (int y = 0; y < columns; y++)
            {
                string cell = $"{entry}, column {y}";
                var id = cells[y];
                // An empty text is an empty cell and leaves null in Items; any other text must be
                // a known id.
                if (id.Length > 0)
                    data.Items[y] = items.TryGetValue(id, out var found) ? found : throw json.Error(cell, $"'{id}' is not an item of {Shown(ITEMS_FILE)}");
                data.Status[y] = fog[y] switch
                {
                    '.' => ItemStatus.Free,
                    'r' => ItemStatus.Revealed,
                    'b' => ItemStatus.Blocked,
                    var other => throw json.Error(cell, $"the fog mark '{other}' is not '.', 'r' or 'b'"),
                };
                // Fog belongs to an item, so an empty cell must carry the mark '.'.
                if (id.Length == 0 && data.Status[y] != ItemStatus.Free) throw json.Error(cell, "fog over an empty cell");
            }
            rows.Add(data);
            x++;
        }
        // Catches an empty row list, and also rows without cells: those set the width to 0 and
        // pass the comparisons above with an empty fog text.
        if (rows.Count == 0 || columns < 1) throw json.Error("the board", "needs at least one row and one column");
        var tutorial = LoadTutorialCells(json, doc.RootElement);
        return (new BoardData { Rows = rows.Count, Columns = columns, ItemDataRows = rows.ToArray() }, tileSize, tutorial);
    }

    private const string TUTORIAL_ENTRY = "the tutorial";

    /// <summary>
    /// Reads the cells as [row, column] pairs and checks only their form. Whether they suit the
    /// board is left to CheckTutorialCells, which Load calls once the pins are there too.
    /// </summary>
    private static TutorialCells LoadTutorialCells(ContentJson json, JsonElement board)
    {
        if (!board.TryGetProperty("tutorial", out var e) || e.ValueKind != JsonValueKind.Object)
            throw json.Error("the board", "\"tutorial\" must name the cells the first-time guide points at");
        (int, int) Cell(JsonElement cell, string what)
        {
            // The order matters: the kind and length are tested before indexing, and the number
            // kind before TryGetInt32, which throws on other kinds instead of returning false.
            if (cell.ValueKind != JsonValueKind.Array || cell.GetArrayLength() != 2 ||
                cell[0].ValueKind != JsonValueKind.Number || cell[1].ValueKind != JsonValueKind.Number ||
                !cell[0].TryGetInt32(out int row) || !cell[1].TryGetInt32(out int column))
                throw json.Error(TUTORIAL_ENTRY, $"{what} must be [row, column]");
            return (row, column);
        }
        (int, int)[] Pair(string name)
        {
            var list = json.Array(e, name, TUTORIAL_ENTRY);
            if (list.GetArrayLength() != 2) throw json.Error(TUTORIAL_ENTRY, $"\"{name}\" must list two cells");
            return list.EnumerateArray().Select(c => Cell(c, $"each cell of \"{name}\"")).ToArray();
        }
        if (!e.TryGetProperty("generator", out var generator)) throw json.Error(TUTORIAL_ENTRY, "\"generator\" is missing");
        return new TutorialCells(Pair("firstMerge"), Pair("secondMerge"), Cell(generator, "\"generator\""));
    }

    // ---- Sounds ----------------------------------------------------------------------------

    private static List<Sound> LoadSounds(string folder, IContentArt art)
    {
        var json = new ContentJson(Shown(SOUNDS_FILE));
        using var doc = ContentJson.Parse(Path.Combine(folder, SOUNDS_FILE), json.File);
        var sounds = new List<Sound>();
        int index = 0;
        foreach (var e in json.Array(doc.RootElement, "sounds", "the file").EnumerateArray())
        {
            string entry = $"sound {ContentJson.Ordinal(index++)}";
            var name = json.String(e, "name", entry);
            // From here on messages name the sound instead of counting it.
            entry = $"sound '{name}'";
            var clipId = json.String(e, "clip", entry);
            var sound = new Sound
            {
                Name = name,
                Clip = art.Clip(clipId) ?? throw json.Error(entry, $"there is no sound clip '{clipId}'"),
                Volume = json.Float(e, "volume", entry, 1f),
                Pitch = json.Float(e, "pitch", entry, 1f),
                Loop = json.Bool(e, "loop", entry, false),
            };
            // Both ends are allowed, so 0 and 1 pass for the volume, as do 0.1 and 3 for the pitch
            // below.
            if (sound.Volume is < 0 or > 1) throw json.Error(entry, "the volume must be from 0 to 1");
            if (sound.Pitch is < 0.1f or > 3f) throw json.Error(entry, "the pitch must be from 0.1 to 3");
            sounds.Add(sound);
        }
        // Runs after the whole list is read, as the order of the sounds is free. Names must match
        // exactly, including case.
        foreach (var needed in AudioNames.Required)
            if (sounds.All(s => s.Name != needed)) throw json.Error("the file", $"the sound '{needed}' is missing");
        return sounds;
    }

    // ---- Lobby -----------------------------------------------------------------------------

    private static string LoadSurveyUrl(string folder)
    {
        var json = new ContentJson(Shown(LOBBY_FILE));
        using var doc = ContentJson.Parse(Path.Combine(folder, LOBBY_FILE), json.File);
        var url = json.String(doc.RootElement, "surveyUrl", "the lobby");
        // The form of the address is tested before its domain, so a text that is no web address
        // gets the message that fits it.
        if (!SystemUrlOpener.IsWebAddress(url)) throw json.Error("the lobby", $"the survey address '{url}' is not an http or https address");
        if (PlaceholderDomains.Holds(url)) throw json.Error("the lobby", $"the survey address '{url}' is on a placeholder domain, not a real survey");
        return url;
    }

    // ---- Pins ------------------------------------------------------------------------------

    private static List<PinDefinition> LoadPins(string folder, Dictionary<string, ItemData> items, IContentArt art)
    {
        var json = new ContentJson(Shown(PINS_FILE));
        using var doc = ContentJson.Parse(Path.Combine(folder, PINS_FILE), json.File);
        var pins = new List<PinDefinition>();
        int index = 0;
        foreach (var e in json.Array(doc.RootElement, "pins", "the file").EnumerateArray())
        {
            var key = json.String(e, "key", $"pin {ContentJson.Ordinal(index++)}");
            string entry = $"pin '{key}'";
            // Keys must be unique because the key identifies the pin and also becomes the Id of
            // its RequestData.
            if (pins.Any(p => p.Key == key)) throw json.Error(entry, "the key is used twice");
            if (StoreKeys.ReservedKeys.Contains(key)) throw json.Error(entry, $"the key '{key}' is a settings key of the game");
            var spots = new List<(float, float)>();
            foreach (var spot in json.Array(e, "spots", entry).EnumerateArray())
            {
                // The kinds are tested first so that GetSingle below is called only on numbers.
                // Fractions are allowed here, unlike in the tutorial cells.
                if (spot.ValueKind != JsonValueKind.Array || spot.GetArrayLength() != 2 ||
                    spot[0].ValueKind != JsonValueKind.Number || spot[1].ValueKind != JsonValueKind.Number)
                    throw json.Error(entry, "each spot must be [x, y]");
                spots.Add((spot[0].GetSingle(), spot[1].GetSingle()));
            }
            if (spots.Count == 0) throw json.Error(entry, "needs at least one spot");
            for (int s = 0; s < spots.Count; s++) ContentValidator.CheckSpot(json, entry, s, spots[s]);

            var requests = new List<Request>();
            int r = 0;
            foreach (var req in json.Array(e, "requests", entry).EnumerateArray())
            {
                string reqEntry = $"{entry}, request {ContentJson.Ordinal(r++)}";
                var wanted = json.Strings(req, "items", reqEntry);
                // Strings gives an empty list for a missing "items", so this catches both a
                // missing and an empty one. It also guarantees the Items[0] read below.
                if (wanted.Count == 0) throw json.Error(reqEntry, "wants no item");
                var portrait = json.String(req, "requester", reqEntry);
                requests.Add(new Request
                {
                    Reward = json.Int(req, "reward", reqEntry),
                    Items = wanted.Select(id => items.TryGetValue(id, out var found) ? found : throw json.Error(reqEntry, $"'{id}' is not an item of {Shown(ITEMS_FILE)}")).ToArray(),
                    Requester = art.Portrait(portrait) ?? throw json.Error(reqEntry, $"there is no portrait '{portrait}'"),
                    DialogueBeforeTask = json.Strings(req, "dialog", reqEntry).ToArray(),
                    TaskDescription = json.String(req, "task", reqEntry),
                });
                // A mixer in first place must be the whole request: one mixer alone passes, a
                // mixer followed by another item fails.
                var first = requests[^1].Items[0];
                if (first.ItemType == ItemKind.Mixer && requests[^1].Items.Length > 1)
                    throw json.Error(reqEntry, "a mixer request wants exactly one item");
            }
            if (requests.Count == 0) throw json.Error(entry, "needs at least one request");
            // The fallback is worked out even when "giver" is present. Reading requests[0] is
            // possible only because the count was checked just above. A first requester "granny"
            // gives "Granny".
            var giver = json.String(e, "giver", entry, GiverOf(json.String(e.GetProperty("requests")[0], "requester", entry)));
            pins.Add(new PinDefinition(key, json.Bool(e, "main", entry, false), spots, new RequestData { Id = key, Requests = requests.ToArray() }, giver));
        }
        // Compares pins with one another, so it waits until all of them are read.
        ContentValidator.CheckPinsApart(json, pins);
        return pins;
    }

    /// <summary>Without a name of its own, a pin's quest-giver is called by its first portrait: "granny" is Granny.</summary>
    private static string GiverOf(string portrait) => portrait.Length == 0 ? portrait : char.ToUpperInvariant(portrait[0]) + portrait[1..];
}
