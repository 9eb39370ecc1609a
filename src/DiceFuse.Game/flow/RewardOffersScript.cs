using DiceFuse.Engine;

namespace DiceFuse.Game;

/// <summary>
/// Keeps the end screens' free offers to one each per stage: "Double coins" shows on the win screen
/// only once coins have been gathered in this stage and goes once it is taken; "Free revive" shows on
/// the fail screen until it has been used once. The buttons do what they always do when pressed; only
/// the offer is limited. A restart or the next stage loads a fresh scene, and with it fresh offers.
/// </summary>
public sealed class RewardOffersScript : Behaviour
{
    public Button? doubleCoins;
    public Button? freeRevive;

    private float collectedAtStart;
    private bool doubled;
    private bool revived;

    protected override void Start()
    {
        collectedAtStart = CurrencyScript.coinsCollected;
        if (doubleCoins != null) doubleCoins.Clicked += () => doubled = true;
        if (freeRevive != null) freeRevive.Clicked += () => revived = true;
        Offer();
    }

    protected override void Update() => Offer();

    private void Offer()
    {
        doubleCoins?.GameObject.SetActive(!doubled && CurrencyScript.coinsCollected > collectedAtStart);
        freeRevive?.GameObject.SetActive(!revived);
    }
}
