using Engine.Testing;

namespace Engine.Tests.Core;

// Names a skeleton by path.
public sealed class Posed : Component
{
    public SkeletonData? Skeleton;
}

public sealed class ReadAheadTests() : ResourceFolderTest("Skel")
{
    private const string OneBone = """{ "bones": [ { "name": "root" } ] }""";
    private const string TwoBones = """{ "bones": [ { "name": "root" }, { "name": "arm", "parent": "root" } ] }""";

    // The host's frame loop is not pumped here: the workers are waited for without awaiting.
    private static bool Finishes(Task task) => SpinWait.SpinUntil(() => task.IsCompleted, TimeSpan.FromSeconds(10));

    private void Write(string name, string json) => File.WriteAllText(Path.Combine(Root, "Skel", name + ".skel.json"), json);

    [Fact]
    public void A_template_reads_its_skeletons_ahead_and_their_loads_take_what_was_read()
    {
        Write("guy", OneBone);
        Write("gal", OneBone);
        File.WriteAllText(Path.Combine(Root, "Skel", "Crowd.layout.json"), """
        { "name": "Crowd", "components": [ { "type": "Posed", "skeleton": "Skel/guy" } ],
          "children": [ { "name": "Other", "components": [ { "type": "Posed", "skeleton": "Skel/gal" } ] } ] }
        """);
        var template = Resources.Load<Template>("Skel/Crowd")!;

        Assert.True(Finishes(template.ReadAssetsAhead(typeof(SkeletonData))));
        // Changed after the workers read them: the loads give what they read, not the files as they are now.
        Write("guy", TwoBones);
        Write("gal", TwoBones);
        var loaded = template.LoadAssets(typeof(SkeletonData));

        Assert.Equal([1, 1], loaded.Select(a => Assert.IsType<SkeletonData>(a).Bones.Count));
        Assert.Equal("Skel/guy", ((SkeletonData)loaded[0]).ResourcePath);
        // Taken once: a load after the first one finds the cached asset, a fresh read the file.
        Assert.Same(loaded[0], Resources.Load<SkeletonData>("Skel/guy"));
        Resources.Store = new ResourceStore(Root);
        Assert.Equal(2, Resources.Load<SkeletonData>("Skel/guy")!.Bones.Count);
    }

    [Fact]
    public void What_the_workers_could_not_use_is_read_and_reported_by_the_load_as_without_them()
    {
        Write("broken", "{ not json");
        Write("moved", OneBone);
        Assert.True(Finishes(Resources.ReadAhead("Skel/broken", typeof(SkeletonData))));
        Assert.True(Finishes(Resources.ReadAhead("Skel/moved", typeof(SkeletonData))));
        Assert.True(Resources.ReadAhead("Skel/none", typeof(SkeletonData)).IsCompleted);
        Assert.Empty(Host.Errors);

        // The broken file is reported once, by the load, on this thread.
        Host.ExpectError("Skel/broken");
        Assert.Null(Resources.Load<SkeletonData>("Skel/broken"));
        Assert.Single(Host.Errors);

        // A read for another store is not used.
        var other = Path.Combine(Host.DataFolder, "Other");
        Directory.CreateDirectory(Path.Combine(other, "Skel"));
        File.WriteAllText(Path.Combine(other, "Skel", "moved.skel.json"), TwoBones);
        Resources.Store = new ResourceStore(other);
        Assert.Equal(2, Resources.Load<SkeletonData>("Skel/moved")!.Bones.Count);
    }
}
