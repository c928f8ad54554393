using System.Security.Cryptography;
using Halvek.Encryption;

namespace Halvek;

/// <summary>Reads the offline simulation tables of the no-network build (one DES layer over plain JSON), found by name at the top of the resource folder.</summary>
public static class ReadConfigurationTable
{
    /// <summary>The table named <paramref name="simulatedData"/> (one of the simulation names of <see cref="Paths"/>); none when it is missing or unreadable.</summary>
    public static T? ConfigurationTable2Json<T>(string simulatedData) where T : class
    {
        var data = LoadManager.Inst.ReadText(simulatedData) ?? "";
        try
        {
            data = StringExtend.EncryptionData(data, EncryptionType.DES, Global.KEY);
        }
        catch (Exception ex) when (ex is FormatException or CryptographicException or ArgumentException)
        {
            Log.E("模拟表解密失败 " + simulatedData + ": " + ex.Message);
            return null;
        }
        return JsonReaderUtil.JsonToData<T>(data);
    }
}
