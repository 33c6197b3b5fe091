using RunwayDuel.Game.Data;
using RunwayDuel.Game.Runway;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Effects;
using RunwayDuel.Platform.Timelines;

namespace RunwayDuel.Game.Building.World;

/// <summary>What the built runway hands to the game manager and the wardrobe, field for field.</summary>
public sealed record RunwayWorldResult(
    CameraHandler CamHandler,
    PlayerController PlayerController,
    GameObject PlayerConfetti,
    GameObject AiConfetti,
    GameObject[] Particles,
    GameObject HeartsParticle,
    ParticleSystem ReactionParticle,
    float WaitTimer,
    TimelinePlayer[] PlayerWinTimelines,
    TimelinePlayer[] NewPlayerWinTimelines,
    TimelinePlayer[] AiWinTimelines,
    TimelinePlayer[] NewAiWinTimelines,
    GameObject FinishConfetti,
    GameObject NewPlayerCharacter,
    GameObject NewAICharacter,
    GameObject PlayerBodyMesh,
    GameObject PlayerFaceMesh,
    GameObject AiBodyMesh,
    GameObject AiFaceMesh,
    DefaultPlayer[] DefaultPlayers,
    DefaultPlayer[] AIDefaultPlayers,
    GameObject[] ImmersiveAds,
    Outfit[] Outfits,
    Outfit[] NewOutfits);
