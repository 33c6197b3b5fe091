/*
 * Builds a level's particle effects as child objects of the two model slots and the rig, and hands
 * back the ones the game starts itself. Build first hangs four pose effects on each slot; they are
 * missing from the result because the finish timelines reach them by slot path and object name.
 * Everything is made by Effect, which runs a preset and then the caller's overrides on a new
 * particle system. Effects start in one of two ways: groups built inactive play when their object
 * is switched on, while the pose, reaction and skin change effects wait to be played through their
 * system.
 */
using System.Numerics;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Effects;
using RunwayDuel.Platform.Graphics;

namespace RunwayDuel.Game.Building.World.Effects;

/// <summary>The effects of a level, placed on the rig so they are always where the models are.</summary>
internal sealed class RunwayEffects
{
    /// <summary>Names of the effects each model's slot carries for the finish timelines.</summary>
    public const string PoseSparkles = "Pose Sparkles";
    /// <summary>
    /// Like the other effect names here, this is both the child's name in PoseEffects and the last
    /// part of a track path in FinishTimelines, so both sides must keep using the constant.
    /// </summary>
    public const string KissHearts = "Kiss Hearts";
    public const string JumpConfetti = "Jump Confetti";
    public const string TwirlStars = "Twirl Stars";

    /// <summary>
    /// An inactive holder; switching it on fires both cannons and the glitter together.
    /// </summary>
    public GameObject PlayerConfetti { get; private init; } = null!;

    public GameObject AiConfetti { get; private init; } = null!;

    /// <summary>
    /// Built on the player's slot only, in the order sparkles, hearts, confetti, stars, each one
    /// inactive until picked.
    /// </summary>
    public GameObject[] Celebrations { get; private init; } = [];

    /// <summary>
    /// One holder carries the hearts of both models, so a single switch shows or hides them
    /// together.
    /// </summary>
    public GameObject WalkHearts { get; private init; } = null!;

    /// <summary>
    /// Given as a system, not an object: its object stays active and does not play on enable, so it
    /// has to be started by a call on the system.
    /// </summary>
    public ParticleSystem Reaction { get; private init; } = null!;

    public ParticleSystem SkinChange { get; private init; } = null!;

    public GameObject FinishConfetti { get; private init; } = null!;

    public static RunwayEffects Build(GameObject rig, GameObject playerSlot, GameObject rivalSlot)
    {
        PoseEffects(playerSlot);
        PoseEffects(rivalSlot);
        return new RunwayEffects
        {
            PlayerConfetti = WinConfetti(playerSlot),
            AiConfetti = WinConfetti(rivalSlot),
            Celebrations = BuildCelebrations(playerSlot),
            WalkHearts = BuildWalkHearts(rig),
            Reaction = Effect(playerSlot, "Reaction Puff", new Vector3(0f, 2.05f, 0.15f), ParticlePresets.ReactionPuff).System,
            SkinChange = Effect(playerSlot, "Skin Change Flash", new Vector3(0f, 1.0f, 0.25f), ParticlePresets.SkinChangeFlash).System,
            FinishConfetti = BuildFinishConfetti(rig),
        };
    }

