namespace DiceFuse.Game.Interface;

/// <summary>The names the interface's animation controllers answer to.</summary>
public static class InterfaceTriggers
{
    // The menus and end screens, on the "Canvas" object.
    public const string Play = "Play";
    public const string Finish = "Finish";
    public const string Failed = "Failed";
    public const string FailedCancel = "FailedCancel";

    // Bool flags of the settings panel.
    public const string Open = "Open";
    public const string Close = "Close";

    // The coin labels' pops.
    public const string Doubled = "Doubled";
    public const string Collect = "Collect";
}
