using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Building;
using DiceFuse.Game.Dice;
using DiceFuse.Game.Flow;
using DiceFuse.Game.World;

namespace DiceFuse.Game.Aids;

/// <summary>
/// The planning aids of a stage: for every die that has been set off, its fuse and the cells its four
/// streams will run over, where each will stop and which die it will set off; and the routes of the
/// guards that walk. The streams are forecast by walking them the way a stream walks, with the same
/// rule for what catches fire, on the board as it stands this frame. The window draws what this
/// lists; a key (F) hides and shows the aids for the rest of the run. The lit dice are listed either
/// way: a die that has been set off stays marked as lit through the white half of every blink.
/// </summary>
public sealed class ForecastScript : Behaviour
{
    /// <summary>Whether the aids are shown; on until the player turns them off.</summary>
    public static bool shown { get => SharedValues.Current.Now.forecastShown; set => SharedValues.Current.Now.forecastShown = value; }

    /// <summary>The board's size in cells, across (x) and deep (z); streams run on past its edge unseen.</summary>
    public int boardWidth;
    public int boardDepth;

    private readonly List<DiceScript> dice = new();
    private readonly List<ForecastCell> cells = new();
    private readonly List<LitDie> lit = new();
    private readonly List<(EnemySript Guard, RouteStretch Stretch)> allRoutes = new();
    private readonly List<RouteStretch> routes = new();
    private readonly List<EnemySript> guards = new();

    /// <summary>The height a stop's top is looked for from: above anything that stands on a board.</summary>
    private const float LookDownFrom = 4f;

    public IReadOnlyList<ForecastCell> Cells => cells;
    public IReadOnlyList<LitDie> Lit => lit;
    public IReadOnlyList<RouteStretch> Routes => routes;

    protected override void Start()
    {
        Scene.FindComponents(guards);
        foreach (var guard in guards)
        {
            if (guard.Route is not { ChildCount: > 1 } route) continue;
            for (var i = 0; i < route.ChildCount; i++)
            {
                var start = route.GetChild(i).Transform.Position;
                var end = route.GetChild((i + 1) % route.ChildCount).Transform.Position;
                allRoutes.Add((guard, new RouteStretch(start with { Y = 0 }, end with { Y = 0 })));
            }
        }
        guards.Clear();
    }

    // After the updates, so the dice set off this frame are forecast this frame.
    protected override void LateUpdate()
    {
        if (Runtime.Input.WasPressed(InputKey.F)) shown = !shown;
        cells.Clear();
        lit.Clear();
        routes.Clear();
        // PERF: index loops over reused lists; the aids are worked out every frame without allocating.
        for (var i = 0; shown && i < allRoutes.Count; i++)
        {
            var (guard, stretch) = allRoutes[i];
            if (GameObject.Exists(guard.GameObject) && guard.GameObject.CompareTag(Tags.Enemy)) routes.Add(stretch);
        }
        dice.Clear();
        Scene.FindComponents(dice);
        for (var i = 0; i < dice.Count; i++)
        {
            var die = dice[i];
            if (!die.explode || die.Exploded) continue;
            var centre = die.Transform.Position;
            lit.Add(new LitDie(centre, die.ExplodeLimit > 0 ? Math.Clamp(1f - die.ExplodeTime / die.ExplodeLimit, 0f, 1f) : 0f));
            if (!shown) continue;
            foreach (var direction in ExplosionTemplates.StreamDirections) Forecast(centre, direction, die.number);
        }
    }

    /// <summary>The cells one stream of a blast of <paramref name="number"/> will run over, and how it ends.</summary>
    private void Forecast(Vector3 centre, Vector3 direction, int number)
    {
        var position = centre;
        var met = ExplosionParticleScript.Advance(Scene.Physics, ref position, centre + direction * number, direction, number, out var hit);
        var last = number;
        if (met)
        {
            // The thing met stands on the cell it is centred over; the stream stops short of it.
            last = (int)MathF.Round(Vector3.Dot(hit.GameObject.Transform.Position - centre, direction));
            var catches = hit.GameObject.CompareTag(Tags.Dice) && hit.GameObject.GetComponent<DiceScript>() is { } target && ExplosionParticleScript.SetsOff(target, number);
            if (catches) Add(centre, direction, last, ForecastMark.SetOff);
            else AddStop(centre, direction, last);
            last--;
        }
        for (var step = 1; step <= last; step++) Add(centre, direction, step, !met && step == last ? ForecastMark.End : ForecastMark.Reach);
    }

    private void Add(Vector3 centre, Vector3 direction, int step, ForecastMark mark)
    {
        var x = (int)MathF.Round(centre.X + direction.X * step);
        var z = (int)MathF.Round(centre.Z + direction.Z * step);
        if (x < 0 || z < 0 || x >= boardWidth || z >= boardDepth) return;
        cells.Add(new ForecastCell(x, z, mark));
    }

    /// <summary>What stands <paramref name="step"/> cells out stops the stream: marked on its top, on the side the stream comes from.</summary>
    private void AddStop(Vector3 centre, Vector3 direction, int step)
    {
        var x = (int)MathF.Round(centre.X + direction.X * step);
        var z = (int)MathF.Round(centre.Z + direction.Z * step);
        if (x < 0 || z < 0 || x >= boardWidth || z >= boardDepth) return;
        var top = Scene.Physics.Raycast(new Vector3(x, LookDownFrom, z), -Vector3.UnitY, LookDownFrom, ExplosionParticleScript.GroundMask, out var hit) ? hit.Point.Y : 0f;
        cells.Add(new ForecastCell(x, z, ForecastMark.Stop, top, new Vector2(-direction.X, -direction.Z)));
    }
}
