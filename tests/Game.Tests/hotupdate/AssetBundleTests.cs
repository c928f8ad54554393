/*
 * Checks loading assets from bundle files placed in the cache folder, and the version records kept
 * for such files. Most tests write small zip bundles under Res, switch the globals to cached
 * bundle loading through Loader, and then load by asset path. HotResourcesDown holds the loaded
 * bundles and the manifest as static state, which the tests inspect to see what a load or unload
 * really touched. The last two tests cover file versions and the parsing of the version list.
 */
using System.Text.Json.Nodes;
using Halvek.Pivane;

namespace Game.Tests.hotupdate;

public sealed class AssetBundleTests : GameTest
{
    /// <summary>
    /// Bundle names are lower case under "resources/", while assets are asked for in mixed case
    /// without that prefix: "Sprite/Coin" leads to resources/sprite/coin.qbrnl.
    /// </summary>
    private const string ViewBundle = "resources/ui/top_ui/rewardview.qbrnl";
    private const string CoinBundle = "resources/sprite/coin.qbrnl";

    private static string Res => StoragePaths.DataFolder + "/Res";

    private static void WriteBundle(string key, params (string Name, byte[] Data)[] entries) => Zips.Write(Res + "/" + key, Zips.Build(entries));

    /// <summary>A view bundle whose layout uses a sprite from the coin bundle; the two depend on each other.</summary>
    private static void WriteBundles()
    {
        var manifest = new JsonObject
        {
            ["bundles"] = new JsonArray(
                new JsonObject { ["name"] = ViewBundle, ["dependencies"] = new JsonArray(CoinBundle), ["assets"] = new JsonArray("UI/TOP_UI/RewardView") },
                new JsonObject { ["name"] = CoinBundle, ["dependencies"] = new JsonArray(ViewBundle), ["assets"] = new JsonArray("Sprite/Coin") }),
        };
        // The manifest is itself a bundle, named Res inside the Res folder. Once loaded it appears
        // under the key "/Res", with a leading slash the other keys lack.
        WriteBundle("Res", ("AssetBundleManifest.json", Zips.Text(manifest.ToJsonString())));
        var layout = """{"name":"RewardView","components":[{"type":"SpriteRenderer","sprite":"Sprite/Coin"}]}""";
        WriteBundle(ViewBundle, ("UI/TOP_UI/RewardView.layout.json", Zips.Text(layout)));
        WriteBundle(CoinBundle, ("Sprite/Coin.png", Zips.Png), ("Sprite/Coin.sprite.json", Zips.Text("""{"pivot":[0,1]}""")));
    }

    /// <summary>
    /// Sets the globals before handing out the loader. Tests that call it only for the settings
    /// ignore the result.
    /// </summary>
    private static ILoad Loader()
    {
        Global.loadLocation = LoadLocation.Cache;
        Global.loadType = LoadType.ABRes;
        return LoadManager.Inst;
    }

    [Fact]
    public void A_layout_loads_from_its_bundle_with_a_sprite_from_a_dependency()
    {
        WriteBundles();
        var loader = Loader();
        var template = loader.Load<Template>("UI/TOP_UI/RewardView");

        Assert.NotNull(template);
        // One load brings in three bundles: the manifest, the view and the coin bundle the view
        // depends on.
        Assert.Equal(["/Res", CoinBundle, ViewBundle], HotResourcesDown.dAssetBundles.Keys.Order(StringComparer.Ordinal));
        var obj = loader.LoadPrefabAndInstantiate("UI/TOP_UI/RewardView", null);
        var sprite = obj!.GetComponent<SpriteRenderer>()!.Sprite;
        Assert.NotNull(sprite);
        // The pivot comes from Coin.sprite.json, so this shows that the side file was read along
        // with the image.
        Assert.Equal(new System.Numerics.Vector2(0, 1), sprite!.Pivot);
        Assert.Equal(1, sprite.Texture.Width);
        Assert.StartsWith(Path.GetFullPath(Res), sprite.Texture.FilePath!, StringComparison.Ordinal);
    }

    [Fact]
    public void Loads_are_cached_until_unloaded_and_unloading_takes_the_dependencies_too()
    {
        WriteBundles();
        var loader = Loader();
        var first = loader.Load<Sprite>("Sprite/Coin");
        Assert.NotNull(first);
        Assert.Same(first, loader.Load<Sprite>("Sprite/Coin"));
        Assert.Equal(3, HotResourcesDown.dAssetBundles.Count);

        // Unload takes the path with the "resources/" prefix but without the suffix. The view
        // bundle goes too, because the coin bundle lists it as a dependency, and only the manifest
        // stays.
        loader.Unload("resources/Sprite/Coin", true, false);
        Assert.Equal(["/Res"], HotResourcesDown.dAssetBundles.Keys);
        var again = loader.Load<Sprite>("Sprite/Coin");
        Assert.NotNull(again);
        Assert.NotSame(first, again);
        Assert.Equal(3, HotResourcesDown.dAssetBundles.Count);

        loader.UnloadAll(false);
        Assert.Empty(HotResourcesDown.dAssetBundles);
        // Unlike a single unload, this drops the manifest as well, so the next load has to bring
        // it back by itself.
        Assert.Null(HotResourcesDown.manifest);
        Assert.NotNull(loader.Load<Sprite>("Sprite/Coin"));
        Assert.NotNull(HotResourcesDown.manifest);
    }

