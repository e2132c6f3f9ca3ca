/*
 * Draws and hit-tests the UI with two matching depth-first walks, each started once per live
 * canvas. Both walks resolve an object's rectangle and its combined group settings, handle the
 * object itself, then pass those values down to its children. Drawing takes canvases first to last
 * and parents before children, so later objects cover earlier ones. Hit testing takes canvases
 * last to first but walks each tree in drawing order, letting a later match replace an earlier
 * one. The two walks must keep the same skip rules, or clicks would stop matching what is on
 * screen.
 */
using System.Drawing;
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Walks the canvases in drawing order: draws widgets, and finds the topmost object under a point.
/// Inside a clipping rect (a scroll viewport) an object lying wholly outside the clip is skipped
/// together with its children, so a list of a thousand rows costs only its visible rows to draw.
/// </summary>
internal static class UITraversal
{
    public static void Draw(IReadOnlyList<Canvas> sortedCanvases, Vector2 screen, IRenderer renderer, Log log)
    {
        foreach (var canvas in sortedCanvases)
        {
            if (!IsLive(canvas)) continue;
            var go = canvas.GameObject;
            // Starts from the parent's group because DrawNode adds this object's own WidgetGroup;
            // starting from the object would count its alpha twice.
            var group = GroupState.Of(go.Parent);
            if (group.Alpha <= 0) continue;
            DrawNode(go, UILayout.ParentRectOf(go, screen), UILayout.ScaleOf(go, screen), group, null, renderer, log, true);
        }
    }

    /// <summary>The topmost object with a raycast target under <paramref name="point"/>, or null.</summary>
    public static GameObject? HitTest(IReadOnlyList<Canvas> sortedCanvases, Vector2 screen, Vector2 point)
    {
        for (int i = sortedCanvases.Count - 1; i >= 0; i--)
        {
            var canvas = sortedCanvases[i];
            if (!IsLive(canvas)) continue;
            var go = canvas.GameObject;
            GameObject? best = null;
            // The clip starts as null, so a canvas nested in a scroll viewport is not cut by it.
            HitNode(go, UILayout.ParentRectOf(go, screen), UILayout.ScaleOf(go, screen), GroupState.Of(go.Parent), null, point, ref best, true);
            if (best is not null) return best;
        }
        return null;
    }

    private static bool IsLive(Canvas c) => c.IsActiveAndEnabled && !c.GameObject.IsDestroyed;

    private static void DrawNode(GameObject go, RectangleF parent, float scale, GroupState group, RectangleF? clip,
        IRenderer renderer, Log log, bool isRoot)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        // A nested enabled canvas is left to its own entry in the sorted list; isRoot keeps the
        // walk from rejecting the canvas it started on.
        if (!isRoot && go.GetComponent<Canvas>() is { Enabled: true }) return;
        var ui = go.GetComponent<UIRect>();
        var rect = ui is null ? parent : ui.Compute(parent, scale);
        var g = group.With(go.GetComponent<WidgetGroup>());
        if (g.Alpha <= 0) return;
        if (clip is { } c && !UILayout.Overlaps(rect, c)) return;

        var context = new UIDrawContext(renderer, rect, g.Alpha, scale);
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IUIDrawable d || !components[i].IsActiveAndEnabled) continue;
            // An exception is logged per component, so one failing widget stops neither its
            // siblings nor its children.
            try
            {
                d.Draw(context);
            }
            catch (Exception e)
            {
                log.Exception(e, $"{components[i].GetType().Name} on {go.Name}");
            }
        }

        var children = go.Transform.Children;
        if (children.Count == 0) return;
        bool clips = ui?.ClipChildren == true;
        var childClip = clip;
        if (clips)
        {
            // Nested clips only shrink: an outer clip of 0..100 and a rect of 50..150 on an axis
            // leave 50..100.
            childClip = clip is { } outer ? RectangleF.Intersect(outer, rect) : rect;
            renderer.PushClip(childClip.Value);
        }
        try
        {
            for (int i = 0; i < children.Count; i++)
                DrawNode(children[i].GameObject, rect, scale, g, childClip, renderer, log, false);
        }
        finally
        {
            // Runs even when a child throws, keeping each PushClip paired with one PopClip.
            if (clips) renderer.PopClip();
        }
    }

    private static void HitNode(GameObject go, RectangleF parent, float scale, GroupState group, RectangleF? clip,
        Vector2 point, ref GameObject? best, bool isRoot)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        if (!isRoot && go.GetComponent<Canvas>() is { Enabled: true }) return;
        var ui = go.GetComponent<UIRect>();
        var rect = ui is null ? parent : ui.Compute(parent, scale);
        var g = group.With(go.GetComponent<WidgetGroup>());
        // Nothing below a group that lets the pointer through can be hit (a hidden menu).
        if (!g.BlocksInput) return;
        if (clip is { } c && !UILayout.Overlaps(rect, c)) return;

        // The clip needs no point test here, since a clipping ancestor that misses the point has
        // already ended the walk. Children are still visited after a miss, as they may extend
        // beyond this rect.
        if (g.BlocksInput && UILayout.Contains(rect, point) && IsTarget(go)) best = go;

        var children = go.Transform.Children;
        if (children.Count == 0) return;
        var childClip = clip;
        if (ui?.ClipChildren == true)
        {
            if (!UILayout.Contains(rect, point)) return;
            childClip = clip is { } outer ? RectangleF.Intersect(outer, rect) : rect;
        }
        for (int i = 0; i < children.Count; i++)
            HitNode(children[i].GameObject, rect, scale, g, childClip, point, ref best, false);
    }

    private static bool IsTarget(GameObject go)
    {
        foreach (var c in go.Components)
            if (c is IRaycastTarget { RaycastTarget: true } && c.IsActiveAndEnabled) return true;
        return false;
    }
}
