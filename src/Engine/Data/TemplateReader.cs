/*
 * Turns a JSON file into a tree of prototype objects in two passes that share one ReadContext.
 * ReadFile parses the file and has Build make each root with its children, while field values,
 * rects and overrides are queued as actions; it then sets Roots and calls BindAll, which runs the
 * queue and afterwards the validators. Roots must be set before BindAll, since paths from the
 * file's top are searched there, and both passes must end before the JSON document is disposed,
 * because queued actions still read from it. A nested template comes from the store already bound,
 * is cloned, and is then changed by its node.
 */
using System.Numerics;
using System.Text.Json;

namespace LivePages.Engine;

/// <summary>
/// Reads template and scene files (JSON; comments and trailing commas allowed) into prototype object trees.
/// Pass one builds every object and component; pass two binds field values, so references may point anywhere in
/// the file. A node may place another template by address ("template") with overrides ("set"). The format is
/// written down in docs/templates.md.
/// </summary>
public static class TemplateReader
{
    public static readonly JsonDocumentOptions JsonOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// The closed list of keys a node may use, matched with case, so a misspelt key stops the load.
    /// A new key must be added here as well as handled in Build.
    /// </summary>
    private static readonly HashSet<string> nodeKeys = new()
    {
        "name", "tag", "layer", "active", "position", "rotation", "scale", "rect", "components", "children", "template", "set",
    };

    /// <summary>
    /// Opens path but reports errors under address, the name other files refer to it by. A file
    /// with "objects" is refused even if it lists one object.
    /// </summary>
    public static Template ReadTemplate(string path, string address, AssetStore store)
    {
        var roots = ReadFile(path, address, store, out bool isScene);
        if (isScene || roots.Count != 1) throw new DataException(address, "", "", "a template holds exactly one root object");
        return new Template(roots[0]) { Address = address };
    }

    /// <summary>The root prototypes of a scene file (or a template file, as a one-object scene).</summary>
    public static List<GameObject> ReadScene(string path, string address, AssetStore store) => ReadFile(path, address, store, out _);

    /// <summary>
    /// Returns the finished roots in file order. The presence of "objects" alone makes the file a
    /// scene; otherwise the top object is itself the single root. An empty "objects" list gives no
    /// roots.
    /// </summary>
    private static List<GameObject> ReadFile(string path, string address, AssetStore store, out bool isScene)
    {
        JsonDocument doc;
        // The parser counts lines from zero, hence the added one.
        try { doc = JsonDocument.Parse(File.ReadAllBytes(path), JsonOptions); }
        catch (JsonException e) { throw new DataException(address, "", "", $"not valid JSON (line {e.LineNumber + 1}): {e.Message}", e); }
        catch (IOException e) { throw new DataException(address, "", "", $"cannot be read: {e.Message}", e); }
        using (doc)
        {
            var ctx = new ReadContext(address, store);
            var root = doc.RootElement;
            var nodes = new List<JsonElement>();
            isScene = root.ValueKind == JsonValueKind.Object && root.TryGetProperty("objects", out _);
            if (isScene)
            {
                var objs = root.GetProperty("objects");
                if (objs.ValueKind != JsonValueKind.Array) throw new DataException(address, "", "objects", "must be a list of objects");
                nodes.AddRange(objs.EnumerateArray());
            }
            else if (root.ValueKind == JsonValueKind.Object) nodes.Add(root);
            else throw new DataException(address, "", "", "the file must hold an object");

            var roots = new List<GameObject>();
            // Objects are built before any value is bound, so the first root may refer to
            // something inside the last.
            foreach (var n in nodes) roots.Add(ctx.Build(n, null, ""));
            ctx.Roots = roots;
            ctx.BindAll();
            return roots;
        }
    }

    /// <summary>
    /// Holds what one file needs while it is read: where it came from, its roots and the work put
    /// off to pass two. Each read makes its own, so paths from the top never reach into another
    /// file's roots.
    /// </summary>
    internal sealed class ReadContext
    {
        /// <summary>
        /// Runs in the order queued: for a node its rect, its components, its overrides, then its
        /// children. Later entries can therefore overwrite earlier ones.
        /// </summary>
        private readonly List<Action> binds = new();
        /// <summary>
        /// Grows in both passes, since overrides add to it while binds run; it may be walked only
        /// after the last bind.
        /// </summary>
        private readonly List<(Component c, string path)> validations = new();

        public ReadContext(string file, AssetStore store)
        {
            File = file;
            Store = store;
        }

        public string File { get; }
        public AssetStore Store { get; }
        public List<GameObject> Roots { get; set; } = new();

