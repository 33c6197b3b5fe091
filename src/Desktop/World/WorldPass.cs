using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Raylib_cs;
using RunwayDuel.Desktop.Rendering;
using RunwayDuel.Platform.Cameras;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Platform.World;
using static Raylib_cs.Raylib;
using WorldMaterial = RunwayDuel.Platform.World.Material;
using WorldMesh = RunwayDuel.Platform.World.Mesh;

namespace RunwayDuel.Desktop.World;

/// <summary>
/// Draws the world under the interface: the sky, then every opaque surface from the nearest to the farthest (so a
/// software renderer's depth test skips shading what is hidden), then see-through surfaces, boards
/// and texts from the farthest to the nearest with the depth buffer read but not written, then the particles.
/// Shapes and boards wholly outside the view are skipped, which saves most draw calls in a long hall.
/// The platform's axes are left-handed (+X to the right of +Z), the library's right-handed, so the scene is drawn
/// through a mirror in X, with the culled side swapped to match.
/// </summary>
internal sealed unsafe class WorldPass : IRenderPass
{
    private const int CullFront = 0;
    private const int CullBack = 1;
    private const float NearPlane = 0.05f;
    private const float FarPlane = 400f;

    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);
    private static readonly WorldMesh Board = WorldMesh.Quad(1f, 1f);

    private readonly RenderList list = new();
    private readonly ViewFrustum frustum = new();
    private readonly NearestFirst nearestFirst = new();
    private readonly GpuMeshes meshes = new();
    private readonly BentMeshes bent = new();
    private readonly SpriteTextures textures = SpriteTextures.Acquire();
    private readonly Logger log;
    private readonly FontSet fonts;
    private readonly WorldTextPainter texts;
    private readonly ParticlePainter particles;
    private readonly Texture2D white;
    private LitShader? shader;
    private EdgeSmoothing? smoothing;
    private Raylib_cs.Material surface;
    private bool drawnBefore;

    /// <summary>Loads the fonts; needs the window to be open. The shaders wait for the world's first draws.</summary>
    public WorldPass(Logger log)
    {
        this.log = log;
        fonts = FontSet.Acquire(log);
        texts = new WorldTextPainter(fonts);
        particles = new ParticlePainter(textures);
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>
    /// Compiles the lighting and the edge smoothing, which a software driver takes tens of milliseconds over: at the
    /// first draw with something in the world, else at the second draw, so the first frame (a screen without a
    /// scene) does not wait for them and a scene's first frame does not either when the splash came before it.
    /// </summary>
    [MemberNotNull(nameof(shader), nameof(smoothing))]
    private void Prepare()
    {
        if (shader is not null && smoothing is not null)
        {
            return;
        }

        shader = new LitShader();
        if (!shader.IsValid)
        {
            log.Error("The world's lighting shader did not compile; the world is drawn with the library's flat shader.");
        }

        smoothing = new EdgeSmoothing();
        if (!smoothing.IsAvailable)
        {
            log.Warning("The world's edge smoothing could not be set up; edges stay sharp.");
        }

        surface = LoadMaterialDefault();
        if (shader.IsValid)
        {
            surface.Shader = shader.Shader;
        }
    }

    public void Draw(Runtime runtime)
    {
        textures.BeginFrame();
        bent.BeginFrame();
        var view = runtime.Cameras.View;
        list.Build(runtime, view);
        FramePhases.Count(FrameCount.Opaque, list.Opaque.Length);
        FramePhases.Count(FrameCount.Transparent, list.Transparent.Length);
        FramePhases.Mark(FramePhase.WorldList);
        frustum.Set(view, FrameRenderer.Width / (float)FrameRenderer.Height, NearPlane, FarPlane);
        var light = list.Lighting;
        if (list.Opaque.IsEmpty && list.Transparent.IsEmpty && list.ParticleSystems.Count == 0)
        {
            // A world with nothing in it is only its sky, which has no edges to smooth: the screens without a
            // scene (the splash among them) skip the offscreen picture and its full-frame copy.
            DrawSky(light);
            if (drawnBefore)
            {
                Prepare();
            }

            drawnBefore = true;
            return;
        }

        drawnBefore = true;
        Prepare();
        var smoothed = smoothing.IsAvailable && smoothing.Begin(FrameRenderer.TargetWidth, FrameRenderer.TargetHeight);

        DrawSky(light);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetClipPlanes(NearPlane, FarPlane);
        BeginMode3D(MirroredCamera(view));
        Rlgl.MultMatrixf(Mirror);
        Rlgl.SetCullFace(CullFront);
        shader.SetFrame(light, view.Position);

        var opaque = list.Opaque;
        var order = nearestFirst.Sort(opaque);
        for (var i = 0; i < order.Length; i++)
        {
            DrawSurface(opaque[order[i]]);
        }

        FramePhases.Mark(FramePhase.WorldOpaque);
        AlphaKeepingBlend.Begin();
        Rlgl.DisableDepthMask();
        var transparent = list.Transparent;
        for (var i = 0; i < transparent.Length; i++)
        {
            ref readonly var item = ref transparent[i];
            switch (item.Kind)
            {
                case DrawKind.Mesh:
                    DrawSurface(item);
                    break;
                case DrawKind.Board when item.Renderer is SpriteRenderer sprite:
                    DrawBoard(sprite, item.World);
                    break;
                case DrawKind.Text when item.Renderer is WorldText text:
                    Rlgl.DisableBackfaceCulling();
                    texts.Draw(text, item.World);
                    Rlgl.EnableBackfaceCulling();
                    break;
            }
        }

        Rlgl.DisableBackfaceCulling();
        particles.Draw(list);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        AlphaKeepingBlend.End();
        Rlgl.SetCullFace(CullBack);
        EndMode3D();
        FramePhases.Mark(FramePhase.WorldTransparent);
        if (smoothed)
        {
            smoothing.End();
        }

        FramePhases.Mark(FramePhase.WorldSmoothing);
    }

    public void Dispose()
    {
        if (shader is not null && smoothing is not null)
        {
            // The material's map must not take a sprite texture down with it, and the shader is released on its own.
            surface.Maps[(int)MaterialMapIndex.Albedo].Texture = white;
            surface.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
            UnloadMaterial(surface);
            shader.Dispose();
            smoothing.Dispose();
        }

        meshes.Dispose();
        bent.Dispose();
        textures.Dispose();
        fonts.Dispose();
    }

    private static void DrawSky(LightingSettings light) =>
        DrawRectangleGradientV(0, 0, FrameRenderer.Width, FrameRenderer.Height, light.SkyTop.ToRaylib(), light.SkyBottom.ToRaylib());

    private void DrawSurface(in DrawItem item)
    {
        ref readonly var mesh = ref item.Mesh;
        ref readonly var world = ref item.World;
        var material = item.Material!;
        var bend = item.Bend is { } pose && pose.Angle > BendPose.Straight ? pose : (BendPose?)null;

        // A bent part turns about its joint, so it stays within its own reach of the joint.
        var reach = bend is { } b ? 2f * b.Pivot.Length() * ViewFrustum.LargestScale(world) : 0f;
        if (!frustum.MayShow(world.Translation, ViewFrustum.BoundingRadius(mesh) * ViewFrustum.LargestScale(world) + reach))
        {
            return;
        }

        var map = &surface.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = material.Color.ToRaylib();
        map->Texture = material.Texture is { } sprite ? textures.Get(sprite) : white;
        shader!.SetSurface(material.Unlit, material.Gloss, material.Emission, material.DoubleSided);
        if (material.DoubleSided)
        {
            Rlgl.DisableBackfaceCulling();
        }

        var curve = MeshDetail.CurveRadius(mesh);
        var segments = curve > 0f
            ? MeshDetail.SegmentsFor(frustum.PixelsAcross(world.Translation, curve * ViewFrustum.LargestScale(world), FrameRenderer.TargetHeight))
            : MeshGeometry.FullSegments;

        // The library reads matrices in the transposed (column-vector) layout.
        var gpu = bend is { } bentPose ? bent.Get(item.Renderer, item.Part, mesh, segments, bentPose) : meshes.Get(mesh, segments);
        DrawMesh(gpu, surface, Matrix4x4.Transpose(world));
        FramePhases.Count(FrameCount.Draws);
        FramePhases.Count(FrameCount.Triangles, gpu.TriangleCount);
        if (material.DoubleSided)
        {
            Rlgl.EnableBackfaceCulling();
        }
    }

    private void DrawBoard(SpriteRenderer sprite, in Matrix4x4 world)
    {
        if (!frustum.MayShow(Board, world))
        {
            return;
        }

        var map = &surface.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = sprite.Color.ToRaylib();
        map->Texture = textures.Get(sprite.Sprite!);
        shader!.SetSurface(true, 0f, RunwayDuel.Platform.Graphics.Color.Black, true);
        Rlgl.DisableBackfaceCulling();
        DrawMesh(meshes.Get(Board), surface, Matrix4x4.Transpose(world));
        Rlgl.EnableBackfaceCulling();
    }

    private static Camera3D MirroredCamera(in CameraView view) => new()
    {
        Position = Vector3.Transform(view.Position, Mirror),
        Target = Vector3.Transform(view.Target, Mirror),
        Up = Vector3.Transform(view.Up, Mirror),
        FovY = view.FieldOfView,
        Projection = CameraProjection.Perspective,
    };
}
