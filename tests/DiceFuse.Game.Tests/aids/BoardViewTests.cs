/*
 * Checks what the player sees of the board: the view from above on the start screen, the follow
 * view in play, the swing between them, the wheel zoom and the settings that are kept in
 * preferences. Each test starts a headless game on a stage text, steps frames, and projects world
 * points to screen pixels through PiecesInView. The camera's Transform is where the follow camera
 * stands, while its View values are what is drawn, and many checks rest on the difference.
 * ScreenSize is set before the first step wherever a test needs a certain size.
 */
using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Aids;
using DiceFuse.Game.Building;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Interface;
using DiceFuse.Game.Progress;

namespace DiceFuse.Game.Tests.Aids;

public class BoardViewTests
{
    // A long board: the follow camera sees a few rows of it, the board view all of them.
    private const string LongBoard = "grid:\n  F . . . .\n  . . 2 . .\n  . . . . .\n  . . . . .\n  . . . . .\n  . . . . .\n  . 3 . . 4\n  . . @ . .";

    private static Camera View(HeadlessHost host) => host.Scene.FindComponent<Camera>()!;

    private static Vector2 OnScreen(Camera camera, Vector2 screen, Vector3 point) => PiecesInView.OnScreen(camera, screen, point);

    /// <summary>One frame with the player's keys or wheel as the window would give them.</summary>
    private static void Frame(HeadlessHost host, Action<InputState> press)
    {
        // Keys of the frame before are cleared first, so a press lasts for this one frame and
        // repeated calls count as separate presses.
        host.Input.ClearKeys();
        press(host.Input);
        host.Runtime.RunFrame(host.FrameSeconds);
    }

    /// <summary>
    /// Builds a layout for the given screen size and returns the lower edge of the level number.
    /// Screen y grows downward, so points below the header have a y at least this large.
    /// </summary>
    private static float HeaderBottom(HeadlessHost host, Vector2 screen)
    {
        var layout = new InterfaceLayout();
        layout.Build(host.Scene, screen.X, screen.Y);
        return layout.BoxOf(host.Scene.Named("LevelNum"))!.Value.Bottom;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(600, 900)]
    public void The_start_screen_shows_every_cell_below_the_header_with_the_rows_level(int width, int height)
    {
        var screen = new Vector2(width, height);
        var host = GameHost.Start(LongBoard);
        host.Runtime.ScreenSize = screen;
        // Play is not clicked, so after these frames the game still shows the start screen's view.
        host.Step(60);

        var camera = View(host);
        var header = HeaderBottom(host, screen);
        for (var x = 0; x < 5; x++)
        {
            for (var z = 0; z < 8; z++)
            {
                // Cells are centred on whole numbers and a die is one unit high, so the corners
                // lie half a unit out, two at the height of a die's top and one on the floor. A
                // view that fits only the cell centres would fail here.
                foreach (var corner in new[] { new Vector3(-0.5f, 1, -0.5f), new Vector3(0.5f, 1, 0.5f), new Vector3(-0.5f, 0, 0.5f) })
                {
                    var at = OnScreen(camera, screen, new Vector3(x, 0, z) + corner);
                    Assert.True(at.X >= 0 && at.X <= width && at.Y >= header && at.Y <= height, $"cell {x},{z} corner {corner} is drawn at {at}, header ends at {header}");
                }
            }
        }
        // The far row and the near row run level across the screen, and the far side is at the top.
        var farLeft = OnScreen(camera, screen, new Vector3(0, 0, 7));
        var farRight = OnScreen(camera, screen, new Vector3(4, 0, 7));
        var nearLeft = OnScreen(camera, screen, new Vector3(0, 0, 0));
        Assert.Equal(farLeft.Y, farRight.Y, 2);
        Assert.Equal(farLeft.X, nearLeft.X, 2);
        Assert.True(farLeft.Y < nearLeft.Y && farLeft.X < farRight.X);
    }

