using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.MonoGame;
using Engine.Testing;
using Engine.UI;
using Halvek;
using Halvek.Android;

namespace Bench;

/// <summary>
/// Cold start to the shop in the offline build, each frame drawn through MonoGame offscreen into a kept
/// target as the window draws it (only what changed), with the privacy notice and the login button tapped
/// on the first frame they show. The start-up's fixed waits (0.7 s before the login view, at least 1 s of
/// loading bar, the views' fades) are set aside by advancing the game's clock by its longest step (1/3 s)
/// each frame: they pass in a few frames, and what remains is the work. Compared with a bare MonoGame
/// window's first frame in the same process, made before anything of the game (target at most 1.5x). The
/// game's first frame (which makes our renderer and builds the start scene) is given on its own too.
/// Needs a GL context (SDL_VIDEODRIVER=offscreen works without a display).
/// </summary>
public static class StartupBench
{
    public static void Run()
    {
        var sw = Stopwatch.StartNew();
        // A bare window and its first frame: the offscreen renderer's hidden window, before any drawing.
        var renderer = OffscreenRenderer.Shared;
        var bare = sw.Elapsed.TotalSeconds;

        // As the desktop launcher does first, with a record kept from the last run of this benchmark. It
        // starts after the bare window, so the bare figure is what a program without one takes.
        var record = Path.Combine(Path.GetTempPath(), "milktea-startup-bench");
        var recorded = File.Exists(Path.Combine(record, Game.Desktop.StartupJit.ProfileName));
        sw.Restart();
        Game.Desktop.StartupJit.Start(record);
        _ = StartupWarmup.Start();
        DrawListRenderer.PrefetchShippedPictures();
        DrawListRenderer.WarmGlyphRasterizer();
        using var host = new HeadlessHost();
        JavaSide.Current = new DesktopJavaSide(new JavaSideOptions());
        GameScenes.Register(host.Runtime.Scenes);
        var target = renderer.CreateFrameTarget(504, 896, 0.7f);
        var list = new DrawList();
        host.Runtime.Scenes.LoadScene(StartScenes.Start);
        var step = host.Runtime.Clock.MaximumDeltaTime;
        var frames = 0;
        double first = 0, longest = 0;
        var tappedLogin = false;
        while (!(UIManager.Inst.IsShow(GameView.ViewPath) && host.Runtime.Scenes.ActiveScene.Name == StartScenes.Game))
        {
            var now = sw.Elapsed.TotalSeconds;
            if (now > 60) throw new TimeoutException("the shop did not open within 60 s");
            host.Step(step);
            renderer.Draw(target, host.Runtime, list, read: false);
            var took = sw.Elapsed.TotalSeconds - now;
            if (frames == 0) first = sw.Elapsed.TotalSeconds;
            else longest = Math.Max(longest, took);
            frames++;
            var ui = UIManager.Inst;
            if (ui.IsShow(PrivacyAgreementView.ViewPath))
                Press(ui.GetViwePrefab(PrivacyAgreementView.ViewPath)?.Find("bg/HideBtn"));
            else if (!tappedLogin && ui.IsShow(MainView.ViewPath))
            {
                tappedLogin = true;
                Press(ui.GetViwePrefab(MainView.ViewPath)?.Find("WeiXInLogin"));
            }
        }
        // The shop's first frame.
        host.Step(step);
        renderer.Draw(target, host.Runtime, list, read: false);
        var work = sw.Elapsed.TotalSeconds;
        renderer.Dispose(target);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "startup ({7}): to the shop's first frame in {0} frames, {1:F3} s of work with the fixed waits set aside; bare MonoGame window's first frame {2:F3} s; ratio {3:F2}x (target <= 1.5x); the game's first frame {4:F3} s ({5:F2}x the bare one), longest later frame {6:F3} s",
            frames + 1, work, bare, work / bare, first, first / bare, longest, recorded ? "start-up methods compiled ahead from the last run's record" : "first run: no compile record yet"));
    }

    private static void Press(Transform? t) => t?.SceneObject.GetComponent<Button>()?.Press();
}
