using Game.Battle;
using Game.Framework;
using Platform;
using Platform.Media;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// The settings page, opened from the pause menu and from the main pages' top bar: music and sound
/// volume in tenths, fullscreen (also F11 and Alt+Enter anywhere), damage numbers, battle speed.
/// Every change is kept and applied at once.
/// </summary>
public sealed class SettingsUI : Component
{
    public const float VolumeStep = 0.1f;

    /// <summary>The page (backdrop and panel), shown while open.</summary>
    public SceneObject? panel { get; set; }

    public Button? musicDown { get; set; }

    public Button? musicUp { get; set; }

    public Button? soundDown { get; set; }

    public Button? soundUp { get; set; }

    public Slider? musicBar { get; set; }

    public Slider? soundBar { get; set; }

    public Text? text_Music { get; set; }

    public Text? text_Sound { get; set; }

    public Button? fullscreenBtn { get; set; }

    public Button? damageNumbersBtn { get; set; }

    public Button? settingsSpeed { get; set; }

    public Button? settingsClose { get; set; }

    /// <summary>Shows every one-time hint again, from its next occasion on.</summary>
    public Button? hintsAgainBtn { get; set; }

    /// <summary>The row's label until it is pressed, and after, while the page stays open.</summary>
    public const string HintsAgainLabel = "重新显示新手提示";

    public const string HintsAgainDone = "新手提示已重新开启";

    /// <summary>The top bar's button that opens the page.</summary>
    public Button? settingsBtn { get; set; }

    /// <summary>The music sources the music volume reaches while they play.</summary>
    public List<AudioSource> music { get; } = new();

    /// <summary>The battle page, to apply a speed chosen here at once.</summary>
    public IBattleScreen? battle { get; set; }

    public bool IsOpen { get; private set; }

    protected override void OnEnable()
    {
        GameSettings.Apply();
        Add(musicDown, MusicDown);
        Add(musicUp, MusicUp);
        Add(soundDown, SoundDown);
        Add(soundUp, SoundUp);
        Add(fullscreenBtn, ToggleFullscreen);
        Add(damageNumbersBtn, ToggleDamageNumbers);
        Add(settingsSpeed, NextSpeed);
        Add(settingsClose, Close);
        Add(settingsBtn, Open);
        Add(hintsAgainBtn, ShowHintsAgain);
    }

    protected override void OnDisable()
    {
        foreach (var b in new[] { musicDown, musicUp, soundDown, soundUp, fullscreenBtn, damageNumbersBtn, settingsSpeed, settingsClose, settingsBtn, hintsAgainBtn })
        {
            b?.OnClick.RemoveAllListeners();
        }
    }

    protected override void Update()
    {
        var input = Engine.RequireCurrent().Input;
        if (input.AnyKeyPressed && (input.GetKeyDown("F11") || (input.GetKeyDown("Enter") && input.GetKey("Alt"))))
        {
            ToggleFullscreen();
        }
    }

    public void Open()
    {
        IsOpen = true;
        panel?.SetActive(true);

        // a new opening offers the row afresh; the done label belongs to the press that made it
        Label(hintsAgainBtn, HintsAgainLabel);
        Refresh();
    }

    public void Close()
    {
        IsOpen = false;
        panel?.SetActive(false);
    }

    private static void Add(Button? button, Action action) => button?.OnClick.AddListener(() => action());

    private void MusicDown() => ChangeMusic(-VolumeStep);

    private void MusicUp() => ChangeMusic(VolumeStep);

    private void SoundDown() => ChangeSound(-VolumeStep);

    private void SoundUp() => ChangeSound(VolumeStep);

    private void ChangeMusic(float by)
    {
        // SetMusic clamps to 0..1 and rounds to tenths, so a step up from 1 gives 1.1 and is
        // stored as 1.0.
        GameSettings.SetMusic(GameSettings.Music + by);
        // Runs after SetMusic has given the engine its new volume, so the sources refresh against
        // the new value.
        foreach (var source in music)
        {
            source.RefreshVolume();
        }

        Refresh();
    }

    private void ChangeSound(float by)
    {
        GameSettings.SetSound(GameSettings.Sound + by);
        Refresh();
    }

    private void ToggleFullscreen()
    {
        GameSettings.SetFullscreen(!GameSettings.Fullscreen);
        Refresh();
    }

    private void ToggleDamageNumbers()
    {
        GameSettings.SetDamageNumbers(!GameSettings.DamageNumbers);
        Refresh();
    }

    private void ShowHintsAgain()
    {
        Hints.ShowAllAgain();
        Label(hintsAgainBtn, HintsAgainDone);
    }

    private void NextSpeed()
    {
        var speed = BattleSpeed.Choose((BattleSpeed.Chosen % BattleSpeed.Max) + 1, battle?.IsUp == true);
        battle?.ShowSpeed(speed);
        Refresh();
    }

    private void Refresh()
    {
        // The fullscreen keys also work while the page is closed; Open redraws everything, so
        // nothing is missed by returning here.
        if (!IsOpen)
        {
            return;
        }

        var m = GameSettings.Music;
        var s = GameSettings.Sound;
        musicBar?.Value = m;
        soundBar?.Value = s;
        text_Music?.Value = GameSettings.Percent(m);
        text_Sound?.Value = GameSettings.Percent(s);
        Label(fullscreenBtn, GameSettings.Fullscreen ? "全屏：开" : "全屏：关");
        Label(damageNumbersBtn, GameSettings.DamageNumbers ? "伤害数字：开" : "伤害数字：关");
        Label(settingsSpeed, "战斗速度：" + BattleSpeed.Label(BattleSpeed.Chosen));
    }

    private static void Label(Button? button, string text)
    {
        // The search includes inactive objects, so a label that is hidden at the moment still gets
        // its text.
        if (button?.Owner.GetComponentInChildren<Text>(includeInactive: true) is { } label)
        {
            label.Value = text;
        }
    }
}
