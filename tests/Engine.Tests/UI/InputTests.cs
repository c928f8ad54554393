/*
 * Feeds taps, drags and key presses to small UI trees and checks which handlers answer. Most tests
 * build widgets under Root, send input through Click or Host, and compare _log, to which a button
 * made by MakeButton adds its name when clicked, with the calls they expect. Click takes canvas
 * units from the screen centre, while Host.Click and FeedPointer take pixels, for which Screen
 * converts. HoleGraphic and ClickCounter are helper components; the first also serves the draw
 * list tests as a graphic with its own mesh.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Lets touches through inside a target rectangle (a tutorial hole) and catches them elsewhere.</summary>
public sealed class HoleGraphic : Graphic
{
    /// <summary>
    /// With no target the graphic has no hole and lets no touch through.
    /// </summary>
    public RectTransform? Target { get; set; }

    public override bool IsRaycastLocationValid(Vector2 screenPoint) => Target == null || !Target.ContainsScreenPoint(screenPoint);

    protected override void PopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var r = RectTransform.Rect;
        // The rectangle's Y is its bottom edge, so half the height covers the lower half. The
        // custom mesh test relies on this shape: a height of 200 gives a quad 100 units high, or
        // 66.7 px.
        vh.AddQuad(new RectF(r.X, r.Y, r.Width, r.Height / 2), new RectF(0, 0, 1, 1), Color);
    }
}

/// <summary>Counts the clicks its object receives.</summary>
public sealed class ClickCounter : Component, IPointerClickHandler
{
    public int Clicks;
    public void OnPointerClick(PointerEventData e) => Clicks++;
}

public sealed class InputTests : UiFixture
{
    [Fact]
    public void Every_handler_on_the_clicked_object_hears_the_click()
    {
        var b = MakeButton("ok", new Vector2(200, 100), Vector2.Zero);
        // The counter sits beside the Button on one object, so the click must go to both rather
        // than stop at the first handler found.
        var counter = b.SceneObject.AddComponent<ClickCounter>();
        Click(Vector2.Zero);
        Assert.Equal(["ok"], _log);
        Assert.Equal(1, counter.Clicks);
    }

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the log starts empty; tests with
    /// several phases clear it themselves.
    /// </summary>
    private readonly List<string> _log = [];

    /// <summary>
    /// The Image gives the button an area that touches can hit. The logging listener is added
    /// first, so the name comes before the entries of listeners a test adds later.
    /// </summary>
    private Button MakeButton(string name, Vector2 size, Vector2 pos, RectTransform? parent = null)
    {
        var rt = Rect(name, parent ?? Root, size, pos);
        Add<Image>(rt);
        var b = Add<Button>(rt);
        b.OnClick.AddListener(() => _log.Add(name));
        return b;
    }

    private RectTransform FullScreen(string name)
    {
        var rt = Rect(name, Root, Vector2.Zero);
        // Anchors at opposite corners and a size of zero make the rectangle exactly as large as
        // Root.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        return rt;
    }

    [Fact]
    public void Click_runs_listeners_in_order_and_removed_ones_no_longer()
    {
        var b = MakeButton("ok", new Vector2(200, 100), Vector2.Zero);
        void Second() => _log.Add("second");
        b.OnClick.AddListener(Second);
        b.OnClick.AddListener(() => _log.Add("third"));
        Click(Vector2.Zero);
        Assert.Equal(["ok", "second", "third"], _log);

        _log.Clear();
        b.OnClick.RemoveListener(Second);
        Click(Vector2.Zero);
        Assert.Equal(["ok", "third"], _log);

        _log.Clear();
        b.OnClick.RemoveAllListeners();
        Click(Vector2.Zero);
        Click(new Vector2(300, 0)); // outside
        Assert.Empty(_log);
    }

    [Fact]
    public void Non_interactable_button_and_group_ignore_clicks()
    {
        var b = MakeButton("ok", new Vector2(200, 100), Vector2.Zero);
        b.Interactable = false;
        Click(Vector2.Zero);
        Assert.Empty(_log);
        Assert.Equal(b.Colors.DisabledColor, b.TargetGraphic!.Tint);

        b.Interactable = true;
        var group = Add<CanvasGroup>(Root);
        group.Interactable = false;
        Click(Vector2.Zero);
        Assert.Empty(_log);

        group.Interactable = true;
        Click(Vector2.Zero);
        Assert.Equal(["ok"], _log);
    }

    [Fact]
    public void Blocking_canvas_group_over_a_button_stops_the_click()
    {
        MakeButton("below", new Vector2(200, 100), Vector2.Zero);
        // Created after the button, the overlay lies on top of it and gets the touch first.
        var overlay = FullScreen("overlay");
        Add<Image>(overlay).Color = new Color(0, 0, 0, 0); // invisible, still catches touches
        var group = Add<CanvasGroup>(overlay);

        Click(Vector2.Zero);
        Assert.Empty(_log);
        Assert.True(EventSystem.IsPointerOverUI());

        group.BlocksRaycasts = false;
        Click(Vector2.Zero);
        Assert.Equal(["below"], _log);
    }

    [Fact]
    public void Custom_mesh_graphic_passes_touches_inside_its_target_to_the_button_below()
    {
        var b = MakeButton("target", new Vector2(200, 100), new Vector2(0, 300));
        MakeButton("other", new Vector2(200, 100), new Vector2(0, -300));
        // The mask covers both buttons, but only the first is its target, so the tap on the other
        // one is caught.
        var hole = Add<HoleGraphic>(FullScreen("mask"));
        hole.Target = b.RectTransform;

        Click(new Vector2(0, 300));
        Click(new Vector2(0, -300));
        Assert.Equal(["target"], _log);
    }

    [Fact]
    public void Spotlight_overlay_catches_every_touch_even_over_its_hole()
    {
        MakeButton("below", new Vector2(200, 100), Vector2.Zero);
        var image = Add<Image>(FullScreen("spotlight"));
        image.Color = new Color(0, 0, 0, 0.7f);
        image.Material = new Material(MaterialKind.Spotlight);
        // The tap lands at the centre of a hole of radius 300. Unlike HoleGraphic, the Image lets
        // nothing through there: the hole exists only in what is drawn.
        image.Material.SetVector("_Center", new Vector4(0, 0, 0, 0));
        image.Material.SetFloat("_Slider", 300);
        Click(Vector2.Zero);
        Assert.Empty(_log);
    }

    [Fact]
    public void Masks_inactive_objects_and_non_targets_are_not_hit()
    {
        var viewport = Rect("viewport", Root, new Vector2(200, 200));
        Add<RectMask2D>(viewport);
        // The viewport reaches 100 units from the centre while this button spans 250 to 350, so it
        // is clipped away entirely.
        MakeButton("clipped", new Vector2(100, 100), new Vector2(0, 300), viewport);
        var hidden = MakeButton("hidden", new Vector2(100, 100), new Vector2(300, 0));
        hidden.SceneObject.SetActive(false);
        var noTarget = MakeButton("noTarget", new Vector2(100, 100), new Vector2(-300, 0));
        noTarget.GetComponent<Image>()!.RaycastTarget = false;

        Click(new Vector2(0, 300));
        Click(new Vector2(300, 0));
        Click(new Vector2(-300, 0));
        Assert.Empty(_log);
        Assert.False(EventSystem.IsPointerOverUI());
    }

    [Fact]
    public void Events_bubble_to_the_nearest_handler_and_dragging_a_scroll_view_cancels_the_click()
    {
        var view = Rect("view", Root, new Vector2(400, 400));
        Add<Image>(view);
        Add<RectMask2D>(view);
        var scroll = Add<ScrollRect>(view);
        scroll.Horizontal = false;
        scroll.Inertia = false;
        var content = Rect("content", view, new Vector2(400, 1200));
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        // With anchors stretched across the parent, SizeDelta.X is added to the parent's width, so
        // the 400 given at creation has to go back to 0.
        content.SizeDelta = new Vector2(0, 1200);
        scroll.Content = content;
        var button = MakeButton("row", new Vector2(300, 100), new Vector2(0, -100), content);
        // Anchored to the content's top edge, which is at 200, a position of -100 puts the
        // button's centre at 100, where rowPoint is.
        button.RectTransform.AnchorMin = button.RectTransform.AnchorMax = new Vector2(0.5f, 1);
        var label = Rect("label", button.RectTransform, new Vector2(100, 40));
        Add<Text>(label).Value = "row";

        // A tap on the label (a child with no handler) reaches the button.
        var rowPoint = Screen(new Vector2(0, 100));
        Host.Click(rowPoint);
        Assert.Equal(["row"], _log);

        _log.Clear();
        // Press, move and release each get a frame of their own. The content follows the pointer,
        // so the button is still under it on release and only the drag can cancel the click.
        Host.Input.FeedPointer(PointerEventKind.Move, rowPoint);
        Host.Input.FeedPointer(PointerEventKind.Down, rowPoint);
        Host.Step();
        Host.Input.FeedPointer(PointerEventKind.Move, rowPoint - new Vector2(0, 60));
        Host.Step();
        Host.Input.FeedPointer(PointerEventKind.Up, rowPoint - new Vector2(0, 60));
        Host.Step();
        Assert.Empty(_log);
        // Dragged 60 px up = 90 canvas units.
        AssertNear(90, content.AnchoredPosition.Y, 0.5f);
    }

    [Fact]
    public void Slider_toggle_group_and_input_field_respond_to_the_pointer_and_keys()
    {
        var sliderRt = Rect("slider", Root, new Vector2(400, 40), new Vector2(0, 500));
        Add<Image>(sliderRt);
        var slider = Add<Slider>(sliderRt);
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var fill = Rect("fill", sliderRt, Vector2.Zero);
        slider.FillRect = fill;
        float? changed = null;
        slider.OnValueChanged.AddListener(v => changed = v);
        Click(new Vector2(100, 500)); // three quarters along
        // The tap is 300 of 400 units along, which is 7.5 out of 10 and becomes 8 with
        // WholeNumbers. The fill follows the rounded value, so its anchor is 0.8 and not 0.75.
        Assert.Equal(8f, slider.Value);
        Assert.Equal(8f, changed);
        AssertNear(0.8f, fill.AnchorMax.X);

        var group = Add<ToggleGroup>(Root);
        var t1 = MakeToggle("t1", new Vector2(-200, 0), group);
        var t2 = MakeToggle("t2", new Vector2(200, 0), group);
        t1.IsOn = true;
        Click(new Vector2(200, 0));
        Assert.True(t2.IsOn);
        Assert.False(t1.IsOn);
        Click(new Vector2(200, 0)); // cannot switch the last one off
        Assert.True(t2.IsOn);

        var fieldRt = Rect("field", Root, new Vector2(400, 80), new Vector2(0, -500));
        Add<Image>(fieldRt);
        var field = Add<InputField>(fieldRt);
        var textRt = Rect("text", fieldRt, new Vector2(380, 60));
        field.TextComponent = Add<Text>(textRt);
        field.ContentType = InputField.ContentTypes.IntegerNumber;
        field.CharacterLimit = 4;
        string? ended = null;
        field.OnEndEdit.AddListener(s => ended = s);
        Click(new Vector2(0, -500));
        Assert.True(field.IsFocused);
        // The letter is refused by the integer content type and the 5 by the limit of four
        // characters, which leaves 1234.
        foreach (var c in "12a345") Host.Input.FeedText(c);
        Host.Step();
        Assert.Equal("1234", field.Text);
        Assert.Equal("1234", field.TextComponent.Value);
        Host.PressKey(Key.Backspace);
        Assert.Equal("123", field.Text);
        var caret = textRt.Find("Caret") as RectTransform;
        Assert.NotNull(caret);
        // Three characters are left, so the caret belongs at position 3, after the last one.
        AssertNear(field.TextComponent.GetCharacterPosition(3).X, caret.AnchoredPosition.X);
        Click(new Vector2(0, 300)); // a press elsewhere ends the edit
        Assert.False(field.IsFocused);
        Assert.Equal("123", ended);
    }

    private Toggle MakeToggle(string name, Vector2 pos, ToggleGroup group)
    {
        var rt = Rect(name, Root, new Vector2(100, 100), pos);
        Add<Image>(rt);
        var t = Add<Toggle>(rt);
        t.Group = group;
        return t;
    }
}
