/*
 * Covers reading the game's tables and records: levels worked out from experience, loosely typed
 * JSON fields, popup buttons, the ini tool, and the shipped tables. LevelMgr.GetExp returns the
 * progress within the level and writes the level itself to Global.userData, so tests call it
 * before checking the level. The second class writes bundles into the data folder, switches the
 * global load settings to them and reads through the same readers. Those settings must be made
 * before the read.
 */
using Halvek;

namespace Game.Tests.Framework.Persistence;

public sealed class ConfigTableTests : GameTest
{
    /// <summary>
    /// Each row gives the size of its level and the running total at its end; levels are numbered
    /// from 1 in row order.
    /// </summary>
    private static LevelMgr Table(params (int exp, int total)[] rows) => new()
    {
        levelModel = new LevelModel { levelDatas = rows.Select((r, i) => new LevelData { level = i + 1, exp = r.exp, totalExp = r.total }).ToList() },
    };

    /// <summary>
    /// Reaching a total moves to the next level: 100 gives level 2 with progress 0. Inside a level
    /// the progress is (exp - previous total) / size, so 450 gives (450 - 300) / 300 = 0.5. Past
    /// the last total the level stays at 3 and the progress goes above 1, as 700 gives 400 / 300.
    /// </summary>
    [Theory]
    [InlineData(50, 1, 0.5f)]
    [InlineData(100, 2, 0f)]
    [InlineData(450, 3, 0.5f)]
    [InlineData(700, 3, 400f / 300f)]
    [InlineData(0, 1, 0f)]
    public void Level_from_experience_at_the_table_edges(int exp, int level, float progress)
    {
        var mgr = Table((100, 100), (200, 300), (300, 600));
        Global.userData.sUserData.Exp = exp;
        Assert.Equal(progress, mgr.GetExp(), 5);
        Assert.Equal(level, Global.userData.level);
    }

    [Fact]
    public void Lower_experience_brings_the_level_back_down()
    {
        var mgr = Table((100, 100), (200, 300), (300, 600));
        Global.userData.sUserData.Exp = 450;
        mgr.GetExp();
        // The level is worked out anew from the experience on each call, so it is not held at the
        // highest one reached.
        Global.userData.sUserData.Exp = 20;
        mgr.GetExp();
        Assert.Equal(1, Global.userData.level);
    }

    /// <summary>
    /// The field is untyped, so a row can hold zero, text or a negative number; none can serve as a
    /// divisor.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData("abc")]
    [InlineData(-5)]
    public void A_row_without_a_usable_size_counts_as_full_and_is_logged(object exp)
    {
        Host.ExpectError("等级表经验无效"); // the broken row is the case under test
        var mgr = new LevelMgr
        {
            levelModel = new LevelModel { levelDatas = [new LevelData { level = 1, exp = 100, totalExp = 100 }, new LevelData { level = 2, exp = exp, totalExp = 300 }] },
        };
        // 150 is past the first total of 100, which puts the lookup on the broken second row.
        Global.userData.sUserData.Exp = 150;
        Assert.Equal(1f, mgr.GetExp());
        Assert.Equal(2, Global.userData.level);
        // An expected error is still recorded, so this also proves that it is logged only once.
        Assert.Single(Host.Errors);
    }

    [Fact]
    public void Empty_level_table_gives_level_one_and_logs()
    {
        Host.ExpectError("等级表为空");
        // Starts away from 1, so the check below shows that the level was really written.
        Global.userData.level = 4;
        Assert.Equal(0f, new LevelMgr().GetExp());
        Assert.Equal(1, Global.userData.level);
        Assert.Single(Host.Errors);
    }

