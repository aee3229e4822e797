using Platform;
using Platform.UI;

namespace Game.Startup;

/// <summary>The login screen: the start button.</summary>
public sealed class LoginUI : Component
{
    public Button? playerGameBtn { get; set; }

    public int StartPresses { get; private set; }

    protected override void OnEnable() => playerGameBtn?.OnClick.AddListener(StartGame);

    protected override void OnDisable() => playerGameBtn?.OnClick.RemoveListener(StartGame);

    private void StartGame()
    {
        StartPresses++;
        Log.Info("开始游戏: start pressed");
    }
}
