/*
 * Compiles one template's YAML in two passes over a flat object list. CompileObject adds each
 * object to _objects and hands its keys to CompileComponents, CompileChildren and ApplyObjectKey,
 * while CompileNested copies another template's objects into the same list and lets
 * CompileOverrides change the copies. References by path wait in _references until
 * ResolveReferences runs, when every object has its final name and index. A parent must stand
 * before its children in the list, because ResolvePath searches forward from the parent. An
 * instance serves a single compilation, since its lists are never cleared.
 */
using System.Numerics;
using Quillcast.Engine.Content.Binding;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;
using YamlDotNet.RepresentationModel;

namespace Quillcast.Engine.Content.Templates;

/// <summary>
/// Turns the YAML of a template file into a <see cref="TemplatePlan"/>: objects in hierarchy order, nested
/// templates inlined with their overrides applied, references by path resolved to object indexes. Every
/// problem is reported with the file and line and skipped; what is left still compiles.
/// </summary>
internal sealed class TemplateCompiler
{
    private readonly AssetLoadContext _context;
    private readonly BindScope _scope;
    /// <summary>
    /// An object's position here is the index that Parent and resolved references use, so entries
    /// are only appended, never moved or removed.
    /// </summary>
    private readonly List<ObjectPlan> _objects = [];
    /// <summary>
    /// Shared with _scope, through which values are bound, so that references found during binding
    /// are still at hand when ResolveReferences fills in their indexes.
    /// </summary>
    private readonly List<PendingReference> _references = [];

    private TemplateCompiler(AssetLoadContext context)
    {
        _context = context;
        _scope = new BindScope(context, _references);
    }

    /// <summary>
    /// Gives null when the root isn't a mapping, or when the root is itself an instance of a
    /// template that can't be used. Other problems are reported, and the plan holds what is left.
    /// </summary>
    public static TemplatePlan? Compile(YamlNode root, AssetLoadContext context)
    {
        if (root is not YamlMappingNode mapping)
        {
            context.Report(YamlNodes.Line(root), "a template file holds one object: a mapping with its name, components and children");
            return null;
        }

        var compiler = new TemplateCompiler(context);
        if (compiler.CompileObject(mapping, -1, AssetCatalog.AssetNameOf(context.Key)) < 0)
        {
            return null;
        }

        // Has to wait until the whole tree is compiled: a reference may name an object further
        // down the file, and a 'name' key or an override may still rename one.
        compiler.ResolveReferences();
        return new TemplatePlan([.. compiler._objects]);
    }

    /// <summary>Compiles one object (and what is under it); gives its index, or -1 when it was left out.</summary>
    private int CompileObject(YamlMappingNode node, int parent, string defaultName)
    {
        // A 'template' key makes the mapping an instance wherever it stands among the keys. The
        // default name is not used then, because the copied root brings its own.
        if (Find(node, "template") is { } templateNode)
        {
            return CompileNested(node, templateNode, parent);
        }

        // Whether the object has a rectangle is settled before the loop, since CompileComponent
        // tests it and 'components' may stand above 'rect' in the file. An empty 'rect:' is enough
        // to make it one.
        var plan = new ObjectPlan { Parent = parent, Name = defaultName, Rect = Find(node, "rect") != null };
        // Taken before the object is added, and the object is added before its keys are read, so
        // children compiled in the loop get higher indexes and can point back to this one.
        var index = _objects.Count;
        _objects.Add(plan);
        foreach (var (keyNode, valueNode) in node.Children)
        {
            var key = YamlNodes.Text(keyNode);
            switch (key)
            {
                case "components":
                    CompileComponents(valueNode, plan);
                    break;
                case "children":
                    CompileChildren(valueNode, index);
                    break;
                case "overrides":
                    _scope.Report(keyNode, "'overrides' is only allowed on an instance of another template");
                    break;
                default:
                    if (!ApplyObjectKey(key, keyNode, valueNode, plan))
                    {
                        _scope.Report(keyNode, "unknown object key '" + key + "' (expected name, active, layer, tag, transform, rect, components, children or template)");
                    }

                    break;
            }
        }

        return index;
    }

