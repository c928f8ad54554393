using System.IO.Compression;

namespace Halvek;

/// <summary>
/// Unpacks one zip archive into a folder on a worker thread; the main thread polls <see cref="isDone"/>,
/// <see cref="progress"/> and <see cref="error"/> once per frame. Every entry is checked before anything is
/// written, so an archive with one entry that would land outside the folder writes nothing.
/// </summary>
public sealed class ZipHelper
{
    private const int BufferSize = 2048;

    private int _progressBits;
    private int _isDone;
    private volatile string _error = string.Empty;
    private string? _zipFile;
    private string _targetDir = string.Empty;
    private byte[]? _zipBytes;

    /// <summary>0 to 1: files written over all entries counted, then 1 once done.</summary>
    public float progress => BitConverter.Int32BitsToSingle(Volatile.Read(ref _progressBits));

    public bool isDone => Volatile.Read(ref _isDone) == 1;

    /// <summary>Empty unless the unpacking failed.</summary>
    public string error => _error;

    public void UnZip(byte[] bytes, string targetDir)
    {
        _zipBytes = bytes;
        UnZip(targetDir);
    }

    public void UnZip(string zipFile, string targetDir)
    {
        _zipFile = zipFile;
        UnZip(targetDir);
    }

    /// <summary>Starts the worker and returns at once.</summary>
    public void UnZip(string targetDir)
    {
        // Entry names without the UTF-8 flag are read in the platform's default encoding (UTF-8 here).
        _targetDir = targetDir;
        var worker = new Thread(Run) { IsBackground = true, Name = "unzip" };
        worker.Start();
    }

    private void SetProgress(float value) => Volatile.Write(ref _progressBits, BitConverter.SingleToInt32Bits(value));

    private ZipArchive Open() => _zipBytes != null
        ? new ZipArchive(new MemoryStream(_zipBytes, writable: false), ZipArchiveMode.Read)
        : new ZipArchive(File.OpenRead(_zipFile ?? throw new InvalidOperationException("no archive given")), ZipArchiveMode.Read);

    private void Run()
    {
        try
        {
            using (var first = Open())
            using (var second = Open())
                Extract(first, second, _targetDir, SetProgress);
        }
        catch (Exception ex)
        {
            _error = string.IsNullOrEmpty(ex.Message) ? ex.GetType().Name : ex.Message;
        }
        finally
        {
            // Done is the last word: whoever sees it also sees the final progress and error.
            SetProgress(1f);
            Volatile.Write(ref _isDone, 1);
        }
    }

    /// <summary>Unpacks on the calling thread (a bundle opened by a load); throws on a broken or unsafe archive.</summary>
    public static void ExtractFile(string zipFile, string targetDir)
    {
        using var first = new ZipArchive(File.OpenRead(zipFile), ZipArchiveMode.Read);
        using var second = new ZipArchive(File.OpenRead(zipFile), ZipArchiveMode.Read);
        Extract(first, second, targetDir, null);
    }

    /// <summary>Pass 1 counts the entries (folders included) and refuses the archive if any is unsafe; pass 2 writes.</summary>
    private static void Extract(ZipArchive pass1, ZipArchive pass2, string targetDir, Action<float>? progress)
    {
        var root = ZipEntryGuard.RootOf(targetDir);
        var count = pass1.Entries.Count;
        foreach (var e in pass1.Entries)
        {
            if (ZipEntryGuard.Resolve(e, root, out var reason) == null) throw new InvalidDataException(reason);
        }
        Directory.CreateDirectory(root);
        var files = 0;
        var buffer = new byte[BufferSize];
        foreach (var e in pass2.Entries)
        {
            var full = ZipEntryGuard.Resolve(e, root, out var reason) ?? throw new InvalidDataException(reason);
            if (ZipEntryGuard.RunsThroughLink(full, root)) throw new InvalidDataException("entry path runs through a link: " + e.FullName);
            if (e.FullName.EndsWith('/'))
            {
                Directory.CreateDirectory(full);
                continue;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using (var input = e.Open())
            using (var output = new FileStream(full, FileMode.Create, FileAccess.Write))
            {
                int n;
                while ((n = input.Read(buffer, 0, buffer.Length)) > 0) output.Write(buffer, 0, n);
            }
            files++;
            progress?.Invoke(files / (float)count);
        }
    }
}
