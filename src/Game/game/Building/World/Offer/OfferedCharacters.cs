/*
 * Builds one hidden podium for each skin number from 1 up, each with a dressed figure, a sparkle
 * effect and an OfferStand. Build numbers the podiums, SkinNumbered chooses the skin for each
 * number, and Podium assembles the objects. Once a podium is activated, its OfferStand places it
 * before the camera and keeps it there, so the positions set here matter only relative to the
 * podium.
 */
using System.Numerics;
using RunwayDuel.Game.Building.World.Models;
using RunwayDuel.Game.Content;
using RunwayDuel.Game.Wardrobe;
using RunwayDuel.Platform.Animation;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Effects;
using RunwayDuel.Platform.Figures;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.World;

namespace RunwayDuel.Game.Building.World.Offer;

/// <summary>
/// The characters the end-of-level offer can give: for each skin number from 1 on, a small model in that skin
/// on a round podium, hidden until the offer shows it.
/// </summary>
internal static class OfferedCharacters
{
    private const float Scale = 0.5f;

    public static GameObject[] Build(GameObject root, IReadOnlyList<SkinEntry> skins)
    {
        var holder = root.CreateChild("Offer");
        // Number k is stored at index k - 1: four skins give podiums 1 to 3 at indices 0 to 2.
        // Math.Max keeps an empty list from asking for a negative length.
        var podiums = new GameObject[Math.Max(0, skins.Count - 1)];
        for (var k = 1; k <= podiums.Length; k++)
        {
            podiums[k - 1] = Podium(holder, k, SkinNumbered(skins, k));
        }

        return podiums;
    }

    private static GameObject Podium(GameObject holder, int number, SkinEntry skin)
    {
        var podium = holder.CreateChild("Podium " + number);
        var stand = WorldObjects.Empty(podium, "Stand", Vector3.Zero);
        // Only the stand is scaled; the podium keeps its own size, so the sparkles beside the
        // stand are measured in unscaled units.
        stand.Transform.LocalScale = new Vector3(Scale);
        WorldObjects.Shape(stand, "Base", Mesh.Cylinder(0.62f, 0.3f), WorldObjects.Paint(new Color(255, 160, 205), 0.5f), new Vector3(0f, 0.15f, 0f));
        WorldObjects.Shape(stand, "Top", Mesh.Cylinder(0.56f, 0.04f), WorldObjects.Paint(WorldColors.Pearl, 0.9f), new Vector3(0f, 0.31f, 0f));
        WorldObjects.Shape(stand, "Rim", Mesh.Torus(1.22f, 0.05f), WorldObjects.Paint(WorldColors.Gold, 0.8f), new Vector3(0f, 0.3f, 0f));

        // The feet go at 0.33, the upper face of the top disc: its centre at 0.31 plus half its
        // 0.04 thickness.
        var model = WorldObjects.Empty(stand, "Model", new Vector3(0f, 0.33f, 0f));
        var figure = FigureBuilder.Build(model, new FigureOptions
        {
            Name = skin.Name,
            SkinColor = skin.SkinTone,
            Face = skin.Face,
            DefaultHair = false,
            BaseWear = null,
            Shadow = false,
        });
        figure.Wear(skin.BikiniTop);
        figure.Wear(skin.BikiniBottom);
        figure.Wear(skin.Hair);
        figure.Wear(skin.Shoes);
        model.AddComponent<Animator>(a => a.Graph = RunwayAnimations.Graph);

        WorldObjects.Empty(podium, "Sparkles", new Vector3(0f, 0.5f, 0f)).AddComponent<ParticleSystem>(s =>
        {
            ParticlePresets.Sparkles(s);
            s.EmitterRadius = 0.5f;
            s.StartSize = new FloatRange(0.03f, 0.06f);
            // OfferStand moves the podium every frame; simulating in local space makes the
            // sparkles travel with it.
            s.SimulateInWorldSpace = false;
            s.PlayOnEnable = true;
        });

        // OfferStand derives its distance from the camera from this height, so it must include the
        // scale: (0.34 + 1.8) * 0.5 = 1.07.
        podium.AddComponent<OfferStand>(o => o.Height = (0.34f + 1.8f) * Scale);
        podium.SetActive(false);
        return podium;
    }

    /// <summary>Skin number <paramref name="k"/> is the skin with that id (the store sells them by id); its place in the list otherwise.</summary>
    private static SkinEntry SkinNumbered(IReadOnlyList<SkinEntry> skins, int k)
    {
        // With ids 0, 1 and 5, number 1 finds its id, while number 2 has no match and falls back
        // to index 2, the skin with id 5.
        for (var i = 0; i < skins.Count; i++)
        {
            if (skins[i].Id == k)
            {
                return skins[i];
            }
        }

        return skins[Math.Min(k, skins.Count - 1)];
    }
}
