using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Audio;
using Engine.Platform;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// raylib's audio device with one float stereo stream the mixer fills on the main thread, a buffer at a time, as
/// the device uses them. A machine with no sound card gets miniaudio's silent null output: that counts as none.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    // Two of these are queued: about 90 ms of sound, so a slow frame does not starve the card.
    private const int BufferFrames = 2048;

    private static bool _initSawNullBackend;

    private readonly float[] _buffer = new float[BufferFrames * 2];
    private AudioStream _stream;
    private bool _isOpen;

    private RaylibAudioDevice(AudioStream stream, string name)
    {
        _stream = stream;
        Name = name;
        _isOpen = true;
    }

    public bool IsOpen => _isOpen;

    public string Name { get; }

    public static IAudioDevice Open(ILog log)
    {
        if (!HasSoundOutput())
        {
            return new NullAudioDevice();
        }

        bool nullBackend;
        try
        {
            nullBackend = InitWatchingBackend();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Warning($"Audio device failed to open: {e.Message}");
            return new NullAudioDevice();
        }

        if (!Rl.IsAudioDeviceReady())
        {
            return new NullAudioDevice();
        }

        if (nullBackend)
        {
            Rl.CloseAudioDevice();
            return new NullAudioDevice("no audio device (only a silent null output)");
        }

        Rl.SetAudioStreamBufferSizeDefault(BufferFrames);
        AudioStream stream = Rl.LoadAudioStream(SoundSynth.SampleRate, 32, 2);
        if (!Rl.IsAudioStreamValid(stream))
        {
            Rl.CloseAudioDevice();
            return new NullAudioDevice("the audio stream failed to open");
        }

        Rl.PlayAudioStream(stream);
        return new RaylibAudioDevice(stream, "raylib");
    }

    public void Pump(IAudioSource source, float unscaledDeltaSeconds)
    {
        if (!_isOpen)
        {
            return;
        }

        // At most both queued buffers per frame.
        for (int n = 0; n < 2 && Rl.IsAudioStreamProcessed(_stream); n++)
        {
            Array.Clear(_buffer);
            source.Mix(_buffer);
            fixed (float* p = _buffer)
            {
                Rl.UpdateAudioStream(_stream, p, BufferFrames);
            }
        }
    }

    public void Dispose()
    {
        if (!_isOpen)
        {
            return;
        }

        _isOpen = false;
        Rl.StopAudioStream(_stream);
        Rl.UnloadAudioStream(_stream);
        Rl.CloseAudioDevice();
        _stream = default;
    }

    /// <summary>
    /// On Linux, a machine with neither a sound card nor a sound server makes the sound libraries print a page of
    /// errors while they look: look first. Other systems always have an output.
    /// </summary>
    public static bool HasSoundOutput()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return Directory.Exists("/dev/snd")
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))
            || (runtime is not null && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))));
    }

    // raylib says which miniaudio backend it chose only in its log, so listen to the log while it opens.
    private static bool InitWatchingBackend()
    {
        _initSawNullBackend = false;
        Rl.SetTraceLogLevel(TraceLogLevel.Info);
        Rl.SetTraceLogCallback(&OnTrace);
        try
        {
            Rl.InitAudioDevice();
        }
        finally
        {
            Rl.SetTraceLogCallback(null);
            Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        }

        return _initSawNullBackend;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        // Nothing may be thrown back into native code: that would end the process.
        try
        {
            string message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
            if (message.Contains("miniaudio", StringComparison.Ordinal) && message.EndsWith("Null", StringComparison.Ordinal))
            {
                _initSawNullBackend = true;
            }
            else if (level >= (int)TraceLogLevel.Warning)
            {
                Console.Error.WriteLine(message);
            }
        }
        catch (Exception)
        {
        }
    }
}
