using System.Globalization;
using System.Numerics;
using Engine;
using Track.MRG;
using TrialRide.Editor.Packs;
using TrialRide.LevelPacks.UserPacks;

namespace TrialRide.Editor.View;

/// <summary>
/// The editor's packs dialog: the player's packs on the left (create, rename, delete), the chosen
/// pack's levels by group on the right (move up and down within a group, or to another group), and
/// "Save the level here", which makes the chosen pack and group where the editor saves. Every
/// change is written at once, atomically. While open it takes the mouse and keys from the editor.
/// </summary>
public sealed class PackDialog : Component
{
    /// <summary>What the name box is for while it is being typed in.</summary>
    public enum Naming { None, NewPack, RenamePack }

    // Set in the scene.
    public EditorView Editor = null!;

    private int levelScroll;
    private long closedAt = -1;

    public bool IsOpen { get; private set; }

    /// <summary>The player's packs by file name; damaged ones too, so they can be deleted.</summary>
    public List<UserPack> Packs { get; private set; } = [];

    /// <summary>The chosen pack, opened for arranging; null when none is chosen or it cannot be read.</summary>
    public PackArrangement? Chosen { get; private set; }

    public string? ChosenName { get; private set; }

    /// <summary>The chosen level of the chosen pack, or null.</summary>
    public LevelPlace? ChosenLevel { get; private set; }

    /// <summary>The group "Save the level here" uses: the chosen level's, else the last heading clicked.</summary>
    public DifficultyType ChosenGroup { get; private set; } = DifficultyType.Low;

    public Naming NameFor { get; private set; }

    public string Draft { get; private set; } = "";

    /// <summary>The pack a first Delete asked about; a second Delete on it deletes it.</summary>
    public string? DeleteAsked { get; private set; }

    public string? Message { get; private set; }

    private UserPackStore Store => Editor.Packs;

    /// <summary>
    /// The mouse and keys of this frame belong to the dialog (it is open, closed this frame, or its
    /// button is under a press): the editor leaves them, so Escape closing the dialog does not close
    /// the editor too, whichever of the two updates first. The dialog draws after the editor's
    /// overlay (its component comes after the editor's), so it stands on top.
    /// </summary>
    public bool TakesInput => IsOpen || closedAt == Time.FrameCount
        || (Input.PointerDown || Input.PointerHeld) && PackDialogLayout.Hit(PackDialogLayout.OpenButton, Input.PointerPosition);

    public void Open()
    {
        IsOpen = true;
        Message = null;
        Reload(ChosenName ?? Editor.Target.Pack);
    }

    public void Close()
    {
        IsOpen = false;
        closedAt = Time.FrameCount;
        NameFor = Naming.None;
        DeleteAsked = null;
    }

    protected override void Update()
    {
        if (!Editor.IsOpen) return;
        var p = Input.PointerPosition;
        if (!IsOpen)
        {
            if (Input.PointerDown && PackDialogLayout.Hit(PackDialogLayout.OpenButton, p)) Open();
            return;
        }
        // Typing with nothing being named starts a new pack's name, as the empty box invites.
        if (NameFor == Naming.None && Input.TypedText.Length > 0) StartNaming(Naming.NewPack, "");
        if (NameFor != Naming.None) TypeName();
        else if (Input.GetKeyDown(Key.Escape)) Close();
        if (IsOpen && Input.PointerDown) Click(new PackDialogLayout(Editor.ScreenSize), p);
    }

    protected override void OnGUI(IRenderer renderer)
    {
        if (Editor.IsOpen) PackDialogView.Draw(this, renderer, new PackDialogLayout(renderer.ScreenSize));
    }

