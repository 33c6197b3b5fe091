using RunwayDuel.Game.Building.Sounds;
using RunwayDuel.Platform.Hosting;

namespace RunwayDuel.Game.Tests;

/// <summary>A headless runtime with the game's names and sounds but no scene, for tests of the game's content pieces.</summary>
public static class TestWorld
{
    public static HeadlessHost Create() =>
        new(new HeadlessOptions { Identity = GameIdentity.App, Setup = runtime => runtime.Audio.Library.Use(GameSounds.Set) });
}
