/*
 * Enforces the dependency direction between the tiers of the game assembly in two ways: by
 * reflection over compiled types and by a text search over the sources. For the compiled side,
 * LowerTierTypes picks the types to check, ReferencedTypes gathers what each one names, and
 * IsEntryLayer filters the results. Method bodies are covered by BodyReferences, which walks the
 * raw instruction bytes and hands each resolved member to TypesOf. One test checks the scanner
 * itself against a small sample class, because a scanner that found nothing would let the tier
 * test pass.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Text.RegularExpressions;
using Modules.Injection;
using Modules.PersistentData.Formatters;

namespace Quillcast.Game.Tests.Foundation;

/// <summary>
/// The game's tiers: modules build on the engine and on each other, the framework on modules, the entry layer
/// (namespaces under <c>Quillcast</c> in the game's assembly) on both. Every type of the lower tiers is read as
/// compiled — its base type, interfaces, fields, properties, signatures, locals and the members its method
/// bodies name (closures and state machines included, as nested types) — so a fully qualified name is caught
/// as well as a using; the sources are read too, for what compiling leaves no trace of (constants, <c>nameof</c>,
/// documentation references). The list of saved record types is the one place allowed to name records of any tier.
/// </summary>
public partial class TierTests
{
    /// <summary>
    /// DeclaredOnly leaves inherited members to the type that declares them, which is scanned
    /// itself if it belongs to a lower tier.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly Assembly Game = typeof(LocalContext).Assembly;

    /// <summary>
    /// Keyed by the signed 16-bit opcode value. Two-byte opcodes start with 0xFE and so have
    /// negative keys: ceq, bytes FE 01, is stored under -511.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value);

    [Fact]
    public void ModulesAndTheFrameworkNameNoTypeOfTheEntryLayer()
    {
        // Faults are reported under the outermost type, so a closure or state machine shows up as
        // the class that holds it, and Distinct folds repeated uses into one line.
        var faults = LowerTierTypes()
            .SelectMany(type => ReferencedTypes(type).Where(IsEntryLayer).Select(used => $"{Outermost(type).FullName} -> {used.FullName}"))
            .Distinct()
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(faults.Count == 0, "Lower tiers naming the entry layer:\n" + string.Join('\n', faults));
    }

    [Fact]
    public void NoSourceOfModulesOrTheFrameworkNamesAnEntryLayerNamespace()
    {
        // The search is textual, so comments and strings count too. "Quillcast.Scripts" is a match
        // and "Quillcast.Engine.Core" is not; "Quillcast.EngineRoom" would match, since the
        // exclusion asks for a word boundary after Engine.
        var game = Path.Combine(RepositoryFolders.Root, "src", "Quillcast.Game");
        var faults = new[] { "Modules", "Framework" }
            .SelectMany(tier => Directory.EnumerateFiles(Path.Combine(game, tier), "*.cs", SearchOption.AllDirectories))
            .Where(file => Path.GetFileName(file) != nameof(RecordTypes) + ".cs")
            .SelectMany(file => File.ReadLines(file)
                .Select((line, index) => (line, index))
                .Where(entry => EntryLayerName().IsMatch(entry.line))
                .Select(entry => $"{Path.GetRelativePath(game, file)}:{entry.index + 1}: {entry.line.Trim()}"))
            .ToList();

        Assert.True(faults.Count == 0, "Lower tiers naming the entry layer:\n" + string.Join('\n', faults));
    }

    /// <summary>
    /// Guards the instruction reader. BodyOnly exposes nothing but a bool in its signature, so both
    /// expected types can be found only by decoding its method body.
    /// </summary>
    [Fact]
    public void TheScanSeesANameUsedOnlyInAMethodBody()
    {
        var used = ReferencedTypes(typeof(BodyOnly)).ToList();

        Assert.Contains(typeof(RecordTypes), used);
        Assert.Contains(typeof(global::Quillcast.Scripts.GameStateDto), used);
        Assert.Contains(used, IsEntryLayer);
    }

    /// <summary>
    /// GetTypes also returns nested types. Tier and exemption are judged on the outermost type, so
    /// what is nested in RecordTypes is exempt with it.
    /// </summary>
    private static IEnumerable<Type> LowerTierTypes() =>
        Game.GetTypes().Where(type => TierOf(Outermost(type)) is "Modules" or "Framework" && Outermost(type) != typeof(RecordTypes));

    /// <summary>
    /// Arrays, by-ref types and pointers are judged by their element type. The assembly check is
    /// needed because Quillcast.Engine namespaces also begin with "Quillcast", so the first segment
    /// alone cannot separate the engine from the entry layer.
    /// </summary>
    private static bool IsEntryLayer(Type type)
    {
        var outer = Outermost(type.IsArray || type.IsByRef || type.IsPointer ? type.GetElementType()! : type);
        return outer.Assembly == Game && TierOf(outer) == "Quillcast";
    }

    /// <summary>
    /// Takes the first namespace segment, so "Modules.Utils.Logging" gives "Modules". A type
    /// without a namespace gives null and belongs to no tier.
    /// </summary>
    private static string? TierOf(Type type) => type.Namespace?.Split('.')[0];

    private static Type Outermost(Type type)
    {
        while (type.DeclaringType != null)
        {
            type = type.DeclaringType;
        }

        return type;
    }

    private static IEnumerable<Type> ReferencedTypes(Type type)
    {
        var found = new HashSet<Type>();
        // The set doubles as the visited mark, which ends the recursion on types already seen.
        // Wrapped types are opened up: Dictionary<string, Foo[]> adds the dictionary, string,
        // Foo[] and Foo. Open generic parameters are skipped because they name no concrete type.
        void Add(Type? t)
        {
            if (t == null || t.IsGenericParameter || !found.Add(t))
            {
                return;
            }

            if (t.HasElementType)
            {
                Add(t.GetElementType());
            }

            if (t.IsGenericType)
            {
                foreach (var argument in t.GetGenericArguments())
                {
                    Add(argument);
                }
            }
        }

        // Null for interfaces, which Add accepts.
        Add(type.BaseType);
        foreach (var implemented in type.GetInterfaces())
        {
            Add(implemented);
        }

        foreach (var field in type.GetFields(Declared))
        {
            Add(field.FieldType);
        }

        foreach (var property in type.GetProperties(Declared))
        {
            Add(property.PropertyType);
        }

        // Constructors are not part of GetMethods and have to be joined in. They have no return
        // type, hence the MethodInfo check below.
        foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (method is MethodInfo info)
            {
                Add(info.ReturnType);
            }

            foreach (var parameter in method.GetParameters())
            {
                Add(parameter.ParameterType);
            }

            foreach (var used in BodyReferences(method))
            {
                Add(used);
            }
        }

        return found;
    }

    /// <summary>The locals of a method body and the types of the members and types its instructions name.</summary>
    private static IEnumerable<Type> BodyReferences(MethodBase method)
    {
        var body = method.GetMethodBody();
        // Abstract and extern methods have no body to read.
        if (body == null)
        {
            yield break;
        }

        foreach (var local in body.LocalVariables)
        {
            yield return local.LocalType;
        }

        var il = body.GetILAsByteArray() ?? [];
        // A token inside generic code may refer to the type's or method's own parameters, and
        // resolving it needs these arguments as context. Null stands for a non-generic owner.
        var typeArguments = method.DeclaringType?.IsGenericType == true ? method.DeclaringType.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var at = 0;
        // Walks the instructions one after another. Each case must advance by the exact operand
        // size, otherwise operand bytes would be taken for opcodes and everything after them
        // misread.
        while (at < il.Length)
        {
            short value = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
            at += il[at] == 0xFE ? 2 : 1;
            var code = OpCodesByValue[value];
            switch (code.OperandType)
            {
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                    // The operand is a four-byte metadata token. InlineTok may stand for a type, a
                    // field or a method, so the general ResolveMember is used for all four kinds.
                    var member = method.Module.ResolveMember(BitConverter.ToInt32(il, at), typeArguments, methodArguments);
                    foreach (var used in TypesOf(member))
                    {
                        yield return used;
                    }

                    at += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch stores a four-byte count followed by that many four-byte targets:
                    // three targets take 4 + 12 = 16 bytes.
                    at += 4 + (4 * BitConverter.ToInt32(il, at));
                    break;
                case OperandType.InlineI8:
                case OperandType.InlineR:
                    at += 8;
                    break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar:
                    at += 1;
                    break;
                case OperandType.InlineVar:
                    at += 2;
                    break;
                case OperandType.InlineNone:
                    break;
                // The remaining kinds, such as long branches, 32-bit integers, string tokens and
                // 32-bit floats, have four-byte operands.
                default:
                    at += 4;
                    break;
            }
        }
    }

    /// <summary>
    /// Lists the types a use of the member depends on: owner, field or return type, generic
    /// arguments and parameters. Null or another kind of member yields nothing.
    /// </summary>
    private static IEnumerable<Type> TypesOf(MemberInfo? member)
    {
        switch (member)
        {
            case Type type:
                yield return type;
                break;
            case FieldInfo field:
                yield return field.DeclaringType!;
                yield return field.FieldType;
                break;
            case MethodBase called:
                // Methods defined at module level have no declaring type.
                if (called.DeclaringType != null)
                {
                    yield return called.DeclaringType;
                }

                if (called is MethodInfo info)
                {
                    yield return info.ReturnType;
                    if (info.IsGenericMethod)
                    {
                        foreach (var argument in info.GetGenericArguments())
                        {
                            yield return argument;
                        }
                    }
                }

                foreach (var parameter in called.GetParameters())
                {
                    yield return parameter.ParameterType;
                }

                break;
        }
    }

    /// <summary>A name under <c>Quillcast</c> other than the engine's (<c>Quillcast.Engine</c>, <c>Quillcast.Engine.*</c>).</summary>
    [GeneratedRegex(@"\bQuillcast\.(?!Engine\b)[A-Z]\w*")]
    private static partial Regex EntryLayerName();

    /// <summary>
    /// Sample for the scanner test. It is only inspected by reflection, and both names must stay
    /// inside the body for that test to prove anything.
    /// </summary>
    private static class BodyOnly
    {
        public static bool Use() => RecordTypes.IsAllowed(new global::Quillcast.Scripts.GameStateDto().GetType());
    }
}