    /// <summary>The bursts the game picks from after each choice: one at a time, for two seconds.</summary>
    private static GameObject[] BuildCelebrations(GameObject slot)
    {
        var sparkles = Effect(slot, "Sparkle Shower", new Vector3(0f, 1.1f, 0f), s =>
        {
            // The preset runs first and the lines after it change single values; the other way
            // round the preset could overwrite them.
            ParticlePresets.Sparkles(s);
            s.EmitterRadius = 0.7f;
            s.RatePerSecond = 34f;
            s.StartSize = new FloatRange(0.09f, 0.17f);
            s.Palette = [new Color(255, 120, 190), new Color(255, 220, 110), Color.White, new Color(170, 140, 255), new Color(120, 210, 255)];
        }, playOnEnable: true);
        var hearts = Effect(slot, "Heart Pop", new Vector3(0f, 1.35f, 0.1f), s =>
        {
            ParticlePresets.Hearts(s);
            // Turns a steady stream into one pop: no loop, no rate, and the preset's bursts
            // cleared so that only the 14 hearts at time 0 remain.
            s.Loop = false;
            s.RatePerSecond = 0f;
            s.Bursts.Clear();
            s.Bursts.Add(new ParticleBurst(0f, 14));
            s.StartSpeed = new FloatRange(1.2f, 2.2f);
            s.ConeAngle = 70f;
            s.Drag = 1.2f;
        }, playOnEnable: true);
        var confetti = Effect(slot, "Confetti Pop", new Vector3(0f, 1.95f, 0.1f), s =>
        {
            ParticlePresets.Confetti(s);
            // Leaves room for the whole burst of 55.
            s.MaxParticles = 70;
            s.Bursts.Clear();
            s.Bursts.Add(new ParticleBurst(0f, 55));
            s.StartSpeed = new FloatRange(2.8f, 4.6f);
            s.ConeAngle = 55f;
            s.StartSize = new FloatRange(0.05f, 0.09f);
        }, playOnEnable: true);
        var stars = Effect(slot, "Star Ring", new Vector3(0f, 1.0f, 0.2f), s =>
        {
            ParticlePresets.SkinChangeFlash(s);
            s.EmitterRadius = 0.45f;
            s.Bursts.Clear();
            s.Bursts.Add(new ParticleBurst(0f, 32));
            s.Bursts.Add(new ParticleBurst(0.25f, 20));
            // Long enough to include the second burst at 0.25 seconds; a duration below that would
            // risk losing its 20 stars.
            s.Duration = 0.4f;
        }, playOnEnable: true);

        var all = new[] { sparkles.Object, hearts.Object, confetti.Object, stars.Object };
        // Switched off here because each plays on enable: switching one on is what starts it.
        foreach (var o in all)
        {
            o.SetActive(false);
        }

        return all;
    }

    /// <summary>Hearts floating around both models while they walk; they ride along rather than trail behind.</summary>
    private static GameObject BuildWalkHearts(GameObject rig)
    {
        var holder = WorldObjects.Empty(rig, "Walk Hearts", Vector3.Zero);
        // The step of 2 skips 0, so side is -1 for the player and then 1 for the rival, which
        // places the hearts at -ModelX and +ModelX.
        for (var side = -1; side <= 1; side += 2)
        {
            Effect(holder, side < 0 ? "Player Hearts" : "Rival Hearts", new Vector3(side * RunwayLayout.ModelX, 1.25f, 0f), s =>
            {
                ParticlePresets.Hearts(s);
                s.SimulateInWorldSpace = false;
                s.EmitterRadius = 0.5f;
                s.RatePerSecond = 3.5f;
                s.StartSize = new FloatRange(0.09f, 0.16f);
            }, playOnEnable: true);
        }

        holder.SetActive(false);
        return holder;
    }

    private static GameObject WinConfetti(GameObject slot)
    {
        var holder = WorldObjects.Empty(slot, "Win Confetti", Vector3.Zero);
        for (var side = -1; side <= 1; side += 2)
        {
            Effect(holder, side < 0 ? "Cannon Left" : "Cannon Right", new Vector3(side * 0.95f, 0.1f, -0.35f), s =>
            {
                ParticlePresets.Confetti(s);
                // Leans each cannon inward over the model: the left one stands at x -0.95 and gets
                // x +0.25 before normalising, the right one the reverse.
                s.Direction = Vector3.Normalize(new Vector3(-side * 0.25f, 1f, 0.1f));
            }, playOnEnable: true);
        }

        Effect(holder, "Glitter", new Vector3(0f, 1.2f, 0f), s =>
        {
            ParticlePresets.Sparkles(s);
            s.EmitterRadius = 0.8f;
            // The glitter ends by itself after 3 seconds, even if the holder stays on.
            s.Duration = 3f;
            s.Loop = false;
        }, playOnEnable: true);
        holder.SetActive(false);
        return holder;
    }

