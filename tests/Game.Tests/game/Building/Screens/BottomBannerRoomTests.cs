using RunwayDuel.Game.Building.Screens;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.Scenes;
using RunwayDuel.Platform.Ui;
using RunwayDuel.Sandbox.SecondNetwork;

namespace RunwayDuel.Game.Tests.Building.Screens;

/// <summary>The main banner stays at the bottom edge across every screen, so no button of the game may sit under it.</summary>
public class BottomBannerRoomTests
{
    [Fact]
    public void No_button_of_the_gameplay_screens_lies_under_the_bottom_banner() =>
        AssertNothingUnderBanner<UiButton>();

    /// <summary>
    /// A text may fill the banner's own strip (the start hint shows there when no banner does), but none may reach
    /// into it from above: the banner would cut it in half, as it once cut the judges' caption.
    /// </summary>
    [Fact]
    public void No_text_of_the_gameplay_screens_is_cut_by_the_bottom_banner() =>
        AssertNothingUnderBanner<UiText>(startsAboveBanner: true);

    private static void AssertNothingUnderBanner<T>(bool startsAboveBanner = false) where T : Platform.Core.Behaviour
    {
        using var host = new HeadlessHost(new HeadlessOptions
        {
            Setup = rt => rt.Scenes.Register(0, new DelegateSceneDefinition("Gameplay", (b, _) =>
                GameplayInterface.Build(b, new GameplayInterfaceOptions(["Sway"], [0, 120, 250], [0, 90, 400, 800], _ => null)))),
        });
        host.Tick();

        var density = Canvas.ReferenceWidth / 360f;
        var width = BannerView.WidthUnits * density;
        var height = BannerView.HeightUnits * density;
        var banner = new Rect((Canvas.ReferenceWidth - width) / 2f, Canvas.ReferenceHeight - height, width, height);

        var covered = host.Get(GameplayInterface.ManagerName).Scene!.Roots
            .SelectMany(root => root.GetComponentsInChildren<T>(includeInactive: true))
            .Where(item => item is not UiText text || text.Text.Trim().Length > 0)
            .Select(item => (item.GameObject.Name, Rect: VisibleRect(item.GameObject)))
            .Where(b => b.Rect is { } r && r.Height > 0f && r.Y + r.Height > banner.Y && r.X < banner.X + banner.Width && r.X + r.Width > banner.X)
            .Where(b => !startsAboveBanner || b.Rect!.Value.Y < banner.Y)
            .Select(b => $"{b.Name} {b.Rect}")
            .ToList();

        Assert.True(covered.Count == 0, "Under the bottom banner: " + string.Join("; ", covered));
    }

    /// <summary>The part of the object a player can reach: its rectangle cut by every mask above it.</summary>
    private static Rect? VisibleRect(Platform.Core.GameObject obj)
    {
        if (obj.GetComponent<UiGraphic>()?.ScreenRect is not { } rect)
        {
            return null;
        }

        for (var parent = obj.Transform.Parent; parent is not null; parent = parent.Parent)
        {
            if (parent.GameObject.GetComponent<UiMask>() is not null && parent.GameObject.GetComponent<UiGraphic>() is { } mask)
            {
                var m = mask.ScreenRect;
                var top = Math.Max(rect.Y, m.Y);
                var bottom = Math.Min(rect.Y + rect.Height, m.Y + m.Height);
                rect = new Rect(rect.X, top, rect.Width, Math.Max(0f, bottom - top));
            }
        }

        return rect;
    }
}
