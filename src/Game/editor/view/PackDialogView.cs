/*
 * Paints the packs dialog from the state of a PackDialog, reading rectangles from PackDialogLayout
 * and sending shapes and text to an IRenderer. Draw is the entry point: it paints the opening
 * button and, if the dialog is open, the dimming, the panel, the pack column, the level column and
 * last the message. Later shapes cover earlier ones, so that order matters. Nothing is kept
 * between calls, and button colours only show whether an action applies; clicks are not handled
 * here.
 */
using System.Drawing;
using System.Globalization;
using System.Numerics;
using Engine;
using Track.MRG;
using TrialRide.Editor.Packs;
using TrialRide.Scenes;
using Color = Engine.Color;

namespace TrialRide.Editor.View;

/// <summary>Draws the packs dialog's button and, while it is open, the dialog (see <see cref="PackDialog"/>).</summary>
public static class PackDialogView
{
    private const float TextSize = 16f, SmallText = 14f;

    private static readonly Color Dim = new(0f, 0f, 0f, 0.45f);
    private static readonly Color Chosen = new(0.25f, 0.42f, 0.75f, 1f);
    private static readonly Color Heading = new(0.62f, 0.74f, 0.92f, 1f);
    private static readonly Color Damaged = new(1f, 0.55f, 0.5f, 1f);

    /// <summary>
    /// The layout must be made for the renderer's current screen size, because the dimming reads
    /// r.ScreenSize while the panel and its parts come from the layout.
    /// </summary>
    public static void Draw(PackDialog dialog, IRenderer r, PackDialogLayout layout)
    {
        var target = dialog.Editor.Target;
        Button(r, PackDialogLayout.OpenButton, $"Packs · saving to \"{target.Pack}\", {target.Group}", dialog.IsOpen ? MenuStyle.Secondary : MenuStyle.Quiet, SmallText);
        if (!dialog.IsOpen) return;

        var screen = r.ScreenSize;
        // Starts 4 pixels under the opening button and stops at the editor's side panel, so both
        // stay undimmed.
        r.DrawRect(new RectangleF(0, PackDialogLayout.OpenButton.Bottom + 4, screen.X - EditorPanel.Width, screen.Y), Dim);
        var b = layout.Bounds;
        r.DrawRoundedRect(b, 0.03f, MenuStyle.Panel.WithAlpha(0.97f));
        r.DrawText("Your packs", new Vector2(b.X + 14, b.Y + 12), 22f, MenuStyle.Caption);
        Button(r, layout.Close, "Close", MenuStyle.Quiet, TextSize);
        r.DrawText("Packs", new Vector2(b.X + 14, layout.ListTop - 24), SmallText, Heading);
        DrawPacks(dialog, r, layout);
        DrawLevels(dialog, r, layout, target);

        if (dialog.Message is { } message)
        {
            float y = layout.MessageTop;
            foreach (string line in WrappedText.Break(r, message, b.Width - 28, SmallText))
            {
                // Stops before a line would cross the panel's bottom edge. MessageTop lies 558
                // pixels below the panel's top, so a panel 600 high takes lines at 558 and 576 and
                // drops the one at 594; a panel lower than 576 shows none. Break yields lazily, so
                // leaving the loop also ends the measuring.
                if (y > b.Bottom - 18) break;
                r.DrawText(line, new Vector2(b.X + 14, y), SmallText, Color.White);
                y += 18;
            }
        }
    }

    private static void DrawPacks(PackDialog dialog, IRenderer r, PackDialogLayout layout)
    {
        // Capped because row 15 would start at ListTop + 390 and run into the name box at ListTop
        // + 398.
        for (int i = 0; i < Math.Min(dialog.Packs.Count, PackDialogLayout.PackRows); i++)
        {
            var pack = dialog.Packs[i];
            var row = layout.PackRow(i);
            bool chosen = pack.FileName == dialog.ChosenName;
            r.DrawRoundedRect(row, 0.2f, chosen ? Chosen : MenuStyle.Quiet.WithAlpha(0.6f));
            // Mod is read only when CanOpen is true, so CanOpen must imply that Mod is set. The
            // sum counts the Levels lists, since NumberOfLevels comes from the file header and can
            // be wrong.
            string text = pack.CanOpen
                ? string.Format(CultureInfo.InvariantCulture, "{0}  ({1})", pack.FileName, pack.Mod!.Difficulties.Sum(d => d.Levels.Count))
                : pack.FileName + "  (cannot be read)";
            r.DrawText(Fit(r, text, row.Width - 12, SmallText), new Vector2(row.X + 6, row.Y + 4), SmallText, pack.CanOpen ? Color.White : Damaged);
        }
        if (dialog.Packs.Count > PackDialogLayout.PackRows)
            r.DrawText($"and {dialog.Packs.Count - PackDialogLayout.PackRows} more", new Vector2(layout.PackRow(0).X, layout.NameBox.Y - 20), SmallText, MenuStyle.Caption);
        if (dialog.Packs.Count == 0)
            r.DrawText("No packs yet: type a name to make one.", new Vector2(layout.PackRow(0).X, layout.PackRow(0).Y + 4), SmallText, MenuStyle.Caption);

        bool naming = dialog.NameFor != PackDialog.Naming.None;
        r.DrawRoundedRect(layout.NameBox, 0.2f, naming ? MenuStyle.Secondary : MenuStyle.Quiet);
        string box = naming ? dialog.Draft + "|" : "type a name, then Enter";
        r.DrawText(Fit(r, box, layout.NameBox.Width - 12, TextSize), new Vector2(layout.NameBox.X + 6, layout.NameBox.Y + 7), TextSize, naming ? Color.White : MenuStyle.Caption);
        Button(r, layout.New, "New", MenuStyle.Primary, TextSize);
        Button(r, layout.Rename, "Rename", dialog.ChosenName is null ? MenuStyle.Quiet : MenuStyle.Secondary, TextSize);
        // A pending delete question is tested first, so the danger colour wins over the other two.
        Button(r, layout.Delete, "Delete", dialog.DeleteAsked is not null ? MenuStyle.Danger : dialog.ChosenName is null ? MenuStyle.Quiet : MenuStyle.Secondary, TextSize);
    }

