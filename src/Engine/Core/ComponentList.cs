namespace Engine;

/// <summary>
/// Dispatch list of components for one hook. Removal leaves a hole so a pass in progress never skips
/// a neighbour; holes are closed after the pass. Members added during a pass wait for the next one.
/// </summary>
internal sealed class ComponentList(int slot)
{
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _holes;
    private int _passDepth;

    public int Count => _count - _holes;

    public void Add(Component c)
    {
        if (c.ListSlots[slot] >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        c.ListSlots[slot] = _count;
        _items[_count++] = c;
    }

    public void Remove(Component c)
    {
        var i = c.ListSlots[slot];
        if (i < 0) return;
        _items[i] = null;
        c.ListSlots[slot] = -1;
        _holes++;
        if (_passDepth == 0) Compact();
    }

    public void Run(Action<Component> call, string hook)
    {
        _passDepth++;
        try
        {
            var n = _count;
            for (var i = 0; i < n; i++)
            {
                var c = _items[i];
                if (c == null || !c.IsActiveAndEnabled) continue;
                try { call(c); }
                catch (Exception ex) { Runtime.ReportHookFailure(c, hook, ex); }
            }
        }
        finally
        {
            if (--_passDepth == 0 && _holes > 0) Compact();
        }
    }

    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < _count; r++)
        {
            var c = _items[r];
            if (c == null) continue;
            c.ListSlots[slot] = w;
            _items[w++] = c;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }
}