    [Fact]
    public void Untyped_user_record_values_arrive_plain_and_convert_safely()
    {
        // One value of each JSON kind. Whole numbers arrive as int when they fit and as long when
        // they do not, and fractions arrive as double.
        var json = "{\"UserID\":\"u1\",\"Exp\":\"150\",\"Diamond\":12,\"Red\":3.5,\"Valid\":true,\"TJHC\":null,\"PotRed\":\"abc\",\"LastLoginTime\":1767225600123}";
        var s = JsonReaderUtil.JsonToData<UserInfoSheet>(json)!;
        Assert.IsType<string>(s.Exp);
        Assert.IsType<int>(s.Diamond);
        Assert.IsType<double>(s.Red);
        Assert.IsType<bool>(s.Valid);
        Assert.IsType<long>(s.LastLoginTime);
        Assert.Null(s.TJHC);

        Assert.Equal(150, ExtendUtil.ToInt(s.Exp));
        Assert.Equal(12, ExtendUtil.ToInt(s.Diamond));
        Assert.Equal(0, ExtendUtil.ToInt(s.Red)); // 3.5 is not a whole number
        Assert.Equal(3.5f, ExtendUtil.ToFloat(s.Red));
        Assert.Equal(0, ExtendUtil.ToInt(s.Valid));
        Assert.Equal(0, ExtendUtil.ToInt(s.TJHC));
        // Text that is not a number converts to 0 and does not throw.
        Assert.Equal(0f, ExtendUtil.ToFloat(s.PotRed));
        Assert.Equal("", ExtendUtil.ToSelfString(s.TJHC));
        Assert.Equal("u1", ExtendUtil.ToSelfString(s.UserID));
        Assert.Null(s.Adult); // a missing key keeps the default
    }

    [Fact]
    public void Save_record_json_keeps_field_order_and_defaults()
    {
        var json = JsonReaderUtil.DataToJson(new CUserData());
        // Checks the first and last fields, so moving a field to or from either end of the record
        // changes the saved text and fails here.
        Assert.StartsWith("{\"gDaySmallRed\":0,\"gDaySmallExp\":0", json, StringComparison.Ordinal);
        Assert.EndsWith("\"serverCharacterID\":-1}", json, StringComparison.Ordinal);
        var back = JsonReaderUtil.JsonToData<CUserData>("{\"gSpawnCount\":5}")!;
        Assert.Equal(5, back.gSpawnCount);
        // A key missing from the JSON keeps the field's initial value, here -1 and not 0.
        Assert.Equal(-1, back.GuideTaskType);
    }

    [Fact]
    public void Popup_exit_button_is_found()
    {
        var p = JsonReaderUtil.JsonToData<PopUpData>("{\"title\":\"通知\",\"buttonList\":[{\"type\":\"goto\",\"content\":\"好\"},{\"type\":\"exit\",\"content\":\"退出\"}],\"freezeTime\":\"0\"}")!;
        Assert.True(p.contentData.HasExitButton(p.buttonList));
        // Both buttons are returned without a list being passed in.
        Assert.Equal(2, p.contentData.GetButtonsData(null).Count);
        Assert.False(new PopUpData().contentData.HasExitButton(null));
    }

    [Fact]
    public void Ini_tool_keeps_the_first_value_and_stores_other_lines_as_comments()
    {
        // The repeated key is logged as an error, yet loading goes on and the first value stays.
        Host.ExpectError("已包含key:a");
        var path = Path.Combine(Host.DataFolder, "t.ini");
        File.WriteAllLines(path, ["a=1", "a=2", "x"]);
        var ini = new IniConfigTool(path);
        Assert.Equal("1", ini.Get("a"));
        // A line without an equals sign is kept under # and a number, starting at 0.
        Assert.Equal("x", ini.Get("#0"));
        Assert.Equal(1, ini.GetInt("a"));
        Assert.Equal(7, ini.GetInt("missing", 7));
    }

