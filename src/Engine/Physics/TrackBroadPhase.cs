using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>
/// The world's broad phase: Aether's own dynamic tree, with the pair search of Aether's
/// <c>DynamicTreeBroadPhase</c> (same move buffer, same queries, pairs sorted and reported in
/// the same order), so a world whose shapes all live in the tree steps bit for bit as with
/// Aether's default. The one addition: the edges of a long static chain (a track near the pack
/// format's limit) can be put into a <see cref="FlatEdgeIndex"/> instead of the tree (see
/// <see cref="IndexNextAsFlat"/>). In a tree of 31,800 edges a restart spent tens of
/// milliseconds inserting and removing leaves and searching pairs for every new edge, and every
/// step walked a deeper tree; the flat index adds an edge with a store and answers a query from
/// a few dozen run boxes.
/// </summary>
/// <remarks>
/// New flat entries never search pairs themselves: a static chain only pairs with a dynamic
/// body (Aether's contact manager drops every other pair before it does anything), so the pairs
/// a new flat edge would find are found instead from the dynamic proxies: those in the move
/// buffer search the flat index as well as the tree, and the others search it for new entries
/// only. The set of pairs reported, and so their order, is the same as if the edges had
/// searched for themselves.
/// </remarks>
internal sealed class TrackBroadPhase : IBroadPhase
{
    /// <summary>Ids from here on are flat entries (slot = id - base); the tree's ids stay below.</summary>
    public const int FlatIdBase = 1 << 30;

    private const int NoProxy = -1;

    private readonly DynamicTree<FixtureProxy> tree = new();
    private readonly FlatEdgeIndex flat = new();
    private readonly BroadPhaseQueryCallback treePairCallback;
    private readonly List<int> found = [];
    private readonly List<int> treeProxies = [];
    private int[] treeProxyPlace = new int[16];
    private int[] timesBuffered = new int[16];
    private int[] moveBuffer = new int[16];
    private int moveCount;
    private long[] pairs = new long[16];
    private int pairCount;
    private int queryProxyId;
    private int flatToCome;

    public TrackBroadPhase()
    {
        treePairCallback = AddTreePair;
    }

    /// <summary>Proxies in the tree and in the flat index.</summary>
    public int ProxyCount => treeProxies.Count + flat.Count;

    /// <summary>Entries in the flat index (for tests and soak checks).</summary>
    public int FlatCount => flat.Count;

    /// <summary>
    /// The next <paramref name="count"/> proxies added go into the flat index: the children of a
    /// static body's shape about to be created. 0 ends it (call it after the fixture is made, even
    /// when making it failed, so no later proxy lands there by mistake).
    /// </summary>
    public void IndexNextAsFlat(int count) => flatToCome = count;

    public int AddProxy(ref AABB aabb)
    {
        if (flatToCome > 0)
        {
            flatToCome--;
            return FlatIdBase + flat.Add(ref aabb);
        }
        int id = tree.AddProxy(ref aabb);
        EnsureIdRoom(id);
        treeProxyPlace[id] = treeProxies.Count;
        treeProxies.Add(id);
        BufferMove(id);
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        if (IsFlat(proxyId))
        {
            flat.Remove(proxyId - FlatIdBase);
            return;
        }
        UnBufferMove(proxyId);
        int place = treeProxyPlace[proxyId], last = treeProxies[^1];
        treeProxies[place] = last;
        treeProxyPlace[last] = place;
        treeProxies.RemoveAt(treeProxies.Count - 1);
        tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVec displacement)
    {
        if (IsFlat(proxyId)) flat.Move(proxyId - FlatIdBase, ref aabb, displacement);
        else if (tree.MoveProxy(proxyId, ref aabb, displacement)) BufferMove(proxyId);
    }

    public void TouchProxy(int proxyId)
    {
        if (IsFlat(proxyId)) flat.Touch(proxyId - FlatIdBase);
        else BufferMove(proxyId);
    }

    public void SetProxy(int proxyId, ref FixtureProxy proxy)
    {
        if (IsFlat(proxyId)) flat.Set(proxyId - FlatIdBase, proxy);
        else tree.SetUserData(proxyId, proxy);
    }

    public FixtureProxy GetProxy(int proxyId) =>
        IsFlat(proxyId) ? flat.Get(proxyId - FlatIdBase) : tree.GetUserData(proxyId);

    public void GetFatAABB(int proxyId, out AABB aabb)
    {
        if (IsFlat(proxyId)) aabb = flat.FatBox(proxyId - FlatIdBase);
        else tree.GetFatAABB(proxyId, out aabb);
    }

