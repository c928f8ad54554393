/*
 * Runs one pass over the table catalog and reports the outcome as the exit code: 0 for success, 1
 * for failed checks, 2 for bad usage, 3 for a caught failure.
 */
namespace TableTool;

/// <summary>
/// Writes the enciphered tables from their readable sources ("write"), or verifies that every shipped table
/// decrypts to its source ("check", non-zero exit otherwise; for CI).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var mode = args.Length > 0 ? args[0] : "";
        // An explicit root is taken without looking for the marker files; otherwise the search
        // climbs from the current directory and may give null, which ends in the usage message.
        var root = args.Length > 2 && args[1] == "--root" ? Path.GetFullPath(args[2]) : TableCatalog.FindRoot(Directory.GetCurrentDirectory());
        if (mode is not ("write" or "check") || root == null)
        {
            Console.Error.WriteLine("usage: TableTool write|check [--root <repository>]  (run inside the repository or give --root)");
            return 2;
        }
        try
        {
            var catalog = new TableCatalog(root);
            if (mode == "write")
            {
                // Counts only files whose text differed, so an immediate second run reports 0
                // written.
                var changed = catalog.WriteAll();
                Console.WriteLine($"{catalog.Entries.Count} tables, {changed} written");
                return 0;
            }
            // Each failing table adds exactly one line, so the count below is a count of tables.
            var problems = catalog.Check();
            foreach (var p in problems) Console.Error.WriteLine(p);
            Console.WriteLine(problems.Count == 0 ? $"{catalog.Entries.Count} tables match their sources" : $"{problems.Count} tables out of date: run TableTool write");
            return problems.Count == 0 ? 0 : 1;
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or System.Text.Json.JsonException or Halvek.GameSettingsException)
        {
            Console.Error.WriteLine("table tool failed: " + ex.Message);
            return 3;
        }
    }
}
