using System.Security.Cryptography;

namespace MilkTea.HotPack;

/// <summary>The signing key pair: the private half in a PEM file outside the repository, the public half as settings text.</summary>
public static class KeyFile
{
    /// <summary>Makes a P-256 pair, writes the private half (owner-only) and gives the public half as Base64 SubjectPublicKeyInfo.</summary>
    public static string Create(string privatePath)
    {
        var full = Path.GetFullPath(privatePath);
        if (Repository.RootAbove(full) is { } repo)
            throw new HotPackException($"the private key must live outside the repository ({repo}): pick a path elsewhere");
        if (File.Exists(full)) throw new HotPackException("a file is already there; the tool never overwrites a key: " + full);
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var w = new StreamWriter(full, System.Text.Encoding.ASCII, options)) w.Write(key.ExportPkcs8PrivateKeyPem());
        return PublicText(key);
    }

    public static string PublicText(ECDsa key) => Convert.ToBase64String(key.ExportSubjectPublicKeyInfo());

    /// <summary>Reads a P-256 private key from PEM; a clear error for anything else.</summary>
    public static ECDsa Load(string privatePath)
    {
        if (!File.Exists(privatePath)) throw new HotPackException("private key not found: " + privatePath);
        var key = ECDsa.Create();
        try
        {
            key.ImportFromPem(File.ReadAllText(privatePath));
            var p = key.ExportParameters(includePrivateParameters: true);
            if (p.D == null || p.Curve.Oid.Value != ECCurve.NamedCurves.nistP256.Oid.Value)
                throw new HotPackException("not an ECDSA P-256 private key: " + privatePath);
            return key;
        }
        catch (Exception ex) when (ex is ArgumentException or CryptographicException)
        {
            key.Dispose();
            throw new HotPackException("not an ECDSA P-256 private key: " + privatePath);
        }
    }
}

internal static class Repository
{
    /// <summary>The repository folder that holds the path, if any.</summary>
    public static string? RootAbove(string fullPath)
    {
        for (var dir = Path.GetDirectoryName(fullPath); !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
        {
            if (Directory.Exists(Path.Combine(dir, ".git")) || File.Exists(Path.Combine(dir, ".git")) || File.Exists(Path.Combine(dir, "MilkTea.slnx")))
                return dir;
        }
        return null;
    }
}