    public bool TestOverlap(int proxyIdA, int proxyIdB)
    {
        if (!IsFlat(proxyIdA) && !IsFlat(proxyIdB)) return tree.TestFatAABBOverlap(proxyIdA, proxyIdB);
        GetFatAABB(proxyIdA, out var a);
        GetFatAABB(proxyIdB, out var b);
        return AABB.TestOverlap(ref a, ref b);
    }

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        pairCount = 0;
        for (int i = 0; i < moveCount; i++)
        {
            queryProxyId = moveBuffer[i];
            if (queryProxyId == NoProxy) continue;
            var box = tree.GetFatAABB(queryProxyId);
            tree.Query(treePairCallback, ref box);
            if (flat.Count > 0) AddFlatPairs(queryProxyId, ref box, movedOnly: false);
        }
        if (flat.AnyMoved) AddPairsOfNewFlatEntries();
        for (int i = 0; i < moveCount; i++)
            if (moveBuffer[i] != NoProxy) timesBuffered[moveBuffer[i]] = 0;
        moveCount = 0;
        flat.ClearMoved();

        Array.Sort(pairs, 0, pairCount);
        for (int i = 0; i < pairCount; i++)
        {
            if (i > 0 && pairs[i] == pairs[i - 1]) continue;
            callback((int)(uint)pairs[i], (int)(pairs[i] >> 32));
        }
    }

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb)
    {
        if (flat.Count == 0)
        {
            tree.Query(callback, ref aabb);
            return;
        }
        bool stopped = false;
        tree.Query(id => stopped = !callback(id), ref aabb);
        if (stopped) return;
        found.Clear();
        flat.Overlapping(ref aabb, movedOnly: false, found);
        foreach (int slot in found)
            if (!callback(FlatIdBase + slot)) return;
    }

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input)
    {
        if (flat.Count == 0)
        {
            tree.RayCast(callback, ref input);
            return;
        }
        float reach = input.MaxFraction;
        bool stopped = false;
        tree.RayCast((ref RayCastInput offered, int id) =>
        {
            float value = callback(ref offered, id);
            if (value == 0f) stopped = true;
            else if (value > 0f) reach = value;
            return value;
        }, ref input);
        if (!stopped) flat.RayCast(callback, FlatIdBase, input, ref reach);
    }

    public void ShiftOrigin(AVec newOrigin)
    {
        tree.ShiftOrigin(newOrigin);
        flat.ShiftOrigin(newOrigin);
    }

    private static bool IsFlat(int proxyId) => proxyId >= FlatIdBase;

    // Pairs are kept as one number, the larger id above the smaller: sorting the numbers sorts
    // the pairs as Aether does (by the larger id, then the smaller).
    private void AddPair(int a, int b)
    {
        if (pairCount == pairs.Length) Array.Resize(ref pairs, pairs.Length * 2);
        int low = Math.Min(a, b), high = Math.Max(a, b);
        pairs[pairCount++] = ((long)high << 32) | (uint)low;
    }

    private bool AddTreePair(int proxyId)
    {
        if (proxyId != queryProxyId) AddPair(proxyId, queryProxyId);
        return true;
    }

    private void AddFlatPairs(int treeProxy, ref AABB box, bool movedOnly)
    {
        found.Clear();
        flat.Overlapping(ref box, movedOnly, found);
        foreach (int slot in found) AddPair(treeProxy, FlatIdBase + slot);
    }

    // New flat entries pair with the dynamic proxies that stayed put (the moved ones searched the
    // flat index above); no other pair with a static chain is kept by the contact manager.
    private void AddPairsOfNewFlatEntries()
    {
        foreach (int id in treeProxies)
        {
            if (timesBuffered[id] > 0) continue;
            var body = tree.GetUserData(id).Fixture?.Body;
            if (body is null || body.BodyType != BodyType.Dynamic) continue;
            var box = tree.GetFatAABB(id);
            AddFlatPairs(id, ref box, movedOnly: true);
        }
    }

    private void BufferMove(int proxyId)
    {
        if (moveCount == moveBuffer.Length) Array.Resize(ref moveBuffer, moveBuffer.Length * 2);
        moveBuffer[moveCount++] = proxyId;
        timesBuffered[proxyId]++;
    }

    // The buffer is only searched when the proxy is in it (it rarely is when a proxy goes).
    private void UnBufferMove(int proxyId)
    {
        if (timesBuffered[proxyId] == 0) return;
        for (int i = 0; i < moveCount; i++)
            if (moveBuffer[i] == proxyId) moveBuffer[i] = NoProxy;
        timesBuffered[proxyId] = 0;
    }

    private void EnsureIdRoom(int id)
    {
        if (id < treeProxyPlace.Length) return;
        int size = Math.Max(id + 1, treeProxyPlace.Length * 2);
        Array.Resize(ref treeProxyPlace, size);
        Array.Resize(ref timesBuffered, size);
    }
}
