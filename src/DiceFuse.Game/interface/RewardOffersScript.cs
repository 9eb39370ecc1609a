using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.World;

namespace DiceFuse.Game.Interface;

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

    /// <summary>The button that stands beside "Double coins"; it moves to the middle when it stands alone.</summary>
    public UiRect? besideDoubleCoins;

    private Vector2 besidePlace;
    private float collectedAtStart;
    private bool doubled;
    private bool revived;

    protected override void Start()
    {
        collectedAtStart = CurrencyScript.coinsCollected;
        if (besideDoubleCoins != null) besidePlace = besideDoubleCoins.Position;
        if (doubleCoins != null) doubleCoins.Clicked += () => doubled = true;
        if (freeRevive != null) freeRevive.Clicked += () => revived = true;
        Offer();
    }

    protected override void Update() => Offer();

    private void Offer()
    {
        var offerDouble = !doubled && CurrencyScript.coinsCollected > collectedAtStart;
        doubleCoins?.GameObject.SetActive(offerDouble);
        if (besideDoubleCoins != null) besideDoubleCoins.Position = offerDouble ? besidePlace : besidePlace with { X = 0 };
        freeRevive?.GameObject.SetActive(!revived);
    }
}
