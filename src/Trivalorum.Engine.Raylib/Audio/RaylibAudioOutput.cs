/*
 * Plays clips through Raylib and keeps each playing one in a table under an integer handle until
 * it is stopped, found finished by the per-frame update, or disposed. Open has to come before the
 * first play. A looping clip is tried as a stream first and falls back to a sound alias; one-shots
 * use aliases. Aliases share the samples of a cached sound, so the cache must outlive them.
 * Without a device the public calls turn to a recorder that only keeps time.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Trivalorum.Engine.Audio;
using Trivalorum.Engine.Logging;
using RL = Raylib_cs.Raylib;

namespace Trivalorum.Engine.Raylib.Audio;

/// <summary>
/// The sound device through Raylib. Clips are decoded once into sounds (cached per clip); one-shots and
/// non-looping voices play on aliases of them, so the same effect can overlap itself; looping voices (music)
/// stream and loop seamlessly. <see cref="Update"/> runs every frame to feed streams and recycle finished voices.
/// Without a device (no sound card, as on CI) it says so in one warning line and plays silently: voices still
/// report playing for their clip's length, so game code behaves the same.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly GameLog _log;
    /// <summary>
    /// Owns the decoded samples until Dispose. Keys compare by reference, so two clip objects with
    /// the same bytes are decoded separately.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    /// <summary>
    /// Filled and emptied within one Update; a field so that the list is reused from frame to
    /// frame.
    /// </summary>
    private readonly List<int> _finished = new();
    /// <summary>
    /// Clips that failed to decode, so later plays neither decode them again nor repeat the
    /// warning.
    /// </summary>
    private readonly HashSet<AudioClip> _unplayable = new(ReferenceEqualityComparer.Instance);
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private RecordingAudioOutput? _silent;
    /// <summary>
    /// Handles only count up, so one kept after its voice ended does not reach a newer voice.
    /// </summary>
    private int _nextVoice = 1;
    private bool _disposed;

    public RaylibAudioOutput(GameLog log) => _log = log;

    /// <summary>True once a real device was opened.</summary>
    public bool HasDevice { get; private set; }

    /// <summary>Opens the default device; without one, every later call plays silently.</summary>
    public void Open()
    {
        // The first outcome stands: a second call does nothing. The same holds once an early play
        // has created the recorder, which is why Open comes first.
        if (HasDevice || _silent is not null)
        {
            return;
        }

        RL.InitAudioDevice();
        if (RL.IsAudioDeviceReady())
        {
            HasDevice = true;
            return;
        }

        _log.Warning("No audio device could be opened; the game runs without sound.");
        _silent = new RecordingAudioOutput(() => _clock.Elapsed.TotalSeconds);
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!HasDevice)
        {
            return Silent.Play(clip, volume, loop);
        }

        var handle = _nextVoice++;
        // When the stream cannot be opened, the clip goes on to the alias path below with Loop
        // set, and Update restarts it each time it ends.
        if (loop && OpenMusic(clip, volume) is { } music)
        {
            _voices[handle] = music;
            return handle;
        }

        if (LoadSound(clip) is { } sound)
        {
            var alias = RL.LoadSoundAlias(sound);
            RL.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
            RL.PlaySound(alias);
            _voices[handle] = new Voice { Alias = alias, Loop = loop };
        }

        // A clip that could not be decoded still gets a handle, but no voice is stored under it:
        // IsPlaying gives false, and Stop and SetVolume do nothing.
        return handle;
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!HasDevice)
        {
            Silent.PlayOneShot(clip, volume);
            return;
        }

        if (LoadSound(clip) is { } sound)
        {
            var alias = RL.LoadSoundAlias(sound);
            RL.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
            RL.PlaySound(alias);
            // The caller never gets this handle; the voice is stored only so that Update can free
            // the alias when it ends.
            _voices[_nextVoice++] = new Voice { Alias = alias };
        }
    }

    public void Stop(int voice)
    {
        if (!HasDevice)
        {
            // No recorder means that nothing was played, so none is created just to stop a voice.
            _silent?.Stop(voice);
            return;
        }

        // Removing the voice before releasing it keeps Update and Dispose from releasing it a
        // second time; unknown or finished handles are ignored.
        if (_voices.Remove(voice, out var state))
        {
            Release(state);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (!HasDevice)
        {
            _silent?.SetVolume(voice, volume);
            return;
        }

        if (_voices.TryGetValue(voice, out var state))
        {
            volume = Math.Clamp(volume, 0f, 1f);
            if (state.IsMusic)
            {
                RL.SetMusicVolume(state.Music, volume);
            }
            else
            {
                RL.SetSoundVolume(state.Alias, volume);
            }
        }
    }

    public bool IsPlaying(int voice)
    {
        if (!HasDevice)
        {
            return _silent?.IsPlaying(voice) ?? false;
        }

        if (!_voices.TryGetValue(voice, out var state))
        {
            return false;
        }

        // A looping alias counts as playing even in the gap between its end and the restart in the
        // next Update.
        return state.IsMusic || state.Loop || RL.IsSoundPlaying(state.Alias);
    }

    /// <summary>Feeds music streams, restarts looping sounds that ended, and frees finished voices. Once per frame.</summary>
    public void Update()
    {
        if (!HasDevice)
        {
            return;
        }

        foreach (var (handle, state) in _voices)
        {
            if (state.IsMusic)
            {
                RL.UpdateMusicStream(state.Music);
            }
            else if (!RL.IsSoundPlaying(state.Alias))
            {
                if (state.Loop)
                {
                    RL.PlaySound(state.Alias);
                }
                else
                {
                    // Only noted here and released after the loop, so the table is not changed
                    // while it is being enumerated.
                    _finished.Add(handle);
                }
            }
        }

        foreach (var handle in _finished)
        {
            if (_voices.Remove(handle, out var state))
            {
                Release(state);
            }
        }

        _finished.Clear();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (!HasDevice)
        {
            return;
        }

        // The order matters: aliases go before the sounds whose samples they share, and the device
        // closes last.
        foreach (var state in _voices.Values)
        {
            Release(state);
        }

        _voices.Clear();
        foreach (var sound in _sounds.Values)
        {
            RL.UnloadSound(sound);
        }

        _sounds.Clear();
        RL.CloseAudioDevice();
        // Calls after this take the silent path instead of reaching the closed device.
        HasDevice = false;
    }

    private RecordingAudioOutput Silent => _silent ??= new RecordingAudioOutput(() => _clock.Elapsed.TotalSeconds);

    private Sound? LoadSound(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var cached))
        {
            return cached;
        }

        if (_unplayable.Contains(clip))
        {
            return null;
        }

        var wave = RL.LoadWaveFromMemory(FileType(clip), clip.Data);
        // Failed decoding leaves no data, and a clip without samples has nothing to play; both are
        // remembered as unplayable.
        if (wave.Data == null || wave.SampleCount == 0)
        {
            Unplayable(clip);
            return null;
        }

        var sound = RL.LoadSoundFromWave(wave);
        // The sound has its own copy of the samples, so the wave can go at once.
        RL.UnloadWave(wave);
        if (sound.FrameCount == 0)
        {
            Unplayable(clip);
            return null;
        }

        _sounds[clip] = sound;
        return sound;
    }

    private Voice? OpenMusic(AudioClip clip, float volume)
    {
        // The stream decodes from memory as it plays, so the encoded bytes must stay put until it is unloaded.
        var size = clip.Data.Length;
        // This copy belongs to the method until a Voice takes it over; it is freed below on
        // failure and otherwise in Release.
        var data = (byte*)NativeMemory.Alloc((nuint)size);
        clip.Data.AsSpan().CopyTo(new Span<byte>(data, size));
        var type = FileType(clip);
        // Raylib reads the type as a C string, hence the added zero byte.
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type + "\0");
        Music music;
        fixed (byte* typeName = typeBytes)
        {
            music = RL.LoadMusicStreamFromMemory((sbyte*)typeName, data, size);
        }

        if (music.FrameCount == 0 || music.CtxData == null)
        {
            NativeMemory.Free(data);
            return null;
        }

        // Music is a struct, so the flag has to be set before the value is copied into the Voice.
        music.Looping = true;
        RL.SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));
        RL.PlayMusicStream(music);
        return new Voice { Music = music, IsMusic = true, Loop = true, MusicData = data };
    }

    private void Unplayable(AudioClip clip)
    {
        _unplayable.Add(clip);
        _log.Warning($"Audio clip '{clip.Path}' could not be decoded; it stays silent.");
    }

    /// <summary>
    /// Only the exact, lower-case "ogg" selects Ogg; any other format is handed over as WAV.
    /// </summary>
    private static string FileType(AudioClip clip) => clip.Format == "ogg" ? ".ogg" : ".wav";

    private static void Release(Voice state)
    {
        if (state.IsMusic)
        {
            // The stream reads from MusicData, so it is stopped and unloaded before that memory is
            // freed.
            RL.StopMusicStream(state.Music);
            RL.UnloadMusicStream(state.Music);
            NativeMemory.Free(state.MusicData);
        }
        else
        {
            RL.StopSound(state.Alias);
            RL.UnloadSoundAlias(state.Alias);
        }
    }

    /// <summary>
    /// IsMusic tells which half is filled: Music and MusicData for a stream, Alias for a sound.
    /// </summary>
    private sealed class Voice
    {
        public Sound Alias;
        public Music Music;
        public bool IsMusic;
        public bool Loop;
        public byte* MusicData;
    }
}
