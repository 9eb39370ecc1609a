/*
 * Checks how the floor, on reading a die, searches for joined dice of the same number and sets the
 * group off when it is large enough. GameHost.Start builds a stage from grid text, and a few steps
 * let GroundScript read each die whose side holder is on; reading switches the holder off. Later
 * moves go through PlaceOn, which switches it on again and so causes a new search. The results are
 * read from the dice themselves, from the pads and events, and from the list and count that the
 * last search leaves on GroundScript.
 */
using DiceFuse.Engine;
using DiceFuse.Game.Dice;
using DiceFuse.Game.Flow;

namespace DiceFuse.Game.Tests.Dice;

public class JoinedDiceSearchTests
{
    /// <summary>
    /// Each row holds a description, the grid with its far row first, and the cells set off in
    /// ordinal order, empty for none. A group needs at least as many dice as its number, joined by
    /// their sides: in the last board 0,1 and 1,1 make a pair, while the 2 on 2,0 touches 1,1 only
    /// at a corner and stays out.
    /// </summary>
    public static TheoryData<string, string, string> Boards => new()
    {
        { "a pair of 2s", "@ 2 2 F", "1,0 2,0" },
        { "two 3s are too few", "@ 3 3 F", "" },
        { "three 2s in a row go off whole", "2 2 2 @ F", "0,0 1,0 2,0" },
        { "a gap of one cell", "2 . 2 @ F", "" },
        { "another number between", "2 3 2 @ F", "" },
        { "diagonal neighbours", "2 . F\n. 2 @", "" },
        { "an L of five 4s", "4 . . F\n4 . . .\n4 4 4 @", "0,0 0,1 0,2 1,0 2,0" },
        { "five 6s are too few", "6 6 6 F\n6 6 . @", "" },
        { "six 6s", "6 6 6 F\n6 6 6 @", "0,0 0,1 1,0 1,1 2,0 2,1" },
        { "1s never form a group", "1 1 1 @ F", "" },
        { "only the joined 2s of a board", "2 2 . 2 F\n3 . 2 . @", "0,1 1,1" },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void A_die_read_on_the_floor_sets_off_its_group_when_it_holds_as_many_dice_as_its_number(string board, string grid, string setOff)
    {
        // Each further row gets the same two-space indent as the first.
        var host = GameHost.Start("grid:\n  " + grid.Replace("\n", "\n  "));
        // Three frames are enough for the reading and far too few for a fuse to run out, so the
        // dice set off are still on the board to be listed.
        host.Step(3);

        Assert.True(setOff == host.Scene.SetOffCells(), $"{board}: expected [{setOff}], got [{host.Scene.SetOffCells()}]");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_pair_of_2s_goes_off_whichever_of_the_two_is_read(int readX)
    {
        // With the dice on x = 1 and x = 2, 3 - readX is always the other one.
        var host = GameHost.Start("grid:\n  @ 2 2 F");
        // The other die counts as read already: its side holder is off.
        host.Scene.DieAt(3 - readX, 0).GetChild(DiceParts.SideHolderChild).SetActive(false);
        host.Step(3);

        // Only one search runs, so it has to reach the unread die and set it off too. The fuse
        // sounds on the die that was read, not on the one it found.
        Assert.Equal("1,0 2,0", host.Scene.SetOffCells());
        Assert.Equal(1, host.Scene.DieAt(readX, 0).GroupSound().PlayCount);
        Assert.Equal(0, host.Scene.DieAt(3 - readX, 0).GroupSound().PlayCount);
    }

    [Fact]
    public void A_group_that_goes_off_sounds_its_fuse_animates_its_dice_and_asks_every_pad()
    {
        var host = GameHost.Start("grid:\n  @ 2 2 B1 B2 F\npad 1: 1,0\npad 2: 2,0");
        // This has to come before the first step, because a running pad would serve the request
        // and check would no longer show it.
        HoldPads(host);
        host.Step(3);
        var first = host.Scene.DieAt(1, 0);
        var second = host.Scene.DieAt(2, 0);

        Assert.All(new[] { first, second }, d => Assert.Contains(DiceParts.ExplodeTrigger, d.GetComponent<Animator>()!.TriggerLog));
        // Each die is read in turn and finds the group complete, so each plays the fuse once.
        Assert.Equal((1, 1), (first.GroupSound().PlayCount, second.GroupSound().PlayCount));
        Assert.Equal("fuse", first.GroupSound().Clip!.Name);
        var pads = new List<GameObject>();
        host.Scene.FindAllWithTag(Tags.Trigger, pads);
        Assert.Equal(2, pads.Count);
        Assert.All(pads, p => Assert.True(p.GetComponent<BombTriggerScript>()!.check));
        var group = GameEvents.Of(host.Runtime).Events.Where(e => e.Type == GameEvents.Group).ToList();
        // One report is made for each reading that completes a group, not one for each group, so a
        // pair read twice gives two.
        Assert.Equal(2, group.Count);
        Assert.Contains(new KeyValuePair<string, double>("dice", 2), group[0].Values);
    }

    [Fact]
    public void A_block_read_die_by_die_in_one_step_sets_off_at_every_reading_with_its_own_sound_animation_and_report()
    {
        // Nine 3s are three times the number needed, and dice already set off by an earlier
        // reading must still be counted by the later ones: nine readings each fire nine triggers,
        // 81 in all.
        var host = GameHost.Start("grid:\n  3 3 3 F\n  3 3 3 .\n  3 3 3 @");
        host.Step(3);

        Assert.Equal("0,0 0,1 0,2 1,0 1,1 1,2 2,0 2,1 2,2", host.Scene.SetOffCells());
        var dice = host.Scene.AllDice().ToList();
        Assert.All(dice, d => Assert.Equal(1, d.GroupSound().PlayCount));
        // Every reading finds the whole block and fires the trigger on all nine.
        Assert.All(dice, d => Assert.Equal(9, d.GetComponent<Animator>()!.TriggerLog.Count(t => t == DiceParts.ExplodeTrigger)));
        var group = GameEvents.Of(host.Runtime).Events.Where(e => e.Type == GameEvents.Group).ToList();
        Assert.Equal(9, group.Count);
        Assert.All(group, e => Assert.Contains(new KeyValuePair<string, double>("dice", 9), e.Values));
        var ground = host.Flow<GroundScript>();
        // The list left by the last search has to contain all nine dice, and Found has to agree
        // with its length.
        Assert.Equal(9, ground.DicesFound.Distinct().Count());
        Assert.Equal(ground.Found, ground.DicesFound.Count);
    }

    [Theory]
    [InlineData("@ 1 1 B1 F\npad 1: 1,0")]
    [InlineData("@ 3 3 B1 F\npad 1: 1,0")]
    public void A_die_that_sets_nothing_off_plays_no_sound_and_asks_no_pad(string stage)
    {
        var host = GameHost.Start("grid:\n  " + stage);
        // With the pads held, a request raised by mistake would stay visible in check; a running
        // pad could clear it before the assertion looked.
        HoldPads(host);
        host.Step(3);

        Assert.Equal("", host.Scene.SetOffCells());
        Assert.All(host.Scene.AllDice(), d => Assert.Equal(0, d.GroupSound().PlayCount));
        Assert.All(host.Scene.AllDice(), d => Assert.DoesNotContain(DiceParts.ExplodeTrigger, d.GetComponent<Animator>()!.TriggerLog));
        Assert.False(host.Scene.FindWithTag(Tags.Trigger)!.GetComponent<BombTriggerScript>()!.check);
        Assert.DoesNotContain(GameEvents.Of(host.Runtime).Events, e => e.Type == GameEvents.Group);
    }

    [Fact]
    public void A_third_3_that_lands_beside_two_3s_sets_all_three_off()
    {
        // The two joined 3s are one short of a group and the one on 5,0 stands apart, so the first
        // readings set nothing off.
        var host = GameHost.Start("grid:\n  @ 3 3 . . 3 F");
        host.Step(3);
        Assert.Equal("", host.Scene.SetOffCells());
        var ground = host.Flow<GroundScript>();

        var third = host.Scene.DieAt(5, 0);
        third.PlaceOn(3, 0);
        host.Step(2);

        Assert.Equal("1,0 2,0 3,0", host.Scene.SetOffCells());
        Assert.Equal(3, ground.Found);
        // The search starts at the die that landed and works away from it, so the list runs from x
        // = 3 down to x = 1.
        Assert.Equal(new[] { "3,0", "2,0", "1,0" }, ground.DicesFound.Select(DiceBoard.Cell));
        Assert.Null(ground.HeadDice);
        // Only the landing die was read with the group complete, so it alone is checked for the
        // fuse sound.
        Assert.Equal(1, third.GroupSound().PlayCount);
    }

    // Each board has a spare die in its far right corner that is dropped onto the cell named; the
    // group it finds is listed in the order the search reached its dice.
    public static TheoryData<string, string, int, int, string> VisitingOrders => new()
    {
        {
            "a cross: front with all its arm, then back, right and left",
            ". . 6 . 6\n. . 6 . .\n. 6 . 6 .\n@ . 6 . F", 2, 1, "2,1 2,2 2,3 2,0 3,1 1,1"
        },
        {
            "back, then right to its end before left",
            ". . 4 . 4\n4 . 4 . .\n@ 4 . . F", 1, 1, "1,1 1,0 2,1 2,2 0,1"
        },
    };

    /// <summary>
    /// Front is towards larger z. In the second board the die dropped on 1,1 has nothing in front,
    /// so it takes 1,0 behind it, then 2,1 on its right and from there 2,2, before it turns to 0,1
    /// on its left.
    /// </summary>
    [Theory]
    [MemberData(nameof(VisitingOrders))]
    public void The_search_tries_front_back_right_and_left_and_follows_each_neighbour_to_its_end_first(string board, string grid, int x, int z, string order)
    {
        var host = GameHost.Start("grid:\n  " + grid.Replace("\n", "\n  "));
        host.Step(3);
        var ground = host.Flow<GroundScript>();
        var rows = grid.Split('\n');
        // The corner is the last column and the highest z: five columns and four rows give 4,3.
        var spare = host.Scene.DieAt(rows[0].Split(' ').Length - 1, rows.Length - 1);

        spare.PlaceOn(x, z);
        host.Step(2);

        var found = string.Join(" ", ground.DicesFound.Select(DiceBoard.Cell));
        Assert.True(order == found, $"{board}: expected [{order}], got [{found}]");
        Assert.Equal(ground.DicesFound.Count, ground.Found);
    }

    [Fact]
    public void A_die_moved_without_its_sides_switched_on_is_not_read_again()
    {
        var host = GameHost.Start("grid:\n  @ 2 . 2 F");
        host.Step(3);

        var die = host.Scene.DieAt(3, 0);
        // The die now stands right beside the 2 on 1,0 and would complete a pair if it were read.
        // Setting only the position leaves its side holder off, unlike PlaceOn, so no search
        // starts.
        die.Transform.Position = new System.Numerics.Vector3(2, 0.5f, 0);
        host.Step(3);

        Assert.Equal("", host.Scene.SetOffCells());
        Assert.False(die.GetChild(DiceParts.SideHolderChild).ActiveSelf);
    }

    [Fact]
    public void Dice_already_counting_down_join_a_new_group_and_keep_their_countdown()
    {
        var host = GameHost.Start("grid:\n  @ 2 2 . 2 F");
        host.Step(3);
        var counting = host.Scene.ScriptAt(1, 0);
        // One second leaves the pair well within its fuse, so both dice are still there when the
        // third lands.
        host.StepSeconds(1f);
        var before = counting.ExplodeTime;

        var third = host.Scene.DieAt(4, 0);
        third.PlaceOn(3, 0);
        host.Step(2);

        Assert.Equal("1,0 2,0 3,0", host.Scene.SetOffCells());
        // A restarted countdown would hold only a frame or two here, far below the second already
        // counted. The limit must stay at 3 as well, so joining neither lengthens nor shortens the
        // fuse.
        Assert.True(counting.ExplodeTime > before, "the countdown goes on");
        Assert.Equal(3f, counting.ExplodeLimit);
        // Twice as each die of the pair was read, once more when the third joined them.
        Assert.Equal(3, counting.GetComponent<Animator>()!.TriggerLog.Count(t => t == DiceParts.ExplodeTrigger));
    }

    /// <summary>Held still, the pads keep every request to look again instead of serving it, so the test can see it.</summary>
    private static void HoldPads(HeadlessHost host)
    {
        // A disabled pad can still have check raised on it but does not run the update that would
        // act on it.
        foreach (var pad in host.Scene.Objects.Where(o => o.CompareTag(Tags.Trigger))) pad.GetComponent<BombTriggerScript>()!.Enabled = false;
    }
}
