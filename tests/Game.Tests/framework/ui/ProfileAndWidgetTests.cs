/*
 * Drives the profile view and several stand-alone UI components through the headless host and
 * checks their public state. The profile tests call Open(), which shows the view by its path and
 * steps one frame, then act on it by taps, messages or direct calls. The component tests build
 * their own scene objects under the UI canvas, fill the component's fields by hand and advance the
 * host by set amounts. Player data, switches and managers are global, so values the view reads on
 * opening have to be set before Open().
 */
using System.Globalization;
using System.Numerics;

namespace Game.Tests.framework.ui;

public sealed partial class ProfileAndWidgetTests
{
    [Fact]
    public void The_profile_shows_the_player_and_redraws_on_the_refresh_message()
    {
        Global.userData.sUserData.UserID = "10086";
        // Red is shown twice: as the plain number, and as yuan at 10000 to one. So 123400 reads
        // 12.34元, and 5000 further down reads 0.5元 without trailing zeros.
        Global.userData.sUserData.Red = 123400;
        Global.userData.level = 7;
        var view = Open();
        Assert.Equal("ID:10086", view.UserId!.Value);
        Assert.Equal("123400", view.redTx!.Value);
        Assert.Equal("12.34元", view.moneyTx!.Value);
        Assert.Equal("LV:7", view.UserLevel!.Value);
        Assert.StartsWith("版本信息:V", view.Transform.Find("parent/BottomPanel/Version")!.SceneObject.GetComponent<Text>()!.Value, StringComparison.Ordinal);

        // Through the currency store and the application manager's refresh list.
        CurrencyManager.Inst.Red = 5000;
        // No frame is stepped between this call and the asserts, so the labels have to be
        // rewritten inside the call itself.
        GameManager.Inst.RefreshUserData([]);
        Assert.Equal("5000", view.redTx.Value);
        Assert.Equal("0.5元", view.moneyTx.Value);
    }

    [Fact]
    public void The_music_switch_stops_and_plays_the_music_and_moves_its_knob()
    {
        var view = Open();
        // The music must be playing before the tap, or finding it stopped afterwards would prove
        // nothing.
        AudioManager.Inst.PlayBG(BGAudio.BGM);
        Host.Tap(view.MusicImg!.RectTransform);
        Assert.False(Global.musicOn);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, Preferences.Shared.GetInt("musicOn", -1));
        Assert.False(AudioManager.Inst.MusicSource!.IsPlaying);
        Assert.Equal(UserInfoView.SwitchOffX, view.MusicImg.Transform.LocalPosition.X);
        Assert.Equal("GUAN", view.MusicImg.Sprite!.Name);

        // The knob has moved by now. Tap works out the centre afresh from the current rectangle,
        // so this tap lands on its new position.
        Host.Tap(view.MusicImg.RectTransform);
        Assert.True(Global.musicOn);
        Assert.True(AudioManager.Inst.MusicSource.IsPlaying);
        Assert.Equal(UserInfoView.SwitchOnX, view.MusicImg.Transform.LocalPosition.X);
        Assert.Equal("KAI", view.MusicImg.Sprite!.Name);

