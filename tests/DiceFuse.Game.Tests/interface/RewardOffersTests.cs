/*
 * Tests when the win and fail screens offer doubled coins and a free revive, and how the layout
 * closes up once an offer is gone. Helpers play the stage to an end screen, and the tests then
 * click an offer and ask whether it can still be clicked. The layout helpers measure boxes in a
 * newly built layout, because the scene changes between measurements. The coin count is static and
 * runs on across stages, so tests set it or compare against its earlier value, while the saved
 * total lives in the preferences.
 */
using DiceFuse.Engine;
using DiceFuse.Game.Interface;
using DiceFuse.Game.Player;
using DiceFuse.Game.Progress;
using DiceFuse.Game.Tests.World;
using DiceFuse.Game.World;

namespace DiceFuse.Game.Tests.Interface;

/// <summary>The offers of the end screens, which nothing stands behind, can each be taken once per stage.</summary>
public class RewardOffersTests
{
    // The chest's coins land at the character's feet and come home at once.
    private const string Treasure = """
        grid:
          . . . F
          @ . C1 .
        chest 1: coins 3 land 0,0
        """;

    /// <summary>
    /// False in three cases alike: no such object is found, it has no button, or the button cannot
    /// be clicked.
    /// </summary>
    private static bool Offered(HeadlessHost host, string button) => host.Scene.Find(button)?.GetComponent<Button>() is { CanClick: true };

    /// <summary>Pixels between the middle of the coins gathered and the middle of the win screen's card.</summary>
    private static float CoinsOffCentre(HeadlessHost host)
    {
        var layout = Layout(host);
        var next = layout.BoxOf(host.Scene.Named("CoinsCollected"))!.Value;
        var card = layout.BoxOf(host.Scene.Named("WinScreenCard"))!.Value;
        return MathF.Abs(next.Centre.X - card.Centre.X);
    }

    private static void PlayAndWin(HeadlessHost host, bool gatherCoins)
    {
        host.StartPlaying();
        if (gatherCoins)
        {
            // The count may already hold coins from earlier stages, so the wait is for three more,
            // the number in the chest, not for a fixed sum.
            var before = CurrencyScript.coinsCollected;
            host.Spill();
            Assert.True(host.StepUntil(() => CurrencyScript.coinsCollected == before + 3, 60 * 5), "the coins never came home");
        }
        PlayerScript.Win();
        // Winning does not show the screen at once. The state is awaited for up to 30 frames, and
        // one more step lets the screen take it up before anything is measured.
        Assert.True(host.StepUntil(() => host.Interface().State == InterfaceStates.Won, 30));
        host.Step();
    }

    [Fact]
    public void Double_coins_is_offered_once_after_coins_were_gathered_and_pays_the_stages_coins()
    {
        var prefs = new MemoryPreferences();
        var host = GameHost.Start(prefs, Treasure);
        // Gathered in an earlier stage of this game: they still show in the count.
        CurrencyScript.coinsCollected = 4;
        PlayAndWin(host, gatherCoins: true);
        // The 4 from before and the 3 from the chest. The count shown mixes both, so it can't by
        // itself tell whether this stage gave any coins.
        Assert.Equal(7f, CurrencyScript.coinsCollected);
        Assert.True(Offered(host, ButtonNames.DoubleCoinAd));
        Assert.True(CoinsOffCentre(host) > 100, "the coins stand in the middle, under the offer");

        host.Click(ButtonNames.DoubleCoinAd);
        host.Step();

        Assert.Equal((15f, 10f), (CurrencyScript.coinsCollected, prefs.GetFloat(PreferenceKeys.TotalCoins, 0)));
        Assert.False(Offered(host, ButtonNames.DoubleCoinAd));
        Assert.True(Offered(host, ButtonNames.NextStage));
        host.Step(30);
        Assert.False(Offered(host, ButtonNames.DoubleCoinAd));
        // With the offer gone the coins move to the middle of the card, where they stood more than
        // 100 pixels off before; the 30 frames give them time to get there.
        Assert.Equal(0f, CoinsOffCentre(host), 2);
    }

    [Fact]
    public void Double_coins_is_not_offered_when_no_coin_was_gathered_in_the_stage()
    {
        var prefs = new MemoryPreferences();
        var host = GameHost.Start(prefs, Treasure);
        // Twelve coins are on show but none come from this stage. An offer that looked only at the
        // running count would wrongly appear here.
        CurrencyScript.coinsCollected = 12;
        PlayAndWin(host, gatherCoins: false);
        host.Step(30);

        Assert.False(Offered(host, ButtonNames.DoubleCoinAd));
        Assert.True(Offered(host, ButtonNames.NextStage));
        Assert.Equal(0f, CoinsOffCentre(host), 2);
        Assert.Equal((12f, 0f), (CurrencyScript.coinsCollected, prefs.GetFloat(PreferenceKeys.TotalCoins, 0)));
    }

