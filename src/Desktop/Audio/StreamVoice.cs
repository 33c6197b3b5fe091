using Raylib_cs;
using RunwayDuel.Platform.Audio;
using static Raylib_cs.Raylib;

namespace RunwayDuel.Desktop.Audio;

/// <summary>
/// One source's voice: an audio stream fed chunk by chunk from its clip, so it can start anywhere, loop
/// without a gap and be muted without stopping (volume 0, still fed). It is fed every few milliseconds; two
/// chunks of about 90 ms are queued, so a slow frame does not starve it.
/// </summary>
internal sealed unsafe class StreamVoice : IDisposable
{
    public const int ChunkFrames = 4096;

    private readonly float[] chunk = new float[ChunkFrames];
    private AudioStream stream;
    private AudioClip? clip;
    private int cursor;
    private bool loop;
    private bool playing;
    private bool paused;
    private bool seekWhilePaused;

    private StreamVoice(AudioStream stream, int sampleRate)
    {
        this.stream = stream;
        SampleRate = sampleRate;
    }

    public int SampleRate { get; private set; }

    public static StreamVoice? Create(int sampleRate)
    {
        var stream = Load(sampleRate);
        return IsAudioStreamValid(stream) ? new StreamVoice(stream, sampleRate) : null;
    }

    public void Start(AudioClip clip, float position, float volume, bool loop)
    {
        if (clip.SampleRate != SampleRate)
        {
            Halt();
            UnloadAudioStream(stream);
            stream = Load(clip.SampleRate);
            SampleRate = clip.SampleRate;
        }

        this.clip = clip;
        this.loop = loop;
        cursor = clip.IndexAt(position);
        SetAudioStreamVolume(stream, volume);
        Restart();
    }

    public void Stop()
    {
        Halt();
        clip = null;
    }

    public void Pause()
    {
        if (playing && !paused)
        {
            paused = true;
            PauseAudioStream(stream);
        }
    }

    public void Resume()
    {
        if (!playing || !paused)
        {
            return;
        }

        paused = false;
        if (seekWhilePaused)
        {
            Restart();
        }
        else
        {
            ResumeAudioStream(stream);
        }
    }

    public void SetVolume(float volume) => SetAudioStreamVolume(stream, volume);

    public void SetLoop(bool value) => loop = value;

    public void SetPosition(float position)
    {
        if (clip is null)
        {
            return;
        }

        cursor = clip.IndexAt(position);
        if (paused)
        {
            seekWhilePaused = true; // the queued chunks are from the old place: start afresh on resume
        }
        else if (playing)
        {
            Restart();
        }
    }

    /// <summary>Tops up the stream's queue; called every few milliseconds, under the backend's lock.</summary>
    public void Feed()
    {
        if (!playing || paused)
        {
            return;
        }

        // At most both halves: a device that takes data faster than it plays (a null device) must not keep
        // this loop spinning.
        for (var i = 0; i < 2 && IsAudioStreamProcessed(stream); i++)
        {
            QueueChunk();
        }
    }

    public void Dispose()
    {
        Halt();
        UnloadAudioStream(stream);
    }

    private static AudioStream Load(int sampleRate)
    {
        // The queue's two halves are this many frames each; it has to be set before the stream is made.
        SetAudioStreamBufferSizeDefault(ChunkFrames);
        return LoadAudioStream((uint)sampleRate, 32, 1);
    }

    /// <summary>Empties the queue, fills both halves from the cursor and plays.</summary>
    private void Restart()
    {
        Halt();
        playing = true;
        seekWhilePaused = false;
        QueueChunk();
        QueueChunk();
        PlayAudioStream(stream);
    }

    private void Halt()
    {
        if (paused)
        {
            // A paused stream ignores a stop and would keep its old queue.
            ResumeAudioStream(stream);
        }

        StopAudioStream(stream);
        playing = false;
        paused = false;
    }

    private void QueueChunk()
    {
        var filled = 0;
        if (clip is not null)
        {
            var samples = clip.Samples;
            while (filled < ChunkFrames)
            {
                if (cursor >= samples.Length)
                {
                    if (!loop || samples.Length == 0)
                    {
                        break;
                    }

                    cursor = 0;
                }

                var count = Math.Min(ChunkFrames - filled, samples.Length - cursor);
                samples.Slice(cursor, count).CopyTo(chunk.AsSpan(filled));
                cursor += count;
                filled += count;
            }
        }

        // Past the end of a clip that does not loop it plays silence until the system stops it on time.
        chunk.AsSpan(filled).Clear();
        fixed (float* data = chunk)
        {
            UpdateAudioStream(stream, data, ChunkFrames);
        }
    }
}
