using DiceFuse.Game.Dice;

namespace DiceFuse.Game.Tests.Dice;

public class GroundScriptTests
{
    [Fact]
    public void The_floor_writes_the_number_opposite_the_face_that_lies_on_it()
    {
        // Each die's number is wiped before the first physics step, so only the floor can give it back.
        var host = GameHost.Start("grid:\n  1 . 2 . 3 . 4 . 5 . 6 @\n  . . . . . . . . . . . F");
        foreach (var die in host.Scene.AllDice()) die.GetComponent<DiceScript>()!.number = 0;
        host.Step(3);

        Assert.Equal(6, host.Scene.AllDice().Count);
        var numbers = Enumerable.Range(0, 6).Select(i => host.Scene.ScriptAt(2 * i, 1).number);
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, numbers);
        Assert.All(host.Scene.AllDice(), d => Assert.False(d.GetChild(DiceParts.SideHolderChild).ActiveSelf));
    }

    [Fact]
    public void A_die_turned_before_it_is_read_shows_its_new_top()
    {
        // Tipped towards -z, the 2 that faced that way goes down and the 5 comes up.
        var host = GameHost.Start("grid:\n  @ 1 F");
        var die = host.Scene.DieAt(1, 0);
        die.Transform.Rotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitX, -MathF.PI / 2) * die.Transform.Rotation;
        host.Step(3);

        Assert.Equal(5, die.GetComponent<DiceScript>()!.number);
    }

    [Fact]
    public void A_side_with_a_name_no_face_has_keeps_the_number_but_still_starts_a_search()
    {
        var host = GameHost.Start("grid:\n  @ 2 2 F");
        var read = host.Scene.DieAt(1, 0);
        var other = host.Scene.DieAt(2, 0);
        // Only the first die is read, through its renamed bottom side, so only its search can set the pair off.
        other.GetChild(DiceParts.SideHolderChild).SetActive(false);
        read.GetChild(DiceParts.SideHolderChild).FindChild("Five")!.Name = "Bottom";
        host.Step(3);

        Assert.Equal(2, read.GetComponent<DiceScript>()!.number);
        Assert.False(read.GetChild(DiceParts.SideHolderChild).ActiveSelf);
        Assert.Equal("1,0 2,0", host.Scene.SetOffCells());
    }
}
