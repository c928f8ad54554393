/*
 * Tests the packer and the key tool together with the game's own readers. One test creates a key,
 * packs a folder with an assembly and reads each output back through the decoder, decryption and
 * verifier the game uses. The other goes through requests that must be refused and ends by
 * checking that none of them left a file in the output. Both work in a temporary folder that the
 * constructor fills with one small resource.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using Halvek.Encryption;
using Halvek.Pivane;
using MilkTea.HotPack;

namespace Game.Tests.hotupdate;

public sealed class HotPackTests : GameTest
{
    private readonly string _work = Path.Combine(Path.GetTempPath(), "milktea-hotpack-" + Guid.NewGuid().ToString("N"));
    private string Res => Path.Combine(_work, "res");
    private string Out => Path.Combine(_work, "out");
    /// <summary>
    /// The keys folder is not made by the constructor, so creating the key has to create its folder
    /// too.
    /// </summary>
    private string Key => Path.Combine(_work, "keys", "hot.pem");
    private static string Sample => Path.Combine(AppContext.BaseDirectory, "hotfix", "Tresk.dll");

    public HotPackTests() => Zips.Write(Path.Combine(Res, "data", "a.txt"), Zips.Text("a"));

    public override void Dispose()
    {
        try { Directory.Delete(_work, true); }
        catch (IOException) { }
        base.Dispose();
    }

    [Fact]
    public void A_new_key_signs_a_pack_whose_files_the_game_reads()
    {
        var pub = KeyFile.Create(Key);
        // Unix file modes cannot be read on Windows, so the check that only the owner may read and
        // write the key is left out there.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Key));
        HotSettings.Current = new HotSettings { CodePublicKey = pub };
        HotPacker.Pack(new PackOptions { ResourceFolder = Res, OutputFolder = Out, Version = "7", AssemblyPath = Sample, PrivateKeyPath = Key });

        var zip = File.ReadAllBytes(Path.Combine(Out, "Res.zip"));
        var record = TwoLayerText.Decode<ResUpdateZip>(File.ReadAllText(Path.Combine(Out, "hotSetting.txt")))!;
        Assert.Equal(("7", "Res", zip.Length.ToString(System.Globalization.CultureInfo.InvariantCulture)), (record.version, record.name, record.size));
        using (var archive = new ZipArchive(new MemoryStream(zip)))
            Assert.Equal(["Res/data/a.txt", "Res/zero/Tresk.bytes", "Res/zero/Tresk.bytes.sig"], archive.Entries.Select(e => e.FullName));
        Assert.Equal(zip, File.ReadAllBytes(Path.Combine(Out, "streaming", "Res.zip")));
        var image = AESEncrypt.AESDecryptFile(File.ReadAllBytes(Path.Combine(Out, "Tresk.bytes")), GameSettings.Current.AesKey);
        Assert.Equal(File.ReadAllBytes(Sample), image);
        var sig = File.ReadAllBytes(Path.Combine(Out, "Tresk.bytes.sig"));
        // A P-256 signature in its fixed-length form is two 32-byte numbers; the DER form would
        // vary in length.
        Assert.Equal(64, sig.Length);
        Assert.True(HotCodeVerifier.Verify(image, sig, out _));
        var list = TwoLayerText.Decode<List<VerConfig>>(File.ReadAllText(Path.Combine(Out, "versions.txt")))!;
        // The list holds the resource file only, with a length of one byte; the assembly is not in
        // it.
        Assert.Equal([("/data/a.txt", "0cc175b9c0f1b6a831c399e269772661", "1")], list.Select(v => (v.name, v.ver, v.length)));
        Assert.Equal("a", File.ReadAllText(Path.Combine(Out, "data", "a.txt")));
    }

    [Fact]
    public void Refused_requests_say_why()
    {
        // Throws accepts the exact exception type only, so an unexpected error from deeper down
        // fails the test even if its message fits.
        void Refused(string fragment, Action act) =>
            Assert.Contains(fragment, Assert.Throws<HotPackException>(act).Message, StringComparison.Ordinal);

        // Climbs from the test's folder to the one holding the solution file. The trailing slash
        // is trimmed because GetDirectoryName would otherwise only strip it and stay on the same
        // level.
        var repo = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(repo, "MilkTea.slnx"))) repo = Path.GetDirectoryName(repo.TrimEnd('/'))!;
        Refused("outside the repository", () => KeyFile.Create(Path.Combine(repo, "hot.pem")));
        Assert.False(File.Exists(Path.Combine(repo, "hot.pem")));
        // This key must succeed, as the next call needs an existing file to refuse and the later
        // packs need a valid key.
        KeyFile.Create(Key);
        Refused("never overwrites", () => KeyFile.Create(Key));

        // The defaults describe a valid request without code, so each call below spoils just the
        // argument it names.
        PackOptions Options(string? res = null, string name = "Res", string? assembly = null, string? key = null) =>
            new() { ResourceFolder = res ?? Res, OutputFolder = Out, ZipName = name, AssemblyPath = assembly, PrivateKeyPath = key };
        Refused("resource folder not found", () => HotPacker.Pack(Options(res: Path.Combine(_work, "none"))));
        Refused("assembly not found", () => HotPacker.Pack(Options(assembly: Path.Combine(_work, "none.dll"), key: Key)));
        Refused("give the private key", () => HotPacker.Pack(Options(assembly: Sample)));
        Refused("private key not found", () => HotPacker.Pack(Options(assembly: Sample, key: Path.Combine(_work, "none.pem"))));
        var wrong = Path.Combine(_work, "rsa.pem");
        // The PEM is well formed but of another algorithm; the P-384 key below has the right
        // algorithm on the wrong curve, and both must be refused alike.
        using (var rsa = RSA.Create(2048)) File.WriteAllText(wrong, rsa.ExportPkcs8PrivateKeyPem());
        Refused("not an ECDSA P-256 private key", () => HotPacker.Pack(Options(assembly: Sample, key: wrong)));
        var p384 = Path.Combine(_work, "p384.pem");
        using (var ec = ECDsa.Create(ECCurve.NamedCurves.nistP384)) File.WriteAllText(p384, ec.ExportPkcs8PrivateKeyPem());
        Refused("not an ECDSA P-256 private key", () => HotPacker.Pack(Options(assembly: Sample, key: p384)));
        Refused("parent step", () => HotPacker.Pack(Options(name: "../Res")));
        // Comes last because the file stays in the resource folder and would affect each pack
        // after it.
        Zips.Write(Path.Combine(Res, "hotSetting.txt"), Zips.Text("x"));
        Refused("shadow a server file", () => HotPacker.Pack(Options()));
        // The output folder may exist as long as it holds no file, so a refusal must come before
        // anything is written.
        Assert.False(Directory.Exists(Out) && Directory.EnumerateFiles(Out, "*", SearchOption.AllDirectories).Any());
    }
}
