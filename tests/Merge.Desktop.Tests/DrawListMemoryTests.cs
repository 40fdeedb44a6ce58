using System.Numerics;
using System.Reflection;
using Merge.Desktop.Rendering;
using Merge.Platform;

namespace Merge.Desktop.Tests;

public class DrawListMemoryTests
{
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
        Assert.False(memory.Matches(commands));

        memory.Remember(commands);
        var again = Sample();
        again.Text = new string(['1', '2']);
        Assert.True(memory.Matches([again]));
        Assert.False(memory.Matches([again, again]));

        memory.Forget();
        Assert.False(memory.Matches([again]));
    }

    [Fact]
    public void Every_field_of_a_command_counts()
    {
        // A field added to the command later must not leave the canvas showing an old frame.
        foreach (var field in typeof(DrawCommand).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var memory = new DrawListMemory();
            memory.Remember([Sample()]);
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
        DrawCommand At(float x, float y) { var c = plain; c.Position = new Vector2(x, y); return c; }
        memory.Remember([At(100, 100), At(500, 500), At(900, 100)]);
        var changes = new List<Rect>();

        Assert.True(memory.TryFindChanges([At(100, 100), At(500, 500), At(900, 100)], 2f, changes));
        Assert.Empty(changes);

        // The first two moved apart; the third moved onto the first's old place: they merge.
        Assert.True(memory.TryFindChanges([At(110, 100), At(500, 520), At(105, 100)], 2f, changes));
        Assert.Equal(2, changes.Count);
        Assert.Contains(new Rect(498, 498, 34, 64), changes);
        Assert.Contains(new Rect(98, 98, 834, 44), changes);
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
        memory.Remember([label, picture, glyphed]);
        var changes = new List<Rect>();

        var relabelled = label;
        relabelled.Text = "4";
        Assert.False(memory.TryFindChanges([relabelled, picture, glyphed], 2f, changes));
        var moved = glyphed;
        moved.Position += Vector2.One;
        Assert.False(memory.TryFindChanges([label, picture, moved], 2f, changes));
        Assert.False(memory.TryFindChanges([label, picture, glyphed, picture], 2f, changes));
        var huge = picture;
        huge.Size = new Vector2(1080, 1200);
        Assert.False(memory.TryFindChanges([label, huge, glyphed], 2f, changes));
    }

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
