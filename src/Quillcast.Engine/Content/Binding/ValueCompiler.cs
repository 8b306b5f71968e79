/*
 * Turns YAML nodes into ValueSource objects: parsing, checks and asset lookups happen once here,
 * and each later Produce call hands out or builds the result. CompileMembers matches mapping keys
 * to members through BindableMembers and calls Compile for each value; Compile picks a branch by
 * member type and comes back to itself for list elements, dictionary values and nested records.
 * Problems go through the BindScope, which also supplies the load context for assets and the list
 * of object paths to resolve later. A null return means already reported, so callers drop that
 * value and carry on.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Quillcast.Engine.Core;
using Quillcast.Engine.Platform;
using Quillcast.Engine.Rendering;
using YamlDotNet.RepresentationModel;

namespace Quillcast.Engine.Content.Binding;

/// <summary>
/// Compiles YAML values into <see cref="ValueSource"/>s for a member type. A value that doesn't fit is
/// reported with the file, line and field and gives null, so the member keeps its default.
/// </summary>
internal static class ValueCompiler
{
    /// <summary>
    /// A successful null, as opposed to a null return, which means failure: this one is assigned to
    /// the member and overwrites its default.
    /// </summary>
    private static readonly ConstantValue Null = new(null);

    /// <summary>Compiles a mapping of member names to values for <paramref name="type"/>.</summary>
    public static List<MemberAssignment> CompileMembers(YamlMappingNode fields, Type type, BindScope scope, string labelPrefix)
    {
        var assignments = new List<MemberAssignment>(fields.Children.Count);
        foreach (var (keyNode, valueNode) in fields.Children)
        {
            var name = YamlNodes.Text(keyNode);
            if (string.IsNullOrEmpty(name))
            {
                scope.Report(keyNode, "field names must be text, on " + labelPrefix);
                continue;
            }

            var member = BindableMembers.Find(type, name);
            if (member == null)
            {
                scope.Report(keyNode, "unknown field '" + name + "' on " + labelPrefix);
                continue;
            }

            // The label grows with the nesting and uses the declared name, not the file's
            // spelling: 'speed' inside 'stats' on 'Player' reports as 'Player.stats.speed'.
            var value = Compile(valueNode, member.MemberType, scope, labelPrefix + "." + member.Name);
            if (value != null)
            {
                // Line of the value, not the key, so a setter that throws at build time points at
                // what was written.
                assignments.Add(new MemberAssignment(member, value, scope.File, YamlNodes.Line(valueNode)));
            }
        }

        return assignments;
    }

    /// <summary>
    /// Branch order matters: object references, asset references and collections are classes or
    /// interfaces too, and must be taken before the later text branch treats a class as an asset
    /// key.
    /// </summary>
    public static ValueSource? Compile(YamlNode node, Type type, BindScope scope, string label)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        // An empty value is allowed where null fits; strings are left to their own branch below,
        // and a plain int or struct is an error.
        if (YamlNodes.IsNull(node) && type != typeof(string))
        {
            if (!type.IsValueType || underlying != null)
            {
                return Null;
            }

            return Fail(scope, node, label, "expected " + Describe(type) + ", got nothing");
        }

        // From here an int? is compiled as int: a boxed int unboxes to either, so no separate case
        // is needed.
        type = underlying ?? type;
        var text = YamlNodes.Text(node);

        if (type == typeof(string))
        {
            return text != null ? new ConstantValue(YamlNodes.IsNull(node) ? null : text) : Fail(scope, node, label, "expected text, got " + YamlNodes.Describe(node));
        }

        if (type == typeof(bool))
        {
            if (text != null && bool.TryParse(text, out var flag))
            {
                return new ConstantValue(flag);
            }

            return Fail(scope, node, label, "expected true or false, got " + YamlNodes.Describe(node));
        }

        if (IsNumber(type))
        {
            return text != null && TryParseNumber(text, type, out var number)
                ? new ConstantValue(number)
                : Fail(scope, node, label, "expected " + Describe(type) + ", got " + YamlNodes.Describe(node));
        }

        if (type.IsEnum)
        {
            return CompileEnum(node, type, scope, label);
        }

        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(RectangleF))
        {
            return CompileVector(node, type, scope, label);
        }

        if (type == typeof(Color))
        {
            return text != null && Color.TryParseHex(text, out var color)
                ? new ConstantValue(color)
                : Fail(scope, node, label, "expected a colour as #RRGGBB or #RRGGBBAA, got " + YamlNodes.Describe(node));
        }

        if (type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type))
        {
            return CompileObjectReference(node, type, scope, label, text);
        }

        if (typeof(AssetReference).IsAssignableFrom(type))
        {
            return CompileAssetReference(node, type, scope, label, text);
        }

        if (ListElementType(type) is { } elementType)
        {
            return CompileList(node, type, elementType, scope, label);
        }

        if (DictionaryTypes(type) is { } dictionary)
        {
            return CompileDictionary(node, dictionary.Concrete, dictionary.Key, dictionary.Value, scope, label);
        }

        if (type == typeof(object) || type.IsPrimitive || type.IsPointer)
        {
            return Fail(scope, node, label, "fields of type " + type.Name + " can't be set from content");
        }

        if (text != null)
        {
            // The attribute goes first, so a class that carries it is built from the text instead
            // of being looked up as an asset; a struct without it falls through to the error at
            // the end.
            if (type.GetCustomAttribute<ScalarValueAttribute>(inherit: true) is { } scalarForm)
            {
                return CompileScalarRecord(node, type, scalarForm.MemberName, scope, label);
            }

            if (type.IsClass || type.IsInterface)
            {
                return CompileAsset(node, type, scope, label, text);
            }
        }

        if (node is YamlMappingNode mapping)
        {
            return CompileRecord(mapping, type, scope, label);
        }

        return Fail(scope, node, label, "expected " + Describe(type) + ", got " + YamlNodes.Describe(node));
    }

    /// <summary>
    /// Returns null so that a caller can report and give up in one expression.
    /// </summary>
    public static ValueSource? Fail(BindScope scope, YamlNode node, string label, string problem)
    {
        scope.Report(node, "field '" + label + "': " + problem);
        return null;
    }

    /// <summary>
    /// Fills values from a sequence or an x/y/z/w mapping. The span must hold at least max floats;
    /// slots not named are left as they were, and after a false return some may have been written.
    /// </summary>
    public static bool TryReadFloats(YamlNode node, int min, int max, Span<float> values, out int count)
    {
        count = 0;
        if (node is YamlSequenceNode sequence)
        {
            if (sequence.Children.Count < min || sequence.Children.Count > max)
            {
                return false;
            }

            foreach (var child in sequence.Children)
            {
                if (YamlNodes.Text(child) is not { } item || !TryParseNumber(item, typeof(float), out var value))
                {
                    return false;
                }

                values[count++] = (float)value;
            }

            return true;
        }

        if (node is YamlMappingNode mapping)
        {
            ReadOnlySpan<string> names = ["x", "y", "z", "w"];
            foreach (var (keyNode, valueNode) in mapping.Children)
            {
                // Keys are matched in any case, and their position is the slot: z is 2, so it is
                // refused when max is 2.
                var index = YamlNodes.Text(keyNode) is { } key ? IndexOf(names, key.ToLowerInvariant()) : -1;
                if (index < 0 || index >= max || YamlNodes.Text(valueNode) is not { } item || !TryParseNumber(item, typeof(float), out var value))
                {
                    return false;
                }

                values[index] = (float)value;
                // Highest slot plus one, not how many were given: {x: 1, z: 3} counts as 3 and {y:
                // 5} as 2, while {x: 1} counts as 1 and fails a minimum of 2.
                count = Math.Max(count, index + 1);
            }

            return count >= min;
        }

        return false;
    }

    /// <summary>
    /// Gives value boxed as exactly the requested type, because the compiled setters unbox it and
    /// unboxing an int from a boxed long throws. Parsing uses the invariant culture, so the decimal
    /// separator is a dot on every machine.
    /// </summary>
    public static bool TryParseNumber(string text, Type type, out object value)
    {
        value = 0;
        var s = text.Trim();
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
        {
            if (!double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) || double.IsNaN(d))
            {
                return false;
            }

            if (type == typeof(float))
            {
                value = (float)d;
            }
            else if (type == typeof(double))
            {
                value = d;
            }
            else
            {
                // Parsed again from the text, as going through double would lose digits beyond
                // about 15 to 17.
                if (!decimal.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var m))
                {
                    return false;
                }

                value = m;
            }

            return true;
        }

        // Has its own path because values above 9223372036854775807 don't fit the long used below.
        if (type == typeof(ulong))
        {
            if (!ulong.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var u))
            {
                return false;
            }

            value = u;
            return true;
        }

        if (!long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l))
        {
            return false;
        }

        try
        {
            // Checks the range: for a byte, 255 becomes a boxed byte, while 300 throws
            // OverflowException and ends as false.
            value = System.Convert.ChangeType(l, type, CultureInfo.InvariantCulture);
            return true;
        }
        catch (OverflowException)
        {
            return false;
        }
    }

    private static bool IsNumber(Type type) =>
        type == typeof(int) || type == typeof(float) || type == typeof(double) || type == typeof(long)
        || type == typeof(short) || type == typeof(byte) || type == typeof(sbyte) || type == typeof(ushort)
        || type == typeof(uint) || type == typeof(ulong) || type == typeof(decimal);

    private static string Describe(Type type)
    {
        if (type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte)
            || type == typeof(sbyte) || type == typeof(ushort) || type == typeof(uint) || type == typeof(ulong))
        {
            return "a whole number (" + type.Name + ")";
        }

        if (IsNumber(type))
        {
            return "a number";
        }

        if (type.IsEnum)
        {
            return "one of " + string.Join(", ", Enum.GetNames(type));
        }

        return "a " + type.Name;
    }

    private static int IndexOf(ReadOnlySpan<string> names, string name)
    {
        for (var i = 0; i < names.Length; i++)
        {
            if (names[i] == name)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Matches names, not numbers, and combines flags with OR: 'Read, Write' with values 1 and 2
    /// gives 3. Also compiles enum keys for CompileDictionary, which relies on the result being a
    /// ConstantValue.
    /// </summary>
    private static ValueSource? CompileEnum(YamlNode node, Type type, BindScope scope, string label)
    {
        var names = new List<string>();
        if (YamlNodes.Text(node) is { } text)
        {
            // Empty parts vanish, so 'Read,' counts as one name and blank text as none.
            names.AddRange(text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        }
        else if (node is YamlSequenceNode sequence && type.IsDefined(typeof(FlagsAttribute), false))
        {
            foreach (var child in sequence.Children)
            {
                names.Add(YamlNodes.Text(child) ?? string.Empty);
            }
        }

        // More than one name needs the Flags attribute; none at all is an error even with it.
        if (names.Count == 0 || (names.Count > 1 && !type.IsDefined(typeof(FlagsAttribute), false)))
        {
            return Fail(scope, node, label, "expected " + Describe(type) + ", got " + YamlNodes.Describe(node));
        }

        ulong bits = 0;
        foreach (var name in names)
        {
            // The match holds the declared spelling, which the case-sensitive Enum.Parse below
            // needs. Looking among the names also turns away numeric text that Enum.Parse itself
            // would accept.
            var match = Array.Find(Enum.GetNames(type), n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));
            if (match == null)
            {
                return Fail(scope, node, label, "expected " + Describe(type) + ", got '" + name + "'");
            }

            bits |= System.Convert.ToUInt64(Enum.Parse(type, match), CultureInfo.InvariantCulture);
        }

        // Converts the bits back to a boxed value of the enum type itself, which the setter's cast
        // expects.
        return new ConstantValue(Enum.ToObject(type, bits));
    }

    private static ValueSource? CompileVector(YamlNode node, Type type, BindScope scope, string label)
    {
        Span<float> v = stackalloc float[4];
        // A Vector3 may omit z: [4, 5] passes with min 2, and z comes from the slot TryReadFloats
        // left alone. The last case is RectangleF.
        var (min, max, expected) = type == typeof(Vector2) ? (2, 2, "[x, y]")
            : type == typeof(Vector3) ? (2, 3, "[x, y] or [x, y, z]")
            : type == typeof(Vector4) ? (4, 4, "[x, y, z, w]")
            : (4, 4, "[x, y, width, height]");
        // TryReadFloats names its slots x, y, z, w, which don't suit a width and height, so a
        // rectangle must be a list.
        if (type == typeof(RectangleF) && node is YamlMappingNode)
        {
            return Fail(scope, node, label, "expected " + expected + ", got " + YamlNodes.Describe(node));
        }

        if (!TryReadFloats(node, min, max, v, out _))
        {
            return Fail(scope, node, label, "expected " + expected + ", got " + YamlNodes.Describe(node));
        }

        object value = type == typeof(Vector2) ? new Vector2(v[0], v[1])
            : type == typeof(Vector3) ? new Vector3(v[0], v[1], v[2])
            : type == typeof(Vector4) ? new Vector4(v[0], v[1], v[2], v[3])
            : new RectangleF(v[0], v[1], v[2], v[3]);
        return new ConstantValue(value);
    }

    private static ValueSource? CompileObjectReference(YamlNode node, Type type, BindScope scope, string label, string? text)
    {
        if (text == null)
        {
            return Fail(scope, node, label, "expected the path of an object in this template, got " + YamlNodes.Describe(node));
        }

        if (scope.References == null)
        {
            return Fail(scope, node, label, "references to objects are only allowed in templates");
        }

        // The same object goes into the pending list and back to the caller, so setting its Index
        // later also reaches the assignment that holds it; until then it produces null.
        var value = new ObjectRefValue(type);
        scope.References.Add(new PendingReference(value, text.Trim(), node, label));
        return value;
    }

    private static ValueSource? CompileAssetReference(YamlNode node, Type type, BindScope scope, string label, string? text)
    {
        if (text == null)
        {
            return Fail(scope, node, label, "expected an asset key, got " + YamlNodes.Describe(node));
        }

        var factory = BindableMembers.Factory(type);
        if (factory == null)
        {
            return Fail(scope, node, label, "can't create a " + type.Name);
        }

        var key = text.Trim();
        if (key.Length == 0)
        {
            return Null;
        }

        // A throwaway instance is made just to read AssetType, which is virtual: the generic
        // AssetReference answers with its type argument.
        var assetType = ((AssetReference)factory()).AssetType;
        // The key is checked now, so a mistake is reported with its line, but no reference is
        // taken through the context as CompileAsset does; a produced reference loads when
        // LoadAssetAsync is called.
        if (!scope.Catalog.CanLoadAs(key, assetType, out var error))
        {
            return Fail(scope, node, label, error);
        }

        return new AssetReferenceValue(factory, key, scope.Catalog);
    }

    private static ValueSource? CompileAsset(YamlNode node, Type type, BindScope scope, string label, string key)
    {
        key = key.Trim();
        if (key.Length == 0)
        {
            return Null;
        }

        // Acquire adds the asset to the dependencies of the one being loaded, which keeps it
        // referenced for as long, so one constant can serve all instances.
        var asset = scope.Context.Acquire(key, type, out var error);
        return asset == null ? Fail(scope, node, label, error) : new ConstantValue(asset);
    }

    private static Type? ListElementType(Type type)
    {
        if (type.IsArray)
        {
            // Arrays of higher rank are turned down, since ListValue creates arrays from a single
            // length.
            return type.GetArrayRank() == 1 ? type.GetElementType() : null;
        }

        if (!type.IsGenericType)
        {
            return null;
        }

        var definition = type.GetGenericTypeDefinition();
        // Compares the type itself, not its bases, so a class derived from List isn't compiled as
        // a list. The interfaces are ones that List implements, which is what ListValue builds for
        // them.
        if (definition == typeof(List<>) || definition == typeof(IList<>) || definition == typeof(IReadOnlyList<>)
            || definition == typeof(ICollection<>) || definition == typeof(IReadOnlyCollection<>) || definition == typeof(IEnumerable<>))
        {
            return type.GetGenericArguments()[0];
        }

        return null;
    }

    private static (Type Concrete, Type Key, Type Value)? DictionaryTypes(Type type)
    {
        if (!type.IsGenericType)
        {
            return null;
        }

        var definition = type.GetGenericTypeDefinition();
        if (definition != typeof(Dictionary<,>) && definition != typeof(IDictionary<,>) && definition != typeof(IReadOnlyDictionary<,>))
        {
            return null;
        }

        var arguments = type.GetGenericArguments();
        return (typeof(Dictionary<,>).MakeGenericType(arguments), arguments[0], arguments[1]);
    }

    private static ValueSource? CompileList(YamlNode node, Type type, Type elementType, BindScope scope, string label)
    {
        if (node is not YamlSequenceNode sequence)
        {
            return Fail(scope, node, label, "expected a list, got " + YamlNodes.Describe(node));
        }

        var elements = new List<ValueSource>(sequence.Children.Count);
        for (var i = 0; i < sequence.Children.Count; i++)
        {
            // The index is the position in the file: if the second of three items is bad, the
            // third still reports as [2] though it ends up at index 1.
            var element = Compile(sequence.Children[i], elementType, scope, label + "[" + i.ToString(CultureInfo.InvariantCulture) + "]");

            // A broken element is left out; the rest of the list still loads.
            if (element != null)
            {
                elements.Add(element);
            }
        }

        return new ListValue(elementType, type.IsArray, [.. elements]);
    }

    private static ValueSource? CompileDictionary(YamlNode node, Type concrete, Type keyType, Type valueType, BindScope scope, string label)
    {
        if (keyType != typeof(string) && !keyType.IsEnum)
        {
            return Fail(scope, node, label, "only dictionaries keyed by text or an enum can be set from content");
        }

        if (node is not YamlMappingNode mapping)
        {
            return Fail(scope, node, label, "expected a mapping, got " + YamlNodes.Describe(node));
        }

        var entries = new List<(object, ValueSource)>();
        foreach (var (keyNode, valueNode) in mapping.Children)
        {
            object key;
            if (keyType == typeof(string))
            {
                if (YamlNodes.Text(keyNode) is not { } textKey)
                {
                    Fail(scope, keyNode, label, "dictionary keys must be text");
                    continue;
                }

                key = textKey;
            }
            else
            {
                // CompileEnum has reported a bad key already, so the entry is dropped without a
                // second message.
                if (CompileEnum(keyNode, keyType, scope, label) is not ConstantValue { Value: { } enumKey })
                {
                    continue;
                }

                key = enumKey;
            }

            var value = Compile(valueNode, valueType, scope, label + "[" + key + "]");
            if (value != null)
            {
                entries.Add((key, value));
            }
        }

        return new DictionaryValue(concrete, [.. entries]);
    }

    private static ValueSource? CompileScalarRecord(YamlNode node, Type type, string memberName, BindScope scope, string label)
    {
        var factory = BindableMembers.Factory(type);
        var member = BindableMembers.Find(type, memberName);
        if (factory == null || member == null)
        {
            return Fail(scope, node, label, "can't create a " + type.Name + " from one value");
        }

        // Compiled under the same label, since the file shows one plain value; other members keep
        // what the constructor gave them. A null was reported inside.
        var value = Compile(node, member.MemberType, scope, label);
        return value == null ? null : new RecordValue(factory, [new MemberAssignment(member, value, scope.File, YamlNodes.Line(node))]);
    }

    private static ValueSource? CompileRecord(YamlMappingNode mapping, Type type, BindScope scope, string label)
    {
        if (typeof(Component).IsAssignableFrom(type) || type == typeof(GameObject))
        {
            return Fail(scope, mapping, label, "expected the path of an object in this template, got a mapping");
        }

        // The factory also uses non-public constructors and makes structs; it is null for
        // interfaces, abstract classes and classes without a parameterless constructor.
        var factory = BindableMembers.Factory(type);
        if (factory == null)
        {
            return Fail(scope, mapping, label, "can't create a " + type.Name + " (it needs a constructor without parameters)");
        }

        // Bad members are left out, so the record is still built, with constructor defaults in
        // their place.
        var assignments = CompileMembers(mapping, type, scope, label);
        return new RecordValue(factory, [.. assignments]);
    }
}
