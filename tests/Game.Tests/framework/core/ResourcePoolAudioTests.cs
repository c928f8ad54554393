/*
 * Checks three services that hand out shared resources: loading by path, pooling of plain and
 * scene objects, and audio playback on reused sources. Loader tests compare what comes back with
 * the errors logged. Pool tests take objects out, return them and use reference identity to see
 * whether an instance was reused. Audio tests play sounds, move the game clock by fractions of a
 * clip's length and watch sources go from the active to the inactive list. Errors a test provokes
 * are announced with Host.ExpectError before the call that logs them.
 */
namespace Game.Tests.framework.core;

public sealed class LoadManagerTests : GameTest
{
    [Fact]
    public void Loads_by_path_and_logs_misses_with_none()
    {
        Assert.NotNull(LoadManager.Inst.Load<Template>("Prefabs/UICanvas"));
        var texts = new List<object?>();
        LoadManager.Inst.LoadConfig("Data/GameData/Level", texts.Add);
        Assert.IsType<string>(Assert.Single(texts));

        // This text covers the two missing prefab paths; the next one covers the folder that
        // exists but holds no clip.
        Host.ExpectError("未找到对应路径：Prefabs/Nothing");
        Host.ExpectError("当前路径下未找到对应资源，路径：Prefabs");
        Assert.Null(LoadManager.Inst.Load<Template>("Prefabs/Nothing"));
        Assert.Null(LoadManager.Inst.LoadPrefabAndInstantiate("Prefabs/Nothing", null));
        // A folder of templates only has no clips: none, not an empty array.
        Assert.Null(LoadManager.Inst.LoadAll<AudioClip>("Prefabs"));
        // Every shipped clip of the folder, however many the asset tool makes.
        var shipped = Directory.GetFiles(Path.Combine(StoragePaths.ResourcesFolder, "Audio"), "*.wav").Length;
        // The lower bound keeps the comparison below from passing on a nearly empty folder.
        Assert.True(shipped >= 9);
        Assert.Equal(shipped, LoadManager.Inst.LoadAll<AudioClip>("Audio")!.Length);
    }

    /// <summary>
    /// Variations on the path that loads in the test above: parent steps, a leading slash, a
    /// doubled slash and a backslash. They are refused as written instead of being normalised
    /// first, so one asset has one valid spelling.
    /// </summary>
    [Theory]
    [InlineData("../Resources/Prefabs/UICanvas")]
    [InlineData("Prefabs/../Prefabs/UICanvas")]
    [InlineData("/Prefabs/UICanvas")]
    [InlineData("Prefabs//UICanvas")]
    [InlineData("Prefabs\\UICanvas")]
    public void Only_normalised_relative_paths_load(string path)
    {
        Host.ExpectError("未找到对应路径：");
        Assert.Null(LoadManager.Inst.Load<Template>(path));
    }

    [Fact]
    public void The_loader_is_fixed_at_first_use_and_the_database_source_gives_none()
    {
        // Must be set before the first load, since that is when the loader is chosen. Putting it
        // back to Resources further down comes too late, and the same path still gives null.
        Global.loadType = LoadType.DateBase;
        Host.ExpectError("当前加载方式没有对应的加载器");
        Assert.Null(LoadManager.Inst.Load<Template>("Prefabs/UICanvas"));
        LoadManager.Inst.LoadConfig("Data/GameData/Level", _ => Assert.Fail("no loader, no callback"));
        Global.loadType = LoadType.Resources;
        Assert.Null(LoadManager.Inst.Load<Template>("Prefabs/UICanvas"));
    }
}

public sealed class PoolTests : GameTest
{
    /// <summary>
    /// Private to these tests and without a resident count of its own, which makes it the contrast
    /// to the types that keep instances after a release.
    /// </summary>
    private sealed class Worker;

    [Fact]
    public void Class_pool_holds_only_types_taken_out_and_hands_out_in_order_once()
    {
        var pool = PoolManager.Inst;
        pool.EnqueueClassObject(new Worker()); // never taken out: dropped
        Assert.Equal(0, pool.ClassObjectPool.FreeCount<Worker>());
        // Taking an instance out is what makes the type known to the pool; from then on returns
        // are accepted.
        var a = pool.DequeueClassObject<Worker>();
        var b = pool.DequeueClassObject<Worker>();
        pool.EnqueueClassObject(a);
        pool.EnqueueClassObject(b);
        pool.EnqueueClassObject(a); // a double return is ignored
        Assert.Same(a, pool.DequeueClassObject<Worker>());
        Assert.Same(b, pool.DequeueClassObject<Worker>());
        // The queue is empty after a and b. Had the double return been stored, it would have held
        // a, b, a and given a out again.
        Assert.NotSame(a, pool.DequeueClassObject<Worker>());
    }

