using Engine.Hosting;

namespace TrialRide;

/// <summary>
/// The framework's generic code over value types of ours (lists of points and keys, dictionaries
/// keyed by our enums, tuples) that the way to the first frame meets: the precompiled images
/// cannot hold it, so a start without a start-up profile (the first ever) compiled it on the main
/// thread once the window was open. Compiled instead on a thread of its own while the window
/// opens. From the second start on, the runtime's profile compiles the same code ahead, so this
/// is for the first. The list is what the runtime's compile events of a first start named for
/// the main thread (generic methods such as LINQ's, and the framework's internal types, left
/// out), with the methods they named.
/// </summary>
public static class FirstStartWarmup
{
    /// <summary>The types and their methods compiled ahead.</summary>
    public static IReadOnlyList<(Type Type, string[] Methods)> Methods { get; } =
    [
        (typeof(List<global::System.Numerics.Vector2>), [".ctor", ".cctor", "Add", "get_Capacity", "get_Count", "Clear", "GetEnumerator", "get_Item", "ToArray"]),
        (typeof(Stack<global::System.Drawing.Rectangle>), [".ctor", "Clear", "get_Count"]),
        (typeof(Stack<int>), [".ctor", "Clear", "Push", "get_Count", "Pop"]),
        (typeof(List<global::System.Numerics.Vector3>), [".ctor", ".cctor", "Clear", "Add", "AddWithResize", "Grow", "GetNewCapacity", "set_Capacity", "get_Count", "get_Item"]),
        (typeof(Dictionary<global::TrialRide.Records.LevelKey, global::TrialRide.Records.MedalTimes>), [".ctor", "get_Keys", "get_Count"]),
        (typeof(Dictionary<global::Motorcycle.Inputs.RideAction, object>), [".ctor", "get_Count", "set_Item", "TryInsert", "Initialize", "GetBucket", "Resize", "get_Item", "FindValue", "get_Values", "GetEnumerator"]),
        (typeof(Dictionary<(global::Track.MRG.DifficultyType, int), object>), [".ctor", "TryAdd", "TryInsert", "Initialize", "GetBucket", "TryGetValue", "FindValue"]),
        (typeof(Dictionary<global::TrialRide.Records.LevelKey, global::TrialRide.Records.MedalTimes>.KeyCollection), [".ctor", "GetEnumerator"]),
        (typeof(Dictionary<global::TrialRide.Records.LevelKey, global::TrialRide.Records.MedalTimes>.KeyCollection.Enumerator), [".ctor", "MoveNext", "Dispose"]),
        (typeof(List<global::TrialRide.Records.Ghosts.GhostSample>), [".ctor"]),
        (typeof(List<(int, int, int, int)>), [".ctor", ".cctor"]),
        (typeof(Dictionary<(object, float, float), object>), [".ctor"]),
        (typeof(List<(object, global::System.Numerics.Vector2, float, global::Engine.Color)>), [".ctor", ".cctor"]),
        (typeof(HashSet<global::Engine.Key>), [".ctor", "Initialize", "UnionWith", "AddIfNotPresent", "GetBucketRef", "get_Count"]),
        (typeof(Span<global::System.Numerics.Vector2>), [".ctor", "Slice", "op_Implicit"]),
        (typeof(List<(object, int)>), ["get_Item"]),
        (typeof(List<global::System.Numerics.Vector2>.Enumerator), [".ctor", "MoveNext", "get_Current", "Dispose"]),
        (typeof(ReadOnlySpan<global::System.Numerics.Vector2>), [".ctor", "op_Implicit"]),
        (typeof(List<global::nkast.Aether.Physics2D.Common.Vector2>), [".ctor", "Add", "get_Count", "get_Item", ".cctor", "AddRange", "Grow", "GetNewCapacity", "set_Capacity", "CopyTo"]),
        (typeof(EqualityComparer<global::Motorcycle.Inputs.RideAction>), ["get_Default", ".cctor", ".ctor"]),
        (typeof(Dictionary<global::Motorcycle.Inputs.RideAction, object>.ValueCollection), [".ctor", "System.Collections.Generic.IEnumerable<TValue>.GetEnumerator", "get_Count", "GetEnumerator"]),
        (typeof(Span<global::Engine.Key>), [".ctor", "Slice", "CopyTo"]),
        (typeof(Dictionary<global::Motorcycle.Inputs.RideAction, object>.ValueCollection.Enumerator), [".ctor", "MoveNext", "get_Current", "Dispose"]),
        (typeof(ReadOnlySpan<global::Engine.Key>), ["op_Implicit", ".ctor", "Slice", "CopyTo", "get_IsEmpty"]),
        (typeof(List<global::Engine.Key>), [".ctor", "get_Capacity", "get_Count", "System.Collections.Generic.IEnumerable<T>.GetEnumerator", "GetEnumerator"]),
        (typeof(List<global::Engine.Key>.Enumerator), [".ctor", "MoveNext", "get_Current", "Dispose"]),
        (typeof(Dictionary<global::Motorcycle.Inputs.RideAction, object>.Enumerator), [".ctor", "MoveNext", "get_Current", "Dispose"]),
        (typeof(KeyValuePair<global::Motorcycle.Inputs.RideAction, object>), [".ctor", "Deconstruct", "get_Key", "get_Value"]),
        (typeof(List<(object, long, int, int, int, long)>), ["AddWithResize", "Grow", "GetNewCapacity", "set_Capacity", "GetEnumerator"]),
        (typeof(List<float>), [".ctor", ".cctor", "Clear", "Add", "AddWithResize", "Grow", "GetNewCapacity", "set_Capacity", "set_Item"]),
        (typeof(List<bool>), ["Clear", "get_Item", "set_Item"]),
        (typeof(EqualityComparer<(global::Track.MRG.DifficultyType, int)>), ["get_Default", ".cctor", ".ctor"]),
        (typeof(EqualityComparer<global::Track.MRG.DifficultyType>), ["get_Default", ".cctor", ".ctor"]),
        (typeof(List<(object, long, int, int, int, long)>.Enumerator), [".ctor", "MoveNext", "get_Current", "Dispose"]),
        (typeof(System.Collections.Concurrent.ConcurrentDictionary<int, object>), [".ctor", "get_DefaultConcurrencyLevel"]),
        (typeof(ArraySegment<global::TrialRide.Records.LevelKey>), [".ctor", "System.Collections.Generic.IEnumerable<T>.GetEnumerator", "ThrowInvalidOperationIfDefault", "get_Count", "get_Array", "get_Offset"]),
        (typeof(ArraySegment<global::TrialRide.Records.LevelKey>.Enumerator), [".ctor", "MoveNext", "get_Current", "Dispose"]),
        (typeof(Dictionary<object, (global::Engine.PrefValueKind, object)>), [".ctor", "set_Item", "TryInsert", "Initialize", "GetBucket", "Resize", "System.Collections.Generic.IEnumerable<System.Collections.Generic.KeyValuePair<TKey,TValue>>.GetEnumerator", "get_Count", "GetEnumerator"]),
        (typeof(Dictionary<object, (global::Engine.PrefValueKind, object)>.Enumerator), [".ctor", "MoveNext", "get_Current", "Dispose"]),
        (typeof(KeyValuePair<object, (global::Engine.PrefValueKind, object)>), [".ctor", "Deconstruct", "get_Key", "get_Value"]),
    ];

    /// <summary>Starts compiling <see cref="Methods"/> on a thread of its own.</summary>
    public static void Start() => CodeWarmup.StartNamed(Methods);
}
