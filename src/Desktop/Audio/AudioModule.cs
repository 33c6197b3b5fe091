using RunwayDuel.Platform.Audio;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Logging;
using static Raylib_cs.Raylib;

namespace RunwayDuel.Desktop.Audio;

/// <summary>
/// Sound for the window: opens the audio device and routes the runtime's audio to it. Without a device the
/// runtime keeps its silent recorder, so the game behaves the same and is only not heard (and, as nothing reads
/// the samples then, nothing is synthesised). With a device the sounds are synthesised on a worker once it has
/// started; a play that reads a clip before it is done waits for it.
/// </summary>
internal sealed class AudioModule : IDesktopModule
{
    public const string NoDeviceWarning = "No audio device: the game runs silent.";

    /// <summary>Clips up to this long are loaded into the device up front; longer ones (music) are streamed.</summary>
    public const float ShortSoundSeconds = 5f;

    private readonly Logger log;
    private Runtime? runtime;
    private RaylibAudioBackend? backend;
    private Task? synthesis;
    private bool prepared;

    public AudioModule(Logger log) => this.log = log;

    public void Start(Runtime runtime)
    {
        this.runtime = runtime;
        InitAudioDevice();
        if (!IsAudioDeviceReady())
        {
            log.Warning(NoDeviceWarning);
            return;
        }

        synthesis = Task.Run(runtime.Audio.Library.Prepare);
        backend = new RaylibAudioBackend(log);
        runtime.Audio.UseBackend(backend);
    }

    public void BeforeTick(Runtime runtime)
    {
        if (!prepared && synthesis is { IsCompleted: true })
        {
            prepared = true;
            if (synthesis.Exception is { } failure)
            {
                log.Exception(failure.GetBaseException(), "The sounds could not be synthesised");
            }
            else
            {
                PrepareSounds(runtime.Audio.Library);
            }
        }
    }

    public void Dispose()
    {
        if (backend is null)
        {
            return;
        }

        runtime?.Audio.UseBackend(new RecordingAudioBackend());
        backend.Dispose();
        backend = null;
        CloseAudioDevice();
    }

    /// <summary>Loads the short sounds into the device once they exist, so no first play waits for it.</summary>
    private void PrepareSounds(SoundLibrary library)
    {
        log.Info($"The sounds were synthesised in {library.SynthesisMilliseconds:0} ms.");
        if (backend is null)
        {
            return;
        }

        foreach (var name in library.Names)
        {
            if (library.TryGet(name, out var clip) && clip.Length <= ShortSoundSeconds)
            {
                backend.Prepare(clip);
            }
        }
    }
}
