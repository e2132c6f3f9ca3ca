/*
 * Turns recipe text into segment lists, for one level or for a whole pack. Both entry points draw
 * numbered, comment-free lines from Lines and pass segment lines to ParseSegment, which picks a
 * parser from a table by the first word. ParsePack also tracks the open group and level, and files
 * a level only once the next header or the end of the text closes it.
 */
using Track.MRG;

namespace TrialRide.LevelPacks.Recipes;

/// <summary>
/// Reads recipe text. A level recipe is one segment per line; a pack recipe groups levels under
/// "group Low|Medium|High" lines, each level starting with "level NAME". Blank lines are skipped
/// and '#' starts a comment. Errors are <see cref="RecipeException"/>s naming the line.
/// </summary>
public static class RecipeParser
{
    private static readonly Dictionary<string, (string Usage, Func<SegmentArgs, Segment> Parse)> segments = new()
    {
        ["flat"] = (FlatSegment.Usage, FlatSegment.Parse),
        ["slope"] = (SlopeSegment.Usage, SlopeSegment.Parse),
        ["hill"] = (HillSegment.Usage, HillSegment.Parse),
        ["bumps"] = (BumpsSegment.Usage, BumpsSegment.Parse),
        ["kicker"] = (KickerSegment.Usage, KickerSegment.Parse),
        ["step"] = (StepSegment.Usage, StepSegment.Parse),
        ["drop"] = (DropSegment.Usage, DropSegment.Parse),
        ["loop"] = (LoopSegment.Usage, LoopSegment.Parse),
    };

    /// <summary>The usage line of every segment kind, for help texts.</summary>
    public static IEnumerable<string> Usages => segments.Values.Select(s => s.Usage);

    public static Recipe ParseLevel(string text)
    {
        // Lines is lazy; ToList runs it here, so the first bad line throws before the emptiness
        // check.
        var list = Lines(text).Select(l => ParseSegment(l.Words, l.Number)).ToList();
        if (list.Count == 0) throw new RecipeException("the recipe has no segments");
        return new Recipe(list);
    }

    public static PackRecipe ParsePack(string text)
    {
        var pack = new PackRecipe();
        var seen = new HashSet<DifficultyType>();
        List<LevelRecipe>? group = null;
        (string Name, int Line, List<Segment> Segments)? level = null;

        void EndLevel()
        {
            // Nothing is open before the first level or right after a group line, so closing is
            // then a no-op.
            if (level is not { } l) return;
            if (l.Segments.Count == 0) throw new RecipeException($"level \"{l.Name}\" has no segments", l.Line);
            // The group cannot be null here: a level opens only after the group check below.
            group!.Add(new LevelRecipe(l.Name, new Recipe(l.Segments), l.Line));
            level = null;
        }

        foreach (var (number, content, words) in Lines(text))
        {
            switch (words[0])
            {
                case "group":
                    // Must run before group is reassigned, or the last level of the previous group
                    // would land in the new one.
                    EndLevel();
                    var type = GroupType(words, number);
                    // A group counts as seen even when it holds no levels.
                    if (!seen.Add(type)) throw new RecipeException($"group {type} appears twice", number);
                    group = pack.Group(type);
                    break;
                case "level":
                    EndLevel();
                    if (group is null) throw new RecipeException("level outside a group; begin with 'group Low', 'group Medium' or 'group High'", number);
                    // Cut from the line rather than joined from words, so inner spacing survives:
                    // "level Big  Hill # x" gives "Big  Hill".
                    string name = content.Trim()["level".Length..].Trim();
                    if (name.Length == 0) throw new RecipeException("level needs a NAME", number);
                    level = (name, number, []);
                    break;
                default:
                    if (level is null) throw new RecipeException($"'{words[0]}' outside a level; begin one with 'level NAME'", number);
                    // Value copies the tuple, but the copy shares the same list, so the segment
                    // reaches the open level.
                    level.Value.Segments.Add(ParseSegment(words, number));
                    break;
            }
        }
        // No header follows the last level, so it is closed here.
        EndLevel();
        if (pack.Low.Count + pack.Medium.Count + pack.High.Count == 0) throw new RecipeException("the pack recipe has no levels");
        return pack;
    }

    private static Segment ParseSegment(string[] words, int line)
    {
        if (!segments.TryGetValue(words[0], out var segment))
            throw new RecipeException($"unknown segment '{words[0]}'; expected one of {string.Join(", ", segments.Keys)}", line);
        return segment.Parse(new SegmentArgs(words, segment.Usage, line));
    }

    private static DifficultyType GroupType(string[] words, int line)
    {
        var names = Enum.GetNames<DifficultyType>();
        // Names are matched exactly, case included, before Enum.Parse, which would also accept
        // numeric text such as "1".
        if (words.Length != 2 || !names.Contains(words[1]))
        {
            string got = words.Length > 1 ? $", got '{string.Join(' ', words.Skip(1))}'" : "";
            throw new RecipeException($"group needs one of {string.Join(", ", names)}{got}", line);
        }
        return Enum.Parse<DifficultyType>(words[1]);
    }

    // Numbered lines with their comments removed, blank ones left out.
    private static IEnumerable<(int Number, string Content, string[] Words)> Lines(string text)
    {
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string content = lines[i].TrimEnd('\r');
            int hash = content.IndexOf('#');
            if (hash >= 0) content = content[..hash];
            // A null separator splits at any white space, so tabs and indentation work too.
            string[] words = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            // Skipped lines still advance i, so error numbers match the text as written.
            if (words.Length > 0) yield return (i + 1, content, words);
        }
    }
}
