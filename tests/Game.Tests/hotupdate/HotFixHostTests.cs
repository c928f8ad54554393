/*
 * Tests the code-loading step without the launcher scene or a resource download. Place writes an
 * encrypted assembly and its signature into the cache, and RunChain starts the util's coroutine on
 * ILMonoBridge and runs frames until it finishes. Good code must run its entry in a separate load
 * context, and spoiled code must end in the fallback. The remaining tests cover how the assembly's
 * address is chosen and how host events arrive. The chain reads static settings, so these must be
 * set before it starts.
 */
using System.Reflection;
using System.Security.Cryptography;
using Halvek.Encryption;
using Halvek.Pivane;

namespace Game.Tests.hotupdate;

public sealed class HotFixHostTests : GameTest
{
    private readonly ECDsa _key = ECDsa.Create(ECCurve.NamedCurves.nistP256);

    public HotFixHostTests()
    {
        // Only the public half reaches the game. A test that needs another configuration replaces
        // this object before it runs the chain.
        HotSettings.Current = new HotSettings { CodePublicKey = Convert.ToBase64String(_key.ExportSubjectPublicKeyInfo()) };
    }

    public override void Dispose()
    {
        _key.Dispose();
        base.Dispose();
    }

    private static byte[] SampleAssembly() => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "hotfix", "Tresk.dll"));

    /// <summary>Puts the encrypted assembly and its signature where the cache rule looks first.</summary>
    private static void Place(byte[] image, byte[]? signature)
    {
        var path = HotUpdateSetting.dllLocalResDir + DllUpdateCheck.dllPath;
        // The signature passed in covers the plain image, not these encrypted bytes, so checking
        // it requires decrypting first.
        Zips.Write(path, AESEncrypt.AESEncryptFile(image, GameSettings.Current.AesKey));
        // A null signature writes no file at all, which differs from an empty or wrong one.
        if (signature != null) Zips.Write(path + DllUpdateCheck.SignatureSuffix, signature);
    }

    /// <summary>
    /// Runs the loading coroutine to its end and returns the util for inspection. The remote
    /// address is one where no server is expected, so whatever the cache lacks cannot be fetched
    /// from there.
    /// </summary>
    private HotILViewUtil RunChain(Action? fallback = null)
    {
        Global.loadLocation = LoadLocation.Cache;
        Global.hotUpdateSetting = new HotUpdateSetting { remoteUri = "http://127.0.0.1:1/" };
        HotUpdateSetting.needUpdate = true;
        var util = new HotILViewUtil { FallbackAction = fallback };
        ILMonoBridge.Inst.StartRoutine(util.InitGameResCo());
        Host.RunUntilReal(() => util.Finished);
        return util;
    }

    [Fact]
    public void A_signed_assembly_loads_into_its_own_context_and_its_entry_runs()
    {
        var image = SampleAssembly();
        Place(image, _key.SignData(image, HashAlgorithmName.SHA256));
        var fellBack = false;
        var util = RunChain(() => fellBack = true);

        Assert.True(util.HotCodeStarted);
        Assert.False(fellBack);
        Assert.Contains(Host.Lines, l => l.Text.Contains("Tresk.HotGame.ILMain.Main ran", StringComparison.Ordinal));
        var assembly = ILMonoBridge.appdomain!.Assembly!;
        Assert.NotSame(System.Runtime.Loader.AssemblyLoadContext.Default, System.Runtime.Loader.AssemblyLoadContext.GetLoadContext(assembly));
        Host.RunFrames(3);
        var probe = assembly.GetType("Tresk.HotGame.HotProbe")!;
        // Three frames have run, yet only two ticks are demanded, so the check does not depend on
        // the exact frame in which the counting begins.
        Assert.True((int)probe.GetField("Frames", BindingFlags.Public | BindingFlags.Static)!.GetValue(null)! >= 2);
        Assert.True((int)probe.GetField("BridgeTicks", BindingFlags.Public | BindingFlags.Static)!.GetValue(null)! >= 2);
        // Layout files can name the hot code's components once it is loaded.
        Assert.Same(probe, ComponentTypes.Find("HotProbe"));
        var registry = ILMonoBridge.appdomain.Registry;
        // The comparison covers the order of the adaptors as well as their presence.
        Assert.Equal([typeof(IDisposable), typeof(Component), typeof(System.Runtime.CompilerServices.IAsyncStateMachine)], registry.AdaptorBases);
        Assert.True(registry.ComponentRedirection);
    }

    /// <summary>
    /// Each case breaks one condition and leaves the others intact, so the refusal can be traced to
    /// that condition: a foreign signer, a changed image, a missing signature, no key in the
    /// settings, or an image that was never encrypted.
    /// </summary>
    [Theory]
    [InlineData("other key")]
    [InlineData("tampered")]
    [InlineData("no signature")]
    [InlineData("no key configured")]
    [InlineData("not encrypted")]
    public void Unchecked_code_is_refused_and_the_shipped_path_takes_over(string fault)
    {
        Host.ExpectError("加载热更DLL失败");
        Host.ExpectError("签名校验失败");
        Host.ExpectError("解密失败");
        Host.ExpectError("hot-fix code not loaded");
        Host.ExpectError("Tresk.bytes.sig");
        var image = SampleAssembly();
        using var other = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var signature = _key.SignData(image, HashAlgorithmName.SHA256);
        // The signature already covers the untouched image, so "tampered" pairs changed bytes with
        // the old signature. "not encrypted" has no branch here because it is applied after the
        // files are placed.
        switch (fault)
        {
            case "other key": signature = other.SignData(image, HashAlgorithmName.SHA256); break;
            case "tampered": image = [.. image]; image[image.Length / 2] ^= 0x01; break;
            case "no signature": signature = null; break;
            case "no key configured": HotSettings.Current = new HotSettings(); break;
        }
        Place(image, signature);
        // Overwrites the encrypted file with the plain image and keeps its valid signature, so the
        // missing encryption is the only thing wrong.
        if (fault == "not encrypted") Zips.Write(HotUpdateSetting.dllLocalResDir + DllUpdateCheck.dllPath, image);
        var fellBack = false;
        var util = RunChain(() => fellBack = true);

        Assert.False(util.HotCodeStarted);
        Assert.True(fellBack);
        // The appdomain object exists even after a refusal; what must be absent is a loaded
        // assembly.
        Assert.Null(ILMonoBridge.appdomain!.Assembly);
        Assert.DoesNotContain(Host.Lines, l => l.Text.Contains("Main ran", StringComparison.Ordinal));
        Assert.Contains(Host.Errors, e => e.Text.Contains("加载热更DLL失败", StringComparison.Ordinal));
    }

    /// <summary>
    /// Changes one input at a time, so the steps build on each other and their order matters.
    /// </summary>
    [Fact]
    public void The_assembly_address_follows_the_load_location_and_the_cache()
    {
        Global.hotUpdateSetting = new HotUpdateSetting { remoteUri = "http://h/" };
        HotUpdateSetting.needUpdate = true;
        Global.loadLocation = LoadLocation.Streaming;
        Assert.Equal(HotUtil.StreamingPath + "/Tresk.bytes", DllUpdateCheck.Address());
        Global.loadLocation = LoadLocation.Cache;
        // The base ends in a slash and the assembly path begins with one; they are joined as they
        // are, which gives the double slash.
        Assert.Equal("http://h//Tresk.bytes", DllUpdateCheck.Address());
        // One byte is enough, because only the file's presence decides the address.
        Zips.Write(HotUpdateSetting.dllLocalResDir + "/Tresk.bytes", [1]);
        Assert.Equal("file://" + HotUpdateSetting.dllLocalResDir + "/Tresk.bytes", DllUpdateCheck.Address());
        // With no update needed, the shipped path wins even though the cached file from the step
        // above is still there.
        HotUpdateSetting.needUpdate = false;
        Assert.Equal(HotUtil.StreamingPath + "/Res/Tresk.bytes", DllUpdateCheck.Address());
    }

    [Fact]
    public void Host_events_reach_their_handlers()
    {
        var updates = 0;
        bool? paused = null;
        ILMonoBridge.onUpdate += () => updates++;
        ILMonoBridge.onApplicationPause += p => paused = p;
        // The value is discarded; only the getter's effect is wanted, before the frames run.
        _ = ILMonoBridge.Inst;
        Host.RunFrames(2);
        Host.Runtime.SetPaused(true);
        Host.Step();
        Assert.True(updates >= 2);
        // The variable starts as null, so this fails both when the handler never ran and when it
        // received false.
        Assert.True(paused);
    }
}
