using System.Numerics;
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Game.Building.World.Scenery;

/// <summary>
/// Keeps a stand of fans alive: each bobs on its own beat, so the crowd seems to bounce with the music. Only the
/// fans of blocks the crowd culling has left on are moved; it runs before this, so a block it shows is on the
/// beat in the very frame it comes back.
/// </summary>
public sealed class CrowdCheer : Behaviour
{
    public Transform[] Members = [];

    /// <summary>Height of a bounce in world units.</summary>
    public float Height = 0.06f;

    /// <summary>Bounces per second.</summary>
    public float Rate = 1.6f;

    private Vector3[] rest = [];

    // The sine and cosine of each fan's own offset on the beat: a frame then needs one sine for the whole stand
    // and the angle-sum rule for each fan, instead of a sine per fan.
    private float[] offsetSin = [];
    private float[] offsetCos = [];
    private GameObject[] blocks = [];
    private int[][] blockMembers = [];
    private float time;

    protected override void OnCreate()
    {
        rest = new Vector3[Members.Length];
        offsetSin = new float[Members.Length];
        offsetCos = new float[Members.Length];
        var byBlock = new Dictionary<GameObject, List<int>>();
        var order = new List<GameObject>();
        for (var i = 0; i < Members.Length; i++)
        {
            rest[i] = Members[i].LocalPosition;
            // A golden-ratio phase per fan spreads the beats evenly, so nobody moves in lockstep.
            var (sin, cos) = Math.SinCos(i * 0.618034 * Math.PI);
            offsetSin[i] = (float)sin;
            offsetCos[i] = (float)cos;
            var block = Members[i].Parent?.GameObject ?? Members[i].GameObject;
            if (!byBlock.TryGetValue(block, out var members))
            {
                members = new List<int>();
                byBlock[block] = members;
                order.Add(block);
            }

            members.Add(i);
        }

        blocks = [.. order];
        blockMembers = order.Select(b => byBlock[b].ToArray()).ToArray();
    }

    protected override void OnUpdate()
    {
        time += Runtime.Time.DeltaTime;
        var (beatSin, beatCos) = MathF.SinCos(time * Rate * MathF.PI);
        for (var b = 0; b < blocks.Length; b++)
        {
            if (!blocks[b].ActiveInHierarchy)
            {
                continue;
            }

            var members = blockMembers[b];
            for (var m = 0; m < members.Length; m++)
            {
                var i = members[m];
                var hop = MathF.Abs(beatSin * offsetCos[i] + beatCos * offsetSin[i]);
                Members[i].LocalPosition = rest[i] + new Vector3(0f, hop * Height, 0f);
            }
        }
    }
}
