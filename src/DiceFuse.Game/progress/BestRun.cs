namespace DiceFuse.Game.Progress;

/// <summary>
/// How a kept run of a stage went: its score, its rolls and pushes, and the frames it took. One run is
/// better than another by its score, then by fewer moves, then by a shorter time.
/// </summary>
public readonly record struct BestRun(int Score, MoveCount Moves, int Frames)
{
    public bool IsBetterThan(BestRun other)
    {
        if (Score != other.Score) return Score > other.Score;
        var moves = Moves.Rolls + Moves.Pushes;
        var otherMoves = other.Moves.Rolls + other.Moves.Pushes;
        if (moves != otherMoves) return moves < otherMoves;
        return Frames < other.Frames;
    }

    /// <summary>"80% · 3 rolls, 1 push · 0:42".</summary>
    public string Words
    {
        get
        {
            var seconds = (int)(Frames * (double)Engine.Runtime.PlaybackFrameSeconds);
            return $"{Score}% · {Moves.Words} · {seconds / 60}:{seconds % 60:00}";
        }
    }
}
