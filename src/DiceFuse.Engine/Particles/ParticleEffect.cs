using System.Numerics;

namespace DiceFuse.Engine;

/// <summary>
/// A CPU particle effect. It emits for <see cref="Duration"/> seconds (again and again while
/// <see cref="Looping"/>), and plays until its emission is over and its last particle has died.
/// Particles live in world space. Play and stop reach the effects on child objects too.
/// </summary>
public sealed class ParticleEffect : Component, IAnimated
{
    /// <summary>The effect never runs a cycle shorter than this, so a zero duration still shows a puff.</summary>
    public const float MinimumDuration = 0.05f;

    // Never filled: the particles of an effect that has not emitted yet.
    private static readonly List<Particle> NoParticles = new();

    private List<Particle> particles = NoParticles;
    private ParticleRandom random = new(0);
    private float emitDebt;
    private float duration = 1f;
    private bool resumeEmitting;
    private bool startedOnce;

    public float Duration
    {
        get => duration;
        set => duration = MathF.Max(MinimumDuration, value);
    }

    public bool Looping { get; set; }
    /// <summary>Plays by itself in the first frame its object is active (a spawned blast).</summary>
    public bool PlayOnStart { get; set; }
    public float EmissionRate { get; set; } = 20f;
    public int Burst { get; set; }
    public float StartLifetime { get; set; } = 0.6f;
    public float StartSpeed { get; set; } = 2f;
    public float StartSize { get; set; } = 0.2f;
    public Vector4 StartColour { get; set; } = Vector4.One;
    public Vector4 EndColour { get; set; } = new(1, 1, 1, 0);

    /// <summary>Half-angle of the emission cone about the object's forward axis, in degrees; 180 sprays all round.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Multiplies world gravity (−9.81 on y).</summary>
    public float GravityModifier { get; set; }

    public float SimulationSpeed { get; set; } = 1f;
    public bool UseUnscaledTime { get; set; }
    public uint RandomSeed { get; set; }
    public bool UseAutoRandomSeed { get; set; } = true;

    /// <summary>Seconds played in the current cycle.</summary>
    public float PlaybackTime { get; private set; }

    public bool IsEmitting { get; private set; }

    /// <summary>Held still after <see cref="Simulate"/> until played or stopped.</summary>
    public bool IsPaused { get; private set; }
    public bool IsPlaying => IsEmitting || particles.Count > 0;
    public IReadOnlyList<Particle> Particles => particles;

    /// <summary>Times this effect was played; lets tests see it start.</summary>
    public int PlayCount { get; private set; }

    /// <summary>
    /// Starts a new cycle (a paused effect carries on where it was instead). Particles still alive from
    /// an earlier cycle live on; a stopped effect that has run out starts afresh with a new seed.
    /// </summary>
    public void Play(bool withChildren = true)
    {
        if (IsPaused)
        {
            IsPaused = false;
            IsEmitting = resumeEmitting;
        }
        else if (!IsEmitting)
        {
            if (IsPlaying)
            {
                PlaybackTime = 0;
                emitDebt = 0;
            }
            else Restart();
            IsEmitting = true;
            PlayCount++;
            Emit(Burst);
        }
        if (withChildren) ForChildren(0, static (e, _) => e.Play(false));
    }

    public void Stop(bool withChildren = true, ParticleStopMode mode = ParticleStopMode.StopEmitting)
    {
        IsEmitting = false;
        IsPaused = false;
        if (mode == ParticleStopMode.StopEmittingAndClear) particles.Clear();
        if (withChildren) ForChildren(mode, static (e, m) => e.Stop(false, m));
    }

    public void Clear() => particles.Clear();

    /// <summary>
    /// Runs the effect forward by <paramref name="seconds"/> in fixed steps, from the start when
    /// <paramref name="restart"/>. The effect is left paused there: frames do not move it on and it
    /// emits nothing until it is played (it then carries on) or stopped.
    /// </summary>
    public void Simulate(float seconds, bool withChildren = true, bool restart = true, float fixedStep = 1f / 60f)
    {
        if (restart)
        {
            particles.Clear();
            Restart();
            IsEmitting = true;
            Emit(Burst);
        }
        else IsEmitting = true;
        var step = fixedStep <= 0 ? 1f / 60f : fixedStep;
        for (var left = seconds; left > 1e-6f; left -= step) Step(MathF.Min(step, left));
        resumeEmitting = IsEmitting;
        IsEmitting = false;
        IsPaused = true;
        if (withChildren) ForChildren((seconds, restart, fixedStep), static (e, s) => e.Simulate(s.seconds, false, s.restart, s.fixedStep));
    }

