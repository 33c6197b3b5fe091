using System.Numerics;
using RunwayDuel.Platform.Animation;
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Game.Runway;

/// <summary>Moves the rig that carries both models down the runway.</summary>
public sealed class CharacterMovement : Behaviour
{
    public bool canMove;
    public Animator? AiAnimator;

    /// <summary>Scene units per second along the rig's local backward axis.</summary>
    public float speed = 5f;

    protected override void OnUpdate()
    {
        if (canMove)
        {
            Transform.Translate(Vector3.UnitZ * (-speed * Runtime.Time.DeltaTime));
        }
    }
}
