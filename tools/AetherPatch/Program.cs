/*
 * Settles the two paths, from the arguments or else from the NuGet cache and the repository, then
 * has ScratchShapePatch.Apply patch the assembly and prints the lines it returns. A missing input
 * ends with exit code 1 before any folder is made.
 */
using AetherPatch;

// Writes the per-thread copy of Aether.Physics2D that every project runs with (lib/aether).
// Usage: dotnet run --project tools/AetherPatch [-- PACKAGE_DLL OUT_DLL]
string nugetRoot = Environment.GetEnvironmentVariable("NUGET_PACKAGES")
    ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".nuget", "packages");
string input = args.Length > 0 ? args[0]
    : Path.Combine(nugetRoot, "aether.physics2d", ScratchShapePatch.PackageVersion, "lib", "net8.0", "Aether.Physics2D.dll");
string output = args.Length > 1 ? args[1] : Path.Combine(RepoRoot(), "lib", "aether", "Aether.Physics2D.dll");

if (!File.Exists(input))
{
    Console.Error.WriteLine($"aether-patch: {input} not found (restore the solution first)");
    return 1;
}
Directory.CreateDirectory(Path.GetDirectoryName(output)!);
foreach (var line in ScratchShapePatch.Apply(input, output)) Console.WriteLine(line);
Console.WriteLine($"wrote {output}");
return 0;

static string RepoRoot()
{
    // Climbs from the program's own folder, so the result does not depend on where it was started
    // unless no solution file is found.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "TrialRide.sln"))) return dir.FullName;
    return Directory.GetCurrentDirectory();
}
