using Engine.Testing;
using System.IO.Compression;
using System.Security.Cryptography;
using Engine.MonoGame;
using Engine.UI;
using Game.Tests.framework.ui;
using Halvek.Android;

namespace Game.Tests.platform;

/// <summary>The forced-update view: download through the loopback server, the package check, the hand-over.</summary>
public sealed class ForcedUpdateTests : UiTest
{
    private const string ViewPath = "UI/TOP_UI_UP/VerUpdateView";
    private static readonly byte[] Cert = "desktop signing certificate"u8.ToArray();
    private readonly DesktopJavaSide _java;
    private readonly JavaCallLog _javaCalls;
    private readonly LoopbackHttpServer _server;
    private int _handedOver;

    public ForcedUpdateTests()
    {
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

    [Fact]
    public void A_verified_package_is_downloaded_once_and_handed_over()
    {
        var data = Open("good.apk");
        Assert.Equal(data.msg, View.msgTex!.Value);
        Assert.Equal(0f, View.progress!.FillAmount);
        View.updateUtil!.UpdateGame();
        View.updateUtil.UpdateGame();
        Assert.False(View.updateBtn!.Interactable);
        Host.RunUntilReal(() => _handedOver > 0);
        Host.RunFor(0.2);
        Assert.Equal(1, _handedOver);
        Assert.Single(_server.Requests);
        Assert.True(File.Exists(data.apkPath));
        Assert.Empty(View.updateUtil.fileDownLoad.downReqMap);
    }

    [Theory]
    [InlineData("other.apk")]
    [InlineData("junk.apk")]
    [InlineData("missing.apk")]
    public void A_package_that_fails_is_not_handed_over_and_leaves_only_quitting(string file)
    {
        Host.ExpectError(file == "missing.apk" ? "download failed" : "package check");
        var data = Open(file);
        View.updateUtil!.UpdateGame();
        var d = View.updateUtil.fileDownLoad;
        Host.RunUntilReal(() => d.routineMap.Count == 0 || (d.downReqMap.Count > 0 && d.downReqMap.Values.All(r => r.IsDone)));
        Host.RunFor(0.2);
        Assert.Equal(0, _handedOver);
        Assert.False(File.Exists(data.apkPath) && file != "missing.apk");
        // A failed address stays registered: asking again starts nothing.
        if (file == "missing.apk") Assert.Null(d.DownAsyn(data.url, data.apkPath, _ => { }, null, 0));
        Assert.False(View.updateBtn!.Interactable);
        Assert.True(View.closeBtn!.Interactable);
    }

    [Fact]
    public void A_package_path_outside_the_data_folder_is_refused()
    {
        Host.ExpectError("outside the data folder");
        Open("good.apk", Path.Combine(StoragePaths.DataFolder, "..", "evil.apk"));
        View.updateUtil!.UpdateGame();
        Host.RunFor(0.5);
        Assert.Empty(_server.Requests);
    }

    [Fact]
    public void The_installer_stand_in_verifies_before_it_reports()
    {
        var path = Path.Combine(StoragePaths.DataFolder, "p.apk");
        File.WriteAllBytes(path, Package(Cert));
        Assert.True(PackageCheck.Verify(path));
        new GameInit { apkPath = path }.updateCallBack();
        Assert.Equal([path], _javaCalls.Installed);
    }

    [Theory]
    [InlineData(0L, "0.00B")]
    [InlineData(1023L, "1023.00B")]
    [InlineData(1024L, "1.00KB")]
    [InlineData(1025L, "1.00KB")]
    [InlineData(1048576L, "1024.00KB")]
    [InlineData(1048577L, "1.00M")]
    [InlineData(1073741824L, "1024.00M")]
    [InlineData(1073741825L, "1.00GB")]
    public void Size_text(long bytes, string text) => Assert.Equal(text, FileDownLoad.GetLength(bytes));

    [Fact]
    public void Screenshot_of_the_update_view()
    {
        Open("good.apk");
        View.progress!.FillAmount = 0.45f;
        Host.RunFor(0.5);
        var image = Screenshots.Capture(Host, "update-view.png");
        // The popup's cream face at the centre, the dimmed game around it.
        var face = image.GetPixel(360, 560);
        Assert.True(face.R > 0.9f && face.G > 0.85f, $"popup face {face}");
        Assert.True(image.GetPixel(20, 1200).R < 0.6f);
    }

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }
}
