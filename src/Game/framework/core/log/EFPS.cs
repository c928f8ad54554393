/*
 * Counts frames in Update and, about every half second of real time, turns the count into a rate
 * that OnGUI formats and Collect draws. Start adds the object to the renderer and OnDestroy
 * removes it, so the two calls must stay paired.
 */
using System.Numerics;

namespace Halvek;

/// <summary>Frame-rate counter in the screen's top-left corner; present only when <see cref="Global.ShowFPS"/> is set.</summary>
public sealed class EFPS : MonoSingletonAutoAdd<EFPS>, IDrawSource
{
    private const float FontSize = 20f;
    private static readonly RectF LabelRect = new(20, 20, 200, 200);

    private float mUpdateTime = 0.5f;
    private float mStartTimer;
    private float mFPS;
    private int mFrames;
    private Color mStyle;
    private string _label = string.Empty;

    public float FPS => mFPS;

    /// <summary>Above the world and the canvas.</summary>
    public int DrawOrder => 100_000;

    protected override void Start()
    {
        mStyle = Color.Green;
        Time.TargetFrameRate = 300;
        mStartTimer = Time.RealtimeSinceStartup;
        mFrames = 0;
        Runtime.Current.Render.Add(this);
    }

    protected override void Update()
    {
        mFrames++;
        var now = Time.RealtimeSinceStartup;
        if (now > mStartTimer + mUpdateTime)
        {
            // Divides by the time that really passed, not by the nominal 0.5: 31 frames in 0.52 s
            // give about 59.62.
            mFPS = mFrames / (now - mStartTimer);
            mStartTimer = now;
            mFrames = 0;
        }
    }

    protected override void OnGUI() => _label = "FPS:" + mFPS.ToString("f2", CultureInfo.InvariantCulture);

    public void Collect(DrawList list, Vector2 screenSize)
    {
        // Empty until OnGUI has run once; before the first window closes it shows a rate of 0.00.
        if (_label.Length == 0) return;
        list.PushClip(LabelRect);
        list.AddText(_label, FontSize, new Vector2(LabelRect.X, LabelRect.Y), mStyle);
        list.PopClip();
    }

    protected override void OnDestroy() => Runtime.Current.Render.Remove(this);
}
