using System.Numerics;
using ScratchHouse.Engine.Particles;

namespace ScratchHouse.Desktop.Rendering;

/// <summary>Draws the live particles of an emitter as turning, fading sprites.</summary>
public sealed class ParticleDrawer
{
    private readonly SpriteSheet sheet;

    public ParticleDrawer(SpriteSheet sheet) => this.sheet = sheet;

    public void Draw(BurstEmitter emitter, float alpha, in Matrix3x2 toWindow)
    {
        var sprite = sheet.Get(emitter.burst.Sprite ?? "particle_dot");
        var uv = sprite.Uv;
        // By index: the list is handed out as an interface, whose enumerator would be boxed every frame.
        var particles = emitter.Particles;
        for (int i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            float size = emitter.SizeOf(p);
            var m = Matrix3x2.CreateRotation(p.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(p.Position) * toWindow;
            float h = size / 2;
            QuadBatch.Rect(sprite.Texture, -h, -h, h, h, m, uv.X, uv.Y, uv.Z, uv.W, emitter.ColorOf(p).ToColor(alpha));
        }
    }
}
