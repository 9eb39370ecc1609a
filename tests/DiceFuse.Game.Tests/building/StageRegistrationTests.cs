/*
 * Registers the game with a stage file holding an unknown cell, then checks that the error points
 * at the cell and that the scene cannot be loaded.
 */
using DiceFuse.Engine;

namespace DiceFuse.Game.Tests.Building;

public class StageRegistrationTests
{
    [Fact]
    public void A_broken_stage_file_stops_the_game_before_any_scene_is_registered()
    {
        var file = Path.Combine(Directory.CreateTempSubdirectory("dicefuse-stage-").FullName, "broken.stage");
        File.WriteAllText(file, "grid:\n  @ F\n  . q\n");
        var runtime = new Runtime(new MemoryPreferences());

        var error = Assert.Throws<StageFileException>(() => GameEntry.Register(runtime, file));

        // The q is the fifth character of the third line, counting from 1 and including the
        // indent.
        Assert.Equal($"{file}:3:5: unknown cell \"q\" (expected . _ ~ # s @ F E B C or a die 1 to 6)", error.Message);
        Assert.Throws<ArgumentException>(() => runtime.LoadScene(GameEntry.SceneName));
        Directory.Delete(Path.GetDirectoryName(file)!, recursive: true);
    }
}
