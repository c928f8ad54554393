/*
 * Runs the download queue from the streaming folder into the cache folder, using bundles that the
 * real packer builds for each test. The constructor packs a view and a sprite, then points the
 * streaming folder and the loading globals at the result; Dispose undoes the folder setting and
 * deletes the work folder. Download starts the queue and drives the host until its callback comes.
 * Tests that need dependencies or load assets fetch the manifest "/Res" first and the bundles
 * after it.
 */
using Halvek.Pivane;
using MilkTea.HotPack;

namespace Game.Tests.hotupdate;

/// <summary>The bundle download queue over a HotPack bundle output in the streaming location.</summary>
public sealed class BundleQueueTests : GameTest
{
    /// <summary>
    /// These names start with a slash, as in the version list, so they can be appended directly to
    /// a folder path.
    /// </summary>
    private const string View = "/resources/ui/top_ui/rewardview.qbrnl";
    private const string Coin = "/resources/sprite/coin.qbrnl";
    /// <summary>
    /// A fresh folder for each test, since xUnit creates a new instance of the class per test. One
    /// test edits the packed version list, which must not reach the others.
    /// </summary>
    private readonly string _work = Path.Combine(Path.GetTempPath(), "milktea-bundles-" + Guid.NewGuid().ToString("N"));

    private static string Res => StoragePaths.DataFolder + "/Res";
    private string Streaming => Path.Combine(_work, "out", HotPacker.StreamingFolder);

    public BundleQueueTests()
    {
        var bundles = Path.Combine(_work, "bundles");
        Zips.Write(Path.Combine(bundles, "UI/TOP_UI/RewardView.layout.json"),
            Zips.Text("""{"name":"RewardView","components":[{"type":"SpriteRenderer","sprite":"Sprite/Coin"}]}"""));
        Zips.Write(Path.Combine(bundles, "Sprite/Coin.png"), Zips.Png);
        Zips.Write(Path.Combine(bundles, "Sprite/Coin.sprite.json"), Zips.Text("""{"pivot":[0,1]}"""));
        Zips.Write(Path.Combine(_work, "res", "a.txt"), Zips.Text("a"));
        HotPacker.Pack(new PackOptions { ResourceFolder = Path.Combine(_work, "res"), OutputFolder = Path.Combine(_work, "out"), BundleFolder = bundles });
        StoragePaths.StreamingAssetsFolder = Streaming;
        Global.loadLocation = LoadLocation.Cache;
        Global.loadType = LoadType.ABRes;
        // With this off the queue does no work and calls back at once, so the download tests
        // depend on it.
        HotEnvironment.UseAB = true;
    }

    public override void Dispose()
    {
        // Static state that outlives the instance, so it must be cleared before the folder it
        // points into is deleted.
        StoragePaths.StreamingAssetsFolder = null;
        try { Directory.Delete(_work, true); }
        catch (IOException) { }
        base.Dispose();
    }

    /// <summary>
    /// Waits in real time for the callback, then runs two more frames so that a second callback
    /// would be counted and fail the check for exactly one.
    /// </summary>
    private bool Download(List<string> names, bool checksuffix, List<float>? progress = null)
    {
        var done = 0;
        HotResourcesDown.OnDownloadResources(names, () => done++, progress == null ? null : progress.Add, checksuffix);
        Host.RunUntilReal(() => done > 0);
        Host.RunFrames(2);
        Assert.Equal(1, done);
        return true;
    }

    [Fact]
    public void A_bundle_and_its_dependency_come_from_the_streaming_location_are_recorded_and_load()
    {
        // The manifest first (no suffix check), then the view, which brings the coin bundle it depends on.
        Download(["/Res"], checksuffix: false);
        Assert.True(File.Exists(Res + "/Res"));
        var progress = new List<float>();
        Download(["resources/UI/TOP_UI/RewardView"], checksuffix: true, progress);

        Assert.Equal(File.ReadAllBytes(Streaming + "/Res" + View), File.ReadAllBytes(Res + View));
        Assert.True(File.Exists(Res + Coin));
        // The coin was never asked for by name, yet it has been fetched and its file hash recorded
        // as its version. That record is what lets a later request see it as up to date.
        Assert.Equal(HotUtil.GetMD5HashFromFile(Res + Coin), UFileInfo.CachedVersion(Coin));
        // The last value reported to the callback is 1, while the static progress is already back
        // at -1 when the queue has ended.
        Assert.Equal(1f, progress[^1]);
        // The queue resets at the end.
        Assert.Equal((0, -1f), (HotResourcesDown.totalCount, HotResourcesDown.fProgress));
        Assert.Empty(HotResourcesDown.lDownloaded);

        // Up to date now: nothing is fetched again.
        var stamp = File.GetLastWriteTimeUtc(Res + View);
        Download(["resources/UI/TOP_UI/RewardView"], checksuffix: true);
        // An unchanged write time shows the file was not written again.
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(Res + View));

