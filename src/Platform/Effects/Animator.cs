namespace Platform.Effects;

/// <summary>
/// An animation controller as a parameter store: named bool, float, int and trigger values, layers
/// with weights, clip lengths by name, and a current state per layer with the time spent in it.
/// Game code writes the parameters; optional transitions move between states; procedural poses
/// and the renderer read the result to pose models. Ticked in the animation phase of the frame.
///
/// Setting a parameter that was never declared declares it with the kind of the call; reading an
/// unknown one gives false or 0. The base layer's weight is always 1.
/// </summary>
public sealed class Animator : Component
{
    private readonly List<Parameter> _parameters = new();
    private readonly Dictionary<int, int> _parameterIndex = new();
    // The parameter asked for last, its value included: a pose reads the same one every frame, and
    // this spares it the table's look-up and the list, memory of their own in each of a crowd's
    // animators. Parameters never move; every write goes through Write, which keeps the copy true.
    private int _lastAskedId;
    private int _lastAskedIndex = -1;
    private float _lastAskedValue;
    private readonly List<Layer> _layers = new() { new Layer("Base Layer", 1f) };
    private readonly List<AnimationClipInfo> _clips = new();
    private readonly Dictionary<int, int> _clipIndex = new();
    private readonly List<AnimatorTransition> _transitions = new();

