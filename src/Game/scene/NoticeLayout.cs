/*
 * Builds a separate canvas with one hidden panel and its label, then hands both to a
 * SaveProblemNotice on the canvas root, which stays active while the panel is hidden.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using TrialRide.Menus;

namespace TrialRide.Scenes;

/// <summary>The notices canvas, above the menus: the save problem line at the bottom centre, hidden until needed.</summary>
public static class NoticeLayout
{
    public const int Order = 20;

    public static GameObject Build()
    {
        var root = new GameObject("Notices");
        root.AddComponent<UIRect>();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = Order;
        canvas.ReferenceResolution = MenuStyle.Reference;

        var panel = UIFactory.CreatePanel(root, "Save Problem", new Color(0.45f, 0.1f, 0.08f, 0.9f));
        panel.Roundness = 0.4f;
        // The strip lies above the menus, so it must not take the pointer from widgets under it.
        panel.RaycastTarget = false;
        // Anchor y 1 is the bottom edge, and -8 lifts the strip off it.
        panel.GetRect().Place(new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(700, 34));
        var text = UIFactory.CreateLabel(panel.GameObject, "Text", "", 18f);
        text.GetRect().Stretch(0, 0, 0, 0);
        text.Overflow = TextOverflow.Shrink;
        panel.GameObject.SetActive(false);

        var notice = root.AddComponent<SaveProblemNotice>();
        notice.Panel = panel.GameObject;
        notice.Text = text;
        return root;
    }
}
