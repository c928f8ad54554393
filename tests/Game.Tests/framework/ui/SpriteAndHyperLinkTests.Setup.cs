namespace Game.Tests.framework.ui;

// Set-up shared with the screenshot test of this class in tests/Screenshots.Tests, which compiles this file too.
public sealed partial class SpriteAndHyperLinkTests : UiTest
{
    private readonly List<string> _opened = [];

    public SpriteAndHyperLinkTests()
    {
        ViewPathInit.Init();
        Application.SetUrlOpener(url => { _opened.Add(url); return true; });
    }

    public override void Dispose()
    {
        Application.SetUrlOpener(null);
        base.Dispose();
    }

    /// <summary>16x8, left half red, right half blue, written at quality 100 by an ordinary JPEG encoder.</summary>
    private static readonly byte[] Jpeg = Convert.FromBase64String(
        "/9j/4AAQSkZJRgABAQAAAQABAAD/2wBDAAEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQH/2wBDAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQH/wAARCAAIABADASIAAhEBAxEB/8QAFQABAQAAAAAAAAAAAAAAAAAAAAn/xAAUEAEAAAAAAAAAAAAAAAAAAAAA/8QAFAEBAAAAAAAAAAAAAAAAAAAACf/EABkRAAIDAQAAAAAAAAAAAAAAAAAKSIfHiP/aAAwDAQACEQMRAD8Ai+kOBUFl5sc3b2NQwzEO/sUP/9k=");

    private HyperLinkView ShowRows(params (string Type, string Content)[] rows)
    {
        DataBaseUtil.PopUpContent(new PopUpData
        {
            title = "t",
            contentList = [.. rows.Select(r => new PopUpData.ServerData { type = r.Type, content = r.Content })],
            buttonList = [new() { type = "goto", content = "好" }],
        });
        Host.RunFrames(2);
        return View<POPWinUpView>("UI/TIP_UI/POPWinUpView").HyperLinks!;
    }

    private static float NativeScale => Canvas.UnitsPerWorldUnit / Sprite.DefaultPixelsPerUnit;
}