    [Fact]
    public void The_free_revive_is_offered_once_per_stage_load_and_again_after_a_restart()
    {
        var prefs = new MemoryPreferences();
        // Enough for the paid revive, which takes 100. The 150 checked further down also proves
        // that the free one cost nothing.
        prefs.SetFloat(PreferenceKeys.TotalCoins, 250);
        var host = GameHost.Start(prefs, Treasure);
        host.StartPlaying();

        host.LoseToTheFailScreen();
        Assert.True(Offered(host, ButtonNames.ReviveAd));
        host.Click(ButtonNames.ReviveAd);
        host.Step(2);
        Assert.Equal(InterfaceStates.Playing, host.Interface().State);

        host.LoseToTheFailScreen();
        // The offer stays used up through a second loss in the same load of the stage; only the
        // restart further down brings it back.
        Assert.False(Offered(host, ButtonNames.ReviveAd));
        // The paid revive is still there, and still pays.
        host.Click(ButtonNames.ReviveCoin);
        host.Step(2);
        Assert.Equal((InterfaceStates.Playing, 150f), (host.Interface().State, prefs.GetFloat(PreferenceKeys.TotalCoins, 0)));

        host.Press(ButtonNames.Restart);
        host.Step(2);
        host.LoseToTheFailScreen();
        Assert.True(Offered(host, ButtonNames.ReviveAd));
    }

    [Fact]
    public void Once_the_free_revive_is_gone_the_fail_screens_buttons_close_up_evenly_with_undo_beside_the_revive()
    {
        var host = GameHost.Start(Treasure);
        host.StartPlaying();
        host.LoseToTheFailScreen();
        var withOffer = FailButtons(host);
        Assert.Equal(3, withOffer.Count);

        host.Click(ButtonNames.ReviveAd);
        host.Step(2);
        host.LoseToTheFailScreen();
        var without = FailButtons(host);
        Assert.Equal(new[] { ButtonNames.ReviveCoin, ButtonNames.CloseFail }, without.Select(b => b.Name));

        // One gap between every two rows, the same with the offer and without it, and the buttons that
        // stay centred on the place the three took.
        var gap = withOffer[1].Box.Y - withOffer[0].Box.Bottom;
        Assert.True(gap > 10, $"the rows are {gap} pixels apart");
        // The last argument is a number of decimal places, so the gaps must agree to a tenth of a
        // pixel.
        Assert.Equal(gap, withOffer[2].Box.Y - withOffer[1].Box.Bottom, 1);
        Assert.Equal(gap, without[1].Box.Y - without[0].Box.Bottom, 1);
        // Compares the middles of the two groups. Three rows of 40 with gaps of 30 that start at
        // 200 end at 380, with the middle at 290; the two rows left must then run from 235 to 345.
        Assert.Equal((withOffer[0].Box.Y + withOffer[2].Box.Bottom) / 2, (without[0].Box.Y + without[1].Box.Bottom) / 2, 1);
        var undo = FailBox(host, ButtonNames.Undo)!.Value;
        Assert.Equal(without[0].Box.Y, undo.Y, 1);
        Assert.True(undo.X > without[0].Box.Right, "the undo button does not stand beside the revive");
    }

    /// <summary>The fail screen's buttons on screen, top to bottom, the undo beside the revive left out.</summary>
    private static List<(string Name, ScreenRect Box)> FailButtons(HeadlessHost host)
    {
        var found = new List<(string Name, ScreenRect Box)>();
        foreach (var name in new[] { ButtonNames.ReviveCoin, ButtonNames.ReviveAd, ButtonNames.CloseFail })
        {
            // A button that is missing, or has no box in the layout, is left out, so the length of
            // the list tells how many are on screen.
            if (FailBox(host, name) is { } box) found.Add((name, box));
        }
        // Sorted by height on screen, since the order of the names above says nothing about where
        // the buttons stand. The gap checks depend on neighbours in the list being neighbours on
        // screen.
        return found.OrderBy(b => b.Box.Y).ToList();
    }

    private static ScreenRect? FailBox(HeadlessHost host, string name)
    {
        return host.Scene.Find(name) is { } obj ? Layout(host).BoxOf(obj) : null;
    }

    /// <summary>The interface as a 1280 by 720 window lays it out.</summary>
    private static InterfaceLayout Layout(HeadlessHost host)
    {
        var layout = new InterfaceLayout();
        // The boxes exist only after this build and describe the scene as it is now, so a caller
        // needs a new layout after each change.
        layout.Build(host.Scene, 1280, 720);
        return layout;
    }
}
