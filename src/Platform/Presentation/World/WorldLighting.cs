using System.Numerics;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Graphics;

namespace RunwayDuel.Platform.World;

/// <summary>The sky and lights of a world: a background gradient, soft light from above and below, one sun and a rim.</summary>
public sealed record LightingSettings
{
    /// <summary>Soft candy colours: a pink-lilac sky, warm sun, cool fill.</summary>
    public static readonly LightingSettings Pastel = new();

    public Color SkyTop { get; init; } = new(250, 192, 228);

    public Color SkyBottom { get; init; } = new(255, 234, 226);

    /// <summary>Light that surfaces facing up receive from the sky.</summary>
    public Color AmbientSky { get; init; } = new(206, 200, 236);

    /// <summary>Light that surfaces facing down receive, bounced from the floor.</summary>
    public Color AmbientGround { get; init; } = new(214, 170, 178);

    /// <summary>The direction the sunlight travels in (from the light toward the scene).</summary>
    public Vector3 SunDirection { get; init; } = Vector3.Normalize(new Vector3(0.45f, -0.8f, 0.4f));

    public Color SunColor { get; init; } = new(255, 246, 232);

    /// <summary>0 to about 1.5: how strong the sun is next to the ambient light.</summary>
    public float SunIntensity { get; init; } = 0.5f;

    /// <summary>A soft glow along silhouettes, which keeps figures apart from the background.</summary>
    public Color RimColor { get; init; } = new(255, 255, 255);

    public float RimIntensity { get; init; } = 0.32f;

    /// <summary>Far things fade toward this colour between <see cref="FogStart"/> and <see cref="FogEnd"/> (world units from the eye).</summary>
    public Color FogColor { get; init; } = new(255, 234, 226);

    public float FogStart { get; init; } = 18f;

    public float FogEnd { get; init; } = 60f;
}

/// <summary>Puts a scene's own <see cref="LightingSettings"/> in place; without one the pastel defaults apply.</summary>
public sealed class WorldLighting : Component
{
    public LightingSettings Settings { get; set; } = LightingSettings.Pastel;
}
