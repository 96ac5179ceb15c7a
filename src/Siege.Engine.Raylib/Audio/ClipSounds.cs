using System.Runtime.InteropServices;
using Raylib_cs;
using Siege.Engine.Audio;
using Siege.Engine.Logging;
using Rl = Raylib_cs.Raylib;

namespace Siege.Engine.Raylib.Audio;

/// <summary>
/// What the device holds for one clip: a sound and its aliases for overlapping one-shots, and the
/// encoded file that looping streams decode from. Main thread only.
/// </summary>
internal sealed unsafe class ClipSounds
{
    /// <summary>Most overlapping plays of one clip; past it the oldest gives way.</summary>
    public const int MaxSounds = 12;

    private readonly List<Sound> _free = [];
    private readonly List<Sound> _aliases = [];
    private Sound _base;
    private bool _hasBase;
    private bool _failed;
    private byte* _file;
    private int _fileSize;

    public ClipSounds(AudioClip clip) => Clip = clip;

    public AudioClip Clip { get; }

    /// <summary>Sounds lent out and not yet given back.</summary>
    public int InUse { get; private set; }

    /// <summary>A sound ready to play; false when the clip could not be loaded or all are in use.</summary>
    public bool TryRent(out Sound sound)
    {
        sound = default;
        if (_failed)
        {
            return false;
        }

        if (_free.Count > 0)
        {
            sound = _free[^1];
            _free.RemoveAt(_free.Count - 1);
        }
        else if (!_hasBase)
        {
            if (!TryLoadBase())
            {
                return false;
            }

            sound = _base;
        }
        else if (_aliases.Count + 1 < MaxSounds)
        {
            sound = Rl.LoadSoundAlias(_base);
            _aliases.Add(sound);
        }
        else
        {
            return false;
        }

        InUse++;
        return true;
    }

    public void Return(Sound sound)
    {
        Rl.StopSound(sound);
        _free.Add(sound);
        InUse--;
    }

    /// <summary>A looping stream of the clip, decoded from the encoded file kept in native memory.</summary>
    public bool TryOpenStream(out Music music)
    {
        music = default;
        if (_failed)
        {
            return false;
        }

        if (_file is null)
        {
            var bytes = WavEncoder.EncodePcm16(Clip);
            // The decoder reads the file while the stream plays, so it lives outside the managed heap.
            _file = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>(_file, bytes.Length));
            _fileSize = bytes.Length;
        }

        fixed (byte* fileType = ".wav\0"u8)
        {
            music = Rl.LoadMusicStreamFromMemory((sbyte*)fileType, _file, _fileSize);
        }

        if (!Rl.IsMusicValid(music))
        {
            Fail();
            return false;
        }

        return true;
    }

    /// <summary>Frees every sound and the encoded file; streams of the clip must be closed first.</summary>
    public void Unload()
    {
        foreach (var alias in _aliases)
        {
            Rl.UnloadSoundAlias(alias);
        }

        _aliases.Clear();
        _free.Clear();
        if (_hasBase)
        {
            Rl.UnloadSound(_base);
            _hasBase = false;
        }

        if (_file is not null)
        {
            NativeMemory.Free(_file);
            _file = null;
            _fileSize = 0;
        }

        InUse = 0;
    }

    private bool TryLoadBase()
    {
        var wave = Rl.LoadWaveFromMemory(".wav", WavEncoder.EncodePcm16(Clip));
        if (!Rl.IsWaveValid(wave))
        {
            Fail();
            return false;
        }

        _base = Rl.LoadSoundFromWave(wave);
        Rl.UnloadWave(wave);
        if (!Rl.IsSoundValid(_base))
        {
            Fail();
            return false;
        }

        _hasBase = true;
        return true;
    }

    private void Fail()
    {
        // One line per clip, not one per play.
        _failed = true;
        Log.Warning($"Audio: could not load the sound \"{Clip.Name}\"; it stays silent.");
    }
}
