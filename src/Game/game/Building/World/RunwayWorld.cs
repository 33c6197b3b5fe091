/*
 * Assembles the gameplay world in one synchronous pass and wires it to its users by two routes.
 * Build creates the root, then the scenery, then the two models, and passes those models' slots to
 * the wardrobe, effects, cameras, score boards and finish timelines, so the order of these calls
 * follows what each needs from the earlier ones. Interface pieces are written straight into the
 * given UIManager, partly through FillInterface, while the rest comes back as a RunwayWorldResult.
 * RunwayWorld holds no state of its own between builds.
 */
using RunwayDuel.Game.Building.Pictures;
using RunwayDuel.Game.Building.World.AdSpots;
using RunwayDuel.Game.Building.World.Cameras;
using RunwayDuel.Game.Building.World.Effects;
using RunwayDuel.Game.Building.World.Finish;
using RunwayDuel.Game.Building.World.Models;
using RunwayDuel.Game.Building.World.Offer;
using RunwayDuel.Game.Building.World.Scenery;
using RunwayDuel.Game.Building.World.Scoring;
using RunwayDuel.Game.Content;
using RunwayDuel.Game.Data;
using RunwayDuel.Game.Interface;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Pictures;
using RunwayDuel.Platform.Scenes;

namespace RunwayDuel.Game.Building.World;

/// <summary>
/// Builds the 3D world of the gameplay scene from the authored content: the hall and its runway, the rig that
/// carries the player's model and the rival side by side, their wardrobe, the cameras, effects and finish shows,
/// the world-space pieces of the interface, and the offer's podiums. Everything sits under one "Runway" object,
/// which is also where the finish timelines look their targets up.
/// </summary>
public static class RunwayWorld
{
    public const string RootName = "Runway";

    /// <summary>Seconds of a choice's countdown and of the finish-option countdown.</summary>
    public const float WaitTimer = 5f;

    /// <summary>
    /// Creates a new root on each call and overwrites the world-space fields of the given
    /// UIManager, so a rebuild points the interface at the newest objects. The walk speed goes only
    /// to the model rig; the layout is constant, so at the default 5 units a second the last
    /// trigger at z = -128 is 128 / 5 = 25.6 seconds of walking from the origin, and another speed
    /// changes that time but not the distances.
    /// </summary>
    public static RunwayWorldResult Build(SceneBuilder builder, GameContent content, UIManager ui, float walkSpeed = 5f)
    {
        var pictures = PictureCache.Shared;
        var root = builder.CreateObject(RootName);

        Hall.Build(root, pictures);
        StageLights.Build(root, pictures);
        Audience.Build(root, pictures);
        FinishStage.Build(root, pictures);
        // The boards come back in checkpoint order and still without a picture; index 0 belongs to
        // the gate at z = -22 + 3.5 = -18.5.
        var boards = CheckpointGates.Build(root, pictures);
        var ads = ImmersiveAds.Build(root, pictures);

        // Must come before everything below that hangs on, follows or dresses a model, since those
        // calls take the slots and models made here.
        var models = ModelRig.Build(root, content, walkSpeed);
        var player = models.Player;
        var rival = models.Rival;
        var outfits = WardrobeBuilder.Build(content.Outfits, player, rival, newCharacter: false, pictures);
        var newOutfits = WardrobeBuilder.Build(content.NewOutfits, player, rival, newCharacter: true, pictures);

        var effects = RunwayEffects.Build(models.Rig, player.Slot, rival.Slot);
        PoseCameras.Build(player.Slot);
        PoseCameras.Build(rival.Slot);
        var cameras = RunwayCameras.Build(root, models.Rig.Transform, player.Slot.Transform, rival.Slot.Transform);

        var finishes = root.CreateChild("Finish Timelines");
        // Timeline targets are looked up by path from the root, so the root's own name is left
        // out. The slot and model names are read from the built objects, but "Rig" is a literal
        // and has to match the rig's name under the root.
        var playerSlot = "Rig/" + player.Slot.Name;
        var rivalSlot = "Rig/" + rival.Slot.Name;
        // Each side gets two sets, one for its first model and one for its new one: the slot path
        // stays the same and only the last path segment differs.
        var playerWins = FinishTimelines.Build(root, finishes, "Player", playerSlot, playerSlot + "/" + player.First.Name);
        var newPlayerWins = FinishTimelines.Build(root, finishes, "New Player", playerSlot, playerSlot + "/" + player.New.Name);
        var aiWins = FinishTimelines.Build(root, finishes, "Rival", rivalSlot, rivalSlot + "/" + rival.First.Name);
        var newAiWins = FinishTimelines.Build(root, finishes, "New Rival", rivalSlot, rivalSlot + "/" + rival.New.Name);

        // Both score boards are built as arguments, so they exist under their slots before
        // FillInterface copies their pieces. Only the player's side is built with a bonus.
        FillInterface(ui, boards, ScoreBoards.Build(player.Slot, withBonus: true, new Color(255, 110, 170), pictures),
            ScoreBoards.Build(rival.Slot, withBonus: false, new Color(150, 120, 240), pictures), pictures);
        ui.PodiumModels = OfferedCharacters.Build(root, content.PlayerSkins);
        ui.SkinChangeParticle = effects.SkinChange;

        // The body and face meshes come from the first models only; the new characters are handed
        // over as whole objects.
        return new RunwayWorldResult(
            CamHandler: cameras,
            PlayerController: models.Controller,
            PlayerConfetti: effects.PlayerConfetti,
            AiConfetti: effects.AiConfetti,
            Particles: effects.Celebrations,
            HeartsParticle: effects.WalkHearts,
            ReactionParticle: effects.Reaction,
            WaitTimer: WaitTimer,
            PlayerWinTimelines: playerWins,
            NewPlayerWinTimelines: newPlayerWins,
            AiWinTimelines: aiWins,
            NewAiWinTimelines: newAiWins,
            FinishConfetti: effects.FinishConfetti,
            NewPlayerCharacter: player.New.GameObject,
            NewAICharacter: rival.New.GameObject,
            PlayerBodyMesh: player.First.Body.GameObject,
            PlayerFaceMesh: player.First.Face.GameObject,
            AiBodyMesh: rival.First.Body.GameObject,
            AiFaceMesh: rival.First.Face.GameObject,
            DefaultPlayers: models.DefaultPlayers,
            AIDefaultPlayers: models.AIDefaultPlayers,
            ImmersiveAds: ads,
            Outfits: outfits,
            NewOutfits: newOutfits);
    }

