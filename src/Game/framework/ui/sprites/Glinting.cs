/*
 * Pulses the emission colour of a graphic. Start gives the graphic its own material copy and
 * launches the Pulse routine, which moves the brightness a little each frame and writes the colour
 * back. StartGlinting and StopGlinting keep the one running routine in _glinting, and a restart
 * begins again at the lowest brightness. Hue and saturation are taken from color when the routine
 * starts or when CheckSettings runs, so a colour changed in between has no effect until then.
 */
using Engine.UI;

/// <summary>Makes the emission colour of its graphic's own material pulse between two brightness values.</summary>
public sealed class Glinting : Component
{
    public Color color = new(1f, 0f, 1f, 1f);
    public float minBrightness;
    public float maxBrightness = 0.5f;
    public float rate = 1f;
    public bool _autoStart;

    private float _h;
    private float _s;
    private float _v;
    private float _deltaBrightness;
    private Graphic? _renderer;
    private Material? _material;
    private readonly string _keyword = Material.EmissionKeyword;
    private readonly string _colorName = Material.EmissionColorName;
    private Routine? _glinting;

    /// <summary>The brightness last written.</summary>
    public float Brightness => _v;

    public Material? Material => _material;

    protected override void Start()
    {
        _renderer = SceneObject.GetComponent<Graphic>();
        if (_renderer != null)
        {
            // An own instance, so objects sharing a material do not pulse together.
            _material = (_renderer.Material ?? new Material()).Clone();
            _renderer.Material = _material;
        }
        StartGlinting();
    }

    public void StartGlinting()
    {
        // Materials have no keywords here: a flag property stands for the emission switch, read by the renderer.
        _material?.SetFloat(_keyword, 1f);
        // Two routines at once would both step _v and make the pulse run too fast.
        if (_glinting != null) StopRoutine(_glinting);
        _glinting = StartRoutine(Pulse());
    }

    public void StopGlinting()
    {
        // Clears only the flag; the last emission colour stays in the material.
        _material?.SetFloat(_keyword, 0f);
        if (_glinting != null) StopRoutine(_glinting);
        _glinting = null;
    }

    /// <summary>Puts out-of-range settings back to their defaults, as the editing tools did.</summary>
    public void CheckSettings()
    {
        if (minBrightness < 0f || minBrightness > 1f)
        {
            minBrightness = 0f;
            Log.E("最低亮度超出取值范围[0, 1]，已重置为0。");
        }
        if (maxBrightness < 0f || maxBrightness > 1f)
        {
            maxBrightness = 1f;
            Log.E("最高亮度超出取值范围[0, 1]，已重置为1。");
        }
        // Checked after the single limits, so both values are in range here. Equal values are
        // refused too, since a zero span would not pulse: 0.7 and 0.4 become 0 and 1.
        if (maxBrightness <= minBrightness)
        {
            minBrightness = 0f;
            maxBrightness = 1f;
            Log.E("最低亮度[MinBrightness]必须低于最高亮度[MaxBrightness]，已分别重置为0/1！");
        }
        if (rate < 0.2f || rate > 30f)
        {
            rate = 1f;
            Log.E("闪烁频率超出取值范围[0.2, 30.0]，已重置为1.0。");
        }
        // Refreshes what a running pulse uses, so corrected settings take effect without a
        // restart.
        _deltaBrightness = maxBrightness - minBrightness;
        (_h, _s, _) = ToHsv(color);
    }

    private System.Collections.IEnumerator Pulse()
    {
        (_h, _s, _) = ToHsv(color);
        _v = minBrightness;
        _deltaBrightness = maxBrightness - minBrightness;
        var rising = true;
        while (true)
        {
            // The span is crossed in about 1/rate seconds. With a span of 0.5, rate 1 and a frame
            // of 0.02 seconds the step is 0.01, so 50 frames up and as many down.
            var step = _deltaBrightness * Time.DeltaTime * rate;
            if (rising)
            {
                _v += step;
                // Turns round only once the limit is passed, so the brightness written can
                // overshoot by up to one step.
                rising = _v <= maxBrightness;
            }
            else
            {
                _v -= step;
                // Stays false while above the minimum; reaching or passing it starts the climb
                // again.
                rising = _v <= minBrightness;
            }
            _material?.SetColor(_colorName, FromHsv(_h, _s, _v));
            yield return null;
        }
    }

    /// <summary>
    /// Gives hue as a fraction of the colour circle from 0 to 1. Magenta (1, 0, 1) takes the red
    /// branch: -1 / 6 is negative, so 1 is added, giving about 0.833 with saturation 1 and value 1.
    /// Greys have no spread and get hue 0, and black gets saturation 0 instead of a division by
    /// zero.
    /// </summary>
    internal static (float H, float S, float V) ToHsv(Color c)
    {
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        var d = max - min;
        var h = 0f;
        if (d > 0f)
        {
            if (max == c.R) h = (c.G - c.B) / d % 6f;
            else if (max == c.G) h = (c.B - c.R) / d + 2f;
            else h = (c.R - c.G) / d + 4f;
            h /= 6f;
            if (h < 0f) h += 1f;
        }
        return (h, max <= 0f ? 0f : d / max, max);
    }

    /// <summary>
    /// Picks one of six hue sectors and blends within it by the fraction f. Hue 0.5, saturation 1
    /// and value 0.5 land in sector 3 with f at 0, giving (0, 0.5, 0.5). Alpha is always 1, so the
    /// alpha of color is not carried over.
    /// </summary>
    internal static Color FromHsv(float h, float s, float v)
    {
        // The remainder brings a hue of exactly 1 back to sector 0.
        var i = (int)MathF.Floor(h * 6f) % 6;
        var f = h * 6f - MathF.Floor(h * 6f);
        var p = v * (1f - s);
        var q = v * (1f - f * s);
        var t = v * (1f - (1f - f) * s);
        return i switch
        {
            0 => new Color(v, t, p, 1f),
            1 => new Color(q, v, p, 1f),
            2 => new Color(p, v, t, 1f),
            3 => new Color(p, q, v, 1f),
            4 => new Color(t, p, v, 1f),
            _ => new Color(v, p, q, 1f),
        };
    }
}
