/*
 * Walks the queue of views that open by themselves. TakeIn hands a list to the utility once, and
 * each Next asks for one turn and then steps the host so that an opened view shows. An entry opens
 * either on its first turn or when its conditions hold, and its status becomes None once it has
 * been dealt with. The utility keeps its list, index and entries in static members, so the tests
 * read progress from there as well as from the views on screen. The tutorial must be over before
 * anything opens, which the constructor arranges.
 */
namespace Game.Tests.rewards;

public sealed class AutoOpenQueueTests : UiTest
{
    private const string A = "UI/MIDDLE_UI/TestAView";
    private const string B = "UI/MIDDLE_UI/TestBView";
    private const string C = "UI/TOP_UI/TestTopView";

    public AutoOpenQueueTests() => Global.userData.cUserData.gMainTaskProgress = 1;

    /// <summary>
    /// Leaves the status at its default, which is FirstOpen.
    /// </summary>
    private static ViewParams First(string path) => new() { viewPath = path };

    /// <summary>
    /// Each condition is a record key, an operator and a literal given as text. Calling this
    /// without conditions gives an entry that may open at once.
    /// </summary>
    private static ViewParams Custom(string path, params (string Key, string Op, string Literal)[] conditions) => new()
    {
        viewPath = path,
        IsOnCustumOpen = true,
        viewStatu = ViewStatus.CustomOpen,
        m_customConditions = conditions.Select(c => new CustomCondition
        {
            customCondition1 = c.Key, customOperator = c.Op, customCondition2 = c.Literal,
        }).ToList(),
    };

    private static void TakeIn(params ViewParams[] entries) =>
        ComingAutoOpenViewUtil.InitConfigFromServerData(new ViewParamsList { viewParamsList = entries.ToList() });

    /// <summary>
    /// Lists views in the fixed order A, B, C, not in the order they were opened.
    /// </summary>
    private string[] Shown() => new[] { A, B, C }.Where(UI.IsShow).ToArray();

