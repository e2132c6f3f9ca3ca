using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Builds widgets with the standard look, as objects under a parent (live or inside a template).
/// Each new widget is a fixed-size rect centred in its parent: place it with
/// <c>widget.GetRect().Place(anchor, position, size)</c> or <c>Stretch(...)</c>.
/// </summary>
public static class UIFactory
{
    /// <summary>Standard colours of the look.</summary>
    public static readonly Color PanelColor = new(0.09f, 0.1f, 0.13f, 0.92f);

    /// <summary>The default button colour.</summary>
    public static readonly Color ButtonColor = new(0.22f, 0.42f, 0.75f, 1f);

    /// <summary>The default colour of input fields and list boxes.</summary>
    public static readonly Color FieldColor = new(0.17f, 0.19f, 0.24f, 1f);

    /// <summary>The default text colour.</summary>
    public static readonly Color TextColor = new(0.96f, 0.96f, 0.96f, 1f);

    /// <summary>A top-level canvas filling the screen.</summary>
    public static Canvas CreateCanvas(Scene scene, string name, int sortOrder = 0, Vector2 referenceResolution = default)
    {
        var go = scene.CreateObject(name);
        go.AddComponent<UIRect>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.ReferenceResolution = referenceResolution;
        return canvas;
    }

    /// <summary>A widget group filling its parent (a menu screen).</summary>
    public static WidgetGroup CreateGroup(GameObject parent, string name)
    {
        var go = parent.CreateChild(name);
        go.AddComponent<UIRect>();
        return go.AddComponent<WidgetGroup>();
    }

    /// <summary>A filled rect filling its parent (a backdrop that also catches the pointer).</summary>
    public static Image CreatePanel(GameObject parent, string name, Color color)
    {
        var go = parent.CreateChild(name);
        go.AddComponent<UIRect>();
        var image = go.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A centred one-line label.</summary>
    public static Label CreateLabel(GameObject parent, string name, string text, float fontSize = 24f)
    {
        var go = parent.CreateChild(name);
        Fixed(go, new Vector2(400, fontSize * 1.6f));
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = TextColor;
        return label;
    }

    /// <summary>A rounded button with a centred label that fades with it.</summary>
    public static Button CreateButton(GameObject parent, string name, string text, float fontSize = 22f)
    {
        var go = parent.CreateChild(name);
        Fixed(go, new Vector2(240, 56));
        var face = go.AddComponent<Image>();
        face.Color = ButtonColor;
        face.Roundness = 0.3f;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = face;
        var label = Child(go, "Text").AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = TextColor;
        label.TintSource = button;
        button.Label = label;
        return button;
    }

    /// <summary>A round-cornered button showing a symbol (the on-screen ride controls).</summary>
    public static Button CreateIconButton(GameObject parent, string name, IconKind icon)
    {
        var go = parent.CreateChild(name);
        Fixed(go, new Vector2(110, 110));
        var face = go.AddComponent<Image>();
        face.Color = Color.White;
        face.Roundness = 0.35f;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = face;
        var mark = Child(go, "Icon").AddComponent<Icon>();
        mark.Kind = icon;
        mark.Inset = 0.28f;
        mark.Color = new Color(0.1f, 0.1f, 0.12f, 1f);
        mark.TintSource = button;
        return button;
    }

    /// <summary>A check box with a label to its right.</summary>
    public static Toggle CreateToggle(GameObject parent, string name, string text, bool isOn = false)
    {
        var go = parent.CreateChild(name);
        Fixed(go, new Vector2(240, 40));
        var hit = go.AddComponent<Image>();
        hit.Color = Color.Clear;
        var box = Child(go, "Box");
        box.GetComponent<UIRect>()!.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(32, 32));
        var boxImage = box.AddComponent<Image>();
        boxImage.Color = FieldColor;
        boxImage.Roundness = 0.25f;
        var check = Child(box, "Checkmark").AddComponent<Icon>();
        check.Kind = IconKind.Check;
        check.Color = TextColor;
        var label = Child(go, "Label").AddComponent<Label>();
        label.GetRect().Stretch(40, 0, 0, 0);
        label.Text = text;
        label.Alignment = TextAlign.Left;
        label.Color = TextColor;
        var toggle = go.AddComponent<Toggle>();
        toggle.TargetGraphic = boxImage;
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.Checkmark = check;
        return toggle;
    }