    private int CompileNested(YamlMappingNode node, YamlNode templateNode, int parent)
    {
        var key = YamlNodes.Text(templateNode)?.Trim();
        if (string.IsNullOrEmpty(key))
        {
            _scope.Report(templateNode, "'template' needs the key of a template file");
            return -1;
        }

        // Every failing exit lies before the first change to _objects, so an unusable instance
        // leaves no partial objects behind, and CompileChildren simply goes on with the next
        // child.
        var asset = _context.Acquire<Template>(key, out var error);
        if (asset == null)
        {
            _scope.Report(templateNode, "nested template '" + key + "': " + error);
            return -1;
        }

        if (asset is not YamlTemplate nested)
        {
            _scope.Report(templateNode, "nested template '" + key + "' is not a template file");
            return -1;
        }

        var offset = _objects.Count;
        // Parent indexes count from the start of the nested list, so they are shifted to where the
        // copies land. With three nested objects whose parents are -1, 0 and 1, an offset of 5 and
        // a parent of 2, the copies stand at 5, 6 and 7 with parents 2, 5 and 6.
        foreach (var source in nested.Plan.Objects)
        {
            _objects.Add(source.CloneWithOffset(offset, source.Parent < 0 ? parent : source.Parent + offset));
        }

        var root = _objects[offset];
        // Keys take effect in the order they are written. An 'overrides' entry below 'children'
        // can therefore also reach the children this instance has added, while one above them
        // can't.
        foreach (var (keyNode, valueNode) in node.Children)
        {
            var name = YamlNodes.Text(keyNode);
            switch (name)
            {
                case "template":
                    break;
                case "overrides":
                    CompileOverrides(valueNode, offset);
                    break;
                case "components":
                    CompileComponents(valueNode, root);
                    break;
                case "children":
                    CompileChildren(valueNode, offset);
                    break;
                default:
                    if (!ApplyObjectKey(name, keyNode, valueNode, root))
                    {
                        _scope.Report(keyNode, "unknown key '" + name + "' on a template instance (expected template, name, active, layer, tag, transform, rect, overrides, components or children)");
                    }

                    break;
            }
        }

        return offset;
    }

    /// <summary>
    /// Paths start at the instance's root, not at the root of the file being compiled. A bad entry
    /// is reported and skipped, and the others still apply.
    /// </summary>
    private void CompileOverrides(YamlNode node, int instanceRoot)
    {
        if (node is not YamlMappingNode mapping)
        {
            _scope.Report(node, "'overrides' is a mapping from object paths inside the instance to what they change");
            return;
        }

        foreach (var (pathNode, entryNode) in mapping.Children)
        {
            var path = YamlNodes.Text(pathNode) ?? string.Empty;
            // Looked up by the names held at this moment: once an entry has renamed "Icon" to
            // "Badge", later entries must say "Badge".
            var target = ResolvePath(instanceRoot, path);
            if (target < 0)
            {
                _scope.Report(pathNode, "override: no object at path '" + path + "' in the instance");
                continue;
            }

            if (entryNode is not YamlMappingNode entry)
            {
                _scope.Report(entryNode, "override of '" + path + "' must be a mapping");
                continue;
            }

            var plan = _objects[target];
            foreach (var (keyNode, valueNode) in entry.Children)
            {
                var key = YamlNodes.Text(keyNode);
                // Object keys win over component types. 'children' isn't one of them, so an
                // override can't put objects under its target, which keeps the list in hierarchy
                // order.
                if (ApplyObjectKey(key, keyNode, valueNode, plan))
                {
                    continue;
                }

                // Anything else names a component: its fields replace those of the instance (or it is added).
                CompileComponent(keyNode, valueNode, plan, overriding: true);
            }
        }
    }

