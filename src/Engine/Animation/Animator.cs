namespace Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/>: holds its named float and bool parameters, and each
/// frame moves a blend position along the controller's state axis towards the position the
/// parameters ask for. Drawing code reads the blend through <see cref="GetStateWeight"/>.
/// </summary>
/// <remarks>
/// Runs after ordinary components, so parameters set in this frame's updates show in this frame's
/// pose. It blends over scaled time by default: under a pause the pose stands still.
/// </remarks>
[ExecutionOrder(1000)]
public sealed class Animator : Component
{
    // A controller has a handful of parameters, set and read by name every frame: a short list
    // scanned with the caller's own string (usually the very same instance) beats hashing the name.
    private readonly Parameters<float> floats = new();
    private readonly Parameters<bool> bools = new();
    private readonly HashSet<string> warned = [];
    private AnimatorController? controller;

    /// <summary>Blend over unscaled time: the pose keeps moving while the game is paused.</summary>
    public bool UseUnscaledTime;

    /// <summary>The controller played; setting it resets every parameter to the controller's default.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            floats.Clear();
            bools.Clear();
            if (value is null) return;
            foreach (var p in value.Parameters)
            {
                if (p.Type == AnimatorParameterType.Float) floats.Set(p.Name, p.Default);
                else bools.Set(p.Name, p.Default != 0f);
            }
            BlendPosition = value.Target(this);
        }
    }

    /// <summary>Where the blend stands on the controller's state axis.</summary>
    public float BlendPosition { get; private set; }

    /// <summary>Sets a float parameter; a name the controller does not have is logged once as a warning and ignored.</summary>
    public void SetFloat(string name, float value)
    {
        if (Known(floats, name)) floats.Set(name, value);
    }

    /// <summary>A float parameter's value; 0 for a name the controller does not have.</summary>
    public float GetFloat(string name) => floats.TryGet(name, out var v) ? v : 0f;

    /// <summary>Sets a bool parameter; a name the controller does not have is logged once as a warning and ignored.</summary>
    public void SetBool(string name, bool value)
    {
        if (Known(bools, name)) bools.Set(name, value);
    }

    /// <summary>A bool parameter's value; false for a name the controller does not have.</summary>
    public bool GetBool(string name) => bools.TryGet(name, out var v) && v;

    /// <summary>
    /// How much of the named state the current pose holds, 0 to 1; the weights of all states add up
    /// to 1. The blend lies between the two states around <see cref="BlendPosition"/>.
    /// </summary>
    public float GetStateWeight(string state)
    {
        var states = controller?.States;
        if (states is null || states.Count == 0) return 0f;
        float x = BlendPosition;
        if (x <= states[0].Position) return states[0].Name == state ? 1f : 0f;
        if (x >= states[^1].Position) return states[^1].Name == state ? 1f : 0f;
        for (int i = 1; i < states.Count; i++)
        {
            var (a, b) = (states[i - 1], states[i]);
            if (x > b.Position) continue;
            float span = b.Position - a.Position;
            float t = span > 0f ? (x - a.Position) / span : 1f;
            if (a.Name == state) return 1f - t;
            if (b.Name == state) return t;
            return 0f;
        }
        return 0f;
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        if (controller is null) return;
        float target = controller.Target(this);
        float dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (controller.BlendTime <= 0f)
        {
            BlendPosition = target;
            return;
        }
        // Exponential approach: the same feel at any frame rate.
        float share = 1f - MathF.Exp(-dt / controller.BlendTime);
        BlendPosition += (target - BlendPosition) * share;
    }

    /// <summary>Unknown names are reported once each and otherwise ignored, as a typo in a parameter name should be.</summary>
    private bool Known<T>(Parameters<T> table, string name)
    {
        if (controller is null || table.Contains(name)) return true;
        if (warned.Add(name)) Log.Warning($"Animator on {GameObject.Name}: parameter \"{name}\" does not exist.");
        return false;
    }

    /// <summary>Parameter values by name, in the order they were first set.</summary>
    private sealed class Parameters<T>
    {
        private readonly List<string> names = [];
        private readonly List<T> values = [];

        public void Clear()
        {
            names.Clear();
            values.Clear();
        }

        public bool Contains(string name) => IndexOf(name) >= 0;

        public bool TryGet(string name, out T value)
        {
            int i = IndexOf(name);
            value = i >= 0 ? values[i] : default!;
            return i >= 0;
        }

        public void Set(string name, T value)
        {
            int i = IndexOf(name);
            if (i >= 0) values[i] = value;
            else
            {
                names.Add(name);
                values.Add(value);
            }
        }

        private int IndexOf(string name)
        {
            ArgumentNullException.ThrowIfNull(name);
            for (int i = 0; i < names.Count; i++)
                if (ReferenceEquals(names[i], name) || names[i] == name) return i;
            return -1;
        }
    }
}
