/*
 * Loads the launcher scene on the headless host and checks its controls without a download.
 * Settings are put in place before the scene loads, and two frames run before the launcher is
 * looked up.
 */
using Halvek.Pivane;

namespace Game.Tests.hotupdate;

public sealed class HotLauncherTests : GameTest
{
    [Fact]
    public void The_launcher_scene_binds_its_controls_and_applies_the_load_type_toggles()
    {
        HotSettings.Current = new HotSettings { DevServerAddress = "http://192.168.1.20:7101" };
        Assert.True(HotLauncherScene.Available);
        HotLauncherScene.Load();
        Host.RunFrames(2);
        var launcher = Host.Runtime.FindAny<HotRuntimeLauncher>()!;
        Assert.NotNull(launcher);
        Assert.Equal("http://192.168.1.20:7101", launcher.inputUri!.Text);
        Assert.Equal(LoadType.Resources, Global.loadType);
        Assert.Equal("加载本地", launcher.toggleTExt!.Value);
        Assert.Equal(LoadLocation.Cache, Global.loadLocation);
        // No frame runs between the switch and the checks, so the toggle's handler has to apply
        // the load type and the label at once.
        launcher.toggleRemote!.IsOn = true;
        Assert.Equal(LoadType.ABRes, Global.loadType);
        Assert.Equal("加载远端", launcher.toggleTExt.Value);
    }

    [Fact]
    public void Cache_deletion_needs_its_toggle()
    {
        HotLauncherScene.Load();
        Host.RunFrames(2);
        var launcher = Host.Runtime.FindAny<HotRuntimeLauncher>()!;
        var res = StoragePaths.DataFolder + "/Res";
        // Gives the cache folder some content, so that its deletion can be observed.
        Zips.Write(res + "/s/hotSetting.txt", [1]);
        // With the toggle off the call must leave the folder alone; the same call after switching
        // it on removes the whole folder.
        launcher.DelCache();
        Assert.True(Directory.Exists(res));
        launcher.toggleDelCache!.IsOn = true;
        launcher.DelCache();
        Assert.False(Directory.Exists(res));
    }
}
