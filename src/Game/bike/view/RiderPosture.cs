using System.Numerics;
using Engine;

namespace TrialRide.Views;

/// <summary>
/// The rider's pose this frame: the animator's state weights mixed over the poses of those states.
/// The head's collider is kept with the drawn head, so a rider leaning over the bars hits the
/// ground where the helmet is seen.
/// </summary>
[ExecutionOrder(1100)]
public sealed class RiderPosture : Component
{
    /// <summary>The pose of each animator state, by state name.</summary>
    public (string State, RiderPose Pose)[] Poses = [];

    /// <summary>The pose with no animator; the head object stands at this pose's head.</summary>
    public RiderPose Rest;

    /// <summary>The head's collider, on an object placed at <see cref="Rest"/>'s head.</summary>
    public CircleCollider2D? Head;

    /// <summary>How far (m) the drawn head may drift from its collider before the collider moves.</summary>
    public float HeadSlack = 0.04f;

    private Animator? animator;

    public RiderPose Current { get; private set; }

    protected override void Awake() => Current = Rest;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        Current = Mix();
    }

    protected override void Update()
    {
        Current = Mix();
        FollowHead();
    }

    private RiderPose Mix()
    {
        if (animator?.Controller is null || Poses.Length == 0) return Rest;
        var sum = new RiderPose();
        float total = 0f;
        foreach (var (state, pose) in Poses)
        {
            float w = animator.GetStateWeight(state);
            if (w <= 0f) continue;
            sum += pose * w;
            total += w;
        }
        return total > 0f ? sum * (1f / total) : Rest;
    }

    private void FollowHead()
    {
        if (Head is null) return;
        Vector2 offset = Current.Head - Rest.Head;
        // Each move rebuilds the collider, so it moves in small steps, not every frame.
        if (Vector2.Distance(offset, Head.Offset) > HeadSlack) Head.Offset = offset;
    }
}
