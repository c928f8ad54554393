/*
 * Works out which canvas child a view belongs under from the second segment of its path. Init must
 * run first for the parent lookups to find anything, since it fills the map they read. GetLayer
 * needs no map: it parses the path and caches the answer in the static UILayerConfig.Layers.
 */
using Engine.UI;

namespace Halvek.UI;

/// <summary>Maps each display layer to its child of the UI canvas; initialised by the start-up life cycle.</summary>
public sealed class UILayerMgr : NormalSingleton<UILayerMgr>, IInit
{
    private Dictionary<UILayer, RectTransform> _uiParentDic = [];

    public void Init()
    {
        // Starts from an empty map, so a rerun keeps no transform of an earlier canvas; without a
        // canvas, lookups then give null.
        _uiParentDic = [];
        var canvas = UIManager.Inst.Canvas;
        if (canvas == null)
        {
            Log.E("当前场景中未发现Canvas");
            return;
        }
        for (var layer = UILayer.BASE_UI; layer < UILayer.COUNT; layer++)
        {
            if (canvas.Transform.Find(layer.ToString()) is RectTransform rt) _uiParentDic[layer] = rt;
        }
    }

    public UILayer GetLayer(string path)
    {
        if (UILayerConfig.Layers.TryGetValue(path, out var known)) return known;
        Log.I("此消息可忽略：：当前预制层级配置，此处初始化层级：：：： " + path);
        var parts = path.Split('/');
        var layer = UILayer.COUNT;
        if (parts.Length > 1)
        {
            for (var l = UILayer.BASE_UI; l < UILayer.COUNT; l++)
            {
                // The match is exact and case-sensitive: "UI/TOP_UI/RewardView" gives "TOP_UI", so
                // layer 2.
                if (parts[1] == l.ToString())
                {
                    layer = l;
                    break;
                }
            }
        }
        if (layer == UILayer.COUNT) Log.CI(Log.COLOR_RED, "初始化层级失败，请检查路径是否正确::::  " + path);
        // COUNT is cached too, so a bad path logs its error only once until the cache is cleared.
        UILayerConfig.Layers[path] = layer;
        return layer;
    }

    /// <summary>Parents <paramref name="trans"/> to the layer of <paramref name="path"/>, keeping its local values.</summary>
    public void SetParent(string path, Transform trans)
    {
        var parent = GetLayerTrans(path);
        if (parent != null) trans.SetParent(parent, worldPositionStays: false);
    }

    public RectTransform? GetLayerTrans(UILayer layer) => _uiParentDic.TryGetValue(layer, out var t) ? t : null;

    public RectTransform? GetLayerTrans(string path) => GetLayerTrans(GetLayer(path));
}
