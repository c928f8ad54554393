using System.Globalization;
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests.Animation;

// Set-up shared with the screenshot test of this class in tests/Screenshots.Tests, which compiles this file too.
public sealed partial class CustomerLooksTests : IDisposable
{
    private const int LookCount = 15;
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    public static TheoryData<int> Looks()
    {
        var data = new TheoryData<int>();
        for (var n = 1; n <= LookCount; n++) data.Add(n);
        return data;
    }

    private static string Path(int look) => "Spine/sp" + look.ToString(CultureInfo.InvariantCulture);
}
