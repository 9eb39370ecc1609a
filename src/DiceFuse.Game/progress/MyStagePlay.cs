using System.Runtime.CompilerServices;
using DiceFuse.Engine;

namespace DiceFuse.Game.Progress;

/// <summary>
/// Which of the player's own stages the stage select chose to play. It belongs to the runtime, so the
/// stage's scene finds it again on every load of it: a restart, an undo, a revive.
/// </summary>
public sealed class MyStagePlay
{
    private static readonly ConditionalWeakTable<Runtime, MyStagePlay> Choices = new();

    public MyStage? Chosen { get; private set; }

    public static MyStagePlay Of(Runtime runtime) => Choices.GetValue(runtime, static _ => new MyStagePlay());

    /// <summary>Chooses one of the player's own stages to play, or with null a stage of the list.</summary>
    public void Choose(MyStage? stage) => Chosen = stage;
}
