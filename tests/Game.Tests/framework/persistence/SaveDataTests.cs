/*
 * Covers the life of the player's record: written to disk, read back, set aside when unreadable,
 * exchanged with the server and reset on a new day. The constructor installs fixed keys and a
 * fixed clock, then creates DataManager so that dispatched messages find its listeners. Tests
 * change the live record in Global.userData and save through DataManager or DataSaveUtil.
 * FakeServer keeps the callbacks it is given, and a test invokes them itself to choose when a
 * reply arrives.
 */
using Halvek;

namespace Game.Tests.Framework.Persistence;

public sealed class SaveDataTests : GameTest
{
    /// <summary>
    /// A custom zone with a constant offset of eight hours keeps day boundaries the same on every
    /// machine, whatever time zone data it has.
    /// </summary>
    private static readonly TimeZoneInfo Cst = TimeZoneInfo.CreateCustomTimeZone("test+8", TimeSpan.FromHours(8), "test+8", "test+8");

    public SaveDataTests()
    {
        TestSettings.Install();
        // Starting at 22:00 leaves room to move the clock later on the same date and then past
        // midnight.
        CalendarTime.SetFixed(new DateTimeOffset(2026, 3, 10, 22, 0, 0, TimeSpan.FromHours(8)), Cst);
        _ = DataManager.Inst; // the start scene makes it first, so its save listeners exist
    }

    /// <summary>
    /// Sets the progress that lets saves go through; with the starting value nothing is written. It
    /// returns the live record, not a copy, so later edits to the result are what the next save
    /// stores.
    /// </summary>
    private static CUserData Finished()
    {
        var r = Global.userData.cUserData;
        r.gMainTaskProgress = 1;
        return r;
    }

    [Fact]
    public void Save_round_trips_through_one_hex_line()
    {
        var r = Finished();
        r.gSkillLevel["2"] = 3;
        r.gcharacterData["0"] = "girl_奶茶";
        r.TaskProgress = "12.50";
        DataManager.Inst.SaveAllData();

        var text = File.ReadAllText(Paths.DataPath);
        var line = text.TrimEnd('\n');
        // Two hex digits stand for each byte, so the length must be even as well as the characters
        // valid.
        Assert.Matches("^[0-9A-F]+$", line);
        Assert.Equal(0, line.Length % 2);
        // The character name set above must not reach the log in readable form while saving.
        Assert.DoesNotContain(Host.Lines, l => l.Text.Contains("girl_", StringComparison.Ordinal));

        var back = DataManager.Inst.Data.ReadData<CUserData>(Paths.DataPath)!;
        // Comparing the JSON of both records covers every serialised field without listing them.
        Assert.Equal(JsonReaderUtil.DataToJson(r), JsonReaderUtil.DataToJson(back));
    }

    [Fact]
    public void Nothing_is_written_before_the_tutorial_ends()
    {
        _ = DataManager.Inst;
        // Web requests are on and a server is installed, so zero saves below must come from the
        // unfinished tutorial and not from a disabled route.
        Global.RequestWeb = true;
        var server = new FakeServer();
        DataSaveUtil.Server = server;
        MessageManager.Inst.DispatchMsg(EventMsgID.EVENT_GAME_REFREUSER, []);
        MessageManager.Inst.DispatchMsg(EventMsgID.EVENT_GAME_REFRETASK, [1.5f]);
        DataManager.Inst.SaveAllData();
        DataSaveUtil.SaveLocalGameData();
        DataSaveUtil.SaveGameData();
        Assert.False(DataSaveUtil.HaveData());
        Assert.Equal(0, server.Saves);

        Finished();
        // The same message that wrote nothing above now writes the file, because only the progress
        // has changed. The value 1.5 is stored as text with two decimals, "1.50".
        MessageManager.Inst.DispatchMsg(EventMsgID.EVENT_GAME_REFRETASK, [1.5f]);
        Assert.True(DataSaveUtil.HaveData());
        Assert.Equal("1.50", Global.userData.cUserData.TaskProgress);
    }

