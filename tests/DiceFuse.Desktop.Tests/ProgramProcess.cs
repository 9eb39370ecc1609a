using System.Diagnostics;

namespace DiceFuse.Desktop.Tests;

/// <summary>
/// The desktop program started as a process of its own, the way a player starts it, with its user data
/// folder moved aside so that the player's own files stay untouched.
/// </summary>
internal sealed class ProgramProcess : IDisposable
{
    private readonly Process process;
    private readonly Task<string> output;
    private readonly Task<string> errors;

    private ProgramProcess(ProcessStartInfo start)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        process = Process.Start(start)!;
        output = process.StandardOutput.ReadToEndAsync();
        errors = process.StandardError.ReadToEndAsync();
    }

    /// <summary>
    /// Starts the program with <paramref name="args"/>, or, with a <paramref name="launcher"/> (such as a
    /// virtual display's), the launcher with its own arguments followed by the program and its arguments.
    /// </summary>
    public static ProgramProcess Start(IEnumerable<string> args, string dataFolder, string? launcher = null, IEnumerable<string>? launcherArgs = null)
    {
        var start = new ProcessStartInfo();
        if (launcher != null)
        {
            start.FileName = launcher;
            foreach (var arg in launcherArgs ?? Array.Empty<string>()) start.ArgumentList.Add(arg);
            start.ArgumentList.Add(DotnetHost());
        }
        else start.FileName = DotnetHost();
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "DiceFuse.Desktop.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["XDG_CONFIG_HOME"] = dataFolder;
        start.Environment["APPDATA"] = dataFolder;
        // Software rendering keeps a window's picture the same on every machine.
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        return new ProgramProcess(start);
    }

    /// <summary>Waits for the program to end; its exit code and what it printed to each stream.</summary>
    public (int Code, string Output, string Errors) Wait(TimeSpan limit)
    {
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program did not finish within {limit.TotalSeconds} s");
        }
        return (process.ExitCode, output.Result, errors.Result);
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }

    private static string DotnetHost() => Environment.ProcessPath is { } host && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet";
}
