/*
 * Rebuilds a sort tree on every Collect and turns it into an ordered run of draws. Visit walks the
 * loaded scenes depth first and files each drawn renderer under the nearest active SortingGroup,
 * then Emit sorts each node's items and recurses into the groups. What gets drawn comes from that
 * walk; the registered set only decides whether it starts at all. The node pool and the sequence
 * counter are shared state, so Collect resets both before the first Visit.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Draws the world through the main camera, first in the frame (draw order 0): every enabled renderer
/// the camera's mask shows, sorted by sorting layer, then order, then place in the hierarchy; a sorting
/// group sorts its whole subtree as one entry. One per runtime, registered on first use.
/// </summary>
public sealed class WorldDrawSource : IDrawSource
{
    private static readonly ConditionalWeakTable<Runtime, WorldDrawSource> PerRuntime = new();

    private readonly List<Camera> _cameras = [];
    private readonly HashSet<WorldRenderer> _renderers = [];
    /// <summary>
    /// A pool that outlives the frame: only the first _nodeCount entries belong to the current
    /// tree.
    /// </summary>
    private readonly List<SortNode> _nodes = [];
    private int _nodeCount;
    private int _sequence;

    public int DrawOrder => 0;

    public static WorldDrawSource For(Runtime runtime)
    {
        if (PerRuntime.TryGetValue(runtime, out var s)) return s;
        s = new WorldDrawSource();
        PerRuntime.Add(runtime, s);
        runtime.Render.Add(s);
        return s;
    }

    internal IReadOnlyList<Camera> Cameras => _cameras;
    internal Camera? UiCamera { get; set; }

    public int RendererCount => _renderers.Count;

    internal void AddCamera(Camera c)
    {
        if (!_cameras.Contains(c)) _cameras.Add(c);
    }

    internal void RemoveCamera(Camera c) => _cameras.Remove(c);
    internal void AddRenderer(WorldRenderer r) => _renderers.Add(r);
    internal void RemoveRenderer(WorldRenderer r) => _renderers.Remove(r);

    public void Collect(DrawList list, Vector2 screenSize)
    {
        if (_renderers.Count == 0) return;
        var camera = Camera.Main;
        if (camera == null) return;
        var view = new WorldView(camera.WorldToScreenMatrix, screenSize, camera.CullingMask);

        _nodeCount = 0;
        _sequence = 0;
        var root = NewNode();
        var scenes = Runtime.Current.Scenes.LoadedScenes;
        for (var s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (var i = 0; i < roots.Count; i++) Visit(roots[i].Transform, root);
        }
        Emit(root, list, view);
    }

    /// <summary>
    /// Returns an index into the pool, growing it only when every node is taken. Lists are emptied
    /// here on reuse, not after drawing.
    /// </summary>
    private int NewNode()
    {
        if (_nodeCount == _nodes.Count) _nodes.Add(new SortNode());
        var n = _nodes[_nodeCount];
        n.Items.Clear();
        return _nodeCount++;
    }

    private void Visit(Transform t, int node)
    {
        var obj = t.SceneObject;
        // An inactive object ends the walk for its whole subtree.
        if (!obj.ActiveInHierarchy) return;
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            // The first active group takes this object's own renderers and all its descendants.
            // Finding it in a separate pass makes component order irrelevant, and since node is a
            // by-value parameter, siblings still land in the parent's node.
            if (comps[i] is SortingGroup g && g.IsActiveAndEnabled)
            {
                var child = NewNode();
                _nodes[node].Items.Add(new SortItem(g.SortingLayerIndex, g.SortingOrder, _sequence++, null, child));
                node = child;
                break;
            }
        }
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is WorldRenderer r && r.IsDrawn)
                _nodes[node].Items.Add(new SortItem(r.SortingLayerIndex, r.SortingOrder, _sequence++, r, -1));
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], node);
    }

    private void Emit(int node, DrawList list, in WorldView view)
    {
        var items = _nodes[node].Items;
        items.Sort(SortItem.Comparer);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Renderer == null)
            {
                Emit(item.Child, list, view);
                continue;
            }
            var r = item.Renderer;
            // Bit n of the mask shows layer n, so layer 3 tests 1 << 3 = 8. The test is per
            // renderer: the layer of a group's own object hides nothing beneath it.
            if ((view.CullingMask & (1 << (r.SceneObject.Layer & 31))) == 0) continue;
            try { r.Draw(list, view); }
            catch (Exception ex) { Runtime.ReportHookFailure(r, "Draw", ex); }
        }
    }

    private sealed class SortNode
    {
        public readonly List<SortItem> Items = new(32);
    }

    private readonly record struct SortItem(int Layer, int Order, int Sequence, WorldRenderer? Renderer, int Child)
    {
        // A cached delegate: sorting with an IComparer would wrap it in a new delegate every call.
        public static readonly Comparison<SortItem> Comparer = static (a, b) =>
        {
            if (a.Layer != b.Layer) return a.Layer.CompareTo(b.Layer);
            if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
            // List.Sort is not stable, so the sequence number, unique within a frame, settles ties
            // in walk order: at equal layer and order, 3 draws before 7.
            return a.Sequence.CompareTo(b.Sequence);
        };
    }
}
