using FontStashSharp;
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
    private const int AtlasSize = 2048;
    private const int WhiteRows = 4;
    private static readonly Rectangle WhiteTexel = new(1, 1, 2, 2);

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly FontSystem _fonts;
    private readonly BasicEffect _effect;
    private readonly Texture2D _white;
    private readonly TextureCache _textures;
    private readonly RasterizerState _scissorState = new() { ScissorTestEnable = true, CullMode = CullMode.None };
    private readonly Stack<Rectangle> _clips = new();
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[256];
    private int[] _indices = new int[512];
    private bool _batchOpen;
    private Rectangle _fullClip;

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
        });
        _fonts.UseKernings = false; // match the engine's own text measurement
        _fonts.AddFont(FontMetrics.Default.FontData);
        _effect = new BasicEffect(device) { VertexColorEnabled = true, TextureEnabled = true, LightingEnabled = false };
        _textures = new TextureCache(device);
    }

    public GraphicsDevice Device => _device;

    public void Render(DrawList list, int width, int height)
    {
        _fullClip = new Rectangle(0, 0, width, height);
        _clips.Clear();
        _device.ScissorRectangle = _fullClip;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
        _effect.View = Matrix.Identity;
        _effect.World = Matrix.Identity;
        Begin();
        var commands = list.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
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
                    var r = ToRectangle(c.Clip);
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

    private static Rectangle ToRectangle(RectF r)
    {
        var x0 = (int)MathF.Floor(r.X);
        var y0 = (int)MathF.Floor(r.Y);
        var x1 = (int)MathF.Ceiling(r.XMax);
        var y1 = (int)MathF.Ceiling(r.YMax);
        return new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private void Begin()
    {
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, _scissorState);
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
    }
}