        /// <summary>
        /// Makes one node and, by recursion, everything below it, attaching it to parent unless
        /// that is null. Name and template come first because the full path used in later errors
        /// depends on them.
        /// </summary>
        public GameObject Build(JsonElement node, GameObject? parent, string parentPath)
        {
            if (node.ValueKind != JsonValueKind.Object) throw new DataException(File, parentPath, "children", "each object must be a JSON object");
            string name = node.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "";
            GameObject go;
            if (node.TryGetProperty("template", out var tpl))
            {
                string addr = tpl.ValueKind == JsonValueKind.String ? tpl.GetString()! : throw new DataException(File, parentPath, "template", "must be a content address");
                Template nested;
                try { nested = Store.Load<Template>(addr); }
                catch (DataException) { throw; }
                catch (Exception e) { throw new DataException(File, Join(parentPath, name), "template", $"cannot place template {addr}: {e.Message}", e); }
                // Works on a clone so that the name, position and overrides of this placement do
                // not change the loaded template.
                go = Cloner.CloneTree(nested.Root, out _);
                // A placed template may omit its name and then takes that of the template's root;
                // a plain node must have one.
                if (name.Length == 0) name = go.Name;
            }
            else
            {
                if (name.Length == 0) throw new DataException(File, parentPath, "name", "every object needs a name");
                go = GameObject.CreatePrototype(name, node.TryGetProperty("rect", out _));
            }
            go.Name = name;
            string path = Join(parentPath, name);
            foreach (var p in node.EnumerateObject())
                if (!nodeKeys.Contains(p.Name)) throw new DataException(File, path, p.Name, "unknown object key");

            if (node.TryGetProperty("tag", out var tag)) go.Tag = Str(tag, path, "tag");
            // A layer is given by number or by name.
            if (node.TryGetProperty("layer", out var layer)) go.Layer = layer.ValueKind == JsonValueKind.Number ? layer.GetInt32() : Layers.NameToLayer(Str(layer, path, "layer"));
            // Only a literal true makes the object active; any other value turns it off.
            if (node.TryGetProperty("active", out var active)) go.SetActiveSilently(active.ValueKind == JsonValueKind.True);
            var t = go.Transform;
            // Position, rotation and scale hold no references, so they can be converted now,
            // before Roots is set.
            if (node.TryGetProperty("position", out var pos)) t.LocalPosition = (Vector3)DataBinder.Convert(pos, typeof(Vector3), this, go, path, "position")!;
            if (node.TryGetProperty("rotation", out var rot)) t.LocalRotation = (Quaternion)DataBinder.Convert(rot, typeof(Quaternion), this, go, path, "rotation")!;
            if (node.TryGetProperty("scale", out var scale)) t.LocalScale = (Vector3)DataBinder.Convert(scale, typeof(Vector3), this, go, path, "scale")!;
            if (node.TryGetProperty("rect", out var rect))
            {
                // A placed template's root may not have a RectTransform yet, so this must come
                // before the cast, and the transform is read again from go instead of using t.
                go.UseRectTransform();
                var rt = (RectTransform)go.Transform;
                binds.Add(() => DataBinder.BindObject(rt, rect, this, go, path, new HashSet<string>()));
            }
            if (parent is not null) parent.Transform.AttachChildSilently(go.Transform);

            if (node.TryGetProperty("components", out var comps))
            {
                if (comps.ValueKind != JsonValueKind.Array) throw new DataException(File, path, "components", "must be a list");
                foreach (var cj in comps.EnumerateArray()) AddComponent(go, cj, path);
            }
            // Queued after this node's components so that an override wins over a value written
            // there. Its target is looked up in pass two, so it can also reach nodes listed under
            // "children".
            if (node.TryGetProperty("set", out var set)) QueueOverrides(go, set, path);
            if (node.TryGetProperty("children", out var children))
            {
                if (children.ValueKind != JsonValueKind.Array) throw new DataException(File, path, "children", "must be a list");
                foreach (var cj in children.EnumerateArray()) Build(cj, go, path);
            }
            return go;
        }

        /// <summary>
        /// Creates the component and attaches it at once, so references can find it, but queues its
        /// fields for pass two. The type must be known to the registry and have a public
        /// parameterless constructor.
        /// </summary>
        private void AddComponent(GameObject go, JsonElement cj, string path)
        {
            if (cj.ValueKind != JsonValueKind.Object || !cj.TryGetProperty("type", out var typeEl) || typeEl.ValueKind != JsonValueKind.String)
                throw new DataException(File, path, "components", "each component needs a \"type\"");
            string typeName = typeEl.GetString()!;
            Type? type;
            try { type = TypeRegistry.Find(typeName); }
            catch (InvalidOperationException e) { throw new DataException(File, path, "type", e.Message); }
            if (type is null) throw new DataException(File, path, "type", $"unknown component type {typeName}");
            // Each object already has its transform, so a second one as a component is refused.
            if (typeof(Transform).IsAssignableFrom(type)) throw new DataException(File, path, "type", "the transform is given by position, rotation, scale and rect");
            Component c;
            // An exception from the constructor arrives wrapped by reflection; the inner one holds
            // the useful message.
            try { c = (Component)Activator.CreateInstance(type)!; }
            catch (Exception e) { throw new DataException(File, path, typeName, $"cannot be made: {(e.InnerException ?? e).Message}", e); }
            // Only a literal false disables the component.
            if (cj.TryGetProperty("enabled", out var en)) c.SetEnabledSilently(en.ValueKind != JsonValueKind.False);
            go.AddComponentSilently(c);
            string where = $"{path}:{typeName}";
            // "type" and "enabled" are used up here and must be skipped, or BindObject would look
            // for data fields of those names.
            binds.Add(() => DataBinder.BindObject(c, cj, this, go, where, new HashSet<string> { "type", "enabled" }));
            if (c is IDataValidator) validations.Add((c, where));
        }

