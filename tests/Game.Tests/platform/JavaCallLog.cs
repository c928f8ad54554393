using Halvek.Android;

namespace Game.Tests.platform;

/// <summary>The calls a test's Java side is asked, in order, from the moment the log is attached.</summary>
public sealed class JavaCallLog
{
    private readonly List<JavaCall> _calls = [];
    private readonly object _gate = new();

    public JavaCallLog(JavaSide java) => java.CallObserver += Add;

    // Calls may come from any thread.
    private void Add(JavaCall call)
    {
        lock (_gate) _calls.Add(call);
    }

    public IReadOnlyList<JavaCall> Calls
    {
        get { lock (_gate) return [.. _calls]; }
    }

    public bool WasCalled(string method) => Calls.Any(c => c.Method == method);

    public int Count(string method) => Calls.Count(c => c.Method == method);

    /// <summary>Permissions asked of the platform, in order.</summary>
    public IReadOnlyList<string> PermissionRequests =>
        [.. Calls.Where(c => c.Method == "requestPermissions").Select(c => (string)c.Args[0]!)];

    /// <summary>Package paths handed to the installer, in order.</summary>
    public IReadOnlyList<string> Installed =>
        [.. Calls.Where(c => c.ClassName == JavaNames.Installer && c.Method == "InstallApk").Select(c => (string)c.Args[1]!)];
}
