/*
 * Checks that ContentResources resolves a plain relative path under its root, and that a refused
 * or missing path gives null instead of an exception.
 */
using Engine;

namespace Engine.Tests.Services;

public class ContentResourcesTests
{
    [Theory]
    [InlineData("Mods/78", true)]
    [InlineData("Mods/../secret", false)]
    [InlineData("../outside", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("Mods//78", false)]
    [InlineData("Mods/7 8", false)]
    [InlineData("", false)]
    public void Paths_never_leave_the_content_folder(string path, bool allowed)
    {
        var root = Directory.CreateTempSubdirectory("content").FullName;
        Directory.CreateDirectory(Path.Combine(root, "Mods"));
        // "Mods/78" exists, so the doubled slash in "Mods//78" is refused for its form and not for
        // want of a file.
        File.WriteAllBytes(Path.Combine(root, "Mods", "78"), [1, 2, 3]);
        // This file really exists beside the root, so a null for "../outside" proves the path was
        // refused.
        File.WriteAllBytes(Path.Combine(Path.GetDirectoryName(root)!, "outside"), [9]);
        var res = new ContentResources(root);

        Assert.Equal(allowed, res.Resolve(path) is not null);
        if (!allowed) Assert.Null(res.LoadBytes(path));
    }

    [Fact]
    public void Missing_resource_reads_null()
    {
        var res = new ContentResources(Directory.CreateTempSubdirectory("content").FullName);
        Assert.Null(res.LoadBytes("Mods/12345"));
    }
}
