namespace RunwayDuel.Platform.Audio;

public enum AudioRequestKind
{
    Start,
    Stop,
    Pause,
    Resume,
    SetVolume,
    SetPosition,
    SetLoop,
    OneShot,
}

/// <summary>
/// One call the audio system made. <see cref="Clip"/>, <see cref="Volume"/> and <see cref="Loop"/> are the
/// voice's after the call (the recorder remembers them from the start), so every entry says what is heard;
/// <see cref="Position"/> is the position of a start or a seek, 0 otherwise. One-shots have voice 0.
/// </summary>
public readonly record struct AudioRequest(AudioRequestKind Kind, int Voice, AudioClip? Clip, float Volume, float Position, bool Loop)
{
    /// <summary>True when the request is heard at no volume (muted or turned down to 0).</summary>
    public bool Silent => Volume <= 0f;

    public string? ClipName => Clip?.Name;

    public override string ToString() =>
        Kind == AudioRequestKind.OneShot
            ? $"OneShot {ClipName} at {Volume:0.00}"
            : $"{Kind} voice {Voice} ({ClipName}) at {Volume:0.00}, {Position:0.000} s{(Loop ? ", looping" : "")}";
}

/// <summary>The state a voice is in as far as the recorder has been told.</summary>
public readonly record struct RecordedVoice(AudioClip Clip, float Volume, bool Loop, bool Playing, bool Paused);

/// <summary>
/// The default backend: plays nothing and records every request in order, so tests (and a machine without a
/// sound card) run the same code as the real output. It keeps the newest <see cref="Capacity"/> requests so a
/// long silent session does not grow without bound.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<AudioRequest> requests = new();
    private readonly Dictionary<int, RecordedVoice> voices = new();

    public int Capacity { get; init; } = 10_000;

    /// <summary>The requests in the order they were made (the oldest dropped beyond <see cref="Capacity"/>).</summary>
    public IReadOnlyList<AudioRequest> Requests => requests;

    public int Count(AudioRequestKind kind, string? clipName = null)
    {
        var count = 0;
        for (var i = 0; i < requests.Count; i++)
        {
            if (requests[i].Kind == kind && (clipName is null || requests[i].ClipName == clipName))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The newest request of the kind (for the voice, when given); null when there was none.</summary>
    public AudioRequest? Last(AudioRequestKind kind, int? voice = null)
    {
        for (var i = requests.Count - 1; i >= 0; i--)
        {
            if (requests[i].Kind == kind && (voice is null || requests[i].Voice == voice))
            {
                return requests[i];
            }
        }

        return null;
    }

    /// <summary>What the voice is doing as far as it has been told; null before it was ever started.</summary>
    public RecordedVoice? StateOf(int voice) => voices.TryGetValue(voice, out var state) ? state : null;

    public void Clear() => requests.Clear();

    public void Start(int voice, AudioClip clip, float position, float volume, bool loop)
    {
        voices[voice] = new RecordedVoice(clip, volume, loop, Playing: true, Paused: false);
        Record(AudioRequestKind.Start, voice, position);
    }

    public void Stop(int voice) => Change(AudioRequestKind.Stop, voice, playing: false, paused: false);

    public void Pause(int voice) => Change(AudioRequestKind.Pause, voice, playing: false, paused: true);

    public void Resume(int voice) => Change(AudioRequestKind.Resume, voice, playing: true, paused: false);

    public void SetVolume(int voice, float volume) => Change(AudioRequestKind.SetVolume, voice, volume: volume);

    public void SetPosition(int voice, float position)
    {
        if (voices.ContainsKey(voice))
        {
            Record(AudioRequestKind.SetPosition, voice, position);
        }
    }

    public void SetLoop(int voice, bool loop) => Change(AudioRequestKind.SetLoop, voice, loop: loop);

    public void PlayOneShot(AudioClip clip, float volume) => Add(new AudioRequest(AudioRequestKind.OneShot, 0, clip, volume, 0f, false));

    /// <summary>Requests for a voice that was never started change nothing and are not recorded.</summary>
    private void Change(AudioRequestKind kind, int voice, bool? playing = null, bool? paused = null, float? volume = null, bool? loop = null)
    {
        if (!voices.TryGetValue(voice, out var state))
        {
            return;
        }

        voices[voice] = new RecordedVoice(state.Clip, volume ?? state.Volume, loop ?? state.Loop, playing ?? state.Playing, paused ?? state.Paused);
        Record(kind, voice, 0f);
    }

    private void Record(AudioRequestKind kind, int voice, float position)
    {
        var state = voices[voice];
        Add(new AudioRequest(kind, voice, state.Clip, state.Volume, position, state.Loop));
    }

    private void Add(AudioRequest request)
    {
        if (requests.Count >= Capacity)
        {
            requests.RemoveRange(0, Math.Max(1, requests.Count / 2));
        }

        requests.Add(request);
    }
}
