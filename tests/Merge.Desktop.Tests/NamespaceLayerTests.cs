/*
 * Reads the built desktop assembly by reflection and reports each use of one folder's namespace by
 * another that the Allowed table does not list. The test walks the types; Used gathers what a type
 * touches from its base, interfaces, fields, signatures and method bodies. For the bodies,
 * MembersIn decodes the IL and TypesOf turns each member found into types, and Unwrapped then
 * splits arrays and generics into their parts. FolderOf maps both ends of a use to folder names,
 * which are compared with the table.
 */
using System.Collections.Frozen;
using System.Reflection;
using System.Reflection.Emit;
using Merge.Desktop.Launch;

namespace Merge.Desktop.Tests;

/// <summary>
/// The desktop's folders as layers, read from the built assembly: what each type's signatures and
/// method bodies touch. Every folder's namespace uses only the ones listed for it; the root composes
/// the app from all of them and none of them uses the root. Constants are copied where they are
/// read, so a constant alone is not seen.
/// </summary>
public sealed class NamespaceLayerTests
{
    private const string ROOT = "Merge.Desktop";

    /// <summary>
    /// The lists are not transitive: Icons may use Rendering, but that does not let it use
    /// Graphics.
    /// </summary>
    private static readonly FrozenDictionary<string, string[]> Allowed = new Dictionary<string, string[]>
    {
        ["Diagnostics"] = [],
        ["Graphics"] = [],
        ["Audio"] = [],
        ["Launch"] = [],
        ["Text"] = ["Graphics", "Diagnostics"],
        ["Rendering"] = ["Graphics", "Text", "Diagnostics"],
        ["Icons"] = ["Rendering"],
        ["Window"] = ["Rendering", "Text", "Audio", "Launch", "Icons", "Diagnostics"],
    }.ToFrozenDictionary();

    /// <summary>
    /// Keyed by the signed 16-bit value, so the two-byte codes, which start with 0xFE, have
    /// negative keys.
    /// </summary>
    private static readonly FrozenDictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToFrozenDictionary(op => op.Value);

    /// <summary>
    /// DeclaredOnly leaves inherited members to the type that declares them, so a use is not
    /// charged to every subclass.
    /// </summary>
    private const BindingFlags DECLARED = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic
        | BindingFlags.Instance | BindingFlags.Static;

    [Fact]
    public void Each_namespace_uses_only_the_ones_allowed_to_it()
    {
        var assembly = typeof(CommandLine).Assembly;
        // Sorted and without duplicates, so a use repeated in many methods is listed once and in a
        // stable order.
        var problems = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in assembly.GetTypes())
        {
            // Nested types, closures among them, report the namespace of their outer type, so code
            // inside lambdas is checked too. A deeper namespace such as Text.Fonts would need its
            // own entry.
            if (FolderOf(type) is not { } from) continue;
            // A folder without an entry is reported even if it uses nothing of the desktop's.
            if (from.Length > 0 && !Allowed.ContainsKey(from)) problems.Add($"{type.Namespace} has no entry in the table of allowed uses");
            foreach (var used in Used(type).Where(t => t.Assembly == assembly))
            {
                // The root may use everything, and a folder may use itself.
                if (FolderOf(used) is not { } to || to == from || from.Length == 0) continue;
                if (to.Length == 0 || !Allowed.TryGetValue(from, out var allowed) || !allowed.Contains(to))
                    problems.Add($"{from} uses {(to.Length == 0 ? "the root" : to)}: {Name(type)} -> {Name(used)}");
            }
        }
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    /// <summary>The folder of one of the desktop's own types ("" for the root); null for generated ones.</summary>
    private static string? FolderOf(Type type) => type.Namespace switch
    {
        ROOT => "",
        { } ns when ns.StartsWith(ROOT + ".", StringComparison.Ordinal) => ns[(ROOT.Length + 1)..],
        _ => null,
    };

    private static string Name(Type type) => type.DeclaringType is { } outer ? $"{Name(outer)}.{type.Name}" : type.Name;

    /// <summary>
    /// Gathers types with repeats and nulls; an interface, for one, has no base type. OfType drops
    /// the nulls at the end.
    /// </summary>
    private static IEnumerable<Type> Used(Type type)
    {
        var direct = new List<Type?> { type.BaseType };
        direct.AddRange(type.GetInterfaces());
        direct.AddRange(type.GetFields(DECLARED).Select(f => f.FieldType));
        foreach (var method in type.GetMethods(DECLARED).Cast<MethodBase>().Concat(type.GetConstructors(DECLARED)))
        {
            if (method is MethodInfo info) direct.Add(info.ReturnType);
            direct.AddRange(method.GetParameters().Select(p => p.ParameterType));
            // Abstract methods have no body, but their signature has been counted by now.
            if (method.GetMethodBody() is not { } body) continue;
            direct.AddRange(body.LocalVariables.Select(l => l.LocalType));
            foreach (var member in MembersIn(method, body)) direct.AddRange(TypesOf(member));
        }
        return direct.OfType<Type>().SelectMany(Unwrapped);
    }

    /// <summary>
    /// Constructors fall through to the MethodBase case, having no return type to add.
    /// </summary>
    private static IEnumerable<Type?> TypesOf(MemberInfo? member) => member switch
    {
        Type t => [t],
        FieldInfo f => [f.DeclaringType, f.FieldType],
        MethodInfo m => [m.DeclaringType, m.ReturnType, .. m.GetParameters().Select(p => p.ParameterType)],
        MethodBase c => [c.DeclaringType, .. c.GetParameters().Select(p => p.ParameterType)],
        _ => [],
    };

    /// <summary>A type with the element and argument types it is made of.</summary>
    private static IEnumerable<Type> Unwrapped(Type type)
    {
        // A bare type parameter names no real type; the actual argument is met where the generic
        // is used.
        if (type.IsGenericParameter) yield break;
        // Arrays, pointers and by-ref types give only what they hold, so an array passed by
        // reference is unwrapped twice.
        if (type.HasElementType)
        {
            foreach (var inner in Unwrapped(type.GetElementType()!)) yield return inner;
            yield break;
        }
        yield return type;
        if (!type.IsGenericType) yield break;
        foreach (var argument in type.GetGenericArguments())
            foreach (var inner in Unwrapped(argument)) yield return inner;
    }

    /// <summary>The fields, methods and types that a method's instructions name.</summary>
    private static IEnumerable<MemberInfo?> MembersIn(MethodBase method, MethodBody body)
    {
        var il = body.GetILAsByteArray() ?? [];
        // Tokens inside generic code can refer to type parameters, which ResolveMember can only
        // resolve with these arguments.
        var typeArguments = method.DeclaringType is { IsGenericType: true } owner ? owner.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (int at = 0; at < il.Length;)
        {
            bool twoBytes = il[at] == 0xFE;
            // With a second byte of 0x01 the value is 0xFE01, which is -511 as a short; unchecked
            // lets it wrap.
            var op = OpCodesByValue[twoBytes ? unchecked((short)(0xFE00 | il[at + 1])) : il[at]];
            at += twoBytes ? 2 : 1;
            if (op.OperandType is OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineType or OperandType.InlineTok)
                yield return method.Module.ResolveMember(BitConverter.ToInt32(il, at), typeArguments, methodArguments);
            // The operand must be skipped by its exact size, or its bytes would be read as
            // instructions. A switch holds a four-byte count and then four bytes a target, so
            // three targets take 16.
            at += op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
                _ => 4,
            };
        }
    }
}