    [Fact]
    public void The_dependency_walk_lists_each_bundle_once_and_ends_on_a_cycle()
    {
        WriteBundles();
        Loader();
        var list = new List<string>();
        // The view leads to the coin, which leads back to the view. That one is already listed, so
        // the walk ends with two names, both without the leading slash.
        HotResourcesDown.OnGetAssetBundleDependeces("/" + ViewBundle, list);
        Assert.Equal([ViewBundle, CoinBundle], list);
    }

    [Fact]
    public void A_config_text_is_delivered_before_the_load_returns_and_misses_give_none()
    {
        Host.ExpectError("未找到对应路径");
        WriteBundle("resources/data/level.qbrnl", ("Data/Level.txt", Zips.Text("lv")));
        var loader = Loader();
        // A start value that is neither text nor null, so a callback that never ran can be told
        // from one that delivered null.
        object? text = "unset";
        loader.LoadConfig("Data/Level", t => text = t);
        Assert.Equal("lv", text);
        loader.LoadConfig("Data/Missing", t => text = t);
        Assert.Null(text);
        Assert.Null(loader.LoadAll<TextAsset>("Data"));
    }

    [Fact]
    public void With_the_streaming_location_every_load_gives_none()
    {
        WriteBundles();
        Loader();
        // Set after Loader, which would put the location back to Cache. The same files load in the
        // first test, so the location alone explains the null.
        Global.loadLocation = LoadLocation.Streaming;
        Assert.Null(LoadManager.Inst.Load<Template>("UI/TOP_UI/RewardView"));
        Assert.Empty(HotResourcesDown.dAssetBundles);
    }

    [Fact]
    public void A_bundle_with_an_escaping_entry_does_not_load()
    {
        Host.ExpectError("bundle not loadable");
        // Two levels up from the bundle's folder, Res/resources, is the data folder, where the
        // check below looks for the file. The whole bundle is refused, so the load gives null.
        WriteBundle("resources/evil.qbrnl", ("../../evil.txt", Zips.Text("x")));
        var loader = Loader();
        Assert.Null(loader.Load<TextAsset>("evil"));
        Assert.False(File.Exists(Path.Combine(StoragePaths.DataFolder, "evil.txt")));
    }

    [Fact]
    public void File_versions_come_from_the_preferences_or_the_file_hash()
    {
        Global.loadLocation = LoadLocation.Cache;
        Zips.Write(Res + "/a/b.txt", Zips.Text("b"));
        Assert.Null(HotFileManager.Inst.OnGetFile("/a/none.txt"));
        var info = HotFileManager.Inst.OnGetFile("\\a\\b.txt")!;
        Assert.Equal("/a/b.txt", info.name);
        // The MD5 of the single letter "b". With no stored version the file is hashed, and the
        // result is saved in the preferences under "v" plus the normalised name.
        Assert.Equal("92eb5ffee6ae2fec3ad71c777531578f", info.version);
        Assert.Equal(info.version, Preferences.Shared.GetString("v/a/b.txt"));
        HotFileManager.Inst.OnAddFile("/a/b.txt", "7");
        // The file still holds "b", so the stored version wins over the hash.
        Assert.Equal("7", HotFileManager.Inst.OnGetFile("/a/b.txt")!.version);
        Assert.Equal("7", UFileInfo.CachedVersion("/a/b.txt"));
    }

    [Fact]
    public void Version_list_lines_without_a_bar_are_ignored_and_the_first_name_wins()
    {
        // Names are lower-cased, so "/A.qbrnl" and "/a.qbrnl" are one key and the first version,
        // 1, stays. The carriage return is not part of the version, and a third field such as "x"
        // is dropped.
        HotResourcesDown.ReadVersionList("/A.qbrnl|1\r\nnobar\n/a.qbrnl|2\n/b|3|x\n");
        Assert.Equal("1", HotResourcesDown.dRemoteVersions["/a.qbrnl"]);
        Assert.Equal("3", HotResourcesDown.dRemoteVersions["/b"]);
        Assert.Equal(2, HotResourcesDown.dRemoteVersions.Count);
    }
}
