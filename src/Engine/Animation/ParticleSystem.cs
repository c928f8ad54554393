using System.Numerics;

namespace Engine;

/// <summary>
/// Sprite particles emitted from the object's position upward in a cone, pulled down by gravity, living in
/// world space. Emits at <see cref="EmissionRate"/> per second plus one-off bursts over
/// <see cref="Duration"/> (repeating when looping).
/// </summary>
public sealed class ParticleSystem : WorldRenderer
{
    private Particle[] _particles = [];
    private int _count;
    private float _time;
    private float _emitDebt;
    private bool _playing;
    private bool _paused;
    private Random _random = new(1);

    public Sprite? Sprite { get; set; }
    public float Duration { get; set; } = 5f;
    public bool Looping { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Particles emitted at once when the emission time reaches <see cref="BurstTime"/>.</summary>
    public int BurstCount { get; set; }
    public float BurstTime { get; set; }

    public float StartLifetime { get; set; } = 1f;

    /// <summary>World units per second.</summary>
    public float StartSpeed { get; set; } = 1f;

    /// <summary>Width of a particle in world units.</summary>
    public float StartSize { get; set; } = 0.2f;
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Downward acceleration in world units per second squared.</summary>
    public float Gravity { get; set; }

    /// <summary>Full angle of the emission cone around the object's up, in degrees.</summary>
    public float SpreadAngle { get; set; } = 30f;

    /// <summary>Fades each particle out over its life.</summary>
    public bool FadeOut { get; set; } = true;

    public int MaxParticles { get; set; } = 500;
    public bool UseUnscaledTime { get; set; }

    /// <summary>True while emitting and not paused.</summary>
    public bool IsPlaying => _playing && !_paused;
    public bool IsPaused => _paused;
    public bool IsEmitting => _playing;
    public int ParticleCount => _count;

    public void Seed(int seed) => _random = new Random(seed);

    protected internal override void Awake()
    {
        base.Awake();
        if (PlayOnAwake) Play();
    }

    public void Play()
    {
        if (_paused) { _paused = false; return; }
        if (_playing) return;
        _playing = true;
        _time = 0f;
        _emitDebt = 0f;
        if (BurstCount > 0 && BurstTime <= 0f) Emit(BurstCount);
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _paused = false;
        if (clear) Clear();
    }

    public void Pause() => _paused = true;

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="n"/> particles now.</summary>
    public void Emit(int n)
    {
        EnsureCapacity();
        var origin = Transform.Position;
        var up = Transform.Up;
        var baseAngle = MathF.Atan2(up.Y, up.X);
        for (var i = 0; i < n && _count < _particles.Length; i++)
        {
            var a = baseAngle + ((float)_random.NextDouble() - 0.5f) * SpreadAngle * MathUtil.Deg2Rad;
            _particles[_count++] = new Particle
            {
                Position = new Vector2(origin.X, origin.Y),
                Velocity = new Vector2(MathF.Cos(a), MathF.Sin(a)) * StartSpeed,
                Life = StartLifetime,
                Age = 0f,
            };
        }
    }

    private void EnsureCapacity()
    {
        if (_particles.Length != MaxParticles)
        {
            var grown = new Particle[Math.Max(1, MaxParticles)];
            Array.Copy(_particles, grown, Math.Min(_count, grown.Length));
            _count = Math.Min(_count, grown.Length);
            _particles = grown;
        }
    }

    protected internal override void Update()
    {
        if (_paused) return;
        Simulate(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
    }

    /// <summary>Advances emission and every particle by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        var w = 0;
        for (var i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life) continue;
            p.Velocity.Y -= Gravity * dt;
            p.Position += p.Velocity * dt;
            _particles[w++] = p;
        }
        _count = w;
        if (!_playing) return;

        var before = _time;
        _time += dt;
        if (BurstCount > 0 && BurstTime > 0f && before < BurstTime && _time >= BurstTime) Emit(BurstCount);
        _emitDebt += EmissionRate * dt;
        var n = (int)_emitDebt;
        _emitDebt -= n;
        if (n > 0) Emit(n);
        if (_time >= Duration)
        {
            if (Looping)
            {
                _time -= Duration;
                if (BurstCount > 0 && BurstTime <= 0f) Emit(BurstCount);
            }
            else _playing = false;
        }
    }

    /// <summary>A live particle's world position, size and colour (for a UI hook).</summary>
    public void GetParticle(int index, out Vector2 position, out float size, out Color color)
    {
        var p = _particles[index];
        position = p.Position;
        size = StartSize;
        color = FadeOut ? StartColor.WithAlpha(StartColor.A * (1f - p.Age / p.Life)) : StartColor;
    }

    protected internal override void Draw(DrawList list, in WorldView view)
    {
        var sprite = Sprite;
        var tex = sprite?.Texture;
        var src = sprite?.Rect ?? new RectF(0, 0, 1, 1);
        var aspect = sprite == null || sprite.Rect.Width <= 0 ? 1f : sprite.Rect.Height / sprite.Rect.Width;
        var m = view.WorldToScreen;
        for (var i = 0; i < _count; i++)
        {
            GetParticle(i, out var pos, out var size, out var color);
            var hw = size / 2f;
            var hh = hw * aspect;
            view.DrawQuad(list, m, tex, src, new Vector2(pos.X - hw, pos.Y + hh), new Vector2(pos.X + hw, pos.Y + hh), new Vector2(pos.X - hw, pos.Y - hh), color);
        }
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Life;
        public float Age;
    }
}
