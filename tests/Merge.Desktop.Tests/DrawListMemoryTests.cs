/*
 * Tests the memory of the last drawn command list, which decides how much of the canvas must be
 * drawn again. Remember stores a list, Matches tells whether a new one is the same, and
 * TryFindChanges either fills a list of changed rectangles or returns false when the whole canvas
 * has to be drawn. Touches then picks the commands to draw for one such rectangle. The numbers
 * rest on Sample, a 30x40 picture, and on a margin of 2 units around each command.
 */
using System.Numerics;
using System.Reflection;
using Merge.Desktop.Rendering;
using Merge.Platform;

namespace Merge.Desktop.Tests;

public class DrawListMemoryTests
{
    /// <summary>
    /// Shared by the samples on purpose: pictures are told apart by instance, so a new Leaf for
    /// each sample would make equal lists differ.
    /// </summary>
    private static readonly Picture Leaf = new("leaf", 1, 1, new byte[4]);

    private static DrawCommand Sample() => new()
    {
        Kind = DrawKind.Picture, Position = new Vector2(10, 20), Size = new Vector2(30, 40),
        Color = Color.White, Picture = Leaf, Text = "12", FontSize = 40,
    };

    [Fact]
    public void A_list_with_the_same_contents_matches_even_when_its_texts_are_new_strings()
    {
        var memory = new DrawListMemory();
        var commands = new List<DrawCommand> { Sample() };
        // Before the first Remember nothing matches, so the first frame gets drawn.
        Assert.False(memory.Matches(commands));

        memory.Remember(commands);
        var again = Sample();
        // Builds a separate string object with the same characters as the literal, so a comparison
        // by reference would fail the next check.
        again.Text = new string(['1', '2']);
        Assert.True(memory.Matches([again]));
        Assert.False(memory.Matches([again, again]));

        memory.Forget();
        Assert.False(memory.Matches([again]));
    }

    /// <summary>
    /// Walks the public fields by reflection, so a field added to DrawCommand is tested without
    /// touching this method, as long as Different knows its type.
    /// </summary>
    [Fact]
    public void Every_field_of_a_command_counts()
    {
        // A field added to the command later must not leave the canvas showing an old frame.
        foreach (var field in typeof(DrawCommand).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var memory = new DrawListMemory();
            memory.Remember([Sample()]);
            // Boxed once, because SetValue on a struct must change the very box that is unboxed
            // below; passing the struct itself would change a temporary copy.
            object changed = Sample();
            field.SetValue(changed, Different(field.FieldType, field.GetValue(changed)));
            Assert.False(memory.Matches([(DrawCommand)changed]), $"a change of {field.Name} went unnoticed");
        }
    }

    [Fact]
    public void Moved_pictures_change_only_the_parts_around_their_old_and_new_places()
    {
        var memory = new DrawListMemory();
        var plain = Sample();
        plain.Text = null;
        // DrawCommand is a struct, so the assignment copies it and plain keeps its own position.
        DrawCommand At(float x, float y) { var c = plain; c.Position = new Vector2(x, y); return c; }
        memory.Remember([At(100, 100), At(500, 500), At(900, 100)]);
        var changes = new List<Rect>();

        Assert.True(memory.TryFindChanges([At(100, 100), At(500, 500), At(900, 100)], 2f, changes));
        Assert.Empty(changes);

        // The first two moved apart; the third moved onto the first's old place: they merge.
        Assert.True(memory.TryFindChanges([At(110, 100), At(500, 520), At(105, 100)], 2f, changes));
        // The second picture's old and new places join into one part: x from 498 to 532 and y from
        // 498 to 562, which is 34x64. The third spans x from 103 to 932 and overlaps the first's
        // 98 to 142, so the two become one part 834 wide and 44 high.
        Assert.Equal(2, changes.Count);
        Assert.Contains(new Rect(498, 498, 34, 64), changes);
        Assert.Contains(new Rect(98, 98, 834, 44), changes);
    }

