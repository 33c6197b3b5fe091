using System.Numerics;
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Game.Building.World.Scenery;

/// <summary>Keeps a stand of fans alive: each bobs on its own beat, so the crowd seems to bounce with the music.</summary>
public sealed class CrowdCheer : Behaviour
{
    public Transform[] Members = [];

    /// <summary>Height of a bounce in world units.</summary>
    public float Height = 0.06f;

    /// <summary>Bounces per second.</summary>
    public float Rate = 1.6f;

    private Vector3[] rest = [];
    private float time;

    protected override void OnCreate()
    {
        rest = new Vector3[Members.Length];
        for (var i = 0; i < Members.Length; i++)
        {
            rest[i] = Members[i].LocalPosition;
        }
    }

    protected override void OnUpdate()
    {
        time += Runtime.Time.DeltaTime;
        for (var i = 0; i < Members.Length; i++)
        {
            // A golden-ratio phase per fan spreads the beats evenly, so nobody moves in lockstep.
            var phase = time * Rate + i * 0.618034f;
            var hop = MathF.Abs(MathF.Sin(phase * MathF.PI));
            Members[i].LocalPosition = rest[i] + new Vector3(0f, hop * Height, 0f);
        }
    }
}
