using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Engine.Particles;

/// <summary>
/// Releases a <see cref="ParticleBurst"/> from its object's position and simulates it on the game
/// clock. Particles live in screen space, so they keep flying when the emitter moves. The front end
/// draws <see cref="Particles"/> where the emitter sits in the UI's draw order.
/// </summary>
public sealed class BurstEmitter : Component
{
    private readonly List<Particle> particles = new();
    private float releaseClock;
    private int toRelease;
    private bool played;

    public ParticleBurst burst { get; set; } = ParticleBurst.Sparkle;

    /// <summary>Overrides the burst's start colour (a presentation picks one of two per win).</summary>
    public Rgba? startColor { get; set; }

    public bool playOnEnable { get; set; } = true;

    /// <summary>Destroys the object once a played burst has died out.</summary>
    public bool destroyWhenDone { get; set; }

    public IReadOnlyList<Particle> Particles => particles;

    public bool IsAlive => particles.Count > 0 || toRelease > 0;

    public void Play()
    {
        played = true;
        releaseClock = 0;
        toRelease = burst.Count;
        if (burst.Duration <= 0)
        {
            Emit(toRelease);
            toRelease = 0;
        }
    }

    public void Emit(int count)
    {
        var origin = transform.Position;
        var rnd = World.Random;
        for (int i = 0; i < count; i++)
        {
            float angle = (burst.Direction + rnd.Range(-burst.Spread / 2, burst.Spread / 2)) * MathF.PI / 180f;
            float speed = rnd.Range(burst.SpeedMin, burst.SpeedMax);
            float r = burst.ShapeRadius * MathF.Sqrt(rnd.Range(0f, 1f));
            float a = rnd.Range(0f, MathF.PI * 2);
            var colour = startColor ?? burst.StartColor;
            if (startColor is null && burst.StartColorAlt is { } alt && rnd.Range(0, 2) == 1)
            {
                colour = alt;
            }

            particles.Add(new Particle
            {
                Position = origin + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Lifetime = rnd.Range(burst.LifetimeMin, burst.LifetimeMax),
                StartSize = rnd.Range(burst.SizeMin, burst.SizeMax),
                Rotation = rnd.Range(0f, 360f),
                Spin = rnd.Range(burst.SpinMin, burst.SpinMax),
                StartColor = colour,
            });
        }
    }

    /// <summary>Size of a particle now.</summary>
    public float SizeOf(in Particle p) => p.StartSize * (1 + (burst.EndSize - 1) * p.Life);

    /// <summary>Colour of a particle now, fading toward the burst's end opacity.</summary>
    public Rgba ColorOf(in Particle p) => p.StartColor.WithAlpha(p.StartColor.A * (1 + (burst.EndAlpha - 1) * EaseIn(p.Life)));

    protected override void OnEnable()
    {
        UiSystem.Ensure(World);
        if (playOnEnable)
        {
            Play();
        }
    }

    protected override void Update()
    {
        float dt = World.Clock.DeltaTime;
        if (toRelease > 0)
        {
            releaseClock += dt;
            int due = Math.Min(toRelease, (int)MathF.Ceiling(burst.Count * Math.Clamp(releaseClock / burst.Duration, 0, 1)) - (burst.Count - toRelease));
            if (due > 0)
            {
                Emit(due);
                toRelease -= due;
            }
        }

        float keep = MathF.Max(0, 1 - burst.Drag * dt);
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles.RemoveAt(i);
                continue;
            }

            p.Velocity = (p.Velocity + burst.Gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            particles[i] = p;
        }

        if (destroyWhenDone && played && !IsAlive)
        {
            gameObject.Destroy();
        }
    }

    private static float EaseIn(float t) => t * t;
}
