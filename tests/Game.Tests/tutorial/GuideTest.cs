using System.Numerics;

namespace Game.Tests.tutorial;

/// <summary>The tutorial overlay laid over the UI canvas of a fresh record, with handlers of the test's own.</summary>
public abstract class GuideTest : UiTest
{
    protected GuideTest()
    {
        Global.LoadEncryptionData = true;
        _ = GameManager.Inst;
        Host.Step();
    }

    protected static CUserData Record => Global.userData.cUserData;

    protected GuideController Guide => GuideController.Inst!;

    protected GuideView Driver => Guide.guideView!;

    protected GuideCenter Center => Driver.guideCenter;

    /// <summary>Step ids in the order their handlers ran.</summary>
    protected List<int> Ran { get; } = [];

    /// <summary>Lays the overlay with the server's new-user count.</summary>
    protected GuideController Open(object? newUserCount = null)
    {
        Global.userData.sUserData.NewUserCount = newUserCount;
        // The main screen is always under the overlay; the end tells it.
        UI.ShowView(GameView.ViewPath);
        GuideController.InitGuide();
        Assert.NotNull(GuideController.Inst);
        // The driver is tested with the tests' own steps in place of the game's.
        Center.guideDic.Clear();
        return Guide;
    }

    /// <summary>Registers a handler that notes its step and answers at once.</summary>
    protected void Answer(GuideID id, bool answer, Action? work = null) =>
        Center.AddGuide(id, _ =>
        {
            Ran.Add((int)id);
            work?.Invoke();
            return Task.FromResult(answer);
        });

    /// <summary>Presses the Go button of the panel as its click does.</summary>
    protected void PressGo() => Guide.GOBtn!.OnClick.Invoke();

    protected static int Tip51(object[] args) => args[0].ToInt();

    /// <summary>A plain button under the main layer, to aim the guide at.</summary>
    protected RectTransform Control(string name, Vector2 canvasPoint, Vector2 size)
    {
        var obj = SceneObject.CreateUI(name, UI.Canvas!.Transform.Find("BASE_UI"));
        var rt = (RectTransform)obj.Transform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = canvasPoint;
        rt.SizeDelta = size;
        obj.AddComponent<Image>();
        obj.AddComponent<Button>();
        return rt;
    }

    /// <summary>The screen point of a canvas point (canvas units from the centre).</summary>
    protected static Vector2 Screen(Vector2 canvasPoint) => UI.Canvas!.CanvasToScreenPoint(canvasPoint);
}