    [Fact]
    public void Release_keeps_the_resident_count()
    {
        var pool = PoolManager.Inst;
        // ToList forces all five to be taken out before the first goes back; otherwise one
        // instance could be reused five times and there would be no surplus to release.
        var maps = Enumerable.Range(0, 5).Select(_ => pool.DequeueVarObject<Dictionary<string, object>>()).ToList();
        var workers = Enumerable.Range(0, 5).Select(_ => pool.DequeueClassObject<Worker>()).ToList();
        var routines = Enumerable.Range(0, 5).Select(_ => pool.DequeueClassObject<HttpRoutine>()).ToList();
        maps.ForEach(m => pool.EnqueueVarObject(m));
        workers.ForEach(pool.EnqueueClassObject);
        routines.ForEach(pool.EnqueueClassObject);
        pool.ReleaseClassObjectPool();
        // Of five free instances three stay for the dictionary and for HttpRoutine, and none for
        // Worker. Dictionaries handed back through EnqueueVarObject are counted in the same class
        // pool.
        Assert.Equal(3, pool.ClassObjectPool.FreeCount<Dictionary<string, object>>());
        Assert.Equal(3, pool.ClassObjectPool.FreeCount<HttpRoutine>());
        Assert.Equal(0, pool.ClassObjectPool.FreeCount<Worker>());
    }

    [Fact]
    public void Scene_pool_parks_returned_objects_active_and_reuses_them()
    {
        var parent = new SceneObject("Parent").Transform;
        var go = PoolManager.SceneObjectSpawn("Prefabs/MsgTip/msgBg", parent, false)!;
        Assert.Equal("msgBg", go.Name);
        Assert.Same(parent, go.Transform.Parent);
        PoolManager.SceneObjectDespawn("Prefabs/MsgTip/msgBg", go);
        PoolManager.SceneObjectDespawn("Prefabs/MsgTip/msgBg", go); // twice: still handed out once
        // A returned object is not deactivated. It is moved under the pool manager and placed at
        // ParkPosition, so code that looks for active objects still finds it.
        Assert.True(go.ActiveSelf);
        Assert.Same(PoolManager.Inst.Transform, go.Transform.Parent);
        Assert.Equal(ObjectPool.ParkPosition, go.Transform.Position);

        Assert.Same(go, PoolManager.SceneObjectSpawn("Prefabs/MsgTip/msgBg", parent, true));
        // The second return above must not have queued the object again, or two callers would now
        // share it.
        Assert.NotSame(go, PoolManager.SceneObjectSpawn("Prefabs/MsgTip/msgBg", parent, true));
    }

    [Fact]
    public void Delayed_return_waits_and_runs_its_action_and_clear_destroys_everything()
    {
        var made = Enumerable.Range(0, 5).Select(_ => PoolManager.SceneObjectSpawn("Prefabs/MsgTip/msgBg", null, false)!).ToList();
        var done = 0;
        // Due at 0.5 s: not yet run after 0.3 s, run once after 0.6 s.
        PoolManager.SceneObjectDespawn("Prefabs/MsgTip/msgBg", made[0], 0.5f, () => done++);
        Host.RunFor(0.3);
        Assert.Equal(0, done);
        Host.RunFor(0.3);
        Assert.Equal(1, done);
        // Dead while waiting: not parked, yet the action runs.
        PoolManager.SceneObjectDespawn("Prefabs/MsgTip/msgBg", made[1], 0.2f, () => done++);
        SceneObject.Destroy(made[1]);
        Host.RunFor(0.3);
        Assert.Equal(2, done);
        Assert.DoesNotContain(made[1], PoolManager.Inst.Transform.Children.Select(c => c.SceneObject));
        // made[0] is parked already and made[1] is destroyed, so only the remaining three go back
        // before the pool is cleared.
        made.Skip(2).ToList().ForEach(g => PoolManager.SceneObjectDespawn("Prefabs/MsgTip/msgBg", g));

        PoolManager.Inst.SceneObjectPoolFront.ClearPool("Prefabs/MsgTip/msgBg");
        Host.Step();
        Assert.All(made, g => Assert.False(g.IsAlive));
        // Clearing leaves the pool usable: the next spawn gives a living object, not one of the
        // destroyed ones.
        Assert.True(PoolManager.SceneObjectSpawn("Prefabs/MsgTip/msgBg", null, false)!.IsAlive);

        Host.ExpectError("找不到对象池：NoPool");
        PoolManager.SceneObjectDespawn("NoPool", made[0]);
    }
}

