/// <summary>The game-server client; created at launch by the start-up list.</summary>
public sealed class HttpManager : MonoSingletonAutoAdd<HttpManager>
{
}
