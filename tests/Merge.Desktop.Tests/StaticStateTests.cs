using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Merge.Desktop.Launch;

namespace Merge.Desktop.Tests;

/// <summary>
/// The desktop keeps what changes in objects it hands around: no static field of its own may be set
/// after the type is made, nor hold a collection that can change. What must be process-wide is named
/// here with the reason.
/// </summary>
public sealed class StaticStateTests
{
    private static readonly string[] ProcessWide =
    [
        // The signal handlers stay registered until the process ends, across runs in one process.
        "DesktopApp.signals",
    ];

    [Fact]
    public void No_static_field_holds_state_that_can_change()
    {
        var problems = new List<string>();
        foreach (var type in typeof(CommandLine).Assembly.GetTypes().Where(t => !IsGenerated(t)))
        {
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var name = $"{type.Name}.{field.Name}";
                if (field.IsLiteral || ProcessWide.Contains(name)) continue;
                if (!field.IsInitOnly) problems.Add($"{name} can be set");
                else if (field.GetValue(null) is IEnumerable and not string and var value && !IsImmutable(value.GetType()))
                    problems.Add($"{name} holds a {value.GetType().Name}, which can change");
            }
        }
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    /// <summary>Closures, iterators and the like, which the compiler makes and keeps its own caches in.</summary>
    private static bool IsGenerated(Type type) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute)) || (type.DeclaringType is { } outer && IsGenerated(outer));

    private static bool IsImmutable(Type type) =>
        type.Namespace is "System.Collections.Immutable" or "System.Collections.Frozen";
}