    /// <summary>
    /// The result tells whether the key is an object key, not whether its value was good. A known
    /// key with a bad value is reported and still gives true; with false, the callers would go on
    /// to report it as unknown or, in an override, look for a component of that name.
    /// </summary>
    private bool ApplyObjectKey(string? key, YamlNode keyNode, YamlNode valueNode, ObjectPlan plan)
    {
        switch (key)
        {
            case "name":
                if (YamlNodes.Text(valueNode) is { Length: > 0 } name)
                {
                    plan.Name = name;
                }
                else
                {
                    _scope.Report(valueNode, "'name' must be text");
                }

                return true;
            case "active":
                if (YamlNodes.Text(valueNode) is { } active && bool.TryParse(active, out var flag))
                {
                    plan.Active = flag;
                }
                else
                {
                    _scope.Report(valueNode, "'active' must be true or false");
                }

                return true;
            case "layer":
                // Both a failed parse and a number out of range leave the layer as it was, so on
                // an instance a value of 32 is reported and the nested template's layer stays.
                if (YamlNodes.Text(valueNode) is { } layerText && int.TryParse(layerText, System.Globalization.CultureInfo.InvariantCulture, out var layer) && layer is >= 0 and <= 31)
                {
                    plan.Layer = layer;
                }
                else
                {
                    _scope.Report(valueNode, "'layer' must be a whole number from 0 to 31");
                }

                return true;
            case "tag":
                if (YamlNodes.Text(valueNode) is { Length: > 0 } tag)
                {
                    plan.Tag = tag;
                }
                else
                {
                    _scope.Report(valueNode, "'tag' must be text");
                }

                return true;
            case "transform":
                // The kind of transform is fixed when the object is first compiled, and an
                // instance keeps the kind of its nested template. A mapping with both keys counts
                // as a rectangle, so its 'transform' is reported here.
                if (plan.Rect)
                {
                    _scope.Report(keyNode, "this object has a rectangle transform: use 'rect:' instead of 'transform:'");
                }
                else
                {
                    CompileTransform(valueNode, plan, rect: false);
                }

                return true;
            case "rect":
                // Reached only for objects copied from a nested template, because CompileObject
                // marks an object as a rectangle whenever its own mapping has this key.
                if (!plan.Rect)
                {
                    _scope.Report(keyNode, "this object has a plain transform: use 'transform:' instead of 'rect:'");
                }
                else
                {
                    CompileTransform(valueNode, plan, rect: true);
                }

                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Collects the keys of one mapping into fresh values and joins them to the plan at the end. A
    /// key with a bad value is reported and stays unset, without holding back the others. An empty
    /// node changes nothing.
    /// </summary>
    private void CompileTransform(YamlNode node, ObjectPlan plan, bool rect)
    {
        if (YamlNodes.IsNull(node))
        {
            return;
        }

        if (node is not YamlMappingNode mapping)
        {
            _scope.Report(node, (rect ? "'rect'" : "'transform'") + " must be a mapping");
            return;
        }

        var values = new TransformValues();
        // One buffer serves all keys, as each case copies out what it read before the next one
        // writes. Allocating it inside the loop would take more stack on every turn, because that
        // memory is freed only when the method returns.
        Span<float> v = stackalloc float[4];
        foreach (var (keyNode, valueNode) in mapping.Children)
        {
            var key = YamlNodes.Text(keyNode);
            var label = (rect ? "rect." : "transform.") + key;
            switch (key)
            {
                case "rotation":
                    if (YamlNodes.Text(valueNode) is { } r && ValueCompiler.TryParseNumber(r, typeof(float), out var rotation))
                    {
                        values.Rotation = (float)rotation;
                    }
                    else
                    {
                        ValueCompiler.Fail(_scope, valueNode, label, "expected a number of degrees, got " + YamlNodes.Describe(valueNode));
                    }

                    break;
                case "scale":
                    if (YamlNodes.Text(valueNode) is { } s && ValueCompiler.TryParseNumber(s, typeof(float), out var uniform))
                    {
                        // A single number scales x and y alike and leaves z at 1, so 2 gives (2,
                        // 2, 1); the list [2, 3] below gives (2, 3, 1).
                        values.Scale = new Vector3((float)uniform, (float)uniform, 1f);
                    }
                    else if (ValueCompiler.TryReadFloats(valueNode, 2, 3, v, out var n))
                    {
                        values.Scale = new Vector3(v[0], v[1], n == 3 ? v[2] : 1f);
                    }
                    else
                    {
                        ValueCompiler.Fail(_scope, valueNode, label, "expected a number or [x, y], got " + YamlNodes.Describe(valueNode));
                    }

                    break;
                // The guards on these cases send a key of the other transform kind to the default
                // case, so 'position' in a 'rect' is reported as unknown along with the keys
                // allowed there.
                case "position" when !rect:
                    if (ValueCompiler.TryReadFloats(valueNode, 2, 3, v, out var count))
                    {
                        values.Position = new Vector3(v[0], v[1], count == 3 ? v[2] : 0f);
                    }
                    else
                    {
                        ValueCompiler.Fail(_scope, valueNode, label, "expected [x, y] or [x, y, z], got " + YamlNodes.Describe(valueNode));
                    }

                    break;
                case "z" when rect:
                    if (YamlNodes.Text(valueNode) is { } zText && ValueCompiler.TryParseNumber(zText, typeof(float), out var z))
                    {
                        values.Z = (float)z;
                    }
                    else
                    {
                        ValueCompiler.Fail(_scope, valueNode, label, "expected a number, got " + YamlNodes.Describe(valueNode));
                    }

                    break;
                case "stretch" when rect:
                    if (YamlNodes.Text(valueNode) is { } stretchText && bool.TryParse(stretchText, out var stretch))
                    {
                        // Fills only what this mapping hasn't set yet, and a key further down
                        // overwrites it, so the order of keys doesn't matter: 'stretch: true' with
                        // 'sizeDelta: [-20, -20]' ends with that size whichever comes first. False
                        // sets nothing.
                        if (stretch)
                        {
                            values.AnchorMin ??= Vector2.Zero;
                            values.AnchorMax ??= Vector2.One;
                            values.SizeDelta ??= Vector2.Zero;
                            values.AnchoredPosition ??= Vector2.Zero;
                        }
                    }
                    else
                    {
                        ValueCompiler.Fail(_scope, valueNode, label, "expected true or false, got " + YamlNodes.Describe(valueNode));
                    }

                    break;
                case "anchorMin" when rect:
                case "anchorMax" when rect:
                case "pivot" when rect:
                case "anchoredPosition" when rect:
                case "sizeDelta" when rect:
                    if (!ValueCompiler.TryReadFloats(valueNode, 2, 2, v, out _))
                    {
                        ValueCompiler.Fail(_scope, valueNode, label, "expected [x, y], got " + YamlNodes.Describe(valueNode));
                        break;
                    }

                    var vector = new Vector2(v[0], v[1]);
                    switch (key)
                    {
                        case "anchorMin":
                            values.AnchorMin = vector;
                            break;
                        case "anchorMax":
                            values.AnchorMax = vector;
                            break;
                        case "pivot":
                            values.Pivot = vector;
                            break;
                        case "anchoredPosition":
                            values.AnchoredPosition = vector;
                            break;
                        default:
                            values.SizeDelta = vector;
                            break;
                    }

                    break;
                default:
                    _scope.Report(keyNode, "unknown " + (rect ? "rect" : "transform") + " key '" + key + "' (expected " + (rect ? "anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, stretch, z, rotation or scale" : "position, rotation or scale") + ")");
                    break;
            }
        }

        // An object copied from a nested template may already have values, and an override may
        // come on top of the instance's own 'transform', so new values are merged into the
        // existing ones instead of taking their place.
        if (plan.Transform == null)
        {
            plan.Transform = values;
        }
        else
        {
            plan.Transform.Merge(values);
        }
    }

    /// <summary>
    /// Takes two forms of list item: a bare type name, or a mapping with exactly one entry from
    /// type to fields. Each usable item adds a component, so a type listed twice gives two, and a
    /// list on an instance adds to those the nested root already has.
    /// </summary>
    private void CompileComponents(YamlNode node, ObjectPlan plan)
    {
        if (node is not YamlSequenceNode sequence)
        {
            _scope.Report(node, "'components' must be a list");
            return;
        }

        foreach (var item in sequence.Children)
        {
            if (YamlNodes.Text(item) is not null)
            {
                CompileComponent(item, null, plan, overriding: false);
            }
            else if (item is YamlMappingNode { Children.Count: 1 } single)
            {
                var (typeNode, fieldsNode) = single.Children.First();
                CompileComponent(typeNode, fieldsNode, plan, overriding: false);
            }
            else
            {
                _scope.Report(item, "a component is written as its type, or as 'Type: { field: value }'");
            }
        }
    }

    /// <summary>
    /// Resolves the type, checks that it may stand on this object, compiles its fields and only
    /// then touches the plan, so a component refused on the way leaves the plan unchanged. With
    /// overriding set, the fields go to a component already there, if one matches.
    /// </summary>
    private void CompileComponent(YamlNode typeNode, YamlNode? fieldsNode, ObjectPlan plan, bool overriding)
    {
        var typeName = YamlNodes.Text(typeNode) ?? string.Empty;
        if (!_context.Catalog.Types.TryResolve(typeName, typeof(Component), out var type, out var error))
        {
            _scope.Report(typeNode, "component: " + error);
            return;
        }

        if (typeof(Transform).IsAssignableFrom(type))
        {
            _scope.Report(typeNode, "the transform is set with 'transform:' or 'rect:', not as a component");
            return;
        }

        // Relies on the plan's Rect being final by now, as a graphic, canvas or mask is refused on
        // an object with a plain transform.
        if (!plan.Rect && (typeof(Graphic).IsAssignableFrom(type) || type == typeof(Canvas) || type == typeof(RectMask)))
        {
            _scope.Report(typeNode, type.Name + " needs a rectangle transform: give the object a 'rect:'");
            return;
        }

        var factory = BindableMembers.Factory(type);
        if (factory == null)
        {
            _scope.Report(typeNode, "component " + type.Name + " can't be created (it needs a constructor without parameters)");
            return;
        }

        List<MemberAssignment> assignments;
        // A type without fields is valid. It adds a component with nothing to set or, as an
        // override of an existing component, changes nothing.
        if (fieldsNode == null || YamlNodes.IsNull(fieldsNode))
        {
            assignments = [];
        }
        else if (fieldsNode is YamlMappingNode fields)
        {
            assignments = ValueCompiler.CompileMembers(fields, type, _scope, type.Name);
        }
        else
        {
            _scope.Report(fieldsNode, "the fields of " + type.Name + " must be a mapping");
            return;
        }

        if (overriding)
        {
            // The exact type is preferred, and a component of a derived type is taken only when
            // there is none. With several matches, the first in the list is changed; with no
            // match, the override adds a new component.
            var existing = plan.Components.Find(c => c.Type == type) ?? plan.Components.Find(c => type.IsAssignableFrom(c.Type));
            if (existing != null)
            {
                existing.Override(assignments);
                return;
            }
        }

        plan.Components.Add(new ComponentPlan(type, factory, assignments));
    }

    private void CompileChildren(YamlNode node, int parent)
    {
        if (node is not YamlSequenceNode sequence)
        {
            _scope.Report(node, "'children' must be a list of objects");
            return;
        }

        foreach (var child in sequence.Children)
        {
            if (child is YamlMappingNode mapping)
            {
                // The index returned is not needed: a child that was left out has been reported
                // already, and its siblings are compiled all the same.
                CompileObject(mapping, parent, "GameObject");
            }
            else
            {
                _scope.Report(child, "a child must be a mapping with its name, components and children");
            }
        }
    }

    /// <summary>
    /// Follows each path from the root of this template, at index 0, even when the reference was
    /// written inside an override. One that fails is reported at its own node, and its Index isn't
    /// set here.
    /// </summary>
    private void ResolveReferences()
    {
        foreach (var reference in _references)
        {
            var index = ResolvePath(0, reference.Path);
            if (index < 0)
            {
                ValueCompiler.Fail(_scope, reference.Node, reference.Label, "no object at path '" + reference.Path + "'");
                continue;
            }

            var type = reference.Value.TargetType;
            var plan = _objects[index];
            // A game object reference fits any object, and so does a plain transform reference,
            // since transforms aren't kept among the components. A RectTransform needs an object
            // with a rectangle; any other type needs a component of that type or one derived from
            // it.
            var fits = type == typeof(GameObject)
                || (typeof(Transform).IsAssignableFrom(type) && (type != typeof(RectTransform) || plan.Rect))
                || plan.Components.Exists(c => type.IsAssignableFrom(c.Type));
            if (!fits)
            {
                ValueCompiler.Fail(_scope, reference.Node, reference.Label, "the object at path '" + reference.Path + "' has no " + type.Name);
                continue;
            }

            reference.Value.Index = index;
        }
    }

    /// <summary>Follows a "/"-separated path of child names from <paramref name="from"/>; "" or "." is the object itself.</summary>
    private int ResolvePath(int from, string path)
    {
        var current = from;
        // Empty parts are dropped and spaces trimmed, so "/Panel//Title" is the same as
        // "Panel/Title", and an empty path runs no turn and gives the starting object. There is no
        // step up: ".." is looked for as a name.
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (part == ".")
            {
                continue;
            }

            var next = -1;
            // Starting after the current object is enough, as children always stand behind their
            // parent. Of siblings with the same name the first in the list is found, and the match
            // is case-sensitive.
            for (var i = current + 1; i < _objects.Count; i++)
            {
                if (_objects[i].Parent == current && _objects[i].Name == part)
                {
                    next = i;
                    break;
                }
            }

            if (next < 0)
            {
                return -1;
            }

            current = next;
        }

        return current;
    }

    /// <summary>
    /// Compares the text of the keys. A key with an empty value still gives its node, so null means
    /// that the key is absent; CompileObject depends on this for an empty 'rect:'.
    /// </summary>
    private static YamlNode? Find(YamlMappingNode node, string key)
    {
        foreach (var (k, v) in node.Children)
        {
            if (YamlNodes.Text(k) == key)
            {
                return v;
            }
        }

        return null;
    }
}
