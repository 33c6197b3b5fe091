/*
 * Plays part of a real level without sound or screen and proves that no clip was synthesised and
 * no picture painted on the way. The requests to play are still recorded, which shows the sounds
 * were truly asked for. At the end one clip is read to show that reading is what makes it.
 */
using RunwayDuel.Game.Building.Sounds;
using RunwayDuel.Game.Tests.Runway;
using RunwayDuel.Platform.Audio;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Platform.Pictures;
using RunwayDuel.Platform.Storage;

namespace RunwayDuel.Game.Tests.Building;

/// <summary>A headless level costs no synthesis and no painting: sounds and pictures are made when heard or shown.</summary>
public class UnheardUnseenTests
{
    [Fact]
    public void Playing_a_level_headless_synthesises_no_sound_and_paints_no_picture_until_one_is_read()
    {
        // A set of its own, so that clips already synthesised by other tests cannot count against
        // this one.
        var sounds = new SoundSet(GameSounds.Recipes);
        // The picture cache is shared across tests, so only the change in its count means
        // anything.
        var paintedBefore = PictureCache.Shared.Painted;
        GameWorld.NewRun();
        // A fresh folder for each run keeps saved progress from leaking between tests. The level
        // must be stored before the host starts, because the host is given this path to read.
        var prefs = Path.Combine(Path.GetTempPath(), "runway-duel-tests", Guid.NewGuid().ToString("N"), "prefs.json");
        new PrefsStore(prefs, new Logger()).SetInt("CurrentLevel", 2); // past the first level's tutorial
        using var host = new HeadlessHost(new HeadlessOptions
        {
            PrefsPath = prefs,
            Identity = GameIdentity.App,
            Setup = runtime =>
            {
                GameScenes.Register(runtime);
                runtime.Audio.Library.Use(sounds);
            },
            BootScene = GameScenes.GameplayIndex,
        });
        var play = new LevelPlayer(host);
        play.TapStart();
        play.PickAtNextCheckpoint(correct: true);
        play.PickAtNextCheckpoint(correct: false);

        var recording = host.Runtime.Audio.Recording!;
        Assert.True(recording.Count(AudioRequestKind.Start, GameSounds.Music) > 0, "the music never started");
        Assert.True(recording.Count(AudioRequestKind.OneShot) > 0, "no sound was played");
        // TryGet hands over a clip without making its samples, so asking for it here does not
        // spoil the result.
        Assert.All(GameSounds.Names, name => Assert.False(sounds.TryGet(name, out var clip) && clip.IsSynthesised, $"{name} was synthesised"));
        Assert.Equal(paintedBefore, PictureCache.Shared.Painted);
        Assert.All(play.Choices.OptionImages, image => Assert.False(image.Sprite!.IsPainted, $"{image.Sprite} was painted"));

        // Read, a clip is made then: the same as one synthesised on its own.
        Assert.True(sounds.TryGet(GameSounds.Pop, out var pop));
        Assert.True(pop.Samples.SequenceEqual(GameSounds.CreatePop().Samples));
        // Checked after Samples has been read, since that read is what triggers the synthesis.
        Assert.True(pop.IsSynthesised);
        Assert.Empty(host.Errors);
    }
}
