namespace DiceFuse.Game;

/// <summary>
/// What the game keeps between runs. "Stage" (int, default 1), "TotalCoins" (float, default 0),
/// "PlayerName" (string, default "Player"), "Vibration" and "Audio" (int, 1 = on, default 1).
/// </summary>
public static class PreferenceKeys
{
    public const string Stage = "Stage";
    public const string TotalCoins = "TotalCoins";
    public const string PlayerName = "PlayerName";
    public const string Vibration = "Vibration";
    public const string Audio = "Audio";

    public const string DefaultPlayerName = "Player";
}