    [Fact]
    public void Unreadable_save_is_set_aside_and_the_next_fetch_waits_for_the_server()
    {
        Host.ExpectError("Data.json");
        Host.ExpectError("JSON");
        // The text is well-formed hex, so it gets past the digit check and fails later, when the
        // content is turned into a record.
        File.WriteAllText(Paths.DataPath, "00112233\n");
        Preferences.Shared.SetInt(KEYS.DATA_KEY, 1);

        Assert.Null(DataManager.Inst.Data.ReadData<CUserData>(Paths.DataPath));
        // Reading is what moves the bad file: afterwards no save exists at the normal path, and
        // the bytes survive unchanged under SetAsidePath.
        Assert.False(DataSaveUtil.HaveData());
        var aside = DataManager.Inst.data.SetAsidePath!;
        Assert.Equal("00112233\n", File.ReadAllText(aside));

        Global.RequestWeb = true;
        var server = new FakeServer();
        DataSaveUtil.Server = server;
        DataSaveUtil.GetGameData();
        // The fetch clears the key while the reply is still outstanding. The fake has only stored
        // the callback, which makes this in-between state visible.
        Assert.Equal(0, Preferences.Shared.GetInt(KEYS.DATA_KEY));

        // The server copy arrives: it replaces the record and is written locally.
        var copy = new CUserData { gMainTaskProgress = 1, gSpawnCount = 42, LoginTime = TimeUtil.GetTimeStamp().ToString(System.Globalization.CultureInfo.InvariantCulture) };
        // Calling Reply by hand delivers the copy. TwoLayerText.Encode puts it in the form that
        // the fetch decodes.
        server.Reply!("{}", new GUserData { gameData = TwoLayerText.Encode(copy) });
        Assert.Equal(42, Global.userData.cUserData.gSpawnCount);
        Assert.Equal(1, Preferences.Shared.GetInt(KEYS.DATA_KEY));
        Assert.Equal(42, DataManager.Inst.Data.ReadData<CUserData>(Paths.DataPath)!.gSpawnCount);
        // Taking over the server copy must not delete the damaged file that was kept.
        Assert.True(File.Exists(aside));
    }

    [Fact]
    public void Empty_save_file_reads_as_no_record()
    {
        Host.ExpectError("Read Json Null!");
        Host.ExpectError("Data.json");
        File.WriteAllText(Paths.DataPath, "");
        Assert.Null(DataManager.Inst.Data.ReadData<CUserData>(Paths.DataPath));
    }

    /// <summary>
    /// Counterpart of the unreadable save: the same fetch with no file set aside leaves the key at
    /// 1, even before a reply.
    /// </summary>
    [Fact]
    public void Data_key_persists_when_no_save_was_set_aside()
    {
        Preferences.Shared.SetInt(KEYS.DATA_KEY, 1);
        Global.RequestWeb = true;
        DataSaveUtil.Server = new FakeServer();
        DataSaveUtil.GetGameData();
        Assert.Equal(1, Preferences.Shared.GetInt(KEYS.DATA_KEY));
    }

    [Fact]
    public void Missing_server_copy_is_a_first_start()
    {
        Global.RequestWeb = true;
        var server = new FakeServer();
        DataSaveUtil.Server = server;
        DataSaveUtil.GetGameData();
        // A reply without user data still completes the fetch: the key becomes 1 and the fresh
        // record is given a login time.
        server.Reply!("", null);
        Assert.Equal(1, Preferences.Shared.GetInt(KEYS.DATA_KEY));
        Assert.NotNull(Global.userData.cUserData.LoginTime);
    }

