/*
 * Registers the pair of delegates that govern an ad slot: a play rule asked before a show, and a
 * clear rule. There is one overload for each pairing of zero to three object arguments, and the
 * compiler picks it from the delegate types. Each stores its two delegates in the fields for their
 * arities and hands those arities to Registered, which records them and, on the first
 * registration, leads to InitAD. CheckPlayRule later uses the recorded play arity to choose the
 * field it calls.
 */
namespace Halvek;

public partial class ADBase
{
    /// <summary>
    /// The fields are filled before Registered is called, because the first registration runs
    /// InitAD from inside it and an override may already need the rules.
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

    /// <summary>
    /// Only the fields for these two arities are overwritten; delegates stored earlier for other
    /// arities stay where they are.
    /// </summary>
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
    /// From a one-argument play rule on, the show call's objects matter: CheckPlayRule hands this
    /// one objs[0].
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

    /// <summary>
    /// The two arities are independent: T1 and T3 are recorded here, and only the first affects
    /// which play rule is asked.
    /// </summary>
    public virtual void SetADPlayRuleListener(Func<object, bool> playRule, Action<object, object, object> clearRule)
    {
        m_CustomPlayRuleT1 = playRule;
        m_CustomClearRuleT3 = clearRule;
        Registered(CustomParamsType.T1, CustomParamsType.T3);
    }

    /// <summary>
    /// With T2 recorded, a show call passing three objects a, b and c asks playRule(a, b) and
    /// leaves c unread.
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
    /// With T3 recorded the play rule gets objs[0], objs[1] and objs[2]; an array of two makes the
    /// third read throw.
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
