using DiceFuse.Solver;
using DiceFuse.Stages;

namespace DiceFuse.Generator;

/// <summary>
/// A puzzle the generator kept: its design and stage text, the plan the solver proved it with, the
/// rolls and pushes that plan takes, the fewest it proved every win takes, its par, and how many
/// boards were drawn before this one was kept.
/// </summary>
public sealed record GeneratedPuzzle(StageDesign Design, string Text, Plan Plan, int RollsAndPushes, int FewestRollsAndPushes, int Par, int Attempts)
{
    public StageFile Stage(string fileName) => StageReader.Parse(Text, fileName);
}
