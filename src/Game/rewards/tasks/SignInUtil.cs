/*
 * Keeps the current sign-in day, builds the seven day cells and advances the day after a rewarded
 * video. SingnInView calls InitSignIn, then InitItem, and RefreshItem on each showing. ADFun
 * starts the video, and RewardVideoCheckBackFun records the sign-in when it pays out. Days are
 * counted from 0 to 6 here, while cell names and labels count from 1.
 */
using System.Numerics;
using Engine.UI;

namespace Halvek;

/// <summary>The seven-day sign-in strip: today's cell, its position, and the sign-in after a rewarded video.</summary>
public sealed class SignInUtil
{
    public const string ViewPath = "UI/MIDDLE_UI/SignInView";
    public const int Days = 7;
    public const string TodaySprite = "Red";
    /// <summary>
    /// Local x of the strip for each day index. StripPosition checks against Days and not this
    /// array's length, so keep one entry per day.
    /// </summary>
    private static readonly float[] StripX = [292f, -98f, -474f, -866f, -1243f, -1631f, -2009f];

    public enum SignType
    {
        AlreadySign = 0,
        Signing = 1,
        CantSign = 2,
    }

    public string m_ViewPath = "";
    public int signWhichDay;
    public RectTransform? m_Rect;
    public SignInItem?[] itemArray = new SignInItem?[Days];
    public Action? m_SignInSuccessCallBack;

    private static CUserData Record => Global.userData.cUserData;

    /// <summary>
    /// Call before InitItem, which needs the day and the content rect to place the strip.
    /// </summary>
    public void InitSignIn(RectTransform? content, string viewPath)
    {
        signWhichDay = Record.gSignInDay;
        m_Rect = content;
        m_ViewPath = viewPath;
    }

    /// <summary>Seven cells as siblings of the hidden template.</summary>
    public void InitItem(SceneObject? template)
    {
        if (template == null) return;
        template.SetActive(false);
        var parent = template.Transform.Parent;
        for (var i = 0; i < Days; i++)
        {
            var cell = SceneObject.Instantiate(template, parent);
            cell.Name = "SItem" + (i + 1).ToString(CultureInfo.InvariantCulture);
            cell.SetActive(true);
            var item = cell.GetComponent<SignInItem>() ?? cell.AddComponent<SignInItem>();
            item.InitItem();
            item.CreateStr("第" + (i + 1).ToString(CultureInfo.InvariantCulture) + "天");
            itemArray[i] = item;
        }
        SetContentPos(signWhichDay);
    }

    /// <summary>
    /// An index outside 0 to 6 gives 0 instead of an exception.
    /// </summary>
    public static float StripPosition(int index) => index >= 0 && index < Days ? StripX[index] : 0f;

    public void SetContentPos(int index)
    {
        if (m_Rect == null) return;
        var p = m_Rect.LocalPosition;
        m_Rect.LocalPosition = new Vector3(StripPosition(index), p.Y, p.Z);
    }

    /// <summary>
    /// With today = 2, cells 0 and 1 are AlreadySign, cell 2 is Signing and cells 3 to 6 are
    /// CantSign.
    /// </summary>
    public static SignType TypeOf(int cell, int today) =>
        cell < today ? SignType.AlreadySign : cell > today ? SignType.CantSign : SignType.Signing;

    public void RefreshItem()
    {
        for (var i = 0; i < itemArray.Length; i++) itemArray[i]?.RefreshData((int)TypeOf(i, signWhichDay));
    }

    public void ADFun() => ADMgr.PlayAD(sEventType.SignIn, VideoRewardCallBackType.Common, RewardVideoCheckBackFun);

    public void RewardVideoCheckBackFun(RewardVideoCheckBack _)
    {
        Log.I("签到成功");
        Record.gSignInTime = CalendarTime.UnixSeconds.ToString(CultureInfo.InvariantCulture);
        // Runs before the day advances, so the callback still sees the day just signed in
        // signWhichDay.
        m_SignInSuccessCallBack?.Invoke();
        if (!string.IsNullOrEmpty(m_ViewPath)) UIManager.Inst.HideView(m_ViewPath);
        Record.todayLogined = 1;
        // Day 5 goes to 6, and 6 wraps to 0 to start the strip again.
        signWhichDay = signWhichDay == Days - 1 ? 0 : signWhichDay + 1;
        Record.gSignInDay = signWhichDay;
    }

    /// <summary>
    /// Holds a single action: a second call replaces the first.
    /// </summary>
    public void AddSignInSuccessCustomListener(Action action) => m_SignInSuccessCallBack = action;
}
