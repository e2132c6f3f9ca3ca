using Engine;
using Helpers;

namespace Motorcycle.Inputs;

/// <summary>
/// The keys bound to each <see cref="RideAction"/>, kept in the preferences under
/// <c>TR.Keys.{action}</c> as key names separated by commas. A control rebound to a key another
/// control holds takes it, and the other control gets the rebound one's old keys (a swap), so every
/// key does one thing. A stored value that names no key, or none at all, reads as the defaults.
/// </summary>
public sealed class ControlBindings : Component
{
    public const string KeyPrefix = "TR.Keys.";

    private static readonly Dictionary<RideAction, Key[]> Defaults = new()
    {
        [RideAction.Accelerate] = [Key.Right],
        [RideAction.Brake] = [Key.Left],
        [RideAction.LeanBack] = [Key.Down],
        [RideAction.LeanForward] = [Key.Up],
        [RideAction.Pause] = [Key.Escape],
        [RideAction.Restart] = [Key.R, Key.Backspace],
    };

    private readonly Dictionary<RideAction, Key[]> keys = [];

    /// <summary>After any rebinding or reset.</summary>
    public event Action? Changed;

    public static IReadOnlyList<Key> DefaultKeys(RideAction action) => Defaults[action];

    /// <summary>The keys of <paramref name="action"/>; the first is the one menus show.</summary>
    public IReadOnlyList<Key> KeysOf(RideAction action)
    {
        if (keys.Count == 0) Load();
        return keys[action];
    }

    /// <summary>Any key of <paramref name="action"/> held now.</summary>
    public bool IsHeld(Input input, RideAction action)
    {
        // Asked for every action twice a frame: indexing allocates no enumerator.
        var keysOf = KeysOf(action);
        for (int i = 0; i < keysOf.Count; i++)
            if (input.GetKey(keysOf[i])) return true;
        return false;
    }

    /// <summary>Any key of <paramref name="action"/> went down this frame.</summary>
    public bool WasPressed(Input input, RideAction action)
    {
        foreach (var k in KeysOf(action))
            if (input.GetKeyDown(k)) return true;
        return false;
    }

    /// <summary>The action a key is bound to, or null.</summary>
    public RideAction? ActionOf(Key key)
    {
        foreach (var action in Enum.GetValues<RideAction>())
            if (KeysOf(action).Contains(key)) return action;
        return null;
    }

    /// <summary>Binds <paramref name="action"/> to <paramref name="key"/> alone; a control that held the key takes the old keys.</summary>
    public void Rebind(RideAction action, Key key)
    {
        if (key == Key.None) throw new ArgumentException("No key to bind.", nameof(key));
        if (keys.Count == 0) Load();
        var old = keys[action];
        if (ActionOf(key) is { } other && other != action)
        {
            var rest = keys[other].Where(k => k != key).ToArray();
            keys[other] = [.. old.Where(k => !rest.Contains(k)), .. rest];
            Store(other);
        }
        keys[action] = [key];
        Store(action);
        Changed?.Invoke();
    }

    /// <summary>Every action back to its default keys.</summary>
    public void ResetToDefaults()
    {
        foreach (var action in Enum.GetValues<RideAction>())
        {
            keys[action] = Defaults[action];
            Store(action);
        }
        Changed?.Invoke();
    }

    public static string PrefKey(RideAction action) => KeyPrefix + action;

    /// <summary>
    /// The bindings stored values give: each action's named keys, or its defaults where a value
    /// names none; every action back at its defaults if one key would sit on two actions (a
    /// damaged file). Whatever the values, every action has a key and no key has two actions.
    /// </summary>
    public static Dictionary<RideAction, Key[]> FromStored(Func<RideAction, string?> stored)
    {
        var read = new Dictionary<RideAction, Key[]>();
        foreach (var action in Enum.GetValues<RideAction>())
            read[action] = Parse(stored(action)) is { Length: > 0 } keys ? keys : Defaults[action];
        var all = read.Values.SelectMany(k => k).ToList();
        if (all.Distinct().Count() != all.Count)
            foreach (var action in Enum.GetValues<RideAction>()) read[action] = Defaults[action];
        return read;
    }

    private void Load()
    {
        foreach (var (action, stored) in FromStored(a => PlayerPrefs.GetString(PrefKey(a)))) keys[action] = stored;
    }

    private void Store(RideAction action) =>
        PlayerPrefs.SetString(PrefKey(action), string.Join(",", keys[action]));

    private static Key[] Parse(string? text)
    {
        if (string.IsNullOrEmpty(text)) return [];
        var parsed = new List<Key>();
        foreach (var part in text.Split(','))
            if (Enum.TryParse<Key>(part.Trim(), out var k) && k != Key.None && Enum.IsDefined(k) && !parsed.Contains(k)) parsed.Add(k);
        return [.. parsed];
    }
}
