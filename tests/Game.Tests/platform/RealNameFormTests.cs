using Engine.MonoGame;
using Game.Tests.framework.ui;

namespace Game.Tests.platform;

/// <summary>The real-name form: what it refuses before any request, and how it takes the server's answer.</summary>
public sealed class RealNameFormTests : UiTest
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

    [Theory]
    [InlineData("张三", "11010519491231002")]
    [InlineData("张三", "110105194912310021")]
    [InlineData("张三", "1101051949123100AX")]
    [InlineData("张&三", ValidId)]
    [InlineData("", ValidId)]
    public void Online_a_malformed_entry_is_refused_before_any_request(string name, string id)
    {
        Global.DevolopType = DevelopType.Debug;
        Submit(name, id);
        Assert.Equal("", Form.idfield!.Text);
        Assert.True(Form.InBtn!.Interactable);
        Assert.Equal(SMRZViewUtil.IsValidIdNumber(id) ? 1 : -1, DataManager.Inst.GetIntValue(KEYS.SMRZ_KEY));
        Assert.Null(Host.Runtime.FindAny<HttpManager>());
    }

    [Fact]
    public void Online_a_valid_entry_stores_the_check_and_sends_it_with_the_button_held()
    {
        Global.DevolopType = DevelopType.Debug;
        Submit(" 张三 ", ValidId.ToLowerInvariant());
        Assert.Equal(1, DataManager.Inst.GetIntValue(KEYS.SMRZ_KEY));
        Assert.False(Form.InBtn!.Interactable);
        Assert.NotNull(Host.Runtime.FindAny<HttpManager>());
    }

    [Fact]
    public void The_identity_check_digit_is_checked_and_a_lower_case_x_is_accepted()
    {
        Assert.True(SMRZViewUtil.IsValidIdNumber(ValidId));
        Assert.True(SMRZViewUtil.IsValidIdNumber(ValidId.ToLowerInvariant()));
        Assert.False(SMRZViewUtil.IsValidIdNumber("110105194912310020"));
        Assert.False(SMRZViewUtil.IsValidIdNumber(ValidId + "1"));
    }

    [Theory]
    [InlineData(0, false, "张三")]
    [InlineData(-1, true, "")]
    public void The_server_answer_keeps_or_clears_the_form(int adult, bool enabled, string nameAfter)
    {
        Form.namefield!.Text = "张三";
        Form.idfield!.Text = ValidId;
        Form.InBtn!.Interactable = false;
        Form.SMRZ.okBtnM = Form.InBtn;
        Form.SMRZ.nameM = Form.namefield;
        Form.SMRZ.idM = Form.idfield;
        Form.SMRZ.SMRZCallBack(new HttpCallBackArgs { dataBase = new SMRZData { Adult = adult }, dataCode = "0" });
        Assert.Equal(enabled, Form.InBtn.Interactable);
        Assert.Equal(nameAfter, Form.namefield.Text);
        Assert.True(UI.IsShow(ViewPath));
    }

    [Fact]
    public void Offline_a_mismatch_clears_both_fields()
    {
        Submit("张三", "123");
        Assert.Equal(("", ""), (Form.namefield!.Text, Form.idfield!.Text));
        Assert.True(Form.InBtn!.Interactable);
        Assert.True(UI.IsShow(ViewPath));
    }

    [Fact]
    public void Screenshot_of_the_real_name_form()
    {
        Form.namefield!.Text = "张三";
        Host.RunFor(0.5);
        var image = OffscreenRenderer.Shared.Capture(Host.Runtime);
        var dir = Path.Combine(AppContext.BaseDirectory, "artifacts", "screenshots");
        Directory.CreateDirectory(dir);
        OffscreenRenderer.Shared.SavePng(image, Path.Combine(dir, "real-name-form.png"));
        var face = image.GetPixel(360, 400);
        Assert.True(face.R > 0.9f && face.G > 0.85f, $"popup face {face}");
    }
}
