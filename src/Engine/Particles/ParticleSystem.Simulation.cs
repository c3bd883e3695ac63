/*
 * Ages, emits, measures and draws the particles of a system. Step first moves and drops the living
 * ones, then walks through the rounds that the time covers, where EmitBetween decides how many are
 * due and Bear adds each at the age it has already reached. The living are the first count entries
 * of the array, and every change to them is followed by MeasureExtent, on which Bounds relies.
 * Particles are kept in world space if the system leaves them behind, and otherwise in the
 * object's own space; StepFacts converts into that space and ParticlesToWorld out of it.
 */
namespace Engine;

public sealed partial class ParticleSystem
{
    private const int QuadsAtOnce = 128;

    /// <summary>Every round of a step is run, so a wild time scale must not ask for millions of them.</summary>
    private const float LongestStep = 10;

    private Particle[] particles = [];
    private int count;
    /// <summary>
    /// Ends with the last round, while particles already born go on ageing until their lifetime is
    /// up.
    /// </summary>
    private bool isEmitting;

    /// <summary>The seconds into the present round, which are below 0 during the delay.</summary>
    private double roundTime;

    /// <summary>The fraction of a particle that the rate has earned so far.</summary>
    private float owed;

    /// <summary>Where the object stood in the last step, so that a fast one leaves a line rather than clumps.</summary>
    private Vector3? lastPosition;

    /// <summary>The box around the particles, in their own space.</summary>
    private Bounds extent;
    /// <summary>
    /// The largest size at birth among the living, before SizeOverLife and the scale to the world,
    /// which WorldBounds multiplies in.
    /// </summary>
    private float largestSize;

    /// <summary>
    /// With no particles the extent was measured from nothing, so a point at the object takes its
    /// place.
    /// </summary>
    public override Bounds Bounds => count == 0 ? new(Transform.Position, Vector3.Zero) : WorldBounds();

    private protected override int PartCount => Math.Min(count, 1);

    private static Random Random => EngineHost.Current.Effects.Random;

    private Matrix4x4 ParticlesToWorld => LeavesParticles ? Matrix4x4.Identity : Transform.LocalToWorld;

    /// <summary>Emits some particles now, whether or not the system is playing.</summary>
    public void Emit(int particleCount)
    {
        // A step of no length has no velocity, so these are born where the object stands now.
        var step = new StepFacts(this, seconds: 0);
        for (int born = Math.Min(particleCount, MostParticles - count); born > 0; born--)
            Bear(step, age: 0);
        MeasureExtent();
    }

    internal override void Step(float seconds)
    {
        seconds = Math.Min(seconds * TimeScale, LongestStep);
        if (IsPlaying && seconds > 0)
        {
            var step = new StepFacts(this, seconds);
            // Ageing goes before emission because newborns have already flown their share of this
            // step in Bear; it also frees room under MostParticles.
            Age(step);
            if (isEmitting)
                RunRounds(step);
            MeasureExtent();
        }

        // This is kept up while the system is not playing too, or the first step after a pause
        // would spread newborns along the whole way moved meanwhile.
        lastPosition = LeavesParticles ? Transform.Position : null;
    }

