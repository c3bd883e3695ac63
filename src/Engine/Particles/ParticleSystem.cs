using System.ComponentModel;

namespace Engine;

/// <summary>Emits, moves and draws small pictures that face the camera.</summary>
public sealed partial class ParticleSystem : EffectRenderer
{
    private const float ShortestDuration = 0.01f;
    private const int ParticleLimit = 100_000;

    /// <summary>The seconds of one round of emitting.</summary>
    [Authored]
    public float Duration
    {
        get;
        set => field = value > ShortestDuration ? value : ShortestDuration;
    } = 1;

    /// <summary>Whether round follows round until the system is stopped.</summary>
    [Authored]
    public bool Loops { get; set; } = true;

    /// <summary>The seconds between being played and the first round.</summary>
    [Authored]
    public float StartDelay
    {
        get;
        set => field = value > 0 ? value : 0;
    }

    /// <summary>Whether the system plays whenever it is switched on.</summary>
    [Authored]
    public bool PlaysOnEnable { get; set; } = true;

    /// <summary>How fast the whole effect runs.</summary>
    [Authored]
    public float TimeScale { get; set; } = 1;

    /// <summary>No more are emitted while this many live; 100,000 at most.</summary>
    [Authored]
    public int MostParticles
    {
        get;
        set => field = Math.Clamp(value, 0, ParticleLimit);
    } = 1000;

    /// <summary>The colour that particles are born with.</summary>
    [Authored]
    public Color Color { get; set; } = Color.White;

    [Authored]
    public EmissionSettings Emission { get; } = new();

    /// <summary>Whether it is emitting or still has particles, and is not paused.</summary>
    public bool IsPlaying => !IsPaused && (isEmitting || count > 0);

    public bool IsPaused { get; private set; }

    public int ParticleCount => count;

    /// <summary>Whether particles stay where they are in the world when the object moves on.</summary>
    [Authored]
    internal bool LeavesParticles { get; set; }

    [Authored]
    internal EmitterShape Shape { get; } = new();

    /// <summary>Seconds.</summary>
    [Authored]
    internal Amount Lifetime { get; set; } = 1;

    /// <summary>Units a second.</summary>
    [Authored]
    internal Amount Speed { get; set; } = 1;

    /// <summary>Units across.</summary>
    [Authored]
    internal Amount Size { get; set; } = 0.2f;

    /// <summary>Degrees, against the clock.</summary>
    [Authored]
    internal Amount Angle { get; set; }

    /// <summary>Degrees a second.</summary>
    [Authored]
    internal Amount Spin { get; set; }

    /// <summary>What a particle's velocity gains in a second, along the axes of the world.</summary>
    [Authored]
    internal Vector3 Acceleration { get; set; }

    /// <summary>Goes on after a pause, or else begins the first round unless it is emitting already.</summary>
    public void Play(bool withChildren = true) => ForEach(withChildren, static system =>
    {
        if (!system.isEmitting && !(system.IsPaused && system.count > 0))
            system.BeginEmitting();
        system.IsPaused = false;
    });

    /// <summary>Holds every particle where it is, and in view.</summary>
    public void Pause(bool withChildren = true) => ForEach(withChildren, static system => system.IsPaused = true);

    /// <summary>Stops emitting. The particles live out their time.</summary>
    public void Stop(bool withChildren = true) =>
        ForEach(withChildren, static system => system.isEmitting = system.IsPaused = false);

    /// <summary>Removes every particle.</summary>
    public void Clear(bool withChildren = true) => ForEach(withChildren, static system => system.count = 0);

    protected override void OnEnable()
    {
        if (PlaysOnEnable)
            Play(withChildren: false);
    }

    private protected override void Reset() => (count, isEmitting, IsPaused) = (0, false, false);

    private void ForEach(bool withChildren, Action<ParticleSystem> change)
    {
        using var systems = PooledList<ParticleSystem>.Rent();
        if (withChildren)
            SceneObject.CollectComponentsBelow(systems.Items);
        else
            systems.Items.Add(this);

        foreach (var system in systems)
            change(system);
    }

    /// <summary>How many particles a system emits, and when.</summary>
    public sealed class EmissionSettings
    {
        internal EmissionSettings() { }

        [Authored]
        public bool Enabled { get; set; } = true;

        /// <summary>Particles a second.</summary>
        [Authored, EditorBrowsable(EditorBrowsableState.Never)]
        public Amount Rate { get; set; } = 10;

        [Authored, EditorBrowsable(EditorBrowsableState.Never)]
        public Burst[] Bursts { get; set; } = [];

        /// <summary>
        /// The rate as one number: the largest if it is drawn by chance, and 0 if it follows a curve.
        /// </summary>
        public float SteadyRate
        {
            get => Rate.Max;
            set => Rate = value;
        }
    }
}
