using System.Globalization;
using System.Numerics;
using Halvek.Android;
using MilkTea.GameServer;

namespace Game.Tests.robustness;

/// <summary>How the game is started for a random run.</summary>
public enum PlayMode
{
    /// <summary>Offline, a first start.</summary>
    NoNetFresh,
    /// <summary>Offline, from a save whose tutorial is over, so the shop plays.</summary>
    NoNetSaved,
    /// <summary>Against the loopback server, its faults switched on at random.</summary>
    DebugFaults,
}

/// <summary>A random run failed; the message holds the seed and the step to replay it.</summary>
public sealed class RandomRunFailure(string message) : Exception(message);

/// <summary>
/// Plays the real game with random input for a budget of game time: taps (most often on a visible button),
/// the back key and random time steps; restarts the game from its data folder when it quits. Fails on an
/// unexpected logged error, a state with no way on for 60 s, a negative or NaN balance, a save that does
/// not read back, and growth without bound.
/// </summary>
public sealed class RandomPlayer
{
    // The tutorial's own rescue, its stall guard, takes up to a minute of waiting at one step: a limit of the
    // same length would race it.
    public const double StuckSeconds = 2 * GuideController.StallSeconds;
    /// <summary>The ad listener's reward-check error line is part of the design.</summary>
    private const string ExpectedError = "onRewardVerify";

    private static readonly Vector2 ScreenSize = new(720, 1280);

    /// <summary>The last log lines, for a failure's report; a bounded ring, whatever the run's length.</summary>
    private readonly Queue<string> _recent = new();
    private readonly int _seed;
    private readonly PlayMode _mode;
    private readonly GameServerHost? _server;
    private readonly Random _random;
    private readonly string _dataFolder;
    private HeadlessHost? _host;
    private long _step;
    private double _gameTime;
    private string _signature = "";
    private readonly System.Diagnostics.Stopwatch _wall = System.Diagnostics.Stopwatch.StartNew();
    private double _lastWall;
    private double _changedAt;

