namespace DiceFuse.Solver;

/// <summary>A pad is faint and shut until its first die is set off, then armed until stepped on or until that die is gone.</summary>
public enum PadStatus : byte
{
    Idle,
    Armed,
    Gone,
}
