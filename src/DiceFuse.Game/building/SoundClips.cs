namespace DiceFuse.Game.Building;

/// <summary>The names of the synthesized sounds the stages give their audio sources.</summary>
internal static class SoundClips
{
    public const string Thud = "thud";
    public const string Scrape = "scrape";
    public const string Punch = "punch";
    public const string Fuse = "fuse";
    public const string Explosion = "explosion";
    public const string Death = "death";
    public const string Jingle = "jingle";
    public const string Coin = "coin";
}
