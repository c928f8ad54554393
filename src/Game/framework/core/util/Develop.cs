namespace Halvek;

/// <summary>Stores the build type at launch; a release build never shows the frame counter.</summary>
public sealed class Develop : IInit
{
    public Develop(DevelopType developType)
    {
        if (developType == DevelopType.Release) Global.ShowFPS = false;
        Global.DevolopType = developType;
    }

    public void Init()
    {
    }
}