    [Fact]
    public void Play_swings_the_picture_to_the_follow_camera_and_the_board_view_key_brings_the_whole_board_back_and_holds_it()
    {
        var host = GameHost.Start(LongBoard);
        host.Step(120);
        var camera = View(host);
        var board = camera.ViewPosition;
        // On the start screen the drawn view already differs from the follow camera's own place,
        // which is what lets the later checks tell the two apart.
        Assert.NotEqual(camera.Transform.Position, board);

        host.Click(ButtonNames.Play);
        host.Step(10);
        // Ten frames in, the view must have left straight down without having reached the follow
        // direction; a jump cut would fail the second half.
        Assert.True(camera.ViewForward.Y > -0.999f && Vector3.Distance(camera.ViewForward, camera.Transform.Forward) > 0.01f, "the picture swings down over some frames");
        host.Step(40);
        AssertFacesAsTheFollowCamera(camera);

        Frame(host, input => input.PressKey(InputKey.B));
        // The character walks while the board view is up. The view is noted after 60 frames and
        // must be exactly the same 30 frames later, so it does not follow the character.
        host.Input.SetStick(1, 0);
        host.Step(60);
        var held = camera.ViewPosition;
        host.Step(30);
        // Straight down over the board's middle again, and nearer: the playing screen keeps less of the screen than the start screen.
        Assert.Equal(board.X, held.X, 3);
        Assert.InRange(held.Y, board.Y * 0.5f, board.Y * 0.95f);
        Assert.Equal(held, camera.ViewPosition);
        Assert.Equal(Vector3.UnitZ, Vector3.Round(camera.ViewUp));
        Assert.Equal(-Vector3.UnitY, Vector3.Round(camera.ViewForward));

        // The button on the playing screen ends the view that the key brought up, so both act on
        // the same state.
        host.Click(PlayingViewBuilder.BoardViewName);
        host.Step(60);
        AssertFacesAsTheFollowCamera(camera);
    }

    /// <summary>
    /// Only directions are compared, because zooming may move the drawn position away from the
    /// follow camera's own.
    /// </summary>
    private static void AssertFacesAsTheFollowCamera(Camera camera) =>
        Assert.True(Vector3.Distance(camera.Transform.Forward, camera.ViewForward) < 1e-3f, $"the view faces {camera.ViewForward}, the follow camera {camera.Transform.Forward}");

    // Wider than the long board, with a guard walking its far row and a chest near the finish.
    private const string WideBoard =
        "grid:\n  # # . . F . . # #\n  . E1 . . . . . . .\n  . . . C1 . . . . .\n  . . 2 . . . 2 . .\n  . . . . @ . . . .\n  3 . . . . . . . 3\n" +
        "route 1: 1,4 7,4\nchest 1: coins 10 land 4,3\n";

    // The start in the middle of a board far too big to show whole, with dice all round it.
    private static readonly string BigBoard = "grid:\n" + string.Concat(Enumerable.Range(0, 30).Select(z =>
        "  " + string.Join(" ", Enumerable.Range(0, 30).Select(x => (x, z) switch { (15, 29 - 3) => "@", (0, 0) => "F", _ when x % 4 == 1 && z % 5 == 2 => "3", _ => "." })) + "\n"));

    [Theory]
    [InlineData(LongBoard, 1280, 720, 0, 1)]
    [InlineData(LongBoard, 600, 900, 1, 0)]
    [InlineData(WideBoard, 1280, 720, -1, 0)]
    [InlineData(WideBoard, 800, 600, 1, 0)]
    [InlineData(WideBoard, 500, 900, 0, 1)]
    public void In_play_the_follow_view_keeps_every_piece_on_screen_clear_of_the_interface(string stage, int width, int height, float stickX, float stickY)
    {
        var screen = new Vector2(width, height);
        var host = GameHost.Start(stage);
        host.Runtime.ScreenSize = screen;
        host.Step();
        host.Click(ButtonNames.Play);
        // Lets the swing from the start screen finish, since pieces are only required to be in
        // view once the follow picture has settled.
        host.Step(60);
        host.Input.SetStick(stickX, stickY);
        // Walking away from the start, onto a die and down again, and standing: the pieces stay in view throughout.
        for (var frame = 0; frame < 240 && !GameFlowControllerSciprt.finish && !GameFlowControllerSciprt.failed; frame++)
        {
            // Checked after each single frame, so a piece that slips off the screen or under the
            // interface for just one frame fails, and the message names the frame. The loop ends
            // early when the stage is won or lost.
            host.Step();
            var hidden = PiecesInView.Hidden(host, screen);
            Assert.True(hidden.Count == 0, $"frame {frame}: {string.Join("; ", hidden)}");
        }
    }

