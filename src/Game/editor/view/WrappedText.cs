using Engine;

namespace TrialRide.Editor.View;

/// <summary>
/// Text broken into lines that fit a width, kept from frame to frame: the side panel shows the same
/// few messages for many frames, and breaking one measures every growing line again.
/// </summary>
public sealed class WrappedText
{
    /// <summary>Past this many different texts the kept lines are forgotten (messages change with every edit).</summary>
    public const int MostKept = 64;

    private readonly Dictionary<(string Text, float Width, float Size), string[]> kept = [];
    private IRenderer? measuredWith;

    /// <summary>The lines of <paramref name="text"/>, broken between words, each at most <paramref name="width"/> pixels wide unless one word is wider.</summary>
    public IReadOnlyList<string> Lines(IRenderer renderer, string text, float width, float size)
    {
        if (!ReferenceEquals(renderer, measuredWith))
        {
            kept.Clear();
            measuredWith = renderer;
        }
        if (kept.TryGetValue((text, width, size), out var lines)) return lines;
        if (kept.Count >= MostKept) kept.Clear();
        lines = [.. Break(renderer, text, width, size)];
        kept[(text, width, size)] = lines;
        return lines;
    }

    /// <summary>The lines of <paramref name="text"/> broken between words to fit <paramref name="width"/>, measured afresh (nothing kept).</summary>
    public static IEnumerable<string> Break(IRenderer r, string text, float width, float size)
    {
        string line = "";
        foreach (string word in text.Split(' '))
        {
            string next = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && r.MeasureText(next, size).X > width)
            {
                yield return line;
                line = word;
            }
            else line = next;
        }
        if (line.Length > 0) yield return line;
    }
}
