/*
 * Exercises preferences, atomic file writes and resource path checks against real files in the
 * data folder of a headless host. xUnit builds the class anew for each test and disposes it
 * afterwards, so each test has its own host. The preference tests write through one object and
 * read back through another, which proves what reached the disk.
 */
using Engine.Testing;

namespace Engine.Tests.Core;

public sealed class StorageTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Preferences_survive_a_restart_of_the_store()
    {
        var path = Path.Combine(_host.DataFolder, "prefs.json");
        var prefs = new Preferences(path);
        prefs.SetInt("DATA_KEY", 1);
        prefs.SetFloat("VolumeMusic_KEY", 0.25f);
        prefs.SetString("nickName", "小明");
        prefs.SetString("gone", "x");
        prefs.DeleteKey("gone");
        prefs.Save();

        // This second object shares nothing with the first but the path, so the values below can
        // only come from what Save wrote.
        var again = new Preferences(path);
        Assert.Equal(1, again.GetInt("DATA_KEY"));
        Assert.Equal(0.25f, again.GetFloat("VolumeMusic_KEY"));
        Assert.Equal("小明", again.GetString("nickName"));
        Assert.False(again.HasKey("gone"));
        Assert.Equal(7, again.GetInt("missing", 7));
        Assert.Equal("d", again.GetString("DATA_KEY", "d")); // wrong kind gives the default
    }

    [Fact]
    public void Shared_preferences_are_flushed_at_the_end_of_the_frame()
    {
        Preferences.Shared.SetInt("musicOn", 1);
        // Setting a value changes memory only; the file must not exist until Step has run a whole
        // frame.
        Assert.False(File.Exists(Preferences.Shared.FilePath));
        _host.Step();
        Assert.Equal(1, new Preferences(Preferences.Shared.FilePath).GetInt("musicOn"));
    }

    [Fact]
    public void An_unreadable_preference_file_starts_empty_with_a_warning()
    {
        var path = Path.Combine(_host.DataFolder, "broken.json");
        File.WriteAllText(path, "{not json");
        var prefs = new Preferences(path);
        Assert.False(prefs.HasKey("x"));
        Assert.Contains(_host.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("unreadable", StringComparison.Ordinal));
    }

    [Fact]
    public void Atomic_write_replaces_the_file_and_leaves_no_temporary_files()
    {
        var path = Path.Combine(_host.DataFolder, "Data.json");
        AtomicFile.WriteAllText(path, "first");
        AtomicFile.WriteAllText(path, "second");
        Assert.Equal("second", File.ReadAllText(path));
        // The wildcards on both sides also catch leftovers with a prefix or suffix around the
        // name, so one match means only the target remains.
        Assert.Single(Directory.GetFiles(_host.DataFolder, "*Data.json*"));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("a/../../x")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/x")]
    [InlineData("a\\..\\b")]
    [InlineData("")]
    [InlineData("./a")]
    public void Resource_paths_never_leave_the_root(string path)
    {
        var store = new ResourceStore(Path.Combine(_host.DataFolder, "res"));
        Assert.Null(store.Resolve(path, ".txt"));
    }

    [Fact]
    public void A_link_pointing_out_of_the_root_is_refused()
    {
        var root = Path.Combine(_host.DataFolder, "res");
        var outside = Path.Combine(_host.DataFolder, "outside");
        Directory.CreateDirectory(root);
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "x.txt"), "secret");
        Directory.CreateSymbolicLink(Path.Combine(root, "linked"), outside);
        File.WriteAllText(Path.Combine(root, "ok.txt"), "fine");
        var store = new ResourceStore(root);
        // The path text holds no parent step and outside/x.txt exists, so the refusal has to come
        // from following the link.
        Assert.Null(store.Resolve("linked/x", ".txt"));
        // The control case: the same root and extension do resolve when the file really lies
        // inside.
        Assert.NotNull(store.Resolve("ok", ".txt"));
        Assert.Equal("Sub/Name", ResourceStore.Normalize("Sub//Name/"));
    }
}
