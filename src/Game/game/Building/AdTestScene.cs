using System.Numerics;
using RunwayDuel.Game.Ads.Testing;
using RunwayDuel.Game.Building.Screens;
using RunwayDuel.Game.Services;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Scenes;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Game.Building;

/// <summary>
/// The ad test scene, opened only on a developer's request: the run-long service object (so the ad controller
/// starts as it does in the first scene) and the rate dialogs' templates, the panel's buttons in a grid, the
/// latest log line above them and the controller's test subscriber. The grid stays in the upper part of the screen, clear of the bottom banner and
/// the medium rectangle it tests.
/// </summary>
public sealed class AdTestScene : SceneDefinition
{
    public const string SceneName = "AdTestPanel";
    public const string DebugTextName = "Debug Text";
    public const string GridName = "Operations";

    /// <summary>The key whose remote value the test subscriber reads after each fetch.</summary>
    public const string SampleRemoteKey = "adDelayTime_sdk";

    public const int Columns = 3;
    public static readonly Vector2 CellSize = new(336f, 84f);
    public static readonly Vector2 Spacing = new(12f, 12f);

    /// <summary>The grid's top-left corner on the canvas.</summary>
    public static readonly Vector2 GridCorner = new(18f, 348f);

    private static readonly Color Background = new(36, 32, 56);
    private static readonly Color Card = new(24, 20, 40);
    private static readonly Color Ink = new(240, 236, 255);
    private static readonly Color Dim = new(168, 160, 200);
    private static readonly Color ButtonColour = new(96, 84, 168);

    /// <summary>Every operation of the panel in the order its buttons are laid out, named as the object each button is.</summary>
    public static readonly IReadOnlyList<(string Name, Action<TestingAds> Press)> Operations =
    [
        (nameof(TestingAds.ShowAppOpen), p => p.ShowAppOpen()),
        (nameof(TestingAds.ShowDebugger), p => p.ShowDebugger()),
        (nameof(TestingAds.TestEvent), p => p.TestEvent()),
        (nameof(TestingAds.ShowBanner), p => p.ShowBanner()),
        (nameof(TestingAds.HideBanner), p => p.HideBanner()),
        (nameof(TestingAds.DestroyBanner), p => p.DestroyBanner()),
        (nameof(TestingAds.ShowAdaptiveBanner), p => p.ShowAdaptiveBanner()),
        (nameof(TestingAds.HideAdaptiveBanner), p => p.HideAdaptiveBanner()),
        (nameof(TestingAds.DestroyAdaptiveBanner), p => p.DestroyAdaptiveBanner()),
        (nameof(TestingAds.ShowNativeBanner), p => p.ShowNativeBanner()),
        (nameof(TestingAds.HideNativeBanner), p => p.HideNativeBanner()),
        (nameof(TestingAds.DestroyNativeBanner), p => p.DestroyNativeBanner()),
        (nameof(TestingAds.ShowIdleNativeBanner), p => p.ShowIdleNativeBanner()),
        (nameof(TestingAds.HideIdleNativeBanner), p => p.HideIdleNativeBanner()),
        (nameof(TestingAds.ShowRateUs), p => p.ShowRateUs()),
        (nameof(TestingAds.RequestStaticAd), p => p.RequestStaticAd()),
        (nameof(TestingAds.ShowStaticAd), p => p.ShowStaticAd()),
        (nameof(TestingAds.CheckAndShowRewardedAd), p => p.CheckAndShowRewardedAd()),
        (nameof(TestingAds.RequestInterstitilAd), p => p.RequestInterstitilAd()),
        (nameof(TestingAds.ShowInterstitilAd), p => p.ShowInterstitilAd()),
        (nameof(TestingAds.RequestRewardedAd), p => p.RequestRewardedAd()),
        (nameof(TestingAds.ShowRewardedAd), p => p.ShowRewardedAd()),
        (nameof(TestingAds.RequestRewardedInterstitialAd), p => p.RequestRewardedInterstitialAd()),
        (nameof(TestingAds.ShowRewardedInterstitialAd), p => p.ShowRewardedInterstitialAd()),
    ];

    public override string Name => SceneName;

    /// <summary>The middle of an operation's button on the canvas, from its place in the grid.</summary>
    public static Vector2 ButtonCentre(string operation)
    {
        var index = Operations.Select(o => o.Name).ToList().IndexOf(operation);
        if (index < 0)
        {
            throw new ArgumentException($"The panel has no operation named '{operation}'.", nameof(operation));
        }

        var cell = new Vector2(index % Columns, index / Columns);
        return GridCorner + cell * (CellSize + Spacing) + CellSize / 2f;
    }

    public override void Build(SceneBuilder builder, object? content)
    {
        ServiceObject.Build(builder);
        RateDialogs.Register(builder.Runtime);

        var canvas = UiFactory.CreateCanvas(builder.Runtime, "Ad Test Canvas", scene: builder.Scene).GameObject;
        UiFactory.CreateImage(canvas, "Background", Background);
        var title = UiFactory.CreateText(canvas, "Title", "Ad test panel", 64f, Ink, bold: true);
        title.Rect!.Place(new Vector2(0.5f, 0f), new Vector2(1000f, 100f), new Vector2(0f, 24f), new Vector2(0.5f, 0f));

        var card = UiFactory.CreateImage(canvas, "Debug Card", Card, cornerRadius: 24f);
        card.Rect!.Place(new Vector2(0.5f, 0f), new Vector2(1044f, 200f), new Vector2(0f, 134f), new Vector2(0.5f, 0f));
        var debugText = UiFactory.CreateText(card.GameObject, DebugTextName, "", 34f, Dim);
        debugText.Rect!.Stretch(inset: 16f);
        debugText.BestFit = true;

        var grid = UiFactory.CreateRect(canvas, GridName);
        var rows = (Operations.Count + Columns - 1) / Columns;
        var size = new Vector2(Columns * CellSize.X + (Columns - 1) * Spacing.X, rows * CellSize.Y + (rows - 1) * Spacing.Y);
        grid.Place(Vector2.Zero, size, GridCorner, Vector2.Zero);
        grid.GameObject.AddComponent<UiGridLayout>(g =>
        {
            g.CellSize = CellSize;
            g.Spacing = Spacing;
            g.Columns = Columns;
        });

        var panel = builder.CreateObject("Ad Test Panel").AddComponent<TestingAds>(t => t.debugText = debugText);
        foreach (var (name, press) in Operations)
        {
            var button = UiFactory.CreateButton(grid.GameObject, name, Words(name), ButtonColour, Ink, CellSize, fontSize: 30f);
            if (button.GameObject.Transform.Children.FirstOrDefault()?.GameObject.GetComponent<UiText>() is { } label)
            {
                label.BestFit = true;
                label.Rect!.Stretch(inset: 12f);
            }

            button.OnClick.AddSceneListener(panel, press);
        }

        builder.CreateObject("Plugin Callbacks").AddComponent<PluginCallbacksTest>(p => p.dummyRemoteKey = SampleRemoteKey);
    }

    /// <summary>"ShowAppOpen" as "Show App Open".</summary>
    private static string Words(string name) =>
        string.Concat(name.Select((c, i) => i > 0 && char.IsUpper(c) ? " " + c : c.ToString()));
}