        // The sound switch is flipped by a direct call. One call takes it from on to off, and the
        // effective volume must then be 0.
        view.ContonSound();
        Assert.False(Global.soundOn);
        Assert.Equal(0f, AudioManager.Inst.GetSoundVolumeValue());
    }

    [Fact]
    public void Share_does_nothing_when_switched_off_and_tells_the_player_when_not_ready()
    {
        var view = Open();
        // Reads the toast layer anew on each call and counts only texts equal to the not-ready
        // tip, so other toasts cannot disturb the result.
        List<Text> Toasts() =>
            [.. UILayerMgr.Inst.GetLayerTrans(UILayer.TIP_UI)!.SceneObject.GetComponentsInChildren<Text>().Where(t => t.Value == UserInfoView.ShareNotReadyTip)];
        Global.isReady = true;
        // "1" is the switched-off state and "0" the open one, the reverse of what the name
        // suggests.
        Global.gameConfig.cShareOpen = "1";
        view.InviteFun();
        Host.Step();
        // Switched off: neither the share view nor the toast, even with the pictures ready.
        Assert.Equal([Path], UIManager.Inst.OpenPaths(UILayer.MIDDLE_UI));
        Assert.Empty(Toasts());
        Global.isReady = false;
        Global.gameConfig.cShareOpen = "0";
        view.InviteFun();
        Host.Step();
        Assert.Single(Toasts());
    }

    [Fact]
    public void The_press_scaling_runs_every_pointer_action_and_a_disabled_button_is_back_at_rest()
    {
        var view = Open();
        // Despite its name this is the button of the music switch, used here because it carries a
        // ButtonAniUtils.
        var close = view.MusicImg!.SceneObject.GetComponent<Button>()!;
        var ani = close.SceneObject.GetComponent<ButtonAniUtils>()!;
        var seen = new List<string>();
        ani.AddBtnUtil_EnterListener((_, _) => seen.Add("enter"));
        ani.AddBtnUtil_ClickDownListener((_, _) => seen.Add("down"));
        ani.AddBtnUtil_ClickUpListener((_, _) => seen.Add("up"));
        ani.AddBtnUtil_ClickListener((_, _) => seen.Add("click"));
        ani.AddBtnUtil_ExitListener((_, _) => seen.Add("exit"));
        var centre = Taps.ScreenCentre((RectTransform)close.Transform);
        Host.Input.FeedPointer(PointerEventKind.Move, centre);
        Host.RunFor(0.3);
        Assert.True(close.Transform.LocalScale.X > 1.01f);
        // Disabling has to restore a scale of exactly one at once, as no frame runs before the
        // next assert. Without that, a button disabled under the pointer would stay enlarged.
        ani.Enabled = false;
        Assert.Equal(Vector3.One, close.Transform.LocalScale);
        ani.Enabled = true;
        Host.Tap((RectTransform)close.Transform);
        Host.Input.FeedPointer(PointerEventKind.Move, new Vector2(2, 2));
        Host.RunFrames(2);
        // The pointer has been over the button since the first move, so enter appears once, even
        // across the disabling. The tap adds down, up and click in that order, and the move to the
        // corner adds exit.
        Assert.Equal(["enter", "down", "up", "click", "exit"], seen);
    }

    [Fact]
    public void A_scrolling_notice_moves_two_units_a_step_and_wraps_to_the_right_edge()
    {
        var parent = SceneObject.CreateUI("Notice", UI.Canvas!.Transform);
        ((RectTransform)parent.Transform).SizeDelta = new Vector2(600, 60);
        var textObj = SceneObject.CreateUI("Text", parent.Transform);
        var text = textObj.AddComponent<Text>();
        ((RectTransform)textObj.Transform).SizeDelta = new Vector2(100, 60);
        var notice = parent.AddComponent<MoveNoticeText>();
        notice.NoticeText = text;
        // NoticeText must be set before this call, since the end point checked next depends on the
        // width of that text.
        notice.RegisterBroadcast("恭喜玩家提现成功");
        // The end point is minus half the parent's width, less the text's own width: with the
        // 600-wide parent, a text 160 wide would end at -460.
        Assert.Equal(-300f - text.PreferredWidth, notice._MoveEndPoint, 3);
        var x0 = textObj.Transform.LocalPosition.X;
        Host.Step(0.02);
        Assert.Equal(x0 - 2f, textObj.Transform.LocalPosition.X, 3);
        var rt = (RectTransform)textObj.Transform;
        // Adds both offsets, because a wrap shows up in AnchoredPosition. After it the anchored
        // part is 300 and the sum is 300 too, so LocalPosition.X must be back at 0.
        float X() => rt.AnchoredPosition.X + rt.LocalPosition.X;
        var wrapped = false;
        // The text only moves left until it wraps, so an X above the start marks the wrap. At two
        // units a step, 1000 steps cover 2000 units, and the limit ends the loop if no wrap comes.
        for (var i = 0; i < 1000 && !wrapped; i++)
        {
            Host.Step(0.02);
            wrapped = X() > x0;
        }
        Assert.True(wrapped);
        Assert.Equal(new Vector2(300f, 0f), rt.AnchoredPosition);
        Assert.Equal(300f, X(), 3);
    }

    [Fact]
    public void The_load_more_row_shows_one_state_at_a_time()
    {
        var root = SceneObject.CreateUI("More", UI.Canvas!.Transform);
        SceneObject Part(string name) => SceneObject.CreateUI(name, root.Transform);
        var item = root.AddComponent<UpdateIconItem>();
        item.mRoot = root;
        item.mArrow = Part("Arrow");
        item.mWaitingIcon = Part("Wait");
        item.mText = Part("Tip").AddComponent<Text>();
        item.mFailTex = Part("Fail").AddComponent<Text>();
        item.LoadWaitRelease();
        Assert.Equal((true, false, "Release to Load More"), (item.mArrow.ActiveSelf, item.mWaitingIcon.ActiveSelf, item.mText.Value));
        item.LoadWait();
        Assert.Equal((false, true, "加载中 ..."), (item.mArrow.ActiveSelf, item.mWaitingIcon.ActiveSelf, item.mText.Value));
        item.LoadFail();
        // A failure is written to its own text object, so the normal tip must be hidden or both
        // would show.
        Assert.Equal((false, false, "加载失败 ...", false), (item.mArrow.ActiveSelf, item.mWaitingIcon.ActiveSelf, item.mFailTex.Value, item.mText.SceneObject.ActiveSelf));
        item.Loaded();
        Assert.False(root.ActiveSelf);
    }

    [Fact]
    public void A_spinner_turns_by_its_speed_and_stops_when_told()
    {
        var obj = SceneObject.CreateUI("Spin", UI.Canvas!.Transform);
        var spin = obj.AddComponent<AutoRotate>();
        spin.axisType = AutoRotate.AxisType.Forward;
        Host.RunFor(1);
        var z = obj.Transform.LocalEulerAngles.Z;
        // One second turns it by about -50 degrees. Adding 360 and taking the remainder makes -50
        // and 310 both read 310, and the range leaves 5 degrees either way.
        Assert.InRange((z + 360f) % 360f, 305f, 315f);
        spin.isRotate = false;
        Host.RunFor(1);
        Assert.Equal(z, obj.Transform.LocalEulerAngles.Z, 3);
    }
}
