namespace Game.Tests;

/// <summary>A fresh headless host with every game static forgotten, per test.</summary>
public abstract class GameTest : IDisposable
{
    protected GameTest()
    {
        Halvek.GameStatics.ResetForTests();
        Host = new HeadlessHost();
    }

    protected HeadlessHost Host { get; }

    public virtual void Dispose()
    {
        try { Host.Dispose(); }
        finally { Halvek.GameStatics.ResetForTests(); }
        GC.SuppressFinalize(this);
    }
}
