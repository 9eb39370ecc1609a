/*
 * Follows a chest's coins from the throw to the character: one leaves the chest each frame, flies
 * to its landing point, rests two real seconds and then homes in on the character, unless it is
 * touched sooner. Each test starts a small board, steps once, begins a spill through the
 * ChestBoard helpers or makes coins directly, and then watches positions, velocities and totals.
 * Landing points are children of the chest's targets object and may be moved until the spill
 * begins. A collected coin raises both the stored balance and the static coinsCollected.
 */
using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Building;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Progress;
using DiceFuse.Game.World;

namespace DiceFuse.Game.Tests.World;

public class CoinFlightTests
{
    // The chest stands at 2,0; the character starts far off in the far corner.
    private static string Board(int coins, string land) => $"""
        grid:
          F . . . . . . . @
          . . . . . . . . .
          . . . . . . . . .
          . . . . . . . . .
          . . . . . . . . .
          . . . . . . . . .
          . . . . . . . . .
          . . . . . . . . .
          . . C1 . . . . . .
        chest 1: coins {coins} land {land}
        """;

    /// <summary>
    /// Three coins give 1, 2, 3 and then stay at 3, although the board names just one landing
    /// point. A chest with 0 coins throws none.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 1, 2, 3, 3 })]
    [InlineData(0, new[] { 0, 0, 0, 0 })]
    public void A_spill_throws_one_coin_a_frame_from_the_end_of_the_frame_it_began_in(int punches, int[] coinsAfterEachFrame)
    {
        var host = GameHost.Start(Board(punches, "3,0"));
        host.Step();
        host.Spill();
        // Starting the routine throws nothing by itself; the first coin appears during the next
        // step.
        Assert.Empty(host.Coins());

        var seen = new List<int>();
        for (var i = 0; i < coinsAfterEachFrame.Length; i++)
        {
            host.Step();
            seen.Add(host.Coins().Count);
        }

        Assert.Equal(coinsAfterEachFrame, seen);
        Assert.All(host.Coins(), c => Assert.Equal(GameLayers.ChestCoin, c.Layer));
    }

    /// <summary>
    /// Seen from the chest at 2,0, these points lie between 1 and about 5.7 units away, to the
    /// right, to the left, straight up the board and on slants.
    /// </summary>
    [Theory]
    [InlineData("3,0")]
    [InlineData("5,0")]
    [InlineData("2,3")]
    [InlineData("6,4")]
    [InlineData("0,1")]
    public void A_thrown_coin_comes_down_on_its_landing_point(string land)
    {
        var host = GameHost.Start(Board(1, land));
        host.Step();
        host.Spill();
        host.Step();
        var coin = Assert.Single(host.Coins());
        // The aim is read from the scene, so the coin is measured against the point the chest
        // really uses.
        var aim = host.Chest().targets!.GetChild(0).Transform.Position;

        // A height under 0.12 counts as down. The 120 frames end at about the time the coin would
        // set off for the character.
        Assert.True(host.StepUntil(() => coin.Transform.Position.Y < 0.12f, 120), $"the coin never came down: {coin.Transform.Position}");
        Assert.True(ChestBoard.Across(coin.Transform.Position, aim) < 0.1f, $"aimed at {aim}, came down at {coin.Transform.Position}");
        // It lies where it came down, at least until it flies off two seconds after the throw.
        host.Step(6);
        Assert.True(ChestBoard.Across(coin.Transform.Position, aim) < 0.15f, $"slid on to {coin.Transform.Position}");
    }

    [Fact]
    public void A_landing_point_straight_below_gets_no_throw_and_the_coin_drops_onto_the_chest()
    {
        var host = GameHost.Start(Board(1, "3,0"));
        host.Step();
        var chest = host.Chest();
        // Moved to the chest's own x and z before the spill, the point leaves no sideways distance
        // to throw over.
        chest.targets!.GetChild(0).Transform.Position = new Vector3(2, 0, 0);
        host.Spill();
        host.Step();
        var coin = Assert.Single(host.Coins());

        Assert.Equal(Vector3.Zero, coin.GetComponent<Rigidbody>()!.Velocity);
        host.Step(60);
        // The comparison is exact: with no throw, nothing may push the coin sideways during the
        // whole second.
        Assert.Equal(new Vector2(2, 0), new Vector2(coin.Transform.Position.X, coin.Transform.Position.Z));
        // This height is the top of the chest; a coin that had sunk through it would lie near 0.
        Assert.InRange(coin.Transform.Position.Y, 0.5f, 0.65f);
    }

