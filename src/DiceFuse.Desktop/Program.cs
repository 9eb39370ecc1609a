/*
 * Starts the program and picks one of its modes. Run parses the options, then either finishes at
 * once (help, solve, generate, edit) or prepares a runtime and hands it to HeadlessRun or
 * WindowHost. The exit code is whatever the chosen mode returns, 0 for help, or BadInput when
 * preparation fails.
 */
using DiceFuse.Desktop.Editor;
using DiceFuse.Engine;
using DiceFuse.Solver;

namespace DiceFuse.Desktop;

public static class Program
{
    /// <summary>Exit code for a command line, script or file the game cannot use.</summary>
    public const int BadInput = 2;

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>
    /// Checks everything the player handed in (options, input script, preferences, stage files) before
    /// a window opens; anything unusable ends the run with one line naming it and code 2.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        LaunchOptions options;
        InputScript? script;
        HeadlessHost? headless = null;
        Runtime runtime;
        try
        {
            options = LaunchOptions.Parse(args);
            if (options.ShowHelp)
            {
                output.WriteLine(LaunchOptions.HelpText);
                return 0;
            }
            // The first matching mode wins, so solve beats generate and both beat the editor.
            // These run inside the try, so the exceptions listed below end them with code 2 as
            // well.
            if (options.Solve) return SolveCommand.Run(options, output);
            if (options.Generate != null) return GenerateCommand.Run(options, output);
            if (options.EditFile != null)
            {
                var editorScript = options.InputFile == null ? null : EditorScript.Load(options.InputFile);
                return EditorHost.Run(options, editorScript, errors);
            }
            script = GameStart.LoadScript(options);
            var preferences = GameStart.OpenPreferences(options, errors);
            if (options.Headless)
            {
                // The headless host brings its own runtime, which is kept here so that Register
                // below serves both modes.
                headless = new HeadlessHost(preferences, GameStart.Seed(options, script)) { Script = script };
                runtime = headless.Runtime;
            }
            else runtime = new Runtime(preferences, GameStart.Seed(options, script)) { RealTime = true };
            GameStart.Register(runtime, options);
        }
        catch (Exception e) when (e is CommandLineException or InputScriptException or StageFileException or PlanFileException or BrokenStageFileException or IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"DiceFuse: {e.Message}");
            return BadInput;
        }
        // Play starts outside the try, so an IOException raised during it is not reported here as
        // bad input.
        return headless != null
            ? HeadlessRun.Run(headless, options, output, errors)
            : WindowHost.Run(runtime, options, script, errors);
    }
}
