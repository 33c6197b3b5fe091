using System.Numerics;
using Raylib_cs;
using RunwayDuel.Desktop.Rendering;
using static Raylib_cs.Raylib;

namespace RunwayDuel.Desktop.World;

/// <summary>
/// Smooths the stair-stepped edges of the world (the frame's target has no multisampling): the world is drawn
/// into an offscreen picture of the frame's size, which is then copied onto the frame through a fast
/// edge-aware blur (FXAA) in one pass. Because both targets have the same size and both map canvas units onto
/// all of themselves, switching back to the frame only needs its framebuffer bound again; the library's notion
/// of the current target stays right.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        const float ReduceMin = 1.0 / 128.0;
        const float ReduceMul = 1.0 / 8.0;
        const float SpanMax = 8.0;
        const float EdgeMin = 1.0 / 32.0;
        const float EdgeShare = 1.0 / 8.0;
        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 luma = vec3(0.299, 0.587, 0.114);
            vec3 rgbM = texture(texture0, uv).rgb;
            float lNW = dot(texture(texture0, uv + vec2(-1.0, -1.0) * texel).rgb, luma);
            float lNE = dot(texture(texture0, uv + vec2(1.0, -1.0) * texel).rgb, luma);
            float lSW = dot(texture(texture0, uv + vec2(-1.0, 1.0) * texel).rgb, luma);
            float lSE = dot(texture(texture0, uv + vec2(1.0, 1.0) * texel).rgb, luma);
            float lM = dot(rgbM, luma);
            float lMin = min(lM, min(min(lNW, lNE), min(lSW, lSE)));
            float lMax = max(lM, max(max(lNW, lNE), max(lSW, lSE)));
            // Most of a frame is no edge: where the neighbours barely differ the pixel stays as it is, which
            // saves a software renderer the four further reads.
            if (lMax - lMin < max(EdgeMin, lMax * EdgeShare))
            {
                finalColor = vec4(rgbM, 1.0);
                return;
            }

            vec2 dir = vec2(-((lNW + lNE) - (lSW + lSE)), (lNW + lSW) - (lNE + lSE));
            float reduce = max((lNW + lNE + lSW + lSE) * 0.25 * ReduceMul, ReduceMin);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-SpanMax), vec2(SpanMax)) * texel;
            vec3 a = 0.5 * (texture(texture0, uv + dir * (1.0 / 3.0 - 0.5)).rgb + texture(texture0, uv + dir * (2.0 / 3.0 - 0.5)).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lB = dot(b, luma);
            finalColor = vec4((lB < lMin || lB > lMax) ? a : b, 1.0);
        }
        """;

    private readonly Shader shader;
    private readonly int texelLocation;
    private RenderTexture2D scene;
    private uint frame;

    public EdgeSmoothing()
    {
        shader = LoadShaderFromMemory(Vertex, Fragment);
        IsAvailable = IsShaderValid(shader);
        texelLocation = IsAvailable ? GetShaderLocation(shader, "texel") : -1;
    }

    /// <summary>False when the shader could not be made; the world is then drawn straight.</summary>
    public bool IsAvailable { get; }

    /// <summary>
    /// Starts drawing into an offscreen picture of the frame's size (cleared, depth too); false when it could
    /// not be made, and the world is drawn straight into the frame.
    /// </summary>
    public bool Begin(int width, int height)
    {
        // Read before the picture is (re)made: making a render texture leaves the window's framebuffer bound.
        frame = Rlgl.GetActiveFramebuffer();
        if (scene.Id == 0 || scene.Texture.Width != width || scene.Texture.Height != height)
        {
            if (scene.Id != 0)
            {
                UnloadRenderTexture(scene);
            }

            scene = LoadRenderTexture(width, height);
            SetTextureFilter(scene.Texture, TextureFilter.Bilinear);
            SetShaderValue(shader, texelLocation, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        }

        if (!IsRenderTextureValid(scene))
        {
            Rlgl.EnableFramebuffer(frame);
            return false;
        }

        FrameRenderer.BeginCanvas(scene);
        ClearBackground(Colors.Letterbox);
        return true;
    }

    /// <summary>Goes back to the frame and lays the smoothed world onto it.</summary>
    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(frame);
        BeginShaderMode(shader);
        DrawTexturePro(scene.Texture, new Rectangle(0f, 0f, scene.Texture.Width, -scene.Texture.Height),
            new Rectangle(0f, 0f, FrameRenderer.Width, FrameRenderer.Height), Vector2.Zero, 0f, Color.White);
        EndShaderMode();
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose()
    {
        UnloadShader(shader);
        if (scene.Id != 0)
        {
            UnloadRenderTexture(scene);
        }
    }
}
