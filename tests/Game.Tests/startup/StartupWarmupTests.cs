namespace Game.Tests.startup;

/// <summary>The launch's workers: what they hand over is what the main thread would have read.</summary>
public sealed class StartupWarmupTests : GameTest
{
    [Fact]
    public void The_identifiers_decoded_ahead_are_those_decoded_on_the_main_thread()
    {
        var plain = JsonReaderUtil.DataToJson(ProjectIDUtil.LoadConfigData());

        ProjectIDUtil.DecodeShippedAhead();
        var ahead = ProjectIDUtil.LoadConfigData();
        Assert.Equal(plain, JsonReaderUtil.DataToJson(ahead));
        // Taken once: the next read decodes afresh, into a record of its own.
        Assert.NotSame(ahead, ProjectIDUtil.LoadConfigData());
    }

    [Fact]
    public void Identifiers_decoded_ahead_with_other_keys_than_this_run_s_are_not_taken()
    {
        ProjectIDUtil.DecodeShippedAhead();
        Framework.Persistence.TestSettings.Install();
        // The test keys do not open the shipped file, so the main thread's own decode fails and says so.
        Host.ExpectError("does not decode");
        Assert.Null(ProjectIDUtil.LoadConfigData());
    }

    [Fact]
    public void The_warm_up_finishes_quietly_and_its_record_is_the_first_read()
    {
        var plain = JsonReaderUtil.DataToJson(ProjectIDUtil.LoadConfigData());
        var warm = StartupWarmup.Start();
        Host.RunUntilReal(() => warm.IsCompleted, waitingFor: "the warm-up");
        Assert.True(warm.IsCompletedSuccessfully);
        Assert.Equal(plain, JsonReaderUtil.DataToJson(ProjectIDUtil.ProjectID));
    }
}
