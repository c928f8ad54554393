namespace Engine.Tests.Core;

public sealed class CodeWarmupTests
{
    private static int _initialiserRuns;
    private static int _constructorRuns;

    // A field initialiser only (the runtime may run it early) and an explicit static constructor: compiling
    // the code that reads them must run neither.
    private static class FieldInitialised
    {
        public static readonly int Value = Interlocked.Increment(ref _initialiserRuns);
        public static int Read() => Value;
    }

    private static class ConstructorInitialised
    {
        public static readonly int Value;
        static ConstructorInitialised() => Value = Interlocked.Increment(ref _constructorRuns);
        public static int Read() => Value;
    }

    private sealed class Generic<T>
    {
        public T? Get() => default;
        public static U Echo<U>(U value) => value;
    }

    [Fact]
    public void Compiling_an_assembly_ahead_runs_no_code_and_passes_over_what_cannot_be_compiled()
    {
        // Open generics (Generic<T>, Echo<U>) are in this assembly: they are passed over, not thrown out.
        var compiled = CodeWarmup.Compile(typeof(CodeWarmupTests).Assembly);

        Assert.True(compiled > 0);
        Assert.Equal(0, Volatile.Read(ref _initialiserRuns));
        Assert.Equal(0, Volatile.Read(ref _constructorRuns));
        Assert.Equal(1, FieldInitialised.Read());
        Assert.Equal(1, ConstructorInitialised.Read());
        Assert.Equal("x", Generic<int>.Echo("x"));
        Assert.Equal(0, new Generic<int>().Get());
    }
}
