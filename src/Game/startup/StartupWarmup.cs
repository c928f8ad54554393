using System.Reflection;
using System.Text.Json;

namespace Halvek;

/// <summary>
/// Pays, on a worker, the first-call costs of what the start scene does on the main thread before the
/// shop opens: the JSON metadata of the records read on the way, the cipher library's loading, the scan
/// of the game's component types that layouts name and the code that sets their members. It touches no
/// game state, so it can start before anything else; whatever it has not finished when the main thread
/// gets there is simply done there. The shipped identifier configuration is decoded outright, for its
/// first read to take.
/// Most of the start-up's first frame was these costs.
/// </summary>
public static class StartupWarmup
{
    // The records the start-up reads before the shop's first frame, in the order it reads them, then two the
    // shop's first seconds write or read.
    private static readonly Type[] Records =
    [
        typeof(ProjectID), typeof(GameConfigSheet), typeof(UserInfoSheet), typeof(TXConfigSheet),
        typeof(LevelModel), typeof(Taskdatas), typeof(GetJBPDataCheckBack), typeof(List<SkillData>), typeof(GuideMsgList),
        // Read through a converter of its own inside the configuration sheet, so the sheet's warm-up misses it.
        typeof(ViewParamsList),
        // The daily-task table's rows (read as an array; a list of them builds the same row metadata).
        typeof(List<DailyTaskDatas>),
        // Written by the shop's first save, in its frame; read by the withdrawal page's first opening.
        typeof(CUserData), typeof(TX_Olready),
    ];

    /// <summary>Starts the workers and returns at once.</summary>
    public static Task Start() => Task.WhenAll(
        Task.Run(Json),
        // Deciphering is the other half of the first read; it also loads the cipher library.
        Task.Run(ProjectIDUtil.DecodeShippedAhead),
        Task.Run(RegisterComponentTypes));

    // The assemblies whose components the start's layouts name, the largest first; then the code that sets
    // their members from layouts.
    private static void RegisterComponentTypes()
    {
        ComponentTypes.Register(typeof(StartupWarmup).Assembly);
        ComponentTypes.Register(typeof(Component).Assembly);
        if (Assembly.GetEntryAssembly() is { } entry) ComponentTypes.Register(entry);
        TemplateValues.PrepareSetters(typeof(Component).Assembly);
        TemplateValues.PrepareSetters(typeof(StartupWarmup).Assembly);
    }

    private static void Json()
    {
        foreach (var type in Records)
        {
            try
            {
                // A sample record written and read back builds the type's metadata, cached in the shared
                // options, and compiles the reading path of each of its members, those of the records in its
                // lists too.
                var record = Sample(type, 3);
                JsonSerializer.Deserialize(JsonSerializer.Serialize(record, type, JsonReaderUtil.Options), type, JsonReaderUtil.Options);
            }
            catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or MissingMethodException or ArgumentException)
            {
                // Only a warm-up: the real read reports its own failure.
            }
        }
    }

    /// <summary>A default record whose lists of records (and theirs, <paramref name="depth"/> deep) hold one default element.</summary>
    private static object? Sample(Type type, int depth)
    {
        var record = Activator.CreateInstance(type);
        if (record == null || depth <= 0) return record;
        if (record is System.Collections.IList list)
        {
            if (type.IsGenericType) list.Add(Sample(type.GetGenericArguments()[0], depth - 1));
            return record;
        }
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!field.IsInitOnly && IsRecordList(field.FieldType)) field.SetValue(record, Sample(field.FieldType, depth - 1));
        }
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.CanWrite && property.GetIndexParameters().Length == 0 && IsRecordList(property.PropertyType))
                property.SetValue(record, Sample(property.PropertyType, depth - 1));
        }
        return record;
    }

    private static bool IsRecordList(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)
        && type.GetGenericArguments()[0] is { IsClass: true } element && element != typeof(string) && element.GetConstructor(Type.EmptyTypes) != null;
}
