/*
 * Tests the settings a player can change: text size, calm mode and volume, from the start screen
 * and from the pause menu. Each test holds a preferences object, clicks the buttons or sets
 * values, and compares the label or slider shown with the value stored. A new host on the same
 * preferences stands for a restart. The last two tests play a chain of dice with calm mode off and
 * on, to show that it changes the colours and leaves the timing alone.
 */
using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Dice;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Interface;
using DiceFuse.Game.Progress;
using DiceFuse.Game.Tests.Dice;

namespace DiceFuse.Game.Tests.Interface;

public class SettingsTests
{
    private const string Stage = "grid:\n  . . . F\n  . 3 . .\n  @ . . .";

    // A 2 beside a 2 goes off at once; its blast runs two cells and sets off the 2 beyond.
    private const string Chain = "grid:\n  @ . . . . F\n  2 2 . 2 . .\n  . . . . . .";

    private static string Shown(HeadlessHost host, string button) => host.Scene.Named(button).GetComponent<Label>()!.Text;

    /// <summary>The stage's start screen with the settings list opened, as a player opens it.</summary>
    private static HeadlessHost WithSettingsOpen(IPreferences preferences, string stage = Stage)
    {
        var host = GameHost.Start(preferences, stage);
        host.Step();
        host.Click(ButtonNames.Settings);
        host.Step(30);
        return host;
    }

    /// <summary>
    /// The two arrays of a row run side by side, and the last entry repeats the first, so the final
    /// click of the loop has to wrap round.
    /// </summary>
    [Theory]
    [InlineData(ButtonNames.TextSize, new[] { "Text", "Text+", "Text++", "Text" }, PreferenceKeys.TextSize, new[] { 0, 1, 2, 0 })]
    [InlineData(ButtonNames.Calm, new[] { "Flashes", "Calm", "Flashes" }, PreferenceKeys.Calm, new[] { 0, 1, 0 })]
    public void A_choice_steps_through_its_names_and_the_one_left_on_outlives_a_restart(string button, string[] names, string key, int[] stored)
    {
        var preferences = new MemoryPreferences();
        var host = WithSettingsOpen(preferences);
        for (var i = 0; i < names.Length; i++)
        {
            // After i clicks both the label and the stored number must be at entry i; for the text
            // size, two clicks give Text++ and 2.
            Assert.Equal((names[i], stored[i]), (Shown(host, button), preferences.GetInt(key, 0)));
            if (i + 1 < names.Length) host.Click(button);
        }
        // The loop ends on the first choice, which a game with nothing stored would show as well.
        // One click more leaves a choice that only the stored value can explain.
        host.Click(button);
        host = WithSettingsOpen(preferences);
        Assert.Equal(names[1], Shown(host, button));
    }

    [Theory]
    [InlineData(7, 0)]
    [InlineData(-1, 0)]
    [InlineData(2, 2)]
    public void A_stored_text_size_the_game_does_not_know_reads_as_the_usual_size(int stored, int read)
    {
        var preferences = new MemoryPreferences();
        preferences.SetInt(PreferenceKeys.TextSize, stored);
        // Only 0, 1 and 2 are known sizes. A stored 7 or -1 reads as 0 with scale 1, while 2 is
        // kept and gives 1.5.
        Assert.Equal(read, TextSizeChoice.Of(preferences));
        Assert.Equal(new[] { 1f, 1.25f, 1.5f }[read], TextSizeChoice.Scale(preferences));
    }

    [Fact]
    public void The_volume_steps_a_tenth_with_minus_and_plus_stops_at_its_ends_keeps_a_drag_and_outlives_a_restart()
    {
        var preferences = new MemoryPreferences();
        var host = WithSettingsOpen(preferences);
        var bar = host.Scene.Named("VolumeSlider").GetComponent<Slider>()!;
        Assert.Equal(1f, bar.Value);
        // The volume is already full, so this click must change nothing. If it went to 1.1, the
        // two steps down would end at 0.9 and not at 0.8.
        host.Click(ButtonNames.VolumeUp);
        host.Click(ButtonNames.VolumeDown);
        host.Click(ButtonNames.VolumeDown);
        host.Step();
        Assert.Equal(0.8f, SoundVolume.Of(preferences), 4);
        Assert.Equal(0.8f, bar.Value, 4);

        // Stands for a drag: the slider's value is set directly, and the next step carries it into
        // the preferences.
        bar.Value = 0.35f;
        host.Step();
        Assert.Equal(0.35f, SoundVolume.Of(preferences), 4);
        // Six tenths are more than the 0.35 that is left, so the volume has to stop at 0 and not
        // go below.
        for (var i = 0; i < 6; i++) host.Click(ButtonNames.VolumeDown);
        host.Step();
        Assert.Equal((0f, 0f), (SoundVolume.Of(preferences), bar.Value));

        host.Click(ButtonNames.VolumeUp);
        host = WithSettingsOpen(preferences);
        Assert.Equal(0.1f, host.Scene.Named("VolumeSlider").GetComponent<Slider>()!.Value, 4);
    }

