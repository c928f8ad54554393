namespace Halvek;

/// <summary>The rolling novice task; started with the shop scene, built with the tutorial part.</summary>
public sealed partial class GuideTaskManager : NormalSingleton<GuideTaskManager>
{
    public void Init()
    {
    }
}
