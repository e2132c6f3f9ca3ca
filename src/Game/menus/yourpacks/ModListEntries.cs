using System.Globalization;
using Engine.UI;
using Track.MRG;
using TrialRide.LevelPacks.UserPacks;

namespace TrialRide.Menus.YourPacks;

/// <summary>
/// The mod list's entries in order: the catalogue, then, when the player has packs, the heading
/// "Your packs" and one entry per player's pack in file-name order. Each entry's row text is made
/// here: a name several packs share shows the pack's id ("Club Riders Pack · 214"), and a player's
/// pack that cannot be opened shows why.
/// </summary>
public sealed class ModListEntries
{
    public const string HeadingText = "Your packs";

    /// <summary>Longest error text a damaged pack's row shows (characters); the log has all of it.</summary>
    public const int MaxErrorText = 90;

    private ModListEntries(List<ModListEntry> entries, List<DropdownOption> options)
    {
        Entries = entries;
        Options = options;
    }

    public IReadOnlyList<ModListEntry> Entries { get; }

    /// <summary>The drop-down's entries, one per <see cref="Entries"/> item.</summary>
    public List<DropdownOption> Options { get; }

    public static ModListEntries Empty { get; } = new([], []);

    public int Count => Entries.Count;

    public ModListEntry this[int index] => Entries[index];

    /// <summary>The entry that opens the pack of this id, or -1.</summary>
    public int IndexOf(int modId)
    {
        for (int i = 0; i < Entries.Count; i++)
            if (Entries[i].Mod?.Id == modId) return i;
        return -1;
    }

    /// <summary>Whether entry <paramref name="index"/> is the heading.</summary>
    public bool IsHeading(int index) => index >= 0 && index < Entries.Count && Entries[index].IsHeading;

    public static ModListEntries Build(IReadOnlyList<Mod> catalogue, IReadOnlyList<UserPack> players)
    {
        var entries = new List<ModListEntry>(catalogue.Count + players.Count + 1);
        var names = new List<(string Name, int Id)>(entries.Capacity);
        foreach (var mod in catalogue)
        {
            entries.Add(ModListEntry.Catalogue(mod));
            names.Add((mod.Name, mod.Id));
        }
        if (players.Count > 0)
        {
            entries.Add(ModListEntry.Heading());
            names.Add((HeadingText, 0));
            foreach (var pack in players)
            {
                entries.Add(ModListEntry.Player(pack));
                names.Add((pack.DisplayName, pack.Id));
            }
        }

        var uses = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < entries.Count; i++)
            if (!entries[i].IsHeading) uses[names[i].Name.Trim()] = uses.GetValueOrDefault(names[i].Name.Trim()) + 1;
        var options = new List<DropdownOption>(entries.Count);
        for (int i = 0; i < entries.Count; i++)
        {
            var (name, id) = names[i];
            string? shown = entries[i].IsHeading ? null
                : uses[name.Trim()] > 1 ? string.Format(CultureInfo.InvariantCulture, "{0} · {1}", name.TrimEnd(), id)
                : null;
            if (entries[i].UserPack is { Error: { } error }) shown = DamagedText(shown ?? name, error);
            options.Add(new DropdownOption(name) { ShownText = shown });
        }
        return new ModListEntries(entries, options);
    }

    /// <summary>
    /// The row of a pack that cannot be opened: "name (cannot be opened: why)", why being the
    /// error's message without the exception's type name (the log keeps that).
    /// </summary>
    public static string DamagedText(string name, string error)
    {
        int colon = error.IndexOf(": ", StringComparison.Ordinal);
        if (colon > 0 && error[..colon].EndsWith("Exception", StringComparison.Ordinal)) error = error[(colon + 2)..];
        string why = error.Length <= MaxErrorText ? error : error[..(MaxErrorText - 1)] + "…";
        return $"{name} (cannot be opened: {why})";
    }
}
