/*
 * Decides whether an ad slot may show and runs the follow-up when it does. A caller first
 * registers rules through a SetADPlayRuleListener overload; that goes through Registered to
 * AddRuleListenerSuccess, which calls the InitAD hook on the first registration. At show time the
 * derived slots check isInitListener, ask CheckPlayRule with the caller's objects, and on a pass
 * call RunClearRule before the SDK call. The delegates and arity fields are instance state, so
 * each slot has its own rules, while Open and OpenBanner read shared player data.
 */
namespace Halvek;

/// <summary>
/// A non-paying ad slot: the play rule that decides at each call whether the ad may show, and the clear
/// rule run when it does. Rules of any arity may be registered; the last registration picks which play
/// rule is asked, and only the clear rule without arguments is ever run.
/// </summary>
public class ADBase : ICustomParamsCallBack
{
    /// <summary>
    /// There is one field per play rule arity, and only the one matching m_CustomPlayType is asked.
    /// While that field is null the answer is false, so a slot without a rule refuses.
    /// </summary>
    public Func<bool>? m_CustomPlayRule;
    public Func<object, bool>? m_CustomPlayRuleT1;
    public Func<object, object, bool>? m_CustomPlayRuleT2;
    public Func<object, object, object, bool>? m_CustomPlayRuleT3;
    /// <summary>
    /// RunClearRule invokes this one; when it is null nothing runs and the ad still goes ahead.
    /// </summary>
    public Action? m_CustomClearRule;
    public Action<object>? m_CustomClearRuleT1;
    public Action<object, object>? m_CustomClearRuleT2;
    public Action<object, object, object>? m_CustomClearRuleT3;
    /// <summary>
    /// Starts as None, the enum's zero value, so before a registration CheckPlayRule looks at
    /// m_CustomPlayRule and not at one of the fields that need objects.
    /// </summary>
    public CustomParamsType m_CustomPlayType;
    public CustomParamsType m_CustomClearType;
    /// <summary>
    /// Turns true at the first registration and is not set back here. ShowBanner and
    /// ShowIntersitial log an error and show nothing while it is false.
    /// </summary>
    public bool isInitListener;

    /// <summary>Interstitial and full-screen ads are switched on for this player.</summary>
    public static bool Open => Global.userData.sUserData != null && Global.userData.sUserData.InterStatus.ToInt() == 1;

    /// <summary>Banners are switched on for this player and no server pop-up is showing.</summary>
    public static bool OpenBanner =>
        Global.userData.sUserData != null && !PopUpWin.IsShow && Global.userData.sUserData.BannerStatus.ToInt() == 1;

    /// <summary>
    /// Both types are written before the success step, so InitAD already sees the new rule pair in
    /// full.
    /// </summary>
    private void Registered(CustomParamsType play, CustomParamsType clear)
    {
        m_CustomPlayType = play;
        m_CustomClearType = clear;
        AddRuleListenerSuccess();
    }

    /// <summary>The first registration preloads the slot's ad; later ones only replace the rules.</summary>
    public void AddRuleListenerSuccess()
    {
        if (isInitListener) return;
        // Set before InitAD runs, so a registration made from inside InitAD returns at the check
        // above instead of preloading again.
        isInitListener = true;
        Log.I(string.Format(CultureInfo.InvariantCulture, "AddRuleListenerSuccess ********* {0}", true));
        InitAD();
    }

    /// <summary>
    /// InterstitialAd overrides this hook to load its ad, while BannerMgr leaves it empty and loads
    /// from its constructor.
    /// </summary>
    public virtual void InitAD()
    {
    }

    /// <summary>Asks the play rule of the registered arity; the caller passes at least that many objects.</summary>
    public bool CheckPlayRule(object[] objs) => m_CustomPlayType switch
    {
        CustomParamsType.None => m_CustomPlayRule?.Invoke() ?? false,
        CustomParamsType.T1 => m_CustomPlayRuleT1?.Invoke(objs[0]) ?? false,
        CustomParamsType.T2 => m_CustomPlayRuleT2?.Invoke(objs[0], objs[1]) ?? false,
        CustomParamsType.T3 => m_CustomPlayRuleT3?.Invoke(objs[0], objs[1], objs[2]) ?? false,
        _ => false,
    };

    /// <summary>Run when the rule passed, before the ad shows.</summary>
    protected void RunClearRule() => m_CustomClearRule?.Invoke();

    /// <summary>
    /// Neither rule takes arguments, so the objects passed at show time are ignored and an empty
    /// array is enough.
    /// </summary>
    public virtual void SetADPlayRuleListener(Func<bool> playRule, Action clearRule)
    {
        m_CustomPlayRule = playRule;
        m_CustomClearRule = clearRule;
        Registered(CustomParamsType.None, CustomParamsType.None);
    }

