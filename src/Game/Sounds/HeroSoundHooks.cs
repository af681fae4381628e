/*
 * Starts two saw voices at zero volume in Initialize and reshapes their volume and pitch on each
 * Tick from the cuts counted, the hero's state and the grass's force against the player's power.
 * The event handlers only count a cut or fire the thump; the smoothed values stay in _load and
 * _hardness between ticks. Initialize has to come before Tick, which adjusts the voices it
 * started, and Dispose ends the subscriptions before it stops them.
 */
using Engine.Audio;
using Engine.Composition;
using Engine.Core;
using Game.Core;
using Game.Hays;
using Game.Hero;
using Game.Profiles;
using R3;

namespace Game.Sounds;

/// <summary>
/// The vehicle's sounds: the saw's buzz loop, whose level and pitch follow the cutting load and whose grit follows
/// the grass's hardness (sagging and wobbling while the saw struggles), and the stack's thump as a layer completes.
/// </summary>
public sealed class HeroSoundHooks : IInitializable, ITickable, IDisposable
{
    private readonly IAudio _audio;
    private readonly SoundClips _clips;
    private readonly SawSoundValues _saw;
    private readonly ISoundEffects _effects;
    private readonly IHeroController _hero;
    private readonly IHayStack _stack;
    private readonly IIslandProxy _island;
    private readonly IGameProfileController _profileController;
    private readonly ITime _time;
    private readonly CompositeDisposable _disposables = new();
    private AudioVoice _buzz;
    private AudioVoice _grit;
    private int _cutThisFrame;
    private float _load;
    private float _hardness;
    private float _wobblePhase;

    public HeroSoundHooks(
        IAudio audio,
        SoundClips clips,
        SoundValues values,
        ISoundEffects effects,
        IHeroController hero,
        IHayStack stack,
        IIslandProxy island,
        IGameProfileController profileController,
        ITime time)
    {
        _audio = audio;
        _clips = clips;
        _saw = values.Saw;
        _effects = effects;
        _hero = hero;
        _stack = stack;
        _island = island;
        _profileController = profileController;
        _time = time;
    }

    /// <summary>Cutting load, 0 … 1, smoothed.</summary>
    public float Load => _load;

    /// <summary>How much of the grit shows, 0 … 1, smoothed.</summary>
    public float Hardness => _hardness;

    public void Initialize()
    {
        _buzz = _audio.Play(_clips.SawBuzz, 0f, _saw.IdlePitch);
        _grit = _audio.Play(_clips.SawGrit, 0f, _saw.IdlePitch);
        _island.ErasedOne.Subscribe(_ => _cutThisFrame++).AddTo(_disposables);
        _stack.OnLayerComplete.Subscribe(_ => _effects.StackThump()).AddTo(_disposables);
    }

    public void Tick()
    {
        float dt = _time.DeltaTime;
        // The count is taken and cleared before the pause check, so cuts reported during a pause
        // are dropped and cannot spike the load on resuming.
        int cut = _cutThisFrame;
        _cutThisFrame = 0;
        if (dt <= 0f)
        {
            // Paused (a video plays): the saw goes quiet.
            _audio.Set(_buzz, 0f, _saw.IdlePitch);
            _audio.Set(_grit, 0f, _saw.IdlePitch);
            return;
        }

        // Cuts a second as a share of the full-load rate: with a full load of 2000, 10 cuts in
        // 0.02 s are 500 a second, a target of 0.25.
        float targetLoad = Math.Clamp(cut / dt / _saw.FullLoadTexelsPerSecond, 0f, 1f);
        _load = Approach(_load, targetLoad, targetLoad > _load ? _saw.LoadRise : _saw.LoadFall, dt);

        bool struggle = _hero.IsStruggle.CurrentValue;
        int power = _profileController.GetPower();
        // No force or no power counts as a share of 0, which also keeps the division away from
        // zero. Force 6 against power 8 is 0.75; with grit from 0.5 to 1 that gives a target of
        // 0.5.
        float share = _hero.GrassForce <= 0 || power <= 0 ? 0f : (float)_hero.GrassForce / power;
        float targetHard = struggle ? 1f : Math.Clamp((share - _saw.GritFrom) / (_saw.GritFull - _saw.GritFrom), 0f, 1f);
        _hardness = Approach(_hardness, targetHard, _saw.LoadRise, dt);

        float pitch = _saw.IdlePitch + (_saw.CutPitch - _saw.IdlePitch) * _load;
        if (struggle)
        {
            // The phase is kept in turns and wrapped below 1, so the sine keeps its precision
            // however long the struggle lasts.
            _wobblePhase = (_wobblePhase + dt * _saw.WobbleRate) % 1f;
            pitch *= _saw.StrugglePitch * (1f + _saw.WobbleDepth * MathF.Sin(_wobblePhase * MathF.Tau));
        }

        float rest = _hero.IsMoving.CurrentValue ? _saw.DriveVolume : _saw.IdleVolume;
        float level = rest + (_saw.CutVolume - rest) * _load;
        // Full hardness halves the buzz to make room for the grit. The grit also needs load, so
        // hard grass stays silent until something is cut.
        _audio.Set(_buzz, level * (1f - 0.5f * _hardness), pitch);
        _audio.Set(_grit, _saw.GritVolume * _hardness * _load, pitch);
    }

    public void Dispose()
    {
        _disposables.Dispose();
        _audio.Stop(_buzz);
        _audio.Stop(_grit);
    }

    // Eases toward the target with a time constant in seconds, the same on any frame rate.
    private static float Approach(float from, float to, float seconds, float dt) =>
        from + (to - from) * (1f - MathF.Exp(-dt / MathF.Max(seconds, 1e-3f)));
}
