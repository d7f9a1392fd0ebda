using Core;
using Engine;

namespace UI.Popup;

/// <summary>
/// The settings popup: every control writes its option to the player's options at once, and the controls show the
/// stored values when the popup opens and follow any change made while it is up (the M key, a switch of the
/// window's mode), without telling their listeners, so showing a value never writes it back. The layout binds the
/// controls' events to the setters here.
/// </summary>
public sealed class SettingsPopup : Behaviour
{
    /// <summary>The percentages a volume is shown with, made once.</summary>
    private static readonly string[] s_percent = Enumerable.Range(0, 101).Select(p => p + "%").ToArray();

    public Slider? masterVolume;
    public Slider? musicVolume;
    public Slider? effectsVolume;
    public Label? masterPercent;
    public Label? musicPercent;
    public Label? effectsPercent;
    public Toggle? mute;
    public Toggle? fullscreen;
    public Stepper? frameCap;
    public Toggle? verticalSync;
    public Stepper? antiAliasing;
    public Stepper? renderScale;
    public Stepper? interfaceScale;
    public Toggle? showFps;
    public Toggle? damageNumbers;
    public Toggle? healthBars;
    public Toggle? cameraShake;
    public Toggle? pauseOnFocusLoss;
    public Toggle? colourBlindPalette;
    public Toggle? calmMode;

    /// <summary>"Applies at the next start": shown while the chosen anti-aliasing differs from what the window opened with.</summary>
    public GameObject? antiAliasingNote;

    private int m_shownVersion = -1;
    private bool m_shownFullscreen;

    /// <summary>The percentage text of a volume from 0 to 1.</summary>
    public static string Percent(float volume) => s_percent[(int)MathF.Round(Math.Clamp(volume, 0f, 1f) * 100f)];

    public void SetMasterVolume(float volume) => Store.Set(GameOptions.MasterVolume, volume);

    public void SetMusicVolume(float volume) => Store.Set(GameOptions.MusicVolume, volume);

    public void SetEffectsVolume(float volume) => Store.Set(GameOptions.EffectsVolume, volume);

    public void SetMute(bool on) => Store.Set(GameOptions.Mute, on);

    /// <summary>Asks the host to switch the window's mode; the window remembers its own mode.</summary>
    public void SetFullscreen(bool on) => gameObject.World!.Screen.RequestFullscreen(on);

    public void SetFrameCap(int index) => Store.Set(GameOptions.FrameCap, GameOptions.FrameCap.Choices[index]);

    public void SetVerticalSync(bool on) => Store.Set(GameOptions.VerticalSync, on);

    public void SetAntiAliasing(int index) => Store.Set(GameOptions.AntiAliasing, GameOptions.AntiAliasing.Choices[index]);

    public void SetRenderScale(int index) => Store.Set(GameOptions.RenderScale, GameOptions.RenderScale.Choices[index]);
    public void SetInterfaceScale(int index) => Store.Set(GameOptions.InterfaceScale, GameOptions.InterfaceScale.Choices[index]);

    public void SetShowFps(bool on) => Store.Set(GameOptions.ShowFps, on);

    public void SetDamageNumbers(bool on) => Store.Set(GameOptions.DamageNumbers, on);

    public void SetHealthBars(bool on) => Store.Set(GameOptions.HealthBars, on);

    public void SetCameraShake(bool on) => Store.Set(GameOptions.CameraShake, on);

    public void SetPauseOnFocusLoss(bool on) => Store.Set(GameOptions.PauseOnFocusLoss, on);

    public void SetColourBlindPalette(bool on) => Store.Set(GameOptions.ColourBlindPalette, on);

    public void SetCalmMode(bool on) => Store.Set(GameOptions.CalmMode, on);

