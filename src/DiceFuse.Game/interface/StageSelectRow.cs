using DiceFuse.Engine;

namespace DiceFuse.Game.Interface;

/// <summary>The widgets of one row of the stage select, filled in again for each page.</summary>
public sealed class StageSelectRow
{
    public StageSelectRow(Button button, Image backdrop, Label title, Label set, Label score, Image star, Image padlock, Button watch)
    {
        Button = button;
        Backdrop = backdrop;
        Title = title;
        Set = set;
        Score = score;
        Star = star;
        Padlock = padlock;
        Watch = watch;
    }

    public Button Button { get; }
    public Image Backdrop { get; }

    /// <summary>"Stage 12 · Corner Four".</summary>
    public Label Title { get; }

    public Label Set { get; }

    /// <summary>"Best 80% · Par 90%": the best score once the stage is won, the par where it has one.</summary>
    public Label Score { get; }

    /// <summary>Shows where the best score reached the par.</summary>
    public Image Star { get; }

    /// <summary>Shows on a stage still locked.</summary>
    public Image Padlock { get; }

    /// <summary>Opens what there is to watch of the row's stage: the best run and the solution.</summary>
    public Button Watch { get; }
}
