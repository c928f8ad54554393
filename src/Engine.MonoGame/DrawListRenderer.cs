using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Engine.MonoGame;

/// <summary>
/// Replays an engine draw list on the current render target: quads through a sprite batch, text through
/// FontStashSharp with the bundled font, meshes through a basic effect, clips as scissor rectangles.
/// </summary>
public sealed class DrawListRenderer : IDisposable
{
    // A page of 1024x1024 holds every glyph the game's screens show at the window's sizes; making a page of
    // 2048x2048 was a tenth of the start-up's first frame. Past a page, the font system adds another.
    private const int AtlasSize = 1024;
    private const int WhiteRows = 4;
    private static readonly Rectangle WhiteTexel = new(1, 1, 2, 2);

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly FontSystem _fonts;
    private readonly BasicEffect _effect;
    private readonly Texture2D _white;
    private readonly TextureCache _textures;
    private readonly GlyphPreparer _glyphs;
    private readonly RasterizerState _scissorState = new() { ScissorTestEnable = true, CullMode = CullMode.None };
    private readonly Stack<Rectangle> _clips = new();
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[256];
    private int[] _indices = new int[512];
    private bool _batchOpen;
    private Rectangle _fullClip;
    private float _scale = 1f;
    private Matrix _transform = Matrix.Identity;

    public DrawListRenderer(GraphicsDevice device)
    {
        PictureDecoding.Install();
        _device = device;
        _batch = new SpriteBatch(device);
        // Glyphs and untextured quads share one texture: its top rows are white, so solid quads between
        // text lines do not break the sprite batch.
        _white = new Texture2D(device, AtlasSize, AtlasSize);
        var top = new XColor[AtlasSize * WhiteRows];
        Array.Fill(top, XColor.White);
        _white.SetData(0, new Rectangle(0, 0, AtlasSize, WhiteRows), top, 0, top.Length);
        _fonts = new FontSystem(new FontSystemSettings
        {
            PremultiplyAlpha = true,
            FontResolutionFactor = 1f,
            TextureWidth = AtlasSize,
            TextureHeight = AtlasSize,
            ExistingTexture = _white,
            ExistingTextureUsedSpace = new Rectangle(0, 0, AtlasSize, WhiteRows),
            FontLoader = new FontSourceAhead(),
        });
        _fonts.UseKernings = false; // match the engine's own text measurement
        _fonts.AddFont(FontMetrics.Default.FontData);
        _effect = new BasicEffect(device) { VertexColorEnabled = true, TextureEnabled = true, LightingEnabled = false };
        _textures = new TextureCache(device);
        _glyphs = new GlyphPreparer(device);
    }

    /// <summary>Takes the glyphs a text line would draw and draws none of them.</summary>
    private sealed class GlyphPreparer(GraphicsDevice device) : IFontStashRenderer
    {
        public GraphicsDevice GraphicsDevice => device;

        public void Draw(Texture2D texture, XVector2 pos, Rectangle? src, XColor color, float rotation, XVector2 scale, float depth) { }
    }

    public GraphicsDevice Device => _device;

    /// <summary>
    /// Puts the glyphs of a text line in the font atlas without drawing anything. Called before a frame
    /// draws: glyphs added to the atlas before the frame's draws are queued cost less than glyphs added
    /// between them (a view's first opening drew about a sixth faster).
    /// </summary>
    public void PrepareText(TextRun run) => _fonts.GetFont(Math.Max(1f, run.FontSize)).DrawText(_glyphs, run.Text, XVector2.Zero, XColor.White);

    /// <summary>Decodes PNG files on worker threads ahead of their first draw (the task ends when all are decoded).</summary>
    public static Task PrefetchPictures(IEnumerable<string> pngFiles) => TextureCache.Prefetch(pngFiles);

    // The default font's source, made and warmed on a worker at launch, for the first renderer to take.
    private static Task<(byte[] Data, IFontSource Source)?>? _fontAhead;

