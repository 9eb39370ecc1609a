using DiceFuse.Engine;

namespace DiceFuse.Game.Progress;

/// <summary>
/// The camera setting: "Follow" (the default) plays behind the character, "Board" keeps the view from
/// above over the whole board. Any stored value but 1 reads as the default.
/// </summary>
public static class CameraChoice
{
    public const string Follow = "Follow";
    public const string Board = "Board";

    public static bool IsBoard(IPreferences preferences) => preferences.GetInt(PreferenceKeys.Camera, 0) == 1;

    public static void Set(IPreferences preferences, bool board) => preferences.SetInt(PreferenceKeys.Camera, board ? 1 : 0);

    public static string Name(bool board) => board ? Board : Follow;
}
