using DiceFuse.Engine;

namespace DiceFuse.Game.World;

/// <summary>
/// Fills its bar with the share of the stage's treasure the player has gathered so far: the coins
/// collected since the stage began, out of all the coins its chests hold.
/// </summary>
public sealed class TreasureMeterScript : Behaviour
{
    public Image? bar;

    /// <summary>Coins in all the chests of the stage.</summary>
    public int coinsInStage;

    private float collectedAtStart;

    protected override void Start() => collectedAtStart = CurrencyScript.coinsCollected;

    protected override void Update()
    {
        if (bar == null) return;
        bar.FillAmount = coinsInStage > 0 ? MathUtil.Clamp01((CurrencyScript.coinsCollected - collectedAtStart) / coinsInStage) : 0;
    }
}
