namespace DiceFuse.Game.Progress;

/// <summary>
/// What the game keeps between runs. "Stage" (int, default 1), "TotalCoins" (float, default 0),
/// "PlayerName" (string, default "Player"), "Vibration" and "Audio" (int, 1 = on, default 1).
/// The stage select's records sit beside them: "StageReached" (int, default 1) and one
/// "BestScore" + stage number per stage won (int, a whole percentage), "LossesInRow" + stage number
/// (int) for a stage lost since it was last won, and "Skipped" + stage number (int, 1) for a stage
/// passed over after too many losses.
/// </summary>
public static class PreferenceKeys
{
    public const string Stage = "Stage";
    public const string TotalCoins = "TotalCoins";
    public const string PlayerName = "PlayerName";
    public const string Vibration = "Vibration";
    public const string Audio = "Audio";

    /// <summary>The camera setting: 0 for "Follow" (the default), 1 for "Board".</summary>
    public const string Camera = "Camera";

    /// <summary>The planning aids' colours: 0 for the usual ones (the default), 1 for colours safe for red-green colour blindness.</summary>
    public const string Palette = "Palette";
    /// <summary>How loud the sound plays when it is on: a float from 0 to 1, default 1.</summary>
    public const string Volume = "Volume";

    /// <summary>The text's size: 0 as made (the default), 1 a quarter larger, 2 half as large again.</summary>
    public const string TextSize = "TextSize";

    /// <summary>Flashes and shakes calmed: 1, or 0 for as made (the default).</summary>
    public const string Calm = "Calm";
    public const string StageReached = "StageReached";
    public const string BestScorePrefix = "BestScore";
    public const string LossesInRowPrefix = "LossesInRow";
    public const string SkippedPrefix = "Skipped";

    public const string DefaultPlayerName = "Player";
}
