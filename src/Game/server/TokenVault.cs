using System.Security.Cryptography;
using System.Text;

namespace Halvek;

/// <summary>
/// Keeps the login token encrypted at rest: AES-GCM under a random per-user key kept in its own file in the
/// data folder, readable and writable by its owner only. A stored value that does not open reads as empty,
/// so the player logs in again instead of the game using a damaged token.
/// </summary>
public static class TokenVault
{
    public const string KeyFileName = "token.key";
    private const string Prefix = "g1:";
    private const int NonceSize = 12;
    private const int TagSize = 16;

    public static string KeyFilePath => Path.Combine(StoragePaths.DataFolder, KeyFileName);

    public static string Protect(string plain)
    {
        if (plain.Length == 0) return "";
        var key = LoadOrCreateKey();
        var data = Encoding.UTF8.GetBytes(plain);
        var blob = new byte[NonceSize + data.Length + TagSize];
        var nonce = blob.AsSpan(0, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using var gcm = new AesGcm(key, TagSize);
        gcm.Encrypt(nonce, data, blob.AsSpan(NonceSize, data.Length), blob.AsSpan(NonceSize + data.Length), Encoding.ASCII.GetBytes(Prefix));
        return Prefix + Convert.ToBase64String(blob);
    }

    public static string Unprotect(string stored)
    {
        if (stored.Length == 0) return "";
        if (!stored.StartsWith(Prefix, StringComparison.Ordinal) || !File.Exists(KeyFilePath))
        {
            Log.W("stored token is unreadable; a new login is needed");
            return "";
        }
        try
        {
            var blob = Convert.FromBase64String(stored[Prefix.Length..]);
            if (blob.Length < NonceSize + TagSize) throw new CryptographicException("short");
            var length = blob.Length - NonceSize - TagSize;
            var plain = new byte[length];
            using var gcm = new AesGcm(LoadOrCreateKey(), TagSize);
            gcm.Decrypt(blob.AsSpan(0, NonceSize), blob.AsSpan(NonceSize, length), blob.AsSpan(NonceSize + length), plain, Encoding.ASCII.GetBytes(Prefix));
            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception ex) when (ex is FormatException or CryptographicException or IOException or UnauthorizedAccessException)
        {
            Log.W("stored token is unreadable; a new login is needed");
            return "";
        }
    }

    private static byte[] LoadOrCreateKey()
    {
        var path = KeyFilePath;
        if (File.Exists(path))
        {
            var existing = File.ReadAllBytes(path);
            if (existing.Length == 32) return existing;
        }
        var key = RandomNumberGenerator.GetBytes(32);
        Directory.CreateDirectory(StoragePaths.DataFolder);
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var fs = new FileStream(path, options)) fs.Write(key);
        // The create mode applies only to a new file; an old file keeps its mode unless it is set again.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        return key;
    }
}
