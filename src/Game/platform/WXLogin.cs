/// <summary>WeChat login and share; created at launch by the start-up list.</summary>
public sealed class WXLogin : MonoSingletonAutoAdd<WXLogin>
{
}
