using System.CommandLine;
using System.Globalization;
using TrialRide.LevelPacks.UserPacks;
using TrialRide.LevelPacks.Validation;
using ToolKit;

namespace PackTool;

/// <summary>
/// validate PATH: checks one pack file, or every pack in a folder (files named by their id, then the
/// players' NAME.mrg files, so the players' pack folder is checked like the shipped one), and
/// prints each problem on its own line and a summary last. Exit 1 if anything is wrong. A player's
/// pack may leave groups empty (the editor saves only the groups its levels went into).
/// </summary>
public static class ValidateCommand
{
    public static Command Create()
    {
        var path = new Argument<string>("PATH") { Description = "a pack file, or a folder of packs named by id or NAME.mrg" };
        var command = new Command("validate", "check a pack file or a folder of packs named by id or NAME.mrg (the players' pack folder); prints one line per problem and a summary; exit 1 on any problem") { path };
        command.SetAction(r => Run(r.GetRequiredValue(path), r.Out(), r.Err()));
        return command;
    }

    public static int Run(string path, TextWriter stdout, TextWriter stderr)
    {
        List<(string Label, string File)> packs;
        if (Directory.Exists(path))
        {
            packs = Directory.EnumerateFiles(path)
                .Select(f => (Name: Path.GetFileName(f), File: f))
                .Where(f => IsId(f.Name))
                .OrderBy(f => int.Parse(f.Name, CultureInfo.InvariantCulture))
                .Select(f => ("Mods/" + f.Name, f.File))
                .Concat(Directory.EnumerateFiles(path, "*" + UserPackStore.PackExtension)
                    .Select(f => (Label: Path.GetFileName(f), File: f))
                    .OrderBy(f => f.Label, StringComparer.Ordinal))
                .ToList();
        }
        else if (File.Exists(path))
        {
            string name = Path.GetFileName(path);
            packs = [(IsId(name) ? "Mods/" + name : name, path)];
        }
        else
        {
            stderr.WriteLine($"cannot read {path}: no such file or folder");
            return 2;
        }

        if (packs.Count == 0)
        {
            stdout.WriteLine($"no packs in {path}: pack files are named by their id, or NAME.mrg");
            return 1;
        }

        int problems = 0, badPacks = 0, levels = 0;
        foreach (var (label, file) in packs)
        {
            byte[] bytes;
            try
            {
                bytes = Engine.RegularFile.ReadAll(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stderr.WriteLine($"cannot read {file}: {e.Message}");
                return 2;
            }
            var report = PackValidator.Validate(bytes, label, emptyGroupsPlayable: label.EndsWith(UserPackStore.PackExtension, StringComparison.Ordinal));
            foreach (string problem in report.Problems) stdout.WriteLine(problem);
            problems += report.Problems.Count;
            badPacks += report.Problems.Count > 0 ? 1 : 0;
            levels += report.LevelCount;
        }

        string checkedText = $"checked {Count(packs.Count, "pack")}, {Count(levels, "level")}";
        stdout.WriteLine(problems == 0 ? $"{checkedText}: no problems" : $"{checkedText}: {Count(problems, "problem")} in {Count(badPacks, "pack")}");
        return problems == 0 ? 0 : 1;
    }

    private static bool IsId(string name) => name.Length is > 0 and < 10 && name.All(char.IsAsciiDigit);

    private static string Count(int n, string noun) => n == 1 ? $"1 {noun}" : $"{n} {noun}s";
}
