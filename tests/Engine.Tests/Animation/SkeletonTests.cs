/*
 * Exercises skeleton parsing, animation playback and drawing with a two-bone skeleton. The
 * constructor builds the data, one AnimationState and one Skeleton, and logs the state's events in
 * order. Tests set an animation, move time with Update and then call Apply, which writes the
 * result into the skeleton's pose. The last test instead loads the skeleton from files through
 * Resources and counts what the renderer draws.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests.Animation;

public sealed class SkeletonTests : IDisposable
{
    /// <summary>
    /// "walk" turns the arm 90 degrees in 1 s, "wave" lifts it by 2 in 0.5 s and swaps its
    /// attachment at 0.25 s, and "stand" has no keys, only a length of 2 s.
    /// </summary>
    private const string Json = """
    {
      "bones": [
        { "name": "root" },
        { "name": "arm", "parent": "root", "x": 1, "y": 0, "rotation": 0 }
      ],
      "slots": [ { "name": "arm", "bone": "arm", "attachment": "arm" } ],
      "attachments": { "arm": { "arm": { "sprite": "missing-in-test" }, "fist": { "sprite": "missing-in-test" } } },
      "animations": {
        "walk": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 90 } ] } } },
        "wave": {
          "bones": { "arm": { "translate": [ { "time": 0, "x": 0, "y": 0 }, { "time": 0.5, "x": 0, "y": 2 } ] } },
          "slots": { "arm": { "attachment": [ { "time": 0.25, "name": "fist" } ] } }
        },
        "stand": { "duration": 2 }
      }
    }
    """;

    private readonly HeadlessHost _host = new();
    private readonly SkeletonData _data;
    private readonly List<string> _log = [];
    private readonly AnimationState _state;
    private readonly Skeleton _skeleton;

    public SkeletonTests()
    {
        // Has to come before Parse, which looks up the sprites that are absent here.
        _host.ExpectError("missing-in-test");
        _data = SkeletonData.Parse(Json, "test");
        _state = new AnimationState(_data);
        _skeleton = new Skeleton(_data);
        _state.Start += e => _log.Add($"start {e.Name}");
        _state.Interrupt += e => _log.Add($"interrupt {e.Name}");
        _state.End += e => _log.Add($"end {e.Name}");
        _state.Complete += e => _log.Add($"complete {e.Name}");
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Keys_pose_bones_relative_to_setup_and_switch_attachments()
    {
        _state.SetAnimation(0, "walk", true);
        _state.Update(0.5f);
        _state.Apply(_skeleton);
        // Halfway between the keys at 0 and 1 s, 90 degrees gives 45.
        Assert.Equal(45f, _skeleton.Pose[1].Rotation, 3);
        Assert.Equal(1f, _skeleton.BonePosition(1).X, 4);

        _state.SetAnimation(0, "wave", false);
        _state.Update(0.3f);
        _state.Apply(_skeleton);
        // Keys add to the setup position: x stays 1 + 0, and y is 0.3 / 0.5 of 2, which is 1.2.
        Assert.Equal(new Vector2(1f, 1.2f), _skeleton.BonePosition(1));
        Assert.Equal("fist", _skeleton.CurrentAttachment(0)!.Name);
        Assert.Equal(0f, _skeleton.Pose[1].Rotation); // walk no longer applies once mixed out (mix 0)
    }

    [Fact]
    public void Events_run_start_complete_then_interrupt_start_end()
    {
        _state.SetAnimation(0, "walk", true);
        _state.Update(1.0f);
        // Each update lands exactly on the end of the 1 s loop, and each must report one
        // completion.
        _state.Update(1.0f);
        _state.SetAnimation(0, "stand", false);
        _state.Update(0.1f);
        // The old entry ends only after the new one has started, so a handler for End already
        // finds the replacement in place.
        Assert.Equal(["start walk", "complete walk", "complete walk", "interrupt walk", "start stand", "end walk"], _log);
        _state.Update(2f);
        _state.Update(1f);
        Assert.Equal("complete stand", _log[^1]);
        // "stand" does not loop, so running to 3.1 s, past its 2 s, completes it once only.
        Assert.Equal(1, _log.Count(l => l == "complete stand"));
    }

    [Fact]
    public void Queued_animation_starts_when_the_current_one_ends()
    {
        _state.SetAnimation(0, "stand", false);
        var next = _state.AddAnimation(0, "walk", true, 0f)!;
        // A delay of 0 is turned into the time at which the current entry ends, here the 2 s of
        // "stand".
        Assert.Equal(2f, next.Delay);
        _state.Update(1.5f);
        Assert.Equal("stand", _state.GetCurrent(0)!.Name);
        _state.Update(1f);
        Assert.Equal("walk", _state.GetCurrent(0)!.Name);
        // The overshoot is kept: 2.5 s played minus the 2 s delay leaves "walk" at 0.5 s.
        Assert.Equal(0.5f, _state.GetCurrent(0)!.TrackTime, 4);
        Assert.Equal(["start stand", "complete stand", "interrupt stand", "start walk", "end stand"], _log);

        // Queued after a looping entry: at the end of its current loop.
        var after = _state.AddAnimation(0, "stand", false, 0f)!;
        // "walk" is 0.5 s into its 1 s loop, so the end of that loop is at 1 s of track time.
        Assert.Equal(1f, after.Delay);
    }

    [Fact]
    public void Empty_animation_mixes_the_track_back_to_the_setup_pose()
    {
        _state.SetAnimation(0, "walk", true);
        _state.Update(0.5f);
        var empty = _state.SetEmptyAnimation(0, 0.5f);
        Assert.True(empty.IsEmpty);
        _state.Update(0.25f);
        _state.Apply(_skeleton);
        // walk at 0.75 s is 67.5°, half mixed towards the setup pose's 0°.
        Assert.Equal(33.75f, _skeleton.Pose[1].Rotation, 2);
        // The outgoing entry still shapes the pose during the mix, so its End event waits until
        // the mix is over.
        Assert.DoesNotContain("end walk", _log);
        // Brings the mix to 0.55 s, past its 0.5 s length.
        _state.Update(0.3f);
        _state.Apply(_skeleton);
        Assert.Equal(0f, _skeleton.Pose[1].Rotation, 3);
        Assert.Contains("end walk", _log);
        Assert.True(_log.IndexOf("interrupt walk") < _log.IndexOf("start <empty>"));
    }

    [Fact]
    public void Handlers_may_set_animations_from_events()
    {
        // Calls SetAnimation from inside Update, so the state must cope with its track being
        // replaced while events are raised.
        _state.Complete += e =>
        {
            if (e.Name == "stand") _state.SetAnimation(0, "walk", true);
        };
        _state.SetAnimation(0, "stand", false);
        _state.Update(2.5f);
        Assert.Equal("walk", _state.GetCurrent(0)!.Name);
    }

    [Fact]
    public void Unknown_animation_is_logged_and_gives_null()
    {
        _host.ExpectError("no animation 'fly'");
        Assert.Null(_state.SetAnimation(0, "fly", true));
    }

    /// <summary>
    /// Each case breaks one reference or leaves the bones empty; the message must name the culprit
    /// so that a bad file can be found.
    /// </summary>
    [Theory]
    [InlineData("""{"bones":[{"name":"a"},{"name":"b","parent":"c"}]}""", "parent 'c'")]
    [InlineData("""{"bones":[]}""", "no bones")]
    [InlineData("""{"bones":[{"name":"a"}],"slots":[{"name":"s","bone":"x"}]}""", "no bone 'x'")]
    [InlineData("""{"bones":[{"name":"a"}],"animations":{"w":{"bones":{"q":{}}}}}""", "no bone 'q'")]
    public void Broken_skeleton_files_are_refused(string json, string message)
    {
        var ex = Assert.Throws<FormatException>(() => SkeletonData.Parse(json));
        Assert.Contains(message, ex.Message);
    }

    [Fact]
    public void Skeleton_loads_through_resources_and_draws_in_the_world()
    {
        var dir = Path.Combine(_host.DataFolder, "res");
        Directory.CreateDirectory(Path.Combine(dir, "Skel"));
        // Points the attachments at the image written next, so this load finds its sprite.
        File.WriteAllText(Path.Combine(dir, "Skel", "guy.skel.json"), Json.Replace("missing-in-test", "Skel/part"));
        WritePng(Path.Combine(dir, "Skel", "part.png"), 96, 48);
        var previous = Resources.Store;
        // The store is static and shared with other tests, so the finally block must put the
        // previous one back even when an assertion fails.
        Resources.Store = new ResourceStore(dir);
        try
        {
            var data = Resources.Load<SkeletonData>("Skel/guy");
            Assert.NotNull(data);
            var cam = new SceneObject("cam") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            cam.Transform.Position = new Vector3(0, 0, -10);
            var obj = new SceneObject("guy");
            var anim = obj.AddComponent<SkeletonAnimation>();
            anim.AnimationName = "walk";
            anim.SkeletonData = data;
            _host.Step();
            var list = new DrawList();
            _host.Runtime.Render.Build(list);
            // The skeleton has one slot showing one attachment, hence one draw entry.
            Assert.Equal(1, list.Count);
            anim.RendererEnabled = false;
            _host.Runtime.Render.Build(list);
            Assert.Equal(0, list.Count);
        }
        finally
        {
            Resources.Store = previous;
        }
    }

    private static void WritePng(string path, int w, int h)
    {
        // The headless host only reads the size from the IHDR chunk.
        var bytes = new byte[33];
        // The PNG signature, then the IHDR chunk's length of 13 and its type: 16 bytes, so the
        // width starts at offset 16.
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52 }.CopyTo(bytes, 0);
        // PNG stores sizes with the high byte first: a width of 96 becomes 0, 0, 0, 96.
        bytes[16] = (byte)(w >> 24); bytes[17] = (byte)(w >> 16); bytes[18] = (byte)(w >> 8); bytes[19] = (byte)w;
        bytes[20] = (byte)(h >> 24); bytes[21] = (byte)(h >> 16); bytes[22] = (byte)(h >> 8); bytes[23] = (byte)h;
        // Bit depth 8 and colour type 6, which is RGBA.
        bytes[24] = 8; bytes[25] = 6;
        File.WriteAllBytes(path, bytes);
    }
}
