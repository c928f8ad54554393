using System.Numerics;

namespace Engine;

/// <summary>Something that adds to the frame's draw list: the world first, then the UI canvas.</summary>
public interface IDrawSource
{
    /// <summary>Smaller orders draw first (the world uses 0, the canvas 1000).</summary>
    int DrawOrder { get; }

    void Collect(DrawList list, Vector2 screenSize);
}

/// <summary>Collects the draw list of a frame from every registered source, in order.</summary>
public sealed class RenderPipeline
{
    private readonly List<IDrawSource> _sources = [];

    /// <summary>The logical screen in pixels: 720x1280 portrait unless the host says otherwise.</summary>
    public Vector2 ScreenSize { get; set; } = new(720, 1280);

    public Color ClearColor { get; set; } = new(0.12f, 0.1f, 0.1f, 1f);

    /// <summary>Reads the drawn frame back; none on a host without pixels.</summary>
    public IScreenCapture? Capture { get; set; }

    public void Add(IDrawSource source)
    {
        if (_sources.Contains(source)) return;
        _sources.Add(source);
        _sources.Sort(static (a, b) => a.DrawOrder.CompareTo(b.DrawOrder));
    }

    public void Remove(IDrawSource source) => _sources.Remove(source);

    public void Build(DrawList list)
    {
        list.Clear();
        foreach (var s in _sources)
        {
            try { s.Collect(list, ScreenSize); }
            catch (Exception ex) { EngineLog.Exception(ex); }
        }
    }
}
