using nkast.Aether.Physics2D.Dynamics;

namespace Engine;

/// <summary>
/// Bodies held together by joints ride a track as one: a bike's frame and rider pass the far side
/// of a loop crossing just as its wheels do, although only the wheels touch the track. Groups are
/// found by walking enabled joints (never through static bodies) and cached for one step.
/// </summary>
/// <remarks>Found afresh every step, so the groups and their lists are reused, not allocated.</remarks>
internal sealed class RideGroups
{
    private readonly Dictionary<Body, Group> byBody = [];
    private readonly Stack<Body> stack = new();
    private readonly HashSet<Body> seen = [];
    private readonly List<Group> inUse = [];
    private readonly Stack<Group> spare = new();

    /// <summary>Joints may have broken or been added: find the groups afresh.</summary>
    public void Clear()
    {
        if (inUse.Count == 0) return;
        byBody.Clear();
        foreach (var g in inUse) spare.Push(g);
        inUse.Clear();
    }

    public Group Of(Body body)
    {
        if (byBody.TryGetValue(body, out var found)) return found;
        var group = spare.Count > 0 ? spare.Pop() : new Group();
        var members = group.Members;
        members.Clear();
        seen.Clear();
        seen.Add(body);
        stack.Push(body);
        while (stack.Count > 0)
        {
            var b = stack.Pop();
            members.Add(b);
            if (b.BodyType == BodyType.Static) continue;
            for (var je = b.JointList; je is not null; je = je.Next)
            {
                if (!je.Joint.Enabled || je.Other is not { } other || other.BodyType == BodyType.Static) continue;
                if (seen.Add(other)) stack.Push(other);
            }
        }
        // The key must not depend on where the walk started: the member made first.
        var key = members[0];
        foreach (var m in members)
            if (Order(m) < Order(key)) key = m;
        group.Key = key;
        inUse.Add(group);
        foreach (var m in members) byBody[m] = group;
        return group;
    }

    private static long Order(Body b) => b.Tag is Component c ? c.Sequence : long.MaxValue;

    public sealed class Group
    {
        public Body Key { get; internal set; } = null!;
        public List<Body> Members { get; } = [];
    }
}