    /// <summary>The levels column's rows in order: a group's heading (Index -1) or a level, from the first shown.</summary>
    public List<LevelPlace> LevelRows()
    {
        var rows = new List<LevelPlace>();
        if (Chosen is null) return rows;
        foreach (var group in Enum.GetValues<DifficultyType>())
        {
            rows.Add(new LevelPlace(group, -1));
            for (int i = 0; i < Chosen.Group(group).Count; i++) rows.Add(new LevelPlace(group, i));
        }
        if (ChosenLevel is { } chosen && rows.IndexOf(chosen) is int at and >= 0)
        {
            if (at < levelScroll) levelScroll = at;
            if (at >= levelScroll + PackDialogLayout.LevelRows) levelScroll = at - PackDialogLayout.LevelRows + 1;
        }
        levelScroll = Math.Clamp(levelScroll, 0, Math.Max(0, rows.Count - PackDialogLayout.LevelRows));
        return rows.Skip(levelScroll).Take(PackDialogLayout.LevelRows).ToList();
    }

    private void Click(PackDialogLayout layout, Vector2 p)
    {
        if (PackDialogLayout.Hit(layout.Close, p) || PackDialogLayout.Hit(PackDialogLayout.OpenButton, p))
        {
            Close();
            return;
        }
        if (NameFor != Naming.None && !PackDialogLayout.Hit(layout.NameBox, p)) NameFor = Naming.None;
        for (int i = 0; i < Math.Min(Packs.Count, PackDialogLayout.PackRows); i++)
            if (PackDialogLayout.Hit(layout.PackRow(i), p)) Choose(Packs[i].FileName);
        if (PackDialogLayout.Hit(layout.New, p) || (NameFor == Naming.None && PackDialogLayout.Hit(layout.NameBox, p))) StartNaming(Naming.NewPack, "");
        if (PackDialogLayout.Hit(layout.Rename, p) && ChosenName is { } name) StartNaming(Naming.RenamePack, name);
        if (PackDialogLayout.Hit(layout.Delete, p)) DeleteChosen();
        var rows = LevelRows();
        for (int i = 0; i < rows.Count; i++)
        {
            if (!PackDialogLayout.Hit(layout.LevelRow(i), p)) continue;
            ChosenGroup = rows[i].Group;
            ChosenLevel = rows[i].Index >= 0 ? rows[i] : null;
        }
        if (ChosenLevel is { } level)
        {
            if (PackDialogLayout.Hit(layout.Up, p)) Move(level, level with { Index = level.Index - 1 });
            if (PackDialogLayout.Hit(layout.Down, p)) Move(level, level with { Index = level.Index + 1 });
            foreach (var group in Enum.GetValues<DifficultyType>())
                if (group != level.Group && PackDialogLayout.Hit(layout.ToGroup(group), p)) Move(level, new LevelPlace(group, int.MaxValue));
        }
        if (PackDialogLayout.Hit(layout.SaveHere, p)) SaveHere();
    }

    private void Choose(string name)
    {
        DeleteAsked = null;
        if (name == ChosenName) return;
        ChosenLevel = null;
        levelScroll = 0;
        Open(name);
    }

