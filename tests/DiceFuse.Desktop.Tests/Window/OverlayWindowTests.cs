using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Building;
using DiceFuse.Game.Interface;

namespace DiceFuse.Desktop.Tests.Window;

public sealed class OverlayWindowTests : IDisposable
{
    /// <summary>
    /// The window run and its replay both get this seed, so that the two play alike and the
    /// replay's boxes fit the picture.
    /// </summary>
    private const int Seed = 3;

    // A hint makes a teaching stage, and a teaching stage has the tutorial hand.
    private const string HandStage = "name: Hand Check\ngrid:\n  . F .\n  . 2 .\n  . @ .\nhint: 1,1 \"Roll it\"\n";

    // The hint stands where the character starts, behind the pause card and wider than it.
    private const string WideHintStage = "name: Wide Hint\ngrid:\n  . F .\n  . 2 .\n  . @ .\nhint: 1,0 \"Walk all the way around the die and up to the finish\"\n";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has its own folder,
    /// and the fixed file names used in it never collide.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("dicefuse-overlay-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowTheory]
    [InlineData("0.1 click PlayButton\n0.5 key Escape\n", "the pause menu")]
    [InlineData("0.1 click PlayButton\n0.5 key Escape\n0.6 click PauseQuitButton\n0.8 key Escape\n", "the offer to quit after the menu's way back to the start screen")]
    [InlineData("0.3 key Escape\n", "the offer to quit on the start screen")]
    public void The_tutorial_hand_lies_under_the_shade_of_an_overlay(string keys, string overlay)
    {
        WindowRun.AssertCanRun();
        const int frames = 60;
        var (picture, host) = Play(keys, frames);
        var hand = Replay.Layout(host, picture).BoxOf(host.Scene.Find("HandPicture")!);
        // Without this check a hand missing from the layout could not be told from one properly
        // shaded, as neither has bright pixels to count.
        Assert.True(hand != null, $"the hand is not on screen under {overlay}");
        var bright = 0;
        for (var y = (int)hand.Value.Y; y < (int)hand.Value.Bottom; y++)
        {
            for (var x = (int)hand.Value.X; x < (int)hand.Value.Right; x++)
            {
                // All three channels must pass 200, so a strongly coloured pixel, bright in one
                // channel only, does not count as the white hand.
                if (picture.At(new Vector2(x, y)) is { R: > 200, G: > 200, B: > 200 }) bright++;
            }
        }
        // The white hand under the overlay's dark shade is grey; drawn over it, it stays white.
        Assert.True(bright == 0, $"{bright} white pixels of the hand show over {overlay}");
    }

    [WindowFact]
    public void The_pause_menus_settings_button_opens_the_switches_beside_the_menu()
    {
        WindowRun.AssertCanRun();
        var (picture, host) = Play("0.1 click PlayButton\n0.5 key Escape\n0.6 click SettingsButton\n", 60);

        var list = Replay.Layout(host, picture).BoxOf(host.Scene.Find("PauseSettingsList")!);
        Assert.True(list != null, "the switches are not open");
        // Colours in the tuning values run from 0 to 1 and those in the picture from 0 to 255,
        // hence the scaling.
        var card = Tuning.CardColour * 255;
        // Just inside the list's left edge, halfway down: the list's own card, on the menu's shade.
        var seen = picture.At(new Vector2(list.Value.X + 5, list.Value.Centre.Y)) ?? default;
        Assert.True(Math.Abs(seen.R - card.X) < 12 && Math.Abs(seen.G - card.Y) < 12 && Math.Abs(seen.B - card.Z) < 12, $"the list shows {seen}, not its card");
    }

