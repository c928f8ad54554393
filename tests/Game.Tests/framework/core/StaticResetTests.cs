/*
 * Compares two text snapshots of static state, one from a second load of the assemblies and one
 * from the running game after play and reset. Snapshot collects the types, runs their static
 * constructors and turns each field into text through Describe. Text is needed because types and
 * objects from two load contexts are never equal, even when their contents match. A field that
 * differs, or exists on one side only, is reported unless Exempt names it. Adding static state to
 * the game therefore means resetting it or listing it there.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using System.Text;
using Game.Tests.Server;
using Game.Tests.startup;

namespace Game.Tests.framework.core;

/// <summary>
/// Every static field of the game assembly is back to its first value after the one reset: the values of
/// a fresh load of the game (its own copy, in a separate load context) are compared with those left after
/// a start against the server, a few screens and some shop time, and the reset.
/// </summary>
[Collection("server")]
public sealed class StaticResetTests : StartupTest
{
    private const string Scratch = "a scratch buffer, cleared before each use";

    // Fields whose value after the reset may differ from a fresh load, and why.
    private static readonly Dictionary<string, string> Exempt = new(StringComparer.Ordinal)
    {
        ["Halvek.StaticResets.Resets"] = "the registry of resets itself: each static holder joins it once, when first touched",
        ["Halvek.Log.stringBuilder"] = Scratch,
        ["Halvek.DebugLogOutput.stringBuilder"] = Scratch,
        ["Halvek.TimeUtil.timeSpanTime"] = Scratch,
        ["Halvek.TimeUtil.sbParseTime"] = Scratch,
        ["Halvek.TimeUtil.sbParseTimeDays"] = Scratch,
        ["GuideController.Corners"] = "a scratch array, filled whole before each use",
        ["Halvek.Pivane.HotUtil.Md5Text"] = Scratch,
        ["AutoBtn.s_seconds"] = "a cache of the texts of whole numbers, which never change",
    };

    private readonly ServerFixture _fixture;

    public StaticResetTests(ServerFixture fixture) => _fixture = fixture;

    [Fact]
    public void Every_static_field_of_the_game_is_back_to_its_first_value_after_the_reset()
    {
        var fresh = FreshValues();
        // Play has to come between the load and the reset; without it most fields would still hold
        // their first values and a missing reset would go unseen.
        PlayAWhile();

        GameStatics.ResetForTests();

        var after = Snapshot(typeof(GameStatics).Assembly);
        // The union keeps names found on one side only; these count as differing and print as
        // (absent).
        var differing = fresh.Keys.Union(after.Keys)
            .Where(k => !Exempt.ContainsKey(k))
            .Where(k => !fresh.TryGetValue(k, out var a) || !after.TryGetValue(k, out var b) || a != b)
            .Order(StringComparer.Ordinal)
            .Select(k => $"{k}: fresh {fresh.GetValueOrDefault(k, "(absent)")}, after the reset {after.GetValueOrDefault(k, "(absent)")}")
            .ToList();
        Assert.True(differing.Count == 0, "not reset:\n" + string.Join("\n", differing));
        // Guards against an empty pass: if the type scan found almost nothing, there would be
        // nothing to differ.
        Assert.True(fresh.Count > 100, $"only {fresh.Count} static fields seen");
        // Each exemption must still name a real field, so stale entries cannot pile up.
        Assert.Empty(Exempt.Keys.Except(fresh.Keys));
    }

    private void PlayAWhile()
    {
        var server = _fixture.Server;
        // The server belongs to the shared fixture, so faults and requests left by earlier tests
        // are cleared before the login.
        server.Faults.Clear();
        server.Seen.Clear();
        NetWorkUtil.Reachability = () => 2;
        // The address must be in place before the boot below, which logs in against this server.
        ProjectIDUtil.ProjectID!.DebugUri = server.BaseUrl;
        BootDebugAndLogIn("oStaticResetOpenId", "uStaticResetUnionId");
        // Waits for both the shop view and the active game scene, so that the views below open
        // over a running shop.
        Host.RunUntilReal(() => UI.IsShow(GameView.ViewPath) && Host.Runtime.Scenes.ActiveScene.Name == StartScenes.Game, paced: true, waitingFor: "shop");

        foreach (var path in new[] { PiggyBankViewExtend.PATH, DailyTaskViewExtend.PATH, TurnTableViewExtend.PATH, UserInfoViewExtend.PATH })
        {
            UI.ShowView(path);
            Host.RunFor(0.5);
            UI.HideView(path);
            Host.RunFor(0.5);
        }
        Host.RunFor(30);
    }

    /// <summary>The static fields of a copy of the game and engine loaded afresh, every type initialised.</summary>
    private static Dictionary<string, string> FreshValues()
    {
        var context = new FreshContext(Path.GetDirectoryName(typeof(GameStatics).Assembly.Location)!);
        try
        {
            var game = context.LoadFromAssemblyName(typeof(GameStatics).Assembly.GetName());
            // Proves that a second copy was loaded; with the same assembly on both sides, the
            // comparison would read one set of fields twice.
            Assert.NotSame(typeof(GameStatics).Assembly, game);
            return Snapshot(game);
        }
        finally
        {
            // The snapshot holds only strings, so it stays usable after the context unloads.
            context.Unload();
        }
    }

    private sealed class FreshContext(string folder) : AssemblyLoadContext("fresh game", isCollectible: true)
    {
        /// <summary>
        /// Game and Engine get their own copies, so engine statics used by the fresh game are fresh
        /// as well. Null hands any other name to the default context, which shares the framework
        /// with the running tests.
        /// </summary>
        protected override Assembly? Load(AssemblyName name) =>
            name.Name is "Game" or "Engine" ? LoadFromAssemblyPath(Path.Combine(folder, name.Name + ".dll")) : null;
    }

    private static Dictionary<string, string> Snapshot(Assembly assembly)
    {
        var types = StaticHolders(assembly);
        // All static constructors run before any field is read, because one type's initialiser may
        // change another's statics, as the registry of resets shows. For types already initialised
        // the call does nothing.
        foreach (var type in types) RuntimeHelpers.RunClassConstructor(type.TypeHandle);
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var type in types)
        {
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Constants cannot change, so they are left out.
                if (field.IsLiteral) continue;
                // Each field starts with its own seen set, so its text does not depend on which
                // fields were described before it.
                values[Name(type) + "." + field.Name] = Describe(field.GetValue(null), 0, new HashSet<object>(ReferenceEqualityComparer.Instance));
            }
        }
        return values;
    }

    /// <summary>The types of the assembly, and the closed generic bases its types derive from (the singletons).</summary>
    private static List<Type> StaticHolders(Assembly assembly)
    {
        var all = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var type in assembly.GetTypes())
        {
            // Compiler-made types, such as those holding cached lambdas, fill in as code runs and
            // are not game state.
            if (type.IsDefined(typeof(CompilerGeneratedAttribute), false) || type.Name.Contains('<')) continue;
            if (!type.IsGenericTypeDefinition) all.TryAdd(Name(type), type);
            // A generic base keeps separate statics for each closed form, and GetTypes lists only
            // the open definition. Walking up from the derived types finds the forms in use, for
            // instance a singleton base closed over its own class.
            for (var b = type.BaseType; b != null; b = b.BaseType)
            {
                if (b.IsConstructedGenericType && !b.ContainsGenericParameters && b.Assembly == assembly) all.TryAdd(Name(b), b);
            }
        }
        return [.. all.Values];
    }

    private static string Name(Type type) => type.ToString();

    /// <summary>A value as text that two loads of the same code agree on: contents, not identities.</summary>
    private static string Describe(object? value, int depth, HashSet<object> seen)
    {
        switch (value)
        {
            case null: return "null";
            case string s: return "\"" + s + "\"";
            case Enum e: return e.ToString();
            // Invariant culture keeps numbers and dates independent of the machine. Enums were
            // taken by the case above, and bool has a case of its own below because it is not
            // IFormattable.
            case IFormattable f when value.GetType().IsPrimitive || value is decimal or DateTime or DateTimeOffset or TimeSpan or Guid:
                return f.ToString(null, System.Globalization.CultureInfo.InvariantCulture);
            case bool b: return b ? "true" : "false";
            case Type t: return "typeof(" + Name(t) + ")";
            // Only the number of handlers is compared, so a leftover subscription shows up but a
            // swapped handler does not.
            case Delegate d: return "delegate x" + d.GetInvocationList().Length;
            case StringBuilder sb: return "text \"" + sb + "\"";
        }
        var type = value.GetType();
        // Stops endless recursion on cycles. References are compared, not contents, and boxed
        // structs are skipped because each read boxes a new one.
        if (!type.IsValueType && !seen.Add(value)) return "(seen)";
        // Nesting ends at depth 5 with the type name alone; simple values at that depth were
        // already written by the switch.
        if (depth > 4) return Name(type);
        if (value is IEnumerable items)
        {
            var list = items.Cast<object?>().ToList();
            // The count covers the whole collection, the contents only its first 20 items.
            return Name(type) + "[" + list.Count + "]{" + string.Join(", ", list.Take(20).Select(i => Describe(i, depth + 1, seen))) + "}";
        }
        // Framework internals (locks, random generators, clients) are not game state.
        var ours = type.Assembly.GetName().Name is "Game" or "Engine";
        if (!ours && !type.IsValueType) return Name(type);
        var fields = new List<string>();
        // Private fields of base classes are not returned for a derived type, so each level is
        // read with DeclaredOnly.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                fields.Add(f.Name + "=" + Describe(f.GetValue(value), depth + 1, seen));
        }
        return Name(type) + "{" + string.Join(", ", fields) + "}";
    }
}
