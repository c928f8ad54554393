namespace Game.Tests.platform;

// Set-up shared with the screenshot test of this class in tests/Screenshots.Tests, which compiles this file too.
public sealed partial class RealNameFormTests : UiTest
{
    private const string ViewPath = "UI/TOP_UI_UP/SMRZView";
    private const string ValidId = "11010519491231002X";

    public RealNameFormTests()
    {
        Halvek.UI.ViewPathInit.Init();
        UI.ShowView(ViewPath);
        Host.RunFor(0.5);
    }

    private SMRZView Form => View<SMRZView>(ViewPath);

    private void Submit(string name, string id)
    {
        Form.namefield!.Text = name;
        Form.idfield!.Text = id;
        Form.SMRZ.SMRZViewOKClick(Form.InBtn!, Form.namefield, Form.idfield);
    }
}
