/*
 * Gathers pointer, key and text events and turns them into a snapshot that stays fixed for a
 * frame. Feed methods append to incoming buffers under a lock; Tick drains those into the lists,
 * key sets and flags that the getters read. Held state carries over from frame to frame, while
 * presses, releases and text last until the next Tick. The getters take no lock, so they belong on
 * the thread that runs Tick. Input forwards static calls to the running host's instance.
 */
using System.Numerics;

namespace Engine;

public enum Key
{
    None,
    Escape,
    Enter,
    Backspace,
    Delete,
    Tab,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    Space,
    F1,
    F2,
    F12,
}

public enum PointerEventKind : byte { Down, Move, Up }

/// <summary>A raw pointer change, in logical screen pixels (origin top-left, y down).</summary>
public readonly record struct PointerSample(PointerEventKind Kind, Vector2 Position);

/// <summary>
/// Input of one frame. The host feeds raw events at any time between frames; at the start of a frame they
/// become this frame's state. The mouse is touch 0; Escape is the back key.
/// </summary>
public sealed class InputSystem : IFrameSystem
{
    private readonly List<PointerSample> _incoming = [];
    private readonly List<PointerSample> _frame = [];
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _down = [];
    private readonly HashSet<Key> _up = [];
    /// <summary>
    /// An ordered list rather than a set, so a press and release between two frames are both
    /// replayed in order.
    /// </summary>
    private readonly List<(Key Key, bool Down)> _incomingKeys = [];
    private readonly System.Text.StringBuilder _incomingText = new();
    private readonly object _gate = new();

    public FramePhase Phase => FramePhase.EarlyUpdate;
    public int Order => -1000;

    /// <summary>
    /// Starts outside the screen, so nothing is under the pointer before the first sample arrives.
    /// </summary>
    public Vector2 PointerPosition { get; private set; } = new(-1, -1);
    public bool PointerHeld { get; private set; }
    public bool PointerPressedThisFrame { get; private set; }
    public bool PointerReleasedThisFrame { get; private set; }

    /// <summary>Pointer changes of this frame in the order they happened.</summary>
    public IReadOnlyList<PointerSample> PointerSamples => _frame;

    /// <summary>Characters typed this frame.</summary>
    public string TextThisFrame { get; private set; } = string.Empty;

    public void FeedPointer(PointerEventKind kind, Vector2 position)
    {
        lock (_gate) _incoming.Add(new PointerSample(kind, position));
    }

    public void FeedKey(Key key, bool down)
    {
        lock (_gate) _incomingKeys.Add((key, down));
    }

    public void FeedText(char c)
    {
        lock (_gate) _incomingText.Append(c);
    }

    public bool GetKey(Key key) => _held.Contains(key);
    public bool GetKeyDown(Key key) => _down.Contains(key);
    public bool GetKeyUp(Key key) => _up.Contains(key);

    public void Tick(Runtime runtime)
    {
        _frame.Clear();
        _down.Clear();
        _up.Clear();
        PointerPressedThisFrame = PointerReleasedThisFrame = false;
        lock (_gate)
        {
            _frame.AddRange(_incoming);
            _incoming.Clear();
            foreach (var (k, d) in _incomingKeys)
            {
                // Add and Remove report whether the state changed, so a repeated down for a held
                // key is not a new press, and an up for a key not held is ignored. A down and up
                // within one frame set both GetKeyDown and GetKeyUp, with GetKey false.
                if (d) { if (_held.Add(k)) _down.Add(k); }
                else if (_held.Remove(k)) _up.Add(k);
            }
            _incomingKeys.Clear();
            TextThisFrame = _incomingText.Length == 0 ? string.Empty : _incomingText.ToString();
            _incomingText.Clear();
        }
        foreach (var s in _frame)
        {
            PointerPosition = s.Position;
            // A quick tap sets both the pressed and released flags but leaves PointerHeld false,
            // so code that polls only the held state misses it. PointerPosition ends at the last
            // sample.
            if (s.Kind == PointerEventKind.Down) { PointerHeld = true; PointerPressedThisFrame = true; }
            else if (s.Kind == PointerEventKind.Up) { PointerHeld = false; PointerReleasedThisFrame = true; }
        }
    }
}

/// <summary>Static view of the running host's input.</summary>
public static class Input
{
    /// <summary>
    /// The factory supplies a system if the runtime has none, so reading input needs no prior
    /// registration.
    /// </summary>
    public static InputSystem System => Runtime.Current.GetOrAddSystem(() => new InputSystem());
    public static Vector2 PointerPosition => System.PointerPosition;
    public static bool GetKey(Key key) => System.GetKey(key);
    public static bool GetKeyDown(Key key) => System.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => System.GetKeyUp(key);
    /// <summary>
    /// Only button 0 is backed by the pointer; other numbers yield false.
    /// </summary>
    public static bool GetMouseButton(int button) => button == 0 && System.PointerHeld;
    public static bool GetMouseButtonDown(int button) => button == 0 && System.PointerPressedThisFrame;
    public static bool GetMouseButtonUp(int button) => button == 0 && System.PointerReleasedThisFrame;
}