    private static void DrawLevels(PackDialog dialog, IRenderer r, PackDialogLayout layout, SaveTarget target)
    {
        var title = dialog.ChosenName is { } name ? $"Levels of \"{name}\"" : "Choose a pack";
        r.DrawText(title, new Vector2(layout.LevelsX, layout.ListTop - 24), SmallText, Heading);
        // Without an opened pack the column ends at its title, and the move and save buttons are
        // not drawn.
        if (dialog.Chosen is not { } pack) return;
        var rows = dialog.LevelRows();
        for (int i = 0; i < rows.Count; i++)
        {
            var place = rows[i];
            var row = layout.LevelRow(i);
            // Headings and levels share one list: a negative Index marks a heading. The loop's i
            // is the row on screen, while place.Index is the level's position within its group.
            if (place.Index < 0)
            {
                int count = pack.Group(place.Group).Count;
                // A heading is highlighted only while no level is chosen, so the column never
                // shows two selections.
                bool chosenGroup = dialog.ChosenLevel is null && dialog.ChosenGroup == place.Group;
                if (chosenGroup) r.DrawRoundedRect(row, 0.2f, Chosen.WithAlpha(0.5f));
                r.DrawText(string.Format(CultureInfo.InvariantCulture, "{0} · {1} level{2}", place.Group, count, count == 1 ? "" : "s"),
                    new Vector2(row.X + 4, row.Y + 4), SmallText, Heading);
                continue;
            }
            bool chosen = dialog.ChosenLevel == place;
            r.DrawRoundedRect(row, 0.2f, chosen ? Chosen : MenuStyle.Quiet.WithAlpha(0.6f));
            string text = string.Format(CultureInfo.InvariantCulture, "{0}. {1}", place.Index + 1, pack.Group(place.Group)[place.Index].Name);
            // Both notes are appended before Fit, so on a narrow row they are cut ahead of the
            // level's name.
            if (target.Pack == pack.Name && target.Group == place.Group && target.Slot == place.Index) text += "   (the edited level)";
            if (pack.Side.IsUnproven(place.Group, place.Index)) text += "   (unproven)";
            r.DrawText(Fit(r, text, row.Width - 20, SmallText), new Vector2(row.X + 16, row.Y + 4), SmallText, Color.White);
        }

        var level = dialog.ChosenLevel;
        var quiet = MenuStyle.Quiet;
        Button(r, layout.Up, "Up", level is { Index: > 0 } ? MenuStyle.Secondary : quiet, TextSize);
        // In a group of three, Index 1 can move down (2 < 3) but Index 2 cannot (3 < 3).
        Button(r, layout.Down, "Down", level is { } l && l.Index + 1 < pack.Group(l.Group).Count ? MenuStyle.Secondary : quiet, TextSize);
        foreach (var group in Enum.GetValues<DifficultyType>())
            Button(r, layout.ToGroup(group), "To " + group, level is { } at && at.Group != group ? MenuStyle.Secondary : quiet, SmallText);
        Button(r, layout.SaveHere, $"Save the level here: \"{pack.Name}\", {dialog.ChosenGroup}", MenuStyle.Primary, TextSize);
    }

    private static void Button(IRenderer r, RectangleF rect, string text, Color color, float size)
    {
        r.DrawRoundedRect(rect, 0.3f, color);
        // Cut before measuring, so the centring below uses the width of the text really drawn.
        text = Fit(r, text, rect.Width - 10, size);
        var measured = r.MeasureText(text, size);
        r.DrawText(text, new Vector2(rect.X + (rect.Width - measured.X) / 2, rect.Y + (rect.Height - measured.Y) / 2), size, Color.White);
    }

    /// <summary>The text, cut with "…" to fit a width.</summary>
    private static string Fit(IRenderer r, string text, float width, float size)
    {
        if (r.MeasureText(text, size).X <= width) return text;
        // Drops one character at a time, measuring with the "…" included, and stops at one
        // character, so a very small width can still be exceeded.
        int n = text.Length;
        while (n > 1 && r.MeasureText(text[..n] + "…", size).X > width) n--;
        return text[..n] + "…";
    }
}