    [Fact]
    public void A_point_no_throw_can_reach_leaves_the_coin_to_drop_instead_of_breaking_the_physics()
    {
        var host = GameHost.Start(Board(1, "3,0"));
        host.Step();
        // The point is 5 units up and only 0.2 to the side, which no throw reaches.
        host.Chest().targets!.GetChild(0).Transform.Position = new Vector3(2.2f, 5, 0);
        host.Spill();
        host.Step();
        var coin = Assert.Single(host.Coins());

        Assert.Equal(Vector3.Zero, coin.GetComponent<Rigidbody>()!.Velocity);
        host.Step(30);
        // A velocity that is not a number would spread to the position, so the height must be
        // finite, and above 0.4 the coin is still on the chest.
        Assert.True(float.IsFinite(coin.Transform.Position.Y) && coin.Transform.Position.Y > 0.4f);
    }

    [Fact]
    public void Every_coin_that_reaches_the_character_adds_one_to_the_stored_balance_and_the_count_and_chimes()
    {
        var prefs = new MemoryPreferences();
        // With 10 stored here and 2 counted below, three coins must give 13 and 5, which shows
        // that both totals are added to.
        prefs.SetFloat(PreferenceKeys.TotalCoins, 10);
        var host = GameHost.Start(prefs, Board(3, "3,0 4,1"));
        CurrencyScript.coinsCollected = 2;
        host.Step();
        host.Spill();

        // The coins must be gone while all three chimes still exist. Chimes vanish about a second
        // after they start, so the coins have to arrive close together.
        Assert.True(host.StepUntil(() => host.Coins().Count == 0 && host.Scene.Objects.Count(o => o.Name == "CoinChime") == 3, 60 * 8));

        Assert.Equal(13f, prefs.GetFloat(PreferenceKeys.TotalCoins, 0));
        Assert.Equal(5f, CurrencyScript.coinsCollected);
        // The label takes over the new balance in the following frame.
        host.Step();
        Assert.Equal("13", host.Scene.Named("CoinBalanceText").GetComponent<Label>()!.Text);
        var chimes = host.Scene.Objects.Where(o => o.Name == "CoinChime").Select(o => o.GetComponent<AudioSource>()!).ToList();
        Assert.All(chimes, c => Assert.Equal(("coin", 1), (c.Clip!.Name, c.PlayCount)));
        host.StepSeconds(1.1f);
        Assert.DoesNotContain(host.Scene.Objects, o => o.Name == "CoinChime");
    }

    [Fact]
    public void Coins_collected_in_the_same_frame_each_count()
    {
        var prefs = new MemoryPreferences();
        var host = GameHost.Start(prefs, Board(1, "3,0"));
        host.Step();
        var chest = host.Chest();
        var feet = host.Character().Transform.Position;
        for (var i = 0; i < 4; i++)
        {
            // Made straight from the chest's coin, these skip the spill, so all four can be at the
            // character's feet in one frame.
            var coin = host.Scene.Instantiate(chest.coin!, feet + new Vector3(0, 0.1f, 0));
            var script = coin.GetComponent<CoinScript>()!;
            // With its own position as target, the coin has no distance to cover and stays at the
            // feet. It still has to be launched, because a coin never thrown cannot be collected.
            script.target = coin.Transform;
            script.Launch();
        }

        host.Step();

        Assert.Empty(host.Coins());
        // If the coins each added 1 to the same old balance, the total would end below 4.
        Assert.Equal((4f, 4f), (prefs.GetFloat(PreferenceKeys.TotalCoins, 0), CurrencyScript.coinsCollected));
    }

    [Fact]
    public void A_coin_that_lands_at_the_characters_feet_is_collected_before_it_would_home()
    {
        var host = GameHost.Start(Board(1, "4,0"));
        host.Step();
        // The character stands on the landing point itself, so touching the coin is enough to
        // collect it.
        host.MoveCharacterTo(4, 0);
        host.Spill();
        host.Step();

        Assert.True(host.StepUntil(() => host.Coins().Count == 0, 200));
        // The throw happens around frame 2 and the rest lasts 120 frames, so an earlier frame
        // means that the coin was picked up where it fell.
        Assert.True(host.Runtime.Time.FrameCount < 2 + 120, $"collected only in frame {host.Runtime.Time.FrameCount}");
        Assert.Equal(1f, CurrencyScript.coinsCollected);
    }