    internal override void Draw(View view, int part)
    {
        var paint = PaintOf(part);
        if (paint.ShownTexture is null)
            paint = paint with { Texture = EngineHost.Current.Effects.SoftDot };

        var toWorld = ParticlesToWorld;
        // Particles in world space took the object's scale at birth and have an identity matrix
        // here, so the scale counts once either way.
        float halfScale = LargestScale(toWorld) / 2;
        Span<Vertex> corners = stackalloc Vertex[4 * QuadsAtOnce];
        // The stack buffer holds 128 quads, so 300 particles go out as 128, 128 and 44.
        for (int first = 0; first < count; first += QuadsAtOnce)
        {
            int filled = 0;
            foreach (ref var particle in particles.AsSpan(first, Math.Min(QuadsAtOnce, count - first)))
            {
                float life = particle.Age / particle.Lifetime;
                float angle = particle.Angle + particle.Spin * particle.Age;
                var (sin, cos) = angle == 0 ? (0, 1) : MathF.SinCos(float.DegreesToRadians(angle));
                float half = particle.Size * SizeAt(life) * halfScale;
                var right = (view.Right * cos + view.Up * sin) * half;
                var up = (view.Up * cos - view.Right * sin) * half;
                var middle = Vector3.Transform(particle.Position, toWorld);
                uint color = ColorAt(life, particle.Color);
                corners[filled++] = new(middle - right - up, Vector2.Zero, color);
                corners[filled++] = new(middle - right + up, Vector2.UnitY, color);
                corners[filled++] = new(middle + right + up, Vector2.One, color);
                corners[filled++] = new(middle + right - up, Vector2.UnitX, color);
            }

            view.List.AddQuads(corners[..filled], Matrix4x4.Identity, paint);
        }
    }

    private static float LargestScale(in Matrix4x4 matrix) =>
        MathF.Sqrt(Math.Max(matrix.X.LengthSquared(), Math.Max(matrix.Y.LengthSquared(), matrix.Z.LengthSquared())));

    /// <summary>
    /// Forgetting the last position keeps the first step from seeing a move made before emission
    /// began.
    /// </summary>
    private void BeginEmitting() => (isEmitting, roundTime, owed, lastPosition) = (true, -StartDelay, 0, null);

    private void Age(in StepFacts step)
    {
        // The survivors close ranks, as swapping them about would make overlapping ones flicker.
        int kept = 0;
        // The write index never passes the read index, so no particle is overwritten before it has
        // flown.
        foreach (ref var particle in particles.AsSpan(0, count))
        {
            if (particle.Fly(step.Seconds, step.Acceleration))
                particles[kept++] = particle;
        }

        count = kept;
    }

    /// <summary>
    /// Splits the step at the ends of rounds. With a duration of 5, a round time of 4 and 3 seconds
    /// to run, a looping system emits from 4 to 5, which ended 2 seconds ago, then from 0 to 2.
    /// During the delay, to stays at or below from, and nothing is emitted.
    /// </summary>
    private void RunRounds(in StepFacts step)
    {
        double left = step.Seconds;
        while (left > 0 && isEmitting)
        {
            double from = Math.Max(roundTime, 0), to = Math.Min(roundTime + left, Duration);
            left = to < Duration ? 0 : left - (to - roundTime);
            if (Emission.Enabled && to > from)
                EmitBetween(step, from, to, (float)left);

            roundTime = to < Duration ? to : 0;
            isEmitting = to < Duration || Loops;
        }
    }

    /// <summary>
    /// Emits what falls in a stretch of the round that ended <paramref name="ago"/> seconds before the step did.
    /// </summary>
    private void EmitBetween(in StepFacts step, double from, double to, float ago)
    {
        float progress = (float)((from + to) / 2 / Duration);
        foreach (var burst in Emission.Bursts)
        {
            // The stretch includes its start but not its end, so a burst on the border of two
            // steps goes off once.
            int wanted = burst.Time >= from && burst.Time < to ? burst.Count.DrawCount(Random, progress) : 0;
            for (int born = Math.Min(wanted, MostParticles - count); born > 0; born--)
                Bear(step, age: ago + (float)(to - burst.Time));
        }

        float rate = Emission.Rate.Draw(Random, progress);
        // Written so that NaN fails as well, since the ages below are divided by the rate.
        if (!(rate > 0 && float.IsFinite(rate)))
            return;

        // At a rate of 10, a stretch of 0.25 seconds from nothing owed earns 2.5: two are born,
        // aged 0.15 and 0.05, and 0.5 is carried over.
        owed += rate * (float)(to - from);
        int earned = (int)Math.Min(owed, MostParticles - count);
        // Only the fraction stays, so particles refused for lack of room are not made up for
        // later.
        owed %= 1;
        for (int younger = earned - 1; younger >= 0; younger--)
            Bear(step, age: ago + (owed + younger) / rate);
    }

