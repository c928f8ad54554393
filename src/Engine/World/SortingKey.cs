/*
 * Looks up a layer name's index lazily: a read of LayerIndex repeats the search only if the name
 * was set or SortingLayers.Version moved since the last one.
 */
namespace Engine;

/// <summary>A sorting layer name and order with its layer index cached against <see cref="SortingLayers.Version"/>.</summary>
internal struct SortingKey
{
    private string _layerName;
    private int _layerIndex;
    private int _version;

    public SortingKey()
    {
        _layerName = "Default";
        _layerIndex = 0;
        // Version counts up from 0, so -1 forces a lookup on the first read.
        _version = -1;
        Order = 0;
    }

    public int Order;

    public string LayerName
    {
        readonly get => _layerName;
        set
        {
            _layerName = value ?? "Default";
            _version = -1;
        }
    }

    public int LayerIndex
    {
        get
        {
            if (_version != SortingLayers.Version)
            {
                _layerIndex = SortingLayers.IndexOf(_layerName);
                _version = SortingLayers.Version;
            }
            return _layerIndex;
        }
    }
}
