/*
 * Checks ExtendUtil.ButtonAction, which attaches an action, a click sound and a ButtonAniUtils
 * component to a button. The first test presses a real button and records which sound is playing
 * at the moment the action runs. The second goes through the overloads with targets that cannot be
 * wired and expects one logged error for each and no side effects.
 */
namespace Game.Tests.framework.ui;

public sealed class ButtonWiringTests : UiTest
{
    private static Button MakeButton(string name, Transform parent)
    {
        var obj = SceneObject.CreateUI(name, parent);
        obj.AddComponent<Image>();
        return obj.AddComponent<Button>();
    }

    /// <summary>
    /// Gives null when nothing plays and throws when more than one source is playing, so it also
    /// asserts that at most one sound is heard.
    /// </summary>
    private static string? SoundPlaying() =>
        AudioManager.Inst.ActiveSources.Where(s => s.IsPlaying).Select(s => s.Clip?.Name).SingleOrDefault();

    [Fact]
    public void The_action_runs_before_the_click_sound_and_wiring_twice_runs_both()
    {
        var button = MakeButton("Btn", UI.Canvas!.Transform);
        var heard = new List<string?>();
        ExtendUtil.ButtonAction(button, () => heard.Add("first, sound " + (SoundPlaying() ?? "none")), isScale: false);
        Assert.False(button.SceneObject.GetComponent<ButtonAniUtils>()!.isScale);
        button.Press();
        // The handler reads the playing sound while it runs. Reading "none" there, and the click
        // sound after the press, proves the order.
        Assert.Equal(["first, sound none"], heard);
        Assert.Equal(nameof(UIAduio.UI_BtnClick), SoundPlaying());

        // A second wiring with a named sound adds to the first.
        AudioManager.Inst.Stop(UIAduio.UI_BtnClick);
        ExtendUtil.ButtonAction(button, () => heard.Add("second"), useDefaultAudio: false, CustomizeAduio: UIAduio.UI_Feed);
        // The second wiring leaves isScale at its default, and that replaces the false set by the
        // first.
        Assert.True(button.SceneObject.GetComponent<ButtonAniUtils>()!.isScale);
        button.Press();
        // The second press adds two entries, "first" and then "second", so handlers run in the
        // order they were wired.
        Assert.Equal(["first, sound none", "first, sound none", "second"], heard);
        // Searches all active sources because the first wiring is still attached and may bring its
        // own click sound.
        Assert.Contains(nameof(UIAduio.UI_Feed), AudioManager.Inst.ActiveSources.Select(s => s.Clip?.Name));
    }

    [Fact]
    public void A_missing_child_button_or_component_logs_its_text_and_wires_nothing()
    {
        var root = SceneObject.CreateUI("Root", UI.Canvas!.Transform);
        SceneObject.CreateUI("Plain", root.Transform);
        // Shared by all the handlers below and must stay at 0. The casts to Button? in the cases
        // pick the overload that takes a button, since a bare null would not say which one is
        // meant.
        var ran = 0;
        (string Expected, Action Wire)[] cases =
        [
            ("当前查找物体为空，路径为：Nope/Btn", () => ExtendUtil.ButtonAction(root.Transform, "Nope/Btn", () => ran++)),
            ("当前物体上没有button组件，物体名称：Plain", () => ExtendUtil.ButtonAction(root.Transform, "Plain", () => ran++)),
            (" 按钮不存在，请检查 ********* Transform: ", () => ExtendUtil.ButtonAction(root.Transform, (Button?)null, () => ran++)),
            (" 按钮不存在，请检查 ********* Transform: ", () => ExtendUtil.ButtonAction((Button?)null, () => ran++)),
            ("当前物体上没有button组件，物体名称：Root", () => ExtendUtil.ButtonAction(root.Transform, () => ran++)),
        ];
        foreach (var (expected, wire) in cases)
        {
            Host.ExpectError(expected); // the error under test
            // Counts errors per case, so a case that logs twice or not at all fails on its own.
            var before = Host.Errors.Count;
            wire();
            Assert.Equal(before + 1, Host.Errors.Count);
            Assert.StartsWith(expected, Host.Errors[^1].Text, StringComparison.Ordinal);
        }
        // No animation component anywhere under the root, hidden objects included, shows that a
        // refused call stops before it adds anything.
        Assert.Null(root.GetComponentInChildren<ButtonAniUtils>(includeInactive: true));
        Assert.Equal(0, ran);
    }
}
