using DiceFuse.Desktop;
using DiceFuse.Game.Tests;

namespace DiceFuse.Desktop.Tests.CommandLine;

/// <summary>Runs the program inside the test's process, from fresh shared flags, as its command line would.</summary>
internal static class ProgramRun
{
    /// <summary>The exit code, and what the program printed to its output and to its errors.</summary>
    public static (int Code, string Output, string Errors) Run(params string[] args)
    {
        SharedFlags.Reset();
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = Program.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }
}
