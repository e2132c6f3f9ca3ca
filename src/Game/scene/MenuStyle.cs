using System.Numerics;
using Engine;
using Engine.UI;
using TrialRide.Menus;

namespace TrialRide.Scenes;

/// <summary>The menus' look: a translucent backdrop over the ride, an opaque rounded panel with a soft shadow, titles and widgets placed from the panel's top.</summary>
public static class MenuStyle
{
    /// <summary>Canvas units the layout is drawn for; smaller and larger windows scale it.</summary>
    public static readonly Vector2 Reference = new(1280, 720);

    public static readonly Color Backdrop = new(0.03f, 0.04f, 0.07f, 0.5f);
    public static readonly Color Panel = new(0.09f, 0.1f, 0.14f, 1f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.16f);

    /// <summary>The ring round the focused control.</summary>
    public static readonly Color FocusRing = new(1f, 0.84f, 0.35f, 1f);
    public static readonly Color PanelEdge = new(0.35f, 0.45f, 0.6f, 0.8f);
    public static readonly Color Primary = new(0.18f, 0.62f, 0.34f, 1f);
    public static readonly Color Secondary = new(0.24f, 0.4f, 0.7f, 1f);
    public static readonly Color Quiet = new(0.3f, 0.32f, 0.38f, 1f);
    public static readonly Color Danger = new(0.72f, 0.26f, 0.24f, 1f);
    public static readonly Color Accent = new(1f, 0.78f, 0.3f, 1f);
    public static readonly Color Caption = new(0.75f, 0.8f, 0.88f, 1f);

    /// <summary>Menu buttons brighten under the pointer and more with the focus, so the keyboard's place shows.</summary>
    public static readonly ColorBlock Focusable = ColorBlock.Default with
    {
        HighlightedColor = new Color(1.15f, 1.15f, 1.15f, 1f),
        SelectedColor = new Color(1.3f, 1.3f, 1.3f, 1f),
        PressedColor = new Color(0.8f, 0.8f, 0.8f, 1f),
        FadeDuration = 0.08f,
    };

    /// <summary>Space kept free at the top for the banner advert, in canvas units.</summary>
    public const float BannerRoom = 110f;

    /// <summary>A menu group: a backdrop that dims the ride and catches the pointer, and a centred panel.</summary>
    public static (WidgetGroup Group, GameObject Panel) Menu(GameObject canvas, string name, Vector2 size)
    {
        var group = UIFactory.CreateGroup(canvas, name);
        UIFactory.CreatePanel(group.GameObject, "Backdrop", Backdrop);
        // A soft shadow: layers growing outwards and downwards, each faint, so the edge fades.
        for (int i = 3; i >= 1; i--)
        {
            var shadow = UIFactory.CreatePanel(group.GameObject, "Shadow", Shadow);
            shadow.Roundness = 0.08f;
            shadow.RaycastTarget = false;
            shadow.GetRect().Place(new Vector2(0.5f, 0.5f), new Vector2(0, BannerRoom / 2 + 4f + 3f * i), size + new Vector2(8f * i, 8f * i));
        }
        var panel = UIFactory.CreatePanel(group.GameObject, "Panel", Panel);
        panel.Roundness = 0.06f;
        panel.OutlineColor = PanelEdge;
        panel.OutlineThickness = 1.5f;
        // Centred in the room below the banner.
        panel.GetRect().Place(new Vector2(0.5f, 0.5f), new Vector2(0, BannerRoom / 2), size);
        return (group, panel.GameObject);
    }

    public static Label Title(GameObject panel, string text, float fontSize = 44f, float y = 22f)
    {
        var label = UIFactory.CreateLabel(panel, "Title", text, fontSize);
        label.Color = Accent;
        label.Overflow = TextOverflow.Shrink;
        label.GetRect().Place(new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(480, fontSize * 1.5f));
        return label;
    }

    public static Label Text(GameObject panel, string name, string text, Vector2 topCentre, float width, float fontSize = 20f)
    {
        var label = UIFactory.CreateLabel(panel, name, text, fontSize);
        label.Color = Caption;
        label.Overflow = TextOverflow.Shrink;
        label.GetRect().Place(new Vector2(0.5f, 0), topCentre, new Vector2(width, fontSize * 1.6f));
        return label;
    }

    public static Button Button(GameObject panel, string name, string text, float y, Color color, float width = 320f, float height = 56f)
    {
        var button = UIFactory.CreateButton(panel, name, text);
        button.GetRect().Place(new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(width, height));
        ((Image)button.TargetGraphic!).Color = color;
        button.Colors = Focusable;
        if (button.Label is { } label) label.Overflow = TextOverflow.Shrink;
        return button;
    }

    /// <summary>A caption at the left and a drop-down at the right of one row.</summary>
    public static Dropdown LabelledDropdown(GameObject panel, string name, string caption, float y, float listHeight = 300f)
    {
        var label = UIFactory.CreateLabel(panel, name + " Caption", caption, 22f);
        label.Color = Caption;
        label.Alignment = TextAlign.Left;
        label.Overflow = TextOverflow.Shrink;
        label.GetRect().Place(new Vector2(0, 0), new Vector2(40, y), new Vector2(170, 52));
        var dropdown = UIFactory.CreateDropdown(panel, name);
        dropdown.GetRect().Place(new Vector2(1, 0), new Vector2(-40, y), new Vector2(360, 52));
        Style(dropdown, listHeight);
        return dropdown;
    }

    /// <summary>Shrinks long entries in the caption and lets the open list find the focused row.</summary>
    public static void Style(Dropdown dropdown, float listHeight)
    {
        if (dropdown.CaptionText is { } caption) caption.Overflow = TextOverflow.Shrink;
        dropdown.Colors = Focusable;
        dropdown.ListMaxHeight = listHeight;
        dropdown.ListTemplate = new DelegateTemplate("List", root => root.AddComponent<AutoScroller>());
    }

    /// <summary>Escape on the shown menu presses <paramref name="back"/>.</summary>
    public static void BackOnEscape(WidgetGroup group, Button back)
    {
        var key = group.GameObject.AddComponent<MenuBackKey>();
        key.Group = group;
        key.Back = back;
    }

    /// <summary>Focus goes to the first of <paramref name="candidates"/> that takes input whenever the menu comes up.</summary>
    public static MenuFocus FocusOnShow(WidgetGroup group, params Selectable[] candidates)
    {
        var focus = group.GameObject.AddComponent<MenuFocus>();
        focus.Group = group;
        focus.Candidates = [.. candidates];
        return focus;
    }
}
