namespace DiceFuse.Engine;

/// <summary>The folder in the user's data area where the game keeps its files.</summary>
public static class UserDataFolder
{
    public static string Path
    {
        get
        {
            var root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            if (string.IsNullOrEmpty(root)) root = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
            return System.IO.Path.Combine(root, "DiceFuse");
        }
    }
}
