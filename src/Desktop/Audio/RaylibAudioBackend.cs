using RunwayDuel.Platform.Audio;
using RunwayDuel.Platform.Logging;

namespace RunwayDuel.Desktop.Audio;

/// <summary>
/// Real output through the audio device: each playing source gets a stream voice (reused once it stops),
/// one-shots go to a small pool of sounds per clip. Requests for voices the system has not started are
/// ignored, as the recorder does. The streams are kept fed from a thread of their own: asking the device
/// whether a stream wants more waits for the device's mixing to finish, which under load took the frame
/// loop up to 25 ms at a time.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Copies of a clip that can sound at once; a fifth overlapping one-shot cuts the oldest short.</summary>
    public const int OneShotVoicesPerClip = 4;

    /// <summary>Sources that can play at once; a casual game needs the music and a few loops.</summary>
    public const int MaxStreams = 16;

    /// <summary>How often the streams are topped up: well within one queued chunk (about 90 ms).</summary>
    private static readonly TimeSpan FeedInterval = TimeSpan.FromMilliseconds(10);

    private readonly Logger log;
    private readonly Dictionary<int, StreamVoice> active = new();
    private readonly List<StreamVoice> streams = new();
    private readonly Stack<StreamVoice> idle = new();
    private readonly Dictionary<AudioClip, OneShotPool?> pools = new(ReferenceEqualityComparer.Instance);
    private readonly Lock gate = new();
    private readonly ManualResetEventSlim stopFeeding = new();
    private readonly Thread feeder;
    private bool warnedStreams;

    public RaylibAudioBackend(Logger log)
    {
        this.log = log;
        feeder = new Thread(FeedUntilStopped) { IsBackground = true, Name = "Audio feed" };
        feeder.Start();
    }

    /// <summary>Loads a clip's one-shot sounds now, so its first play does not pay for it.</summary>
    public void Prepare(AudioClip clip)
    {
        lock (gate)
        {
            _ = PoolOf(clip);
        }
    }

    public void Start(int voice, AudioClip clip, float position, float volume, bool loop)
    {
        lock (gate)
        {
            if (!active.TryGetValue(voice, out var stream))
            {
                stream = Rent(clip.SampleRate);
                if (stream is null)
                {
                    return;
                }

                active[voice] = stream;
            }

            stream.Start(clip, position, volume, loop);
        }
    }

    public void Stop(int voice)
    {
        lock (gate)
        {
            if (active.Remove(voice, out var stream))
            {
                stream.Stop();
                idle.Push(stream);
            }
        }
    }

    public void Pause(int voice)
    {
        lock (gate)
        {
            if (active.TryGetValue(voice, out var stream))
            {
                stream.Pause();
            }
        }
    }

    public void Resume(int voice)
    {
        lock (gate)
        {
            if (active.TryGetValue(voice, out var stream))
            {
                stream.Resume();
            }
        }
    }

    public void SetVolume(int voice, float volume)
    {
        lock (gate)
        {
            if (active.TryGetValue(voice, out var stream))
            {
                stream.SetVolume(volume);
            }
        }
    }

    public void SetPosition(int voice, float position)
    {
        lock (gate)
        {
            if (active.TryGetValue(voice, out var stream))
            {
                stream.SetPosition(position);
            }
        }
    }

    public void SetLoop(int voice, bool loop)
    {
        lock (gate)
        {
            if (active.TryGetValue(voice, out var stream))
            {
                stream.SetLoop(loop);
            }
        }
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        lock (gate)
        {
            if (volume > 0f)
            {
                PoolOf(clip)?.Play(volume);
            }
        }
    }

    public void Dispose()
    {
        stopFeeding.Set();
        feeder.Join();
        stopFeeding.Dispose();
        foreach (var stream in streams)
        {
            stream.Dispose();
        }

        foreach (var pool in pools.Values)
        {
            pool?.Dispose();
        }

        streams.Clear();
        idle.Clear();
        active.Clear();
        pools.Clear();
    }

    private void FeedUntilStopped()
    {
        while (!stopFeeding.Wait(FeedInterval))
        {
            lock (gate)
            {
                for (var i = 0; i < streams.Count; i++)
                {
                    streams[i].Feed();
                }
            }
        }
    }

    private StreamVoice? Rent(int sampleRate)
    {
        if (idle.TryPop(out var reused))
        {
            return reused;
        }

        var made = streams.Count < MaxStreams ? StreamVoice.Create(sampleRate) : null;
        if (made is not null)
        {
            streams.Add(made);
        }
        else if (!warnedStreams)
        {
            warnedStreams = true;
            log.Warning($"No audio stream is free ({streams.Count} in use); further sources play unheard.");
        }

        return made;
    }

    private OneShotPool? PoolOf(AudioClip clip)
    {
        if (!pools.TryGetValue(clip, out var pool))
        {
            pool = OneShotPool.Load(clip, OneShotVoicesPerClip);
            if (pool is null)
            {
                log.Warning($"The sound '{clip.Name}' could not be loaded; it plays unheard.");
            }

            pools[clip] = pool;
        }

        return pool;
    }
}