/// <summary>
/// Sounds are addressed by name while sources are the limited thing: a play takes a source into
/// ActiveSources, and its end or a stop moves it to InactiveSources. Waits are given in parts of
/// the clip length, so the tests hold for clips of other lengths.
/// </summary>
public sealed class AudioManagerTests : UiTest
{
    private static AudioManager Audio => AudioManager.Inst;

    [Fact]
    public void A_sound_returns_its_source_after_the_clip_and_a_loop_keeps_it()
    {
        Audio.Play(UIAduio.UI_BtnClick);
        Audio.Play(UIAduio.UI_Feed, loop: true);
        Assert.Equal(2, Audio.ActiveSources.Count);
        var length = Audio.GetClip(UIAduio.UI_BtnClick)!.Length;
        // Just past the clip's end: the click has given its source back, while the loop keeps its
        // own until it is stopped.
        Host.RunFor(length + 0.1);
        Assert.Single(Audio.ActiveSources);
        Assert.Single(Audio.InactiveSources);
        Audio.Stop(UIAduio.UI_Feed);
        Assert.Empty(Audio.ActiveSources);
        Assert.Equal(2, Audio.InactiveSources.Count);
    }

    [Fact]
    public void Pause_now_holds_a_sound_and_continue_all_starts_sounds_and_music_from_their_beginning()
    {
        Audio.PlayBG(BGAudio.BGM);
        Audio.Play(UIAduio.UI_Feed, loop: true);
        var feed = Audio.ActiveSources[0];
        Host.RunFor(0.3);
        Audio.PauseNow(UIAduio.UI_Feed);
        Host.RunFor(0.2);
        Assert.True(feed.IsPaused);
        // 0.5 s have passed, but the position stays near the 0.3 s at which the sound was paused.
        Assert.InRange(feed.Time, 0.28f, 0.32f);

        Audio.PasueAllAudio();
        Assert.True(Audio.MusicSource!.IsPaused);
        Audio.ContinueAllAudio([]);
        // Started again, not resumed: both are back at the start of their clips.
        Assert.True(feed.IsPlaying);
        Assert.True(Audio.MusicSource.IsPlaying);
        Assert.InRange(feed.Time, 0f, 0.01f);
        Assert.InRange(Audio.MusicSource.Time, 0f, 0.01f);
        // The restart reuses the source the sound already had and doesn't take a second one.
        Assert.Same(feed, Assert.Single(Audio.ActiveSources));
    }

    [Fact]
    public void A_sound_started_again_by_continue_all_still_frees_its_source_a_clip_later()
    {
        var length = Audio.GetClip(UIAduio.UI_GameReward)!.Length;
        Audio.Play(UIAduio.UI_GameReward);
        Host.RunFor(length / 2);
        Audio.ContinueAllAudio([]);
        // Now length + 0.05 after the first start but only half a clip into the restart, so the
        // source must still be active. Half a clip later the restart is over too, and the source
        // is freed.
        Host.RunFor(length / 2 + 0.05);
        Assert.Single(Audio.ActiveSources); // the first play's end no longer applies
        Host.RunFor(length / 2);
        Assert.Empty(Audio.ActiveSources);
    }

    [Fact]
    public void Pause_delay_lets_a_loop_end_after_its_current_pass()
    {
        var length = Audio.GetClip(UIAduio.UI_Feed)!.Length;
        Audio.Play(UIAduio.UI_Feed, loop: true);
        var feed = Audio.ActiveSources[0];
        Host.RunFor(length * 1.5);
        Assert.True(feed.IsPlaying);
        // Called 1.5 lengths in, halfway through the second pass. Only looping is switched off:
        // the sound still plays at 1.9 lengths and is over, with its source returned, at 2.1.
        Audio.PauseDelay(UIAduio.UI_Feed);
        Assert.False(feed.Loop);
        Host.RunFor(length * 0.4);
        Assert.True(feed.IsPlaying);
        Host.RunFor(length * 0.2);
        Assert.False(feed.IsPlaying);
        Assert.Empty(Audio.ActiveSources);
        Audio.PauseDelay("UI_NotPlaying"); // unmapped: nothing
    }