    private void Next()
    {
        ComingAutoOpenViewUtil.OpenView();
        Host.Step();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_configuration_brings_the_list_as_enciphered_text_or_as_the_list_itself(bool asText)
    {
        Global.LoadEncryptionData = true;
        Global.local_gameConfig.LoadOpenUIData = asText;
        // Trimmed because the text is placed inside a JSON string below, where a line break at the
        // end would make the record invalid.
        var fixture = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Resources", "OpenUIList.txt")).Trim();
        var plain = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fixtures", "OpenUIList.json"));
        // The same field is written as a quoted string or as a plain object, and must come out as
        // the matching type. Both forms then have to give the same two entries in the same order.
        var record = JsonReaderUtil.JsonToData<GameConfigSheet>("{\"cOpenUI\":" + (asText ? "\"" + fixture + "\"" : plain) + "}")!;
        Assert.IsType(asText ? typeof(string) : typeof(ViewParamsList), record.cOpenUI);

        ComingAutoOpenViewUtil.InitConfigFromServerData(record.cOpenUI!);
        Assert.True(ComingAutoOpenViewUtil.Init);
        Assert.Equal(["UI/MIDDLE_UI/SignInView", "UI/MIDDLE_UI/TurnTableView"], ComingAutoOpenViewUtil.viewArray.viewParamsList.Select(v => v.viewPath));
        var wheel = ComingAutoOpenViewUtil.viewsOpen["UI/MIDDLE_UI/TurnTableView"];
        Assert.Equal((ViewStatus.CustomOpen, "LuckyWheelCount"), (wheel.viewStatu, wheel.m_customConditions.Single().customCondition1));
    }

    [Fact]
    public void First_open_entries_show_one_per_turn_and_the_last_only_once()
    {
        TakeIn(First(A), First(B), First(C));
        Next();
        Assert.Equal([A], Shown());
        // The index already points at the next entry after A has opened.
        Assert.Equal(1, ComingAutoOpenViewUtil.viewIndex);

        UI.HideView(A);
        Next();
        Assert.Equal([B], Shown());
        UI.HideView(B);
        Next();
        Assert.Equal([C], Shown());
        // The index stops at the last entry, 2 of 0 to 2, instead of running past the end. Only
        // the handled status keeps C from opening again on the two extra turns.
        Assert.Equal(2, ComingAutoOpenViewUtil.viewIndex);

        UI.HideView(C);
        Next();
        Next();
        Assert.Empty(Shown());
    }

    [Fact]
    public void Nothing_opens_before_the_tutorial_ends_or_before_the_list_is_taken_in()
    {
        // No list has been taken in yet, so a turn must neither fail nor move the index.
        Next();
        Assert.Equal(0, ComingAutoOpenViewUtil.viewIndex);

        Global.userData.cUserData.gMainTaskProgress = 0;
        TakeIn(First(A));
        Next();
        Assert.Empty(Shown());
        // The blocked entry keeps its status, so it has not been used up by the turn taken during
        // the tutorial.
        Assert.Equal(ViewStatus.FirstOpen, ComingAutoOpenViewUtil.viewsOpen[A].viewStatu);
    }

    [Fact]
    public void The_list_is_taken_in_once_and_a_repeated_path_keeps_its_first_entry()
    {
        var first = First(A);
        TakeIn(first, Custom(A), First(B));
        TakeIn(First(C));
        Assert.Same(first, ComingAutoOpenViewUtil.viewsOpen[A]);
        // The repeated entry stays in the list (A, A, B) while the lookup by path holds only the
        // first. C has index -1 because the second list was ignored.
        Assert.Equal(3, ComingAutoOpenViewUtil.viewArray.viewParamsList.Count);
        Assert.Equal(-1, ComingAutoOpenViewUtil.GetViewIndex(C));
    }

    [Fact]
    public void A_failing_condition_passes_the_entry_over_in_the_same_call_for_the_rest_of_the_run()
    {
        Global.userData.sUserData.Diamond = 10;
        TakeIn(Custom(A, ("Diamond", ">=", "20")), First(B), First(C));
        Next();
        // 10 >= 20 fails, so A is marked as handled and B opens without needing another turn.
        Assert.Equal([B], Shown());
        Assert.Equal(ViewStatus.None, ComingAutoOpenViewUtil.viewsOpen[A].viewStatu);

        // The condition holds now, but the entry was handled.
        Global.userData.sUserData.Diamond = 30;
        Assert.False(ComingAutoOpenViewUtil.IsOpenView(A));
    }

    [Fact]
    public void Conditions_compare_the_record_with_the_literal()
    {
        // The cases run in order on the same user record, so each one sets the value it compares
        // before it is evaluated.
        var cases = new (string Name, Action Arrange, (string, string, string)[] Conditions, bool Opens)[]
        {
            ("diamonds 30 >= 20", () => Global.userData.sUserData.Diamond = 30L, [("Diamond", ">=", "20")], true),
            ("diamonds 10 >= 20", () => Global.userData.sUserData.Diamond = 10L, [("Diamond", ">=", "20")], false),
            ("not signed in today", () => Global.userData.cUserData.todayLogined = 0, [("todayLogined", "=", "0")], true),
            ("signed in today", () => Global.userData.cUserData.todayLogined = 1, [("todayLogined", "=", "0")], false),
            ("all must hold", () => Global.userData.sUserData.Red = 5.5,
                [("Red", ">", "5"), ("Red", "<", "5.2")], false),
            ("none", () => { }, [], true),
        };
        foreach (var (name, arrange, conditions, opens) in cases)
        {
            arrange();
            // A new entry is built per case, so no status carries over from the case before.
            Assert.True(opens == Custom(A, conditions).customCallBack(), name);
        }
    }

    [Fact]
    public void An_unlisted_key_or_a_broken_expression_fails_the_condition()
    {
        // An unknown key logs an error and counts as not met. An unknown operator also counts as
        // not met, even though its key is valid.
        Host.ExpectError("该参数里面在case里未找到，请添加新的case    *Nope*");
        Assert.False(Custom(A, ("Nope", ">=", "1")).customCallBack());
        Global.userData.sUserData.Diamond = 3L;
        Assert.False(Custom(A, ("Diamond", "~~", "1")).customCallBack());
    }

    [Fact]
    public void A_conditional_entry_left_at_first_open_and_a_handled_entry_are_moved_past()
    {
        var handled = First(B);
        handled.viewStatu = ViewStatus.None;
        // A contradictory entry: flagged as conditional, yet with the status of a plain first
        // opening.
        var conditionalFirst = Custom(A);
        conditionalFirst.viewStatu = ViewStatus.FirstOpen;
        TakeIn(conditionalFirst, handled, First(C));

        Next();
        Assert.Empty(Shown());
        // The contradictory entry costs a whole turn without opening anything. The handled entry B
        // costs none, as the next call steps over it and opens C.
        Assert.Equal(1, ComingAutoOpenViewUtil.viewIndex);
        Next();
        Assert.Equal([C], Shown());

        // A handled last entry: nothing happens.
        UI.HideView(C);
        Next();
        Assert.Empty(Shown());
    }

    [Fact]
    public void A_path_the_view_manager_does_not_know_opens_nothing_and_the_queue_moves_on()
    {
        Host.ExpectError("当前数据中未包含路径：UI/MIDDLE_UI/NoSuchView");
        // Each of the two unusable paths takes one turn, so A opens on the third.
        TakeIn(First("UI/MIDDLE_UI/NoSuchView"), First("../../outside"), First(A));
        Next();
        Assert.Empty(Shown());
        Next();
        Assert.Empty(Shown());
        Next();
        Assert.Equal([A], Shown());
    }
}
