namespace Game.Tests.platform;

/// <summary>The real-name form: what it refuses before any request, and how it takes the server's answer.</summary>
public sealed partial class RealNameFormTests
{
    [Theory]
    [InlineData("张三", "11010519491231002", -1)]
    [InlineData("张三", "1101051949123100211", -1)]
    // Eighteen characters, but the name or the number would change the request's query.
    [InlineData("张&三", ValidId, 1)]
    [InlineData("张三", "1101051949123=002X", 1)]
    public void Online_a_wrong_length_or_a_query_character_is_refused_before_any_request(string name, string id, int stored)
    {
        Global.DevolopType = DevelopType.Debug;
        // Plain fields: the form's own fields already filter what can be typed.
        var nameField = new SceneObject("name").AddComponent<InputField>();
        var idField = new SceneObject("id").AddComponent<InputField>();
        nameField.Text = name;
        idField.Text = id;
        Form.SMRZ.SMRZViewOKClick(Form.InBtn!, nameField, idField);
        Assert.Equal("", idField.Text);
        Assert.Equal(name, nameField.Text);
        Assert.True(Form.InBtn!.Interactable);
        Assert.Equal(stored, DataManager.Inst.GetIntValue(KEYS.SMRZ_KEY));
        Assert.Null(Host.Runtime.FindAny<HttpManager>());
    }

    [Theory]
    [InlineData("11010519491231002X", 1)]
    [InlineData(" abc&=-defghijklmn", 1)]
    [InlineData("一二三四五六七八九十一二三四五六七八", 1)]
    [InlineData("11010519491231002", -1)]
    [InlineData("", -1)]
    public void The_number_passes_on_exactly_eighteen_characters_of_any_kind_as_entered(string id, int expected)
    {
        Assert.Equal(expected, Form.SMRZ.NoNetJudgeSMRZ(id));
        Assert.Equal(expected, DataManager.Inst.GetIntValue(KEYS.SMRZ_KEY));
        // A control character is refused online as well; the input fields drop those before this check.
        Assert.False(SMRZViewUtil.IsSafeQueryText("张\u0001三"));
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
        Assert.Equal(-1, DataManager.Inst.GetIntValue(KEYS.SMRZ_KEY));
    }

    [Fact]
    public void Offline_eighteen_characters_of_any_kind_pass_and_close_the_form()
    {
        // The offline login that follows loads the shipped (encrypted) tables.
        Global.LoadEncryptionData = true;
        Submit("", "abcdefghijklmnopqr");
        Assert.Equal(1, DataManager.Inst.GetIntValue(KEYS.SMRZ_KEY));
        Assert.False(UI.IsShow(ViewPath));
    }
}
