namespace Halvek;

/// <summary>Start-up life cycle: initialised once the framework managers exist.</summary>
public interface IInit
{
    void Init();
}