    /// <summary>Opens a pack for arranging; a damaged one stays chosen (so it can be deleted) with its error said.</summary>
    private void Open(string name)
    {
        ChosenName = name;
        Chosen = null;
        if (!File.Exists(Store.PackPath(name))) return;
        try
        {
            Chosen = PackArrangement.Open(Store, name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Message = $"\"{name}\" cannot be opened: {e.Message}";
        }
    }

    /// <summary>Lists the folder again and chooses <paramref name="name"/> when it is there.</summary>
    private void Reload(string? name)
    {
        Packs = Store.List();
        if (Store.Problems.Count > 0) Message = Store.Problems[0];
        ChosenName = null;
        Chosen = null;
        if (name is not null && Packs.Any(p => p.FileName == name)) Open(name);
        if (ChosenLevel is { } level && (Chosen is null || level.Index >= Chosen.Group(level.Group).Count)) ChosenLevel = null;
    }

    private void StartNaming(Naming purpose, string draft)
    {
        NameFor = purpose;
        Draft = draft;
        DeleteAsked = null;
    }

    private void TypeName()
    {
        if (Input.TypedText.Length > 0) Draft += Input.TypedText;
        if (Input.GetKeyDown(Key.Backspace) && Draft.Length > 0) Draft = Draft[..^1];
        if (Input.GetKeyDown(Key.Escape)) NameFor = Naming.None;
        else if (Input.GetKeyDown(Key.Enter)) FinishNaming();
    }

    private void FinishNaming()
    {
        string name = Draft.Trim();
        var purpose = NameFor;
        NameFor = Naming.None;
        if (UserPackStore.NameProblem(name) is { } problem)
        {
            Message = $"Not done: {problem}.";
            return;
        }
        if (purpose == Naming.RenamePack && name == ChosenName) return;
        if (File.Exists(Store.PackPath(name)))
        {
            Message = $"Not done: a pack named \"{name}\" already exists.";
            return;
        }
        try
        {
            if (purpose == Naming.NewPack)
            {
                Store.Save(name, new PackDefinition(), new UserPackSide { Name = name });
                Message = $"Made the pack \"{name}\". Choose a group and \"Save the level here\" to put levels in it.";
            }
            else
            {
                string from = ChosenName!;
                Store.Rename(from, name);
                // The display name follows the file name unless the player gave it another one.
                if (Chosen is { } arranged && (arranged.Side.Name is null || arranged.Side.Name == from))
                {
                    var renamed = PackArrangement.Open(Store, name);
                    renamed.Side.Name = name;
                    renamed.Save(Store);
                }
                if (Editor.Target.Pack == from) Editor.Target = Editor.Target with { Pack = name };
                Message = $"Renamed \"{from}\" to \"{name}\"; it keeps its id, progress and best times.";
            }
            Reload(name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidDataException)
        {
            Message = $"Not done: {e.Message}";
            Reload(ChosenName);
        }
    }

    private void DeleteChosen()
    {
        if (ChosenName is not { } name) return;
        if (DeleteAsked != name)
        {
            DeleteAsked = name;
            Message = $"Delete \"{name}\" and its side file? Click Delete again to delete it.";
            return;
        }
        DeleteAsked = null;
        try
        {
            Store.Delete(name);
            if (Editor.Target.Pack == name) Editor.Target = SaveTarget.Default;
            Message = $"Deleted \"{name}\".";
            ChosenLevel = null;
            Reload(null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Message = $"Not deleted: {e.Message}";
        }
    }

    private void Move(LevelPlace from, LevelPlace to)
    {
        var pack = Chosen!;
        DeleteAsked = null;
        if (to.Index < 0 || (to.Group == from.Group && to.Index >= pack.Group(from.Group).Count)) return;
        if (pack.Move(from.Group, from.Index, to.Group, to.Index) is { } refused)
        {
            Message = refused;
            return;
        }
        var (a, b) = pack.LastMove!.Value;
        string? said;
        try
        {
            said = pack.Save(Store);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Message = $"Not moved: {e.Message}";
            Reload(ChosenName);
            return;
        }
        if (Packs.FirstOrDefault(p => p.FileName == pack.Name) is { } listed)
            BestTimesFollow.Move(listed.Id, [.. Enum.GetValues<DifficultyType>().Select(g => pack.Group(g).Count)], a, b);
        ChosenLevel = b;
        ChosenGroup = b.Group;
        // The editor's saved level may be the one moved, or stand after it.
        var target = Editor.Target;
        if (target.Pack == pack.Name && target.Slot >= 0)
        {
            var followed = new LevelPlace(target.Group, target.Slot).After(a, b);
            Editor.Target = target with { Group = followed.Group, Slot = followed.Index };
        }
        Message = string.Format(CultureInfo.InvariantCulture, "Moved \"{0}\" to {1} level {2}.", pack.Group(b.Group)[b.Index].Name, b.Group, b.Index + 1)
            + (said is null ? "" : " " + said);
    }

    private void SaveHere()
    {
        if (ChosenName is not { } name || Chosen is null)
        {
            Message = "Choose a pack that can be opened first.";
            return;
        }
        var target = Editor.Target;
        if (target.Pack != name || target.Group != ChosenGroup) Editor.Target = new SaveTarget(name, ChosenGroup, -1);
        Message = $"Save puts the level in \"{name}\", {ChosenGroup}" + (Editor.Target.Slot >= 0
            ? string.Format(CultureInfo.InvariantCulture, " (level {0}).", Editor.Target.Slot + 1)
            : ", at the group's end.");
    }
}