    /// <summary>The level-end celebration: confetti raining from all round the stage until the scene ends.</summary>
    private static GameObject BuildFinishConfetti(GameObject rig)
    {
        var holder = WorldObjects.Empty(rig, "Finish Confetti", Vector3.Zero);
        var spots = new[] { new Vector3(-3f, 0f, -0.4f), new Vector3(3f, 0f, -0.4f), new Vector3(-2.2f, 0f, 2.4f), new Vector3(2.2f, 0f, 2.4f) };
        for (var i = 0; i < spots.Length; i++)
        {
            // Tilts each cannon towards the middle in proportion to its distance: x -3 gives 0.36
            // and x 2.2 gives -0.264. Declared inside the loop, so each lambda captures its own
            // value.
            var inward = -spots[i].X * 0.12f;
            Effect(holder, "Cannon " + (i + 1), spots[i], s =>
            {
                ParticlePresets.Confetti(s);
                // Looping over 1.7 seconds makes the cannons fire again and again until the holder
                // is switched off or the scene goes.
                s.Loop = true;
                s.Duration = 1.7f;
                s.MaxParticles = 160;
                s.StartSpeed = new FloatRange(6f, 9f);
                s.Direction = Vector3.Normalize(new Vector3(inward, 1f, 0f));
            }, playOnEnable: true);
        }

        Effect(holder, "Glitter", new Vector3(0f, 1.6f, 0f), s =>
        {
            ParticlePresets.Sparkles(s);
            s.EmitterRadius = 2.2f;
            s.RatePerSecond = 30f;
            s.MaxParticles = 80;
        }, playOnEnable: true);
        holder.SetActive(false);
        return holder;
    }

    /// <summary>Effects each finish timeline can start on its model, waiting quietly until then.</summary>
    private static void PoseEffects(GameObject slot)
    {
        Effect(slot, PoseSparkles, new Vector3(0f, 1.1f, 0.1f), s =>
        {
            ParticlePresets.Sparkles(s);
            s.EmitterRadius = 0.75f;
            s.RatePerSecond = 22f;
        });
        Effect(slot, KissHearts, new Vector3(0.12f, 1.62f, 0.25f), s =>
        {
            ParticlePresets.Hearts(s);
            s.Loop = false;
            s.Duration = 0.8f;
            s.RatePerSecond = 14f;
            s.Bursts.Clear();
            s.Bursts.Add(new ParticleBurst(0f, 6));
            // Forward and about 27 degrees upward, away from the face; the upward gravity below
            // then makes the hearts float instead of fall.
            s.Direction = Vector3.Normalize(new Vector3(0f, 0.5f, 1f));
            s.StartSpeed = new FloatRange(1.4f, 2.2f);
            s.ConeAngle = 30f;
            s.EmitterRadius = 0.05f;
            s.Gravity = new Vector3(0f, 0.4f, 0f);
        });
        Effect(slot, JumpConfetti, new Vector3(0f, 2.1f, 0f), s =>
        {
            ParticlePresets.Confetti(s);
            s.MaxParticles = 90;
            // A single burst per play. The timeline plays it at 0.45, 1.55 and 2.65 seconds, 1.1
            // apart like the cycle of the JumpClap motion it runs with, so each burst comes just
            // before the top of a jump.
            s.Bursts.Clear();
            s.Bursts.Add(new ParticleBurst(0f, 70));
            s.StartSpeed = new FloatRange(3f, 5.5f);
            s.ConeAngle = 70f;
        });
        Effect(slot, TwirlStars, new Vector3(0f, 0.2f, 0f), s =>
        {
            ParticlePresets.Sparkles(s);
            s.EmitterRadius = 0.55f;
            s.RatePerSecond = 30f;
            // Positive Y pulls upward, so stars born near the feet rise around the turning model.
            s.Gravity = new Vector3(0f, 1.2f, 0f);
            s.Palette = [new Color(255, 160, 210), Color.White, new Color(200, 170, 255), new Color(255, 230, 140)];
        });
    }

    /// <summary>
    /// Returns both object and system because callers differ: switched groups keep the object,
    /// effects played by call keep the system, and the rest ignore the result.
    /// </summary>
    private static (GameObject Object, ParticleSystem System) Effect(GameObject parent, string name, Vector3 position, Action<ParticleSystem> preset, bool playOnEnable = false)
    {
        var obj = WorldObjects.Empty(parent, name, position);
        var system = obj.AddComponent<ParticleSystem>(s =>
        {
            preset(s);
            // Set after the preset, so the argument decides whatever the preset chose.
            s.PlayOnEnable = playOnEnable;
        });
        return (obj, system);
    }
}