    /// <summary>
    /// Makes the default font's source on a worker and rasterises a few glyphs with it, so the first
    /// renderer takes a source ready to use and its first frame's text (the first use of the rasteriser)
    /// costs what later text costs. Draws nothing; a renderer made before it has finished makes its own.
    /// The task ends when the source is made.
    /// </summary>
    public static Task WarmGlyphRasterizer()
    {
        var file = Path.Combine(StoragePaths.AssetsFolder, FontMetrics.DefaultFontFile);
        return _fontAhead = Task.Run<(byte[], IFontSource)?>(() =>
        {
            try
            {
                if (!File.Exists(file)) return null;
                var data = File.ReadAllBytes(file);
                var source = NewFontSource(data);
                source.GetMetricsForSize(32, out _, out _, out _);
                foreach (var c in "奶茶Ab1")
                {
                    if (source.GetGlyphId(c) is not { } id) continue;
                    source.GetGlyphMetrics(id, 32, out _, out var x0, out var y0, out var x1, out var y1);
                    int w = x1 - x0, h = y1 - y0;
                    if (w <= 0 || h <= 0) continue;
                    source.RasterizeGlyphBitmap(id, 32, new byte[w * h], 0, w, h, w);
                }
                return (data, source);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Only a head start: the renderer reads the font itself and reports a failure.
                return null;
            }
        });
    }

    private static IFontSource NewFontSource(byte[] data) =>
        new FontStashSharp.Rasterizers.StbTrueTypeSharp.StbTrueTypeSharpLoader(new FontStashSharp.Rasterizers.StbTrueTypeSharp.StbTrueTypeSharpSettings()).Load(data);

    /// <summary>Gives the source made at launch for the same font bytes, once; otherwise makes one.</summary>
    private sealed class FontSourceAhead : IFontLoader
    {
        public IFontSource Load(byte[] data)
        {
            var ahead = Interlocked.Exchange(ref _fontAhead, null);
            if (ahead is { IsCompletedSuccessfully: true, Result: { } made })
            {
                if (made.Data.AsSpan().SequenceEqual(data)) return made.Source;
                made.Source.Dispose();
            }
            else _ = ahead?.ContinueWith(t => t.Result?.Source.Dispose(), TaskScheduler.Default);
            return NewFontSource(data);
        }
    }