    [Fact]
    public void On_a_board_too_big_to_show_whole_the_follow_view_holds_the_cells_round_the_character_and_the_zoom_reaches_the_whole_board()
    {
        var screen = new Vector2(1280, 720);
        var host = GameHost.Start(BigBoard);
        host.Runtime.ScreenSize = screen;
        host.Step();
        host.Click(ButtonNames.Play);
        // Enough frames for the swing to end, so the follow view is what gets measured. No stick
        // is set, so the character stays near its start at 15,3.
        host.Step(90);
        var camera = View(host);
        var player = host.Scene.FindWithTag(Tags.Player)!.Transform.Position;
        var layout = new InterfaceLayout();
        layout.Build(host.Scene, screen.X, screen.Y);
        foreach (var die in PiecesInView.Pieces(host.Scene).Where(p => p.Tag == Tags.Dice))
        {
            var d = die.Transform.Position - player;
            // Only dice near the character have to be visible: up to 3.5 to either side, 1 behind
            // and 4.5 ahead. From the start at 15,3 the dice at 13,7 and 17,7 are 2 aside and 4
            // ahead and are checked, while the one at 9,7 is 6 aside and is skipped.
            if (MathF.Abs(d.X) > 3.5f || d.Z < -1 || d.Z > 4.5f) continue;
            var at = PiecesInView.OnScreen(camera, screen, die.Transform.Position);
            Assert.True(at.X > 0 && at.X < screen.X && at.Y > layout.BoxOf(host.Scene.Named("LevelNum"))!.Value.Bottom && at.Y < screen.Y, $"the die {d} from the character is drawn at {at}");
        }
        // Not every die of the board is on screen before zooming out.
        Assert.Contains(PiecesInView.Pieces(host.Scene), p => PiecesInView.OnScreen(camera, screen, p.Transform.Position) is var at && (at.Y < 0 || at.X < 0 || at.X > screen.X));

        // Forty notches are more than the range needs, so the zoom has to stop exactly at its
        // upper bound, and at that bound no piece may be hidden.
        for (var i = 0; i < 40; i++) Frame(host, input => input.SetScroll(-1));
        Assert.Equal(BoardViewScript.MaxZoom, host.Flow<BoardViewScript>().zoom);
        Assert.Empty(PiecesInView.Hidden(host, screen));
    }

    [Theory]
    [InlineData("1.5 key B 1.2", false, "held, the key shows the board until it is let go")]
    [InlineData("1.5 key B", true, "a tap puts the board view up and leaves it")]
    [InlineData("1.5 key B\n2.5 key B 1.2", true, "held while the view is up, it stays up when let go")]
    [InlineData("1.5 key B\n2.5 key B", false, "a second tap puts it away")]
    public void The_board_view_key_shows_the_board_while_it_is_held_and_a_tap_toggles_it(string keys, bool shownAfter, string why)
    {
        var host = GameHost.Start(LongBoard);
        // The script has to be in place before the first step. It clicks play first, so the key
        // acts on the follow view and not on the start screen, which shows the board anyway.
        host.Script = InputScript.Parse("0.1 click PlayButton\n" + keys, "keys.input", ButtonNames.All);
        var view = host.Flow<BoardViewScript>();
        host.Step(150);
        // In all four rows the view is fully up at this point; only the check 150 frames later
        // tells them apart. Blend must be exactly 1 or 0, so a swing that is still under way
        // fails.
        Assert.True(view.boardView && view.Blend == 1, $"{why}: the board shows while the key is down");
        host.Step(150);
        Assert.True(view.boardView == shownAfter, why);
        Assert.Equal(shownAfter ? 1f : 0f, view.Blend);
    }

