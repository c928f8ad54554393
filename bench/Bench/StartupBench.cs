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
/// target as the window draws it (only what changed), with the
/// privacy notice and the login button tapped on the first frame they show. Frames run as long as they
/// really take. Reported raw and without the start-up's fixed waits (0.7 s before the login view, 1 s of
/// loading bar), as a ratio to a bare MonoGame window's first frame in the same run (target at most 1.5x).
/// Work done while the waits run hides in them, so the game's first frame is given on its own too.
/// Needs a GL context (SDL_VIDEODRIVER=offscreen works without a display).
/// </summary>
public static class StartupBench
{
    private const double FixedWaits = 0.7 + 1.0;

    public static void Run()
    {
        var sw = Stopwatch.StartNew();
        var renderer = OffscreenRenderer.Shared;
        renderer.Render(new DrawList(), 720, 1280, Color.Black);
        var bare = sw.Elapsed.TotalSeconds;

        // As the desktop launcher does first.
        DrawListRenderer.PrefetchShippedPictures();
        using var host = new HeadlessHost();
        JavaSide.Current = new DesktopJavaSide(new JavaSideOptions());
        GameScenes.Register(host.Runtime.Scenes);
        var target = renderer.CreateFrameTarget(720, 1280);
        var list = new DrawList();
        sw.Restart();
        host.Runtime.Scenes.LoadScene(StartScenes.Start);
        var last = 0.0;
        var frames = 0;
        double first = 0, longest = 0;
        var tappedLogin = false;
        while (!(UIManager.Inst.IsShow(GameView.ViewPath) && host.Runtime.Scenes.ActiveScene.Name == StartScenes.Game))
        {
            var now = sw.Elapsed.TotalSeconds;
            if (now > 60) throw new TimeoutException("the shop did not open within 60 s");
            host.Step(Math.Max(now - last, 0.001));
            last = now;
            renderer.Draw(target, host.Runtime, list, read: false);
            var took = sw.Elapsed.TotalSeconds - now;
            if (frames == 0) first = took;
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
        var raw = sw.Elapsed.TotalSeconds;
        renderer.Dispose(target);
        var work = raw - FixedWaits;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "startup: cold start to the shop {0:F3} s in {1} frames; without the fixed waits {2:F3} s; bare MonoGame first frame {3:F3} s; ratio {4:F2}x (target <= 1.5x); the game's first frame {5:F3} s ({6:F2}x the bare one), longest later frame {7:F3} s",
            raw, frames, work, bare, work / bare, first, first / bare, longest));
    }

    private static void Press(Transform? t) => t?.SceneObject.GetComponent<Button>()?.Press();
}
