using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Progress;

namespace DiceFuse.Game.Interface;

/// <summary>
/// The stage select: every stage of the list with its number, name and set, a page at a time; the
/// player's best score and a star where it reached the par; stages not yet reached locked. It opens on
/// the page of the stage the player is at, which stands out. Choosing an open stage stores it as the
/// stage to play and loads the game; the back button returns to the game as it was.
/// </summary>
public sealed class StageSelectScript : Behaviour
{
    public const int RowsPerPage = 10;

    public IReadOnlyList<StageFile> stages = Array.Empty<StageFile>();
    public List<StageSelectRow> rows = new();
    public Button? back;
    public Button? previousPage;
    public Button? nextPage;
    public Label? pageLabel;

    public Vector4 openColour;
    public Vector4 currentColour;

    private int page = -1;
    private int current;

    public int Page => page;

    public int PageCount => Math.Max(1, (stages.Count + RowsPerPage - 1) / RowsPerPage);

    /// <summary>The stage shown on a row of this page, from 1, or 0 for a row past the end of the list.</summary>
    public int StageOnRow(int row)
    {
        var stage = page * RowsPerPage + row + 1;
        return row >= 0 && row < RowsPerPage && stage <= stages.Count ? stage : 0;
    }

    protected override void Start()
    {
        current = StageChoice.ChildIndex(StoredProgress.Stage(Runtime.Preferences), stages.Count) + 1;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = i;
            rows[i].Button.Clicked += () => Choose(StageOnRow(row));
        }
        if (back != null) back.Clicked += () => Runtime.LoadScene(GameEntry.SceneName);
        if (previousPage != null) previousPage.Clicked += () => ShowPage(page - 1);
        if (nextPage != null) nextPage.Clicked += () => ShowPage(page + 1);
        ShowPage(Math.Max(0, current - 1) / RowsPerPage);
    }

    // The mouse wheel turns the pages, as it would scroll a list.
    protected override void Update()
    {
        var scroll = Runtime.Input.Scroll;
        if (scroll < 0) ShowPage(page + 1);
        else if (scroll > 0) ShowPage(page - 1);
    }

    public void ShowPage(int wanted)
    {
        wanted = Math.Clamp(wanted, 0, PageCount - 1);
        if (wanted == page) return;
        page = wanted;
        var prefs = Runtime.Preferences;
        for (var i = 0; i < rows.Count; i++) Fill(rows[i], StageOnRow(i), prefs);
        if (previousPage != null) previousPage.Interactable = page > 0;
        if (nextPage != null) nextPage.Interactable = page < PageCount - 1;
        if (pageLabel != null) pageLabel.Text = $"Page {page + 1} of {PageCount}";
    }

    private void Fill(StageSelectRow row, int number, IPreferences prefs)
    {
        row.Button.GameObject.SetActive(number > 0);
        if (number == 0) return;
        var stage = stages[number - 1];
        var open = StageRecords.IsOpen(prefs, number);
        var best = StageRecords.BestScore(prefs, number);
        row.Button.Interactable = open;
        row.Backdrop.Colour = number == current ? currentColour : openColour;
        row.Title.Text = $"Stage {number} · {stage.Name}";
        row.Set.Text = stage.Set;
        row.Score.Text = ScoreText(open, best, stage.Par);
        row.Star.Enabled = open && StageRecords.AtPar(prefs, number, stage.Par);
        row.Padlock.Enabled = !open;
    }

    /// <summary>What a row says of the player's score: "Locked", "Best 80% · Par 90%", "Par 90%" ...</summary>
    public static string ScoreText(bool open, int best, int? par)
    {
        if (!open) return "Locked";
        var bestText = best >= 0 ? $"Best {best}%" : "";
        var parText = par is { } p ? $"Par {p}%" : "";
        return bestText.Length > 0 && parText.Length > 0 ? bestText + " · " + parText : bestText + parText;
    }

    private void Choose(int stage)
    {
        if (stage == 0 || !StageRecords.IsOpen(Runtime.Preferences, stage)) return;
        StageRecords.Choose(Runtime.Preferences, stage);
        Runtime.LoadScene(GameEntry.SceneName);
    }
}
