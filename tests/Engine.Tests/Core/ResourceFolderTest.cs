using Engine.Testing;

namespace Engine.Tests.Core;

/// <summary>A headless host and a resource folder of the test's own under its data folder, the store while the test lives.</summary>
public abstract class ResourceFolderTest : IDisposable
{
    protected readonly HeadlessHost Host = new();

    protected ResourceFolderTest(string subfolder)
    {
        Root = Path.Combine(Host.DataFolder, "Resources");
        Directory.CreateDirectory(Path.Combine(Root, subfolder));
        Resources.Store = new ResourceStore(Root);
    }

    protected string Root { get; }

    public void Dispose()
    {
        Resources.Store = new ResourceStore(StoragePaths.ResourcesFolder);
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
