/*
 * Checks how ObjectJson writes an object's serialized fields as JSON and reads them back onto an
 * existing object. Shared objects are stored as "$ref" ids, which SharedObjects turns back into
 * the registered instances. Record, Entry and Definition are sample types that cover the kinds of
 * field, and the constructor registers the two definitions and the picture, so other ids do not
 * resolve. The last test looks up scene nodes in a running host.
 */
using Merge.Platform;

namespace Merge.Platform.Tests;

public sealed class ObjectJsonTests
{
    /// <summary>
    /// Stored as a number, so Special is written as 2 and reordering the members would change the
    /// expected JSON.
    /// </summary>
    public enum Kind { Plain, Odd, Special }

    public sealed class Definition : ISharedObject
    {
        public string Name = "";
        /// <summary>
        /// Follows Name, so wood is stored as def/wood; Name is set before the constructor
        /// registers the object.
        /// </summary>
        public string SharedId => "def/" + Name;
    }

    public sealed class Entry
    {
        public Definition? Def;
        // Renamed in code; files keep the name it had.
        [StoredName("weight")] public int Weight;
    }

    /// <summary>
    /// The order of the fields is part of the test, because the JSON lists them as declared.
    /// </summary>
    public sealed class Record
    {
        public string Title = "";
        public int Count;
        public float Seconds;
        public bool Flag;
        public Kind Kind;
        public Definition? Main;
        public Definition?[] Row = Array.Empty<Definition?>();
        public Entry[] Entries = Array.Empty<Entry>();
        public Picture? Icon;
        /// <summary>
        /// The attribute brings a private field into the JSON, under its own name.
        /// </summary>
        [SerializeField] private int hidden = 5;
        /// <summary>
        /// Has no attribute and so stays out of the JSON; the property lets a test set it and see
        /// that reading leaves it alone.
        /// </summary>
        private int notSaved = 9;
        public int Hidden => hidden;
        public int NotSaved { get => notSaved; set => notSaved = value; }
    }

    private readonly SharedObjects refs = new();
    private readonly Definition wood = new() { Name = "wood" };
    private readonly Definition stone = new() { Name = "stone" };
    private readonly Picture icon = new("icon", 1, 1, new byte[4]);
    private readonly MemoryLog log = new();

    public ObjectJsonTests()
    {
        refs.Register(wood);
        refs.Register(stone);
        refs.Register(icon);
    }

    [Fact]
    public void Writes_serialized_fields_in_declared_order_with_references()
    {
        var record = new Record
        {
            Title = "a\"b", Count = 3, Seconds = 1.5f, Flag = true, Kind = Kind.Special, Main = wood,
            Row = new[] { wood, null, stone }, Entries = new[] { new Entry { Def = stone, Weight = 60 } }, Icon = icon,
        };

        // The text is compared whole: the quote in the title is escaped, an empty place in an
        // array stays as null so later items keep their index, and Weight goes by its stored name.
        Assert.Equal(
            "{\"Title\":\"a\\u0022b\",\"Count\":3,\"Seconds\":1.5,\"Flag\":true,\"Kind\":2,\"Main\":{\"$ref\":\"def/wood\"}," +
            "\"Row\":[{\"$ref\":\"def/wood\"},null,{\"$ref\":\"def/stone\"}],\"Entries\":[{\"Def\":{\"$ref\":\"def/stone\"},\"weight\":60}]," +
            "\"Icon\":{\"$ref\":\"picture/icon\"},\"hidden\":5}",
            ObjectJson.ToJson(record, refs));
    }

    [Fact]
    public void Overwrites_in_place_members_present_and_keeps_the_others()
    {
        var written = ObjectJson.ToJson(new Record { Title = "saved", Main = stone, Row = new[] { stone, wood }, Kind = Kind.Odd }, refs);
        var target = new Record { Title = "authored", Count = 7, Main = wood, NotSaved = 1 };
        var partial = "{\"Count\":2,\"Unknown\":1}";

        // Only Count is present, so Title and Main keep their values, and the unknown member is
        // passed over without a warning.
        ObjectJson.Overwrite(target, partial, refs, log);
        Assert.Equal(("authored", 2, wood), (target.Title, target.Count, target.Main));

        // This text holds all serialized fields, defaults included, so Count also goes from 2 to
        // 0, while NotSaved stays 1.
        ObjectJson.Overwrite(target, written, refs, log);
        Assert.Equal("saved", target.Title);
        Assert.Same(stone, target.Main);
        Assert.Same(wood, target.Row[1]);
        Assert.Equal(Kind.Odd, target.Kind);
        Assert.Equal(1, target.NotSaved);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void A_field_with_a_stored_name_is_read_by_that_name_only()
    {
        var target = new Record();

        // The second entry uses the name in code, which counts as unknown, so its weight stays 0.
        ObjectJson.Overwrite(target, "{\"Entries\":[{\"weight\":40},{\"Weight\":30}]}", refs, log);

        Assert.Equal(new[] { 40, 0 }, target.Entries.Select(e => e.Weight));
        Assert.Equal("{\"Def\":null,\"weight\":40}", ObjectJson.ToJson(target.Entries[0], refs));
        Assert.Equal(new[] { "Def", "weight" }, ObjectJson.SerializedFields(typeof(Entry)).Select(ObjectJson.StoredName));
    }

    [Fact]
    public void A_reference_that_no_longer_resolves_reads_as_null_with_a_warning()
    {
        var target = new Record { Main = wood };

        // An id that is not found replaces the old value with null rather than keeping wood, and
        // in an array it still takes its place, so Row has two items.
        ObjectJson.Overwrite(target, "{\"Main\":{\"$ref\":\"def/retired\"},\"Row\":[{\"$ref\":\"def/stone\"},{\"$ref\":\"def/gone\"}]}", refs, log);

        Assert.Null(target.Main);
        Assert.Equal(new[] { stone, null }, target.Row);
        Assert.Equal(2, log.Warnings.Count);
        Assert.Contains("def/retired", log.Warnings[0]);
    }

    /// <summary>
    /// Four cases put a good title before the value that does not fit, so assigning fields while
    /// reading would show as a changed title. The number 1e40 is beyond the range of an int.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("{\"Title\":\"changed\",\"Count\":\"three\"}")]
    [InlineData("{\"Title\":\"changed\",\"Count\":1e40}")]
    [InlineData("{\"Title\":\"changed\",\"Main\":\"wood\"}")]
    [InlineData("{\"Title\":\"changed\",\"Entries\":[{\"weight\":true}]}")]
    public void A_text_that_does_not_fit_throws_and_changes_nothing(string json)
    {
        var target = new Record { Title = "authored", Count = 7 };

        Assert.Throws<ObjectJsonException>(() => ObjectJson.Overwrite(target, json, refs, log));

        Assert.Equal(("authored", 7), (target.Title, target.Count));
    }

    [Fact]
    public void Scene_nodes_are_referenced_by_their_path_in_the_loaded_scene()
    {
        Node? spot = null;
        using var host = TestHost.With(("Lobby", scene => spot = scene.AddRoot("Map").AddChild("Spot2")));
        host.LoadScene("Lobby");
        // The engine is passed as a function, so it is asked for when needed. A node's id joins
        // the scene name and the path from its root.
        var sceneRefs = new SharedObjects(() => host.Engine);

        Assert.Equal("node/Lobby:Map/Spot2", sceneRefs.IdOf(spot!));
        Assert.Same(spot, sceneRefs.Resolve(typeof(Node), "node/Lobby:Map/Spot2"));
        Assert.Null(sceneRefs.Resolve(typeof(Node), "node/Lobby:Map/Spot9"));
    }
}
