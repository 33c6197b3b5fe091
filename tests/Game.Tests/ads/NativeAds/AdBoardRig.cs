/*
 * Builds a small world for the native-ad tests: a headless host with simulated native ads, one
 * board with a trigger, and a walker that can be moved in and out of it. WalkIn and WalkOut drive
 * the board through physics as a player would, while Load skips the trigger and asks the holder
 * for an ad directly. Tests then read Fetches, Resets and the host's log. Disposing the rig
 * disposes the host and so ends the world.
 */
using System.Numerics;
using RunwayDuel.Game.Ads.NativeAds;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.Physics;
using RunwayDuel.Platform.Ui;
using RunwayDuel.Sandbox.NativeAds;

namespace RunwayDuel.Game.Tests.Ads.NativeAds;

/// <summary>
/// An ad board as a level holds one: a trigger, the native-ad holder with its layout and a big-image group,
/// the exit handler and the logo check; and a model that walks through the trigger.
/// </summary>
internal sealed class AdBoardRig : IDisposable
{
    /// <summary>
    /// The trigger is 3 units wide around the origin and reaches 1.5 units along z, so 20 is well
    /// outside it.
    /// </summary>
    private static readonly Vector3 Away = new(0f, 0f, 20f);

    public AdBoardRig(bool withHolder = true, bool withGroup = true, string walkerTag = "Player")
    {
        // Filled in by the Setup callback, which has to run inside the host's constructor for the
        // value to be there when Ads is assigned.
        SandboxNativeAds? ads = null;
        Host = new HeadlessHost(new HeadlessOptions
        {
            BootScene = null,
            Setup = rt => ads = SandboxNativeAds.Install(rt, new NativeAdSettings { LoadLatencySeconds = 0.1f }),
        });
        Ads = ads!;

        Board = Host.Runtime.CreateObject("Board");
        Board.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(3f, 3f, 3f);
        });
        var layoutObject = Board.CreateChild("Layout");
        layoutObject.SetActive(false);
        var groupObject = layoutObject.CreateChild("Big Image");
        groupObject.SetActive(false);
        // Without a group the object still exists, inactive, as the first child of the layout, and
        // a test reaches it by that position.
        Group = withGroup ? groupObject.AddComponent<UiCanvasGroup>() : null;
        if (withHolder)
        {
            var layout = layoutObject.AddComponent<NativeAdLayout>(l =>
            {
                l.IconImage = Icon;
                l.MainImage = new Image();
            });
            Holder = Board.AddComponent<NativeAdHolder>(h => h.Layout = layout);
        }

        Exit = Board.AddComponent<NativeAdExitHandler>();
        Logo = Board.AddComponent<CheckLogo>(c => c.bigImgCanvasGrp = Group);

        Walker = Host.Runtime.CreateObject("Model");
        Walker.Tag = walkerTag;
        Walker.Transform.LocalPosition = Away;
        Walker.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 1.8f, 0.4f));
        // One frame lets the new components start before a test looks at them.
        Host.Tick();
    }

    public HeadlessHost Host { get; }

    public SandboxNativeAds Ads { get; }

    public GameObject Board { get; }

    public NativeAdHolder? Holder { get; }

    public NativeAdExitHandler Exit { get; }

    public CheckLogo Logo { get; }

    public UiCanvasGroup? Group { get; }

    public Image Icon { get; } = new();

    public GameObject Walker { get; }

    public int Resets => Ads.CountCalls("ResetColliderTrigger");

    public int Fetches => Ads.CountCalls("Fetch");

    /// <summary>
    /// The move is noticed only when a frame runs, so each walk includes its own tick.
    /// </summary>
    public void WalkIn()
    {
        Walker.Transform.LocalPosition = Vector3.Zero;
        Host.Tick();
    }

    public void WalkOut()
    {
        Walker.Transform.LocalPosition = Away;
        Host.Tick();
    }

    /// <summary>Fetches an ad of the given kind and waits, with a bound, for it to load.</summary>
    public void Load(NativeAdOutcome outcome)
    {
        // Waiting for the count to rise above its old value makes a second Load wait for its own
        // ad, not the earlier one. It needs a rig with a holder.
        var loads = Ads.CountCalls("Filled");
        Ads.Script(outcome);
        Holder!.LoadAd();
        Assert.True(Host.RunUntil(() => Ads.CountCalls("Filled") > loads, 2f), "The ad did not load.");
    }

    public void Dispose() => Host.Dispose();

    internal sealed class Image : INativeAdImage
    {
        public Sprite? Picture { get; set; }
    }
}