    public void Advance(FrameTime time)
    {
        if (PlayOnStart && !startedOnce) Play();
        startedOnce = true;
        if (IsPaused || !IsPlaying) return;
        var dt = (UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime) * SimulationSpeed;
        Step(dt);
    }

    private void Restart()
    {
        PlaybackTime = 0;
        emitDebt = 0;
        TakeRoom();
        var seed = UseAutoRandomSeed ? Runtime.Random.Range(0, int.MaxValue) : (int)(RandomSeed & int.MaxValue);
        random = new ParticleRandom(seed);
    }

    // PERF: blasts come and go by the dozen on a chain board, and each of their effects grew a list of
    // its own and left it behind: the scene keeps the lists of removed effects for the next ones, and
    // room for as many particles as a cycle keeps alive at once is taken in one go, not by doubling.
    private void TakeRoom()
    {
        if (particles == NoParticles) particles = Scene.TakeParticleList();
        particles.EnsureCapacity(MostAlive());
    }

    protected internal override void OnRemoved()
    {
        if (particles == NoParticles) return;
        particles.Clear();
        Scene.GiveBackParticleList(particles);
        particles = NoParticles;
    }

    /// <summary>The burst and what a lifetime at its longest emits: a guess at the crowd, capped, never a limit.</summary>
    private int MostAlive()
    {
        var emitted = EmissionRate * StartLifetime * 1.25f;
        return (int)Math.Clamp(Burst + MathF.Ceiling(emitted) + 1, 0, 1024);
    }

    private void Step(float dt)
    {
        if (dt <= 0) return;
        var gravity = new Vector3(0, -9.81f * GravityModifier, 0);
        for (var i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles.RemoveAt(i);
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            p.Colour = Vector4.Lerp(StartColour, EndColour, p.Age / p.Lifetime);
            particles[i] = p;
        }
        if (!IsEmitting) return;
        PlaybackTime += dt;
        emitDebt += EmissionRate * dt;
        var count = (int)emitDebt;
        emitDebt -= count;
        Emit(count);
        if (PlaybackTime < duration) return;
        if (Looping)
        {
            PlaybackTime -= duration;
            Emit(Burst);
        }
        else IsEmitting = false;
    }

    private void Emit(int count)
    {
        if (particles == NoParticles) TakeRoom();
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        var spread = MathUtil.DegToRad(Math.Clamp(ConeAngle, 0, 180));
        for (var n = 0; n < count; n++)
        {
            // A direction inside the cone about forward, spread evenly over the cap of the sphere.
            var cosTheta = 1f - random.NextFloat() * (1f - MathF.Cos(spread));
            var sinTheta = MathF.Sqrt(MathF.Max(0, 1 - cosTheta * cosTheta));
            var phi = random.NextFloat() * MathF.Tau;
            var local = new Vector3(sinTheta * MathF.Cos(phi), sinTheta * MathF.Sin(phi), cosTheta);
            particles.Add(new Particle
            {
                Position = origin,
                Velocity = Vector3.Transform(local, rotation) * StartSpeed,
                Lifetime = StartLifetime * (0.75f + 0.5f * random.NextFloat()),
                Size = StartSize,
                Colour = StartColour,
            });
        }
    }

    // PERF: the state goes in by value and the actions are static, so reaching the children allocates nothing.
    private void ForChildren<TState>(TState state, Action<ParticleEffect, TState> act)
    {
        for (var i = 0; i < GameObject.ChildCount; i++) ForEffectsBelow(GameObject.GetChild(i), state, act);
    }

    private static void ForEffectsBelow<TState>(GameObject obj, TState state, Action<ParticleEffect, TState> act)
    {
        var effect = obj.GetComponent<ParticleEffect>();
        if (effect != null) act(effect, state);
        for (var i = 0; i < obj.ChildCount; i++) ForEffectsBelow(obj.GetChild(i), state, act);
    }
}
