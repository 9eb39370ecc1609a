using DiceFuse.Engine;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Progress;

namespace DiceFuse.Game.Interface;

/// <summary>
/// Shows the fail screen's offer to skip to the next stage once the stage has been lost too often in a
/// row, and answers it: the next stage opens and plays at once. The last stage of the list has no next,
/// and a stage that is none of the list's has no offer.
/// </summary>
public sealed class SkipStageScript : Behaviour
{
    public Button? skip;

    /// <summary>The fail screen's card, which grows by <see cref="room"/> while the offer shows.</summary>
    public UiRect? card;

    public float room;
    public StageProgressScript? progress;
    public GameFlowControllerSciprt? flow;

    private float cardHeight;

    protected override void Start()
    {
        if (card != null) cardHeight = card.Size.Y;
        if (skip != null) skip.Clicked += Skip;
        Offer();
    }

    protected override void Update() => Offer();

    private int StageCount => flow?.stages?.ChildCount ?? 0;

    private bool Offered => progress?.ListStage is { } number && StageRecords.OffersSkip(Runtime.Preferences, number, StageCount);

    private void Offer()
    {
        var offered = Offered;
        skip?.GameObject.SetActive(offered);
        if (card != null) card.Size = card.Size with { Y = cardHeight + (offered ? room : 0) };
    }

    private void Skip()
    {
        if (!Offered || progress?.ListStage is not { } number) return;
        StageRecords.Skip(Runtime.Preferences, number);
        StoredProgress.AdvanceStage(Runtime.Preferences);
        Runtime.LoadScene(GameEntry.SceneName);
    }
}
