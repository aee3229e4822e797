using System.Collections;
using Game.Battle;
using Game.Framework;
using Game.Framework.Events;
using Platform;
using Platform.UI;

namespace Game.Screens;

/// <summary>The static scene hub: which screen is shown, the login and game canvases, and the switch between them.</summary>
public static class GlobalSceneData
{
    public static SceneData sceneData;

    /// <summary>True once the background load of the game scene has finished.</summary>
    public static bool NetworkDisconnection;

    public static CanvasGroup? LoginBack;

    public static Canvas? LoginCanvas;

    public static Canvas? GameCanvas;

    public static IGameDataLoader? LoadScene;

    public static SceneObject? login;

    public static Camera? camera;

    /// <summary>The game scene's start-up bookkeeping (the start-up tables), switched on when the game is entered.</summary>
    public static SceneObject? StartUp;

    /// <summary>Set when the start failed (the first-start copy, damaged data): the game screen is not entered.</summary>
    public static string? StartupError { get; private set; }

    /// <summary>
    /// True once the start-up check and the first-start copy are done: the workbooks in the data
    /// folder are the ones to read. A screen shown before (the top bar, the tavern, the wheel on the
    /// login screen) reads nothing until then, so it never reads a file about to be restored.
    /// </summary>
    public static bool DataReady { get; private set; }

    /// <summary>Raised when entering the game screen failed after the copy (the login screen shows <see cref="StartupError"/>).</summary>
    public static event Action? EnteringFailed;

    public static async Task SwitchingScenes(SceneData newScene)
    {
        sceneData = newScene;
        switch (newScene)
        {
            case SceneData.Game:
                StartupError = null;
                var copied = await LoadScene!.AndroidExcelDataInit();
                if (!copied)
                {
                    StartupError = LoadScene.CopyError;
                    return;
                }

                DataReady = true;

                RoutineManager.Instance!.AddToQueue(LoadGameData());
                break;
            case SceneData.Login:
                SetBack(true);
                break;
        }
    }

    public static IEnumerator LoadGameData()
    {
        yield return new WaitForSeconds(0.1f);

        try
        {
            // the equipment and the team reach a battle whether or not their pages were opened
            Meta.EquipmentGlobalData.LoadAtGameEntry();
            Game.Meta.TeamData.LoadAssistantArray();
            EventCenter.TriggerEvent(new EnterGameSceneEvent());
            StartUp?.SetActive(true);
            StartupPhases.Mark("enter");
        }
        catch (Exception e)
        {
            // the game screen cannot be set up from this data: stay on the login screen and say why
            StartupError = GameFault.Report("无法进入游戏 · The game could not be entered.", e);
            EnteringFailed?.Invoke();
            yield break;
        }

        yield return new WaitForSeconds(1f);
        camera?.Owner.SetActive(false);
        login?.SetActive(false);
        SetBack(false);
    }

    public static void SetBack(bool isOn)
    {
        if (LoginBack != null)
        {
            ShowOrClosePage(LoginBack, isOn);
        }

        LoginCanvas?.Owner.SetActive(isOn);
        if (GameCanvas == null)
        {
            return;
        }

        GameCanvas.Owner.SetActive(!isOn);
        if (!isOn)
        {
            GlobalData.OnOnEnterLevelState();
        }
    }

    public static void ShowOrClosePage(CanvasGroup page, bool isOn)
    {
        page.Alpha = isOn ? 1 : 0;
        page.Interactable = isOn;
        page.BlocksRaycasts = isOn;
    }

    /// <summary>Back to launch defaults (a new game run in the same process).</summary>
    internal static void Reset()
    {
        DataReady = false;
        sceneData = SceneData.None;
        NetworkDisconnection = false;
        LoginBack = null;
        LoginCanvas = null;
        GameCanvas = null;
        LoadScene = null;
        login = null;
        camera = null;
        StartUp = null;
        StartupError = null;
        EnteringFailed = null;
    }
}
