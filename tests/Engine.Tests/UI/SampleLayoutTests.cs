/*
 * Loads the AllComponents sample through the resource system, instantiates it in a headless host,
 * runs two frames and builds one draw list from the result. The test then checks that the listed
 * component types exist, that the expected command kinds are drawn, and that references inside the
 * sample resolved.
 */
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class SampleLayoutTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Sample_with_every_component_loads_and_draws_every_kind_of_command()
    {
        var template = Resources.Load<Template>("Samples/AllComponents");
        Assert.NotNull(template);
        var root = template.Instantiate();
        var list = new DrawList();
        _host.RunFrames(2);
        _host.Runtime.Render.Build(list);
        Assert.Empty(_host.Errors);

        foreach (var type in new[]
        {
            typeof(Canvas), typeof(Image), typeof(RawImage), typeof(Text), typeof(Button), typeof(Slider), typeof(Toggle),
            typeof(ToggleGroup), typeof(InputField), typeof(ScrollRect), typeof(Scrollbar), typeof(HorizontalLayoutGroup),
            typeof(VerticalLayoutGroup), typeof(GridLayoutGroup), typeof(ContentSizeFitter), typeof(LayoutElement),
            typeof(CanvasGroup), typeof(RectMask2D), typeof(Mask), typeof(RecyclingListView), typeof(UiCamera),
        })
        {
            Assert.True(root.GetComponentInChildren(type, includeInactive: true) != null, $"no {type.Name} in the sample");
        }
        var kinds = list.Commands.Select(c => c.Kind).ToHashSet();
        // Kinds are sorted by enum value, so the expected list must follow declaration order; a
        // missing kind fails, and so does an extra one.
        Assert.Equal([DrawCommandKind.Quad, DrawCommandKind.Text, DrawCommandKind.Mesh, DrawCommandKind.PushClip, DrawCommandKind.PopClip], kinds.Order());
        Assert.Equal(list.Commands.Count(c => c.Kind == DrawCommandKind.PushClip), list.Commands.Count(c => c.Kind == DrawCommandKind.PopClip));

        // References resolved: the scroll view's content is sized by its fitter, the list made its rows.
        var scroll = root.Transform.Find("Scroll")!.SceneObject.GetComponent<ScrollRect>()!;
        // Ten rows of 80 with nine gaps of 8 between them: 800 + 72 = 872.
        Assert.Equal(10 * 80 + 9 * 8, scroll.Content!.Rect.Height, 0.01f);
        Assert.NotNull(scroll.VerticalScrollbar);
        var toggle = root.Transform.Find("Panel/Toggles/ToggleB")!.SceneObject.GetComponent<Toggle>()!;
        Assert.NotNull(toggle.Group);
        // ToggleB starts off within its group, so its check graphic must be disabled.
        Assert.False(toggle.Graphic!.Enabled);
    }
}
