/*
 * Covers the download and caching of sprites, the Glinting and FXAnimation effects, and the link,
 * text and picture rows of the pop-up view. Download tests fetch from a PictureServer of their own
 * and wait with RunUntilReal until the work is done. Row tests go through ShowRows, which sends
 * typed rows to DataBaseUtil.PopUpContent, runs two frames and returns the view's HyperLinkView.
 * The constructor replaces the URL opener, so a tapped address lands in _opened, where the test
 * reads it, and Dispose removes that opener again.
 */
namespace Game.Tests.framework.ui;

public sealed partial class SpriteAndHyperLinkTests
{
    [Fact]
    public void A_picture_is_fetched_once_then_handed_out_from_the_cache_without_touching_the_icon()
    {
        using var server = new PictureServer();
        var icon = SceneObject.CreateUI("Icon", UI.Canvas!.Transform).AddComponent<Image>();
        Sprite? got = null;
        var first = SpriteWWWUtil.GetWWWSprite("head", s => got = s, server.Picture(40, 30), icon);
        Host.RunUntilReal(() => first.IsCompleted);
        Assert.NotNull(got);
        Assert.Same(got, icon.Sprite);
        Assert.Equal((40f, 30f), (got!.Rect.Width, got.Rect.Height));
        // Kept in memory only: the data folder gets no copy.
        Assert.Empty(Directory.EnumerateFiles(StoragePaths.DataFolder, "*", SearchOption.AllDirectories));

        var other = SceneObject.CreateUI("Other", UI.Canvas.Transform).AddComponent<Image>();
        Sprite? again = null;
        // A cache hit is finished on return, with no frame run. The callback receives the same
        // sprite, but the image passed in is left alone, so a caller who needs it filled on a hit
        // must do so in the callback.
        var second = SpriteWWWUtil.GetWWWSprite("head", s => again = s, server.Picture(40, 30), other);
        Assert.True(second.IsCompleted);
        Assert.Same(got, again);
        Assert.Null(other.Sprite);
        // The server was asked once for two requests under the name "head", so the second was
        // answered without a download.
        Assert.Equal(1, server.Hits);
    }

    [Theory]
    [InlineData("missing.png")]
    [InlineData("file:///etc/passwd")]
    [InlineData("../../outside")]
    public void A_failed_or_refused_download_caches_nothing_and_calls_nothing(string address)
    {
        using var server = new PictureServer();
        // Only missing.png is put behind the server's address and gets a 404. The other two are
        // passed on as they are, and the error expected for them names http(s) instead.
        var url = address.Contains(':', StringComparison.Ordinal) || address.StartsWith("..", StringComparison.Ordinal) ? address : server.BaseUrl + address;
        Host.ExpectError(url.StartsWith("http", StringComparison.Ordinal) ? "404" : "http(s)");
        var called = false;
        var task = SpriteWWWUtil.GetWWWSprite("../" + address, _ => called = true, url, null);
        Host.RunUntilReal(() => task.IsCompleted);
        Assert.False(called);
        // Looks up the same name the download was given, to show that a failure leaves no entry
        // behind under it.
        Assert.False(SpriteWWWUtil.GetWWWSP("../" + address));
    }

    [Fact]
    public void A_duplicate_name_keeps_its_first_sprite_and_is_logged()
    {
        var a = Sprite.Create(Texture.White);
        SpriteWWWUtil.AddWWWSprite("n", a);
        Host.ExpectError("图片名字重复，请检查：： n");
        // Both sprites come from the same texture, so only the identity check below can tell which
        // one was kept.
        SpriteWWWUtil.AddWWWSprite("n", Sprite.Create(Texture.White));
        Assert.Same(a, SpriteWWWUtil.GetWWWSprite("n"));
    }

    [Fact]
    public void Glinting_climbs_to_its_top_in_about_a_second_and_falls_back()
    {
        var obj = SceneObject.CreateUI("Glow", UI.Canvas!.Transform);
        obj.AddComponent<Image>();
        var glint = obj.AddComponent<Glinting>();
        var peak = (v: 0f, t: 0.0);
        // 120 steps of a sixtieth make two seconds, enough for one climb and one fall.
        for (var i = 0; i < 120; i++)
        {
            Host.Step(1.0 / 60.0);
            // The time is taken from the index before the step, so it runs one frame low: the 60th
            // step is noted as 59/60, about 0.98. The range below allows for that.
            if (glint.Brightness > peak.v) peak = (glint.Brightness, i / 60.0);
        }
        // The upper bound leaves 0.02 for a step that passes the top of 0.5 before the brightness
        // turns back.
        Assert.InRange(peak.v, 0.5f, 0.52f);
        Assert.InRange(peak.t, 0.95, 1.05);
        Assert.InRange(glint.Brightness, 0f, 0.05f);
        Assert.Equal(1f, glint.Material!.GetFloat("_EMISSION"));
        glint.StopGlinting();
        Assert.Equal(0f, glint.Material.GetFloat("_EMISSION"));
    }

