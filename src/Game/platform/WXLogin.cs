/// <summary>WeChat login and share; created at launch by the start-up list.</summary>
public sealed partial class WXLogin : MonoSingletonAutoAdd<WXLogin>
{
}
