namespace Engine;

/// <summary>Interpolation of one value type for tweens.</summary>
public sealed class TweenMath<T>(Func<T, T, float, T> lerp, Func<T, T, T> add)
{
    /// <summary>Unclamped: overshooting eases go past the ends.</summary>
    public Func<T, T, float, T> Lerp { get; } = lerp;
    public Func<T, T, T> Add { get; } = add;
}

/// <summary>Tweens a value read and written through a getter and a setter.</summary>
public class ValueTween<T> : Tween
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly TweenMath<T> _math;
    private T _from = default!;
    private T _to;
    private bool _fromSet;
    private bool _relative;

    public ValueTween(Func<T> getter, Action<T> setter, T endValue, float duration, TweenMath<T> math) : base(duration)
    {
        _get = getter;
        _set = setter;
        _to = endValue;
        _math = math;
    }

    public T StartValue => _from;
    public T EndValue => _to;

    /// <summary>Starts from <paramref name="value"/> instead of the current value, and shows it at once.</summary>
    public ValueTween<T> SetFrom(T value)
    {
        _from = value;
        _fromSet = true;
        if (TargetAlive())
        {
            try { _set(value); }
            catch (Exception ex) { EngineLog.Exception(ex); }
        }
        return this;
    }

    /// <summary>Treats the end value as an offset from the start value.</summary>
    public ValueTween<T> SetRelative(bool relative = true)
    {
        _relative = relative;
        return this;
    }

    protected override void CaptureStart()
    {
        if (!_fromSet) _from = _get();
        if (_relative) _to = _math.Add(_from, _to);
        AdjustEnd(_from, ref _to);
    }

    /// <summary>Lets a subtype change the end value once the start value is known.</summary>
    protected virtual void AdjustEnd(T from, ref T to) { }

    protected override void Apply(float eased, int loop) => _set(_math.Lerp(_from, _to, eased));
}
