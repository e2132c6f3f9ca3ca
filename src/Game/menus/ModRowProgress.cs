using Engine;
using Engine.UI;

namespace TrialRide.Menus;

/// <summary>
/// Sits on each row of the open mod list and shows, at the row's right end, the progress in the
/// row's pack (<see cref="PackProgress.Text"/>). The text is made when the row is first drawn, so
/// a list of a thousand packs reads only the packs scrolled into view.
/// </summary>
public sealed class ModRowProgress : Graphic
{
    private string? text;
    private float measuredAt = -1;
    private System.Numerics.Vector2 measured;

    public ModRowProgress()
    {
        RaycastTarget = false;
        Color = new Color(0.7f, 0.78f, 0.9f, 1f);
    }

    // Set by the row template.
    public PackProgress Progress = null!;

    /// <summary>Text size in canvas units.</summary>
    public float FontSize = 16f;

    /// <summary>The text shown, once the row has been drawn.</summary>
    public string? Shown => text;

    protected override void OnDraw(in UIDrawContext context)
    {
        text ??= Make();
        if (text.Length == 0) return;
        var r = context.Rect;
        float size = FontSize * context.Scale;
        // The text stays the same while the row lives: measured again only when the size changes.
        if (size != measuredAt)
        {
            measured = context.Renderer.MeasureText(text, size);
            measuredAt = size;
        }
        float x = r.Right - measured.X - 12 * context.Scale;
        float y = r.Y + (r.Height - measured.Y) / 2;
        context.Renderer.DrawText(text, new System.Numerics.Vector2(MathF.Round(x), MathF.Round(y)), size, Final(context, Color));
    }

    /// <summary>What a level no pilot of ours finished says beside its name, and a pack's row beside its count.</summary>
    public const string UnprovenMark = "(unproven)";

    private string Make()
    {
        var list = GameObject.GetComponentInParent<Dropdown>();
        int entry = list?.EntryOfRow(GameObject) ?? -1;
        var entries = GameManager.Instance.UIElemenets.ModEntries;
        if (entry < 0 || entry >= entries.Count || entries[entry].Mod is not { } mod) return "";
        string text = Progress.Text(mod);
        int unproven = entries[entry].UserPack?.UnprovenLevels ?? 0;
        return unproven == 0 ? text
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} · {1} unproven", text, unproven);
    }
}
