/*
 * Prepares the forced-update view with a Java side that knows one signing certificate and a
 * loopback server offering a good, a wrongly signed and an unreadable package. Open shows the view
 * with an UpdateData whose address points at that server and whose success callback raises
 * _handedOver. The tests then work through View and read _handedOver, _server.Requests and
 * _javaCalls to see what happened.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using Halvek.Android;

namespace Game.Tests.platform;

// Set-up shared with the screenshot test of this class in tests/Screenshots.Tests, which compiles this file too.
public sealed partial class ForcedUpdateTests : UiTest
{
    private const string ViewPath = "UI/TOP_UI_UP/VerUpdateView";
    private static readonly byte[] Cert = "desktop signing certificate"u8.ToArray();
    private readonly DesktopJavaSide _java;
    private readonly JavaCallLog _javaCalls;
    private readonly LoopbackHttpServer _server;
    private int _handedOver;

    public ForcedUpdateTests()
    {
        // The expected certificate is the lower-case hex SHA-256 of Cert, so a package carrying
        // the same bytes matches and one carrying "someone else" does not.
        _java = new DesktopJavaSide(new JavaSideOptions { AppCertificate = Convert.ToHexString(SHA256.HashData(Cert)).ToLowerInvariant() }) { Threaded = false };
        JavaSide.Current = _java;
        _javaCalls = new JavaCallLog(_java);
        Halvek.UI.ViewPathInit.Init();
        _server = new LoopbackHttpServer(r => r.Path switch
        {
            "/good.apk" => (200, Package(Cert)),
            "/other.apk" => (200, Package("someone else"u8.ToArray())),
            "/junk.apk" => (200, "not a package"u8.ToArray()),
            _ => (404, []),
        });
    }

    /// <summary>
    /// Builds a zip in memory with the certificate bytes as its signature entry and 200,000 zero
    /// bytes as its code. The inner block must end before ToArray, because disposing the archive
    /// writes the zip's central directory.
    /// </summary>
    private static byte[] Package(byte[] cert)
    {
        using var ms = new MemoryStream();
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
        {
            using (var s = zip.CreateEntry("META-INF/CERT.RSA").Open()) s.Write(cert);
            using (var s = zip.CreateEntry("classes.dex").Open()) s.Write(new byte[200_000]);
        }
        return ms.ToArray();
    }

    /// <summary>
    /// The half second lets the view open before a test touches its controls.
    /// </summary>
    private UpdateData Open(string file, string? apkPath = null)
    {
        var data = new UpdateData
        {
            url = _server.BaseUrl + "/" + file,
            msg = "发现新版本，请更新后继续游戏",
            apkPath = apkPath ?? Path.Combine(StoragePaths.DataFolder, "test1.0.apk"),
            DownSuccessCallBack = () => _handedOver++,
        };
        UI.ShowView(ViewPath, data);
        Host.RunFor(0.5);
        return data;
    }

    private VerUpdateView View => View<VerUpdateView>(ViewPath);

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }
}