    /// <summary>Multiplies the time that states advance by.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Advance on real time, so poses keep moving while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>A stable identifier for a parameter or state name (FNV-1a of its characters).</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            for (int i = 0; i < name.Length; i++)
            {
                h ^= name[i];
                h *= 16777619;
            }
            return (int)h;
        }
    }

    // ---------------------------------------------------------------- parameters

    public void AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        int hash = StringToHash(name);
        if (_parameterIndex.TryGetValue(hash, out int i))
        {
            Write(i, new Parameter(name, type, defaultValue));
            return;
        }
        _parameterIndex[hash] = _parameters.Count;
        _parameters.Add(new Parameter(name, type, defaultValue));
    }

    public bool HasParameter(string name) => _parameterIndex.ContainsKey(StringToHash(name));

    public AnimatorParameterType GetParameterType(string name) =>
        _parameterIndex.TryGetValue(StringToHash(name), out int i) ? _parameters[i].Type : AnimatorParameterType.Float;

    public void SetBool(string name, bool value) => Set(StringToHash(name), name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public void SetBool(int id, bool value) => Set(id, null, AnimatorParameterType.Bool, value ? 1f : 0f);
    public bool GetBool(string name) => Get(StringToHash(name)) != 0f;
    public bool GetBool(int id) => Get(id) != 0f;

    public void SetFloat(string name, float value) => Set(StringToHash(name), name, AnimatorParameterType.Float, value);
    public void SetFloat(int id, float value) => Set(id, null, AnimatorParameterType.Float, value);
    public float GetFloat(string name) => Get(StringToHash(name));
    public float GetFloat(int id) => Get(id);

    public void SetInteger(string name, int value) => Set(StringToHash(name), name, AnimatorParameterType.Int, value);
    public void SetInteger(int id, int value) => Set(id, null, AnimatorParameterType.Int, value);
    public int GetInteger(string name) => (int)Get(StringToHash(name));
    public int GetInteger(int id) => (int)Get(id);

    public void SetTrigger(string name) => Set(StringToHash(name), name, AnimatorParameterType.Trigger, 1f);
    public void SetTrigger(int id) => Set(id, null, AnimatorParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => Set(StringToHash(name), name, AnimatorParameterType.Trigger, 0f);
    public void ResetTrigger(int id) => Set(id, null, AnimatorParameterType.Trigger, 0f);
    public bool IsTriggerSet(string name) => Get(StringToHash(name)) != 0f;

    /// <summary>True once per setting of the trigger: reads it and clears it (for poses that react to it).</summary>
    public bool ConsumeTrigger(string name) => ConsumeTrigger(StringToHash(name));

    public bool ConsumeTrigger(int id)
    {
        if (!TryFind(id, out int i) || _parameters[i].Value == 0f) return false;
        Write(i, _parameters[i] with { Value = 0f });
        return true;
    }

    private float Get(int id) => TryFind(id, out _) ? _lastAskedValue : 0f;

    private void Write(int index, Parameter parameter)
    {
        _parameters[index] = parameter;
        if (index == _lastAskedIndex) _lastAskedValue = parameter.Value;
    }

    private bool TryFind(int id, out int index)
    {
        if (_lastAskedIndex >= 0 && _lastAskedId == id)
        {
            index = _lastAskedIndex;
            return true;
        }
        if (!_parameterIndex.TryGetValue(id, out index)) return false;
        _lastAskedId = id;
        _lastAskedIndex = index;
        _lastAskedValue = _parameters[index].Value;
        return true;
    }

    private void Set(int id, string? name, AnimatorParameterType type, float value)
    {
        if (TryFind(id, out int i))
        {
            var p = _parameters[i];
            if (p.Type != type && !(IsFlag(p.Type) && IsFlag(type)))
            {
                Log.Error($"Animator parameter '{p.Name}' is a {p.Type}, not a {type}.");
                return;
            }
            Write(i, p with { Value = value });
            return;
        }
        _parameterIndex[id] = _parameters.Count;
        _parameters.Add(new Parameter(name ?? "#" + id, type, value));
    }

    private static bool IsFlag(AnimatorParameterType t) => t is AnimatorParameterType.Bool or AnimatorParameterType.Trigger;

    // ---------------------------------------------------------------- layers

    public int LayerCount => _layers.Count;

    /// <summary>Adds a layer and returns its index.</summary>
    public int AddLayer(string name, float weight = 0f)
    {
        _layers.Add(new Layer(name, Math.Clamp(weight, 0f, 1f)));
        return _layers.Count - 1;
    }

    public int GetLayerIndex(string name)
    {
        for (int i = 0; i < _layers.Count; i++)
        {
            if (_layers[i].Name == name) return i;
        }
        return -1;
    }

    public float GetLayerWeight(int index) => IsLayer(index) ? _layers[index].Weight : 0f;

    /// <summary>Sets a layer's weight, clamped to 0..1; the base layer stays at 1.</summary>
    public void SetLayerWeight(int index, float weight)
    {
        if (!IsLayer(index))
        {
            Log.Error($"Animator layer {index} does not exist on '{Name}'.");
            return;
        }
        if (index == 0) return;
        _layers[index].Weight = float.IsNaN(weight) ? 0f : Math.Clamp(weight, 0f, 1f);
    }

    private bool IsLayer(int index) => index >= 0 && index < _layers.Count;

    // ---------------------------------------------------------------- clips

    public IReadOnlyList<AnimationClipInfo> Clips => _clips;

    public void AddClip(string name, float length, bool loop = true)
    {
        var clip = new AnimationClipInfo(name, Math.Max(0f, length), loop);
        int hash = StringToHash(name);
        if (_clipIndex.TryGetValue(hash, out int i)) { _clips[i] = clip; return; }
        _clipIndex[hash] = _clips.Count;
        _clips.Add(clip);
    }

    public bool TryGetClipLength(string name, out float length)
    {
        if (_clipIndex.TryGetValue(StringToHash(name), out int i))
        {
            length = _clips[i].Length;
            return true;
        }
        length = 0f;
        return false;
    }

    // ---------------------------------------------------------------- states

    /// <summary>Enters <paramref name="state"/> on a layer from its start (or a normalised time into its clip).</summary>
    public void Play(string state, int layer = 0, float normalizedTime = 0f)
    {
        if (!IsLayer(layer))
        {
            Log.Error($"Animator layer {layer} does not exist on '{Name}'.");
            return;
        }
        var l = _layers[layer];
        l.State = state;
        l.StateHash = StringToHash(state);
        l.Clip = _clipIndex.TryGetValue(l.StateHash, out int c) ? _clips[c] : default;
        l.Time = normalizedTime * l.Clip.Length;
    }

    public AnimatorStateInfo GetCurrentState(int layer = 0)
    {
        if (!IsLayer(layer)) return default;
        var l = _layers[layer];
        return new AnimatorStateInfo(l.State, l.StateHash, l.Time, l.Clip.Length, l.Clip.Loop);
    }

    public string CurrentState => _layers[0].State;

    public bool IsInState(string state, int layer = 0) => IsLayer(layer) && _layers[layer].StateHash == StringToHash(state);

    /// <summary>Adds a transition from <paramref name="from"/> (null: any other state) to <paramref name="to"/>.</summary>
    public AnimatorTransition AddTransition(string? from, string to, int layer = 0)
    {
        var t = new AnimatorTransition(layer, from, to);
        _transitions.Add(t);
        return t;
    }

    /// <summary>Advances every layer by <paramref name="deltaTime"/> and takes at most one transition per layer.</summary>
    public void Advance(float deltaTime)
    {
        float dt = deltaTime * Speed;
        for (int li = 0; li < _layers.Count; li++)
        {
            var layer = _layers[li];
            layer.Time += dt;
            for (int ti = 0; ti < _transitions.Count; ti++)
            {
                var t = _transitions[ti];
                if (t.Layer != li || !CanTake(t, layer)) continue;
                ConsumeTriggers(t);
                Play(t.To, li);
                break;
            }
        }
    }

    private bool CanTake(AnimatorTransition t, Layer layer)
    {
        if (t.From != null ? t.FromHash != layer.StateHash : StringToHash(t.To) == layer.StateHash) return false;
        if (t.ExitTime is { } exit && (layer.Clip.Length <= 0f ? layer.Time < exit : layer.Time / layer.Clip.Length < exit)) return false;
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            float v = Get(c.Parameter);
            bool holds = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => v == c.Threshold,
                _ => v != c.Threshold,
            };
            if (!holds) return false;
        }
        return true;
    }

    private void ConsumeTriggers(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            int id = conditions[i].Parameter;
            if (TryFind(id, out int p) && _parameters[p].Type == AnimatorParameterType.Trigger)
            {
                Write(p, _parameters[p] with { Value = 0f });
            }
        }
    }

    protected override void OnEnable() => EffectsRegistry.Of(SceneObject.World).Animators.Add(this);
    protected override void OnDisable() => EffectsRegistry.Of(SceneObject.World).Animators.Remove(this);

    private readonly record struct Parameter(string Name, AnimatorParameterType Type, float Value);

    private sealed class Layer(string name, float weight)
    {
        public string Name { get; } = name;
        public float Weight { get; set; } = weight;
        public string State { get; set; } = "";
        public int StateHash { get; set; } = StringToHash("");
        public float Time { get; set; }
        public AnimationClipInfo Clip { get; set; }
    }
}
