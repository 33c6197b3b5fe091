/*
 * Builds the object that carries both walking models and wires the player's controls to it. Build
 * makes one slot per side through Side, each with a first model and an inactive new-character
 * model at the same spot, then puts the movement on the rig and the controller on the player's
 * first model. SkinPieces.Dress runs last and fills each side's default-piece lists and StartBody.
 * WardrobeBuilder reads those, so outfits can only be built from a finished rig.
 */
using System.Numerics;
using RunwayDuel.Game.Content;
using RunwayDuel.Game.Data;
using RunwayDuel.Game.Runway;
using RunwayDuel.Game.Wardrobe;
using RunwayDuel.Platform.Animation;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Figures;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Physics;

namespace RunwayDuel.Game.Building.World.Models;

/// <summary>The moving rig and the four models on it, with the player's controls and the skins' default pieces.</summary>
internal sealed class ModelRig
{
    /// <summary>The tag of the player's model, whose collider the in-world ads watch for.</summary>
    public const string PlayerTag = "Player";

    private ModelRig(GameObject rig, ModelSide player, ModelSide rival, PlayerController controller)
    {
        Rig = rig;
        Player = player;
        Rival = rival;
        Controller = controller;
    }

    public GameObject Rig { get; }

    public ModelSide Player { get; }

    public ModelSide Rival { get; }

    public PlayerController Controller { get; }

    /// <summary>
    /// One entry per player skin, at the same index as in content.PlayerSkins; the skin's own id is
    /// kept in the entry.
    /// </summary>
    public DefaultPlayer[] DefaultPlayers { get; private set; } = [];

    public DefaultPlayer[] AIDefaultPlayers { get; private set; } = [];

    public static ModelRig Build(GameObject root, GameContent content, float walkSpeed)
    {
        var rig = root.CreateChild("Rig");
        // The same index picks the tone and face the player's model is built with and, further
        // down, the pieces Dress switches on, so the two agree. Both skin lists need at least one
        // entry, or the indexing in this method throws.
        var playerStart = IndexOfId(content.PlayerSkins, 0);
        var player = Side(rig, "Player", -RunwayLayout.ModelX, content.PlayerSkins[playerStart],
            new NewCharacterLook(new Color(255, 222, 206), new Color(150, 92, 70), new Color(255, 214, 232)));
        var rival = Side(rig, "Rival", RunwayLayout.ModelX, content.RivalSkins[0],
            new NewCharacterLook(new Color(214, 160, 124), new Color(44, 30, 36), new Color(214, 200, 255)));

        // The player's model reports the checkpoints it walks through: its collider rides with the rig.
        var playerModel = player.First.GameObject;
        playerModel.Tag = PlayerTag;
        playerModel.AddComponent<BoxCollider>(c =>
        {
            // In the model's own space the box is centred 0.9 up and is 1.8 tall, so it reaches
            // from 0 at the feet to 1.8.
            c.Center = new Vector3(0f, 0.9f, 0f);
            c.Size = new Vector3(0.5f, 1.8f, 0.4f);
        });

        var movement = rig.AddComponent<CharacterMovement>(m =>
        {
            m.speed = walkSpeed;
            m.AiAnimator = rival.FirstAnimator;
        });
        var controller = playerModel.AddComponent<PlayerController>(p =>
        {
            p.characterMovement = movement;
            p.animator = player.FirstAnimator;
        });

        return new ModelRig(rig, player, rival, controller)
        {
            DefaultPlayers = SkinPieces.Dress(player, content.PlayerSkins, playerStart),
            AIDefaultPlayers = SkinPieces.Dress(rival, content.RivalSkins, 0),
        };
    }

    private static ModelSide Side(GameObject rig, string who, float x, SkinEntry startSkin, NewCharacterLook look)
    {
        // Turned round so that the slot's forward is the walk toward -Z and the models face where they go.
        var slot = WorldObjects.Empty(rig, who + " Slot", new Vector3(x, 0f, 0f), WorldObjects.Yaw(180f));

        var first = FigureBuilder.Build(slot.CreateChild(who + " Model"), new FigureOptions
        {
            Name = who + " Model",
            Style = FigureStyle.Classic,
            SkinColor = startSkin.SkinTone,
            Face = startSkin.Face,
            DefaultHair = false,
            BaseWear = null,
        });
        first.GameObject.AddComponent<Animator>(a => a.Graph = RunwayAnimations.Graph);
        // The hold sits on the figure's own object and so reaches whatever is put under it later.
        // VisibilityHold gathers its targets once, at the first Hold, so a piece added under the
        // figure after that would not be hidden.
        var firstHold = first.GameObject.AddComponent<VisibilityHold>();

        var second = slot.CreateChild("New " + who + " Model");
        var newFigure = FigureBuilder.Build(second, new FigureOptions
        {
            Name = "New " + who + " Model",
            Style = FigureStyle.NewCharacter,
            SkinColor = look.Skin,
            HairColor = look.Hair,
            BaseWear = look.BaseWear,
            Dresser = DefaultWear.Instance,
        });
        second.AddComponent<Animator>(a => a.Graph = RunwayAnimations.Graph);
        second.AddComponent<HidesReplacedModel>(s => s.Replaces = firstHold);
        // Activating this object is what swaps the models: HidesReplacedModel then holds
        // firstHold, and deactivating it does not release that hold.
        second.SetActive(false);

        var side = new ModelSide(slot, first, newFigure);
        if (newFigure.BaseWear?.Transform is { } wear)
        {
            // The two names must match children of the base wear. Without a match the list stays
            // empty, and garments that go over that piece get nothing to hide.
            AddVisibilityHold(wear.Find("Base Vest"), side.NewTops);
            AddVisibilityHold(wear.Find("Base Shorts"), side.NewBottoms);
        }

        AddVisibilityHold(newFigure.DefaultHair?.Transform, side.NewHair);
        return side;
    }

    private static void AddVisibilityHold(Transform? piece, List<VisibilityHold> into)
    {
        if (piece is not null)
        {
            into.Add(piece.GameObject.AddComponent<VisibilityHold>());
        }
    }

    /// <summary>
    /// The first match wins, so a later duplicate id is ignored. With no match, or an empty list,
    /// the result is 0.
    /// </summary>
    private static int IndexOfId(IReadOnlyList<SkinEntry> skins, int id)
    {
        for (var i = 0; i < skins.Count; i++)
        {
            if (skins[i].Id == id)
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>
    /// Colours for the new-character figure only; the first model takes its tone and face from the
    /// starting SkinEntry.
    /// </summary>
    private readonly record struct NewCharacterLook(Color Skin, Color Hair, Color BaseWear);
}
