using DiceFuse.Engine;

namespace DiceFuse.Game.Building;

/// <summary>
/// The game's sounds by name, made once on first use and shared by every scene: "thud", "scrape",
/// "punch", "fuse", "explosion", "coin", "death" and "jingle". The clips are read-only once made.
/// </summary>
public static class SoundBank
{
    private static readonly Lazy<Dictionary<string, AudioClip>> Clips = new(Build);

    public static IReadOnlyCollection<string> Names => Clips.Value.Keys;

    /// <summary>The clip called <paramref name="name"/>; an unknown name is a mistake in the stage or the game.</summary>
    public static AudioClip Get(string name)
    {
        if (Clips.Value.TryGetValue(name, out var clip)) return clip;
        throw new ArgumentException($"No sound is called \"{name}\" (there are: {string.Join(", ", Clips.Value.Keys)}).", nameof(name));
    }

    private static Dictionary<string, AudioClip> Build()
    {
        AudioClip[] all =
        {
            SoundRecipes.Thud(), SoundRecipes.Scrape(), SoundRecipes.Punch(), SoundRecipes.Fuse(),
            SoundRecipes.Explosion(), SoundRecipes.Coin(), SoundRecipes.Death(), SoundRecipes.Jingle(),
        };
        var byName = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var clip in all) byName.Add(clip.Name, clip);
        return byName;
    }
}
