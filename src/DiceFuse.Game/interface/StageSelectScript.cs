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

    /// <summary>The player's own stages, on pages of their own after the list's.</summary>
    public IReadOnlyList<MyStage> myStages = Array.Empty<MyStage>();
    public List<StageSelectRow> rows = new();
    public Button? back;
    public Button? previousPage;
    public Button? nextPage;
    public Label? pageLabel;

    /// <summary>Adds the stage on the clipboard to the player's own (Ctrl+V does it too), and says how it went on <see cref="pasteMessage"/>.</summary>
    public Button? paste;
    public Label? pasteMessage;

    /// <summary>Where the player's own stages are kept; null where there is no such folder (a test run).</summary>
    public string? myStagesFolder;

    /// <summary>Where the best run of each stage is kept; null where runs are not kept.</summary>
    public string? runsFolder;

    /// <summary>The card of what there is to watch of a row's stage.</summary>
    public WatchCardScript? watchCard;

    public Vector4 openColour;
    public Vector4 currentColour;

    private int page = -1;
    private int current;

    public int Page => page;

    public int PageCount => ListPages + (myStages.Count + RowsPerPage - 1) / RowsPerPage;

    /// <summary>The pages of the stage list; the player's own stages begin on the page after them.</summary>
    public int ListPages => Math.Max(1, (stages.Count + RowsPerPage - 1) / RowsPerPage);

    /// <summary>The stage shown on a row of this page, from 1, or 0 for a row past the end of the list.</summary>
    public int StageOnRow(int row)
    {
        var stage = page * RowsPerPage + row + 1;
        return page < ListPages && row >= 0 && row < RowsPerPage && stage <= stages.Count ? stage : 0;
    }

    /// <summary>The player's own stage shown on a row of this page, or null.</summary>
    public MyStage? MyStageOnRow(int row)
    {
        var index = (page - ListPages) * RowsPerPage + row;
        return page >= ListPages && row >= 0 && row < RowsPerPage && index < myStages.Count ? myStages[index] : null;
    }

    protected override void Start()
    {
        current = StageChoice.ChildIndex(StoredProgress.Stage(Runtime.Preferences), stages.Count) + 1;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = i;
            rows[i].Button.Clicked += () => ChooseRow(row);
            rows[i].Watch.Clicked += () => OpenWatch(row);
        }
        if (back != null) back.Clicked += () => Runtime.LoadScene(GameEntry.SceneName);
        if (previousPage != null) previousPage.Clicked += () => ShowPage(page - 1);
        if (nextPage != null) nextPage.Clicked += () => ShowPage(page + 1);
        if (paste != null) paste.Clicked += Paste;
        ShowPage(OpeningPage());
    }

    /// <summary>The page of the stage the player is at, or of their own stage played last.</summary>
    private int OpeningPage()
    {
        var chosen = MyStagePlay.Of(Runtime).Chosen;
        for (var i = 0; chosen != null && i < myStages.Count; i++)
        {
            if (myStages[i].Path == chosen.Path) return ListPages + i / RowsPerPage;
        }
        return Math.Max(0, current - 1) / RowsPerPage;
    }

    // The mouse wheel turns the pages, as it would scroll a list.
    protected override void Update()
    {
        if (watchCard is { IsOpen: true }) return;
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
        for (var i = 0; i < rows.Count; i++)
        {
            if (MyStageOnRow(i) is { } mine) FillMine(rows[i], mine, prefs);
            else Fill(rows[i], StageOnRow(i), prefs);
        }
        if (previousPage != null) previousPage.Interactable = page > 0;
        if (nextPage != null) nextPage.Interactable = page < PageCount - 1;
        if (pageLabel != null) pageLabel.Text = page >= ListPages ? $"{MyStages.SetName} · Page {page + 1} of {PageCount}" : $"Page {page + 1} of {PageCount}";
    }

    /// <summary>
    /// Adds the stage on the clipboard to the player's own, under a name made from its own and never
    /// over a file already there, and turns to its page; text that does not read is refused with the
    /// reader's message.
    /// </summary>
    public void Paste()
    {
        if (myStagesFolder == null)
        {
            Say("There is no folder for stages of your own here");
            return;
        }
        if (Runtime.Clipboard.GetText() is not { } text)
        {
            Say("The clipboard holds no text to paste");
            return;
        }
        try
        {
            var added = MyStages.Add(myStagesFolder, text, "the clipboard");
            myStages = MyStages.Read(myStagesFolder);
            var at = 0;
            while (at < myStages.Count && myStages[at].Path != added.Path) at++;
            page = -1;
            ShowPage(ListPages + at / RowsPerPage);
            Say($"Added {added.FileName} to {MyStages.SetName}");
        }
        catch (StageFileException e)
        {
            Say($"Not a stage: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Say($"Could not add it: {e.Message}");
        }
    }

    private void Say(string words)
    {
        if (pasteMessage != null) pasteMessage.Text = Shortened(words, "", PasteMessageLength);
    }

    /// <summary>One of the player's own stages: always open; a file that does not read shows its error and cannot be chosen.</summary>
    private void FillMine(StageSelectRow row, MyStage mine, IPreferences prefs)
    {
        row.Button.GameObject.SetActive(true);
        row.Backdrop.Colour = openColour;
        row.Padlock.Enabled = false;
        if (mine.Stage is not { } stage)
        {
            row.Button.Interactable = false;
            row.Watch.GameObject.SetActive(false);
            row.Title.Text = mine.FileName;
            row.Set.Text = Shortened(mine.Error ?? "", mine.FileName);
            row.Score.Text = "";
            row.Star.Enabled = false;
            return;
        }
        var best = StageRecords.BestScore(prefs, StageRecords.BestScoreKey(mine));
        row.Button.Interactable = true;
        row.Watch.GameObject.SetActive(true);
        row.Title.Text = stage.Name.Length > 0 ? stage.Name : System.IO.Path.GetFileNameWithoutExtension(mine.Path);
        row.Set.Text = MyStages.SetName;
        row.Score.Text = ScoreText(true, best, stage.Par);
        row.Star.Enabled = stage.Par is { } par && best >= par;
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
        row.Score.Text = ScoreText(open, best, stage.Par, StageRecords.IsSkipped(prefs, number));
        row.Star.Enabled = open && StageRecords.AtPar(prefs, number, stage.Par);
        row.Padlock.Enabled = !open;
        // A stage not yet reached is not given away by its solution.
        row.Watch.GameObject.SetActive(open);
    }

    /// <summary>The words of a row's second line are cut to fit it.</summary>
    public const int ErrorLength = 44;

    /// <summary>The words the paste says under the title are cut to fit the card.</summary>
    public const int PasteMessageLength = 100;

    /// <summary>A message on one line: a file named already is left out, and the end is cut if it runs long.</summary>
    public static string Shortened(string error, string fileName, int length = ErrorLength)
    {
        if (fileName.Length > 0 && error.StartsWith(fileName + ":", StringComparison.Ordinal)) error = "line " + error[(fileName.Length + 1)..];
        return error.Length <= length ? error : error[..(length - 3)] + "...";
    }

    /// <summary>What a row says of the player's score: "Locked", "Best 80% · Par 90%", "Skipped · Par 90%", "Par 90%" ...</summary>
    public static string ScoreText(bool open, int best, int? par, bool skipped = false)
    {
        if (!open) return "Locked";
        var bestText = best >= 0 ? $"Best {best}%" : skipped ? "Skipped" : "";
        var parText = par is { } p ? $"Par {p}%" : "";
        return bestText.Length > 0 && parText.Length > 0 ? bestText + " · " + parText : bestText + parText;
    }

    /// <summary>Opens the card of what there is to watch of the stage on <paramref name="row"/>.</summary>
    private void OpenWatch(int row)
    {
        if (watchCard == null) return;
        if (MyStageOnRow(row) is { Stage: { } own } mine)
        {
            watchCard.Open(own, rows[row].Title.Text, runsFolder == null ? null : KeptRun.FileFor(runsFolder, mine));
            return;
        }
        var number = StageOnRow(row);
        if (number == 0 || !StageRecords.IsOpen(Runtime.Preferences, number)) return;
        var stage = stages[number - 1];
        watchCard.Open(stage, rows[row].Title.Text, runsFolder == null ? null : KeptRun.FileFor(runsFolder, stage));
    }

    private void ChooseRow(int row)
    {
        if (MyStageOnRow(row) is { } mine)
        {
            if (mine.Stage == null) return;
            MyStagePlay.Of(Runtime).Choose(mine);
            Runtime.LoadScene(GameEntry.MyStageSceneName);
            return;
        }
        var stage = StageOnRow(row);
        if (stage == 0 || !StageRecords.IsOpen(Runtime.Preferences, stage)) return;
        MyStagePlay.Of(Runtime).Choose(null);
        StageRecords.Choose(Runtime.Preferences, stage);
        Runtime.LoadScene(GameEntry.SceneName);
    }
}
