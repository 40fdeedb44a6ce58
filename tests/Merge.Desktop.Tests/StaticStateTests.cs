using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using Merge.Desktop.Launch;
using Merge.Game.Scenes;
using Merge.Platform;

namespace Merge.Desktop.Tests;

/// <summary>
/// Nothing of a run lives in a static: a static field of the game, the platform or the desktop host is a
/// constant or read-only, and what it holds cannot be changed either (no collection, array or object
/// with settable members). A run's state belongs to its session, so two hosts in one process never meet.
/// </summary>
public sealed class StaticStateTests
{
    /// <summary>The few statics that stay, each with its reason.</summary>
    private static readonly Dictionary<string, string> Allowed = new()
    {
        ["Merge.Desktop.DesktopApp.signals"] = "one handler of the process's quit signals, made once and kept until exit so a late signal still finds it",
        ["Merge.Platform.NodeCopier.FieldCache"] = "the copied fields of each type, found by reflection under a lock: the same for every run",
        ["Merge.Platform.ObjectJson.FieldCache"] = "the serialized fields of each type, found by reflection under a lock: the same for every run",
    };

    private static IEnumerable<Assembly> Ours => [typeof(Engine).Assembly, typeof(MergeGame).Assembly, typeof(CommandLine).Assembly];

    private static IEnumerable<FieldInfo> StaticFields(Assembly assembly) => assembly.GetTypes()
        // Lambda caches and state machines the compiler makes hold no state of ours.
        .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute), false))
        .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));

    private static string Name(FieldInfo field) => $"{field.DeclaringType!.FullName}.{field.Name}";

    /// <summary>
    /// What can be changed through a read-only field of this type, or null. A culture or an encoding kept
    /// for its rules is not state, though it has setters.
    /// </summary>
    private static string? Changeable(Type type)
    {
        if (type.IsValueType || type == typeof(string) || typeof(Delegate).IsAssignableFrom(type)) return null;
        if (type.IsArray) return "an array";
        bool collection = typeof(ICollection).IsAssignableFrom(type) ||
            type.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>));
        if (collection && !ReadOnlyKind(type)) return "a mutable collection";
        if (typeof(CultureInfo).IsAssignableFrom(type) || typeof(Encoding).IsAssignableFrom(type)) return null;
        var flags = BindingFlags.Instance | BindingFlags.Public;
        if (type.GetProperties(flags).FirstOrDefault(p => p.SetMethod is { IsPublic: true } set && !set.ReturnParameter.GetRequiredCustomModifiers().Contains(typeof(IsExternalInit))) is { } property)
            return $"an object with the settable {property.Name}";
        if (type.GetFields(flags).FirstOrDefault(f => !f.IsInitOnly && !f.IsLiteral) is { } field)
            return $"an object with the writable field {field.Name}";
        // One of ours can keep state out of sight: a cache behind a method is state all the same.
        if (Ours.Contains(type.Assembly))
            foreach (var hidden in type.GetFields(BindingFlags.Instance | BindingFlags.NonPublic))
                if (!hidden.IsInitOnly) return $"an object with the writable field {hidden.Name}";
                else if (Changeable(hidden.FieldType) is { } inside) return $"an object whose {hidden.Name} is {inside}";
        return null;
    }

    /// <summary>The framework's collections that refuse every change.</summary>
    private static bool ReadOnlyKind(Type type) =>
        type.Namespace is "System.Collections.Frozen" or "System.Collections.Immutable" ||
        type.Namespace == "System.Collections.ObjectModel" && type.Name.StartsWith("ReadOnly", StringComparison.Ordinal);

    [Fact]
    public void No_static_field_holds_state_that_can_change()
    {
        var found = new List<string>();
        foreach (var field in Ours.SelectMany(StaticFields))
        {
            if (field.IsLiteral || Allowed.ContainsKey(Name(field))) continue;
            if (!field.IsInitOnly) found.Add($"{Name(field)} is a static field that is neither read-only nor constant");
            else if (Changeable(field.FieldType) is { } what) found.Add($"{Name(field)} holds {what}");
        }
        Assert.True(found.Count == 0, string.Join(Environment.NewLine, found));
    }

    [Fact]
    public void Every_allowed_static_is_still_there()
    {
        var names = Ours.SelectMany(StaticFields).Select(Name).ToHashSet();
        Assert.Empty(Allowed.Keys.Except(names));
    }
}
