/*
 * Checks that JSON layouts in a resource folder turn into trees of scene objects with their
 * members set. Each test writes a layout under the Prefabs folder, loads it as a Template and
 * inspects what Instantiate builds. The small components at the top are the targets: layouts name
 * them by type, and each covers one way of setting a member. Faulty input should be logged and
 * then skipped or answered with null, so tests announce the errors they provoke through
 * Host.ExpectError before causing them.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests.Core;

public enum Mood { Calm, Happy }

/// <summary>
/// Offers one member for each kind of value a layout can set: numbers, text, enum, vector, colour,
/// list and references to a transform or a component. Fields and a property are mixed on purpose of
/// coverage, since both have to be settable.
/// </summary>
public sealed class Settable : Component
{
    public int Count;
    public float Speed { get; set; }
    public string Label = "";
    public Mood Mood;
    public Vector2 Offset;
    public Color Tint = Color.White;
    public List<int> Steps = [];
    public Transform? Target;
    public Settable? Peer;
    public int AwakeCount;
    /// <summary>
    /// Starts at -1 so that an Awake that never ran can be told from one that saw the default Count
    /// of 0.
    /// </summary>
    public int CountSeenInAwake = -1;

    protected internal override void Awake()
    {
        AwakeCount++;
        CountSeenInAwake = Count;
    }
}

// Shares the member name "count" with Settable, as another type.
public sealed class Counted : Component
{
    public string Count { get; set; } = "";
}

public class Sized : Component
{
    public float Width { get; set; } = 5;
    public virtual string Caption { get; set; } = "";
}

// Sets through its base type's members, one of them overridden.
public sealed class SizedLabel : Sized
{
    /// <summary>
    /// The marks added here show whether a value went through this setter or straight to the base
    /// property: "a" must read back as "«a»".
    /// </summary>
    public override string Caption { get => base.Caption; set => base.Caption = "«" + value + "»"; }
}

// Names an asset by path, beside a text that is only a text.
public sealed class Noted : Component
{
    public TextAsset? Note;
    public string Label = "";
}

// Counts the calls of its setter.
public sealed class SetCounter : Component
{
    /// <summary>
    /// Static, so it adds up over all instances in the process; tests compare it with a value taken
    /// beforehand rather than with zero.
    /// </summary>
    public static int Calls;
    private float _level;
    public float Level { get => _level; set { _level = value; Calls++; } }
}

public sealed class TemplateTests() : ResourceFolderTest("Prefabs")
{
    /// <summary>
    /// Adds the ".layout.json" ending, so the path given here is the same one that Resources.Load
    /// takes. The folder must already exist, as File.WriteAllText does not create it.
    /// </summary>
    private void Write(string path, string json) => File.WriteAllText(Path.Combine(Root, path + ".layout.json"), json);

    [Fact]
    public void Template_builds_an_independent_tree_with_settings_and_references()
    {
        Write("Prefabs/Row", """
        {
          "name": "Row",
          "transform": { "position": [1, 2, 0], "scale": [2, 2, 1] },
          "components": [ { "type": "Settable", "count": 3, "speed": 1.5, "label": "奶茶", "mood": "Happy",
                            "offset": [4, 5], "tint": "#FF000080", "steps": [1, 2, 3], "target": { "$ref": "Icon" },
                            "peer": { "$ref": "Icon" } } ],
          "children": [
            { "name": "Icon", "active": false, "components": [ { "type": "Settable", "count": 9 } ] }
          ]
        }
        """);
        var template = Resources.Load<Template>("Prefabs/Row")!;
        var a = template.Instantiate();
        var b = template.Instantiate();
        var s = a.GetComponent<Settable>()!;
        Assert.Equal((3, 1.5f, "奶茶", Mood.Happy), (s.Count, s.Speed, s.Label, s.Mood));
        Assert.Equal(new Vector2(4, 5), s.Offset);
        // The tint is written as RRGGBBAA, so its alpha is hex 80: 128 / 255 = 0.502, which equals
        // 0.5 to two decimals.
        Assert.Equal(0.5f, s.Tint.A, 2);
        Assert.Equal([1, 2, 3], s.Steps);
        // Both references say "Icon"; the type of the member decides what they become, the child's
        // Transform here and its Settable component in the next check.
        Assert.Same(a.Transform.Find("Icon"), s.Target);
        Assert.Same(a.Transform.Find("Icon")!.SceneObject.GetComponent<Settable>(), s.Peer);
        Assert.Equal(3, s.CountSeenInAwake); // settings land before Awake
        Assert.Equal(new Vector3(1, 2, 0), a.Transform.LocalPosition);
        var icon = a.Transform.Find("Icon")!.SceneObject;
        Assert.False(icon.ActiveSelf);
        Assert.Equal(1, icon.GetComponent<Settable>()!.AwakeCount); // created even while inactive
        // Changing one instance must not show in the other, which was built from the same
        // template.
        s.Count = 42;
        Assert.Equal(3, b.GetComponent<Settable>()!.Count);

        var copy = SceneObject.Instantiate(a);
        // The source object holds 42 by now, yet its copy has 3: copying an object made from a
        // template starts again from the layout's values, not from the live ones.
        Assert.Equal(3, copy.GetComponent<Settable>()!.Count);
        Assert.NotNull(copy.Transform.Find("Icon"));
    }

    [Fact]
    public void Every_copy_sets_each_type_its_own_member_of_a_shared_name_and_reports_a_missing_one_again()
    {
        Write("Prefabs/Pair", """
        { "name": "Pair", "components": [ { "type": "Settable", "count": 7, "nope": 1 }, { "type": "Counted", "Count": "七" } ] }
        """);
        var template = Resources.Load<Template>("Prefabs/Pair")!;
        for (var copy = 1; copy <= 2; copy++)
        {
            // The unknown member is what is checked: logged by each copy, not only by the first.
            Host.ExpectError("'nope'");
            // Settable.Count is an int and Counted.Count a string, set from "count" and "Count". A
            // setter looked up by name alone would mix them up, and the second round shows that
            // reuse of the template keeps them apart.
            var obj = template.Instantiate();
            Assert.Equal(7, obj.GetComponent<Settable>()!.Count);
            Assert.Equal("七", obj.GetComponent<Counted>()!.Count);
            // Errors add up over the rounds, so the total must equal the number of copies made so
            // far.
            Assert.Equal(copy, Host.Errors.Count(e => e.Text.Contains("'nope'", StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void Inherited_and_overridden_properties_are_set_and_a_null_gives_a_number_its_default()
    {
        Write("Prefabs/Label", """{ "name": "Label", "components": [ { "type": "SizedLabel", "width": null, "caption": "奶茶" } ] }""");
        var template = Resources.Load<Template>("Prefabs/Label")!;
        for (var copy = 0; copy < 3; copy++)
        {
            var label = template.Instantiate().GetComponent<SizedLabel>()!;
            // Width is initialised to 5, so 0 proves that null was written as the number's default
            // and not skipped. The caption's marks prove that the override ran, and ran once.
            Assert.Equal((0f, "«奶茶»"), (label.Width, label.Caption));
        }
    }

    /// <summary>
    /// The cases are children given as an object instead of a list, text that is not JSON, a list
    /// at the top level, and a component without a type.
    /// </summary>
    [Theory]
    [InlineData("{ \"name\": \"x\", \"children\": { } }")]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"components\": [ { \"count\": 1 } ] }")]
    public void A_malformed_template_logs_its_path_and_gives_none(string json)
    {
        Write("Prefabs/Broken", json);
        Host.ExpectError("Prefabs/Broken");
        Assert.Null(Resources.Load<Template>("Prefabs/Broken"));
        Assert.Contains(Host.Errors, e => e.Text.Contains("Prefabs/Broken", StringComparison.Ordinal));
    }

    [Fact]
    public void Unknown_components_and_members_are_logged_and_skipped()
    {
        Write("Prefabs/Odd", """{ "name": "Odd", "components": [ { "type": "NoSuchThing" }, { "type": "Settable", "nope": 1, "count": 2 } ] }""");
        Host.ExpectError("NoSuchThing");
        Host.ExpectError("'nope'");
        var obj = Resources.Load<Template>("Prefabs/Odd")!.Instantiate();
        Assert.Equal(2, obj.GetComponent<Settable>()!.Count);
        // One error for the unknown type and one for the unknown member; the "count" after the bad
        // member is still applied.
        Assert.Equal(2, Host.Errors.Count);
    }

    [Fact]
    public void Preparing_the_setters_ahead_sets_nothing_and_layouts_still_set_through_them()
    {
        var before = SetCounter.Calls;
        // Preparing covers every component in this test assembly, SetCounter among them, and must
        // not call a setter while doing so.
        TemplateValues.PrepareSetters(typeof(TemplateTests).Assembly);
        Assert.Equal(before, SetCounter.Calls);

        Write("Prefabs/Counted", """{ "name": "Counted", "components": [ { "type": "SetCounter", "level": 2.5 } ] }""");
        var counter = Resources.Load<Template>("Prefabs/Counted")!.Instantiate().GetComponent<SetCounter>()!;
        Assert.Equal(2.5f, counter.Level);
        // Exactly one more call: the layout's value goes through the property setter once, with no
        // extra write of a default.
        Assert.Equal(before + 1, SetCounter.Calls);
    }

    [Fact]
    public void Assets_named_anywhere_in_the_tree_load_ahead_and_a_missing_one_is_left_to_the_copy()
    {
        File.WriteAllText(Path.Combine(Root, "Prefabs", "note.txt"), "你好");
        Write("Prefabs/Noted", """
        {
          "name": "Noted",
          "components": [ { "type": "Noted", "note": "Prefabs/note", "label": "Prefabs/note" } ],
          "children": [ { "name": "Deep", "components": [ { "type": "Noted", "note": "Prefabs/gone" } ] } ]
        }
        """);

        // No error for "Prefabs/gone": only building a copy reports it. The label is a text, not an asset.
        var assets = Resources.Load<Template>("Prefabs/Noted")!.LoadAssets(typeof(TextAsset));

        // Three members hold paths, but only one asset comes back: the label is a string and
        // "Prefabs/gone" has no file.
        Assert.Equal("你好", Assert.IsType<TextAsset>(Assert.Single(assets)).Text);
    }

    [Fact]
    public void Missing_resources_are_logged_neutral_results_and_load_all_gives_none_for_an_empty_folder()
    {
        Host.ExpectError("resource not found");
        Assert.Null(Resources.Load<TextAsset>("Data/Nothing"));
        // A folder without matching assets gives null, not an empty list, so callers have to check
        // before looping.
        Assert.Null(Resources.LoadAll<AudioClip>("Audio"));
        // The text begins with a byte order mark, which must be gone from the loaded Text or the
        // comparison below fails.
        File.WriteAllText(Path.Combine(Root, "Prefabs", "note.txt"), "\uFEFF你好");
        Assert.Equal("你好", Resources.Load<TextAsset>("Prefabs/note")!.Text);
        Assert.Single(Resources.LoadAll<TextAsset>("Prefabs")!);
    }
}
