/*
 * Forwards ad rules to the banner, interstitial and QuanpinAD slots, each through sixteen
 * overloads that pair a play rule of zero to three arguments with a clear rule of zero to three.
 * The play rule answers with a bool and the clear rule returns nothing. No state is kept here:
 * both delegates go unchanged to SetADPlayRuleListener on the slot object, which the slot property
 * makes on first use. The compiler picks the overload from the parameter counts, so lambdas need
 * no casts.
 */
using Halvek;

/// <summary>Rule registration on the three non-paying slots, one overload per (play, clear) arity.</summary>
public partial class ADMgr
{
    /// <summary>
    /// Reading m_BannerMgr runs EnsureSlots, so the first registration on any slot also makes the
    /// other two, and making the banner slot starts the loading of the configured banners. The
    /// static reset drops the slot objects, so a registration after it reaches a new one.
    /// </summary>
    public static void AddBannerADPlayRuleListener(Func<bool> playRule, Action clearRule) => m_BannerMgr.SetADPlayRuleListener(playRule, clearRule);
    /// <summary>
    /// The two counts are independent: a play rule without arguments, () =&gt; true, can be paired
    /// with a clear rule that takes one value, x =&gt; Log(x).
    /// </summary>
    public static void AddBannerADPlayRuleListener(Func<bool> playRule, Action<object> clearRule) => m_BannerMgr.SetADPlayRuleListener(playRule, clearRule);
    public static void AddBannerADPlayRuleListener(Func<bool> playRule, Action<object, object> clearRule) => m_BannerMgr.SetADPlayRuleListener(playRule, clearRule);
    /// <summary>
    /// Three is the largest count on either side. A rule that needs more values has to capture them
    /// or receive them packed in one object.
    /// </summary>
    public static void AddBannerADPlayRuleListener(Func<bool> playRule, Action<object, object, object> clearRule) => m_BannerMgr.SetADPlayRuleListener(playRule, clearRule);
    /// <summary>
    /// From here the play rule takes one object. A value such as an int arrives boxed and must be
    /// unboxed as the same type: casting a boxed int to long throws InvalidCastException.
    /// </summary>
    public static void AddBannerADPlayRuleListener(Func<object, bool> playRule, Action clearRule) => m_BannerMgr.SetADPlayRuleListener(playRule, clearRule);
    public static void AddBannerADPlayRuleListener(Func<object, bool> playRule, Action<object> clearRule) => m_BannerMgr.SetADPlayRuleListener(playRule, clearRule);
    public static void AddBannerADPlayRuleListener(Func<object, bool> playRule, Action<object, object> clearRule) => m_BannerMgr.SetADPlayRuleListener(playRule, clearRule);
    public static void AddBannerADPlayRuleListener(Func<object, bool> playRule, Action<object, object, object> clearRule) => m_BannerMgr.SetADPlayRuleListener(playRule, clearRule);
    /// <summary>
    /// A bare null or an anonymous method without a parameter list fits several counts and makes
    /// the call ambiguous; a lambda such as (a, b) =&gt; true states its count and selects this
    /// group.
    /// </summary>
    public static void AddBannerADPlayRuleListener(Func<object, object, bool> playRule, Action clearRule) => m_BannerMgr.SetADPlayRuleListener(playRule, clearRule);
    public static void AddBannerADPlayRuleListener(Func<object, object, bool> playRule, Action<object> clearRule) => m_BannerMgr.SetADPlayRuleListener(playRule, clearRule);
    public static void AddBannerADPlayRuleListener(Func<object, object, bool> playRule, Action<object, object> clearRule) => m_BannerMgr.SetADPlayRuleListener(playRule, clearRule);
    public static void AddBannerADPlayRuleListener(Func<object, object, bool> playRule, Action<object, object, object> clearRule) => m_BannerMgr.SetADPlayRuleListener(playRule, clearRule);
    /// <summary>
    /// A named method converts to these delegates only if its parameters are declared as object.
    /// One that takes a string does not compile here, because the delegate may be handed any
    /// object.
    /// </summary>
    public static void AddBannerADPlayRuleListener(Func<object, object, object, bool> playRule, Action clearRule) => m_BannerMgr.SetADPlayRuleListener(playRule, clearRule);
    public static void AddBannerADPlayRuleListener(Func<object, object, object, bool> playRule, Action<object> clearRule) => m_BannerMgr.SetADPlayRuleListener(playRule, clearRule);
    public static void AddBannerADPlayRuleListener(Func<object, object, object, bool> playRule, Action<object, object> clearRule) => m_BannerMgr.SetADPlayRuleListener(playRule, clearRule);
    public static void AddBannerADPlayRuleListener(Func<object, object, object, bool> playRule, Action<object, object, object> clearRule) => m_BannerMgr.SetADPlayRuleListener(playRule, clearRule);
    /// <summary>
    /// The interstitial overloads keep the banner's order: the play count grows every four lines
    /// and the clear count within them. The sixth one, for example, takes one value for play and
    /// one for clear.
    /// </summary>
    public static void AddIntADPlayRuleListener(Func<bool> playRule, Action clearRule) => m_InterstitialAd.SetADPlayRuleListener(playRule, clearRule);
    public static void AddIntADPlayRuleListener(Func<bool> playRule, Action<object> clearRule) => m_InterstitialAd.SetADPlayRuleListener(playRule, clearRule);
    public static void AddIntADPlayRuleListener(Func<bool> playRule, Action<object, object> clearRule) => m_InterstitialAd.SetADPlayRuleListener(playRule, clearRule);
    public static void AddIntADPlayRuleListener(Func<bool> playRule, Action<object, object, object> clearRule) => m_InterstitialAd.SetADPlayRuleListener(playRule, clearRule);
    public static void AddIntADPlayRuleListener(Func<object, bool> playRule, Action clearRule) => m_InterstitialAd.SetADPlayRuleListener(playRule, clearRule);
    public static void AddIntADPlayRuleListener(Func<object, bool> playRule, Action<object> clearRule) => m_InterstitialAd.SetADPlayRuleListener(playRule, clearRule);
    public static void AddIntADPlayRuleListener(Func<object, bool> playRule, Action<object, object> clearRule) => m_InterstitialAd.SetADPlayRuleListener(playRule, clearRule);
    public static void AddIntADPlayRuleListener(Func<object, bool> playRule, Action<object, object, object> clearRule) => m_InterstitialAd.SetADPlayRuleListener(playRule, clearRule);
    /// <summary>
    /// PlayBannerAndInt hands the interstitial two values, the kind ADAbout.SallInt and the rate
    /// from the game config, and a play rule that reads both as separate parameters belongs in this
    /// group.
    /// </summary>
    public static void AddIntADPlayRuleListener(Func<object, object, bool> playRule, Action clearRule) => m_InterstitialAd.SetADPlayRuleListener(playRule, clearRule);
    public static void AddIntADPlayRuleListener(Func<object, object, bool> playRule, Action<object> clearRule) => m_InterstitialAd.SetADPlayRuleListener(playRule, clearRule);
    public static void AddIntADPlayRuleListener(Func<object, object, bool> playRule, Action<object, object> clearRule) => m_InterstitialAd.SetADPlayRuleListener(playRule, clearRule);
    public static void AddIntADPlayRuleListener(Func<object, object, bool> playRule, Action<object, object, object> clearRule) => m_InterstitialAd.SetADPlayRuleListener(playRule, clearRule);
    /// <summary>
    /// Values are matched by position and all are typed object, so swapping two parameters in a
    /// rule still compiles and shows up only when the rule casts or uses them.
    /// </summary>
    public static void AddIntADPlayRuleListener(Func<object, object, object, bool> playRule, Action clearRule) => m_InterstitialAd.SetADPlayRuleListener(playRule, clearRule);
    public static void AddIntADPlayRuleListener(Func<object, object, object, bool> playRule, Action<object> clearRule) => m_InterstitialAd.SetADPlayRuleListener(playRule, clearRule);
    public static void AddIntADPlayRuleListener(Func<object, object, object, bool> playRule, Action<object, object> clearRule) => m_InterstitialAd.SetADPlayRuleListener(playRule, clearRule);
    public static void AddIntADPlayRuleListener(Func<object, object, object, bool> playRule, Action<object, object, object> clearRule) => m_InterstitialAd.SetADPlayRuleListener(playRule, clearRule);
    /// <summary>
    /// PlayADQuanpin reads the same m_QuanpinAD property, so a rule registered here sits on the
    /// object that later plays the ad, as long as no static reset comes between.
    /// </summary>
    public static void AddQuanPingADPlayRuleListener(Func<bool> playRule, Action clearRule) => m_QuanpinAD.SetADPlayRuleListener(playRule, clearRule);
    public static void AddQuanPingADPlayRuleListener(Func<bool> playRule, Action<object> clearRule) => m_QuanpinAD.SetADPlayRuleListener(playRule, clearRule);
    public static void AddQuanPingADPlayRuleListener(Func<bool> playRule, Action<object, object> clearRule) => m_QuanpinAD.SetADPlayRuleListener(playRule, clearRule);
    public static void AddQuanPingADPlayRuleListener(Func<bool> playRule, Action<object, object, object> clearRule) => m_QuanpinAD.SetADPlayRuleListener(playRule, clearRule);
    /// <summary>
    /// An async lambda cannot be a play rule, since it yields a task and not a bool. As a clear
    /// rule it compiles to async void, so its caller neither waits for it nor catches what it
    /// throws after an await.
    /// </summary>
    public static void AddQuanPingADPlayRuleListener(Func<object, bool> playRule, Action clearRule) => m_QuanpinAD.SetADPlayRuleListener(playRule, clearRule);
    public static void AddQuanPingADPlayRuleListener(Func<object, bool> playRule, Action<object> clearRule) => m_QuanpinAD.SetADPlayRuleListener(playRule, clearRule);
    public static void AddQuanPingADPlayRuleListener(Func<object, bool> playRule, Action<object, object> clearRule) => m_QuanpinAD.SetADPlayRuleListener(playRule, clearRule);
    public static void AddQuanPingADPlayRuleListener(Func<object, bool> playRule, Action<object, object, object> clearRule) => m_QuanpinAD.SetADPlayRuleListener(playRule, clearRule);
    /// <summary>
    /// Nothing here adapts one count to another, so a new arity needs an overload for each slot and
    /// a SetADPlayRuleListener that accepts the same pair.
    /// </summary>
    public static void AddQuanPingADPlayRuleListener(Func<object, object, bool> playRule, Action clearRule) => m_QuanpinAD.SetADPlayRuleListener(playRule, clearRule);
    public static void AddQuanPingADPlayRuleListener(Func<object, object, bool> playRule, Action<object> clearRule) => m_QuanpinAD.SetADPlayRuleListener(playRule, clearRule);
    public static void AddQuanPingADPlayRuleListener(Func<object, object, bool> playRule, Action<object, object> clearRule) => m_QuanpinAD.SetADPlayRuleListener(playRule, clearRule);
    public static void AddQuanPingADPlayRuleListener(Func<object, object, bool> playRule, Action<object, object, object> clearRule) => m_QuanpinAD.SetADPlayRuleListener(playRule, clearRule);
    /// <summary>
    /// A rule that ignores its values must still list them: (_, _, _) =&gt; true selects this
    /// group, while _ =&gt; true selects the one-value group.
    /// </summary>
    public static void AddQuanPingADPlayRuleListener(Func<object, object, object, bool> playRule, Action clearRule) => m_QuanpinAD.SetADPlayRuleListener(playRule, clearRule);
    public static void AddQuanPingADPlayRuleListener(Func<object, object, object, bool> playRule, Action<object> clearRule) => m_QuanpinAD.SetADPlayRuleListener(playRule, clearRule);
    public static void AddQuanPingADPlayRuleListener(Func<object, object, object, bool> playRule, Action<object, object> clearRule) => m_QuanpinAD.SetADPlayRuleListener(playRule, clearRule);
    public static void AddQuanPingADPlayRuleListener(Func<object, object, object, bool> playRule, Action<object, object, object> clearRule) => m_QuanpinAD.SetADPlayRuleListener(playRule, clearRule);
}
