using BenchmarkDotNet.Attributes;
using Engine.Audio;
using Engine.Platform;

namespace Game.Benchmarks.Sound;

/// <summary>
/// One frame's sound (1/60 s, 735 stereo frames) mixed from the shipped sounds: the bed, the music and the saw's
/// two loops, plus a burst of one-shots (pops and coins) each frame, the busiest a sale gets.
/// </summary>
[MemoryDiagnoser]
public class MixerBenchmarks
{
    private readonly float[] _stereo = new float[735 * 2];
    private AudioMixer _mixer = null!;
    private AudioClip _pop = null!;
    private AudioClip _coin = null!;
    private AudioVoice _buzz;
    private int _frame;

    [Params(0, 2)]
    public int OneShotsPerFrame { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var bank = SoundBank.Load(new DirectoryContentFolder(BenchContent.Folder()));
        bank.RenderAll();
        _mixer = new AudioMixer(AudioService.VoiceCount, renders: true);
        _mixer.Play(bank.Get("Ambient"), 1f, 1f, 0f, EAudioBus.Ambient);
        _mixer.Play(bank.Get("Music"), 1f, 1f, 0f, EAudioBus.Music);
        _buzz = _mixer.Play(bank.Get("SawBuzz"), 0.4f, 1f, 0f, EAudioBus.Effects);
        _mixer.Play(bank.Get("SawGrit"), 0.2f, 1f, 0f, EAudioBus.Effects);
        _pop = bank.Get("HayPop");
        _coin = bank.Get("Coin");
    }

    [Benchmark]
    public void Frame()
    {
        _frame++;
        for (int i = 0; i < OneShotsPerFrame; i++)
        {
            _mixer.Play((i & 1) == 0 ? _pop : _coin, 0.5f, 1f + (_frame % 7) * 0.03f, 0f, EAudioBus.Effects);
        }

        _mixer.Set(_buzz, 0.4f, 1f + (_frame % 30) * 0.005f);
        Array.Clear(_stereo);
        _mixer.Mix(_stereo);
    }
}
