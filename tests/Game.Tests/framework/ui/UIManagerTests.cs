/*
 * Tests how views are opened, hidden and kept on their layers, which hooks run with what data, and
 * what a failed opening leaves behind. A path names its layer in the second segment, and each
 * layer keeps its open paths as a stack that OpenPaths lists from the top. Opening a view hides
 * the layer's current one, and HideView takes off the top. The RecordingView classes bound to
 * these paths note each hook call, and since a hidden view stays loaded, the tests can read those
 * notes afterwards. The last tests cover layer lookup, bindings, launch paths and the frame in
 * which a view is first drawn.
 */
namespace Game.Tests.framework.ui;

public sealed class UIManagerTests : UiTest
{
    private const string A = "UI/MIDDLE_UI/TestAView";
    private const string B = "UI/MIDDLE_UI/TestBView";
    private const string Top = "UI/TOP_UI/TestTopView";

    [Fact]
    public void Canvas_has_the_camera_and_the_six_layers_in_drawing_order()
    {
        var canvas = UI.Canvas!;
        var names = Enumerable.Range(0, canvas.Transform.ChildCount).Select(i => canvas.Transform.GetChild(i).SceneObject.Name).ToArray();
        Assert.Equal(["UICamera", "BASE_UI", "MIDDLE_UI", "TOP_UI", "TOP_UI_UP", "TIP_UI", "TIP_UP_UI", "StartNoNetImg"], names);
        Assert.Same(canvas, UI.Canvas);
        Assert.NotNull(UI.StartNoNetImg);
        // COUNT is the end marker of the enum and no layer itself, so the loop stops before it.
        for (var l = UILayer.BASE_UI; l < UILayer.COUNT; l++) Assert.Equal(l.ToString(), UILayerMgr.Inst.GetLayerTrans(l)!.SceneObject.Name);
    }

    [Fact]
    public void Opening_a_view_hides_the_current_one_once_without_data_and_keeps_other_layers()
    {
        var dataA = new object();
        var dataB = new object();
        var top = UI.ShowView(Top);
        var a = UI.ShowView(A, dataA)!;
        Assert.Same(dataA, Assert.Single(View<TestAView>(A).Shows));

        var b = UI.ShowView(B, dataB)!;
        var viewA = View<TestAView>(A);
        // One hide step, with null: the data meant for B must not reach the view it replaces.
        Assert.Equal([null], viewA.Hides);
        Assert.False(a.ActiveSelf);
        Assert.True(b.ActiveSelf);
        Assert.Same(dataB, Assert.Single(View<TestBView>(B).Shows));
        Assert.Equal([B], UI.OpenPaths(UILayer.MIDDLE_UI));
        Assert.True(top!.ActiveSelf);

        // Back to A: the same object, not initialised again.
        Assert.Same(a, UI.ShowView(A, "again"));
        Assert.Equal(1, viewA.Inits);
        Assert.Equal([dataA, "again"], viewA.Shows);
    }

    [Fact]
    public void Reopening_an_open_view_changes_nothing()
    {
        UI.ShowView(A, 1);
        // Null here means already open. ShowView also gives null for a bad path or while Ison is
        // false, so a caller cannot tell these apart by the result.
        Assert.Null(UI.ShowView(A, 2));
        var view = View<TestAView>(A);
        Assert.Equal([1], view.Shows.Cast<int>());
        Assert.Empty(view.Hides);
        Assert.Equal([A], UI.OpenPaths(UILayer.MIDDLE_UI));
    }

    [Fact]
    public void Hide_data_arrives_unchanged_and_unknown_hides_do_nothing()
    {
        var data = new object();
        UI.HideView(A, data); // never opened
        UI.ShowView(A);
        UI.HideView(A, data);
        UI.HideView(A, data); // already popped
        var view = View<TestAView>(A);
        Assert.Same(data, Assert.Single(view.Hides));
        Assert.False(UI.IsShow(A));
        // Hiding keeps the view loaded: IsShow turns false while HasView stays true.
        Assert.True(UI.HasView(A));
    }

    [Fact]
    public void HideView_closes_the_layers_top_view_not_necessarily_the_named_one()
    {
        const string Anim = "UI/MIDDLE_UI/TestAnimView";
        UI.ShowView(B);
        // B's hide step opens A from within: A ends under the view being opened.
        View<TestBView>(B).OpenOnHide = A;
        // Opening Anim hides B, and B's hide step opens A before Anim has been put on the stack.
        // Anim then goes on top, which leaves Anim above A.
        UI.ShowView(Anim);
        Assert.Equal([Anim, A], UI.OpenPaths(UILayer.MIDDLE_UI));
        Assert.Single(View<TestBView>(B).Hides);

        // The path only picks the layer: Anim is on top, so Anim is closed and receives the data
        // meant for A.
        UI.HideView(A, "bye");
        Assert.Equal(["bye"], View<TestAnimView>(Anim).Hides);
        Assert.Empty(View<TestAView>(A).Hides);
        Assert.True(UI.IsShow(A));
        Assert.Equal([A], UI.OpenPaths(UILayer.MIDDLE_UI));
    }

