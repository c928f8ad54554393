using System.Security.Cryptography;

namespace Halvek.Pivane;

/// <summary>
/// Downloaded code runs only when it carries a valid detached signature: ECDSA P-256 with SHA-256 over the
/// decrypted assembly bytes, in the 64-byte r||s form, checked against the public key of the settings.
/// </summary>
public static class HotCodeVerifier
{
    /// <summary>True when the signature is valid for the bytes under the configured key; the reason otherwise.</summary>
    public static bool Verify(byte[] assembly, byte[]? signature, out string reason)
    {
        reason = "";
        var key = HotSettings.Current.CodePublicKey;
        if (string.IsNullOrWhiteSpace(key))
        {
            reason = "no public key configured";
            return false;
        }
        if (signature == null || signature.Length == 0)
        {
            reason = "no signature";
            return false;
        }
        try
        {
            using var ecdsa = ECDsa.Create();
            ecdsa.ImportSubjectPublicKeyInfo(Convert.FromBase64String(key), out _);
            if (ecdsa.VerifyData(assembly, signature, HashAlgorithmName.SHA256)) return true;
            reason = "signature does not match";
            return false;
        }
        catch (Exception ex) when (ex is FormatException or CryptographicException)
        {
            reason = "public key unusable";
            return false;
        }
    }
}
