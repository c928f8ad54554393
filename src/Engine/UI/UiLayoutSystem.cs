namespace Engine.UI;

/// <summary>
/// The layout pass before drawing: fits canvases to the screen, then runs size fitters and layout groups top
/// down. A pass that changed a rectangle runs again (nested fitters settle in the same frame); a pass that
/// changed nothing costs only the controllers' arithmetic.
/// </summary>
public sealed class UiLayoutSystem : IFrameSystem
{
    private const int MaxPasses = 4;

    private readonly List<Canvas> _canvases = [];
    private readonly List<UiLayoutController> _controllers = [];

    public FramePhase Phase => FramePhase.PreRender;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal void Register(Canvas c) { if (!_canvases.Contains(c)) _canvases.Add(c); }
    internal void Unregister(Canvas c) => _canvases.Remove(c);
    internal void Register(UiLayoutController c) { if (!_controllers.Contains(c)) _controllers.Add(c); }
    internal void Unregister(UiLayoutController c) => _controllers.Remove(c);

    public void Tick(Runtime runtime) => RebuildAll();

    public void RebuildAll()
    {
        var screen = Runtime.Current.Render.ScreenSize;
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            if (!_canvases[i].IsAlive) { _canvases.RemoveAt(i); continue; }
            _canvases[i].UpdateScreen(screen);
        }
        for (var i = _controllers.Count - 1; i >= 0; i--) if (!_controllers[i].IsAlive) _controllers.RemoveAt(i);
        if (_controllers.Count == 0) return;
        SortTopDown();
        for (var pass = 0; pass < MaxPasses; pass++)
        {
            var before = RectTransform.EditCount;
            for (var i = 0; i < _controllers.Count; i++)
            {
                var c = _controllers[i];
                if (!c.IsActiveAndEnabled) continue;
                try { c.ApplyLayout(); }
                catch (Exception ex) { Runtime.ReportHookFailure(c, "layout", ex); }
            }
            if (RectTransform.EditCount == before) break;
        }
    }

    private void SortTopDown()
    {
        foreach (var c in _controllers)
        {
            var depth = 0;
            for (var t = c.Transform.Parent; t != null; t = t.Parent) depth++;
            c.SortKey = depth * 2 + c.PhaseInDepth;
        }
        // Insertion sort: stable, allocation-free, and near-linear on an already sorted list.
        for (var i = 1; i < _controllers.Count; i++)
        {
            var x = _controllers[i];
            var j = i - 1;
            while (j >= 0 && _controllers[j].SortKey > x.SortKey)
            {
                _controllers[j + 1] = _controllers[j];
                j--;
            }
            _controllers[j + 1] = x;
        }
    }
}
