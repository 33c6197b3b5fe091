using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Figures;
using RunwayDuel.Platform.World;

namespace RunwayDuel.Game.Building.World.Models;

/// <summary>
/// The skin a body-hiding dress brings with it: the model's head, neck, arms and legs, without the torso the
/// dress encloses. The game hides the model's own body when the dress goes on and gives this one the skin's
/// material; it keeps showing exactly the pieces the model's body would (shoes still cover the feet).
/// </summary>
public sealed class DressBody : Behaviour
{
    // The body pieces a dress's bodice and skirt enclose.
    private static readonly string[] Enclosed = ["Torso"];

    public SkinnedMeshRenderer? Source;
    public SkinnedMeshRenderer? Target;
    public bool[] Hidden = [];

    /// <summary>Builds the dress's body under <paramref name="dress"/>, piece for piece like the figure's own.</summary>
    public static SkinnedMeshRenderer Build(GameObject dress, Figure figure, Material skin)
    {
        var source = figure.Body;
        var holder = dress.CreateChild("Dress Body");
        var renderer = holder.AddComponent<SkinnedMeshRenderer>(r => r.Material = skin);
        var hidden = new bool[source.PartCount];
        for (var i = 0; i < source.PartCount; i++)
        {
            renderer.AddCopy(source, i);
            hidden[i] = Array.IndexOf(Enclosed, source.GetPart(i).Name) >= 0;
        }

        holder.AddComponent<DressBody>(d =>
        {
            d.Source = source;
            d.Target = renderer;
            d.Hidden = hidden;
        });
        return renderer;
    }

    protected override void OnEnable() => Mirror();

    protected override void OnUpdate() => Mirror();

    private void Mirror()
    {
        if (Source is null || Target is null)
        {
            return;
        }

        var count = Math.Min(Math.Min(Source.PartCount, Target.PartCount), Hidden.Length);
        for (var i = 0; i < count; i++)
        {
            var shown = !Hidden[i] && Source.GetPart(i).Visible;
            if (Target.GetPart(i).Visible != shown)
            {
                Target.SetPartVisible(i, shown);
            }
        }
    }
}
