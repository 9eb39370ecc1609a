using DiceFuse.Engine;

namespace DiceFuse.Desktop;

public static class Program
{
    /// <summary>Exit code for a command line, script or file the game cannot use.</summary>
    public const int BadInput = 2;

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        LaunchOptions options;
        InputScript? script;
        IPreferences preferences;
        try
        {
            options = LaunchOptions.Parse(args);
            if (options.ShowHelp)
            {
                output.WriteLine(LaunchOptions.HelpText);
                return 0;
            }
            script = GameStart.LoadScript(options);
            preferences = GameStart.OpenPreferences(options, errors);
        }
        catch (CommandLineException e)
        {
            return Fail(errors, e.Message);
        }
        catch (InputScriptException e)
        {
            return Fail(errors, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(errors, e.Message);
        }
        return options.Headless
            ? HeadlessRun.Run(options, script, preferences, output)
            : WindowHost.Run(options, script, preferences, errors);
    }

    private static int Fail(TextWriter errors, string message)
    {
        errors.WriteLine($"DiceFuse: {message}");
        return BadInput;
    }
}
