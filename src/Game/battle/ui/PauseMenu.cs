using Game.Screens;
using Platform;
using Platform.UI;

namespace Game.Battle.UI;

/// <summary>
/// The battle's pause menu: resume, give up. While it is open the battle's game time stands still
/// by the engine clock's own hold, above the time scale, so a level-up page or the prize wheel that
/// holds the battle finds its pause as it left it when the menu closes.
/// </summary>
public sealed class PauseMenu : Component
{
    /// <summary>The menu's root (backdrop and panel), shown while open.</summary>
    public SceneObject? panel { get; set; }

    public Button? pauseResume { get; set; }

    public Button? pauseGiveUp { get; set; }

    public Button? pauseSettings { get; set; }

    /// <summary>The settings page, opened over the menu; the battle stays paused beneath it.</summary>
    public SettingsUI? settings { get; set; }

    /// <summary>What giving up does (the battle page's give-up, which asks first).</summary>
    public Action? GiveUp { get; set; }

    public bool IsOpen { get; private set; }

    protected override void OnEnable()
    {
        pauseResume?.OnClick.AddListener(Close);
        pauseGiveUp?.OnClick.AddListener(OnGiveUp);
        pauseSettings?.OnClick.AddListener(OnSettings);
    }

    protected override void OnDisable()
    {
        pauseResume?.OnClick.RemoveListener(Close);
        pauseGiveUp?.OnClick.RemoveListener(OnGiveUp);
        pauseSettings?.OnClick.RemoveListener(OnSettings);
    }

    private void OnSettings() => settings?.Open();

    public void Open()
    {
        IsOpen = true;
        panel?.SetActive(true);
        Engine.RequireCurrent().Clock.Held = true;
    }

    public void Close()
    {
        settings?.Close();
        IsOpen = false;
        panel?.SetActive(false);
        if (Engine.Current is { } engine)
        {
            engine.Clock.Held = false;
        }
    }

    public void Toggle()
    {
        if (IsOpen)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    // the battle page asks "确定放弃本关？" over the menu; a cancel finds the menu still open
    private void OnGiveUp() => GiveUp?.Invoke();
}
