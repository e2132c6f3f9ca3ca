using System.CommandLine;
using ToolKit;
using Track.MRG;

namespace PackTool;

/// <summary>make-default OUT: writes the default pack from its definitions. The committed file is what ships.</summary>
public static class MakeDefaultCommand
{
    public static Command Create()
    {
        var output = new Argument<string>("OUT") { Description = "the pack file to write" };
        var command = new Command("make-default", "write the default pack to OUT") { output };
        command.SetAction(r => Run(r.GetRequiredValue(output), r.Out(), r.Err()));
        return command;
    }

    public static int Run(string path, TextWriter stdout, TextWriter stderr)
    {
        byte[] pack = new MRGWriter().Write(DefaultPackLevels.Build());
        return OutputFile.Write(path, pack, stdout, stderr);
    }
}
