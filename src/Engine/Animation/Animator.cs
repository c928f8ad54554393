/*
 * Setting a controller, directly or by path, makes Rebuild create fresh parameters and one
 * LayerState per layer. Update then feeds scaled time to Advance, which moves each layer's clocks
 * and either carries on its fade or, when none is running, has TakeTransition test the conditions
 * against the parameters. Transitions go through CrossFade, the same entry callers use, so both
 * raise StateEntered. SetBool only stores a value; a layer reacts to it in a later Advance.
 */
namespace Engine;

/// <summary>A bool parameter of an <see cref="Animator"/>.</summary>
public sealed class AnimatorParameter(string name)
{
    public string Name { get; } = name;
    public int NameHash { get; } = Animator.StringToHash(name);
    public bool Value { get; internal set; }
}

/// <summary>
/// A small state machine per layer: bool parameters, states with lengths, cross-fades over seconds and
/// transitions taken when their conditions hold. It animates nothing itself; listeners of
/// <see cref="StateEntered"/> (or code reading the state) drive the visuals. Advances in Update while enabled.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? _controller;
    private readonly List<AnimatorParameter> _parameters = [];
    private LayerState[] _layers = [];

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            // Runs even when the same controller is assigned again: parameters return to false and
            // layers to their default states, without raising StateEntered.
            Rebuild();
        }
    }

    /// <summary>Resource path of a JSON text holding the controller (for layout files).</summary>
    public string ControllerPath
    {
        get => _controller == null ? string.Empty : _controllerPath;
        set
        {
            _controllerPath = value;
            var text = Resources.Load<TextAsset>(value);
            if (text == null) return;
            // Parse throws FormatException for a wrong structure, JsonException for bad syntax and
            // InvalidOperationException for a value of the wrong type. The Controller setter is
            // then never reached, so the present controller keeps running.
            try { Controller = AnimatorController.Parse(text.Text); }
            catch (Exception ex) when (ex is FormatException or System.Text.Json.JsonException or InvalidOperationException)
            {
                EngineLog.Error($"animator '{value}' could not be read: {ex.Message}");
            }
        }
    }

    private string _controllerPath = string.Empty;

    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public int LayerCount => _layers.Length;

    /// <summary>Raised with the layer and state name when a layer enters a state (a cross-fade starting counts).</summary>
    public event Action<int, string>? StateEntered;

    /// <summary>A stable hash of a state or parameter name (FNV-1a).</summary>
    public static int StringToHash(string name)
    {
        // The multiplication is meant to wrap at 32 bits, also in a build that checks for
        // overflow. Characters go in as whole UTF-16 units, so only names beyond single-byte
        // characters differ from a bytewise hash.
        unchecked
        {
            var h = 2166136261u;
            foreach (var ch in name)
            {
                h = (h ^ ch) * 16777619u;
            }
            return (int)h;
        }
    }

    private void Rebuild()
    {
        _parameters.Clear();
        if (_controller == null)
        {
            _layers = [];
            return;
        }
        foreach (var p in _controller.Parameters) _parameters.Add(new AnimatorParameter(p));
        _layers = new LayerState[_controller.Layers.Count];
        for (var i = 0; i < _layers.Length; i++)
        {
            var def = _controller.Layers[i];
            // FindIndex gives -1 when no state has the default name, and Math.Max turns that into
            // the first state. A layer without states keeps Current at -1, which Advance skips.
            var start = def.States.FindIndex(s => s.Name == def.DefaultState);
            _layers[i] = new LayerState(def) { Current = def.States.Count == 0 ? -1 : Math.Max(0, start), Next = -1 };
        }
    }

    public void SetBool(string name, bool value)
    {
        var p = FindParameter(name);
        if (p == null) EngineLog.Warning($"animator on '{Name}' has no parameter '{name}'");
        else p.Value = value;
    }

    public void SetBool(int nameHash, bool value)
    {
        // Unlike the overload by name, an unknown hash is ignored without a warning.
        foreach (var p in _parameters) if (p.NameHash == nameHash) { p.Value = value; return; }
    }

    /// <summary>
    /// An undeclared parameter reads as false, so a transition condition that wants false holds for
    /// it.
    /// </summary>
    public bool GetBool(string name) => FindParameter(name)?.Value ?? false;

    private AnimatorParameter? FindParameter(string name)
    {
        foreach (var p in _parameters) if (p.Name == name) return p;
        return null;
    }

    /// <summary>Switches a layer to a state at once, at a normalized time.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        if (!TryLayer(layer, out var l)) return;
        var s = FindState(l, stateName);
        if (s < 0) return;
        l.Current = s;
        // Turns a fraction into seconds: 0.5 in a state of length 2 starts at 1 s.
        l.Time = normalizedTime * Length(l, s);
        l.Next = -1;
        StateEntered?.Invoke(layer, stateName);
    }

    /// <summary>Fades a layer from its current state to another over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds, int layer = 0)
    {
        if (seconds <= 0f)
        {
            Play(stateName, layer);
            return;
        }
        if (!TryLayer(layer, out var l)) return;
        var s = FindState(l, stateName);
        if (s < 0) return;
        // Current stays the source and its clock runs on until the fade ends. A call during a fade
        // replaces the target and restarts the fade from zero.
        l.Next = s;
        l.NextTime = 0f;
        l.Fade = seconds;
        l.FadeTime = 0f;
        StateEntered?.Invoke(layer, stateName);
    }

    public bool IsInTransition(int layer) => layer >= 0 && layer < _layers.Length && _layers[layer].Next >= 0;

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer) =>
        layer >= 0 && layer < _layers.Length ? Info(_layers[layer], _layers[layer].Current, _layers[layer].Time) : default;

    /// <summary>The state being faded to; an empty info when the layer is not in transition.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer) =>
        IsInTransition(layer) ? Info(_layers[layer], _layers[layer].Next, _layers[layer].NextTime) : default;

    /// <summary>
    /// Speed scales fades as well as state clocks: at 2, a 0.5 s fade takes 0.25 s.
    /// </summary>
    protected internal override void Update() => Advance(Time.DeltaTime * Speed);

    /// <summary>Moves every layer on by <paramref name="seconds"/>.</summary>
    public void Advance(float seconds)
    {
        for (var i = 0; i < _layers.Length; i++)
        {
            var l = _layers[i];
            if (l.Current < 0) continue;
            l.Time += seconds;
            if (l.Next >= 0)
            {
                l.NextTime += seconds;
                l.FadeTime += seconds;
                if (l.FadeTime >= l.Fade)
                {
                    l.Current = l.Next;
                    // The target has been playing during the fade, so its clock carries over. With
                    // a 0.25 s fade and steps of 0.1 s, the third step ends it and the state goes
                    // on from 0.3 s.
                    l.Time = l.NextTime;
                    l.Next = -1;
                }
                // A fading layer tests no transitions, not even in the step that ends the fade.
                continue;
            }
            TakeTransition(i, l);
        }
    }

    private void TakeTransition(int index, LayerState l)
    {
        var current = l.Def.States[l.Current].Name;
        // List order is priority: the first transition whose conditions all hold wins, and one
        // without conditions always holds.
        foreach (var t in l.Def.Transitions)
        {
            if (t.From != "*" && t.From != current) continue;
            // Without this, a "*" transition would restart its own target again and again while
            // its conditions hold.
            if (t.To == current) continue;
            var ok = true;
            foreach (var (param, value) in t.Conditions)
            {
                if (GetBool(param) != value) { ok = false; break; }
            }
            if (!ok) continue;
            CrossFade(t.To, t.Duration, index);
            return;
        }
    }

    private bool TryLayer(int layer, out LayerState l)
    {
        if (layer >= 0 && layer < _layers.Length)
        {
            l = _layers[layer];
            return true;
        }
        EngineLog.Warning($"animator on '{Name}' has no layer {layer}");
        // Callers must check the result before touching the layer.
        l = null!;
        return false;
    }

    private int FindState(LayerState l, string name)
    {
        var i = l.Def.States.FindIndex(s => s.Name == name || l.Def.Name + "." + s.Name == name);
        if (i < 0) EngineLog.Warning($"animator on '{Name}': layer '{l.Def.Name}' has no state '{name}'");
        return i;
    }

    /// <summary>
    /// The floor keeps Info from dividing by zero for a state of length 0.
    /// </summary>
    private static float Length(LayerState l, int state) => Math.Max(1e-4f, l.Def.States[state].Length);

    private static AnimatorStateInfo Info(LayerState l, int state, float time)
    {
        if (state < 0) return default;
        var def = l.Def.States[state];
        // Time is not wrapped or clamped, even for a state that doesn't loop: 5 s in a state of
        // length 2 gives 2.5.
        return new AnimatorStateInfo(l.Def.Name, def.Name, time / Length(l, state), def.Length, def.Loop);
    }

    /// <summary>
    /// Must stay a class: methods change a layer through a local variable, and with a struct those
    /// writes would be lost on a copy.
    /// </summary>
    private sealed class LayerState(AnimatorLayerDef def)
    {
        public readonly AnimatorLayerDef Def = def;
        public int Current;
        public float Time;
        /// <summary>
        /// Index into Def.States like Current; -1 means no fade is running, and NextTime, Fade and
        /// FadeTime then carry no meaning.
        /// </summary>
        public int Next = -1;
        public float NextTime;
        public float Fade;
        public float FadeTime;
    }
}