    /// <summary>A slider over min..max showing <paramref name="value"/> (set without a change event).</summary>
    public static Slider CreateSlider(GameObject parent, string name, float min = 0f, float max = 1f, float value = 0f)
    {
        var go = parent.CreateChild(name);
        Fixed(go, new Vector2(320, 36));
        var slider = go.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A drop-down with a caption and a caret; give it entries with AddOptions.</summary>
    public static Dropdown CreateDropdown(GameObject parent, string name, float fontSize = 20f)
    {
        var go = parent.CreateChild(name);
        Fixed(go, new Vector2(320, 48));
        var face = go.AddComponent<Image>();
        face.Color = FieldColor;
        face.Roundness = 0.2f;
        var dropdown = go.AddComponent<Dropdown>();
        dropdown.TargetGraphic = face;
        var caption = Child(go, "Label").AddComponent<Label>();
        caption.GetRect().Stretch(8, 0, 40, 0);
        caption.Alignment = TextAlign.Left;
        caption.FontSize = fontSize;
        caption.Color = TextColor;
        dropdown.CaptionText = caption;
        var caret = Child(go, "Arrow").AddComponent<Icon>();
        caret.GetRect().Place(new Vector2(1, 0.5f), new Vector2(-8, 0), new Vector2(28, 28));
        caret.Kind = IconKind.Caret;
        caret.Color = TextColor;
        return dropdown;
    }

    /// <summary>A one-line text box with a placeholder shown while it is empty and a caret while it has the focus.</summary>
    public static TextField CreateTextField(GameObject parent, string name, string placeholder = "", float fontSize = 20f)
    {
        var go = parent.CreateChild(name);
        Fixed(go, new Vector2(320, 44));
        var face = go.AddComponent<Image>();
        face.Color = FieldColor;
        face.Roundness = 0.2f;
        face.OutlineColor = new Color(1f, 1f, 1f, 0.25f);
        face.OutlineThickness = 1f;
        var field = go.AddComponent<TextField>();
        field.TargetGraphic = face;
        var hint = Child(go, "Placeholder").AddComponent<Label>();
        hint.GetRect().Stretch(8, 0, 8, 0);
        hint.Text = placeholder;
        hint.Alignment = TextAlign.Left;
        hint.FontSize = fontSize;
        hint.Color = TextColor with { A = 0.45f };
        var text = Child(go, "Text").AddComponent<Label>();
        text.GetRect().Stretch(8, 0, 8, 0);
        text.Alignment = TextAlign.Left;
        text.FontSize = fontSize;
        text.Color = TextColor;
        text.Overflow = TextOverflow.Ellipsis;
        var caret = text.GameObject.AddComponent<TextCaret>();
        caret.Field = field;
        caret.Color = TextColor;
        field.TextLabel = text;
        field.Placeholder = hint;
        field.ShowText();
        return field;
    }

    /// <summary>A scroll view: background, clipping viewport and a content rect that stacks its children.</summary>
    public static ScrollRect CreateScrollView(GameObject parent, string name)
    {
        var go = parent.CreateChild(name);
        Fixed(go, new Vector2(360, 300));
        var background = go.AddComponent<Image>();
        background.Color = PanelColor;
        var scroll = go.AddComponent<ScrollRect>();
        var viewport = Child(go, "Viewport").GetComponent<UIRect>()!;
        viewport.ClipChildren = true;
        var content = Child(viewport.GameObject, "Content").GetComponent<UIRect>()!;
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1, 0);
        content.Pivot = new Vector2(0.5f, 0);
        content.OffsetMax = Vector2.Zero;
        content.GameObject.AddComponent<VerticalLayout>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        return scroll;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = parent.CreateChild(name);
        go.AddComponent<UIRect>();
        return go;
    }

    private static void Fixed(GameObject go, Vector2 size) =>
        go.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
}