    [Fact]
    public void Replay_restarts_the_latest_play_with_the_new_looping()
    {
        var length = Audio.GetClip(UIAduio.UI_GameReward)!.Length;
        Audio.Play(UIAduio.UI_GameReward);
        var s = Audio.ActiveSources[0];
        Host.RunFor(length * 0.6);
        // Comes at 0.6 of the clip. After another 0.6 the first start would be over at 1.2, but
        // the replay is only at 0.6; a further 0.5 brings it to 1.1 and ends it.
        Audio.Replay(UIAduio.UI_GameReward);
        Assert.InRange(s.Time, 0f, 0.01f);
        Host.RunFor(length * 0.6);
        Assert.True(s.IsPlaying); // a full clip from the replay, not from the first start
        Host.RunFor(length * 0.5);
        Assert.Empty(Audio.ActiveSources);

        Audio.Play(UIAduio.UI_GameReward);
        Audio.Replay(UIAduio.UI_GameReward, loop: true);
        // The play began without looping, so an end still scheduled from it would have freed the
        // source long before 2.5 lengths.
        Host.RunFor(length * 2.5);
        Assert.True(Audio.ActiveSources.Single().IsPlaying);
        Audio.Replay("UI_NotPlaying"); // unmapped: nothing
    }

    [Fact]
    public void Overlapping_plays_of_one_name_each_own_a_source_and_all_come_back()
    {
        var length = Audio.GetClip(UIAduio.UI_GameReward)!.Length;
        Audio.Play(UIAduio.UI_GameReward);
        Host.RunFor(length / 2);
        Audio.Play(UIAduio.UI_GameReward);
        var second = Audio.ActiveSources[1];
        // The first play is now just past its end and the second just past its middle. The end of
        // one must free its own source only, although both carry the same name.
        Host.RunFor(length / 2 + 0.05);
        // The first play ended; the second keeps playing.
        Assert.Equal([second], Audio.ActiveSources);
        Assert.True(second.IsPlaying);
        Host.RunFor(length / 2);
        Assert.Empty(Audio.ActiveSources);
        Assert.Equal(2, Audio.InactiveSources.Count);
    }

    [Fact]
    public void Null_plays_nothing_a_missing_clip_logs_once_and_volume_applies_to_later_sounds()
    {
        Audio.Play(GameAudio.Null);
        Host.ExpectError("无法找到当前音频，名称：NoSuchClip");
        Audio.Play("NoSuchClip");
        Assert.Single(Host.Errors);
        Assert.Empty(Audio.ActiveSources);

        Audio.Play(UIAduio.UI_Feed, loop: true);
        Audio.SetSoundVolume(0f);
        Audio.Play(UIAduio.UI_BubbleClick);
        // The looping sound is still active at the volume it started with, 1; only the one played
        // after the change has 0.
        Assert.Equal([1f, 0f], Audio.ActiveSources.Select(s => s.Volume));
        // The fallback of 1 differs from the stored 0, so a value that was not saved would be
        // noticed.
        Assert.Equal(0f, Preferences.Shared.GetFloat(AudioManager.VolumeSoundKey, 1f));
    }

    [Fact]
    public void Every_game_sound_has_its_clip()
    {
        // Collects the names instead of stopping at the first, so a failure lists the sounds
        // without a clip. Null is left out because it stands for playing nothing.
        var missing = Enum.GetValues<GameAudio>().Where(a => a != GameAudio.Null && Audio.GetClip(a) == null).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Music_loops_at_the_music_volume()
    {
        Audio.SetMusicVolume(0.4f);
        Audio.PlayBG(BGAudio.BGM);
        Assert.True(Audio.MusicSource!.IsPlaying);
        Assert.True(Audio.MusicSource.Loop);
        Assert.Equal(0.4f, Audio.MusicSource.Volume);
        Audio.PasueAllAudio();
        Assert.True(Audio.MusicSource.IsPaused);
        // Null is accepted here just as the empty list is in the tests above.
        Audio.ContinueAllAudio(null);
        Assert.True(Audio.MusicSource.IsPlaying);
        Audio.StopBG();
        Assert.False(Audio.MusicSource.IsPlaying);
    }
}