    public RandomPlayer(int seed, PlayMode mode, GameServerHost? server)
    {
        _seed = seed;
        _mode = mode;
        _server = server;
        _random = new Random(seed);
        _dataFolder = Path.Combine(Path.GetTempPath(), "milktea-random-" + seed.ToString(CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N"));
    }

    public int Restarts { get; private set; }
    /// <summary>Lives that ended on the server's exit demand with no exit button in view.</summary>
    public int IntendedStops { get; private set; }
    /// <summary>Lives that reached the running shop.</summary>
    public int ShopLives { get; private set; }
    private bool _shopThisLife;
    public int Faults { get; private set; }
    public int SaveChecks { get; private set; }
    public long Steps => _step;
    public long FirstHeap { get; private set; }
    public long LastHeap { get; private set; }
    public int FirstObjects { get; private set; }
    public int LastObjects { get; private set; }

    /// <summary>Plays for <paramref name="gameSeconds"/> of game time; raises <see cref="RandomRunFailure"/>.</summary>
    public void Run(double gameSeconds)
    {
        Directory.CreateDirectory(_dataFolder);
        void Note(Engine.LogLine line)
        {
            lock (_recent)
            {
                _recent.Enqueue(line.Text);
                while (_recent.Count > 20) _recent.Dequeue();
            }
        }
        Engine.EngineLog.LineReceived += Note;
        try
        {
            StartLife(firstStart: true);
            var warmUp = Math.Min(gameSeconds * 0.2, 1800);
            var nextMeasure = warmUp;
            var nextSaveCheck = 300.0;
            while (_gameTime < gameSeconds)
            {
                _step++;
                Act();
                if (_host!.Runtime.IsQuitting)
                {
                    CheckSave();
                    Restart();
                    continue;
                }
                WatchProgress();
                if (_step % 25 == 0)
                {
                    CheckState();
                    CountShopObjects();
                }
                if (_gameTime >= nextSaveCheck)
                {
                    nextSaveCheck = _gameTime + 300;
                    CheckSave();
                }
                if (_gameTime >= nextMeasure)
                {
                    Measure(first: FirstHeap == 0);
                    nextMeasure = _gameTime + Math.Max(warmUp, 600);
                }
            }
            CheckState();
            CheckSave();
            Measure(first: FirstHeap == 0);
            CheckGrowth();
        }
        finally
        {
            Engine.EngineLog.LineReceived -= Note;
            EndLife();
            _server?.Faults.Clear();
            try { Directory.Delete(_dataFolder, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    private void Fail(string what) =>
        throw new RandomRunFailure($"random run seed {_seed} ({_mode}) failed at step {_step}, game time {_gameTime:F1} s: {what}"
            + "\nlast log lines:\n" + RecentLines());

    private string RecentLines()
    {
        lock (_recent) return string.Join("\n", _recent);
    }

    private void StartLife(bool firstStart)
    {
        Halvek.GameStatics.ResetForTests();
        _host = new HeadlessHost(_dataFolder) { KeepLines = false };
        _host.ExpectError(ExpectedError);
        JavaSide.Current = new DesktopJavaSide(new JavaSideOptions()) { Threaded = false };
        NetWorkUtil.Reachability = () => 2;
        if (_server != null) ProjectIDUtil.ProjectID!.DebugUri = _server.BaseUrl;
        if (firstStart && _mode == PlayMode.NoNetSaved)
        {
            // A saved game whose tutorial is over, as a returning player has it.
            new JsonSaveData().SaveData(Paths.DataPath, new CUserData { gMainTaskProgress = 1, GuideTaskType = -1 });
            Preferences.Shared.SetInt(DataKeys.GETPriv, 1);
        }
        GameScenes.Register(_host.Runtime.Scenes, c =>
        {
            c.developType = _mode == PlayMode.DebugFaults ? DevelopType.Debug : DevelopType.NoNet;
            c.FreeLogin = _mode == PlayMode.DebugFaults;
        });
        _host.Runtime.Scenes.LoadScene(StartScenes.Start);
        _host.Step();
        _signature = "";
        _changedAt = _gameTime;
        _shopThisLife = false;
    }

    private void EndLife()
    {
        if (_host == null) return;
        var host = _host;
        _host = null;
        try
        {
            host.Dispose();
        }
        catch (UnexpectedLogException ex)
        {
            Fail(ex.Message);
        }
        finally
        {
            Halvek.GameStatics.ResetForTests();
        }
    }

    private void Restart()
    {
        Restarts++;
        EndLife();
        StartLife(firstStart: false);
    }

    private void Act()
    {
        var host = _host!;
        var r = _random.NextDouble();
        if (r < 0.45)
        {
            var buttons = TappableButtons();
            if (buttons.Count > 0) Tap(Centre(buttons[_random.Next(buttons.Count)]));
        }
        else if (r < 0.6)
        {
            Tap(new Vector2((float)_random.NextDouble() * ScreenSize.X, (float)_random.NextDouble() * ScreenSize.Y));
        }
        else if (r < 0.61)
        {
            host.PressKey(Key.Escape);
            _gameTime += 2 * host.FrameSeconds;
        }
        if (_mode == PlayMode.DebugFaults && _random.NextDouble() < 0.01) SwitchFault();
        var t = _random.NextDouble();
        var dt = t < 0.85 ? 1.0 / 60 : t < 0.97 ? 0.05 + _random.NextDouble() * 0.45 : 1 + _random.NextDouble() * 19;
        // While a request is on the wire, game time keeps pace with the wall clock, as it does for a player.
        var real = _wall.Elapsed.TotalSeconds;
        if (HttpRoutine.BusyCount > 0) dt = Math.Clamp(real - _lastWall, 0.001, dt);
        _lastWall = real;
        host.Step(dt);
        // The engine takes at most its maximum delta from one frame: that is the game time that passed.
        _gameTime += Math.Min(dt, host.Runtime.Clock.MaximumDeltaTime);
        if (_server != null && _server.Seen.Count > 1000) _server.Seen.Clear();
    }

    private void Tap(Vector2 point)
    {
        _host!.Click(point);
        _gameTime += 2 * _host.FrameSeconds;
    }

    private void SwitchFault()
    {
        var faults = _server!.Faults;
        Faults++;
        faults.OnlyCode = null;
        faults.PopUpExit = _random.NextDouble() < 0.1;
        faults.DelayMilliseconds = _random.Next(50, 1500);
        faults.PopUpJson = ServerFaults.HostilePopUps[_random.Next(ServerFaults.HostilePopUps.Count)];
        FaultKind[] kinds =
        [
            FaultKind.None, FaultKind.Delay, FaultKind.Http500, FaultKind.Undecodable, FaultKind.Drop, FaultKind.ServerError,
            FaultKind.PopUp, FaultKind.DataNull, FaultKind.HostilePopUp, FaultKind.TrailingNewline,
        ];
        faults.Set(kinds[_random.Next(kinds.Length)], _random.Next(1, 4));
    }

    /// <summary>Every UI object in view that takes a click, on any canvas (the ad stand-in has its own).</summary>
    private List<Transform> VisibleButtons()
    {
        var found = new List<Transform>();
        foreach (var root in Roots()) Collect(root.Transform, found);
        return found;
    }

    /// <summary>The visible buttons a tap at their centre reaches (nothing covers them).</summary>
    private List<Transform> TappableButtons()
    {
        var events = Engine.UI.EventSystem.Current;
        return [.. VisibleButtons().Where(b => events?.Raycast(Centre(b)) is { } hit && IsWithin(hit.Transform, b))];
    }

    private static bool IsWithin(Transform t, Transform ancestor)
    {
        for (var x = t; x != null; x = x.Parent)
            if (x == ancestor) return true;
        return false;
    }

    private IEnumerable<SceneObject> Roots()
    {
        var scenes = _host!.Runtime.Scenes;
        return scenes.ActiveScene.Roots.Concat(scenes.PersistentScene.Roots);
    }

    private static void Collect(Transform t, List<Transform> found)
    {
        if (!t.SceneObject.ActiveSelf) return;
        if (t is RectTransform { Canvas: not null } && TakesClicks(t.SceneObject)) found.Add(t);
        for (var i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), found);
    }

    private static bool TakesClicks(SceneObject obj)
    {
        foreach (var handler in obj.GetComponents<IPointerClickHandler>())
        {
            if (handler is Selectable s ? s.IsInteractable() : handler is Component { IsActiveAndEnabled: true }) return true;
        }
        return false;
    }

    private static string PathOf(Transform t) => t.Parent == null || t.Parent.Parent == null ? t.SceneObject.Name : PathOf(t.Parent) + "/" + t.SceneObject.Name;

    private static Vector2 Centre(Transform b)
    {
        var rt = (RectTransform)b;
        var r = rt.ScreenRect(rt.Canvas!.ScreenMap);
        return new Vector2(Math.Clamp(r.X + r.Width / 2, 0, ScreenSize.X - 1), Math.Clamp(r.Y + r.Height / 2, 0, ScreenSize.Y - 1));
    }

    private void CheckState()
    {
        var host = _host!;
        var errors = host.UnexpectedErrors();
        if (errors.Count > 0) Fail("unexpected error logged: [" + errors[0].Level + "] " + errors[0].Text);

        var c = CurrencyManager.Inst;
        foreach (var (name, value) in new[] { ("Exp", c.Exp), ("Dia", c.Dia), ("Red", c.Red), ("TJHC", c.TJHC), ("PoxRed", c.PoxRed), ("TxPoxRed", c.TxPoxRed) })
            if (!float.IsFinite(value) || value < 0) Fail("balance " + name + " is " + value.ToString(CultureInfo.InvariantCulture));

        if (!_shopThisLife && UIManager.Inst.IsShow(GameView.ViewPath))
        {
            _shopThisLife = true;
            ShopLives++;
        }
        if (_gameTime - _changedAt > StuckSeconds && !UIManager.Inst.Ison)
        {
            // The server demanded an exit: a stop by design even where its pop-up could not show; the player leaves.
            IntendedStops++;
            Application.Quit();
        }
        else if (_gameTime - _changedAt > StuckSeconds && !WaitArmed() && !InPlainShop() && !ProbeFindsAWayOn())
        {
            Fail("no way on for " + StuckSeconds.ToString(CultureInfo.InvariantCulture) + " s: " + _signature
                + "; tappable: " + string.Join(", ", TappableButtons().Select(PathOf))
                + "; time scale " + Time.TimeScale.ToString(CultureInfo.InvariantCulture)
                + "; TOP_UI stack: " + string.Join(",", UIManager.Inst.OpenPaths(Halvek.UI.UILayer.TOP_UI))
                + "; tutorial: " + (GuideController.Inst is { } g ? "step " + g.guideView?.m_GuideIndex.ToString(CultureInfo.InvariantCulture) + GuideState(g) : "over"));
        }
    }

    /// <summary>What the tutorial's overlay is doing, for a failure to say why its button was out of reach.</summary>
    private static string GuideState(GuideController g)
    {
        static object? Field(object o, string name) =>
            o.GetType().GetField(name, System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)?.GetValue(o);
        var button = g.guideView?.guideBtn;
        Transform? hit;
        try { hit = button == null ? null : Engine.UI.EventSystem.Current?.Raycast(Centre(button.RectTransform))?.Transform; }
        catch (NullReferenceException) { hit = null; } // a button off every canvas
        return string.Create(CultureInfo.InvariantCulture,
            $" (guide button {(button == null ? "none" : (button.SceneObject.ActiveInHierarchy ? "shown" : "hidden") + (button.IsInteractable() ? ", pressable" : ", not pressable") + ", a tap at its centre reaches " + (hit == null ? "nothing" : PathOf(hit)))}; "
            + $"stall guard {(Field(g, "_stallArmed") is true ? "armed, " + Field(g, "_stallTime") + " s" : "not armed")}; time-out {g.GuideTimeOut}; mask {g.guidMaskType})");
    }

    /// <summary>Nothing changed for a while: tap each control in reach once; one that changes anything is a way on.</summary>
    private bool ProbeFindsAWayOn()
    {
        // Two rounds: a control may ignore a tap that comes too soon after the one before.
        for (var round = 0; round < 2; round++)
        {
            foreach (var target in TappableButtons())
            {
                if (!target.SceneObject.ActiveInHierarchy) continue;
                Tap(Centre(target));
                for (var i = 0; i < 30; i++) _host!.Step();
                _gameTime += 30 * _host!.FrameSeconds;
                if (_host.Runtime.IsQuitting || Signature() != _signature)
                {
                    _changedAt = _gameTime;
                    return true;
                }
            }
        }
        return false;
    }

    // Every step: a view that closes and opens again between two checks is still a change.
    private void WatchProgress()
    {
        var signature = Signature();
        if (signature == _signature) return;
        _signature = signature;
        _changedAt = _gameTime;
    }

    /// <summary>What a tap can change: the scene, the view manager's switch, the open views, the top objects.</summary>
    private string Signature()
    {
        var ui = UIManager.Inst;
        var parts = new List<string> { _host!.Runtime.Scenes.ActiveScene.Name, ui.Ison ? "on" : "off" };
        foreach (var layer in Enum.GetValues<UILayer>())
        {
            if (layer == UILayer.COUNT) continue;
            foreach (var path in ui.OpenPaths(layer)) parts.Add(path + (ui.IsShow(path) ? "+" : "-"));
        }
        parts.AddRange(Roots().Where(r => r.ActiveSelf).Select(r => r.Name).Order(StringComparer.Ordinal));
        return string.Join(" ", parts);
    }

    private static bool WaitArmed() =>
        LoadingManager.Inst.WatchArmed || LoadingManager.Inst.operation != null || HttpRoutine.BusyCount > 0;

    /// <summary>The running shop with nothing over it: the game goes on by itself.</summary>
    private bool InPlainShop()
    {
        var ui = UIManager.Inst;
        if (_host!.Runtime.Scenes.ActiveScene.Name != StartScenes.Game || !ui.IsShow(GameView.ViewPath)) return false;
        foreach (var layer in Enum.GetValues<UILayer>())
        {
            if (layer is UILayer.BASE_UI or UILayer.COUNT) continue;
            if (ui.OpenPaths(layer).Any(ui.IsShow)) return false;
        }
        return true;
    }

    private void CheckSave()
    {
        if (!GuideController.HasGuide() || !File.Exists(Paths.DataPath)) return;
        DataSaveUtil.SaveLocalGameData();
        var saved = JsonReaderUtil.DataToJson(Global.userData.cUserData);
        // Read before another frame: a frame may change the record without saving it (a customer leaving
        // the counter does), and then the file matches neither record.
        _host!.Runtime.GetSystem<BackgroundWriter>()?.Flush(TimeSpan.FromSeconds(10));
        var read = DataManager.Inst.Data.ReadData<CUserData>(Paths.DataPath);
        if (read == null) Fail("the save does not read back");
        if (JsonReaderUtil.DataToJson(read) != saved) Fail("the save read back differs from the record");
        SaveChecks++;
    }

    private void Measure(bool first)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var heap = GC.GetTotalMemory(forceFullCollection: true);
        if (first) FirstHeap = heap;
        LastHeap = heap;
    }

    // Scene objects are compared in one state only, the running shop, so a start screen and a shop do not read as growth.
    private void CountShopObjects()
    {
        if (FirstHeap == 0 || !InPlainShop()) return;
        var objects = CountObjects();
        if (FirstObjects == 0) FirstObjects = objects;
        LastObjects = objects;
    }

    private int CountObjects()
    {
        var scenes = _host!.Runtime.Scenes;
        var n = 0;
        foreach (var scene in new[] { scenes.ActiveScene, scenes.PersistentScene })
            foreach (var root in scene.Roots) n += Count(root.Transform);
        return n;
    }

    private static int Count(Transform t)
    {
        var n = 1;
        for (var i = 0; i < t.ChildCount; i++) n += Count(t.GetChild(i));
        return n;
    }

    /// <summary>Growth after the warm-up: heap beyond 48 MB, or shop scene objects beyond double (of at least 800) plus 400, is a leak.</summary>
    private void CheckGrowth()
    {
        if (LastHeap - FirstHeap > 48L << 20)
            Fail($"heap grew from {FirstHeap >> 20} MB to {LastHeap >> 20} MB");
        // A shop just opened holds far fewer objects than one whose pools have filled: the floor allows for that.
        if (LastObjects > Math.Max(FirstObjects, 800) * 2 + 400)
            Fail($"scene objects grew from {FirstObjects} to {LastObjects}");
    }
}
