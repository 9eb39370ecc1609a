/*
 * Selects the rule set built by DifficultyRules.For, which throws for unlisted values.
 */
namespace DiceFuse.Generator;

public enum Difficulty
{
    Easy,
    Medium,
    Hard,
}
