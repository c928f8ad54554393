/*
 * Only writes a log line; the domain passed in stays untouched.
 */
namespace Halvek.Pivane;

/// <summary>Custom delegates: none.</summary>
public static class ILCustomDelegateRegister
{
    public static void InitDelegates(HotDomain domain) => Log.CI(Log.COLOR_RED, (object)"自定义委托实现 绑定添加 ***********************  ");
}
