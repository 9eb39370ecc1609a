namespace DiceFuse.Engine;

/// <summary>A line of an input script that cannot be read; the message reads "file:line:column: what".</summary>
public sealed class InputScriptException : Exception
{
    public InputScriptException(string message) : base(message)
    {
    }
}