    [Fact]
    public void Many_scattered_moves_stay_apart_and_more_than_the_parts_kept_merge_where_that_adds_least()
    {
        var plain = Sample();
        plain.Text = null;
        DrawCommand At(float x, float y) { var c = plain; c.Position = new Vector2(x, y); return c; }
        // Ten pictures in a ring, each swaying a little: ten small parts, not one union over the canvas.
        var ring = Enumerable.Range(0, 10).Select(i => At(100 + i % 5 * 200, 300 + i / 5 * 900)).ToList();
        // The lambda changes its own copy of each struct, so ring still holds the old places for
        // Remember.
        var swayed = ring.Select(c => { c.Position += new Vector2(6, 0); return c; }).ToList();
        var memory = new DrawListMemory();
        memory.Remember(ring);
        var changes = new List<Rect>();
        Assert.True(memory.TryFindChanges(swayed, 2f, changes));
        Assert.Equal(10, changes.Count);
        // One sway covers 40x44 units with the margin, 1760 in area, so the limit of 2500 leaves
        // no room for two pictures in one part.
        Assert.All(changes, part => Assert.True(part.Width * part.Height < 50 * 50, $"{part} is more than one move"));

        // Far more moves than parts kept: every move still lies inside a part, and the parts stay few.
        var grid = Enumerable.Range(0, 40).Select(i => At(20 + i % 8 * 130, 40 + i / 8 * 370)).ToList();
        // Forty pictures in eight columns and five rows each move 5 units down, and Remember
        // replaces the ring as the list to compare with.
        var moved = grid.Select(c => { c.Position += new Vector2(0, 5); return c; }).ToList();
        memory.Remember(grid);
        Assert.True(memory.TryFindChanges(moved, 2f, changes));
        Assert.InRange(changes.Count, 2, DrawListMemory.MAX_PARTS);
        foreach (var (was, now) in grid.Zip(moved))
        {
            // The area that must be redrawn for one move: where the picture was, to erase it, and
            // where it is now. It has to lie whole inside a single part, not be spread over
            // several.
            var reach = Rect.Around(in was, 2f).Union(Rect.Around(in now, 2f));
            Assert.Contains(changes, part => part.Contains(reach));
        }
    }

    [Fact]
    public void A_part_draws_the_commands_that_reach_into_it_and_every_text_and_glyph()
    {
        // The part covers 100 to 150 on both axes. A picture 30 wide at x 68.5 ends at 98.5, and
        // the margin of 2 carries it to 100.5, inside; at x 67 it reaches only 99 and stays out.
        var part = new Rect(100, 100, 50, 50);
        var picture = Sample();
        picture.Text = null;
        DrawCommand At(DrawCommand c, float x, float y) { c.Position = new Vector2(x, y); return c; }
        var glyphed = picture;
        glyphed.Picture = new Picture("seven", 1, 1, new byte[4]) { Glyph = "7" };
        var label = new DrawCommand { Kind = DrawKind.Text, Text = "3", Size = new Vector2(10, 10), FontSize = 40, Color = Color.White };
        var cases = new (string What, DrawCommand Command, bool Drawn)[]
        {
            ("a picture over the part", At(picture, 120, 120), true),
            ("a picture whose soft edge reaches in", At(picture, 100 - 30 - 1.5f, 120), true),
            ("a picture beside the part", At(picture, 100 - 30 - 3f, 120), false),
            ("a picture far below", At(picture, 120, 600), false),
            ("a picture with a glyph far off", At(glyphed, 900, 900), true),
            ("a text far off", At(label, 900, 900), true),
        };
        foreach (var (what, command, drawn) in cases)
            Assert.True(drawn == DrawListMemory.Touches(in command, part, 2f), what);
    }

    [Fact]
    public void Text_a_glyph_a_longer_list_or_most_of_the_canvas_changed_draws_the_whole_canvas()
    {
        var memory = new DrawListMemory();
        var label = new DrawCommand { Kind = DrawKind.Text, Text = "3", Size = new Vector2(100, 40), FontSize = 40, Color = Color.White };
        var picture = Sample();
        picture.Text = null;
        var glyphed = picture;
        glyphed.Picture = new Picture("seven", 1, 1, new byte[4]) { Glyph = "7" };
        // Remembered once; each call below compares its own single change with this same list.
        memory.Remember([label, picture, glyphed]);
        var changes = new List<Rect>();

        var relabelled = label;
        relabelled.Text = "4";
        Assert.False(memory.TryFindChanges([relabelled, picture, glyphed], 2f, changes));
        var moved = glyphed;
        // Even a move by one unit forces a full draw when the picture carries a glyph, while plain
        // pictures may move in parts.
        moved.Position += Vector2.One;
        Assert.False(memory.TryFindChanges([label, picture, moved], 2f, changes));
        Assert.False(memory.TryFindChanges([label, picture, glyphed, picture], 2f, changes));
        var huge = picture;
        // The list keeps its length and has no changed text, so only the size of the changed area,
        // over 1080x1200, can cause the refusal.
        huge.Size = new Vector2(1080, 1200);
        Assert.False(memory.TryFindChanges([label, huge, glyphed], 2f, changes));
    }

    /// <summary>
    /// Gives a value that differs from the one passed in. The new Picture repeats Leaf's name, size
    /// and bytes, so only its identity differs, and the enum step need not land on a named member.
    /// A field of a type not listed throws, which asks for a new case here.
    /// </summary>
    private static object Different(Type type, object? value) => type switch
    {
        _ when type == typeof(Vector2) => (Vector2)value! + Vector2.One,
        _ when type == typeof(float) => (float)value! + 0.5f,
        _ when type == typeof(bool) => !(bool)value!,
        _ when type == typeof(Color) => new Color(0.1f, 0.2f, 0.3f, 0.4f),
        _ when type == typeof(string) => "13",
        _ when type == typeof(Picture) => new Picture("leaf", 1, 1, new byte[4]),
        _ when type.IsEnum => Enum.ToObject(type, Convert.ToInt32(value) + 1),
        _ => throw new InvalidOperationException($"no differing value for a field of type {type}"),
    };
}
