/*
 * Runs one command of the packing tool and turns its outcome into an exit code: 0 for success, 1
 * for a refused request or a file error, 2 for a missing or unknown command. Parse splits the
 * arguments into a command and an option table, and Need enforces the required options where they
 * are used. The work itself is done by KeyFile, SampleBuild and HotPacker, which report problems
 * by throwing HotPackException.
 */
using MilkTea.HotPack;

// Developer tool for the hot update (docs/hot-update.md):
//   HotPack keygen --private <path outside the repository>
//   HotPack pack --res <folder> --out <folder> [--version <text>] [--name Res] [--bundles <folder>]
//                [--assembly <Tresk.dll> | --build-sample] [--key <private.pem>]
try
{
    // Inside the try, so that a malformed argument ends as a one-line message and code 1.
    var (command, opts) = Parse(args);
    switch (command)
    {
        case "keygen":
            // Gives back only the public half; the private half goes to the file and is not
            // printed.
            var pub = KeyFile.Create(Need(opts, "--private"));
            Console.WriteLine("private key written to " + Path.GetFullPath(opts["--private"]) + " (never commit it)");
            Console.WriteLine("public key (hotUpdate.codePublicKey or MILKTEA_HOT_CODE_KEY):");
            Console.WriteLine(pub);
            return 0;
        case "pack":
            var assembly = opts.GetValueOrDefault("--assembly");
            // A sample build takes the place of any "--assembly" value. Pack still demands "--key"
            // for it, a check that comes after the build.
            if (opts.ContainsKey("--build-sample")) assembly = SampleBuild.Run();
            var written = HotPacker.Pack(new PackOptions
            {
                ResourceFolder = Need(opts, "--res"),
                OutputFolder = Need(opts, "--out"),
                Version = opts.GetValueOrDefault("--version") ?? "1",
                ZipName = opts.GetValueOrDefault("--name") ?? "Res",
                AssemblyPath = assembly,
                PrivateKeyPath = opts.GetValueOrDefault("--key"),
                BundleFolder = opts.GetValueOrDefault("--bundles"),
            });
            // The count includes the copies under "streaming".
            Console.WriteLine($"{written.Count} files written to {Path.GetFullPath(opts["--out"])}");
            return 0;
        default:
            Console.Error.WriteLine("usage: HotPack keygen --private <path> | pack --res <folder> --out <folder> [--version v] [--name Res] [--bundles <folder>] [--assembly <dll> | --build-sample] [--key <pem>]");
            return 2;
    }
}
catch (HotPackException ex)
{
    Console.Error.WriteLine("HotPack: " + ex.Message);
    return 1;
}
catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine("HotPack: " + ex.Message);
    return 1;
}

// Starts at 1 because the first argument is the command; without arguments the command is empty
// and the usage text appears. A value is consumed with its option: in "pack --res a --out b",
// index 1 takes "a" and the loop goes on at 3. A repeated option keeps its last value.
static (string, Dictionary<string, string>) Parse(string[] args)
{
    var opts = new Dictionary<string, string>(StringComparer.Ordinal);
    for (var i = 1; i < args.Length; i++)
    {
        if (!args[i].StartsWith("--", StringComparison.Ordinal)) throw new HotPackException("unexpected argument: " + args[i]);
        if (args[i] == "--build-sample") opts[args[i]] = "";
        else if (i + 1 < args.Length) opts[args[i]] = args[++i];
        else throw new HotPackException("missing value after " + args[i]);
    }
    return (args.Length > 0 ? args[0] : "", opts);
}

// An empty value counts as missing.
static string Need(Dictionary<string, string> opts, string name) =>
    opts.TryGetValue(name, out var v) && v.Length > 0 ? v : throw new HotPackException("missing " + name);
