/*
 * Builds a headless scene for native ads and moves a collider through it. Start installs the
 * sandbox, creates a trigger board with a holder and an inactive child layout, puts the walker
 * outside, runs one frame and only then gives the layout its text and image elements. WalkIn and
 * WalkOut set the walker's position and tick once. The rig is not disposable itself, so its caller
 * disposes Host.
 */
using System.Numerics;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.Physics;
using RunwayDuel.Sandbox.NativeAds;

namespace RunwayDuel.Sandbox.Tests.NativeAds;

/// <summary>A holder with a trigger and a layout at the origin, and a collider that walks in and out of it.</summary>
internal sealed class NativeAdRig
{
    public static readonly Vector3 Outside = new(0f, 0f, 10f);

    private NativeAdRig(HeadlessHost host, SandboxNativeAds ads, NativeAdHolder holder, GameObject walker)
    {
        Host = host;
        Ads = ads;
        Holder = holder;
        Walker = walker;
    }

    public HeadlessHost Host { get; }

    public SandboxNativeAds Ads { get; }

    public NativeAdHolder Holder { get; }

    public GameObject Walker { get; }

    public TextElement Headline { get; } = new();

    public ImageElement Icon { get; } = new();

    public ImageElement Image { get; } = new();

    public static NativeAdRig Start(NativeAdSettings? settings = null, string walkerTag = "Player")
    {
        // The Setup callback fills this captured local while the host is constructed; the
        // null-forgiving use further down depends on that.
        SandboxNativeAds? ads = null;
        var host = new HeadlessHost(new HeadlessOptions
        {
            BootScene = null,
            Setup = rt => ads = SandboxNativeAds.Install(rt, settings ?? new NativeAdSettings { LoadLatencySeconds = 0.5f }),
        });

        var board = host.Runtime.CreateObject("Board");
        board.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(2f, 2f, 2f);
        });
        var layoutObject = board.CreateChild("Layout");
        // Starting hidden lets a test tell that a filled ad switched the layout on.
        layoutObject.SetActive(false);
        var layout = layoutObject.AddComponent<NativeAdLayout>();
        var holder = board.AddComponent<NativeAdHolder>(h => h.Layout = layout);

        var walker = host.Runtime.CreateObject("Walker");
        walker.Tag = walkerTag;
        walker.Transform.LocalPosition = Outside;
        walker.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 0.5f, 0.5f));
        // One frame passes with the walker outside, so the first WalkIn is a real change from
        // outside to inside.
        host.Tick();

        // The elements are created with the rig instance, so the layout can be wired only once the
        // rig exists.
        var rig = new NativeAdRig(host, ads!, holder, walker);
        layout.Headline = rig.Headline;
        layout.IconImage = rig.Icon;
        layout.MainImage = rig.Image;
        return rig;
    }

    public void WalkIn()
    {
        Walker.Transform.LocalPosition = Vector3.Zero;
        Host.Tick();
    }

    public void WalkOut()
    {
        Walker.Transform.LocalPosition = Outside;
        Host.Tick();
    }

    public int Fetches => Ads.CountCalls("Fetch");

    internal sealed class TextElement : INativeAdText
    {
        public string Text { get; set; } = "";
    }

    internal sealed class ImageElement : INativeAdImage
    {
        public Sprite? Picture { get; set; }
    }
}
