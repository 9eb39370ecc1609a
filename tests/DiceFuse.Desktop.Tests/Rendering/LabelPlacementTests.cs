/*
 * Checks the arithmetic that keeps labels legible: Lift moves a name up past what is already
 * placed, KeepOnScreen shifts a label sideways, and TextSize picks its font size. Positions are
 * label centres in pixels with y growing downwards, so lifting makes y smaller. Each row begins
 * with a description that appears only in the failure message.
 */
using System.Numerics;
using DiceFuse.Engine;

namespace DiceFuse.Desktop.Tests.Rendering;

public class LabelPlacementTests
{
    /// <summary>
    /// Half of this size, 40 by 10, is what separates a label's centre from its edges in the
    /// expected values.
    /// </summary>
    private static readonly Vector2 Name = new(80, 20);

    // Each row: where the name would stand (its centre's y), what is already on screen as "x y w h"
    // (hints, and the tops of dice), and where it ends.
    [Theory]
    [InlineData("nothing in the way", 300, "", 300)]
    [InlineData("over a die: lifted above the die's far edge", 300, "0 280 200 60", 268)]
    [InlineData("already above the die", 200, "0 280 200 60", 200)]
    [InlineData("a hint over it: lifted above the hint", 300, "60 295 120 20", 283)]
    [InlineData("a hint beside it is left alone", 300, "200 295 120 20", 300)]
    [InlineData("lifted off one hint onto another, then above both", 300, "60 295 120 20;70 270 100 20", 258)]
    [InlineData("over a die and under a hint above it", 300, "0 280 200 60;90 260 40 20", 248)]
    [InlineData("lifted off one die into the gap below the next", 300, "0 280 200 60;0 200 200 40", 268)]
    public void A_name_is_lifted_clear_of_the_dice_and_the_hints_on_screen(string row, float y, string placedText, float expected)
    {
        // Empty text needs its own case, as splitting it would give one empty piece that cannot be
        // read as numbers.
        var placed = placedText.Length == 0 ? new List<ScreenRect>() : placedText.Split(';').Select(h =>
        {
            var n = h.Split(' ').Select(float.Parse).ToArray();
            return new ScreenRect(n[0], n[1], n[2], n[3]);
        }).ToList();

        // A lifted name ends 12 above the top of what it met: its half height of 10 and a gap of
        // 2, so a die at 280 gives 268. Each lift can run into something else: a hint at 295 gives
        // 283, where the name spans 273 to 293 and meets the hint at 270, which gives 258.
        var at = LabelPlacement.Lift(new Vector2(100, y), Name, placed);

        Assert.True(Math.Abs(expected - at.Y) < 1e-3f && at.X == 100, $"{row}: the name stands at {at}");
    }

    [Theory]
    [InlineData("in the middle it is left alone", 240, 240)]
    [InlineData("at the left edge it moves right until it is whole", 10, 40)]
    [InlineData("at the right edge it moves left", 470, 440)]
    [InlineData("a point off the screen stays off", -30, -30)]
    public void A_label_near_the_screens_side_is_moved_across_to_be_read_whole(string row, float x, float expected)
    {
        // On a screen 480 wide the centre may lie from 40 to 440, so 10 becomes 40 and 470 becomes
        // 440. A centre at -30 is off the screen and is not pulled in.
        var at = LabelPlacement.KeepOnScreen(new Vector2(x, 300), Name, 480);

        Assert.True(Math.Abs(expected - at.X) < 1e-3f && at.Y == 300, $"{row}: the label stands at {at}");
    }

    // Each row: how tall the view would draw the label, the window, and the font size it is drawn at.
    [Theory]
    [InlineData("far off in a wide window: kept readable", 6, 1152, 648, 15)]
    [InlineData("near in a wide window: as the view shows it", 28, 1152, 648, 28)]
    [InlineData("near at 800x600: as the view shows it", 24, 800, 600, 24)]
    [InlineData("near in a tall narrow window: in proportion with the shrunken interface", 36, 500, 900, 15.625f)]
    [InlineData("far off in a tall narrow window: still readable", 8, 500, 900, 15)]
    [InlineData("in a tiny window: never under the readable size", 36, 200, 200, 15)]
    public void A_label_in_the_world_is_readable_and_in_proportion_with_the_interface(string row, float seen, float width, float height, float expected)
    {
        var scale = InterfaceLayout.ScaleFor(new Canvas(), width, height);

        // The size never falls below 15, and a shrunken interface also limits it from above: at
        // 500 by 900 a label seen at 36 is drawn at 15.625. Where the two limits conflict, as at
        // 200 by 200, the readable 15 wins.
        var size = LabelPlacement.TextSize(seen, scale);

        Assert.True(Math.Abs(expected - size) < 1e-3f, $"{row}: drawn at {size} pixels");
    }
}
