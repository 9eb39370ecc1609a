using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Building;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Progress;

namespace DiceFuse.Game.Interface;

/// <summary>
/// Names the stage in the header. Beside the stage number that the flow controller shows it adds the
/// list's length and the stage's name, so the header reads "Stage 3 of 11 · Up and Over"; a stage
/// played on its own from a file is no stage of a list, and the header gives its name alone.
/// </summary>
public sealed class StageTitleScript : Behaviour
{
    /// <summary>The flow controller's stage number label, and the label that follows it.</summary>
    public Label? number;
    public Label? rest;
    public GameFlowControllerSciprt? flow;

    /// <summary>The stage was handed in on its own rather than taken from the stage list.</summary>
    public bool playedAlone;

    // The flow controller has shown the number and enabled the stage in its own start, which comes first.
    protected override void Start()
    {
        if (number == null || rest == null || flow?.stages == null || Scene.FindComponent<StageInfo>() is not { } stage) return;
        if (playedAlone)
        {
            number.Text = "";
            rest.Text = stage.File.Name;
            rest.Alignment = TextAlignment.Centre;
            // The name alone spans the whole header.
            if (rest.GetComponent<UiRect>() is { } box) box.Anchor = Vector2.Zero;
            return;
        }
        rest.Text = Rest(Runtime.Preferences.GetInt(PreferenceKeys.Stage, 1), flow.stages.ChildCount, stage.File.Name);
    }

    /// <summary>What follows "Stage N": the list's length while N is within it, then the stage's name.</summary>
    public static string Rest(int stored, int count, string name) =>
        (stored <= count ? $" of {count}" : "") + (name.Length > 0 ? " · " + name : "");
}
