// The resource path of each view, by the view's name, for callers that name a view without its class.

public static class GameViewExtend
{
    /// <summary>
    /// UIManager uses the whole string as the view's key, for its bound classes and to load its
    /// resource, while the second segment picks the layer. Changing either part therefore needs the
    /// matching binding, resource and UILayer name.
    /// </summary>
    public const string PATH = "UI/BASE_UI/GameView";
}

public static class MainViewExtend
{
    /// <summary>
    /// Shares BASE_UI with GameView, so opening one through ShowView hides the other when it is on
    /// top.
    /// </summary>
    public const string PATH = "UI/BASE_UI/MainView";
}

public static class DailyTaskViewExtend
{
    public const string PATH = "UI/MIDDLE_UI/DailyTaskView";
}

public static class LoadViewExtend
{
    public const string PATH = "UI/MIDDLE_UI/LoadView";
}

public static class PiggyBankViewExtend
{
    public const string PATH = "UI/MIDDLE_UI/PiggyBankView";
}

public static class SingnInViewExtend
{
    /// <summary>
    /// The path spells SignInView, unlike the class name, so it cannot be built from that name.
    /// </summary>
    public const string PATH = "UI/MIDDLE_UI/SignInView";
}

public static class TJHCViewExtend
{
    public const string PATH = "UI/MIDDLE_UI/TJHCView";
}

public static class TiXIanViewExtend
{
    public const string PATH = "UI/MIDDLE_UI/TiXIanView";
}

public static class TurnTableViewExtend
{
    public const string PATH = "UI/MIDDLE_UI/TurnTableView";
}

public static class TurnTableRewardViewExtend
{
    public const string PATH = "UI/TOP_UI/TurnTableRewardView";
}

public static class APViewExtend
{
    public const string PATH = "UI/TOP_UI_UP/APView";
}

public static class RulerViewExtend
{
    public const string PATH = "UI/TOP_UI_UP/RulerView";
}

public static class SMRZViewExtend
{
    public const string PATH = "UI/TOP_UI_UP/SMRZView";
}

public static class VerUpdateViewExtend
{
    /// <summary>
    /// ViewPathInit writes the same literal to VersionUpdateUtil.VersionViewPath; change both
    /// together.
    /// </summary>
    public const string PATH = "UI/TOP_UI_UP/VerUpdateView";
}

public static class POPWinUpViewExtend
{
    public const string PATH = "UI/TIP_UI/POPWinUpView";
}

public static class PromptRefreshViewExtend
{
    public const string PATH = "UI/TIP_UI/PromptRefreshView";
}

public static class PopUpWinViewExtend
{
    /// <summary>
    /// Differs from POPWinUpView in both name and layer: this one goes to TIP_UP_UI, the other to
    /// TIP_UI.
    /// </summary>
    public const string PATH = "UI/TIP_UP_UI/PopUpWinView";
}

public static class PrivacyAgreementViewExtend
{
    public const string PATH = "UI/TIP_UP_UI/PrivacyAgreementView";
}

public static class NetRetryViewExtend
{
    public const string PATH = "UI/TOP_UI_UP/NetRetryView";
}

public static class ShareViewExtend
{
    public const string PATH = "UI/MIDDLE_UI/ShareView";
}