    [WindowFact]
    public void Nothing_on_the_board_shows_through_the_pause_card_not_even_a_hint_beneath_it()
    {
        if (WindowRun.WhyNot() is { } why) Assert.Fail($"The window test must run under continuous integration, but: {why}.");
        var (picture, host) = Play("0.1 click PlayButton\n0.5 key Escape\n", 60, WideHintStage);

        var layout = Replay.Layout(host, picture);
        var card = layout.BoxOf(host.Scene.Find("PauseCard")!);
        var buttons = layout.BoxOf(host.Scene.Find(ButtonNames.Resume)!);
        Assert.True(card != null && buttons != null, "the pause menu is not open");
        var paint = Tuning.CardColour * 255;
        var off = 0;
        // The card's bare sides beside its column of buttons, clear of its rounded corners and of the
        // focus ring round resume, which the menu opens on.
        for (var y = (int)card.Value.Y + 30; y < (int)card.Value.Bottom - 30; y++)
        {
            for (var x = (int)card.Value.X + 6; x < (int)card.Value.Right - 6; x++)
            {
                if (x > buttons.Value.X - 12 && x < buttons.Value.Right + 12) continue;
                var seen = picture[x, y];
                if (Math.Abs(seen.R - paint.X) > 3 || Math.Abs(seen.G - paint.Y) > 3 || Math.Abs(seen.B - paint.Z) > 3) off++;
            }
        }
        Assert.True(off == 0, $"{off} pixels of the pause card's sides show something beneath it");
    }

    [WindowFact]
    public void How_to_play_opened_from_the_pause_menu_hides_the_menus_buttons()
    {
        if (WindowRun.WhyNot() is { } why) Assert.Fail($"The window test must run under continuous integration, but: {why}.");
        var (picture, host) = Play("0.1 click PlayButton\n0.5 key Escape\n0.6 click InformationButton\n", 60);

        var layout = Replay.Layout(host, picture);
        var info = layout.BoxOf(host.Scene.Find("Info")!);
        Assert.True(info != null, "how to play is not open");
        var card = Tuning.CardColour * 255;
        var looked = 0;
        foreach (var name in new[] { ButtonNames.Resume, ButtonNames.PauseRestart, ButtonNames.Settings, ButtonNames.PauseQuit })
        {
            if (layout.BoxOf(host.Scene.Find(name)!) is not { } button) continue;
            // A point down the left edge of the button beneath, where the card above has no words of its own.
            var free = Enumerable.Range(0, (int)button.Height - 6).Select(dy => new Vector2(button.X + 4, button.Y + 3 + dy))
                .Where(p => info.Value.Contains(p) && !OnWords(layout, p)).ToList();
            if (free.Count == 0) continue;
            var point = free[0];
            looked++;
            var seen = picture.At(point) ?? default;
            Assert.True(Math.Abs(seen.R - card.X) < 6 && Math.Abs(seen.G - card.Y) < 6 && Math.Abs(seen.B - card.Z) < 6,
                $"{name} shows through how to play: {seen} at {point}");
        }
        Assert.True(looked > 0, "no button of the pause menu lies under how to play");
    }

    private static bool OnWords(InterfaceLayout layout, Vector2 point)
    {
        foreach (var widget in layout.Widgets)
        {
            // The pattern takes either name before the box is tested, so both names need the point
            // inside their box.
            if (widget.Object.Name is "InfoLine" or "InfoTitle" && widget.Box.Contains(point)) return true;
        }
        return false;
    }

    /// <summary>Plays the teaching stage in the window with these keys and clicks; the picture and the same frames played again without a window.</summary>
    private (Picture Picture, HeadlessHost Host) Play(string keys, int frames, string stageText = HandStage)
    {
        var stage = Path.Combine(folder, "hand.stage");
        File.WriteAllText(stage, stageText);
        var script = Path.Combine(folder, "keys.input");
        File.WriteAllText(script, keys);
        // The replay reads the same stage and script files, so both must be written before this
        // call. The preferences go into the test's folder as well.
        return Replay.InWindow(stage, script, frames, Seed, folder, "overlay.png");
    }
}
