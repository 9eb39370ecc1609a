using DiceFuse.Engine;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Progress;

namespace DiceFuse.Game.World;

/// <summary>Shows the stored coin balance and the coins collected since the game started.</summary>
public sealed class CurrencyScript : Behaviour
{
    /// <summary>Coins collected since the game started; never reset.</summary>
    public static float coinsCollected { get => SharedValues.Current.Now.coinsCollected; set => SharedValues.Current.Now.coinsCollected = value; }

    /// <summary>
    /// Coins paid out of the balance since the game started (revives bought). It goes back with an undo
    /// as the coins collected do, so the undo knows what was paid since the move it takes back.
    /// </summary>
    public static float coinsSpent { get => SharedValues.Current.Now.coinsSpent; set => SharedValues.Current.Now.coinsSpent = value; }

    public static float mult { get => SharedValues.Current.Now.mult; set => SharedValues.Current.Now.mult = value; }

    public float TotalCoins;
    public Label? totalCoinsDisplay;
    public Label? collectedCoinText;

    private float shownTotal = float.NaN;
    private float shownCollected = float.NaN;

    protected override void Start()
    {
        TotalCoins = StoredProgress.Coins(Runtime.Preferences);
        ShowTotal(TotalCoins);
    }

    protected override void Update()
    {
        ShowTotal(StoredProgress.Coins(Runtime.Preferences));
        // PERF: the texts are rebuilt only when a number changes.
        if (collectedCoinText == null || coinsCollected.Equals(shownCollected)) return;
        shownCollected = coinsCollected;
        collectedCoinText.Text = "+" + CoinText(coinsCollected);
    }

    private void ShowTotal(float total)
    {
        if (totalCoinsDisplay == null || total.Equals(shownTotal)) return;
        shownTotal = total;
        totalCoinsDisplay.Text = CoinText(total);
    }

    /// <summary>Up to seven significant digits, no separators: 7 shows as 7, seven and a half as 7.5.</summary>
    public static string CoinText(float coins) => coins.ToString("G7", System.Globalization.CultureInfo.InvariantCulture);
}
