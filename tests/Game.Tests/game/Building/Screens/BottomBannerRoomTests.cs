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
    public void No_button_of_the_gameplay_screens_lies_under_the_bottom_banner()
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
            .SelectMany(root => root.GetComponentsInChildren<UiButton>(includeInactive: true))
            .Select(button => (button.GameObject.Name, Rect: VisibleRect(button.GameObject)))
            .Where(b => b.Rect is { } r && r.Height > 0f && r.Y + r.Height > banner.Y && r.X < banner.X + banner.Width && r.X + r.Width > banner.X)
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
