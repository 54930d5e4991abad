using System.Numerics;
using Raylib_cs;
using ScratchHouse.Engine.Masking;
using ScratchHouse.Engine.Randomness;

namespace ScratchHouse.Desktop.Rendering;

/// <summary>
/// Foil flakes and dust that fly off where a cover is scratched, in the cover's own colours. Purely
/// drawn: they live in virtual-screen pixels, run on the game clock and draw from their own random
/// stream, so they never change what the seeded game deals.
/// </summary>
public sealed class ScratchFlakes
{
    /// <summary>A busy frame never holds more than this many, so a frantic scratch costs a bounded draw.</summary>
    public const int MaxLive = 480;

    private readonly List<Flake> flakes = new(MaxLive);
    private readonly Pcg32 random = new(0x5C2A7C4, 91);

    public int Count => flakes.Count;

    /// <summary>Ages and moves every flake by one frame.</summary>
    public void Update(float dt)
    {
        for (int i = flakes.Count - 1; i >= 0; i--)
        {
            var f = flakes[i];
            f.Age += dt;
            if (f.Age >= f.Life)
            {
                flakes.RemoveAt(i);
                continue;
            }

            float keep = MathF.Max(0, 1 - (f.Dust ? 3.5f : 1.6f) * dt);
            f.Velocity = (f.Velocity + new Vector2(0, f.Dust ? 260 : 1700) * dt) * keep;
            f.Position += f.Velocity * dt;
            f.Rotation += f.Spin * dt;
            flakes[i] = f;
        }
    }

    /// <summary>
    /// Releases flakes along the stretch of a stroke that took foil off (virtual-screen points),
    /// more for more foil; <paramref name="colourAt"/> gives the cover's colour at a point along it.
    /// </summary>
    public void Emit(ScratchMask owner, Vector2 from, Vector2 to, int grownPixels, float spread, Func<float, Color> colourAt)
    {
        int room = MaxLive - flakes.Count;
        int count = Math.Min(room, Math.Clamp(grownPixels / 45, 1, 9));
        var along = to - from;
        float heading = along.LengthSquared() > 1 ? MathF.Atan2(along.Y, along.X) : -MathF.PI / 2;
        for (int i = 0; i < count; i++)
        {
            float t = count == 1 ? 1 : i / (float)(count - 1);
            var at = Vector2.Lerp(from, to, t) + new Vector2(random.Range(-spread, spread), random.Range(-spread, spread)) * 0.5f;
            var colour = Shade(colourAt(t), random.Range(0.8f, 1.2f));
            bool dust = i % 3 == 2;
            float angle = heading + random.Range(-1.3f, 1.3f);
            float speed = dust ? random.Range(40f, 110f) : random.Range(120f, 330f);
            flakes.Add(new Flake
            {
                Owner = owner,
                Position = at,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle) - 0.35f) * speed,
                Life = dust ? random.Range(0.35f, 0.7f) : random.Range(0.45f, 0.85f),
                Size = dust ? random.Range(5f, 9f) : random.Range(13f, 26f),
                Rotation = random.Range(0f, MathF.Tau),
                Spin = random.Range(-14f, 14f),
                Tumble = random.Range(6f, 16f),
                Colour = dust ? new Color(colour.R, colour.G, colour.B, (byte)200) : colour,
                Dust = dust,
            });
        }
    }

    /// <summary>Draws the flakes of one cover over it; a cover's own flakes fall with it, not over later screens.</summary>
    public void Draw(ScratchMask owner, Sprite flake, Sprite dust, in Matrix3x2 toWindow)
    {
        foreach (var f in flakes)
        {
            if (f.Owner != owner)
            {
                continue;
            }

            float life = f.Age / f.Life;
            float fade = life < 0.6f ? 1 : 1 - (life - 0.6f) / 0.4f;

            // A flake turns over as it falls: its height swings with the tumble.
            float h = f.Size / 2, w = h * (f.Dust ? 1 : 0.25f + 0.75f * MathF.Abs(MathF.Cos(f.Age * f.Tumble)));
            var m = Matrix3x2.CreateRotation(f.Rotation) * Matrix3x2.CreateTranslation(f.Position) * toWindow;
            var s = f.Dust ? dust : flake;
            var c = new Color((byte)(f.Colour.R * fade), (byte)(f.Colour.G * fade), (byte)(f.Colour.B * fade), (byte)(f.Colour.A * fade));
            QuadBatch.Rect(s.Texture, -h, -w, h, w, m, s.Uv.X, s.Uv.Y, s.Uv.Z, s.Uv.W, c);
        }
    }

    /// <summary>Forgets the flakes of covers that were not drawn this frame (their ticket is gone).</summary>
    public void KeepOnly(IReadOnlySet<ScratchMask> drawn)
    {
        int kept = 0;
        for (int i = 0; i < flakes.Count; i++)
        {
            if (drawn.Contains(flakes[i].Owner))
            {
                flakes[kept++] = flakes[i];
            }
        }

        flakes.RemoveRange(kept, flakes.Count - kept);
    }

    private static Color Shade(Color c, float k) =>
        new((byte)Math.Clamp(c.R * k, 0, c.A), (byte)Math.Clamp(c.G * k, 0, c.A), (byte)Math.Clamp(c.B * k, 0, c.A), c.A);

    private struct Flake
    {
        public ScratchMask Owner;
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Size;
        public float Rotation;
        public float Spin;
        public float Tumble;
        public Color Colour;
        public bool Dust;
    }
}
