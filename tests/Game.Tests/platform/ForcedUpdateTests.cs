/*
 * Drives the update from the view's updateUtil: a download, then a check of the package, then the
 * success callback counted in _handedOver. Failures are announced with Host.ExpectError before the
 * update starts, and the tests wait on the downloader's maps or on the counter, since the transfer
 * runs in real time. The last tests call the package check, the installer path and the size text
 * without opening the view.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using Halvek.Android;

namespace Game.Tests.platform;

/// <summary>The forced-update view: download through the loopback server, the package check, the hand-over.</summary>
public sealed partial class ForcedUpdateTests
{
    [Fact]
    public void A_verified_package_is_downloaded_once_and_handed_over()
    {
        var data = Open("good.apk");
        Assert.Equal(data.msg, View.msgTex!.Value);
        Assert.Equal(0f, View.progress!.FillAmount);
        View.updateUtil!.UpdateGame();
        // The second call stands for a repeated press: it must neither send another request nor
        // cause a second hand-over.
        View.updateUtil.UpdateGame();
        Assert.False(View.updateBtn!.Interactable);
        Host.RunUntilReal(() => _handedOver > 0);
        // Extra time after the first hand-over gives a wrongly repeated one the chance to show up
        // in the counter.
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
        // A finished download leaves no routine, but a failed address stays in downReqMap, so
        // finished requests end the wait too. The count is tested because All is true on an empty
        // map and would end it too early.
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
        // The ".." leads to evil.apk beside the data folder. The address itself is good, so an
        // empty request list shows that the path was refused before any download.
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
        // updateCallBack is called directly, and the path reaches the Java log as an InstallApk
        // call.
        new GameInit { apkPath = path }.updateCallBack();
        Assert.Equal([path], _javaCalls.Installed);
    }

    /// <summary>
    /// The rows sit on the unit limits: 1024 already reads as KB, but M and GB begin one byte above
    /// theirs. So 1048576 gives 1024.00KB, and 1048577 divided by 1048576 rounds to 1.00M.
    /// </summary>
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
}
