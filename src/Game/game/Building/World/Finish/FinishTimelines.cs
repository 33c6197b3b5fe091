using System.Numerics;
using RunwayDuel.Game.Building.World.Effects;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Timelines;
using RunwayDuel.Platform.Tweening;

namespace RunwayDuel.Game.Building.World.Finish;

/// <summary>
/// The four finish shows a winner can end the level with, authored once and played on whichever model won:
/// 0 a confident pose and a turn, 1 a twirl, 2 jumps under confetti, 3 a hip pose and a blown kiss.
/// Each lives on its own inactive object; the game switches it on, plays it and ends the level after it.
/// </summary>
internal static class FinishTimelines
{
    public const int Count = 4;

    private static readonly Vector3 Home = Vector3.Zero;

    /// <summary>Four players for the model at <paramref name="modelPath"/> under <paramref name="root"/>, whose effects and cameras hang on <paramref name="slotPath"/>.</summary>
    public static TimelinePlayer[] Build(GameObject root, GameObject holder, string label, string slotPath, string modelPath)
    {
        var players = new TimelinePlayer[Count];
        for (var i = 0; i < Count; i++)
        {
            var asset = Show(i, label + " Finish " + i, slotPath, modelPath);
            var obj = holder.CreateChild(asset.Name);
            players[i] = obj.AddComponent<TimelinePlayer>(p =>
            {
                p.Asset = asset;
                p.Root = root;
            });
            obj.SetActive(false);
        }

        return players;
    }

    private static TimelineAsset Show(int option, string name, string slot, string model) => option switch
    {
        0 => Asset(name, 3.2f,
            Track(model,
                TimelineClip.PlayAnimation(0f, "Win"),
                TimelineClip.Move(0f, 0.9f, Home, new Vector3(0f, 0f, 0.35f), Ease.OutCubic),
                TimelineClip.PlayAnimation(1.7f, "Dance1")),
            Track(slot + "/" + RunwayEffects.PoseSparkles, TimelineClip.PlayParticles(0.2f, 2.6f)),
            Track(slot + "/" + PoseCameras.Front, TimelineClip.BoostCamera(0f, 3.2f))),
        1 => Asset(name, 3.4f,
            Track(model,
                TimelineClip.PlayAnimation(0f, "Dance3"),
                TimelineClip.PlayAnimation(1.8f, "Dance1")),
            Track(slot + "/" + RunwayEffects.TwirlStars, TimelineClip.PlayParticles(0f, 3f)),
            Track(slot + "/" + PoseCameras.Low, TimelineClip.BoostCamera(0f, 3.4f))),
        2 => Asset(name, 3.3f,
            Track(model,
                TimelineClip.PlayAnimation(0f, "Dance4"),
                TimelineClip.Move(0f, 0.5f, Home, new Vector3(0f, 0f, 0.2f), Ease.OutQuad)),
            Track(slot + "/" + RunwayEffects.JumpConfetti,
                TimelineClip.PlayParticles(0.45f),
                TimelineClip.PlayParticles(1.55f),
                TimelineClip.PlayParticles(2.65f)),
            Track(slot + "/" + PoseCameras.Wide, TimelineClip.BoostCamera(0f, 3.3f))),
        _ => Asset(name, 3.0f,
            Track(model,
                TimelineClip.PlayAnimation(0f, "IdleStart"),
                TimelineClip.Move(0f, 0.8f, Home, new Vector3(0f, 0f, 0.3f), Ease.OutCubic),
                TimelineClip.PlayAnimation(1.9f, "Dance0")),
            Track(slot + "/" + RunwayEffects.KissHearts, TimelineClip.PlayParticles(0.9f, 1f)),
            Track(slot + "/" + PoseCameras.Close, TimelineClip.BoostCamera(0f, 3f))),
    };

    private static TimelineAsset Asset(string name, float duration, params TimelineTrack[] tracks) =>
        new() { Name = name, Duration = duration, Tracks = [.. tracks] };

    private static TimelineTrack Track(string target, params TimelineClip[] clips) => new() { Target = target, Clips = [.. clips] };
}