    [Fact]
    public void The_wheel_moves_the_follow_picture_in_and_out_within_bounds_and_the_follow_camera_keeps_its_course()
    {
        var host = GameHost.Start(LongBoard);
        host.Step();
        // Before play the wheel must change nothing: the zoom is still 1 after three notches.
        Frame(host, input => input.SetScroll(3));
        Assert.Equal(1f, host.Flow<BoardViewScript>().zoom);
        host.Click(ButtonNames.Play);
        // A long wait with no stick set, so the follow camera comes to rest and the values noted
        // below change only through the zoom.
        host.Step(600);
        var camera = View(host);
        var player = host.Scene.FindWithTag(Tags.Player)!.Transform.Position;
        var follow = camera.Transform.Position;
        var distance = Vector3.Distance(player, camera.ViewPosition);
        var playerOnScreen = PiecesInView.OnScreen(camera, host.Runtime.ScreenSize, player);

        for (var i = 0; i < 40; i++) Frame(host, input => input.SetScroll(-1));
        Assert.Equal(BoardViewScript.MaxZoom, host.Flow<BoardViewScript>().zoom);
        // The zoom is a factor on the distance, and a larger one is farther away. Here the picture
        // only has to be at least 5 percent farther off, while the zoomed-in check below expects
        // the exact distance.
        Assert.True(Vector3.Distance(player, camera.ViewPosition) > distance * 1.05f, "zoomed out, the picture is taken from farther away");
        Assert.True(Vector3.Distance(follow, camera.Transform.Position) < 1e-3f, "the follow camera itself stays where it follows from");

        Frame(host, input => input.PressKey(InputKey.Plus));
        // One press of the key divides the zoom by one step, counted from the upper bound. It
        // would miss this value if the forty notches had been added up beyond the bound.
        Assert.Equal(BoardViewScript.MaxZoom / BoardViewScript.ZoomStep, host.Flow<BoardViewScript>().zoom, 4);
        for (var i = 0; i < 40; i++) Frame(host, input => input.SetScroll(1));
        // Zoomed in, the picture closes on the character, which stays where it was on the screen.
        Assert.Equal(distance * BoardViewScript.MinZoom, Vector3.Distance(player, camera.ViewPosition), 2);
        Assert.True(Vector2.Distance(playerOnScreen, PiecesInView.OnScreen(camera, host.Runtime.ScreenSize, player)) < 1f, "the character keeps its place on the screen");
    }

    [Fact]
    public void The_camera_setting_Board_keeps_the_board_view_up_in_play_and_is_remembered()
    {
        var preferences = new MemoryPreferences();
        var host = GameHost.Start(preferences, LongBoard);
        host.Step();
        var choice = host.Scene.Named(ButtonNames.Camera).GetComponent<Label>()!;
        Assert.Equal("Follow", choice.Text);
        // Press runs the button's handler even when its panel is not showing, so the setting can
        // be changed here and again later during play.
        host.Press(ButtonNames.Camera);
        Assert.Equal(("Board", 1), (choice.Text, preferences.GetInt(PreferenceKeys.Camera, 0)));
        host.Click(ButtonNames.Play);
        host.Step(90);
        // Without the setting, play would swing to the follow view and Blend would fall to 0.
        Assert.Equal(1f, host.Flow<BoardViewScript>().Blend);

        // Another run with the same preferences plays from above from the start; switched back, it follows.
        host = GameHost.Start(preferences, LongBoard);
        host.Step();
        host.Click(ButtonNames.Play);
        host.Step(90);
        Assert.Equal(1f, host.Flow<BoardViewScript>().Blend);
        Assert.Equal("Board", host.Scene.Named(ButtonNames.Camera).GetComponent<Label>()!.Text);
        // Switched back in the middle of play, the view must swing down without a restart, and the
        // stored value returns to 0.
        host.Press(ButtonNames.Camera);
        host.Step(60);
        Assert.Equal(0f, host.Flow<BoardViewScript>().Blend);
        Assert.Equal(0, preferences.GetInt(PreferenceKeys.Camera, 0));
    }

    [Fact]
    public void The_colour_setting_switches_between_Usual_and_Safe_and_is_remembered()
    {
        var preferences = new MemoryPreferences();
        var host = GameHost.Start(preferences, LongBoard);
        host.Step();
        var choice = host.Scene.Named(ButtonNames.Palette).GetComponent<Label>()!;
        // The label and the stored choice are checked as a pair, so a press that changed only one
        // of them would fail.
        Assert.Equal(("Usual", false), (choice.Text, PaletteChoice.IsRedGreenSafe(preferences)));
        host.Press(ButtonNames.Palette);
        Assert.Equal(("Safe", true), (choice.Text, PaletteChoice.IsRedGreenSafe(preferences)));

        // The second game shares nothing but the preferences, so the label must take its text from
        // them when the scene is built. The last press then has to store 0 again.
        host = GameHost.Start(preferences, LongBoard);
        host.Step();
        Assert.Equal("Safe", host.Scene.Named(ButtonNames.Palette).GetComponent<Label>()!.Text);
        host.Press(ButtonNames.Palette);
        Assert.Equal(0, preferences.GetInt(PreferenceKeys.Palette, 0));
    }
}
