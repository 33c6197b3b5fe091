using RunwayDuel.Platform.Animation;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Platform.Physics;

namespace RunwayDuel.Game.Runway;

/// <summary>The player's runway character: starts the walk and reports the checkpoint triggers it enters.</summary>
public sealed class PlayerController : Behaviour
{
    public CharacterMovement? characterMovement;
    public Animator? animator;

    public void StartMoving()
    {
        if (characterMovement is null)
        {
            return;
        }

        characterMovement.canMove = true;
        animator?.SetBool("walk", true);
        characterMovement.AiAnimator?.SetBool("walk", true);
    }

    protected override void OnTriggerEnter(Component other)
    {
        if (other.GameObject.Tag != "Checkpoint")
        {
            return;
        }

        // Each checkpoint fires once.
        if (other is BoxCollider collider)
        {
            collider.Enabled = false;
        }

        Log.Info("Checkpoint Reached");
        GameManager.Instance?.CheckpointReached();
    }
}

/// <summary>Marks a checkpoint trigger in the scene; detection goes by the trigger's tag.</summary>
public sealed class Checkpoint : Component
{
}
