using System.Reflection;
using System.Runtime.Loader;

namespace Halvek.Pivane;

/// <summary>A collectible load context for the hot-fix assembly; the game's and the engine's assemblies are
/// shared with it from the default context, so hot code uses the very same types.</summary>
internal sealed class HotLoadContext() : AssemblyLoadContext("HotFix", isCollectible: true)
{
    protected override Assembly? Load(AssemblyName assemblyName) => null;
}
