/*
 * Compares the view bindings declared in the game assembly with a hand-kept table, so that adding,
 * moving or renaming a view without updating its row fails. Bindings are read from the attributes
 * and brought into the row's shape, then both lists are sorted by path and compared as a whole. A
 * second pass uses reflection to check that each view's path is also held in a constant. No view
 * is opened here.
 */
using System.Reflection;

namespace Game.Tests.framework.ui;

/// <summary>
/// Changing a view's path takes three matching edits: its binding attribute, its row here and the
/// PATH constant of its holder class.
/// </summary>
public sealed class ViewTableTests : GameTest
{
    // Every view bound in the game: layer, path, bound class, priority. A new view adds its row here.
    private static readonly (UILayer Layer, string Path, string Class, int Priority)[] Table =
    [
        (UILayer.BASE_UI, "UI/BASE_UI/GameView", "GameView", 0),
        (UILayer.BASE_UI, "UI/BASE_UI/MainView", "MainView", 0),
        (UILayer.MIDDLE_UI, "UI/MIDDLE_UI/ChipView", "ChipView", 0),
        (UILayer.MIDDLE_UI, "UI/MIDDLE_UI/DailyTaskView", "DailyTaskView", 0),
        (UILayer.MIDDLE_UI, "UI/MIDDLE_UI/LevelPanelView", "LevelPanelView", 0),
        (UILayer.MIDDLE_UI, "UI/MIDDLE_UI/LoadView", "LoadView", 0),
        (UILayer.MIDDLE_UI, "UI/MIDDLE_UI/PiggyBankView", "PiggyBankView", 0),
        (UILayer.MIDDLE_UI, "UI/MIDDLE_UI/PopUpWinViewTest", "Halvek.Test.PopUpWinView", 100),
        (UILayer.MIDDLE_UI, "UI/MIDDLE_UI/ShareView", "ShareView", 0),
        (UILayer.MIDDLE_UI, "UI/MIDDLE_UI/SignInView", "SingnInView", 0),
        (UILayer.MIDDLE_UI, "UI/MIDDLE_UI/TJHCView", "TJHCView", 0),
        (UILayer.MIDDLE_UI, "UI/MIDDLE_UI/GuideTJHCRewardView", "GuideTJHCRewardView", 0),
        (UILayer.MIDDLE_UI, "UI/MIDDLE_UI/TiXIanView", "TiXIanView", 0),
        (UILayer.MIDDLE_UI, "UI/MIDDLE_UI/TurnTableView", "TurnTableView", 0),
        (UILayer.MIDDLE_UI, "UI/MIDDLE_UI/UserInfoView", "UserInfoView", 0),
        (UILayer.TOP_UI, "UI/TOP_UI/ADTipView", "ADTipView", 0),
        (UILayer.TOP_UI, "UI/TOP_UI/ChipRewardView", "ChipRewardView", 0),
        (UILayer.TOP_UI, "UI/TOP_UI/CommonADView", "CommonADView", 0),
        (UILayer.TOP_UI, "UI/TOP_UI/PersonalRecordingView", "PersonalRecordingView", 0),
        (UILayer.TOP_UI, "UI/TOP_UI/RewardView", "RewardView", 0),
        (UILayer.TOP_UI, "UI/TOP_UI/StallADView", "StallADView", 0),
        (UILayer.TOP_UI, "UI/TOP_UI/TurnTableRewardView", "TurnTableRewardView", 0),
        (UILayer.TOP_UI, "UI/TOP_UI/XFCRewardView", "XFCRewardView", 0),
        (UILayer.TOP_UI_UP, "UI/TOP_UI_UP/AD_TipView", "AD_TipView", 0),
        (UILayer.TOP_UI_UP, "UI/TOP_UI_UP/APView", "APView", 0),
        (UILayer.TOP_UI_UP, "UI/TOP_UI_UP/AutoOpenView", "AutoOpenView", 0),
        (UILayer.TOP_UI_UP, "UI/TOP_UI_UP/NetRetryView", "NetRetryView", 0),
        (UILayer.TOP_UI_UP, "UI/TOP_UI_UP/RulerView", "RulerView", 0),
        (UILayer.TOP_UI_UP, "UI/TOP_UI_UP/SMRZView", "SMRZView", 0),
        (UILayer.TOP_UI_UP, "UI/TOP_UI_UP/VerUpdateView", "VerUpdateView", 0),
        (UILayer.TIP_UI, "UI/TIP_UI/POPWinUpView", "POPWinUpView", 0),
        (UILayer.TIP_UI, "UI/TIP_UI/PromptRefreshView", "PromptRefreshView", 0),
        (UILayer.TIP_UP_UI, "UI/TIP_UP_UI/PopUpWinView", "Halvek.UI.PopUpWinView", 0),
        (UILayer.TIP_UP_UI, "UI/TIP_UP_UI/PrivacyAgreementView", "PrivacyAgreementView", 0),
        (UILayer.TIP_UP_UI, "UI/TIP_UP_UI/TipsClickAdView", "TipsClickAdView", 0),
    ];

    /// <summary>
    /// The assembly that holds UIManager is the one whose bindings and holder types are searched.
    /// </summary>
    private static readonly Assembly GameAssembly = typeof(UIManager).Assembly;

    [Fact]
    public void Every_binding_is_a_row_of_the_table_with_its_layer_priority_and_path_holder()
    {
        // The layer is worked out from the path, so a row whose layer and path disagree fails too.
        // The class is given by full name only when a row uses that full name, which keeps the two
        // PopUpWinView classes apart; otherwise the short name is used.
        var declared = InitCustomAttributes.Declarations(GameAssembly)
            .Select(d => (Layer: UILayerMgr.Inst.GetLayer(d.Attribute.Path), d.Attribute.Path,
                Class: Table.Any(r => r.Class == d.Type.FullName) ? d.Type.FullName! : d.Type.Name, d.Attribute.Priority))
            .OrderBy(r => r.Path, StringComparer.Ordinal).ToList();
        // Tuples compare by value and both sides use the same ordinal order, so a missing row, an
        // extra one or one wrong field breaks the equality.
        Assert.Equal(Table.OrderBy(r => r.Path, StringComparer.Ordinal), declared);

        // Each view but the developer test view has a holder of its path named after its class.
        foreach (var (_, path, cls, _) in Table.Where(r => r.Priority != 100))
        {
            // Drops the namespace: "Halvek.UI.PopUpWinView" becomes "PopUpWinViewExtend". Without
            // a dot LastIndexOf gives -1, so the slice starts at 0 and keeps the whole name.
            var name = cls[(cls.LastIndexOf('.') + 1)..] + "Extend";
            var holder = GameAssembly.GetTypes().Where(t => t.Name == name).ToList();
            // Exactly one type may carry the name, as the search ignores namespaces. The name is
            // passed as the message so that a failure tells which view it is about.
            Assert.True(holder.Count == 1, name);
            var field = holder[0].GetField("PATH", BindingFlags.Public | BindingFlags.Static);
            // The field must be a const, not a static readonly: GetRawConstantValue below works
            // only on literals. A missing field is null and fails here as well.
            Assert.True(field is { IsLiteral: true }, name);
            Assert.Equal(path, field!.GetRawConstantValue());
        }
    }
}
