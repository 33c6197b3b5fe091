using System.Numerics;
using RunwayDuel.Game.Building.Pictures;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Pictures;
using RunwayDuel.Platform.World;

namespace RunwayDuel.Game.Building.World.AdSpots;

/// <summary>
/// The four in-level advertisement spots: two billboards beside the start, left and right, and two along the
/// runway. Each has its frame as child 0 and its poster as child 1, the part the interface hides while a
/// panel covers it; the native ad that the player's walk fetches is drawn over the poster in child 1. The
/// game decides which spots show.
/// </summary>
internal static class ImmersiveAds
{
    public const int FrameChild = 0;
    public const int PictureChild = 1;

    private static readonly Vector2 PosterSize = new(2.2f, 2.2f * AdPictures.Height / AdPictures.Width);

    public static GameObject[] Build(GameObject root, PictureCache pictures)
    {
        var holder = root.CreateChild("Advertisements");
        return
        [
            // Beside the start stage behind the models, square to the start camera. Their ads are fetched while
            // the models wait on the start spot and may be fetched again after they have walked off.
            Billboard(holder, "Ad Start Left", new Vector3(-1.95f, 1.6f, 3.3f), 0f, Poster(0, pictures), 0.75f, StartTrigger, pictures),
            Billboard(holder, "Ad Start Right", new Vector3(1.95f, 1.6f, 3.3f), 0f, Poster(1, pictures), 0.75f, StartTrigger, pictures),

            // Tall boards either side of the runway halfway down, seen behind the models from the walking camera
            // once they have passed; the ads are fetched on the stretch that leads up to them.
            Billboard(holder, "Ad Ramp Left", new Vector3(-3.6f, 3.3f, RunwayLayout.RampAdsZ), -18f, Poster(2, pictures), 1.5f, RampTrigger, pictures),
            Billboard(holder, "Ad Ramp Right", new Vector3(3.6f, 3.3f, RunwayLayout.RampAdsZ), 18f, Poster(3, pictures), 1.5f, RampTrigger, pictures),
        ];
    }

    /// <summary>Where the player's model sets off a board's fetch, in world space: the start spot, and the approach to the ramp boards.</summary>
    private static readonly (Vector3 Center, Vector3 Size) StartTrigger = (new Vector3(0f, 0.9f, 0f), new Vector3(RunwayLayout.RunwayWidth, 2.4f, 3f));

    private static readonly (Vector3 Center, Vector3 Size) RampTrigger =
        (new Vector3(0f, 0.9f, RunwayLayout.RampAdsZ + 4.5f), new Vector3(RunwayLayout.RunwayWidth, 2.4f, 9f));

    private static Sprite Poster(int index, PictureCache pictures) => AdPictures.Draw(AdPictures.Posters[index], pictures);

    private static GameObject Billboard(GameObject parent, string name, Vector3 at, float turn, Sprite poster, float scale,
        (Vector3 Center, Vector3 Size) trigger, PictureCache pictures)
    {
        var ad = WorldObjects.Empty(parent, name, at, WorldObjects.Yaw(turn));
        ad.Transform.LocalScale = new Vector3(scale);
        var size = PosterSize;

        var frame = WorldObjects.Empty(ad, "Frame", Vector3.Zero);
        var white = WorldObjects.Paint(Color.White, 0.6f);
        var pink = WorldObjects.Paint(new Color(255, 150, 196), 0.4f);
        WorldObjects.Shape(frame, "Back", Mesh.RoundedBox(size.X + 0.22f, size.Y + 0.22f, 0.12f, 0.08f), white, new Vector3(0f, 0f, 0.1f));
        WorldObjects.Shape(frame, "Trim", Mesh.RoundedBox(size.X + 0.1f, size.Y + 0.1f, 0.05f, 0.04f), pink, new Vector3(0f, 0f, 0.035f));
        var postHeight = at.Y / scale - RunwayLayout.FloorY / scale - size.Y * 0.5f;
        for (var side = -1; side <= 1; side += 2)
        {
            WorldObjects.Shape(frame, "Post", Mesh.Cylinder(0.05f, postHeight), white, new Vector3(side * size.X * 0.32f, -size.Y * 0.5f - postHeight * 0.5f, 0.12f));
        }

        // The poster reads toward -Z, the side the cameras look from.
        var picture = WorldObjects.Empty(ad, "Picture", new Vector3(0f, 0f, 0f));
        WorldObjects.Board(picture, "Poster", poster, size, Vector3.Zero, BoardFacing.Fixed);
        NativeAdSpot.Add(ad, picture, size, trigger.Center, trigger.Size, pictures);
        return ad;
    }
}
