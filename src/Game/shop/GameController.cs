using Halvek;

/// <summary>The shop controller placed in the shop scene; its behaviour comes with the shop part.</summary>
public sealed partial class GameController : MonoSingleton<GameController>
{
    public void InitGameController()
    {
    }
}
