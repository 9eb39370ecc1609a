using DiceFuse.Engine;
using DiceFuse.Game.Flow;

namespace DiceFuse.Game.World;

/// <summary>
/// A treasure chest: when it is opened it spills its coins, one a frame, each thrown from the spawn
/// point onto one of the landing points picked at random.
/// </summary>
public sealed class ChestScript : Behaviour
{
    /// <summary>The coin that is copied for each coin spilled.</summary>
    public Template? coin;

    public GameObject? coinSpawnPoint;

    /// <summary>Its children are the landing points.</summary>
    public GameObject? targets;

    /// <summary>Coins that one spill releases.</summary>
    public int punches;

    // Tuning the stage may set; each coin's own throw decides its arc.
    public float firingAngle = 45f;
    public float gravity = 9.8f;
    public bool isCollectable;

    /// <summary>Where the coins come from, taken when the chest starts.</summary>
    public Transform? myTransform;
    public AudioSource? punchSound;
    public AudioSource? openSound;

    protected override void Start() => myTransform = coinSpawnPoint?.Transform;

    /// <summary>Spills <see cref="punches"/> coins, the first at the end of this frame and one more at the end of each frame after.</summary>
    public IEnumerator<Wait> SpawnCoins()
    {
        yield return Wait.EndOfFrame;
        for (var n = 0; n < punches; n++)
        {
            var copy = Scene.Instantiate(coin!, coinSpawnPoint!.Transform.Position);
            copy.Layer = GameLayers.ChestCoin;
            var script = copy.GetComponent<CoinScript>()!;
            script.isCollectable = false;
            var landing = targets!.GetChild(Runtime.Random.Range(0, targets.ChildCount));
            script.target = landing.Transform;
            script.Launch();
            yield return Wait.EndOfFrame;
        }
    }
}
