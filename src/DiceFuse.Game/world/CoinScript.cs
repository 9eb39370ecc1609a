using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Flow;
using DiceFuse.Game.Progress;

namespace DiceFuse.Game.World;

/// <summary>
/// A coin out of a chest: thrown on an arc onto its landing point, it lies there for two seconds and
/// then flies to the character, shrinking as it comes close, and is added to the player's coins when
/// it reaches the character.
/// </summary>
public sealed class CoinScript : Behaviour
{
    /// <summary>The coin's seconds of real time before it flies to the character.</summary>
    public const float RestSeconds = 2f;

    /// <summary>Units per frame the coin flies toward the character; a fixed step, not scaled by time.</summary>
    public const float FlightStep = 0.25f;

    /// <summary>Within this distance of the character the coin is collected.</summary>
    public const float CollectDistance = 0.25f;

    /// <summary>Within this distance of the character the flying coin shrinks.</summary>
    public const float ShrinkDistance = 5f;

    /// <summary>Every throw leaves at 70 degrees above the horizontal; this is its tangent.</summary>
    public const float LaunchSlope = 2.7474773f;

    private static readonly Vector3 ShrunkScale = new(0.25f, 0.25f, 1f);

    public Transform? target;

    // Tuning the stage may set; the throw keeps to 70 degrees and to the world's own gravity instead.
    public float firingAngle = 45f;
    public float gravity = 9.8f;

    /// <summary>False for every coin a chest spills: such a coin chimes as it appears.</summary>
    public bool isCollectable;

    /// <summary>Plays when a chest coin appears; its clip is also the sound of collecting it. Set by the stage.</summary>
    internal AudioSource? collectedSound;

    public Transform? Projectile;
    private Rigidbody? rigid;
    /// <summary>Real seconds since the throw.</summary>
    private float time;

    // Set by the throw: from then on the coin rests, flies and can be collected.
    private bool collected;
    private GameObject? player;

    /// <summary>Thrown and on its way; nothing moves it before that.</summary>
    internal bool Thrown => collected;

    protected override void Start()
    {
        rigid = GetComponent<Rigidbody>();
        if (!isCollectable) collectedSound?.Play();
    }

    /// <summary>Throws the coin so that it comes down on <see cref="target"/>.</summary>
    public void Launch()
    {
        rigid ??= GetComponent<Rigidbody>();
        var from = Transform.Position;
        var to = target!.Position;
        // Face the landing point level, from the coin's own height: tilted toward the floor, the throw
        // would turn down with the coin and carry it well past its point.
        Transform.LookAt(new Vector3(to.X, from.Y, to.Z));
        var range = Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(to.X, to.Z));
        var g = Scene.Physics.Gravity.Y;
        var rise = to.Y - from.Y;
        var forward = MathF.Sqrt(range * (range * g) / ((rise - range * LaunchSlope) * 2f));
        // A point that no 70-degree throw reaches (at or above that slope) gets no throw: the coin drops.
        if (!float.IsFinite(forward)) forward = 0;
        if (rigid != null) rigid.Velocity = Transform.TransformDirection(new Vector3(0, forward * LaunchSlope, forward));
        collected = true;
    }

    protected override void Update()
    {
        if (!collected) return;
        time += Time.UnscaledDeltaTime;
        if (!GameObject.Exists(player)) player = Scene.FindWithTag(Tags.Player);
        if (player == null) return;
        var goal = player.Transform.Position;
        if (time > RestSeconds)
        {
            // The flight is all that moves the coin now: a coin still falling, or blown away by a
            // blast, would otherwise outrun its fixed step and never come back.
            if (rigid != null) rigid.Velocity = Vector3.Zero;
            Transform.Position = MathUtil.MoveTowards(Transform.Position, goal, FlightStep);
            if (Vector3.Distance(Transform.Position, goal) < ShrinkDistance)
                Transform.LocalScale = MathUtil.MoveTowards(Transform.LocalScale, ShrunkScale, 0.05f);
        }
        else Transform.LocalScale = MathUtil.MoveTowards(Transform.LocalScale, Vector3.One, 0.25f);
        if (Vector3.Distance(Transform.Position, goal) < CollectDistance) Collect();
    }

    private void Collect()
    {
        var prefs = Runtime.Preferences;
        StoredProgress.SetCoins(prefs, StoredProgress.Coins(prefs) + 1f);
        CurrencyScript.coinsCollected += 1f;
        // The chime outlives the coin, which goes at once.
        var chime = Scene.CreateObject("CoinChime");
        chime.Transform.Position = Transform.Position;
        chime.AddComponent(new AudioSource(collectedSound?.Clip)).Play();
        Scene.Remove(chime, 1f);
        Scene.RemoveNow(GameObject);
    }
}
