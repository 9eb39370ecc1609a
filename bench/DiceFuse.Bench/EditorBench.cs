using System.Diagnostics;
using DiceFuse.Stages.Editing;

namespace DiceFuse.Bench;

/// <summary>
/// What one click in the stage editor costs: the edit, its undo step, the stage written and read back
/// and the check for what cannot be played, on the largest board with walking guards whose routes are
/// walked cell by cell. The maker waits for this between a click and the board shown again.
/// </summary>
public static class EditorBench
{
    private const int Rounds = 41;

    public static void Run(string boardText)
    {
        var folder = Directory.CreateTempSubdirectory("dicefuse-editor-bench-");
        try
        {
            var path = Path.Combine(folder.FullName, "big.stage");
            File.WriteAllText(path, boardText);
            var editor = StageEditor.Open(path);
            // Guards at the four corners walking to the far corners: every check walks the board.
            var side = editor.Design.Width;
            var corners = new[] { new GridCell(0, 0), new GridCell(side - 1, 0), new GridCell(0, side - 1), new GridCell(side - 1, side - 1) };
            foreach (var corner in corners)
            {
                editor.Place(corner, EditorTool.WalkingGuard);
                editor.Link(corner, new GridCell(side - 1 - corner.X, side - 1 - corner.Z));
            }
            var place = new double[Rounds];
            var undo = new double[Rounds];
            for (var round = 0; round < Rounds; round++)
            {
                var cell = new GridCell(side / 2, round % side);
                var clock = Stopwatch.StartNew();
                editor.Place(cell, round % 2 == 0 ? EditorTool.Wall : EditorTool.Hole);
                place[round] = clock.Elapsed.TotalMilliseconds;
                clock.Restart();
                editor.Undo();
                undo[round] = clock.Elapsed.TotalMilliseconds;
            }
            Console.WriteLine($"{"editor",-32} {"board",9} {"place ms",9} {"undo ms",9} {"problems",9}");
            Console.WriteLine($"{"a click on the largest board",-32} {$"{side}x{editor.Design.Depth}",9} {Medians.Of(place),9:F2} {Medians.Of(undo),9:F2} {editor.Problems.Count,9}");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