        var obj = LoadManager.Inst.LoadPrefabAndInstantiate("UI/TOP_UI/RewardView", null);
        Assert.NotNull(obj!.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void Without_bundle_loading_the_callback_comes_at_once_and_nothing_is_read()
    {
        HotEnvironment.UseAB = false;
        // A folder that does not exist, so nothing could be read from it. The callback has already
        // come when the call returns, without any frame being run.
        StoragePaths.StreamingAssetsFolder = Path.Combine(_work, "none");
        var done = 0;
        HotResourcesDown.OnDownloadResources(() => done++, "resources/UI/TOP_UI/RewardView");
        Assert.Equal(1, done);
        Assert.Empty(HotResourcesDown.dRemoteVersions);
    }

    [Theory]
    [InlineData(true, new[] { "/ui/panel.qbrnl", "/UI/Other.qbrnl" })]
    [InlineData(false, new[] { "/UI/Panel", "/UI/Other.qbrnl" })]
    public void The_suffix_check_lower_cases_only_names_without_the_suffix(bool checksuffix, string[] expected)
    {
        HotResourcesDown.ReadVersionList("/ui/panel.qbrnl|1\n/ui/panel|1\n/ui/other.qbrnl|2\n");
        // With the check on, "UI/Panel" gains a slash and the suffix and is lower-cased; with it
        // off it gains only the slash. "/UI/Other.qbrnl" keeps its case both ways, yet matches the
        // lower-case entry in the list, and "unlisted" is dropped because the list does not have
        // it.
        Assert.Equal(expected, HotResourcesDown.DoCheckVersions(["UI/Panel", "/UI/Other.qbrnl", "unlisted"], checksuffix));
    }

    [Fact]
    public void A_failed_file_is_passed_over_and_never_replaces_the_good_one()
    {
        Host.ExpectError("download failed");
        // Listed but not shipped, and a name that climbs out of the resource folder.
        File.AppendAllText(Streaming + "/Res/versions.txt", "/resources/gone.qbrnl|9\n/../../evil.qbrnl|1\n");
        // An older copy is already in place. The failed download must leave its content alone and
        // leave no .part file beside it.
        Zips.Write(Res + "/resources/gone.qbrnl", Zips.Text("good"));
        Download(["resources/gone", "/../../evil.qbrnl", "resources/Sprite/Coin"], checksuffix: true);

        Assert.Equal("good", File.ReadAllText(Res + "/resources/gone.qbrnl"));
        Assert.False(File.Exists(Res + "/resources/gone.qbrnl.part"));
        Assert.False(File.Exists(Path.Combine(StoragePaths.DataFolder, "..", "evil.qbrnl")));
        // The coin stands last in the request, so its arrival shows that the queue went on after
        // the earlier names failed.
        Assert.True(File.Exists(Res + Coin));
        Assert.Contains(Host.Lines, l => l.Text.Contains("Download /resources/gone.qbrnl failed:", StringComparison.Ordinal));
    }

    [Fact]
    public void Unloading_all_without_the_assets_keeps_loaded_ones_alive()
    {
        Download(["/Res"], checksuffix: false);
        Download(["resources/Sprite/Coin"], checksuffix: true);
        var sprite = LoadManager.Inst.Load<Sprite>("Sprite/Coin")!;
        LoadManager.Inst.UnloadAll(false);
        Assert.Empty(HotResourcesDown.dAssetBundles);
        // The sprite still depends on its image file, so unloading the bundles without their
        // assets has to leave that file on disk.
        Assert.True(File.Exists(sprite.Texture.FilePath));
        Assert.Equal(1, sprite.Texture.Width);
        // The first unload emptied the bundle list, so the sprite is loaded again to give
        // UnloadAll(true) something to release. This time the image file goes as well.
        LoadManager.Inst.Load<Sprite>("Sprite/Coin");
        LoadManager.Inst.UnloadAll(true);
        Assert.False(File.Exists(sprite.Texture.FilePath));
    }
}
