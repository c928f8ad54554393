using System.Numerics;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// Turns template nodes into live objects: all objects and components first, then their settings and
/// references, then activity, and only then Awake / OnEnable, so hooks see a complete tree.
/// </summary>
internal static class TemplateBuilder
{
    public static SceneObject Build(TemplateNode rootNode, Transform? parent, string sourcePath, Func<string, Type, object?>? assetSource = null)
    {
        var ctx = new TemplateContext(sourcePath) { AssetSource = assetSource };
        var root = Create(rootNode, parent, ctx);
        ctx.Root = root;
        foreach (var (obj, node) in ctx.Built) ApplySettings(obj, node, ctx);
        ctx.ResolveReferences();
        foreach (var (obj, node) in ctx.Built) if (!node.Active) obj.SetActive(false);
        Runtime.Current.WakeTree(root);
        return root;
    }

    private static SceneObject Create(TemplateNode node, Transform? parent, TemplateContext ctx)
    {
        var isRect = node.Rect != null;
        var transformType = isRect ? SceneObject.UiTransformType ?? typeof(Transform) : typeof(Transform);
        if (!isRect && parent != null && SceneObject.UiTransformType != null && SceneObject.UiTransformType.IsInstanceOfType(parent))
            transformType = SceneObject.UiTransformType; // children of UI objects are UI objects
        var obj = new SceneObject(node.Name, parent, transformType)
        {
            SourceNode = node,
            SourceTemplatePath = ctx.SourcePath,
        };
        if (node.Tag != null) obj.Tag = node.Tag;
        if (node.Layer != null) obj.Layer = RenderLayers.NameToLayer(node.Layer);
        else if (parent != null) obj.Layer = parent.SceneObject.Layer;
        ctx.Built.Add((obj, node));
        foreach (var c in node.Components)
        {
            var typeName = c["type"]!.GetValue<string>();
            var type = ComponentTypes.Find(typeName);
            if (type == null)
            {
                EngineLog.Error($"template '{ctx.SourcePath}': unknown or ambiguous component type '{typeName}' on '{Describe(node)}'");
                continue;
            }
            if (typeof(Transform).IsAssignableFrom(type))
            {
                EngineLog.Error($"template '{ctx.SourcePath}': '{Describe(node)}' lists a transform as a component; use \"rect\" or \"transform\"");
                continue;
            }
            obj.AddComponentDeferred((Component)Activator.CreateInstance(type)!);
        }
        foreach (var child in node.Children) Create(child, obj.Transform, ctx);
        return obj;
    }

    private static void ApplySettings(SceneObject obj, TemplateNode node, TemplateContext ctx)
    {
        if (node.Placement != null)
        {
            var t = obj.Transform;
            if (node.Placement["position"] is JsonArray p) t.LocalPosition = TemplateValues.ToVector3(p);
            if (node.Placement["rotation"] is JsonArray r) t.LocalRotation = MathUtil.FromEuler(TemplateValues.ToVector3(r));
            if (node.Placement["scale"] is JsonArray s) t.LocalScale = TemplateValues.ToVector3(s, Vector3.One);
        }
        if (node.Rect != null) TemplateValues.Apply(obj.Transform, node.Rect, ctx, Describe(node));
        var components = obj.Components;
        var index = 1; // 0 is the transform
        foreach (var c in node.Components)
        {
            var typeName = c["type"]!.GetValue<string>();
            var type = ComponentTypes.Find(typeName);
            if (type == null || typeof(Transform).IsAssignableFrom(type)) continue;
            var component = components[index++];
            if (component is ITemplateReadable readable)
            {
                try { readable.ReadTemplate(c, ctx); }
                catch (Exception ex) { EngineLog.Error($"template '{ctx.SourcePath}': {type.Name} on '{Describe(node)}': {ex.Message}"); }
            }
            else TemplateValues.Apply(component, c, ctx, Describe(node));
        }
    }

    private static string Describe(TemplateNode node) => node.PathInTemplate.Length == 0 ? node.Name : node.PathInTemplate;
}

/// <summary>A component that reads its own layout-file settings instead of having members set by name.</summary>
public interface ITemplateReadable
{
    void ReadTemplate(JsonObject settings, TemplateContext context);
}

/// <summary>State of one template instantiation: the objects built so far and references to resolve.</summary>
public sealed class TemplateContext
{
    private readonly List<Action> _pending = [];

    internal TemplateContext(string sourcePath) => SourcePath = sourcePath;

    public string SourcePath { get; }
    public SceneObject? Root { get; internal set; }

    /// <summary>Where asset values by path come from; none means the shipped resource folder.</summary>
    public Func<string, Type, object?>? AssetSource { get; internal init; }

    /// <summary>Loads an asset named by path through this instantiation's source.</summary>
    public object? LoadAsset(string path, Type type) => AssetSource != null ? AssetSource(path, type) : Resources.Load(path, type);
    internal List<(SceneObject Obj, TemplateNode Node)> Built { get; } = [];

    /// <summary>Defers work until every object of the template exists (references between objects).</summary>
    public void Defer(Action action) => _pending.Add(action);

    /// <summary>Finds an object of this instantiation by its path from the template root ("" is the root).</summary>
    public SceneObject? FindByPath(string path) => path.Length == 0 ? Root : Root?.Transform.Find(path)?.SceneObject;

    internal void ResolveReferences()
    {
        foreach (var a in _pending)
        {
            try { a(); }
            catch (Exception ex) { EngineLog.Error($"template '{SourcePath}': {ex.Message}"); }
        }
        _pending.Clear();
    }
}
