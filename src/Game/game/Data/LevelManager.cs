using RunwayDuel.Platform.Core;

namespace RunwayDuel.Game.Data;

/// <summary>The authored levels in play order.</summary>
public sealed class LevelManager : Behaviour
{
    public static LevelManager? Instance { get; private set; }

    public Level[] Levels = [];

    protected override void OnCreate() => Instance = this;

    // A destroyed level's manager must not stay reachable until the next level registers its own.
    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
