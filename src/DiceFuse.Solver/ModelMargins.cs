namespace DiceFuse.Solver;

/// <summary>
/// How much room the model leaves where the game's exact place is not known to the model: the character
/// is taken as wider than it is when blasts and guards come near it, and a guard as narrower when a
/// blast should take it. The search plans with <see cref="Safe"/>; comparing with the game uses <see cref="Exact"/>.
/// </summary>
public sealed record ModelMargins(float CharacterExtra, float GuardShrink)
{
    public static readonly ModelMargins Exact = new(0f, 0f);
    public static readonly ModelMargins Safe = new(0.25f, 0.05f);
}
