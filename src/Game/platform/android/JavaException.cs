namespace Halvek.Android;

/// <summary>A call the Java side could not answer (no such class or method, bad arguments).</summary>
public sealed class JavaException(string message) : Exception(message);
