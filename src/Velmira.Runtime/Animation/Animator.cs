using System.Text;

namespace Velmira.Runtime;

/// <summary>
/// Runs an <see cref="AnimatorController"/> for one character: parameter values, the current
/// state of each layer and the cross-fades between states. Renderers and posing components read
/// <see cref="GetCurrentState"/>, the layer weights and the float parameters to blend poses.
/// Setting a parameter the controller does not have, or of another kind, logs a warning and does nothing.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? _controller;
    private AnimatorGraph? _graph;
    private AnimatorLayerPlayback[] _layers = [];
    private float[] _floats = [];
    private int[] _ints = [];
    private bool[] _consumed = [];
    private float _speed = 1f;

    /// <summary>A fixed 32-bit FNV-1a hash of the name's UTF-8 bytes, the same in every run.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        int max = Encoding.UTF8.GetMaxByteCount(name.Length);
        Span<byte> bytes = max <= 256 ? stackalloc byte[max] : new byte[max];
        int count = Encoding.UTF8.GetBytes(name, bytes);
        uint hash = 2166136261;
        foreach (byte b in bytes[..count]) hash = (hash ^ b) * 16777619;
        return unchecked((int)hash);
    }

    /// <summary>Giving a controller starts every layer in its default state with default parameters.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(value, _controller)) return;
            _graph = value is null ? null : AnimatorGraph.For(value);
            _controller = value;
            StartLayers();
            // A pooled body is given one patient's controller after another's, all alike: their arrays are reused.
            int count = _graph?.Parameters.Length ?? 0;
            if (_floats.Length != count)
            {
                _floats = new float[count];
                _ints = new int[count];
                _consumed = new bool[count];
            }
            else Array.Clear(_consumed);
            ResetParameters();
        }
    }

    private void StartLayers()
    {
        if (_graph is null)
        {
            _layers = [];
            return;
        }
        var layers = _graph.Layers;
        if (_layers.Length != layers.Length) _layers = new AnimatorLayerPlayback[layers.Length];
        for (int i = 0; i < layers.Length; i++)
        {
            if (_layers[i] is { } playback) playback.Start(layers[i]);
            else _layers[i] = new AnimatorLayerPlayback(layers[i]);
        }
    }

    /// <summary>Multiplies the time every state advances by; 0 holds the pose.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Animator speed must be zero or positive.");
            _speed = value;
        }
    }

    public int LayerCount => _layers.Length;

    public int ParameterCount => _graph?.Parameters.Length ?? 0;

    protected internal override void OnEnable() => Scene.Animation.Register(this);

    protected internal override void OnDisable() => Scene.Animation.Unregister(this);

    /// <summary>Puts every layer back to its default state and weight, and every parameter to its default.</summary>
    public void Rebind()
    {
        foreach (var layer in _layers) layer.Reset();
        ResetParameters();
    }

    private void ResetParameters()
    {
        if (_graph is null) return;
        for (int i = 0; i < _graph.Parameters.Length; i++)
        {
            var p = _graph.Parameters[i];
            _floats[i] = p.Type == AnimatorParameterType.Float ? p.DefaultValue : 0f;
            _ints[i] = p.Type switch
            {
                AnimatorParameterType.Integer => (int)p.DefaultValue,
                AnimatorParameterType.Bool => p.DefaultValue != 0f ? 1 : 0,
                _ => 0,
            };
        }
    }

    // ---- parameters ----

    public void SetTrigger(string name) => SetTrigger(StringToHash(name), name);
    public void SetTrigger(int hash) => SetTrigger(hash, null);
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name), name);
    public void ResetTrigger(int hash) => ResetTrigger(hash, null);
    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value, name);
    public void SetBool(int hash, bool value) => SetBool(hash, value, null);
    public bool GetBool(string name) => GetBool(StringToHash(name), name);
    public bool GetBool(int hash) => GetBool(hash, null);
    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value, name);
    public void SetFloat(int hash, float value) => SetFloat(hash, value, null);
    public float GetFloat(string name) => GetFloat(StringToHash(name), name);
    public float GetFloat(int hash) => GetFloat(hash, null);
    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value, name);
    public void SetInteger(int hash, int value) => SetInteger(hash, value, null);
    public int GetInteger(string name) => GetInteger(StringToHash(name), name);
    public int GetInteger(int hash) => GetInteger(hash, null);

    /// <summary>Whether a trigger is set and waiting for a transition to consume it.</summary>
    public bool IsTriggerSet(string name) => Find(StringToHash(name), AnimatorParameterType.Trigger, name, out int i) && _ints[i] != 0;

    private void SetTrigger(int hash, string? name)
    {
        if (Find(hash, AnimatorParameterType.Trigger, name, out int i)) _ints[i] = 1;
    }

    private void ResetTrigger(int hash, string? name)
    {
        if (Find(hash, AnimatorParameterType.Trigger, name, out int i)) _ints[i] = 0;
    }

    private void SetBool(int hash, bool value, string? name)
    {
        if (Find(hash, AnimatorParameterType.Bool, name, out int i)) _ints[i] = value ? 1 : 0;
    }

    private bool GetBool(int hash, string? name) => Find(hash, AnimatorParameterType.Bool, name, out int i) && _ints[i] != 0;

    private void SetFloat(int hash, float value, string? name)
    {
        if (Find(hash, AnimatorParameterType.Float, name, out int i)) _floats[i] = value;
    }

    private float GetFloat(int hash, string? name) => Find(hash, AnimatorParameterType.Float, name, out int i) ? _floats[i] : 0f;

    private void SetInteger(int hash, int value, string? name)
    {
        if (Find(hash, AnimatorParameterType.Integer, name, out int i)) _ints[i] = value;
    }

    private int GetInteger(int hash, string? name) => Find(hash, AnimatorParameterType.Integer, name, out int i) ? _ints[i] : 0;

    private bool Find(int hash, AnimatorParameterType type, string? name, out int index)
    {
        index = -1;
        if (_graph is null)
        {
            Scene.Log.Warning($"{this}: no animator controller is set, so parameter {Label(hash, name)} cannot be used.");
            return false;
        }
        if (!_graph.ParameterByHash.TryGetValue(hash, out index))
        {
            Scene.Log.Warning($"{this}: the controller '{_controller!.Name}' has no parameter {Label(hash, name)}.");
            return false;
        }
        var actual = _graph.Parameters[index].Type;
        if (actual == type) return true;
        Scene.Log.Warning($"{this}: parameter '{_graph.Parameters[index].Name}' is a {actual}, not a {type}.");
        return false;
    }

    private static string Label(int hash, string? name) => name is null ? $"#{hash}" : $"'{name}'";

    // ---- layers ----

    /// <summary>The index of the layer with this name, or −1.</summary>
    public int GetLayerIndex(string name)
    {
        for (int i = 0; i < _layers.Length; i++)
            if (_layers[i].Layer.Name == name) return i;
        return -1;
    }

    public string GetLayerName(int index) => Layer(index).Layer.Name;

    public float GetLayerWeight(int index) => Layer(index).Weight;

    /// <summary>Sets how strongly a layer blends over the ones below it, clamped to 0..1.</summary>
    public void SetLayerWeight(int index, float weight) => Layer(index).Weight = Math.Clamp(weight, 0f, 1f);

    private Action<float>?[] _layerWeightSetters = [];

    /// <summary>A setter of the layer's weight, made once a layer, for its tweens.</summary>
    internal Action<float> LayerWeightSetter(int index)
    {
        Layer(index);
        if (_layerWeightSetters.Length != _layers.Length) Array.Resize(ref _layerWeightSetters, _layers.Length);
        return _layerWeightSetters[index] ??= NewLayerWeightSetter(index);
    }

    private Action<float> NewLayerWeightSetter(int index) => w => SetLayerWeight(index, w);

    public AnimatorStateInfo GetCurrentState(int layer) => Layer(layer).Info();

    public bool IsInTransition(int layer) => Layer(layer).Previous >= 0;

    private AnimatorLayerPlayback Layer(int index)
    {
        if (_graph is null) throw new InvalidOperationException($"{this} has no animator controller.");
        if ((uint)index >= (uint)_layers.Length)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The controller '{_controller!.Name}' has {_layers.Length} layers.");
        return _layers[index];
    }

    // ---- stepping ----

    /// <summary>
    /// Moves every layer on by <paramref name="deltaTime"/> and takes at most one transition per layer.
    /// Every layer sees the triggers as they were when the step began; a trigger is cleared once a
    /// transition it started has been taken, so later steps cannot take another transition with it.
    /// </summary>
    internal void Step(float deltaTime)
    {
        if (_graph is null) return;
        float dt = deltaTime * _speed;
        foreach (var layer in _layers)
        {
            layer.AdvanceTime(dt);
            var taken = Choose(layer);
            if (taken is null) continue;
            layer.Enter(taken);
            foreach (var c in taken.Conditions)
                if (_graph.Parameters[c.Parameter].Type == AnimatorParameterType.Trigger) _consumed[c.Parameter] = true;
        }
        for (int i = 0; i < _consumed.Length; i++)
        {
            if (!_consumed[i]) continue;
            _consumed[i] = false;
            _ints[i] = 0;
        }
    }

    private AnimatorGraph.TransitionNode? Choose(AnimatorLayerPlayback layer)
    {
        foreach (var t in layer.Layer.AnyState)
            if ((t.Destination != layer.Current || t.Definition.CanTransitionToSelf) && Holds(t, layer)) return t;
        foreach (var t in layer.Layer.States[layer.Current].Transitions)
            if (Holds(t, layer)) return t;
        return null;
    }

    private bool Holds(AnimatorGraph.TransitionNode t, AnimatorLayerPlayback layer)
    {
        if (t.Definition.ExitTime is { } exit && layer.NormalizedTime < exit) return false;
        foreach (var c in t.Conditions)
        {
            bool ok = c.Mode switch
            {
                AnimatorConditionMode.If => _ints[c.Parameter] != 0,
                AnimatorConditionMode.IfNot => _ints[c.Parameter] == 0,
                AnimatorConditionMode.Greater => Value(c.Parameter) > c.Threshold,
                AnimatorConditionMode.Less => Value(c.Parameter) < c.Threshold,
                AnimatorConditionMode.Equals => _ints[c.Parameter] == (int)c.Threshold,
                AnimatorConditionMode.NotEqual => _ints[c.Parameter] != (int)c.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    private float Value(int parameter) =>
        _graph!.Parameters[parameter].Type == AnimatorParameterType.Float ? _floats[parameter] : _ints[parameter];
}
