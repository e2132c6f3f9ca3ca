namespace IconPainter;

/// <summary>
/// Writes the game's icon: <c>IconPainter [OUT.png]</c> (default packaging/linux/trialride.png
/// under the working folder), or <c>IconPainter --check FILE.png</c> to fail (exit 1) when FILE is
/// not what the painter draws now.
/// </summary>
public static class Program
{
    private const string DefaultPath = "packaging/linux/trialride.png";

    public static int Main(string[] args)
    {
        bool check = args.Length > 0 && args[0] == "--check";
        string[] rest = check ? args[1..] : args;
        if (rest.Length > 1 || rest.Any(a => a.StartsWith('-')))
        {
            Console.Error.WriteLine("usage: IconPainter [OUT.png] | IconPainter --check FILE.png");
            return 2;
        }
        string path = rest.Length == 1 ? rest[0] : DefaultPath;
        byte[] drawn = AppIcon.Png();
        if (check)
        {
            if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(drawn))
            {
                Console.WriteLine($"{path}: as drawn ({drawn.Length} bytes)");
                return 0;
            }
            Console.Error.WriteLine($"{path}: differs from what IconPainter draws; run it to redraw the icon and commit the file");
            return 1;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, drawn);
        Console.WriteLine($"{path}: {AppIcon.Size}x{AppIcon.Size}, {drawn.Length} bytes");
        return 0;
    }
}
