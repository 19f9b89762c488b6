using System.Runtime.InteropServices;

namespace Quillmoor.Engine;

/// <summary>The limits between which a number is drawn. A single number converts to it.</summary>
public readonly record struct Spread(float Min, float Max)
{
    public static implicit operator Spread(float exactly) => new(exactly, exactly);

    public static implicit operator Spread((float Min, float Max) limits) => new(limits.Min, limits.Max);

    public float Draw() => Rng.Cosmetic.Range(Min, Max);
}

/// <summary>
/// Small pictures that are thrown out, fall and fade. Lengths are in the node's own units (world units, or canvas units
/// under a canvas), and the particles move with the node.
/// </summary>
public sealed class Particles : Renderer
{
    private const float FadeInShare = 0.1f;
    private const float FadeOutShare = 0.35f;

    private readonly List<Particle> alive = [];
    private float due;

    /// <summary>The time that has passed since they last moved, when they move in steps.</summary>
    private float held;

    public required Picture Picture { get; set; }

    /// <summary>The width of a particle at its birth.</summary>
    public Spread Size { get; set; } = 0.2f;

    /// <summary>Its size at its death, as a multiple of that at its birth.</summary>
    public float EndScale { get; set; } = 1;

    public Spread Lifetime { get; set; } = 1;
    public Spread Speed { get; set; } = 1;

    /// <summary>In degrees, counter-clockwise from the right.</summary>
    public Spread Direction { get; set; } = (0, 360);

    public Spread StartAngle { get; set; } = (0, 360);

    /// <summary>In degrees a second.</summary>
    public Spread Spin { get; set; }

    public Vector2 Gravity { get; set; }

    /// <summary>The share of its speed that a particle loses in a second.</summary>
    public float Drag { get; set; }

    /// <summary>The size of the box around the node in which particles are born.</summary>
    public Vector2 Box { get; set; }

    /// <summary>Each particle takes one of these tints.</summary>
    public IReadOnlyList<Color> Tints { get; set; } = [Color.White];

    public bool Additive { get; set; }

    /// <summary>How many are born at once by <see cref="Play"/>.</summary>
    public int Burst { get; set; }

    /// <summary>How many are born each second while playing.</summary>
    public float Rate { get; set; }

    public bool PlayOnEnable { get; set; }
    public bool IsPlaying { get; private set; }

    /// <summary>
    /// When set, they move only this many times a second, in the frames in which game time passes a whole step of that
    /// length, each time by all the time since: a window in which nothing else moves is then left as it was in between.
    /// </summary>
    public int StepsPerSecond { get; set; }

    public override Rect LocalBounds => Rect.Centered(Box).Grown(Speed.Max * Lifetime.Max + Size.Max);

    public void Play()
    {
        IsPlaying = true;
        Emit(Burst);
    }

    /// <summary>Those already born live out their lives.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear() => alive.Clear();

    /// <summary>Where nothing is drawn, none are born: they would only be seen.</summary>
    public void Emit(int count)
    {
        if (count == 0 || App.Current.Options.IsUnseen)
            return;

        for (var i = 0; i < count; i++)
        {
            var (sin, cos) = MathF.SinCos(float.DegreesToRadians(Direction.Draw()));
            alive.Add(new Particle
            {
                Position = Box * new Vector2(Rng.Cosmetic.Range(-0.5f, 0.5f), Rng.Cosmetic.Range(-0.5f, 0.5f)),
                Velocity = new Vector2(cos, sin) * Speed.Draw(),
                Angle = StartAngle.Draw(),
                Spin = Spin.Draw(),
                Size = Size.Draw(),
                Lifetime = Lifetime.Draw(),
                Tint = Tints[Rng.Cosmetic.Next(Tints.Count)],
            });
        }
    }

    public override void Draw(DrawList list, in Matrix3x2 localToScreen)
    {
        foreach (ref var particle in CollectionsMarshal.AsSpan(alive))
        {
            var life = particle.Age / particle.Lifetime;
            var pose = Matrix3x2.CreateScale(particle.Size * float.Lerp(1, EndScale, life) / Picture.Size.X)
                * Matrix3x2.CreateRotation(float.DegreesToRadians(particle.Angle))
                * Matrix3x2.CreateTranslation(particle.Position);
            var alpha = Math.Min(1, Math.Min(life / FadeInShare, (1 - life) / FadeOutShare));
            list.Add(Picture, pose * localToScreen, Picture.Bounds, (particle.Tint * Color).Faded(alpha), Additive);
        }
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable()
    {
        Stop();
        Clear();
    }

    protected internal override void OnFrame()
    {
        if (!IsPlaying && alive.Count == 0)
            return;

        var delta = Time.Delta;
        if (StepsPerSecond > 0)
        {
            held += delta;
            if (Stepping.StepOf(Time.Now, StepsPerSecond) == Stepping.StepOf(Time.Now - Time.Delta, StepsPerSecond))
                return;

            (delta, held) = (held, 0);
        }
        foreach (ref var particle in CollectionsMarshal.AsSpan(alive))
        {
            particle.Age += delta;
            particle.Velocity = (particle.Velocity + Gravity * delta) * Math.Max(0, 1 - Drag * delta);
            particle.Position += particle.Velocity * delta;
            particle.Angle += particle.Spin * delta;
        }

        alive.RemoveAll(particle => particle.Age >= particle.Lifetime);
        due += IsPlaying ? Rate * delta : 0;
        Emit((int)due);
        due %= 1;
    }

    private struct Particle
    {
        public Vector2 Position, Velocity;
        public float Angle, Spin, Size, Age, Lifetime;
        public Color Tint;
    }
}
