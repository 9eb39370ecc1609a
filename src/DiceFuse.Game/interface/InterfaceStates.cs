using DiceFuse.Engine;

namespace DiceFuse.Game.Interface;

/// <summary>
/// The states of the interface controller on "Canvas" and of the settings panel, and how the
/// triggers move between them.
/// </summary>
public static class InterfaceStates
{
    public const string StartScreen = "StartScreen";
    public const string Playing = "Playing";
    public const string Won = "Won";
    public const string Failed = "Failed";

    /// <summary>The fail screen has been closed or a revive is under way: nothing shows until play resumes or the stage reloads.</summary>
    public const string Dismissed = "Dismissed";

    public const string SettingsClosed = "Closed";
    public const string SettingsOpen = "Open";

    /// <summary>
    /// "Play" is fired every frame of play and "Failed" every frame after a loss, so neither may lead
    /// out of the state it leads to; a revive clears both before its "FailedCancel".
    /// </summary>
    public static AnimatorController Interface() => new AnimatorController("Interface", StartScreen)
        .OnTrigger(StartScreen, InterfaceTriggers.Play, Playing)
        .OnTrigger(Dismissed, InterfaceTriggers.Play, Playing)
        .OnTrigger(StartScreen, InterfaceTriggers.Finish, Won)
        .OnTrigger(Playing, InterfaceTriggers.Finish, Won)
        .OnTrigger(Dismissed, InterfaceTriggers.Finish, Won)
        .OnTrigger(StartScreen, InterfaceTriggers.Failed, Failed)
        .OnTrigger(Playing, InterfaceTriggers.Failed, Failed)
        .OnTrigger(Won, InterfaceTriggers.Failed, Failed)
        .OnTrigger(Failed, InterfaceTriggers.FailedCancel, Dismissed);

    public static AnimatorController Settings() => new AnimatorController("Settings", SettingsClosed)
        .OnBool(SettingsClosed, InterfaceTriggers.Open, true, SettingsOpen)
        .OnBool(SettingsOpen, InterfaceTriggers.Close, true, SettingsClosed);
}
