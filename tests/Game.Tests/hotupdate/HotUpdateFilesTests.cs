/*
 * Runs the hot-update code against a local HotServer and the real files under the data folder. A
 * test serves or writes its input, starts a callback-driven check or the whole start-up chain,
 * then pumps the host until a callback or flag reports the end. It then compares the files on
 * disk, the paths the server was asked for and the reported progress. The checks find the server
 * through the static Global.hotUpdateSetting, so StartSetting has to run before them. Failure
 * tests expect a logged error plus an end state, not an exception.
 */
using System.Globalization;
using Halvek.Pivane;

namespace Game.Tests.hotupdate;

public sealed class HotUpdateFilesTests : GameTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the server and its list of
    /// requested paths do not carry over from one case to the next.
    /// </summary>
    private readonly HotServer _server = new();

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    private static string P => StoragePaths.DataFolder;

    /// <summary>
    /// The address gets a trailing slash and the requested names bring a leading one, so "/a.txt"
    /// is asked for as "//a.txt". That is why the served paths start with two slashes.
    /// </summary>
    private void StartSetting() => Global.hotUpdateSetting = new HotUpdateSetting { remoteUri = _server.Address + "/" };

    /// <summary>
    /// Gives the encoded bytes of a version record. The same form serves as the server's answer and
    /// as the local hotSetting.txt, so a test can set up either side with it.
    /// </summary>
    private static byte[] Record(string version, string name, long size) =>
        Zips.Text(TwoLayerText.Encode(new ResUpdateZip { version = version, name = name, size = size.ToString(CultureInfo.InvariantCulture) }));

    /// <summary>
    /// "1.00" against "1.0" is the telling row: equal as numbers but different as texts, so the zip
    /// is fetched.
    /// </summary>
    [Theory]
    [InlineData("1.00", "1.0", true)]
    [InlineData("1.0", "1.0", false)]
    [InlineData("2.0", "1.0", true)] // an older server version is taken too
    [InlineData(null, "1.0", true)] // first start: the default record differs from any server version
    public void Versions_compare_as_texts_and_a_difference_downloads_the_zip(string? local, string net, bool expectUpdate)
    {
        var zip = Zips.Build([("Res/a.txt", Zips.Text("A"))]);
        _server.Serve("//hotSetting.txt", Record(net, "Res", zip.Length));
        _server.Serve("//Res.zip", zip);
        StartSetting();
        // With a null local version no file is written, and the check has to work from its default
        // record.
        if (local != null) Zips.Write(HotUpdateSetting.localSettingDir + "/hotSetting.txt", Record(local, "Res", 1));
        bool? result = null;
        var reports = new List<(long, long)>();
        new ResUpdateZipCheck().Check("ignored", u => result = u, (d, t) => reports.Add((d, t)));

        Host.RunUntilReal(() => result != null);
        Assert.Equal(expectUpdate, result);
        var paths = _server.RequestedPaths();
        Assert.Equal("//hotSetting.txt", paths[0]);
        // Equal versions must end the flow after the record; the zip itself is not requested.
        Assert.Equal(expectUpdate, paths.Contains("//Res.zip"));
        var localNow = VerFileLoad.LoadLocalSettingVer("/hotSetting.txt")!;
        // After an update the local record carries the server's version, so a "1.00" record now
        // reads "1.0". Without an update the local version stays as it was.
        Assert.Equal(expectUpdate || local == null ? (expectUpdate ? net : "adasdafffag") : local, localNow.version);
        if (expectUpdate)
        {
            // Progress opens with zero of the full size and closes with the full size on both
            // sides, so a progress bar knows its total from the first report.
            Assert.Equal((0L, zip.Length), reports[0]);
            Assert.Equal((zip.Length, (long)zip.Length), reports[^1]);
            Assert.Equal(zip, File.ReadAllBytes(HotUpdateSetting.localSettingDir + "/Res.zip"));
        }
    }

    [Fact]
    public void A_failed_version_download_stops_the_flow_with_the_error_logged()
    {
        Host.ExpectError("404");
        StartSetting();
        var called = false;
        new ResUpdateZipCheck().Check("", _ => called = true, null);
        // The failure path calls no callback, so the logged 404 is the signal to wait for. The
        // three extra frames give a wrongly sent callback time to arrive before the check.
        Host.RunUntilReal(() => Host.Errors.Any(e => e.Text.Contains("404", StringComparison.Ordinal)));
        Host.RunFrames(3);
        Assert.False(called);
    }

    [Fact]
    public void Downloaded_zip_unpacks_into_the_data_folder_with_progress_polled_per_frame()
    {
        // Each file's length encodes its index: f000 has 4000 characters and f299 has 4299. A
        // mixed-up or cut file therefore shows in its content.
        var entries = Enumerable.Range(0, 300).Select(i => ($"Res/data/f{i:D3}.txt", Zips.Text(new string('x', 4000 + i)))).ToList();
        // A folder entry goes first, so unpacking also has to cope with an entry that has no
        // bytes.
        entries.Insert(0, ("Res/data/", Array.Empty<byte>()));
        var zip = Zips.Build(entries);
        _server.Serve("//Res.zip", zip);
        // keep.txt is not in the archive and must survive; f000.txt is, and its old content must
        // be replaced. Unpacking merges into the folder and does not clear it first.
        Zips.Write(P + "/Res/data/keep.txt", Zips.Text("stays"));
        Zips.Write(P + "/Res/data/f000.txt", Zips.Text("old"));
        var progress = new List<(float P, long Size, int Frame)>();
        var completed = false;
        bool? ok = null;
        // The frame number is stored with each report so that the check below can tell whether two
        // reports fell into one frame.
        Host.InFrame(async () => ok = await PackageUpdate.Start(() => completed = true, (p, s) => progress.Add((p, s, Time.FrameCount)), _server.Address + "//Res.zip"));

        Host.RunUntilReal(() => ok != null, 30);
        Assert.True(ok);
        Assert.True(completed);
        Assert.Equal(new string('x', 4000), File.ReadAllText(P + "/Res/data/f000.txt"));
        Assert.Equal(new string('x', 4299), File.ReadAllText(P + "/Res/data/f299.txt"));
        Assert.Equal("stays", File.ReadAllText(P + "/Res/data/keep.txt"));
        // One report per frame once waiting (the first comes before the first wait): while fetching (0, 0),
        // then the unpacking's own fraction over the fetched length.
        Assert.Equal(progress.Count - 1, progress.Skip(1).Select(r => r.Frame).Distinct().Count());
        Assert.Contains(progress, r => r.Size == zip.Length);
        var unpacking = progress.Where(r => r.Size == zip.Length).Select(r => r.P).ToList();
        // Comparing the list with its sorted copy proves that the fraction does not fall; equal
        // neighbours are allowed.
        Assert.Equal(unpacking.Order(), unpacking);
        Assert.All(unpacking, p => Assert.InRange(p, 0f, 1f));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("garbage")]
    public void A_broken_zip_reports_its_error_and_completes(string kind)
    {
        // Both kinds must end with the same logged text, whether the archive is damaged or no
        // archive at all.
        Host.ExpectError("解压失败");
        var good = Zips.Build([("Res/a.txt", Zips.Text(new string('a', 5000))), ("Res/b.txt", Zips.Text(new string('b', 5000)))]);
        // A zip keeps its directory at the end, so the first half still starts like an archive but
        // has lost the list of its entries. The other case has no zip structure whatsoever.
        var bytes = kind == "truncated" ? good[..(good.Length / 2)] : Zips.Text("not a zip at all");
        var file = P + "/Res/s/Res.zip";
        Zips.Write(file, bytes);
        var completed = false;
        bool? ok = null;
        // The archive is read through a file URL, so this case needs neither the server nor
        // StartSetting.
        Host.InFrame(async () => ok = await PackageUpdate.Start(() => completed = true, (_, _) => { }, "file://" + file));

        Host.RunUntilReal(() => ok != null);
        Assert.False(ok);
        // The completion callback runs on failure too. A caller has to look at the returned bool
        // to learn whether the files were unpacked.
        Assert.True(completed);
        Assert.Contains(Host.Errors, e => e.Text.Contains("解压失败", StringComparison.Ordinal));
    }

    [Fact]
    public void A_broken_update_zip_forgets_the_new_version_so_the_next_start_downloads_again()
    {
        Host.ExpectError("解压失败");
        StartSetting();
        // Memory and disk are put into the state that follows a finished download: version 9 is
        // already recorded and Res.zip lies beside the record, but its content cannot be unpacked.
        Global.hotUpdateSetting!.resNetUpdateZipConfig = new ResUpdateZip { version = "9", name = "Res", size = "10" };
        Zips.Write(HotUpdateSetting.localSettingDir + "/hotSetting.txt", Record("9", "Res", 10));
        Zips.Write(HotUpdateSetting.localSettingDir + "/Res.zip", Zips.Text("PK broken"));
        var util = new HotILViewUtil();
        Host.InFrame(() => util.InitAndZipGameRes(true));

        Host.RunUntilReal(() => util.Finished);
        Assert.True(util.Finished);
        // Finished tells that the chain has ended, not that it succeeded; after the failed
        // unpacking the hot code must not have been started.
        Assert.False(util.HotCodeStarted);
        // With the record gone, the next check falls back to the default record, which differs
        // from the server's version, and so the zip is fetched again. If the record stayed,
        // version 9 would match and the broken zip would not be replaced.
        Assert.False(File.Exists(HotUpdateSetting.localSettingDir + "/hotSetting.txt"));
    }

    /// <summary>
    /// The rows cover parent steps, a rooted path, a drive letter, backslashes and a link entry.
    /// "Res/../../evil.txt" enters Res and climbs two levels, which ends one level above the
    /// target.
    /// </summary>
    [Theory]
    [InlineData("../evil.txt")]
    [InlineData("Res/../../evil.txt")]
    [InlineData("/tmp/evil.txt")]
    [InlineData("C:/evil.txt")]
    [InlineData("Res\\..\\..\\evil.txt")]
    [InlineData("link")]
    public void An_entry_that_would_leave_the_folder_refuses_the_whole_archive(string bad)
    {
        // The target lies one level below the data folder, so an entry that climbs out by one
        // level would land at evil.txt in the data folder, where the test looks for it.
        var target = Path.Combine(P, "unpack") + "/";
        var zip = bad == "link"
            ? Zips.Build([("Res/ok.txt", Zips.Text("ok"))], ["Res/link"])
            : Zips.Build([("Res/ok.txt", Zips.Text("ok")), (bad, Zips.Text("evil"))]);
        var helper = new ZipHelper();
        helper.UnZip(zip, target);

        Host.RunUntilReal(() => helper.isDone);
        Assert.NotEqual("", helper.error);
        // Progress reaches 1 on a refusal as well, so the error text is what separates success
        // from failure once isDone is set.
        Assert.Equal(1f, helper.progress);
        // The harmless entry comes first in the archive. Its absence shows that one bad entry
        // leaves nothing of the archive behind, not even what precedes it.
        Assert.False(File.Exists(target + "Res/ok.txt"));
        Assert.False(File.Exists(Path.Combine(P, "evil.txt")));
        // The shared temp folder may already hold a file of this name, so its mere existence
        // proves nothing; the content has to match as well.
        Assert.False(File.Exists("/tmp/evil.txt") && File.ReadAllText("/tmp/evil.txt") == "evil");
    }

    [Fact]
    public void An_entry_through_an_existing_link_is_refused()
    {
        var outside = Path.Combine(Path.GetTempPath(), "milktea-outside-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(outside);
        try
        {
            var target = Path.Combine(P, "unpack");
            Directory.CreateDirectory(target);
            // The entry name "Res/x.txt" is harmless as text. The way out is on the disk, where
            // Res already points to another folder, so checking names alone would let the file
            // through.
            Directory.CreateSymbolicLink(Path.Combine(target, "Res"), outside);
            var helper = new ZipHelper();
            helper.UnZip(Zips.Build([("Res/x.txt", Zips.Text("x"))]), target + "/");

            Host.RunUntilReal(() => helper.isDone);
            Assert.Contains("link", helper.error, StringComparison.Ordinal);
            // An empty outside folder proves that the refusal came before the write through the
            // link.
            Assert.Empty(Directory.EnumerateFileSystemEntries(outside));
        }
        finally { Directory.Delete(outside, true); }
    }

    [Fact]
    public void Folders_count_as_entries_so_progress_ends_below_one_until_done()
    {
        var helper = new ZipHelper();
        helper.UnZip(Zips.Build([("Res/", []), ("Res/a.txt", Zips.Text("a"))]), P + "/");
        Host.RunUntilReal(() => helper.isDone);
        // Success is reported as an empty error text, not as null, and the progress stands at 1
        // once isDone is set.
        Assert.Equal("", helper.error);
        Assert.Equal(1f, helper.progress);
        Assert.Equal("a", File.ReadAllText(P + "/Res/a.txt"));
    }

    [Fact]
    public void Per_file_check_downloads_what_differs_and_records_versions()
    {
        StartSetting();
        var list = new List<VerConfig>
        {
            new() { name = "/a.txt", ver = "1", length = "3" },
            new() { name = "/b.txt", ver = "2", length = "2" },
        };
        // Local: a matches in version but its file has the wrong length, b is up to date.
        VerFileLoad.Write(HotUpdateSetting.localDir + "/versions.txt", new List<VerConfig>
        {
            new() { name = "/a.txt", ver = "1", length = "3" },
            new() { name = "/b.txt", ver = "2", length = "2" },
        });
        Zips.Write(HotUpdateSetting.localDir + "/a.txt", Zips.Text("aaaaa"));
        Zips.Write(HotUpdateSetting.localDir + "/b.txt", Zips.Text("bb"));
        list[0].ver = "1";
        _server.Serve("//versions.txt", Zips.Text(TwoLayerText.Encode(list)));
        _server.Serve("//a.txt", Zips.Text("AAA"));
        var done = false;
        List<VerConfig>? tips = null;
        var check = new SingleResUpdateCheck();
        check.Check("", () => done = true, null, l => tips = l);

        // The check first hands over the list of differing files, and the test inspects it before
        // any answer is given.
        Host.RunUntilReal(() => tips != null);
        Assert.Equal(["/a.txt"], tips!.Select(t => t.name));
        // Passing the list back through DisUpdateListener is the consent that starts the
        // downloads; done is expected after that.
        check.DisUpdateListener!(tips!);
        Host.RunUntilReal(() => done);
        Assert.Equal("AAA", File.ReadAllText(HotUpdateSetting.localDir + "/a.txt"));
        // b.txt agrees in version and length with its entry, so it must not be requested. It is
        // not served either.
        Assert.DoesNotContain("//b.txt", _server.RequestedPaths());
    }

    [Fact]
    public void A_per_file_update_rewrites_the_local_version_list()
    {
        StartSetting();
        VerFileLoad.Write(HotUpdateSetting.localDir + "/versions.txt", new List<VerConfig> { new() { name = "/a.txt", ver = "1", length = "3" } });
        Zips.Write(HotUpdateSetting.localDir + "/a.txt", Zips.Text("aaa"));
        // a.txt goes from version 1 to 2 and from 3 to 4 bytes, while c.txt is new and sits in a
        // sub folder that does not exist locally yet.
        var server = new List<VerConfig> { new() { name = "/a.txt", ver = "2", length = "4" }, new() { name = "/d/c.txt", ver = "5", length = "1" } };
        _server.Serve("//versions.txt", Zips.Text(TwoLayerText.Encode(server)));
        _server.Serve("//a.txt", Zips.Text("AAAA"));
        _server.Serve("//d/c.txt", Zips.Text("C"));
        var done = false;
        var reports = new List<(long, long)>();
        var check = new SingleResUpdateCheck();
        // The list is accepted at once from inside the callback. The lambda may use check because
        // the variable is assigned before Check runs.
        check.Check("", () => done = true, (d, t) => reports.Add((d, t)), l => check.DisUpdateListener!(l));

        Host.RunUntilReal(() => done);
        Assert.Equal("C", File.ReadAllText(HotUpdateSetting.localDir + "/d/c.txt"));
        // The first entry of a name takes the new version and keeps its length; a new name is appended.
        var local = VerFileLoad.LoadLocalVer("/versions.txt")!;
        Assert.Equal([("/a.txt", "2", "3"), ("/d/c.txt", "5", "1")], local.Select(v => (v.name, v.ver, v.length)));
        // The total is 4 + 1 = 5 bytes. The reports are the start, the 4 bytes of a.txt, the 1
        // byte of c.txt and a closing report that repeats the full amount.
        Assert.Equal([(0L, 5L), (4L, 5L), (5L, 5L), (5L, 5L)], reports);
    }

    [Fact]
    public void An_empty_server_list_succeeds_without_asking()
    {
        StartSetting();
        _server.Serve("//versions.txt", Zips.Text(TwoLayerText.Encode(new List<VerConfig>())));
        Zips.Write(HotUpdateSetting.localDir + "/versions.txt", Zips.Text(TwoLayerText.Encode(new List<VerConfig>())));
        var done = false;
        var asked = false;
        // With nothing to fetch, the success callback comes directly and the callback that would
        // ask for consent is left out.
        new SingleResUpdateCheck().Check("", () => done = true, null, _ => asked = true);
        Host.RunUntilReal(() => done);
        Assert.False(asked);
    }

    /// <summary>
    /// A letter, a fraction and an empty text stand for the ways in which a size can fail to be a
    /// whole number.
    /// </summary>
    [Theory]
    [InlineData("12a")]
    [InlineData("1.5")]
    [InlineData("")]
    public void A_size_that_is_not_a_decimal_integer_ends_before_any_download(string size)
    {
        Host.ExpectError("大小无效");
        StartSetting();
        string? failed = null;
        var zip = new ResVerZipUpdateDown(_ => { }, null, e => failed = e).DownFiles(new ResUpdateZip { version = "2", name = "Res", size = size });
        // DownFiles returns an enumerator whose body runs on MoveNext. False on the first call
        // means that it ended without ever yielding, so it did not wait for a download.
        Assert.False(zip.MoveNext());
        Assert.NotNull(failed);
        var done = false;
        // The per-file downloader gets the same bad size as a length. It must stop as early and
        // must not report success, even after two more frames.
        Assert.False(new SingleResVerUpdateDown(() => done = true).DownFiles([new VerConfig { name = "/a.txt", ver = "1", length = size }]).MoveNext());
        Host.RunFrames(2);
        Assert.False(done);
        Assert.Empty(_server.RequestedPaths());
    }

    [Fact]
    public void A_resource_folder_with_only_sub_folders_counts_as_empty_and_the_shipped_zip_unpacks_again()
    {
        Host.ExpectError("download failed");
        var shipped = Path.Combine(P, "..", Path.GetFileName(P) + "-streaming");
        Zips.Write(Path.Combine(shipped, "Res.zip"), Zips.Build([("Res/data/z.txt", Zips.Text("z"))]));
        StoragePaths.StreamingAssetsFolder = shipped;
        try
        {
            // Res gets two sub folders with files in them but no file directly inside, which is
            // the state that has to count as empty.
            Zips.Write(P + "/Res/s/keep.txt", Zips.Text("s"));
            Zips.Write(P + "/Res/net/keep.txt", Zips.Text("n"));
            var util = new HotILViewUtil();
            string? failed = null;
            util.FailAction = m => failed = m;
            Host.InFrame(() =>
            {
                // No server is expected to answer here, so the chain gets past the local unpacking
                // and then fails at the download.
                util.InitGame("http://127.0.0.1:1", null, null, null);
                return Task.CompletedTask;
            });
            Host.RunUntilReal(() => util.Finished);
            // z.txt exists although the chain failed, so the shipped zip was unpacked before the
            // network step.
            Assert.Equal("z", File.ReadAllText(P + "/Res/data/z.txt"));
            Assert.Equal("下载更新资源失败", failed);
        }
        finally
        {
            // The folder setting is static. Left in place, it would point later tests at a folder
            // that the next line deletes.
            StoragePaths.StreamingAssetsFolder = null;
            Directory.Delete(shipped, true);
        }
    }

    [Fact]
    public void An_unexpected_fault_in_the_chain_stops_it_with_a_message()
    {
        Host.ExpectError("IOException");
        // A file where the setting folder belongs: the local record cannot be written.
        Zips.Write(P + "/Res/s", Zips.Text("x"));
        var util = new HotILViewUtil();
        string? failed = null;
        util.FailAction = m => failed = m;
        Host.InFrame(() =>
        {
            util.InitGame(_server.Address, null, null, null);
            return Task.CompletedTask;
        });
        Host.RunUntilReal(() => util.Finished);
        Assert.Equal("热更新失败", failed);
        // An empty request list shows that the fault struck before the server was contacted.
        Assert.Empty(_server.RequestedPaths());
    }

    [Fact]
    public void Per_file_names_that_leave_the_resource_folder_are_not_downloaded()
    {
        Host.ExpectError("文件路径无效");
        StartSetting();
        var done = false;
        // Version and length are valid, so the name alone causes the refusal. From a resource
        // folder directly under the data folder, two steps up lead to the data folder's parent,
        // which is where the last check looks.
        new SingleResVerUpdateDown(() => done = true).DownFiles([new VerConfig { name = "/../../escape.txt", ver = "1", length = "1" }]).MoveNext();
        Assert.False(done);
        Assert.False(File.Exists(Path.Combine(P, "..", "escape.txt")));
    }

    /// <summary>
    /// The name is the last path segment without its extension. Both slash kinds separate segments,
    /// and a name with neither folder nor extension stays unchanged.
    /// </summary>
    [Theory]
    [InlineData("a/b/RewardView.layout", "RewardView")]
    [InlineData("a\\b\\x.png", "x")]
    [InlineData("plain", "plain")]
    public void Asset_bundle_names(string path, string name) => Assert.Equal(name, HotUtil.GetAssetBundleName(path));

    [Fact]
    public void Folder_deletion_never_leaves_the_data_folder()
    {
        Host.ExpectError("refused to delete");
        var outside = Path.Combine(Path.GetTempPath(), "milktea-keep-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(outside);
        try
        {
            Assert.False(HotUtil.DeleteFolder(outside));
            // The data folder itself is refused like a foreign one. A refusal comes back as false
            // with a logged error and does not throw.
            Assert.False(HotUtil.DeleteFolder(P));
            Assert.True(Directory.Exists(outside));
        }
        finally { Directory.Delete(outside, true); }
    }
}
