/*
 * Prepares the pop-up tests: registers the view paths, replaces the URL opener with one that only
 * records addresses, and offers helpers that build a record and find the shown view's parts. The
 * tests read _opened to learn what a button would have opened.
 */
using System.Globalization;
using Game.Tests.platform;

namespace Game.Tests.framework.ui;

// Set-up shared with the screenshot test of this class in tests/Screenshots.Tests, which compiles this file too.
public sealed partial class PopUpTests : UiTest
{
    /// <summary>
    /// Inside this class the name hides System.IO.Path.
    /// </summary>
    private const string Path = "UI/TIP_UI/POPWinUpView";
    private readonly List<string> _opened = [];

    public PopUpTests()
    {
        ViewPathInit.Init();
        // Returning true reports success to the caller while no browser starts.
        Application.SetUrlOpener(url => { _opened.Add(url); return true; });
    }

    public override void Dispose()
    {
        // The opener is static and would otherwise outlive this test.
        Application.SetUrlOpener(null);
        base.Dispose();
    }

    private static PopUpData Record(string? title, string? freeze, (string, string)[] rows, params (string, string)[] buttons) => new()
    {
        title = title,
        freezeTime = freeze,
        contentList = [.. rows.Select(r => new PopUpData.ServerData { type = r.Item1, content = r.Item2 })],
        buttonList = [.. buttons.Select(b => new PopUpData.ServerData { type = b.Item1, content = b.Item2 })],
    };

    private POPWinUpView Popup => View<POPWinUpView>(Path);

    private SceneObject Child(string path) => Popup.Transform.Find(path)!.SceneObject;

    /// <summary>
    /// Pooled buttons stay in m_Buttons while hidden, so only those active in the scene count as
    /// shown.
    /// </summary>
    private List<Button> ShownButtons() =>
        [.. GeneratorBtns.m_Buttons.Where(b => b.SceneObject.ActiveInHierarchy)];

    private static string Label(Button b) => b.Transform.Find("BtnText")!.SceneObject.GetComponent<Text>()!.Value;
}