    /// <summary>Every setting back to its default; the window's mode and place are the window's own and stay, and the controls have their own reset on their page.</summary>
    public void ResetToDefaults()
    {
        var store = Store;
        store.Reset(GameOptions.MasterVolume);
        store.Reset(GameOptions.MusicVolume);
        store.Reset(GameOptions.EffectsVolume);
        store.Reset(GameOptions.Mute);
        store.Reset(GameOptions.FrameCap);
        store.Reset(GameOptions.VerticalSync);
        store.Reset(GameOptions.AntiAliasing);
        store.Reset(GameOptions.RenderScale);
        store.Reset(GameOptions.ShowFps);
        store.Reset(GameOptions.InterfaceScale);
        store.Reset(GameOptions.DamageNumbers);
        store.Reset(GameOptions.HealthBars);
        store.Reset(GameOptions.CameraShake);
        store.Reset(GameOptions.PauseOnFocusLoss);
        store.Reset(GameOptions.ColourBlindPalette);
        store.Reset(GameOptions.CalmMode);
        ShowStored();
    }

    /// <summary>Whether the anti-aliasing chosen waits for the next start: the window opened with another one (never without a window).</summary>
    public static bool AntiAliasingWaits(string chosen, int openedSamples) =>
        openedSamples > 0 && openedSamples != (chosen == GameOptions.AntiAliasing4x ? 4 : 1);

    protected override void OnEnable() => ShowStored();

    protected override void LateUpdate()
    {
        var world = gameObject.World!;
        if (world.Options.Version != m_shownVersion || ShownFullscreen(world.Screen) != m_shownFullscreen)
            ShowStored();
    }

    /// <summary>Puts the stored values on the controls, silently.</summary>
    private void ShowStored()
    {
        var world = gameObject.World;
        if (world is null)
            return;
        var store = world.Options;
        m_shownVersion = store.Version;
        m_shownFullscreen = ShownFullscreen(world.Screen);
        Volume(masterVolume, masterPercent, store.Get(GameOptions.MasterVolume));
        Volume(musicVolume, musicPercent, store.Get(GameOptions.MusicVolume));
        Volume(effectsVolume, effectsPercent, store.Get(GameOptions.EffectsVolume));
        mute?.SetIsOnWithoutNotify(store.Get(GameOptions.Mute));
        fullscreen?.SetIsOnWithoutNotify(m_shownFullscreen);
        Choice(frameCap, GameOptions.FrameCap, store.Get(GameOptions.FrameCap));
        verticalSync?.SetIsOnWithoutNotify(store.Get(GameOptions.VerticalSync));
        var samples = store.Get(GameOptions.AntiAliasing);
        Choice(antiAliasing, GameOptions.AntiAliasing, samples);
        antiAliasingNote?.SetActive(AntiAliasingWaits(samples, world.Screen.openedSamples));
        Choice(renderScale, GameOptions.RenderScale, store.Get(GameOptions.RenderScale));
        showFps?.SetIsOnWithoutNotify(store.Get(GameOptions.ShowFps));
        Choice(interfaceScale, GameOptions.InterfaceScale, store.Get(GameOptions.InterfaceScale));
        damageNumbers?.SetIsOnWithoutNotify(store.Get(GameOptions.DamageNumbers));
        healthBars?.SetIsOnWithoutNotify(store.Get(GameOptions.HealthBars));
        cameraShake?.SetIsOnWithoutNotify(store.Get(GameOptions.CameraShake));
        pauseOnFocusLoss?.SetIsOnWithoutNotify(store.Get(GameOptions.PauseOnFocusLoss));
        colourBlindPalette?.SetIsOnWithoutNotify(store.Get(GameOptions.ColourBlindPalette));
        calmMode?.SetIsOnWithoutNotify(store.Get(GameOptions.CalmMode));
    }

    // The mode asked for until the host has carried it out, so the toggle does not flick back in between.
    private static bool ShownFullscreen(ScreenState screen) => screen.fullscreenRequest ?? screen.isFullscreen;

    private static void Volume(Slider? slider, Label? percent, float volume)
    {
        slider?.SetValueWithoutNotify(volume);
        if (percent is not null)
            percent.text = Percent(volume);
    }

    private static void Choice(Stepper? stepper, ChoiceOption option, string value)
    {
        if (stepper is null)
            return;
        var at = 0;
        var choices = option.Choices;
        for (var i = 0; i < choices.Count; i++)
        {
            if (choices[i] == value)
                at = i;
        }
        stepper.SetIndexWithoutNotify(at);
    }

    private OptionsStore Store => gameObject.World?.Options
        ?? throw new InvalidOperationException($"SettingsPopup '{name}': it is a template, not part of a scene; settings change in an open popup.");
}
