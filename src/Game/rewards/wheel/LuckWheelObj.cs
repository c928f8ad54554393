/*
 * Moves a node through the states None, Start, Prepared, End and back to None. OnStart subscribes
 * Tick, and Rotate does the work of each frame: it calls OnStop once dailyStop has passed,
 * switches to End once _minTime has passed too, and calls OnFinish when the angle is reached. Both
 * delays are measured on _time, which restarts with the spin. Setting CurState to None from
 * outside ends the loop at the next Tick without calling OnFinish.
 */
using System.Numerics;

namespace Halvek;

/// <summary>
/// One spinning wheel: speeds up, keeps turning until the result is fixed and the minimum time has passed,
/// then eases clockwise onto the end angle. Driven by the frame clock, so it follows time scale and pauses.
/// </summary>
public sealed class LuckWheelObj
{
    public enum State { None = 0, Start = 1, Prepared = 2, End = 3 }

    public delegate void OnFinishCallback();

    public const float AcceleateTimeConst = 1f, MinTimeConst = 3f, K_Const = 1f, DailyStop_Const = 2f;

    public OnFinishCallback? OnFinish;
    public int velocity = 1000;
    public Transform node;
    public float acceleateTime = AcceleateTimeConst;
    public float dailyStop = DailyStop_Const;

    private State _state;
    private float _endAngle;
    private float _minTime = MinTimeConst;
    private float k = K_Const;
    private float _tmpAngle;
    private float _time;
    private float _factor;
    private bool _stopFixed;
    private int _index, _rewardCount, _randomAngle;
    private IDisposable? _loop;

    /// <summary>Draws the offset; tests replace it to pin the result.</summary>
    public Func<float, float, float> RandomRange = (min, max) => min + (float)System.Random.Shared.NextDouble() * (max - min);

    public LuckWheelObj(Transform node) => this.node = node;

    public State CurState { get => _state; set => _state = value; }
    public float EndAngle => _endAngle;
    public float MinTime { get => _minTime; set => _minTime = value; }
    public float K { get => k; set => k = value; }
    public float DailyStop { get => dailyStop; set => dailyStop = value; }

    public void SetOnFinishCallback(OnFinishCallback callback) => OnFinish += callback;

    public void OnStart(int index, int rewardCount, int randomAngle)
    {
        Log.I("Index " + index.ToString(CultureInfo.InvariantCulture));
        // A start during a running spin is ignored, so the result already under way keeps its
        // index.
        if (_state != State.None) return;
        _state = State.Start;
        _time = 0;
        _stopFixed = false;
        (_index, _rewardCount, _randomAngle) = (index, rewardCount, randomAngle);
        _loop?.Dispose();
        _loop = FrameTicker.EveryUpdate(Tick);
    }

    private void Tick()
    {
        if (_state == State.None || !node.IsAlive)
        {
            _loop?.Dispose();
            _loop = null;
            return;
        }
        Rotate();
    }

    /// <summary>Fixes the result once the stop delay has passed.</summary>
    public void OnStop(int index, int rewardCount, int randomAngle)
    {
        // Multiplying before the integer division keeps the angle exact here: index 3 of 8 gives
        // 1080 / 8 = 135. A count of 0 would divide by zero, hence the fallback.
        SetEndAngle(rewardCount == 0 ? 0 : index * 360 / rewardCount);
        var a = _endAngle;
        // Spreads the stop around the sector angle. For 135 and an offset of 10, a is -855, the
        // draw lies between 845 and 865, and a draw of 850 ends at -720 - 130 = -850.
        SetEndAngle(RandomRange(Math.Abs(a - randomAngle), Math.Abs(a + randomAngle)));
        Log.I("EndAngle   " + _endAngle.ToString(CultureInfo.InvariantCulture));
        _state = State.Prepared;
    }

    /// <summary>
    /// The result lies in (-1080, -720]. Easing starts in (-360, 0], so the wheel still makes more
    /// than one full clockwise turn before it stops.
    /// </summary>
    private void SetEndAngle(float v) => _endAngle = -720f - Math.Abs(v) % 360f;

    public void Rotate()
    {
        var dt = Time.DeltaTime;
        _time += dt;
        if (_state == State.Start && !_stopFixed && _time >= dailyStop)
        {
            _stopFixed = true;
            OnStop(_index, _rewardCount, _randomAngle);
        }
        if (_state == State.End)
        {
            // Covers a share of the remaining angle per frame, 2% at dt 0.02 and k 1, so the wheel
            // slows as it nears the end. The clamp keeps a long frame from overshooting.
            _tmpAngle += (_endAngle - _tmpAngle) * Math.Clamp(dt * k, 0f, 1f);
            node.LocalEulerAngles = new Vector3(0, 0, _tmpAngle);
            if (Math.Abs(_tmpAngle - _endAngle) <= 1f)
            {
                _state = State.None;
                // The state and the callback list are cleared before the call, so a callback may
                // register itself and start the next spin at once.
                var done = OnFinish;
                OnFinish = null;
                done?.Invoke();
            }
        }
        else
        {
            // The speed grows linearly: with acceleateTime 0.3, the wheel turns at half of
            // velocity after 0.15 seconds. Zero or less means full speed at once and avoids the
            // division.
            _factor = acceleateTime <= 0 ? 1f : Math.Min(_time / acceleateTime, 1f);
            var e = node.LocalEulerAngles;
            node.LocalEulerAngles = new Vector3(e.X, e.Y, e.Z - dt * _factor * velocity);
        }
        // Runs after the rotation so that easing begins from the angle just written. If _minTime
        // is already over when OnStop fixes the result, End follows in the same frame.
        if (_state == State.Prepared && _time > _minTime)
        {
            _state = State.End;
            _tmpAngle = GetCurClockwiseAngle();
        }
    }

    /// <summary>The current rotation as a clockwise angle in (-360, 0].</summary>
    public float GetCurClockwiseAngle()
    {
        var z = node.LocalEulerAngles.Z % 360f;
        if (z < 0) z += 360f;
        // Examples: 90 becomes -270, and -30 is first raised to 330 and becomes -30. The remainder
        // turns -360 into 0.
        return -(360f - z) % 360f;
    }

    public void ResetRotate() => node.LocalRotation = Quaternion.Identity;
}
