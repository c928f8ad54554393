using Engine.Testing;

namespace Engine.Tests.Core;

/// <summary>A resource folder of the test's own under the host's data folder, the store while it lives.</summary>
public sealed class ResourceFolder : IDisposable
{
    public ResourceFolder(HeadlessHost host, string subfolder)
    {
        Root = Path.Combine(host.DataFolder, "Resources");
        Directory.CreateDirectory(Path.Combine(Root, subfolder));
        Resources.Store = new ResourceStore(Root);
    }

    public string Root { get; }

    public void Dispose() => Resources.Store = new ResourceStore(StoragePaths.ResourcesFolder);
}