    public virtual void SetADPlayRuleListener(Func<bool> playRule, Action<object> clearRule)
    {
        m_CustomPlayRule = playRule;
        m_CustomClearRuleT1 = clearRule;
        Registered(CustomParamsType.None, CustomParamsType.T1);
    }

    public virtual void SetADPlayRuleListener(Func<bool> playRule, Action<object, object> clearRule)
    {
        m_CustomPlayRule = playRule;
        m_CustomClearRuleT2 = clearRule;
        Registered(CustomParamsType.None, CustomParamsType.T2);
    }

    public virtual void SetADPlayRuleListener(Func<bool> playRule, Action<object, object, object> clearRule)
    {
        m_CustomPlayRule = playRule;
        m_CustomClearRuleT3 = clearRule;
        Registered(CustomParamsType.None, CustomParamsType.T3);
    }

    /// <summary>
    /// The caller's objects arrive as plain object, so a rule that expects a number or an enum has
    /// to cast it itself.
    /// </summary>
    public virtual void SetADPlayRuleListener(Func<object, bool> playRule, Action clearRule)
    {
        m_CustomPlayRuleT1 = playRule;
        m_CustomClearRule = clearRule;
        Registered(CustomParamsType.T1, CustomParamsType.None);
    }

    public virtual void SetADPlayRuleListener(Func<object, bool> playRule, Action<object> clearRule)
    {
        m_CustomPlayRuleT1 = playRule;
        m_CustomClearRuleT1 = clearRule;
        Registered(CustomParamsType.T1, CustomParamsType.T1);
    }

    public virtual void SetADPlayRuleListener(Func<object, bool> playRule, Action<object, object> clearRule)
    {
        m_CustomPlayRuleT1 = playRule;
        m_CustomClearRuleT2 = clearRule;
        Registered(CustomParamsType.T1, CustomParamsType.T2);
    }

    public virtual void SetADPlayRuleListener(Func<object, bool> playRule, Action<object, object, object> clearRule)
    {
        m_CustomPlayRuleT1 = playRule;
        m_CustomClearRuleT3 = clearRule;
        Registered(CustomParamsType.T1, CustomParamsType.T3);
    }

    /// <summary>
    /// Registering this after a one-argument play rule moves the question to m_CustomPlayRuleT2;
    /// the older delegate stays in m_CustomPlayRuleT1 but is no longer asked.
    /// </summary>
    public virtual void SetADPlayRuleListener(Func<object, object, bool> playRule, Action clearRule)
    {
        m_CustomPlayRuleT2 = playRule;
        m_CustomClearRule = clearRule;
        Registered(CustomParamsType.T2, CustomParamsType.None);
    }

    public virtual void SetADPlayRuleListener(Func<object, object, bool> playRule, Action<object> clearRule)
    {
        m_CustomPlayRuleT2 = playRule;
        m_CustomClearRuleT1 = clearRule;
        Registered(CustomParamsType.T2, CustomParamsType.T1);
    }

    public virtual void SetADPlayRuleListener(Func<object, object, bool> playRule, Action<object, object> clearRule)
    {
        m_CustomPlayRuleT2 = playRule;
        m_CustomClearRuleT2 = clearRule;
        Registered(CustomParamsType.T2, CustomParamsType.T2);
    }

    public virtual void SetADPlayRuleListener(Func<object, object, bool> playRule, Action<object, object, object> clearRule)
    {
        m_CustomPlayRuleT2 = playRule;
        m_CustomClearRuleT3 = clearRule;
        Registered(CustomParamsType.T2, CustomParamsType.T3);
    }

    /// <summary>
    /// The play rule reads objs[0] to objs[2]. Those reads happen only when a rule is stored,
    /// because the null check skips the arguments too, so a short array throws only then.
    /// </summary>
    public virtual void SetADPlayRuleListener(Func<object, object, object, bool> playRule, Action clearRule)
    {
        m_CustomPlayRuleT3 = playRule;
        m_CustomClearRule = clearRule;
        Registered(CustomParamsType.T3, CustomParamsType.None);
    }

    public virtual void SetADPlayRuleListener(Func<object, object, object, bool> playRule, Action<object> clearRule)
    {
        m_CustomPlayRuleT3 = playRule;
        m_CustomClearRuleT1 = clearRule;
        Registered(CustomParamsType.T3, CustomParamsType.T1);
    }

    public virtual void SetADPlayRuleListener(Func<object, object, object, bool> playRule, Action<object, object> clearRule)
    {
        m_CustomPlayRuleT3 = playRule;
        m_CustomClearRuleT2 = clearRule;
        Registered(CustomParamsType.T3, CustomParamsType.T2);
    }

    public virtual void SetADPlayRuleListener(Func<object, object, object, bool> playRule, Action<object, object, object> clearRule)
    {
        m_CustomPlayRuleT3 = playRule;
        m_CustomClearRuleT3 = clearRule;
        Registered(CustomParamsType.T3, CustomParamsType.T3);
    }
}
