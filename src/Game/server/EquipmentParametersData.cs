/*
 * Passes each identifier straight through to DataManager and keeps no copy, so a read gives the
 * stored value. Changing a key string would cut off values saved under the old one.
 */
namespace Halvek;

/// <summary>The stored device identifiers, each kept under its preference key.</summary>
public static class EquipmentParametersData
{
    public static string Oaid { get => Get("oaid"); set => Set("oaid", value); }
    public static string Meid { get => Get("meid"); set => Set("meid", value); }
    public static string Imei1 { get => Get("imei1"); set => Set("imei1", value); }
    public static string Imei2 { get => Get("imei2"); set => Set("imei2", value); }
    public static string Mac { get => Get("mac"); set => Set("mac", value); }

    private static string Get(string key) => DataManager.Inst.GetStringValue(key);

    /// <summary>
    /// Null is stored as an empty string.
    /// </summary>
    private static void Set(string key, string? value) => DataManager.Inst.SaveStringValue(key, value ?? "");
}
