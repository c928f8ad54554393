using Halvek;

namespace Game.Tests.Framework.Persistence;

/// <summary>Saves and preferences as the desktop game writes them: through the background writer.</summary>
public sealed class BackgroundSaveTests : GameTest
{
    private readonly BackgroundWriter _writer = new();

    public BackgroundSaveTests()
    {
        TestSettings.Install();
        Host.Runtime.AddSystem(_writer);
        _ = DataManager.Inst;
        Global.userData.cUserData.gMainTaskProgress = 1;
    }

    public override void Dispose()
    {
        _writer.Dispose();
        base.Dispose();
    }

    private int Stored() => Host.Lines.Count(l => l.Text == "成功存储 path: " + Paths.DataPath);

    [Fact]
    public void A_save_is_logged_once_written_with_the_record_as_it_was_asked()
    {
        var record = Global.userData.cUserData;
        record.gSpawnCount = 7;
        DataManager.Inst.SaveAllData();
        record.gSpawnCount = 8; // changed after the save was asked: not in this save
        Assert.Equal(0, Stored());

        Host.RunUntilReal(() => Stored() == 1);
        Assert.Equal(7, DataManager.Inst.Data.ReadData<CUserData>(Paths.DataPath)!.gSpawnCount);
    }

    [Fact]
    public void A_failed_write_is_logged_as_a_failure_not_as_stored()
    {
        // The write fails on purpose (a folder stands where the file goes): its error is the outcome under test.
        Host.ExpectError("存储失败----");
        Directory.CreateDirectory(Path.Combine(Paths.DataPath, "blocker"));
        DataManager.Inst.SaveAllData();
        Host.RunUntilReal(() => Host.Errors.Any(e => e.Text.StartsWith("存储失败----", StringComparison.Ordinal)));
        Assert.Equal(0, Stored());
    }

    [Fact]
    public void Preferences_flushed_at_the_end_of_a_frame_are_on_disk_after_the_quit_flush()
    {
        Preferences.Shared.SetInt("simRed", 300);
        Host.Step();
        Preferences.Shared.SetInt("simRed", 310);
        Host.Step();
        Assert.True(_writer.Flush(TimeSpan.FromSeconds(10)));
        Assert.Equal(310, new Preferences(Preferences.Shared.FilePath).GetInt("simRed"));
        Assert.False(Preferences.Shared.IsDirty);
    }
}
