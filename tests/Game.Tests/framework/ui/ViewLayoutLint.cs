using System.Reflection;

namespace Game.Tests.framework.ui;

/// <summary>
/// Opens every bound view of an assembly and lists what is wrong: a path without a layout file, a view
/// that does not open, and a child path asked in a binding that the layout does not have.
/// </summary>
internal static class ViewLayoutLint
{
    public static List<string> Check(Assembly assembly, Engine.Testing.HeadlessHost host)
    {
        var problems = new List<string>();
        foreach (var (type, attribute) in InitCustomAttributes.Declarations(assembly)) problems.AddRange(Check(attribute.Path, type.Name, host));
        return problems;
    }

    public static List<string> Check(string path, string what, Engine.Testing.HeadlessHost host)
    {
        var problems = new List<string>();
        if (Resources.TryLoad<Template>(path) == null)
        {
            problems.Add($"{what}: no layout file at \"{path}\"");
            return problems;
        }
        var errorsBefore = host.Errors.Count;
        var view = UIManager.Inst.ShowView(path) ?? (UIManager.Inst.IsShow(path) ? UIManager.Inst.GetViwePrefab(path)!.SceneObject : null);
        if (view == null)
        {
            problems.Add($"{what}: \"{path}\" did not open");
            return problems;
        }
        foreach (var util in view.GetComponentsInChildren<UiUtil>(includeInactive: true))
        {
            foreach (var asked in util.AskedPaths)
            {
                if (util.Transform.Find(asked) == null) problems.Add($"{what}: \"{path}\" has no child \"{asked}\" under \"{util.SceneObject.Name}\"");
            }
        }
        problems.AddRange(host.Errors.Skip(errorsBefore).Select(e => $"{what}: \"{path}\" logged {e.Text}"));
        return problems;
    }
}

public sealed class ViewLayoutLintTests : UiTest
{
    [Fact]
    public void Every_bound_view_of_the_game_has_its_layout_and_children()
    {
        // As at launch: views that check their path find it written, and tables are read decrypted.
        ViewPathInit.Init();
        Global.LoadEncryptionData = true;
        Assert.Empty(ViewLayoutLint.Check(typeof(UIManager).Assembly, Host));
    }

    [Fact]
    public void Every_test_view_has_its_layout_and_children()
    {
        Assert.Empty(ViewLayoutLint.Check(typeof(UiTest).Assembly, Host));
    }

    private sealed class BrokenView : ViewBase
    {
        protected override void InitChild() => Util.Get("Panel/Missing");
    }

    [Fact]
    public void The_lint_catches_a_missing_child_and_a_missing_layout()
    {
        BindUtil.Bind(new BindPrefab("UI/MIDDLE_UI/TestBView"), typeof(BrokenView));
        Host.ExpectError("Panel/Missing");
        var problems = ViewLayoutLint.Check("UI/MIDDLE_UI/TestBView", nameof(BrokenView), Host);
        Assert.Contains(problems, p => p.Contains("has no child \"Panel/Missing\"", StringComparison.Ordinal));
        Assert.Contains("no layout file", Assert.Single(ViewLayoutLint.Check("UI/TIP_UI/Nowhere", "Nowhere", Host)));
    }
}
