/*
 * Drives the launcher from its start button to running hot code, a fallback or a stop, against a
 * real loopback server. The constructor packs version 1 as the shipped resources and version 2 as
 * the server's folder. A test may then damage that folder with ChangeUpdateZip, opens the launcher
 * scene with OpenLauncher and runs frames in PressStart until the launcher's util reports it has
 * finished. StoragePaths, HotSettings, Global and ILMonoBridge hold static state, so settings must
 * be in place before the scene loads.
 */
using System.IO.Compression;
using System.Reflection;
using System.Runtime.Loader;
using System.Security.Cryptography;
using Game.Tests.startup;
using Halvek.Encryption;
using Halvek.Pivane;
using MilkTea.GameServer;
using MilkTea.HotPack;

namespace Game.Tests.hotupdate;

/// <summary>
/// The launcher's whole chain on the headless host against the loopback server serving a HotPack output,
/// signed with a key pair the test makes.
/// </summary>
public sealed class HotChainTests : StartupTest
{
    /// <summary>
    /// The private half goes to the packer as a PEM file and the public half to the launcher's
    /// settings, so a signature made here verifies only within the same test instance.
    /// </summary>
    private readonly ECDsa _key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
    private readonly string _work = Path.Combine(Path.GetTempPath(), "milktea-hotchain-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Both the packer's output and the server's hot folder, so a file rewritten here after the
    /// server has started is what later requests meet.
    /// </summary>
    private string Out => Path.Combine(_work, "out");
    private string Shipped => Path.Combine(_work, "shipped");
    private readonly GameServerHost _server;

    private static string P => StoragePaths.DataFolder;
    private static byte[] Sample() => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "hotfix", "Tresk.dll"));

    public HotChainTests()
    {
        var pem = Path.Combine(_work, "key.pem");
        Directory.CreateDirectory(_work);
        File.WriteAllText(pem, _key.ExportPkcs8PrivateKeyPem());
        File.WriteAllBytes(Path.Combine(_work, "Tresk.dll"), Sample());
        // The shipped zip is version 1 without code; the server holds version 2, which changes one file.
        Pack(null, "1", ("data/kept.txt", "shipped only"), ("data/a.txt", "v1"));
        // The move must come before the delete, because the streaming folder lies inside the
        // output folder. Emptying the output then keeps anything of version 1 from the server's
        // side.
        Directory.Move(Path.Combine(Out, HotPacker.StreamingFolder), Shipped);
        Directory.Delete(Out, true);
        // Version 2 has its own resource folder without kept.txt, so that file can reach the
        // player only through the shipped zip.
        Pack(pem, "2", ("data/a.txt", "v2"));
        StoragePaths.StreamingAssetsFolder = Shipped;
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        // Started off the host's context, which runs only inside frames.
        _server = Task.Run(() => GameServerHost.StartAsync(new GameServerOptions
        {
            Port = 0,
            SettingsPath = Path.Combine(assets, "settings.json"),
            ResourcesFolder = Path.Combine(assets, "Resources"),
            HotFolder = Out,
        })).GetAwaiter().GetResult();
    }

    public override void Dispose()
    {
        // Disposal runs on the thread pool because this blocking wait runs no frames: a
        // continuation posted to the host's context would never be reached.
        Task.Run(() => _server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        _key.Dispose();
        StoragePaths.StreamingAssetsFolder = null;
        // A file still held open must not fail a test that has passed, so an IOException leaves
        // the temporary folder behind. Other exception types still surface.
        try { Directory.Delete(_work, true); }
        catch (IOException) { }
        base.Dispose();
    }

    /// <summary>
    /// Each version reads from its own folder, "res1" or "res2", so the files of one pack do not
    /// leak into the next. A null key also drops the assembly, which gives a pack of resources
    /// only.
    /// </summary>
    private void Pack(string? pem, string version, params (string Name, string Text)[] files)
    {
        var res = Path.Combine(_work, "res" + version);
        foreach (var (name, text) in files) Zips.Write(Path.Combine(res, name), Zips.Text(text));
        var assembly = pem == null ? null : Path.Combine(_work, "Tresk.dll");
        HotPacker.Pack(new PackOptions { ResourceFolder = res, OutputFolder = Out, Version = version, AssemblyPath = assembly, PrivateKeyPath = pem });
    }

    /// <summary>Rewrites the server's update zip (and its record's size) through <paramref name="change"/>.</summary>
    private void ChangeUpdateZip(Func<List<(string Name, byte[] Data)>, List<(string Name, byte[] Data)>> change, bool truncate = false)
    {
        var path = Path.Combine(Out, "Res.zip");
        var entries = new List<(string, byte[])>();
        using (var zip = ZipFile.OpenRead(path))
        {
            // Every entry is copied into memory, because the archive has to be closed before the
            // same path is overwritten below.
            foreach (var e in zip.Entries)
            {
                using var s = e.Open();
                using var ms = new MemoryStream();
                s.CopyTo(ms);
                entries.Add((e.FullName, ms.ToArray()));
            }
        }
        var bytes = Zips.Build(change(entries));
        // A zip keeps its directory at the end, so the first half alone cannot be opened as an
        // archive.
        if (truncate) bytes = bytes[..(bytes.Length / 2)];
        File.WriteAllBytes(path, bytes);
        // The size is taken after the cut, so the record agrees with the damaged file and the
        // failure has to come from unpacking, not from a size mismatch. The version stays the one
        // the constructor packed.
        var record = new ResUpdateZip { version = "2", name = "Res", size = bytes.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        File.WriteAllText(Path.Combine(Out, "hotSetting.txt"), TwoLayerText.Encode(record));
    }

    /// <summary>
    /// Loads the launcher scene with this test's key and server address. The server listens on a
    /// port the system picked, so the address can only be taken from the running server.
    /// </summary>
    private HotRuntimeLauncher OpenLauncher(bool bundles = false)
    {
        // The key and the address reach the launcher through the settings' environment override.
        var env = new Dictionary<string, string>
        {
            [HotSettings.DevServerAddressVariable] = _server.BaseUrl.TrimEnd('/'),
            [HotSettings.CodePublicKeyVariable] = Convert.ToBase64String(_key.ExportSubjectPublicKeyInfo()),
        };
        // The lookup is passed in as a delegate, so the process environment stays untouched; a
        // name missing from the dictionary gives null.
        HotSettings.Current = HotSettings.Load(GameSettings.DefaultPath(), n => env.GetValueOrDefault(n));
        GameScenes.Register(Host.Runtime.Scenes);
        HotLauncherScene.Load();
        Host.RunFrames(2);
        var launcher = Host.Runtime.FindAny<HotRuntimeLauncher>()!;
        if (bundles) launcher.toggleCache!.IsOn = true;
        return launcher;
    }

    /// <summary>
    /// Presses start and runs frames until the chain ends, whether it succeeded or not; callers
    /// check HotCodeStarted themselves. When a list is given, it collects the progress texts in
    /// order.
    /// </summary>
    private HotILViewUtil PressStart(HotRuntimeLauncher launcher, List<string>? texts = null)
    {
        launcher.button!.Press();
        // Read after the press, so a retry waits on the object the launcher holds at that moment
        // and not on one remembered from the first attempt.
        var util = launcher.hotILViewUtil!;
        Host.RunUntilReal(() =>
        {
            // Adds a text only when it differs from the last one, so "a", "a", "b" is stored as
            // "a", "b". The count is tested first because an empty list has no last element. A
            // text replaced between two polls is not seen.
            if (texts != null && (texts.Count == 0 || texts[^1] != launcher.sliderText!.Value)) texts.Add(launcher.sliderText!.Value);
            return util.Finished;
        }, 20);
        return util;
    }

    private string[] Requests() => [.. _server.HotRequests];

    /// <summary>
    /// The probe type belongs to an assembly loaded at run time, so its counters are reached by
    /// reflection. The field must be a public static int, or the call throws.
    /// </summary>
    private static int StaticInt(Type type, string field) => (int)type.GetField(field, BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;

    [Fact]
    public void A_first_run_unpacks_the_shipped_zip_updates_and_starts_the_signed_code_in_its_own_context()
    {
        var launcher = OpenLauncher();
        Assert.Equal(_server.BaseUrl.TrimEnd('/'), launcher.inputUri!.Text);
        var texts = new List<string>();
        var util = PressStart(launcher, texts);

        Assert.True(util.HotCodeStarted);
        // Only the record and the zip are requested: the assembly and its signature travel inside
        // the zip under Res/zero, so no separate download follows.
        Assert.Equal(["//hotSetting.txt", "//Res.zip"], Requests());
        // The zip download's progress text starts at the size text of 0 bytes.
        var size = new FileInfo(Path.Combine(Out, "Res.zip")).Length;
        // Guards the next check, whose text is built in KB with two decimals. A size of 20480
        // bytes, for example, gives "0.00B / 20.00KB"; outside this range that formula would not
        // be the right expectation.
        Assert.InRange(size, 1025, 1024 * 1024);
        Assert.Contains("0.00B / " + (size / 1024.0).ToString("F2", System.Globalization.CultureInfo.InvariantCulture) + "KB", texts);
        // The shipped zip came first (its only file stays), the update over it.
        Assert.Equal("shipped only", File.ReadAllText(P + "/Res/data/kept.txt"));
        Assert.Equal("v2", File.ReadAllText(P + "/Res/data/a.txt"));
        Assert.Equal("2", VerFileLoad.LoadLocalSettingVer("/hotSetting.txt")!.version);
        Assert.Equal("解压更新资源成功", launcher.sliderText!.Value);
        Assert.Equal(1f, launcher.slider!.Value);
        Assert.Equal(2, Host.Lines.Count(l => l.Text.Contains("「PackageUpdate」", StringComparison.Ordinal)));

        // The entry ran inside the loaded context, its object and per-frame handlers live on.
        Assert.Contains(Host.Lines, l => l.Text.Contains("Tresk.HotGame.ILMain.Main ran", StringComparison.Ordinal));
        var assembly = ILMonoBridge.appdomain!.Assembly!;
        Assert.NotSame(AssemblyLoadContext.Default, AssemblyLoadContext.GetLoadContext(assembly));
        Assert.NotNull(Host.Runtime.Scenes.ActiveScene.Roots.FirstOrDefault(r => r.Name == "HotFixRoot"));
        var probe = assembly.GetType("Tresk.HotGame.HotProbe")!;
        // Frames have already run since the code started, so the counters are sampled first and
        // compared by difference: three more frames must add exactly three to each.
        var (frames, ticks) = (StaticInt(probe, "Frames"), StaticInt(probe, "BridgeTicks"));
        Host.RunFrames(3);
        Assert.Equal(frames + 3, StaticInt(probe, "Frames"));
        Assert.Equal(ticks + 3, StaticInt(probe, "BridgeTicks"));
        // Hot code takes over without the start scene: what the start sets is set.
        Assert.NotNull(DataSaveUtil.Server);
        Assert.Equal(HotLauncherScene.SceneName, Host.Runtime.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// Removing the Res/zero entries leaves no assembly in the cache after unpacking. The chain
    /// must then ask the server for the loose copies, which the packer also wrote beside the zip.
    /// </summary>
    [Fact]
    public void Without_a_cached_assembly_the_code_and_its_signature_come_from_the_server()
    {
        ChangeUpdateZip(entries => [.. entries.Where(e => !e.Name.StartsWith("Res/zero/", StringComparison.Ordinal))]);
        var util = PressStart(OpenLauncher());

        Assert.True(util.HotCodeStarted);
        Assert.Equal(["//hotSetting.txt", "//Res.zip", "//Tresk.bytes", "//Tresk.bytes.sig"], Requests());
    }

    /// <summary>
    /// Both faults leave the resources usable and spoil only the code, so the update itself
    /// succeeds and the refusal comes at loading. The second case also switches the launcher to the
    /// bundle load type, to show that the start scene returns to its own loader.
    /// </summary>
    [Theory]
    [InlineData("tampered", false)]
    [InlineData("no signature", true)]
    public void Refused_code_falls_back_to_the_start_scene_with_its_own_loader_and_one_framework_start(string fault, bool bundles)
    {
        Host.ExpectError("加载热更DLL失败");
        Host.ExpectError("签名校验失败");
        Host.ExpectError("hot-fix code not loaded");
        Host.ExpectError("Tresk.bytes.sig");
        // With the bundle load type the launcher's loader finds no bundles here: its canvas and the
        // identifier table do not load.
        Host.ExpectError("identifier configuration missing");
        Host.ExpectError("未找到对应路径");
        Host.ExpectError("当前场景中未发现Canvas");
        // Tampering replaces the assembly and keeps the old signature; the other fault keeps the
        // assembly and drops each .sig entry.
        ChangeUpdateZip(entries => fault == "tampered"
            ? [.. entries.Select(e => e.Name == "Res/zero/Tresk.bytes" ? (e.Name, Tampered()) : e)]
            : [.. entries.Where(e => !e.Name.EndsWith(".sig", StringComparison.Ordinal))]);
        var launcher = OpenLauncher(bundles);
        Engine.UI.Canvas? chainCanvas = null;
        var util = launcher.hotILViewUtil!;
        var fallback = util.FallbackAction!;
        // Wraps the launcher's own fallback to catch the canvas at the last moment before the
        // start scene takes over. It has to be set before the button is pressed.
        util.FallbackAction = () =>
        {
            chainCanvas = UIManager.Inst.Canvas;
            fallback();
        };
        util = PressStart(launcher);

        Assert.False(util.HotCodeStarted);
        // The scene name alone is not enough: the wait also asks for a live LaunchGame, since the
        // checks below need what the start sets up.
        Host.RunUntil(() => Host.Runtime.Scenes.ActiveScene.Name == StartScenes.Start && Host.Runtime.FindAny<LaunchGame>() != null);
        Host.RunFrames(2);
        Assert.DoesNotContain(Host.Lines, l => l.Text.Contains("Main ran", StringComparison.Ordinal));
        // Rebuilt through the start's own loader, not reused.
        var canvas = UIManager.Inst.Canvas;
        Assert.NotNull(canvas);
        Assert.True(canvas!.IsAlive);
        Assert.NotSame(chainCanvas, canvas);
        // The canvas may be null when the bundle loader found none, so the check passes for a
        // missing canvas as well as for a destroyed one.
        Assert.False(chainCanvas != null && chainCanvas.IsAlive);
        Assert.NotNull(Halvek.UI.UILayerMgr.Inst.GetLayerTrans(Halvek.UI.UILayer.BASE_UI));
        Assert.NotNull(AudioManager.Inst.GetClip("CloseBtn"));
        Assert.Equal(LoadType.Resources, Global.loadType);
        // One framework start: a second would have offered a fresh attribute initialiser.
        var init = new List<object>();
        LifeCycleConfig.LifeCycles[LifeName.INIT].Execute<object>(init.Add);
        Assert.Single(init.OfType<Halvek.UI.InitCustomAttributes>());
    }

    /// <summary>
    /// Flips one bit in the middle of the image and then encrypts it with the game's key.
    /// Decryption therefore still works and the length is unchanged, which leaves the signature
    /// check to notice the difference.
    /// </summary>
    private byte[] Tampered()
    {
        var image = Sample();
        image[image.Length / 2] ^= 0x01;
        return AESEncrypt.AESEncryptFile(image, GameSettings.Current.AesKey);
    }

    /// <summary>
    /// The three faults stop the chain at different points: no connection, an archive that cannot
    /// be opened, and an entry whose name climbs out of the data folder. None of them may start hot
    /// code or leave the launcher scene.
    /// </summary>
    [Theory]
    [InlineData("server down")]
    [InlineData("truncated zip")]
    [InlineData("parent step")]
    public void A_failed_download_or_unpacking_stops_on_the_launcher_and_a_retry_can_succeed(string fault)
    {
        Host.ExpectError(fault == "server down" ? "download failed" : "解压失败");
        if (fault == "server down") Host.ExpectError("Connection refused");
        // Both files are saved before any fault is applied, because ChangeUpdateZip overwrites the
        // zip and its record together.
        var good = File.ReadAllBytes(Path.Combine(Out, "Res.zip"));
        var goodRecord = File.ReadAllBytes(Path.Combine(Out, "hotSetting.txt"));
        if (fault == "truncated zip") ChangeUpdateZip(e => e, truncate: true);
        // Under the data folder this name resolves past Res and past the folder itself, to an
        // evil.txt beside it, which is the path checked further down.
        if (fault == "parent step") ChangeUpdateZip(e => [.. e, ("Res/../../evil.txt", Zips.Text("evil"))]);
        var launcher = OpenLauncher();
        if (fault == "server down") launcher.inputUri!.Text = "http://127.0.0.1:1";
        var util = PressStart(launcher);

        Assert.False(util.HotCodeStarted);
        Host.RunFrames(2);
        Assert.Equal(HotLauncherScene.SceneName, Host.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(fault == "server down" ? "下载更新资源失败" : "解压更新资源失败", launcher.sliderText!.Value);
        Assert.True(launcher.button!.Interactable);
        var files = Directory.EnumerateFiles(P, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(P, f).Replace('\\', '/')).ToList();
        Assert.DoesNotContain(files, f => f.EndsWith(".part", StringComparison.Ordinal) || f.EndsWith(".zip", StringComparison.Ordinal) || f.Contains("evil", StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(P, "..", "evil.txt")));
        // For "server down" the filter yields an empty list, so this check bears only on the two
        // unpacking faults, after which no local version record may remain.
        Assert.DoesNotContain("Res/s/hotSetting.txt", files.Where(_ => fault != "server down"));

        // The player tries again once the server is right.
        File.WriteAllBytes(Path.Combine(Out, "Res.zip"), good);
        File.WriteAllBytes(Path.Combine(Out, "hotSetting.txt"), goodRecord);
        // Needed after "server down", where the field held the dead address; for the other faults
        // it writes the same value again.
        launcher.inputUri!.Text = _server.BaseUrl.TrimEnd('/');
        util = PressStart(launcher);
        Assert.True(util.HotCodeStarted);
        Assert.Equal("v2", File.ReadAllText(P + "/Res/data/a.txt"));
    }
}