    // At a fixed quarter unit a frame, the flight's speed follows the frame rate. A coin farther than
    // five units flies at full size; inside five it shrinks a twentieth a frame to a quarter across.
    [Theory]
    [InlineData(1f / 60f, 15f)]
    [InlineData(1f / 30f, 7.5f)]
    public void A_homing_coin_flies_a_quarter_unit_a_frame_and_shrinks_only_near_the_character(float frameSeconds, float unitsPerSecond)
    {
        var host = GameHost.Start(Board(1, "0,0"));
        host.FrameSeconds = frameSeconds;
        host.Step();
        host.Spill();
        host.Step();
        var coin = Assert.Single(host.Coins());
        var character = host.Character().Transform;
        // The throw comes within the first few frames, so by 2.1 seconds the two-second rest is
        // over and the flight has begun.
        Assert.True(host.StepUntil(() => coin.GetComponent<CoinScript>()!.Thrown && host.Runtime.Time.UnscaledTime > 2.1, 400));
        Assert.True(Vector3.Distance(coin.Transform.Position, character.Position) > 6, "the coin must start its flight far off");

        var before = coin.Transform.Position;
        // In 16 frames the coin covers 16 * 0.25 = 4 units. It sets off about 11.3 from the
        // character, so it is still more than five away and must keep its full size.
        host.Step(16);
        Assert.Equal(unitsPerSecond, Vector3.Distance(before, coin.Transform.Position) / (16 * frameSeconds), 2);
        Assert.Equal(Vector3.One, coin.Transform.LocalScale);

        Assert.True(host.StepUntil(() => Vector3.Distance(coin.Transform.Position, character.Position) < 5f, 400));
        var scale = coin.Transform.LocalScale;
        host.Step();
        // The distance spans all three axes together: 0.05 in total is about 0.029 on each when
        // they shrink alike.
        Assert.Equal(0.05f, Vector3.Distance(scale, coin.Transform.LocalScale), 4);
        Assert.True(host.StepUntil(() => !GameObject.Exists(coin), 400));
        Assert.Equal(1f, CurrencyScript.coinsCollected);
    }

    [Fact]
    public void A_coin_that_falls_through_a_hole_below_the_board_still_flies_back_to_the_character()
    {
        var host = GameHost.Start("""
            grid:
              F . . . @
              . . . . .
              . . C1 . _
            chest 1: coins 1 land 3,0
            """);
        host.Step();
        // The hole is at 4,0, while the board text names 3,0 as the landing point, so the aim is
        // moved over the hole before the spill.
        host.Chest().targets!.GetChild(0).Transform.Position = new Vector3(4, 0, 0);
        host.Spill();
        host.Step();
        var coin = Assert.Single(host.Coins());
        Assert.True(host.StepUntil(() => coin.Transform.Position.Y < -3, 120), "the coin did not fall through the hole");

        // The coin has to come back up from under the board, so it must not be removed or blocked
        // there.
        Assert.True(host.StepUntil(() => !GameObject.Exists(coin), 60 * 5), $"the coin was lost at {coin.Transform.Position}");
        Assert.Equal(1f, CurrencyScript.coinsCollected);
    }

    // Opening a chest slows the game down to watch the coins: they still set off after two real seconds.
    [Fact]
    public void A_coin_rests_two_seconds_of_real_time_however_slow_the_game_runs()
    {
        var host = GameHost.Start(Board(1, "3,0"));
        host.Step();
        // Held slow: the scene's keeper would bring the speed back.
        host.Scene.Named(ChestBuilder.SlowMotionName).GetComponent<SlowMotionScript>()!.Enabled = false;
        host.Time.TimeScale = 0.05f;
        host.Spill();
        host.Step();
        var coin = Assert.Single(host.Coins());
        var thrownAt = host.Time.UnscaledTime;
        var thrownFrom = coin.Transform.Position;

        // Slowed twenty times, its arc takes it a few hundredths of a unit in those two seconds.
        Assert.True(host.StepUntil(() => Vector3.Distance(coin.Transform.Position, thrownFrom) > 1, 60 * 5), "the coin never set off");
        // The upper limit leaves time for the flight itself: at a quarter unit a frame, passing
        // one unit takes about five frames, some 0.08 seconds.
        Assert.InRange(host.Time.UnscaledTime - thrownAt, 2.0, 2.1);
    }

    [Fact]
    public void A_coin_placed_in_the_scene_and_never_thrown_lies_still_silently_and_cannot_be_collected()
    {
        var prefs = new MemoryPreferences();
        var host = GameHost.Start(prefs, Board(1, "3,0"));
        host.Step();
        var feet = host.Character().Transform.Position;
        var coin = host.Scene.Instantiate(host.Chest().coin!, feet + new Vector3(0, 0.2f, 0));
        var script = coin.GetComponent<CoinScript>()!;
        // Marked collectable by hand, so the missing throw is all that keeps the character from
        // taking it.
        script.isCollectable = true;

        // Three seconds go past the two after which a thrown coin would fly off.
        host.StepSeconds(3);

        Assert.True(GameObject.Exists(coin));
        Assert.True(ChestBoard.Across(coin.Transform.Position, feet) < 0.01f);
        Assert.Equal(0, script.collectedSound!.PlayCount);
        Assert.Equal((0f, 0f), (prefs.GetFloat(PreferenceKeys.TotalCoins, 0), CurrencyScript.coinsCollected));
    }
}
