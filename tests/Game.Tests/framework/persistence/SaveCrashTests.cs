/*
 * Runs the SaveStress tool inside the test process with a count of 8 and expects result 0, once in
 * its default mode and once with writes queued. The tool's captured output becomes the assertion
 * message, so a failed run explains itself.
 */
namespace Game.Tests.Framework.Persistence;

public sealed class SaveCrashTests
{
    // The full run (200 kills) is tools/SaveStress; a few kills here keep the suite quick.
    [Fact]
    public void A_child_killed_while_saving_never_leaves_an_unreadable_save()
    {
        // The dotnet command line sets this variable for processes it starts; without it the name
        // is looked up on the search path.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var output = new StringWriter();
        var rc = SaveStress.Program.Run(8, host, typeof(SaveStress.Program).Assembly.Location, output);
        Assert.True(rc == 0, output.ToString());
    }

    [Fact]
    public void A_child_killed_with_writes_queued_keeps_every_save_reported_stored()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var output = new StringWriter();
        var rc = SaveStress.Program.Run(8, host, typeof(SaveStress.Program).Assembly.Location, output, queued: true);
        Assert.True(rc == 0, output.ToString());
    }
}