    [Fact]
    public void Ison_false_freezes_views_but_not_toasts()
    {
        UI.ShowView(A);
        UI.Ison = false;
        Assert.Null(UI.ShowView(B));
        UI.HideView(A);
        Assert.True(UI.IsShow(A));
        // The frozen opening stops before the view is loaded, so B is not even known to the
        // manager.
        Assert.False(UI.HasView(B));
        UI.ShowTip(TipMsg.notEnough);
        Host.Step();
        Assert.Single(ActiveToasts());
    }

    [Fact]
    public void Close_button_hides_without_the_manager()
    {
        UI.ShowView(A);
        var view = View<TestAView>(A);
        // The button makes the view hide itself, so IsShow turns false while its path stays on the
        // layer's stack until the next opening there.
        view.GetCloseBtn()!.Press();
        Assert.False(UI.IsShow(A));
        Assert.Equal([null], view.Hides);
        Assert.Equal([A], UI.OpenPaths(UILayer.MIDDLE_UI));

        // The next opening on the layer pops it and runs only the part of the hide step for inactive views.
        UI.ShowView(B);
        Assert.Single(view.Hides);
        Assert.Equal(1, view.Direct!.Hides); // Hide runs only on a view that was active
        Assert.Equal([B], UI.OpenPaths(UILayer.MIDDLE_UI));
    }

    [Fact]
    public void AutoNextOpenView_asks_the_queue_at_the_end_of_each_hide()
    {
        var asks = 0;
        ComingAutoOpenViewUtil.OpenViewObserver = () => asks++;
        UI.ShowView(A);
        View<TestAView>(A).AutoNextOpenView = true;
        UI.HideView(A);
        Assert.Equal(1, asks);
        UI.ShowView(A);
        UI.ShowView(B);
        // The flag survives closing and reopening, and a hide caused by another view's opening
        // asks the queue just as HideView does.
        Assert.Equal(2, asks);
    }

