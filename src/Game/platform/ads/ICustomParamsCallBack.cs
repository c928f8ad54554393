/*
 * Declares one registration method for each pairing of a play rule, which returns whether the ad
 * may show, with a clear rule, which returns nothing; ADBase implements them and the ad slots
 * inherit them.
 */
namespace Halvek;

/// <summary>Registration of a play rule and a clear rule of any arity from 0 to 3.</summary>
public interface ICustomParamsCallBack
{
    void SetADPlayRuleListener(Func<bool> playRule, Action clearRule);
    void SetADPlayRuleListener(Func<bool> playRule, Action<object> clearRule);
    void SetADPlayRuleListener(Func<bool> playRule, Action<object, object> clearRule);
    void SetADPlayRuleListener(Func<bool> playRule, Action<object, object, object> clearRule);
    /// <summary>
    /// The overloads differ only in delegate type, so a lambda's parameter count picks one, while a
    /// bare null fits several and needs a cast.
    /// </summary>
    void SetADPlayRuleListener(Func<object, bool> playRule, Action clearRule);
    void SetADPlayRuleListener(Func<object, bool> playRule, Action<object> clearRule);
    void SetADPlayRuleListener(Func<object, bool> playRule, Action<object, object> clearRule);
    void SetADPlayRuleListener(Func<object, bool> playRule, Action<object, object, object> clearRule);
    void SetADPlayRuleListener(Func<object, object, bool> playRule, Action clearRule);
    void SetADPlayRuleListener(Func<object, object, bool> playRule, Action<object> clearRule);
    void SetADPlayRuleListener(Func<object, object, bool> playRule, Action<object, object> clearRule);
    void SetADPlayRuleListener(Func<object, object, bool> playRule, Action<object, object, object> clearRule);
    void SetADPlayRuleListener(Func<object, object, object, bool> playRule, Action clearRule);
    void SetADPlayRuleListener(Func<object, object, object, bool> playRule, Action<object> clearRule);
    void SetADPlayRuleListener(Func<object, object, object, bool> playRule, Action<object, object> clearRule);
    /// <summary>
    /// Parameters are typed object, so a delegate declared with narrower parameter types does not
    /// convert and must be wrapped in a lambda that casts.
    /// </summary>
    void SetADPlayRuleListener(Func<object, object, object, bool> playRule, Action<object, object, object> clearRule);
}
