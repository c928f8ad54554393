using Halvek.Encryption;

namespace Halvek;

/// <summary>Forwards to one <see cref="RandomSystem"/> and builds the per-user request key.</summary>
public static class RandomSystemUtil
{
    private static readonly RandomSystem randomSystem = new();

    /// <summary>Where the stored user id comes from; the login layer points it at its stored id.</summary>
    public static Func<string> StoredUserId { get; set; } = () => Engine.Preferences.Shared.GetString("userID", "");

    public static int RandomSeedNormally() => randomSystem.RandomSeedNormally();
    public static int RandomSeedNormally(int min, int max) => randomSystem.RandomSeedNormally(min, max);
    public static int RandomSeedEnhanced() => randomSystem.RandomSeedEnhanced();
    public static int RandomSeedEnhanced(int min, int max) => randomSystem.RandomSeedEnhanced(min, max);
    public static int RNGRandom() => randomSystem.RNGRandom();
    public static int RNGRandom(int max) => randomSystem.RNGRandom(max);

    /// <summary>The first 8 characters of the lower-case MD5 of the stored user id (of no input while none
    /// is stored). The key encrypts requests: never log it.</summary>
    public static string CreateRKey() => StringExtend.SubStr0_8(MD5Encrypt.Md5(StoredUserId() ?? ""));
}