    /// <summary>Starts decoding the shipped PNG pictures at launch, while the first frame is built.</summary>
    public static void PrefetchShippedPictures()
    {
        var folder = StoragePaths.ResourcesFolder;
        _ = Task.Run(() =>
        {
            try { return Directory.Exists(folder) ? PrefetchPictures(Directory.EnumerateFiles(folder, "*.png", SearchOption.AllDirectories).ToArray()) : Task.CompletedTask; }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return Task.CompletedTask; }
        });
    }

    /// <summary>Uploads one prefetched picture that no frame has drawn yet (for frames with time to spare).</summary>
    public void UploadOnePictureAhead() => _textures.UploadOneAhead();

    /// <summary>
    /// Draws the whole list on the current target of <paramref name="width"/> x <paramref name="height"/>
    /// pixels, the list's logical pixels multiplied by <paramref name="scale"/> (a window-sized target).
    /// </summary>
    public void Render(DrawList list, int width, int height, float scale = 1f) => Render(list, new Rectangle(0, 0, width, height), width, height, null, scale);

    /// <summary>
    /// Redraws one area of the current target (in its pixels): fills it with <paramref name="clear"/>, then
    /// draws, clipped to it, every command whose <paramref name="bounds"/> (from <see cref="Measure"/> with the
    /// same scale) reach into it.
    /// </summary>
    public void RenderArea(DrawList list, int width, int height, Rectangle area, Rectangle[] bounds, XColor clear, float scale = 1f)
    {
        _device.ScissorRectangle = area;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, _scissorState);
        _batch.Draw(_white, area, WhiteTexel, clear);
        _batch.End();
        Render(list, area, width, height, bounds, scale);
    }

    private void Render(DrawList list, Rectangle area, int width, int height, Rectangle[]? bounds, float scale)
    {
        _fullClip = area;
        _scale = scale;
        _transform = Matrix.CreateScale(scale, scale, 1f);
        _clips.Clear();
        _device.ScissorRectangle = _fullClip;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
        _effect.View = Matrix.Identity;
        _effect.World = _transform;
        Begin();
        var commands = list.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (bounds != null && c.Kind is DrawCommandKind.Quad or DrawCommandKind.Text or DrawCommandKind.Mesh && !bounds[i].Intersects(area)) continue;
            switch (c.Kind)
            {
                case DrawCommandKind.Quad:
                    DrawQuad(in c);
                    break;
                case DrawCommandKind.Text:
                    DrawText(in c, list.GetRun(c.Index));
                    break;
                case DrawCommandKind.Mesh:
                    End();
                    DrawMesh(list.GetMesh(c.Index));
                    Begin();
                    break;
                case DrawCommandKind.PushClip:
                    End();
                    var current = _clips.Count > 0 ? _clips.Peek() : _fullClip;
                    var r = ToRectangle(c.Clip, _scale);
                    var clip = Rectangle.Intersect(current, r);
                    _clips.Push(clip);
                    _device.ScissorRectangle = clip;
                    Begin();
                    break;
                case DrawCommandKind.PopClip:
                    End();
                    if (_clips.Count > 0) _clips.Pop();
                    _device.ScissorRectangle = _clips.Count > 0 ? _clips.Peek() : _fullClip;
                    Begin();
                    break;
            }
        }
        End();
    }

    /// <summary>
    /// The target pixels each command can touch, inside its clip and the target (empty for clips and for
    /// commands that draw nothing), and the clip it is drawn under, with the list drawn at
    /// <paramref name="scale"/>. Generous by a pixel or two: a command never reaches outside its bounds.
    /// </summary>
    public void Measure(DrawList list, int width, int height, Rectangle[] bounds, Rectangle[] clips, float scale = 1f)
    {
        var screen = new Rectangle(0, 0, width, height);
        _clips.Clear();
        var commands = list.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            var clip = _clips.Count > 0 ? _clips.Peek() : screen;
            clips[i] = clip;
            Rectangle b;
            switch (c.Kind)
            {
                case DrawCommandKind.Quad:
                    b = c.Source.Width <= 0 || c.Source.Height <= 0 ? Rectangle.Empty : Box(c.Position, 0, 0, c.Size.X, c.Size.Y, c.Rotation, 1);
                    break;
                case DrawCommandKind.Text:
                    b = TextBox(in c, list.GetRun(c.Index));
                    break;
                case DrawCommandKind.Mesh:
                    b = MeshBox(list.GetMesh(c.Index));
                    break;
                case DrawCommandKind.PushClip:
                    _clips.Push(Rectangle.Intersect(clip, ToRectangle(c.Clip, scale)));
                    b = Rectangle.Empty;
                    break;
                default:
                    if (_clips.Count > 0) _clips.Pop();
                    b = Rectangle.Empty;
                    break;
            }
            if (scale != 1f && b.Width > 0) b = Scaled(b, scale);
            b = Rectangle.Intersect(b, clip);
            bounds[i] = b.Width > 0 && b.Height > 0 ? b : Rectangle.Empty;
        }
        _clips.Clear();
    }

    /// <summary>The pixel box around a rectangle from (x0, y0) to (x1, y1) about an origin, rotated as the sprite batch does.</summary>
    private static Rectangle Box(System.Numerics.Vector2 origin, float x0, float y0, float x1, float y1, float rotation, int pad)
    {
        float minX, minY, maxX, maxY;
        if (rotation == 0f)
        {
            minX = origin.X + Math.Min(x0, x1);
            maxX = origin.X + Math.Max(x0, x1);
            minY = origin.Y + Math.Min(y0, y1);
            maxY = origin.Y + Math.Max(y0, y1);
        }
        else
        {
            // The corners turned as the sprite batch turns them: (x cos - y sin, x sin + y cos).
            var (sin, cos) = MathF.SinCos(rotation);
            minX = minY = float.MaxValue;
            maxX = maxY = float.MinValue;
            for (var k = 0; k < 4; k++)
            {
                var x = (k & 1) == 0 ? x0 : x1;
                var y = (k & 2) == 0 ? y0 : y1;
                var px = origin.X + x * cos - y * sin;
                var py = origin.Y + x * sin + y * cos;
                minX = Math.Min(minX, px);
                maxX = Math.Max(maxX, px);
                minY = Math.Min(minY, py);
                maxY = Math.Max(maxY, py);
            }
        }
        if (!float.IsFinite(minX) || !float.IsFinite(minY) || !float.IsFinite(maxX) || !float.IsFinite(maxY)) return new Rectangle(-100_000, -100_000, 200_000, 200_000);
        var ix0 = (int)MathF.Floor(Math.Max(minX, -100_000f)) - pad;
        var iy0 = (int)MathF.Floor(Math.Max(minY, -100_000f)) - pad;
        var ix1 = (int)MathF.Ceiling(Math.Min(maxX, 100_000f)) + pad;
        var iy1 = (int)MathF.Ceiling(Math.Min(maxY, 100_000f)) + pad;
        return new Rectangle(ix0, iy0, Math.Max(0, ix1 - ix0), Math.Max(0, iy1 - iy0));
    }

    private Rectangle TextBox(in DrawCommand c, TextRun run)
    {
        var font = _fonts.GetFont(Math.Max(1f, run.FontSize));
        var scale = new XVector2(c.Size.X <= 0 ? 1f : c.Size.X, c.Size.Y <= 0 ? 1f : c.Size.Y);
        var tb = font.TextBounds(run.Text, XVector2.Zero, scale);
        var extra = run.Bold ? Math.Max(1f, run.FontSize / 28f) : 0f;
        return Box(c.Position, Math.Min(0, tb.X), Math.Min(0, tb.Y), tb.X2 + extra, tb.Y2, c.Rotation, 2 + (int)(run.FontSize * 0.1f));
    }

    private static Rectangle MeshBox(MeshData mesh)
    {
        if (mesh.Vertices.Count == 0 || mesh.Indices.Count < 3) return Rectangle.Empty;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var v in mesh.Vertices)
        {
            minX = Math.Min(minX, v.Position.X);
            minY = Math.Min(minY, v.Position.Y);
            maxX = Math.Max(maxX, v.Position.X);
            maxY = Math.Max(maxY, v.Position.Y);
        }
        return Box(System.Numerics.Vector2.Zero, minX, minY, maxX, maxY, 0f, 1);
    }

    /// <summary>A clip in target pixels: the pixels it reaches into, at the drawing scale.</summary>
    private static Rectangle ToRectangle(RectF r, float scale)
    {
        var x0 = (int)MathF.Floor(r.X * scale);
        var y0 = (int)MathF.Floor(r.Y * scale);
        var x1 = (int)MathF.Ceiling(r.XMax * scale);
        var y1 = (int)MathF.Ceiling(r.YMax * scale);
        return new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>Logical bounds in target pixels, a pixel wider each way so that rounding never loses an edge.</summary>
    private static Rectangle Scaled(Rectangle b, float scale)
    {
        var x0 = (int)MathF.Floor(b.X * scale) - 1;
        var y0 = (int)MathF.Floor(b.Y * scale) - 1;
        var x1 = (int)MathF.Ceiling(b.Right * scale) + 1;
        var y1 = (int)MathF.Ceiling(b.Bottom * scale) + 1;
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    private void Begin()
    {
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, _scissorState, null, _transform);
        _batchOpen = true;
    }

    private void End()
    {
        if (!_batchOpen) return;
        _batch.End();
        _batchOpen = false;
    }

    private static XColor Premultiplied(Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new XColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    private void DrawQuad(in DrawCommand c)
    {
        var tex = c.Texture == null || c.Texture == Engine.Texture.White ? _white : _textures.Get(c.Texture, _white);
        var src = c.Source;
        if (src.Width <= 0 || src.Height <= 0) return;
        var srcRect = new Rectangle((int)MathF.Round(src.X), (int)MathF.Round(src.Y), Math.Max(1, (int)MathF.Round(src.Width)), Math.Max(1, (int)MathF.Round(src.Height)));
        if (tex == _white) srcRect = WhiteTexel;
        var scale = new XVector2(c.Size.X / srcRect.Width, c.Size.Y / srcRect.Height);
        _batch.Draw(tex, new XVector2(c.Position.X, c.Position.Y), srcRect, Premultiplied(c.Color), c.Rotation, XVector2.Zero, scale, SpriteEffects.None, 0f);
        var e = c.Emission;
        if (e.R > 0f || e.G > 0f || e.B > 0f)
        {
            // Zero alpha under premultiplied blending adds the texels times the emission to what is there.
            var glow = new XColor(Math.Clamp(e.R, 0f, 1f), Math.Clamp(e.G, 0f, 1f), Math.Clamp(e.B, 0f, 1f), 0f);
            _batch.Draw(tex, new XVector2(c.Position.X, c.Position.Y), srcRect, glow, c.Rotation, XVector2.Zero, scale, SpriteEffects.None, 0f);
        }
    }

    private void DrawText(in DrawCommand c, TextRun run)
    {
        var font = _fonts.GetFont(Math.Max(1f, run.FontSize));
        var pos = new XVector2(c.Position.X, c.Position.Y);
        var color = Premultiplied(c.Color);
        var scale = new XVector2(c.Size.X <= 0 ? 1f : c.Size.X, c.Size.Y <= 0 ? 1f : c.Size.Y);
        font.DrawText(_batch, run.Text, pos, color, c.Rotation, XVector2.Zero, scale);
        if (run.Bold)
        {
            // Faux bold: a second pass one pixel to the right.
            font.DrawText(_batch, run.Text, pos + new XVector2(Math.Max(1f, run.FontSize / 28f), 0), color, c.Rotation, XVector2.Zero, scale);
        }
    }

    private void DrawMesh(MeshData mesh)
    {
        var vc = mesh.Vertices.Count;
        var ic = mesh.Indices.Count;
        if (vc == 0 || ic < 3) return;
        if (_vertices.Length < vc) Array.Resize(ref _vertices, Math.Max(vc, _vertices.Length * 2));
        if (_indices.Length < ic) Array.Resize(ref _indices, Math.Max(ic, _indices.Length * 2));
        for (var i = 0; i < vc; i++)
        {
            var v = mesh.Vertices[i];
            _vertices[i] = new VertexPositionColorTexture(new Vector3(v.Position.X, v.Position.Y, 0), Premultiplied(v.Color), new XVector2(v.Uv.X, v.Uv.Y));
        }
        for (var i = 0; i < ic; i++) _indices[i] = mesh.Indices[i];
        var tex = mesh.Texture == null || mesh.Texture == Engine.Texture.White ? _white : _textures.Get(mesh.Texture, _white);
        _effect.Texture = tex;
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = _scissorState;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        if (tex == _white)
        {
            // Untextured meshes sample the white texels only.
            for (var i = 0; i < vc; i++) _vertices[i].TextureCoordinate = new XVector2(1.5f / AtlasSize, 1.5f / AtlasSize);
        }
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, vc, _indices, 0, ic / 3);
        }
    }

    public void Dispose()
    {
        _batch.Dispose();
        _effect.Dispose();
        _white.Dispose();
        _fonts.Dispose();
        _scissorState.Dispose();
        _textures.Dispose();
    }
}
