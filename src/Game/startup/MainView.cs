using Engine.UI;
using Halvek.UI;

namespace Halvek;

/// <summary>The login view: the WeChat login button and, in builds with the test login, two typed ids.</summary>
[BindPrefab(ViewPath)]
public sealed class MainView : ViewBase
{
    public const string ViewPath = "UI/BASE_UI/MainView";

    public Button? Login;
    public InputField? inputField1;
    public InputField? inputField2;
    public MainViewUtil mainViewUtil = new();

    protected override void InitChild()
    {
        Login = Util.Get("WeiXInLogin")?.Btn;
        inputField1 = Util.Get("openid")?.IField;
        inputField2 = Util.Get("unionid")?.IField;
        inputField1?.SceneObject.SetActive(Global.FreeLogin);
        inputField2?.SceneObject.SetActive(inputField1 != null && inputField1.SceneObject.ActiveSelf);
    }

    protected override void Show(object? data)
    {
        // Only the start-up opens it with the identity flag; opened any other way it just shows.
        if (data is bool notHaveClientData && Login != null)
            mainViewUtil.MainViewLoginClick(Login, notHaveClientData, inputField1, inputField2);
    }
}
