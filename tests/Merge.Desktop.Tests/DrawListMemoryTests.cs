using System.Numerics;
using System.Reflection;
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
