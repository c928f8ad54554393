namespace Halvek;

/// <summary>Music and sound effects; initialised by the start-up life cycle.</summary>
public sealed class AudioManager : MonoSingletonAutoAdd<AudioManager>, IInit
{
    public void Init()
    {
    }
}