    [Fact]
    public void Shipped_tables_read_through_their_readers()
    {
        // The switch must be set before the tables are read, because it decides whether the level
        // table is decrypted.
        Global.LoadEncryptionData = true;
        var mgr = new LevelMgr();
        mgr.InitLevelConfig();
        Assert.True(mgr.levelModel!.levelDatas.Count >= 10);
        Global.userData.sUserData.Exp = 0;
        mgr.GetExp();
        Assert.Equal(1, Global.userData.level);

        var user = ReadConfigurationTable.ConfigurationTable2Json<UserInfoSheet>(Paths.Simulation_UserInfoSheet)!;
        Assert.Equal("100001", ExtendUtil.ToSelfString(user.UserID));
        var config = ReadConfigurationTable.ConfigurationTable2Json<GameConfigSheet>(Paths.Simulation_GameConfig)!;
        Assert.NotNull(config.cOpenUI);
    }
}

/// <summary>The shipped tables read through the resource facade, so a hot-update bundle replaces them.</summary>
public sealed class TablesThroughTheFacadeTests : GameTest
{
    /// <summary>
    /// The bundle's file name is in lower case while the entry inside keeps the case of the path.
    /// </summary>
    private static void Bundle(string path, string text) =>
        Game.Tests.hotupdate.Zips.Write(StoragePaths.DataFolder + "/Res/resources/" + path.ToLowerInvariant() + ".qbrnl",
            Game.Tests.hotupdate.Zips.Build([(path + ".txt", Game.Tests.hotupdate.Zips.Text(text + "\n"))]));

    [Fact]
    public void Level_simulation_and_identifier_tables_come_from_the_bundles_under_the_bundle_load_type()
    {
        Bundle(Paths.CONFIG_LEVEL, """{"levelDatas":[{"level":1,"exp":40,"totalExp":40},{"level":2,"exp":60,"totalExp":100}]}""");
        // This table is encrypted although LoadEncryptionData is set to false below: the switch
        // governs the plain level table above, not this one. The project settings use the
        // two-layer form instead.
        Bundle(Paths.Simulation_UserInfoSheet, Halvek.Encryption.DESEncryption.DESEncrypt("""{"UserID":"bundled","Exp":70}""", Global.KEY, true));
        Bundle(ProjectIDUtil.SettingIDCfgPath, TwoLayerText.Encode(new ProjectID { channel = "bundled-channel" }));
        // Location and load type together point the readers at the Res folder that Bundle has just
        // filled.
        Global.loadLocation = LoadLocation.Cache;
        Global.loadType = LoadType.ABRes;
        Global.LoadEncryptionData = false;

        var level = new LevelMgr();
        level.InitLevelConfig();
        var user = ReadConfigurationTable.ConfigurationTable2Json<UserInfoSheet>(Paths.Simulation_UserInfoSheet)!;
        Assert.Equal("bundled", user.UserID);
        // GetExp reads the experience from the global record, so the loaded one is put there
        // first.
        Global.userData.sUserData = user;
        Assert.Equal(0.5f, level.GetExp()); // 70 - 40 of the second row's 60
        Assert.Equal(2, Global.userData.level);
        Assert.Equal("bundled-channel", ProjectIDUtil.LoadConfigData()!.channel);
    }

    [Fact]
    public void A_texture_by_name_comes_from_its_bundle_under_the_bundle_load_type()
    {
        Game.Tests.hotupdate.Zips.Write(StoragePaths.DataFolder + "/Res/resources/sprite/bundledpic.qbrnl",
            Game.Tests.hotupdate.Zips.Build([("Sprite/BundledPic.png", Game.Tests.hotupdate.Zips.Png)]));
        Global.loadLocation = LoadLocation.Cache;
        Global.loadType = LoadType.ABRes;
        // Only the bare name is given; the Sprite folder and the lower-case bundle name are worked
        // out by the lookup.
        var texture = Utils.GetTexture("BundledPic");
        Assert.NotNull(texture);
        // The path shows that the texture came from the bundle folder and not from a shipped
        // picture of the same name.
        Assert.StartsWith(Path.GetFullPath(StoragePaths.DataFolder + "/Res"), texture!.FilePath!, StringComparison.Ordinal);
    }
}