    /// <summary>
    /// Only assigns references and creates no scene objects, so the boards and both score boards
    /// must already be built. The rival's bonus text is not passed on, as its boards are made
    /// without a bonus.
    /// </summary>
    private static void FillInterface(UIManager ui, Platform.World.SpriteRenderer[] boards, ScoreBoards player, ScoreBoards rival, PictureCache pictures)
    {
        ui.ChoicesBoards = boards;
        ui.TopsSprite = RunwayPictures.Category(OutfitCategory.Tops, pictures);
        ui.BottomsSprite = RunwayPictures.Category(OutfitCategory.Bottoms, pictures);
        ui.DressesSprite = RunwayPictures.Category(OutfitCategory.Dresses, pictures);
        ui.ShoesSprite = RunwayPictures.Category(OutfitCategory.Shoes, pictures);
        ui.HairstylesSprite = RunwayPictures.Category(OutfitCategory.Hairstyles, pictures);
        ui.AccessoriesSprite = RunwayPictures.Category(OutfitCategory.Accessories, pictures);

        // Indexed by the pick's outcome: correct, wrong, moderate.
        ui.ScoreSprites = new Sprite[3];
        // The enum value is the index, so the three outcomes must stay distinct and within 0 to 2;
        // a value outside that range would throw here.
        ui.ScoreSprites[(int)ChoiceScore.Correct] = pictures.Emoji(EmojiKind.LoveEyes);
        ui.ScoreSprites[(int)ChoiceScore.Wrong] = pictures.Emoji(EmojiKind.Sad);
        ui.ScoreSprites[(int)ChoiceScore.Moderate] = pictures.Emoji(EmojiKind.Neutral);

        ui.PlayerScoreEmojis = player.Emojis;
        ui.AiScoreEmojis = rival.Emojis;
        ui.PlayerScoreBoards = player.Judges;
        ui.PlayerScoreTexts = player.JudgeTexts;
        ui.AiScoreBoards = rival.Judges;
        ui.AiScoreTexts = rival.JudgeTexts;
        ui.PlayerTotalScore = player.Total;
        ui.PlayerTotalScoreText = player.TotalText;
        ui.PlayerBonusScoreText = player.BonusText;
        ui.AiTotalScore = rival.Total;
        ui.AiTotalScoreText = rival.TotalText;
    }
}
