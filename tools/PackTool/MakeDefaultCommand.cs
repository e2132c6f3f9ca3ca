using Track.MRG;

namespace PackTool;

/// <summary>make-default OUT: writes the default pack from its definitions. The committed file is what ships.</summary>
public static class MakeDefaultCommand
{
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        if (args.Length != 1) return PackToolCommands.BadArguments(stderr, "make-default needs exactly one OUT file.");
        byte[] pack = new MRGWriter().Write(DefaultPackLevels.Build());
        return OutputFile.Write(args[0], pack, stdout, stderr);
    }
}
