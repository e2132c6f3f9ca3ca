using System.Collections.Concurrent;
using System.Numerics;
using Engine.Hosting;
using TrialRide.Records;
using TrialRide.Records.Ghosts;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace TrialRide;

/// <summary>
/// The framework's generic code over value types of ours (lists of points, dictionaries keyed by
/// numbers) that the way to the first frame meets: the precompiled images cannot hold it, so a
/// start without a start-up profile (the first ever) compiled it on the main thread once the
/// window was open. Compiled instead on a thread of its own while the window opens. From the
/// second start on, the runtime's profile compiles the same code ahead, so this is for the first.
/// The list is what the compiler's log of a first start named (DOTNET_JitDisasmSummary), with
/// the methods it named.
/// </summary>
public static class FirstStartWarmup
{
    /// <summary>The types and their methods compiled ahead.</summary>
    public static IReadOnlyList<(Type Type, string[] Methods)> Methods { get; } =
    [
        (typeof(List<Vector2>), [".ctor", ".cctor", "Add", "get_Capacity", "get_Count", "Clear", "GetEnumerator", "get_Item", "ToArray"]),
        (typeof(Stack<System.Drawing.Rectangle>), [".ctor", "Clear", "get_Count"]),
        (typeof(List<(object, int)>), [".ctor", ".cctor", "get_Item"]),
        (typeof(Stack<int>), [".ctor", "Clear", "Push", "get_Count", "Pop"]),
        (typeof(List<Vector3>), [".ctor", ".cctor", "Clear", "Add", "AddWithResize", "Grow", "GetNewCapacity", "set_Capacity", "get_Count", "get_Item"]),
        (typeof(Dictionary<LevelKey, MedalTimes>), [".ctor", "get_Keys", "get_Count"]),
        (typeof(Dictionary<int, object>), [".ctor", "get_Count", "set_Item", "TryInsert", "Initialize", "GetBucket", "Resize", "get_Item", "FindValue", "get_Values", "GetEnumerator"]),
        (typeof(Dictionary<(int, int), object>), [".ctor", "TryAdd", "TryInsert", "Initialize", "GetBucket", "TryGetValue", "FindValue"]),
        (typeof(Dictionary<LevelKey, MedalTimes>.KeyCollection), [".ctor", "GetEnumerator"]),
        (typeof(Dictionary<LevelKey, MedalTimes>.KeyCollection.Enumerator), [".ctor", "MoveNext", "Dispose"]),
        (typeof(List<GhostSample>), [".ctor"]),
        (typeof(List<(int, int, int, int)>), [".ctor", ".cctor"]),
        (typeof(Dictionary<(object, float, float), object>), [".ctor"]),
        (typeof(HashSet<int>), [".ctor", "Initialize", "UnionWith", "AddIfNotPresent", "GetBucketRef", "get_Count"]),
        (typeof(Dictionary<object, (int, object)>), [".ctor", "set_Item", "TryInsert", "Initialize", "GetBucket", "Resize", "System.Collections.Generic.IEnumerable<System.Collections.Generic.KeyValuePair<TKey,TValue>>.GetEnumerator", "get_Count", "GetEnumerator"]),
        (typeof(Dictionary<object, (int, object)>.Enumerator), [".ctor", "MoveNext", "get_Current", "Dispose"]),
        (typeof(KeyValuePair<object, (int, object)>), [".ctor", "Deconstruct", "get_Key", "get_Value"]),
        (typeof(Span<Vector2>), [".ctor", "Slice", "op_Implicit"]),
        (typeof(List<Vector2>.Enumerator), [".ctor", "MoveNext", "get_Current", "Dispose"]),
        (typeof(ReadOnlySpan<Vector2>), [".ctor", "op_Implicit"]),
        (typeof(List<AetherVector2>), [".ctor", "Add", "get_Count", "get_Item", ".cctor", "AddRange", "Grow", "GetNewCapacity", "set_Capacity", "CopyTo"]),
        (typeof(Dictionary<int, object>.ValueCollection), [".ctor", "System.Collections.Generic.IEnumerable<TValue>.GetEnumerator", "get_Count", "GetEnumerator"]),
        (typeof(Dictionary<int, object>.ValueCollection.Enumerator), [".ctor", "MoveNext", "get_Current", "Dispose"]),
        (typeof(List<int>), [".ctor", "get_Capacity", "get_Count", "System.Collections.Generic.IEnumerable<T>.GetEnumerator", "GetEnumerator"]),
        (typeof(List<int>.Enumerator), [".ctor", "MoveNext", "get_Current", "Dispose"]),
        (typeof(Dictionary<int, object>.Enumerator), [".ctor", "MoveNext", "get_Current", "Dispose"]),
        (typeof(KeyValuePair<int, object>), [".ctor", "Deconstruct", "get_Key", "get_Value"]),
        (typeof(List<float>), [".ctor", ".cctor", "Clear", "Add", "AddWithResize", "Grow", "GetNewCapacity", "set_Capacity", "set_Item"]),
        (typeof(List<bool>), ["Clear", "get_Item", "set_Item"]),
        (typeof(EqualityComparer<(int, int)>), ["get_Default", ".cctor", ".ctor"]),
        (typeof(ConcurrentDictionary<int, object>), [".ctor", "get_DefaultConcurrencyLevel", "ContainsKey", "TryGetValue", "GetBucket", "TryAdd", "TryAddInternal", "GetHashCode", "GetBucketAndLock", "GrowTable", "AcquireFirstLock", "GetCountNoLocks", "AcquirePostFirstLock", "ReleaseLocks"]),
        (typeof(ArraySegment<LevelKey>), [".ctor", "System.Collections.Generic.IEnumerable<T>.GetEnumerator", "ThrowInvalidOperationIfDefault", "get_Count", "get_Array", "get_Offset"]),
        (typeof(ArraySegment<LevelKey>.Enumerator), [".ctor", "MoveNext", "get_Current", "Dispose"]),
    ];

    /// <summary>Starts compiling <see cref="Methods"/> on a thread of its own.</summary>
    public static void Start() => CodeWarmup.StartNamed(Methods);
}