    /// <summary>
    /// The first path names no known layer, and the second has a valid layer but no bound view. The
    /// third would lead to TestBView if the dots were resolved, but paths are matched as written.
    /// </summary>
    [Theory]
    [InlineData("UI/NO_LAYER/TestAView", "初始化层级失败")]
    [InlineData("UI/MIDDLE_UI/Unbound", "当前数据中未包含路径：UI/MIDDLE_UI/Unbound")]
    [InlineData("UI/MIDDLE_UI/../MIDDLE_UI/TestBView", "当前数据中未包含路径")]
    public void A_bad_path_changes_nothing_and_leaks_nothing(string path, string logged)
    {
        UI.ShowView(A);
        // Inactive components are counted too, so an object built and left switched off by a
        // failed opening would be noticed.
        var before = UI.Canvas!.SceneObject.GetComponentsInChildren<Engine.Component>(includeInactive: true).Length;
        Host.ExpectError(logged);
        Assert.Null(UI.ShowView(path));
        // Tried twice, so that a half-made entry left by the first failure would show up in the
        // second.
        Assert.Null(UI.ShowView(path));
        Assert.True(UI.IsShow(A));
        Assert.Empty(View<TestAView>(A).Hides);
        Assert.Equal([A], UI.OpenPaths(UILayer.MIDDLE_UI));
        Assert.Equal(before, UI.Canvas!.SceneObject.GetComponentsInChildren<Engine.Component>(includeInactive: true).Length);
        Assert.Contains(Host.Lines, l => l.Text.Contains(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void A_bound_path_without_a_layout_changes_nothing()
    {
        // The path is bound, so the opening passes that check and fails only for want of a layout.
        // A must still be open, so the layout has to be found before the current view is hidden.
        BindUtil.Bind(new BindPrefab("UI/MIDDLE_UI/NoLayoutView"), typeof(TestBView));
        UI.ShowView(A);
        Host.ExpectError("未找到对应路径：UI/MIDDLE_UI/NoLayoutView");
        Assert.Null(UI.ShowView("UI/MIDDLE_UI/NoLayoutView"));
        Assert.True(UI.IsShow(A));
        Assert.False(UI.HasView("UI/MIDDLE_UI/NoLayoutView"));
    }

    [Fact]
    public void GetViwePrefab_of_an_unloaded_path_logs_and_gives_none()
    {
        Host.ExpectError("当前预制为在uimanager管理当中,path:UI/MIDDLE_UI/TestBView");
        Assert.Null(UI.GetViwePrefab(B));
    }

    [Fact]
    public void Layers_are_worked_out_once_per_path()
    {
        Assert.Equal(UILayer.TOP_UI_UP, UILayerMgr.Inst.GetLayer("UI/TOP_UI_UP/AutoOpenView"));
        // A path without a second segment names no layer, and COUNT stands for that.
        Assert.Equal(UILayer.COUNT, UILayerMgr.Inst.GetLayer("UI"));
        Assert.Equal(UILayer.TOP_UI_UP, UILayerMgr.Inst.GetLayer("UI/TOP_UI_UP/AutoOpenView"));
        // The lookup logs the path when it works the layer out. One line for two calls shows that
        // the second answer was remembered.
        Assert.Single(Host.Lines, l => l.Text.EndsWith("UI/TOP_UI_UP/AutoOpenView", StringComparison.Ordinal));
    }

    [Fact]
    public void Bindings_sort_by_priority_and_ignore_a_second_bind()
    {
        // Bound in the reverse of the wanted order, so the result can only come from sorting by
        // priority. The third call repeats the second and must add no entry.
        BindUtil.Bind(new BindPrefab("UI/MIDDLE_UI/Shared", Const.BIND_PREFAB_PRIORITY_CONTROLLER), typeof(TestBView));
        BindUtil.Bind(new BindPrefab("UI/MIDDLE_UI/Shared", Const.BIND_PREFAB_PRIORITY_VIEW), typeof(TestTopView));
        BindUtil.Bind(new BindPrefab("UI/MIDDLE_UI/Shared", Const.BIND_PREFAB_PRIORITY_VIEW), typeof(TestTopView));
        Assert.Equal([typeof(TestTopView), typeof(TestBView)], BindUtil.GetType("UI/MIDDLE_UI/Shared"));
    }

    [Fact]
    public void View_paths_written_at_launch()
    {
        ViewPathInit.Init();
        Assert.Equal("UI/TIP_UI/POPWinUpView", PopUpWin.PopUpWinPath);
        Assert.Equal("UI/TOP_UI_UP/VerUpdateView", VersionUpdateUtil.VersionViewPath);
        Assert.Equal("UI/TOP_UI_UP/SMRZView", SMRZViewUtil.SMRZWinPath);
        Assert.Equal("UI/TOP_UI/RewardView", RewardViewUtil.RewardViewPath);
        Assert.Equal("UI/TOP_UI_UP/AutoOpenView", ADMgr.AutoOpenViewPath);
        Host.ExpectError("页面加载路径错误");
        PathErrorTip.Tip("");
        // Counts every error of the test, so it also shows that Init logged none.
        Assert.Single(Host.Errors);
    }

    [Fact]
    public void A_first_opening_is_drawn_from_the_next_frame_unless_it_replaces_the_layers_view()
    {
        var before = DrawnCommands();
        // Built in this frame, first drawn in the next: the building and the first drawing fall apart.
        var a = UI.ShowView(A)!;
        Assert.True(a.ActiveSelf);
        // The view is active but adds no draw commands in the frame that built it.
        Assert.Equal(before, DrawnCommands());
        Host.Step();
        var withA = DrawnCommands();
        Assert.True(withA > before);

        // B's first opening hides A: B is drawn at once, or this frame would show neither.
        UI.ShowView(B);
        // No frame has been stepped since B was opened and A was hidden, so any commands above the
        // empty count must be B's.
        Assert.True(DrawnCommands() > before);

        // A again, already built: drawn at once.
        UI.HideView(B);
        Host.Step();
        Assert.Equal(before, DrawnCommands());
        UI.ShowView(A);
        Assert.Equal(withA, DrawnCommands());
    }

    /// <summary>
    /// Builds a new draw list from the scene as it stands without stepping the host, so it can be
    /// called several times within one frame.
    /// </summary>
    private int DrawnCommands()
    {
        var list = new DrawList();
        Host.Runtime.Render.Build(list);
        return list.Count;
    }

    private List<SceneObject> ActiveToasts() =>
        [.. UILayerMgr.Inst.GetLayerTrans(UILayer.TIP_UI)!.SceneObject.GetComponentsInChildren<TipMsgItem>().Select(t => t.SceneObject)];
}
