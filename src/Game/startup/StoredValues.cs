namespace Halvek;

/// <summary>
/// Checks, before the launch reads them, the stored preferences that start-up relies on. A damaged value
/// (wrong kind, out of range, unreadable) is removed with a warning, so the launch sees what a first start
/// would see instead of stopping on it.
/// </summary>
public static class StoredValues
{
    /// <summary>Stamps from the year 9999 on cannot be turned into a local date in every zone.</summary>
    public const long LastStamp = 253370764799;

    private const int NotInt = int.MinValue;
    private const string NotText = "\u0001";

    public static void Check()
    {
        var p = Engine.Preferences.Shared;
        Int(p, "musicOn", 0, 1);
        Int(p, "soundOn", 0, 1);
        Int(p, DataKeys.GETPriv, 1, 2);
        Int(p, DataKeys.PERMISSION, 0, 1);
        Int(p, KEYS.SMRZ_KEY, -1, 1);
        Int(p, KEYS.DATA_KEY, 0, 1);
        Stamp(p, DataKeys.GETAP);
        Balance(p, "simRed");
        Balance(p, "simExp");
        Balance(p, "simDiamond");
        if (p.HasKey("simTJHC") && !(p.GetFloat("simTJHC", float.NaN) is var t && float.IsFinite(t) && t >= 0))
            Drop(p, "simTJHC");
    }

    private static void Int(Engine.Preferences p, string key, params int[] allowed)
    {
        if (!p.HasKey(key)) return;
        var v = p.GetInt(key, NotInt);
        if (v == NotInt || Array.IndexOf(allowed, v) < 0) Drop(p, key);
    }

    private static void Balance(Engine.Preferences p, string key)
    {
        if (!p.HasKey(key)) return;
        var v = p.GetInt(key, NotInt);
        if (v == NotInt || v < 0) Drop(p, key);
    }

    private static void Stamp(Engine.Preferences p, string key)
    {
        if (!p.HasKey(key)) return;
        var text = p.GetString(key, NotText);
        if (text.Length == 0) return;
        if (text != NotText && long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var s) && s <= LastStamp) return;
        Drop(p, key);
    }

    private static void Drop(Engine.Preferences p, string key)
    {
        Log.W("stored value of " + key + " is damaged; it starts over as on a first start");
        p.DeleteKey(key);
    }
}
