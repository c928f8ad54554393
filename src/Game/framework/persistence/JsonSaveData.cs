namespace Halvek;

/// <summary>
/// The save store: one two-layer line per file. Writes replace the file atomically, so a crash or a full
/// disk mid-write keeps the last good save. A file that does not decode is moved aside (never overwritten)
/// and read as no record. The plain JSON is never logged.
/// </summary>
public class JsonSaveData : IData
{
    /// <summary>Where the last unreadable file was moved; none while every read decoded.</summary>
    public string? SetAsidePath { get; private set; }

    public T? ReadData<T>(string path) where T : class
    {
        string? line;
        try
        {
            if (!File.Exists(path)) return null;
            using var reader = new StreamReader(path);
            line = reader.ReadLine();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.E("读取失败----" + ex.Message);
            return null;
        }
        if (string.IsNullOrEmpty(line))
        {
            Log.E("Read Json Null!");
            SetAside(path);
            return null;
        }
        var record = TwoLayerText.Decode<T>(line);
        if (record == null)
        {
            Log.E("存档无法解读: " + path);
            SetAside(path);
        }
        return record;
    }

    /// <summary>
    /// Takes the record's JSON now; the two-layer encoding and the atomic write run on the runtime's
    /// background writer when it has one. The outcome is logged on the main thread once it is known.
    /// </summary>
    public void SaveData<T>(string path, T t) where T : class
    {
        string json;
        string aesKey;
        try
        {
            json = JsonReaderUtil.DataToJson(t);
            aesKey = GameSettings.Current.AesKey;
        }
        catch (Exception ex)
        {
            Log.E("存储失败----" + ex.Message);
            return;
        }
        BackgroundWriter.Write(path, () => AtomicFile.WriteAllText(path, TwoLayerText.EncodeJson(json, aesKey) + "\n"), failure =>
        {
            if (failure == null) Log.I("成功存储 path: " + path);
            else Log.E("存储失败----" + failure.Message);
        });
    }

    public void DeleteData(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.E("删除失败----" + ex.Message);
        }
    }

    /// <summary>Moves an unreadable save to a free name beside it, so it can still be examined.</summary>
    private void SetAside(string path)
    {
        var stamp = CalendarTime.Now.UtcDateTime.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        for (var n = 0; n < 100; n++)
        {
            var target = path + ".unreadable-" + stamp + (n == 0 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture));
            if (File.Exists(target)) continue;
            try
            {
                File.Move(path, target, overwrite: false);
                SetAsidePath = target;
                Log.E("存档已移到一旁: " + target);
                return;
            }
            catch (IOException) when (File.Exists(target))
            {
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.E("存档无法移走: " + ex.Message);
                return;
            }
        }
    }
}
