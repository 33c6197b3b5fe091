using System.Numerics;
using RunwayDuel.Game.Ads.NativeAds;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Physics;
using RunwayDuel.Platform.Pictures;
using RunwayDuel.Platform.Ui;
using RunwayDuel.Platform.World;
using RunwayDuel.Sandbox.NativeAds;

namespace RunwayDuel.Game.Building.World.AdSpots;

/// <summary>
/// Turns a billboard into a native-ad spot: a holder that fetches when the player walks into the spot's
/// trigger, the handlers that reset it and pick the big image, and a layout drawn over the poster. The
/// poster shows until the first ad fills the layout; both sit under the billboard's picture child, so
/// hiding that child hides whichever is up.
/// </summary>
internal static class NativeAdSpot
{
    public const string LayoutName = "Native Ad";
    public const string BigImageName = "Big Image";
    public const string AdUnitId = "runway-board-native";

    private static readonly Color Ink = new(72, 48, 88);
    private static readonly Color Muted = new(128, 110, 140);
    private static readonly Color Accent = new(236, 84, 150);

    /// <summary>How far in front of the poster the ad's pictures and texts stand (the board reads toward -Z).</summary>
    private const float Front = -0.03f;

    /// <summary>Adds the spot to <paramref name="ad"/>; <paramref name="triggerCenter"/> and <paramref name="triggerSize"/> are in world space.</summary>
    public static NativeAdHolder Add(GameObject ad, GameObject picture, Vector2 size, Vector3 triggerCenter, Vector3 triggerSize, PictureCache pictures)
    {
        var layout = BuildLayout(picture, size, pictures, out var bigImage);
        var holder = ad.AddComponent<NativeAdHolder>(h =>
        {
            h.AdUnitId = AdUnitId;
            h.ColliderTag = NativeAdExitHandler.PlayerTag;
            h.FetchOnColliderEnter = true;
            h.Layout = layout;
        });
        AddTrigger(ad, triggerCenter, triggerSize);
        ad.AddComponent<NativeAdExitHandler>();
        ad.AddComponent<CheckLogo>(c =>
        {
            c.nativeAdHolder = holder;
            c.bigImgCanvasGrp = bigImage;
        });
        return holder;
    }

    /// <summary>
    /// The trigger sits on the billboard itself, so its box is given in the billboard's turned and scaled space;
    /// a turned board's box is tested by the upright box around it, a little longer and wider than asked.
    /// </summary>
    private static void AddTrigger(GameObject ad, Vector3 worldCenter, Vector3 worldSize)
    {
        Matrix4x4.Invert(ad.Transform.WorldMatrix, out var toLocal);
        var center = Vector3.Transform(worldCenter, toLocal);
        var scale = ad.Transform.LocalScale;
        ad.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Center = center;
            c.Size = worldSize / scale;
        });
    }

    private static NativeAdLayout BuildLayout(GameObject picture, Vector2 size, PictureCache pictures, out UiCanvasGroup bigImage)
    {
        var root = WorldObjects.Empty(picture, LayoutName, Vector3.Zero);

        // A solid card: it hides the poster behind it and keeps the see-through elements in front of it from
        // being sorted behind it when the board is seen at a slant.
        WorldObjects.Shape(root, "Card", Mesh.RoundedBox(size.X, size.Y, 0.02f, 0.08f), WorldObjects.Glow(new Color(255, 246, 251)), new Vector3(0f, 0f, -0.012f));

        // Picture column: the big image of an ad without an icon, or the icon of one that brings it.
        var column = size.X * 0.25f;
        var imageWidth = size.X * 0.44f;
        var imageBoard = Board(root, BigImageName, null, new Vector2(imageWidth, imageWidth * 9f / 16f), new Vector3(column, size.Y * 0.1f, Front));
        var group = imageBoard.GameObject.AddComponent<UiCanvasGroup>();
        imageBoard.GameObject.AddComponent<GroupFade>(f =>
        {
            f.Group = group;
            f.Board = imageBoard;
        });
        bigImage = group;
        imageBoard.GameObject.SetActive(false);
        var icon = Board(root, "Icon", null, new Vector2(size.Y * 0.42f, size.Y * 0.42f), new Vector3(column, size.Y * 0.1f, Front));
        Text(root, "Sponsored", "Sponsored", 0.07f, Muted, new Vector2(column, -size.Y * 0.32f));

        // Text column: who, what and the button.
        var texts = -size.X * 0.24f;
        var headline = Text(root, "Headline", "", 0.12f, Ink, new Vector2(texts, size.Y * 0.33f));
        var advertiser = Text(root, "Advertiser", "", 0.065f, Muted, new Vector2(texts, size.Y * 0.2f));
        var body = Text(root, "Body", "", 0.08f, Ink, new Vector2(texts, size.Y * 0.02f));
        var buttonSize = new Vector2(size.X * 0.34f, size.Y * 0.17f);
        var button = Board(root, "Call To Action Button", Button(pictures), buttonSize, new Vector3(texts, -size.Y * 0.3f, Front));
        button.SortBias = 0.05f;
        var cta = Text(button.GameObject, "Call To Action", "", 0.075f, Color.White, Vector2.Zero, -0.005f);

        var layout = root.AddComponent<NativeAdLayout>(l =>
        {
            l.Headline = new WorldTextSlot(headline, 18);
            l.Advertiser = new WorldTextSlot(advertiser, 30);
            l.Body = new WorldTextSlot(body, 20);
            l.CallToAction = new WorldTextSlot(cta, 14);
            l.IconImage = new BoardPictureSlot(icon);
            l.MainImage = new BoardPictureSlot(imageBoard);
        });
        root.SetActive(false);
        return layout;
    }

    private static SpriteRenderer Board(GameObject parent, string name, Sprite? sprite, Vector2 size, Vector3 at) =>
        WorldObjects.Board(parent, name, sprite, size, at, BoardFacing.Fixed);

    /// <summary>A text standing in front of the card at <paramref name="at"/> on it, or just in front of its parent element.</summary>
    private static WorldText Text(GameObject parent, string name, string text, float fontSize, Color color, Vector2 at, float z = Front) =>
        WorldObjects.Text(parent, name, text, fontSize, color, new Vector3(at, z), BoardFacing.Fixed);

    private static Sprite Button(PictureCache pictures) => pictures.GetOrPaint("Native Ad Button", 200, 56, p =>
        p.FillRoundedRect(0, 0, 200, 56, 28, Brush.Vertical(0, 56, Color.Lerp(Accent, Color.White, 0.25f), Accent)));
}
