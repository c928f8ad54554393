using Engine.UI;

namespace Halvek;

/// <summary>A view's cache of child bindings by name (direct children) or relative path ("bg/IsonAP").</summary>
public sealed class UiUtil : Component
{
    private Dictionary<string, UiUtilData> _datas = [];
    private readonly List<string> _asked = [];

    /// <summary>Every name or path asked of <see cref="Get(string)"/>, in order; the layout lint reads it.</summary>
    public IReadOnlyList<string> AskedPaths => _asked;

    public void Init()
    {
        _datas = [];
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i) is RectTransform child) _datas[child.SceneObject.Name] = new UiUtilData(child);
        }
    }

    public UiUtilData? Get(string name)
    {
        if (!_asked.Contains(name)) _asked.Add(name);
        if (_datas.TryGetValue(name, out var data)) return data;
        if (Transform.Find(name) is RectTransform found)
        {
            data = new UiUtilData(found);
            _datas[name] = data;
            return data;
        }
        Log.E("无法按照路径查找到物体，路径为：" + name);
        return null;
    }

    /// <summary>The binding of this object itself.</summary>
    public UiUtilData? Get()
    {
        var name = SceneObject.Name;
        if (_datas.TryGetValue(name, out var data)) return data;
        if (Transform is not RectTransform rt) return null;
        data = new UiUtilData(rt);
        _datas[name] = data;
        return data;
    }

    public void Remove(string name) => _datas.Remove(name);
}
