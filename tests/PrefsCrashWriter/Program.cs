using PrefsCrashWriter;

// write <folder> [count]           flush count snapshots (0 or none: until killed)
// harness <folder> <kills> [seed]  kill the writer that many times and check the store after each
//                                  kill; every tenth kill also flips a byte of the file and checks
//                                  that the store reports it, sets it aside and restores the backup
switch (args)
{
    case ["write", var folder, .. var rest]:
        Writer.Run(folder, rest is [var count] ? long.Parse(count) : 0, Console.Out, Console.Error);
        return 0;
    case ["harness", var folder, var kills, .. var rest]:
        var seed = rest is [var s] ? int.Parse(s) : Environment.TickCount;
        Console.WriteLine($"seed {seed}");
        var report = Harness.Run(folder, int.Parse(kills), seed, Console.Out);
        Console.WriteLine($"{report.Kills} kills, {report.KillsMidWrite} mid-write, {report.Tampered} tampered files, store holds {report.FinalValue}, {report.Elapsed.TotalSeconds:0.0} s");
        foreach (var f in report.Failures) Console.WriteLine("FAIL " + f);
        Console.WriteLine(report.Failures.Count == 0 ? "all kills survived; every tampered file was caught and the last complete copy restored" : $"{report.Failures.Count} failures");
        return report.Failures.Count == 0 ? 0 : 1;
    default:
        Console.Error.WriteLine("usage: PrefsCrashWriter write <folder> [count] | harness <folder> <kills> [seed]");
        return 2;
}
