using Engine.Audio;
using Engine.Composition;
using Engine.Core;
using Engine.Platform;
using Engine.UI;
using Game.UI;
using QuillmarSDK;
using R3;

namespace Game.PlayerSettings;

/// <summary>
/// The settings panel: the sound and vibration switches, each kept under its preference key (1 on, 0 off, on when
/// missing) and applied at once and on start, and the privacy-policy button. The gear on the HUD opens it.
/// </summary>
public sealed class UiSettings : Component, IInitializable
{
    private UiSettingsButton? _sound;
    private UiSettingsButton? _vibro;
    private UiButton? _privacy;
    private UiButton? _gear;
    private UiScreenFrame? _frame;
    private IPreferences? _preferences;
    private IHaptics? _haptics;
    private IAudio? _audio;
    private IWebOpener? _webOpener;
    private IQuillmarKit? _kit;
    private ILog? _log;

    public UiSettingsButton? Sound => _sound;

    public UiSettingsButton? Vibro => _vibro;

    public UiButton? Privacy => _privacy;

    public UiButton? Gear => _gear;

    public bool IsOpen => _frame?.IsOpen ?? false;

    public void Setup(UiSettingsButton sound, UiSettingsButton vibro, UiButton privacy, UiButton gear, UiScreenFrame frame)
    {
        _sound = sound;
        _vibro = vibro;
        _privacy = privacy;
        _gear = gear;
        _frame = frame;
    }

    [Inject]
    public void Construct(IPreferences preferences, IHaptics haptics, IAudio audio, IWebOpener webOpener, IQuillmarKit kit, ILog log)
    {
        _log = log;
        _preferences = preferences;
        _haptics = haptics;
        _audio = audio;
        _webOpener = webOpener;
        _kit = kit;
    }

    public void Initialize()
    {
        IAudio? audio = _audio;
        IHaptics? haptics = _haptics;

        // Nothing else reads the sound preference, so the switch itself silences the mixer.
        Init(_sound, EPlayerPrefs.Sound, isOn =>
        {
            if (audio is not null)
            {
                audio.IsMuted = !isOn;
            }
        });
        Init(_vibro, EPlayerPrefs.Vibro, isOn =>
        {
            if (haptics is not null)
            {
                haptics.IsEnabled = isOn;
            }
        });
        _privacy?.OnClick.Subscribe(_ => OpenPrivacyPolicy()).AddTo(Disposables);
        _gear?.OnClick.Subscribe(_ => Open()).AddTo(Disposables);
        _frame?.CloseButton?.OnClick.Subscribe(_ => Close()).AddTo(Disposables);
    }

    /// <summary>Binds one switch to its preference and runs <paramref name="action"/> on its value now and on every change.</summary>
    public void Init(UiSettingsButton? button, EPlayerPrefs pref, Action<bool>? action = null)
    {
        if (button is null || _preferences is null)
        {
            return;
        }

        IPreferences preferences = _preferences;
        string key = pref.ToString();
        button.State.Value = preferences.GetInt(key, 1) == 1;
        button.State.Subscribe(isOn =>
        {
            action?.Invoke(isOn);
            Store(preferences, key, isOn ? 1 : 0);
        }).AddTo(Disposables);
    }

    public void Open() => _frame?.Open();

    // Unchanged values are not rewritten (every start would write the file). A full disk keeps the switch working
    // for this run: the player hears of it in the log, not through a broken panel.
    private void Store(IPreferences preferences, string key, int value)
    {
        if (preferences.HasKey(key) && preferences.GetInt(key, -1) == value)
        {
            return;
        }

        try
        {
            preferences.SetInt(key, value);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Warning($"Settings: \"{key}\" could not be stored: {e.Message}");
        }
    }

    public void Close() => _frame?.Close();

    private void OpenPrivacyPolicy()
    {
        if (_kit is not null)
        {
            _webOpener?.TryOpen(_kit.GetPrivatePolicyLink);
        }
    }
}