    [Fact]
    public void The_pause_menu_reaches_the_same_settings_while_the_game_stands_still()
    {
        var preferences = new MemoryPreferences();
        var host = GameHost.Start(preferences, Stage);
        host.Script = InputScript.Parse("0.1 click PlayButton\n0.3 key Escape\n0.5 click SettingsButton\n1.0 click VolumeDownButton\n1.1 click CalmButton\n1.2 click TextSizeButton", "pause.input", ButtonNames.All);
        host.StepSeconds(1.4f);
        Assert.True(host.Runtime.Paused);
        // One click each: the volume falls from full to 0.9, calm goes on, and the text size moves
        // to its second choice.
        Assert.Equal((0.9f, true, 1), (SoundVolume.Of(preferences), CalmChoice.IsCalm(preferences), TextSizeChoice.Of(preferences)));
        // The start screen and the pause menu each have a slider of this name. Single fails unless
        // exactly one of them is showing.
        var bar = host.Scene.Objects.Single(o => o.Name == "VolumeSlider" && o.ActiveInHierarchy).GetComponent<Slider>()!;
        Assert.Equal(0.9f, bar.Value, 4);
    }

    [Fact]
    public void Calmed_a_set_off_die_shows_no_white_flash_and_stays_green_and_its_blast_burns_faint()
    {
        // The usual look is played too, because a calm run without flashes proves little unless
        // the same chain flashes when calm is off.
        foreach (var calm in new[] { false, true })
        {
            var preferences = new MemoryPreferences();
            CalmChoice.Set(preferences, calm);
            var host = GameHost.Start(preferences, Chain);
            var die = host.Scene.ScriptAt(0, 1);
            var shine = die.GameObject.FindChild("Shine")!;
            var main = die.GetComponent<MeshRenderer>()!;
            var flashed = false;
            var palest = 0f;
            // Ends when the die goes off, or after 400 frames so that a fuse that never burns down
            // fails the test and doesn't hang it.
            for (var frame = 0; frame < 400 && !die.Exploded; frame++)
            {
                host.Step();
                // Remembers a shine seen in any frame, since it comes and goes while the fuse
                // burns.
                flashed |= shine.ActiveInHierarchy;
                // Past the first pulses of its three-second fuse, the die either beats green and white or holds its green.
                if (die.ExplodeTime > 1.5f) palest = MathF.Max(palest, main.Material.Colour.X);
            }
            Assert.True(die.Exploded, "the 2s never went off");
            // The blast starts with the next frame.
            host.Step();
            Assert.Equal(!calm, flashed);
            // White is high in red and the die's green is low in it. The highest red seen
            // therefore tells a die that beat white, above 0.7, from one that held its green,
            // below 0.1.
            Assert.True(calm ? palest < 0.1f : palest > 0.7f, $"calm {calm}: the die's red reached {palest}");
            var burst = host.Scene.Objects.First(o => o.Name == "Explosion").GetComponent<ParticleEffect>()!;
            // W is the opacity of the burst's first colour: a fifth when calm, full otherwise.
            Assert.Equal(calm ? 0.2f : 1f, burst.StartColour.W, 4);
        }
    }

    [Fact]
    public void Calming_changes_only_the_look_the_same_chain_goes_off_on_the_same_frames()
    {
        // Plays a new game from its first frame each time, so the frame numbers of two runs can be
        // compared directly.
        List<(string, int)> Played(bool calm)
        {
            var preferences = new MemoryPreferences();
            CalmChoice.Set(preferences, calm);
            var host = GameHost.Start(preferences, Chain);
            host.Step(600);
            return GameEvents.Of(host.Runtime).Events.Select(e => (e.Type, e.Frame)).ToList();
        }

        var usual = Played(false);
        // All three 2s must have gone off. Without this check, two runs in which nothing happened
        // would also compare as equal.
        Assert.Equal(3, usual.Count(e => e.Item1 == GameEvents.Explode));
        Assert.Equal(usual, Played(true));
    }
}