    private void Bear(in StepFacts step, float age)
    {
        var random = Random;
        // The round time moves on only after a stretch is emitted, so its newborns share the
        // progress at its start; during the delay it clamps to 0.
        float progress = Geometry.Clamp01((float)(roundTime / Duration));
        var (position, direction) = Shape.Draw(random);
        // The birthplace is set back by the way the object moved in that age: at 10 units a
        // second, an age of 0.1 puts it 1 unit behind.
        var particle = new Particle
        {
            Position = Vector3.Transform(position, step.ToParticles) - step.Velocity * age,
            Velocity = Vector3.TransformNormal(direction, step.ToParticles) * Speed.Draw(random, progress),
            Lifetime = Lifetime.Draw(random, progress),
            Size = Size.Draw(random, progress) * step.Scale,
            Angle = Angle.Draw(random, progress),
            Spin = Spin.Draw(random, progress),
            Color = Color,
        };
        // Catches up on the age, and drops a particle whose lifetime has already run out.
        if (!particle.Fly(age, step.Acceleration))
            return;

        if (count == particles.Length)
            Array.Resize(ref particles, Math.Max(2 * count, 16));
        particles[count++] = particle;
    }

    private void MeasureExtent()
    {
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        largestSize = 0;
        foreach (ref var particle in particles.AsSpan(0, count))
        {
            (min, max) = (Vector3.MinNative(min, particle.Position), Vector3.MaxNative(max, particle.Position));
            largestSize = float.MaxNative(largestSize, Math.Abs(particle.Size));
        }

        extent = Bounds.Between(min, max);
    }

    private Bounds WorldBounds()
    {
        // A curve replaces the factor of 1 with its largest key, regardless of sign.
        float growth = SizeOverLife is null ? 1 : 0;
        foreach (var key in SizeOverLife?.Keys ?? [])
            growth = Math.Max(growth, Math.Abs(key.Value));

        // Twice the size leaves room for a quad that stands on its corner, and for a curve that overshoots its keys.
        var toWorld = ParticlesToWorld;
        var box = extent.Transformed(toWorld);
        return box with { Size = box.Size + new Vector3(2 * largestSize * growth * LargestScale(toWorld)) };
    }

    /// <summary>
    /// Fly changes the struct in place, so loops must take particles by reference or they would
    /// move a copy.
    /// </summary>
    private struct Particle
    {
        public Vector3 Position, Velocity;
        public float Age, Lifetime, Size, Angle, Spin;
        public Color Color;

        /// <summary>Lets time pass, and returns whether the particle still lives.</summary>
        public bool Fly(float seconds, Vector3 acceleration)
        {
            // Uses the velocity from before this step, which makes the path exact under constant
            // acceleration: one flight of 0.2 seconds ends where two of 0.1 do, up to rounding.
            Position += (Velocity + acceleration * (seconds / 2)) * seconds;
            Velocity += acceleration * seconds;
            return (Age += seconds) < Lifetime;
        }
    }

    /// <summary>What holds for every particle in one step, in the particles' space.</summary>
    private readonly struct StepFacts
    {
        public readonly float Seconds, Scale;
        public readonly Matrix4x4 ToParticles;
        public readonly Vector3 Velocity, Acceleration;

        /// <summary>
        /// Has to run before Step overwrites lastPosition, as the velocity is the way moved since
        /// then.
        /// </summary>
        public StepFacts(ParticleSystem system, float seconds)
        {
            var transform = system.Transform;
            Seconds = seconds;
            ToParticles = system.LeavesParticles ? transform.LocalToWorld : Matrix4x4.Identity;
            Scale = LargestScale(ToParticles);
            Velocity = system.lastPosition is { } last && seconds > 0 ? (transform.Position - last) / seconds : default;
            Acceleration = system.LeavesParticles
                ? system.Acceleration * Scale
                : transform.DirectionToLocal(system.Acceleration);
        }
    }
}