    /// <summary>
    /// The first three numbers are the settings given, the next three those wanted. A single bad
    /// value is replaced alone, while a minimum equal to or above the maximum resets both, so
    /// 0.6/0.6 becomes 0/1. A rate outside its range goes to 1 and not to the nearest limit: 31
    /// gives 1, not 30.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.8f, 5f, 0.2f, 0.8f, 5f, null)]
    [InlineData(-0.1f, 0.8f, 1f, 0f, 0.8f, 1f, "最低亮度超出取值范围[0, 1]，已重置为0。")]
    [InlineData(0.2f, 1.5f, 1f, 0.2f, 1f, 1f, "最高亮度超出取值范围[0, 1]，已重置为1。")]
    [InlineData(0.6f, 0.6f, 1f, 0f, 1f, 1f, "最低亮度[MinBrightness]必须低于最高亮度[MaxBrightness]，已分别重置为0/1！")]
    [InlineData(0.9f, 0.5f, 1f, 0f, 1f, 1f, "最低亮度[MinBrightness]必须低于最高亮度[MaxBrightness]，已分别重置为0/1！")]
    [InlineData(0f, 0.5f, 0.1f, 0f, 0.5f, 1f, "闪烁频率超出取值范围[0.2, 30.0]，已重置为1.0。")]
    [InlineData(0f, 0.5f, 31f, 0f, 0.5f, 1f, "闪烁频率超出取值范围[0.2, 30.0]，已重置为1.0。")]
    public void Glinting_settings_out_of_range_go_back_to_their_defaults(float min, float max, float rate, float wantMin, float wantMax, float wantRate, string? error)
    {
        if (error != null) Host.ExpectError(error); // the reset under test is logged as an error
        var glint = new SceneObject("g").AddComponent<Glinting>();
        (glint.minBrightness, glint.maxBrightness, glint.rate) = (min, max, rate);
        glint.CheckSettings();
        Assert.Equal((wantMin, wantMax, wantRate), (glint.minBrightness, glint.maxBrightness, glint.rate));
        Assert.Equal(error == null ? 0 : 1, Host.Errors.Count(e => e.Text == error));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_effect_plays_after_its_delay_once_or_again_every_loop_delay(bool loop)
    {
        var obj = new SceneObject("fx");
        var particles = obj.AddComponent<ParticleSystem>();
        // The system is stopped and made a single 0.3-second burst, so that IsPlaying can only be
        // true because FXAnimation started it.
        particles.Stop();
        (particles.Looping, particles.Duration) = (false, 0.3f);
        var fx = obj.AddComponent<FXAnimation>();
        (fx.Loop, fx.Delay, fx.LoopDelay) = (loop, 1f, 1f);

        Host.RunFor(0.9);
        Assert.False(particles.IsPlaying);
        Host.RunFor(0.2);
        Assert.True(particles.IsPlaying);
        Host.RunFor(0.4);
        Assert.False(particles.IsPlaying);
        Assert.Single(Host.Lines, l => l.Text == "粒子停止");
        Host.RunFor(0.6); // 2.1 s: the second play is due only when looping
        // Playing at 2.1 s shows that LoopDelay counts from the previous start, 1.0 + 1.0 = 2.0.
        // Counted from the end of the burst at 1.3 it would be due only at 2.3.
        Assert.Equal(loop, particles.IsPlaying);
    }

    /// <summary>
    /// The address is recognised by its content and not by its side of the ###, so both orders give
    /// the same pair. Without a separator there is no pair at all, even if the text holds an
    /// address.
    /// </summary>
    [Theory]
    [InlineData("官网###https://a.cn", "https://a.cn", "官网")]
    [InlineData("https://a.cn###官网", "https://a.cn", "官网")]
    [InlineData("no separator https://a.cn", null, null)]
    public void Split_gives_address_and_label(string content, string? url, string? label)
    {
        var pair = HyperLinkMgr.SplitHyperLink(content);
        Assert.Equal(url, pair?.Url);
        Assert.Equal(label, pair?.Label);
    }

    [Fact]
    public void A_link_row_is_bold_italic_red_underlined_and_a_tap_opens_it_and_reports_the_event()
    {
        var events = new List<sEventType>();
        RewardUtil.EventObserver = events.Add;
        // The two entries come out as three rows, one link and two texts. The first entry has a
        // line break after its address, and the address opened below must stop there.
        var list = ShowRows(("url", "活动规则###https://example.com/rules\n请仔细阅读"), ("text", "a\nb"));
        var items = list.Manager!.Items;
        Assert.Equal([LinkType.HyperLink, LinkType.Text, LinkType.Text], list.Manager.Rows.Select(r => r.linkType));
        var link = items[0];
        Assert.Equal("活动规则", link.NewText!.Value);
        Assert.Equal(FontStyle.BoldAndItalic, link.NewText.FontStyle);
        Assert.Equal(link.m_HyperColor, link.NewText.Color);
        Assert.Single(link.Underlines!.Lines);
        Assert.False(items[1].Underlines!.Enabled);

        Host.Tap(link.NewText.RectTransform);
        Assert.Equal(["https://example.com/rules"], _opened);
        Assert.Equal([sEventType.HardStrategy], events);
        Host.Tap(items[1].NewText!.RectTransform);
        // Still one address: tapping a plain text row opens nothing.
        Assert.Single(_opened);
    }

    [Fact]
    public void Refilled_link_rows_open_only_their_current_address()
    {
        ShowRows(("url", "一###https://one.cn/a"));
        UI.HideView("UI/TIP_UI/POPWinUpView");
        var list = ShowRows(("url", "二###https://two.cn/b"));
        // Had the row kept its first address or tap handler, the earlier address would turn up in
        // _opened as well.
        Host.Tap(list.Manager!.Items[0].NewText!.RectTransform);
        Assert.Equal(["https://two.cn/b"], _opened);
    }

    /// <summary>
    /// The tenth is cut to a whole number with a minimum of 1: 28 gives 2, while 8 would give 0 and
    /// is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(28, 2)]
    [InlineData(8, 1)]
    public void Underlines_are_a_tenth_of_the_font_size(int fontSize, float height)
    {
        var list = ShowRows(("url", "规则###https://a.cn"));
        var text = list.Manager!.Items[0].NewText!;
        text.FontSize = fontSize;
        Assert.Equal(height, text.SceneObject.GetComponent<MultipleLink>()!.Measure().Single()._height);
    }

    [Fact]
    public void A_wide_picture_fits_the_list_and_a_narrow_one_keeps_its_size()
    {
        using var server = new PictureServer();
        var list = ShowRows(("image", server.Picture(1000, 200)), ("image", server.Picture(400, 100)));
        var items = list.Manager!.Items;
        // A row still at 760 by 100 has not been sized to its picture yet, so this waits until
        // both pictures have arrived.
        Host.RunUntilReal(() => items.All(i => i.RowImage!.RectTransform.SizeDelta != new System.Numerics.Vector2(760, 100)));
        var width = list.Content!.Rect.Width;
        var wide = list.Manager!.Items[0].RowImage!.RectTransform.SizeDelta;
        Assert.Equal(width, wide.X, 2);
        // The width is set to the list's, and the height keeps the proportion and is then
        // multiplied by NativeScale. In a list 760 wide, the 1000 by 200 picture would get 152
        // times that scale.
        Assert.Equal(200f * width / 1000f * NativeScale, wide.Y, 1);
        // A picture that fits has both sides multiplied by NativeScale.
        Assert.Equal(new System.Numerics.Vector2(400, 100) * NativeScale, list.Manager.Items[1].RowImage!.RectTransform.SizeDelta);
    }

    [Fact]
    public void Tall_content_scrolls_from_the_top_and_short_content_is_centred()
    {
        var list = ShowRows(("text", "短"));
        Assert.False(list.Scroll!.VerticalScrollbar!.SceneObject.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), list.Content!.Pivot);
        // Closed first, so that the next ShowRows is a fresh opening that lays the content out
        // again.
        UI.HideView("UI/TIP_UI/POPWinUpView");
        list = ShowRows([.. Enumerable.Range(0, 20).Select(i => ("text", "第" + i + "行"))]);
        Assert.True(list.Content!.Rect.Height > list.ContentSize_Y);
        Assert.True(list.Scroll!.VerticalScrollbar!.SceneObject.ActiveSelf);
        // A pivot at the top edge keeps the first row in view when the content is taller than the
        // window; the centred pivot of the short list would push it out above.
        Assert.Equal(new System.Numerics.Vector2(0.5f, 1f), list.Content.Pivot);
    }

    [Fact]
    public void A_short_list_after_a_tall_one_shows_only_its_rows_and_closing_hides_them_all()
    {
        var list = ShowRows([.. Enumerable.Range(0, 12).Select(i => ("text", "第" + i + "行"))]);
        var items = list.Manager!.Items;
        Assert.Equal(12, items.Count(r => r.SceneObject.ActiveSelf));
        UI.HideView("UI/TIP_UI/POPWinUpView");
        // The list was taken before closing, so this checks the very rows that were shown.
        Assert.All(items, r => Assert.False(r.SceneObject.ActiveSelf));

        list = ShowRows(("text", "一"), ("text", "二"));
        // Items can also hold rows that are switched off, hence the filter. A row left on from the
        // list of twelve would show up here as a third text.
        var shown = list.Manager!.Items.Where(r => r.SceneObject.ActiveSelf).ToList();
        Assert.Equal(["一", "二"], shown.Select(r => r.NewText!.Value));
        Assert.False(list.Scroll!.VerticalScrollbar!.SceneObject.ActiveSelf);
    }
}
