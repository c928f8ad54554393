using System.Numerics;
using Engine.UI;

/// <summary>
/// Pictures fetched by address, each downloaded once per run and kept in memory under a name the caller
/// picks; nothing goes to disk. Only http and https addresses are fetched.
/// </summary>
public static class SpriteWWWUtil
{
    public static readonly Dictionary<string, Sprite> chip_SP = [];

    static SpriteWWWUtil() => Halvek.StaticResets.Register(chip_SP.Clear);

    /// <summary>Makes sure <paramref name="spName"/> is cached, then hands the cached sprite to <paramref name="action"/>.</summary>
    public static async Task GetWWWSprite(string spName, Action<Sprite>? action, string url, Image? icon)
    {
        try
        {
            if (!GetWWWSP(spName)) await LoadLocalImage(spName, url, icon);
            var sprite = GetWWWSprite(spName);
            if (sprite != null) action?.Invoke(sprite);
        }
        catch (Exception ex)
        {
            Log.E(ex);
        }
    }

    /// <summary>Downloads the picture into the cache when it is not there.</summary>
    public static Task GetWWWSprite(string spName, string url) => GetWWWSprite(spName, null, url, null);

    public static Sprite? GetWWWSprite(string spName) => chip_SP.TryGetValue(spName, out var sp) ? sp : null;

    public static bool GetWWWSP(string spName) => chip_SP.ContainsKey(spName);

    /// <summary>Stores the sprite under a new name; a name already there keeps its first sprite.</summary>
    public static void AddWWWSprite(string spName, Sprite sprite)
    {
        if (chip_SP.ContainsKey(spName))
        {
            Log.E("图片名字重复，请检查：： " + spName);
            return;
        }
        chip_SP[spName] = sprite;
    }

    /// <summary>Downloads <paramref name="url"/>, sets it on <paramref name="image"/> and caches it; an error leaves everything as it was.</summary>
    public static async Task LoadLocalImage(string spName, string url, Image? image, Action? callBack = null)
    {
        if (!IsWebAddress(url))
        {
            EngineLog.Error("not an http(s) picture address: " + url);
            return;
        }
        using var request = WebRequest.Get(url);
        await request.SendAsync();
        if (request.IsNetworkError || request.IsHttpError)
        {
            EngineLog.Error(request.Error);
            return;
        }
        var texture = Texture.FromEncoded(request.Data, spName);
        if (texture == null) return;
        var sprite = new Sprite(texture, new RectF(0, 0, texture.Width, texture.Height), Vector2.Zero) { Name = spName };
        if (image != null && image.IsAlive) image.Sprite = sprite;
        AddWWWSprite(spName, sprite);
        if (image != null && image.IsAlive) image.Sprite = GetWWWSprite(spName);
        callBack?.Invoke();
    }

    private static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
