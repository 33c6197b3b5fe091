/*
 * Queues live particles as camera-facing quads in the library's immediate-mode batch. Draw makes
 * one pass over the particle systems per shape, and Quad builds the four corners from the camera's
 * right and up axes. Blending, depth writes and culling are left to WorldPass, which sets them
 * beforehand and flushes the batch before restoring them.
 */
using System.Numerics;
using Raylib_cs;
using RunwayDuel.Desktop.Rendering;
using RunwayDuel.Platform.Effects;
using RunwayDuel.Platform.Pictures;
using RunwayDuel.Platform.World;

namespace RunwayDuel.Desktop.World;

/// <summary>Draws live particles as small tinted shapes square to the screen, one batch per shape.</summary>
internal sealed class ParticlePainter
{
    /// <summary>
    /// Relies on Ribbon having the highest value of the enum; a particle with a higher one would
    /// match no pass and stay undrawn.
    /// </summary>
    private const int ShapeCount = (int)ParticleShape.Ribbon + 1;

    /// <summary>
    /// Shared with WorldPass, which starts its frames and disposes it.
    /// </summary>
    private readonly SpriteTextures textures;
    private readonly RunwayDuel.Platform.Graphics.Sprite[] shapes = new RunwayDuel.Platform.Graphics.Sprite[ShapeCount];

    public ParticlePainter(SpriteTextures textures)
    {
        this.textures = textures;
        for (var i = 0; i < ShapeCount; i++)
        {
            shapes[i] = PictureCache.Shared.Spark((ParticleShape)i);
        }
    }

    public void Draw(RenderList list)
    {
        var systems = list.ParticleSystems;
        if (systems.Count == 0)
        {
            return;
        }

        var right = list.CameraRight;
        var up = list.CameraUp;
        // Going shape by shape binds each texture at most once, at the price of visiting each
        // particle once per shape.
        for (var shape = 0; shape < ShapeCount; shape++)
        {
            var texture = textures.Get(shapes[shape]);
            var begun = false;
            for (var s = 0; s < systems.Count; s++)
            {
                var live = systems[s].Particles;
                for (var i = 0; i < live.Length; i++)
                {
                    ref readonly var p = ref live[i];
                    if ((int)p.Shape != shape || p.Size <= 0f || p.Color.A == 0)
                    {
                        continue;
                    }

                    // The batch opens at the first visible particle, so a shape with none queues
                    // nothing and End below stays paired with Begin.
                    if (!begun)
                    {
                        Rlgl.SetTexture(texture.Id);
                        Rlgl.Begin(DrawMode.Quads);
                        begun = true;
                    }

                    // Makes room for the whole quad first, so a full batch is flushed between
                    // quads and not in the middle of one.
                    Rlgl.CheckRenderBatchLimit(4);
                    Quad(p, right, up);
                }
            }

            if (begun)
            {
                Rlgl.End();
                Rlgl.SetTexture(0);
            }
        }
    }

    private static void Quad(in Particle p, Vector3 right, Vector3 up)
    {
        var (sin, cos) = MathF.SinCos(p.Rotation);
        var half = p.Size * 0.5f;

        // Ribbons are long strips; the other shapes are square.
        var stretch = p.Shape == ParticleShape.Ribbon ? 1.8f : 1f;
        // Half-axes of the rotated quad. A ribbon of size 2 at rotation 0 gets a = 1.8 right and b
        // = 1 up, so it is 3.6 wide and 2 high.
        var a = (right * cos + up * sin) * half * stretch;
        var b = (up * cos - right * sin) * half;
        var c = p.Position;
        // Colour and texture coordinates apply to the vertices that follow, so they must be set
        // first. Corners run top left, bottom left, bottom right, top right, with v = 0 at the
        // top.
        Rlgl.Color4ub(p.Color.R, p.Color.G, p.Color.B, p.Color.A);
        Rlgl.TexCoord2f(0f, 0f);
        Vertex(c - a + b);
        Rlgl.TexCoord2f(0f, 1f);
        Vertex(c - a - b);
        Rlgl.TexCoord2f(1f, 1f);
        Vertex(c + a - b);
        Rlgl.TexCoord2f(1f, 0f);
        Vertex(c + a + b);
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);
}
