namespace DiceFuse.Desktop;

/// <summary>A command line that cannot be used; the message names the option and says what was wrong.</summary>
public sealed class CommandLineException : Exception
{
    public CommandLineException(string message) : base(message)
    {
    }
}
