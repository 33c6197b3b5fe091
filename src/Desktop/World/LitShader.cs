/*
 * Compiles one GLSL program and feeds it the numbers it shades with. The constructor loads the
 * program and looks up where each uniform lives; after that, SetFrame sends what the whole picture
 * shares and SetSurface what differs from one draw to the next. Uniform values stay in the program
 * until overwritten, so WorldPass calls SetFrame once before its surfaces and SetSurface ahead of
 * each DrawMesh.
 */
using System.Numerics;
using Raylib_cs;
using RunwayDuel.Platform.World;
using static Raylib_cs.Raylib;
using WorldColor = RunwayDuel.Platform.Graphics.Color;

namespace RunwayDuel.Desktop.World;

/// <summary>
/// Soft, friendly lighting for the world's surfaces: light from the sky above and the floor below, one warm sun
/// with a gentle wrap-around falloff, a pale rim along silhouettes, a highlight for glossy things and a touch of
/// fog in the distance. Unlit surfaces (boards, signs) skip it.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The attribute names, mvp, matModel and matNormal are names the library binds by itself, so
    /// renaming one here cuts its supply. The normal goes in with w = 0, so a matrix's translation
    /// cannot shift it.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The smoothstep from -0.3 lets light wrap past the edge: a face side-on to the sun (dot 0)
    /// gives t = 0.25 and still takes about 16% of it. Normals of double-sided surfaces are turned
    /// to the eye before any light is worked out. Emission is added and fog mixed in for unlit
    /// surfaces too; fog is squared, so halfway through the range it covers a quarter.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 rimColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float unlit;
        uniform float gloss;
        uniform vec3 emission;
        uniform float doubleSided;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 toEye = viewPos - fragPosition;
            float dist = length(toEye);
            vec3 color = base.rgb;
            // Under a software renderer every pixel's arithmetic counts: unlit surfaces and matte ones skip the
            // lighting and the highlight they would not show, and the rim's cube is two products, not a power.
            if (unlit < 0.5)
            {
                vec3 n = normalize(fragNormal);
                vec3 v = toEye / dist;
                if (doubleSided > 0.5 && dot(n, v) < 0.0) n = -n;
                vec3 l = -sunDir;
                float diffuse = smoothstep(-0.3, 0.9, dot(n, l));
                vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
                float edge = 1.0 - clamp(dot(n, v), 0.0, 1.0);
                color = base.rgb * (ambient + sunColor * diffuse) + rimColor * (edge * edge * edge) * mix(vec3(1.0), base.rgb, 0.35);
                if (gloss > 0.0)
                {
                    vec3 h = normalize(l + v);
                    color += sunColor * (pow(max(dot(n, h), 0.0), mix(10.0, 90.0, gloss)) * gloss * 0.55);
                }
            }

            float fog = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(color + emission, fogColor, fog * fog), base.a);
        }
        """;

    // How much of the ambient light a surface takes, so that a fully lit pastel stays a pastel instead of going white.
    private const float AmbientShare = 0.56f;

    /// <summary>
    /// Uniform locations, looked up once because asking by name on every draw would be wasteful.
    /// </summary>
    private readonly int viewPos;
    private readonly int sunDir;
    private readonly int sunColor;
    private readonly int skyAmbient;
    private readonly int groundAmbient;
    private readonly int rimColor;
    private readonly int fogColor;
    private readonly int fogRange;
    private readonly int unlit;
    private readonly int gloss;
    private readonly int emission;
    private readonly int doubleSided;

    public LitShader()
    {
        // The program must be loaded before the lookups below, and loading needs an open window
        // with its graphics context. Each name must match its GLSL declaration exactly.
        Shader = LoadShaderFromMemory(Vertex, Fragment);
        viewPos = GetShaderLocation(Shader, "viewPos");
        sunDir = GetShaderLocation(Shader, "sunDir");
        sunColor = GetShaderLocation(Shader, "sunColor");
        skyAmbient = GetShaderLocation(Shader, "skyAmbient");
        groundAmbient = GetShaderLocation(Shader, "groundAmbient");
        rimColor = GetShaderLocation(Shader, "rimColor");
        fogColor = GetShaderLocation(Shader, "fogColor");
        fogRange = GetShaderLocation(Shader, "fogRange");
        unlit = GetShaderLocation(Shader, "unlit");
        gloss = GetShaderLocation(Shader, "gloss");
        emission = GetShaderLocation(Shader, "emission");
        doubleSided = GetShaderLocation(Shader, "doubleSided");
    }

    /// <summary>
    /// WorldPass copies this handle into its material, but the program still belongs to this
    /// object.
    /// </summary>
    public Shader Shader { get; }

    public bool IsValid => IsShaderValid(Shader);

    /// <summary>The lights and the eye of this frame; the sun's direction is sent normalised, as the shader expects.</summary>
    public void SetFrame(LightingSettings light, Vector3 eye)
    {
        // The eye is in the world's own unmirrored coordinates, like the positions the shader
        // compares it with.
        SetVector(viewPos, eye);
        // A direction shorter than 0.0001 (squared, 1e-8) has no usable heading and would
        // normalise to garbage, so light falls straight down instead.
        var sun = light.SunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(light.SunDirection) : -Vector3.UnitY;
        SetVector(sunDir, sun);
        // Intensity is folded into the colour, so components may exceed 1.
        SetVector(sunColor, Rgb(light.SunColor) * light.SunIntensity);
        SetVector(skyAmbient, Rgb(light.AmbientSky) * AmbientShare);
        SetVector(groundAmbient, Rgb(light.AmbientGround) * AmbientShare);
        SetVector(rimColor, Rgb(light.RimColor) * light.RimIntensity);
        SetVector(fogColor, Rgb(light.FogColor));
        SetShaderValue(Shader, fogRange, new Vector2(light.FogStart, light.FogEnd), ShaderUniformDataType.Vec2);
    }

    /// <summary>The lighting choices of one surface.</summary>
    public void SetSurface(bool isUnlit, float glossiness, WorldColor glow, bool bothSides)
    {
        // The flag travels as a float, which the shader tests against 0.5.
        SetShaderValue(Shader, unlit, isUnlit ? 1f : 0f, ShaderUniformDataType.Float);
        // Clamping keeps the highlight's exponent between 10 and 90; 0 skips the highlight.
        SetShaderValue(Shader, gloss, Math.Clamp(glossiness, 0f, 1f), ShaderUniformDataType.Float);
        SetVector(emission, Rgb(glow));
        SetShaderValue(Shader, doubleSided, bothSides ? 1f : 0f, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// The material must let go of the program first, or it would be released twice.
    /// </summary>
    public void Dispose() => UnloadShader(Shader);

    private void SetVector(int location, Vector3 value) => SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    /// <summary>
    /// Maps bytes to 0..1 (51 becomes 0.2) and drops alpha.
    /// </summary>
    private static Vector3 Rgb(WorldColor c) => new(c.R / 255f, c.G / 255f, c.B / 255f);
}