    [Fact]
    public void New_day_reset_runs_once_per_calendar_day()
    {
        var r = Finished();
        var resets = 0;
        DataSaveUtil.ToNextDay = () => resets++;
        r.LoginTime = null; // never reset: counts as the epoch
        r.todayLogined = 1;
        r.GuideTaskType = 3;
        r.hasSpecialClick = 1;

        DataSaveUtil.ClearThatDayData();
        Assert.Equal(1, resets);
        Assert.Equal(0, r.todayLogined);
        Assert.Equal(-1, r.GuideTaskType);
        Assert.Equal(0, r.hasSpecialClick);
        // The test never calls a save itself, so the file found here was written by the reset.
        Assert.True(DataSaveUtil.HaveData());

        // Put back to 1 so that a wrongly repeated reset would show as 0. At 23:59:59 the date is
        // still the 10th, and the count stays at 1.
        r.todayLogined = 1;
        CalendarTime.SetFixed(new DateTimeOffset(2026, 3, 10, 23, 59, 59, TimeSpan.FromHours(8)), Cst);
        DataSaveUtil.ClearThatDayData();
        Assert.Equal(1, resets);
        Assert.Equal(1, r.todayLogined);

        // The app stayed open across midnight: the next call resets.
        CalendarTime.SetFixed(new DateTimeOffset(2026, 3, 11, 0, 0, 1, TimeSpan.FromHours(8)), Cst);
        // Only two seconds have passed since the previous call. The reset depends on the calendar
        // date changing, not on 24 hours going by.
        DataSaveUtil.ClearThatDayData();
        Assert.Equal(2, resets);
        Assert.Equal(0, r.todayLogined);
    }

    [Fact]
    public void Save_reply_is_not_logged()
    {
        Finished();
        Global.RequestWeb = true;
        var server = new FakeServer();
        DataSaveUtil.Server = server;
        DataSaveUtil.SaveGameData();
        Assert.Equal(1, server.Saves);
        server.SaveReply!("{\"secret\":\"token-abc\"}");
        Assert.DoesNotContain(Host.Lines, l => l.Text.Contains("token-abc", StringComparison.Ordinal));
        // The prefix must still be logged; this shows that the reply was handled and only its body
        // left out.
        Assert.Contains(Host.Lines, l => l.Text.StartsWith("存储数据返回：", StringComparison.Ordinal));
    }

    [Fact]
    public void The_server_copy_decodes_back_to_the_record_and_an_unusable_key_sends_nothing()
    {
        var r = Finished();
        r.gSkillLevel["3"] = 2;
        r.quitTime = "1773151200";
        r.gcharacterData["0"] = "sp3";
        Global.RequestWeb = true;
        var server = new FakeServer();
        DataSaveUtil.Server = server;
        DataSaveUtil.SaveGameData();
        var back = TwoLayerText.Decode<CUserData>(server.Text!)!;
        // Literal values are checked first, so the comparison of two JSON texts below cannot pass
        // merely because both lost the same field.
        Assert.Equal((1, 2, "1773151200", "sp3"), (back.gMainTaskProgress, back.gSkillLevel["3"], back.quitTime, back.gcharacterData["0"]));
        Assert.Equal(JsonReaderUtil.DataToJson(r), JsonReaderUtil.DataToJson(back));

        // Empty settings hold no key the encoder can use. The save must then log an error and stop
        // before the server is called, leaving the count at 1 from the save above.
        GameSettings.Current = GameSettings.Empty();
        Host.ExpectError("服务器存档编码失败"); // the unusable key under test
        DataSaveUtil.SaveGameData();
        Assert.Equal(1, server.Saves);
        Assert.Single(Host.Errors);
    }

    [Fact]
    public void Grow_time_of_a_missing_id_is_minus_one()
    {
        // The table holds text, so "60" is parsed to 60, while an id that is absent gives -1
        // instead of an exception.
        Global.gameConfig.cGrowTime["1"] = "60";
        Assert.Equal(60, DataManager.Inst.GetGrowTime("1"));
        Assert.Equal(-1, DataManager.Inst.GetGrowTime("9"));
    }

    /// <summary>
    /// Holds the latest callback of each kind without invoking it, so a test can look at the state
    /// between request and reply. Reply and SaveReply are null until the matching request has been
    /// made.
    /// </summary>
    private sealed class FakeServer : IGameDataServer
    {
        public Action<string?, GUserData?>? Reply;
        public Action<string?>? SaveReply;
        public int Saves;

        public void RequestGameData(Action<string?, GUserData?> callback) => Reply = callback;

        public string? Text;

        public void RequestSave(string text, Action<string?> callback)
        {
            Saves++;
            Text = text;
            SaveReply = callback;
        }
    }
}
