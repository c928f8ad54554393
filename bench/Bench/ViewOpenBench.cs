using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.MonoGame;
using Engine.Testing;
using Halvek;
using XColor = Microsoft.Xna.Framework.Color;
using XRect = Microsoft.Xna.Framework.Rectangle;

namespace Bench;

/// <summary>
/// The drawing of a view's opening frame over the main screen, at the default window's size (504x896, only
/// what changed redrawn): the first opening of each view (new glyphs and pictures) and a later one. Each
/// frame reads one pixel back so the rasteriser really draws it. Logic is not timed here.
/// Needs a GL context (SDL_VIDEODRIVER=offscreen works without a display).
/// </summary>
public static class ViewOpenBench
{
    private static readonly string[] Views =
    [
        GameView.DailyTaskViewPath, GameView.ProfileViewPath, GameView.TurnTableViewPath, GameView.PiggyBankViewPath, GameView.WithdrawalViewPath,
    ];

    public static void Run()
    {
        using var host = new HeadlessHost();
        BenchSetup.StartUiFramework();
        Global.userData.cUserData.gMainTaskProgress = 1;
        UIManager.Inst.ShowView(GameView.ViewPath);
        var renderer = OffscreenRenderer.Shared;
        var target = renderer.CreateFrameTarget(504, 896, 0.7f);
        var list = new DrawList();
        var pixel = new XColor[1];
        double Frame()
        {
            host.Step();
            var sw = Stopwatch.StartNew();
            renderer.Draw(target, host.Runtime, list, read: false);
            renderer.Execute((_, _) =>
            {
                target.Target.GetData(0, new XRect(0, 0, 1, 1), pixel, 0, 1);
                return 0;
            });
            return sw.Elapsed.TotalMilliseconds;
        }
        for (var i = 0; i < 60; i++) Frame();
        var results = new List<string>();
        foreach (var pass in new[] { "first", "again" })
        {
            foreach (var view in Views)
            {
                UIManager.Inst.ShowView(view);
                var opening = Frame();
                for (var i = 0; i < 60; i++) Frame();
                UIManager.Inst.HideView(view);
                for (var i = 0; i < 60; i++) Frame();
                results.Add(string.Create(CultureInfo.InvariantCulture, $"{view.Split('/')[^1]} {pass} {opening:0.0} ms"));
            }
        }
        renderer.Dispose(target);
        Console.WriteLine("view openings drawn at 504x896: " + string.Join(", ", results));
    }
}
