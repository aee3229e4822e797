using Game.Content;
using Game.Content.Skills;
using Game.Framework;
using Platform;

namespace Game.Startup;

/// <summary>Starts the game on an engine: registers the content and opens the login scene.</summary>
public static class GameBoot
{
    public static void Boot(Engine engine)
    {
        StaticState.ResetAll();
        engine.Scenes.Register(LoginScene.Recipe);
        engine.Scenes.Register(GameScene.Recipe);
        UiTemplates.Register(engine.Resources);
        SkillTemplates.Register(engine.Resources);
        engine.Scenes.LoadScene(LoginScene.Name);
        Battle.BattlefieldSetUp.Builder = Content.Battlefield.Battlefield.Build;
        PoolUtility.LeavingBattle = Battle.GlobalData.RemoveAi;

        // the dispatcher's queue holds what saves hand back to the main thread (the wallet's refresh)
        engine.HasQueuedWork = static () => ThreadManager.Instance is { QueuedCount: > 0 };
        Log.Info("game started, seed " + engine.Random.Seed);
    }

    /// <summary>Shows only <paramref name="message"/> and a quit button, touching no data (a game that must not start).</summary>
    public static void BootNotice(Engine engine, string message)
    {
        StaticState.ResetAll();
        engine.Scenes.Register(NoticeScene.Recipe(message));
        engine.Scenes.LoadScene(NoticeScene.Name);
        Log.Info("not started: " + message.Replace('\n', ' '));
    }
}
