namespace DiceFuse.Game.Flow;

/// <summary>Where a stage stands: still being played, won at the finish, or lost.</summary>
public enum GameOutcome
{
    Playing,
    Won,
    Lost,
}