        /// <summary>"set": { "Type": {fields}, "Child/Path:Type": {fields} } on a placed template.</summary>
        private void QueueOverrides(GameObject go, JsonElement set, string path)
        {
            if (set.ValueKind != JsonValueKind.Object) throw new DataException(File, path, "set", "must map component names to field values");
            foreach (var p in set.EnumerateObject())
            {
                string key = p.Name;
                // The last colon parts child path from type: "Arm/Hand:Grip" means Grip on the
                // child Arm/Hand, and plain "Grip" means the placed root.
                int colon = key.LastIndexOf(':');
                string childPath = colon >= 0 ? key[..colon] : "";
                string typeName = colon >= 0 ? key[(colon + 1)..] : key;
                var value = p.Value.Clone();
                binds.Add(() =>
                {
                    var target = childPath.Length == 0 ? go.Transform : go.Transform.Find(childPath);
                    if (target is null) throw new DataException(File, path, key, $"no child {childPath}");
                    // Both transform names pick the target's one transform, whatever its real
                    // type. Other names must equal the short or full name of the component's own
                    // type, so a base class name does not match; the first match is taken.
                    Component? c = typeName is "Transform" or "RectTransform" ? target
                        : target.GameObject.Components.FirstOrDefault(x => x.GetType().Name == typeName || x.GetType().FullName == typeName);
                    if (c is null) throw new DataException(File, Join(path, childPath), key, $"no component {typeName}");
                    DataBinder.BindObject(c, value, this, target.GameObject, $"{Join(path, childPath)}:{typeName}", new HashSet<string>());
                    // The nested template was validated when it was loaded, before these values
                    // were set, so the changed component has to be checked again.
                    if (c is IDataValidator) validations.Add((c, $"{Join(path, childPath)}:{typeName}"));
                });
            }
        }

        /// <summary>
        /// Runs after Roots is set. Validators wait until all binds are done, so they see final
        /// values, overrides included, and the first problem reported ends the load.
        /// </summary>
        public void BindAll()
        {
            foreach (var b in binds) b();
            foreach (var (c, where) in validations)
            {
                var problem = ((IDataValidator)c).Validate();
                if (problem is not null) throw new DataException(File, where, "", problem);
            }
        }

        /// <summary>
        /// Resolves a reference path: "." self, "./A/B" below self, ".." the parent, "../X" from the parent,
        /// "Root/A" from the file's top.
        /// </summary>
        public GameObject? ResolveObject(string path, GameObject self)
        {
            if (path == ".") return self;
            // A root has no parent, so this gives null, which ParseRef reports as a missing
            // object.
            if (path == "..") return self.Transform.Parent?.GameObject;
            Transform? t;
            string rest;
            if (path.StartsWith("./", StringComparison.Ordinal)) { t = self.Transform; rest = path[2..]; }
            else if (path.StartsWith("../", StringComparison.Ordinal))
            {
                t = self.Transform;
                rest = path;
                // Climbs one parent for each leading "../": "../../X" goes up twice and leaves
                // "X". Climbing past the root leaves t null instead of throwing.
                while (rest.StartsWith("../", StringComparison.Ordinal))
                {
                    t = t?.Parent;
                    rest = rest[3..];
                }
                if (t is null) return null;
                // Handles paths that end in the climb: "../.." leaves ".." after one step and
                // needs one more parent, while "../" leaves nothing and means the parent reached.
                if (rest.Length == 0 || rest == "..") return rest == ".." ? t.Parent?.GameObject : t.GameObject;
            }
            else
            {
                int slash = path.IndexOf('/');
                string first = slash < 0 ? path : path[..slash];
                // The first part must be the name of a root, so a bare "Door" is a root and not a
                // child; a child is "./Door". In "Root/Arm/Hand" the rest, "Arm/Hand", is searched
                // below that root. If roots share a name, the first one is used.
                var root = Roots.FirstOrDefault(r => r.Name == first);
                if (root is null) return null;
                if (slash < 0) return root;
                t = root.Transform;
                rest = path[(slash + 1)..];
            }
            return rest.Length == 0 ? t.GameObject : t.Find(rest)?.GameObject;
        }
    }

    /// <summary>
    /// Leaves out the slash when either side is empty, so a root's path is "Root" and not "/Root".
    /// </summary>
    private static string Join(string a, string b) => a.Length == 0 ? b : b.Length == 0 ? a : a + "/" + b;

    private static string Str(JsonElement e, string path, string field) =>
        e.ValueKind == JsonValueKind.String ? e.GetString()! : throw new DataException("", path, field, "must be text");
}
