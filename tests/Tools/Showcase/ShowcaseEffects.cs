using System.Numerics;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Effects;

namespace RunwayDuel.Tools.Showcase;

/// <summary>Confetti shot from both front corners of the runway, sparkles round the dancer and hearts over the walker.</summary>
internal static class ShowcaseEffects
{
    public const string ConfettiName = "Confetti Cannon";

    public static void Build(GameObject world, ShowcaseFigures models)
    {
        var effects = world.CreateChild("Effects");
        for (var side = -1; side <= 1; side += 2)
        {
            // Aimed up and a little inward, so the two showers meet over the runway.
            var cannon = Shapes.Empty(effects, ConfettiName, new Vector3(side * 2f, 0.1f, -3.2f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 0.3f));
            cannon.AddComponent<ParticleSystem>(ParticlePresets.Confetti);
            cannon.AddComponent<ConfettiCannon>(c =>
            {
                c.FirstShot = side < 0 ? 1.5f : 1.7f;
                c.Interval = 3f;
            });
        }

        var sparkles = Shapes.Empty(models.Dancer.GameObject, "Sparkles", new Vector3(0f, 1.1f, 0f));
        sparkles.AddComponent<ParticleSystem>(s =>
        {
            ParticlePresets.Sparkles(s);
            s.PlayOnEnable = true;
        });

        var hearts = Shapes.Empty(models.Walker.GameObject, "Hearts", new Vector3(0f, 2f, 0f));
        hearts.AddComponent<ParticleSystem>(s =>
        {
            ParticlePresets.Hearts(s);
            s.PlayOnEnable = true;
        });
    }
}
