using Game.Framework;
using Game.Screens;
using Game.Startup;
using Game.Startup.States;
using Platform;
using TestSupport;

namespace Game.Tests;

/// <summary>What a player does to get from launch to the game screen.</summary>
internal static class GameFlow
{
    public static GlobalState State => SceneObject.FindFirstComponent<GlobalState>()
        ?? throw new InvalidOperationException("the game scene is not loaded");

    /// <summary>Skips the intro with a tap and presses start.</summary>
    public static void PressStart(TestHost host)
    {
        host.Step();
        host.PressAt(new System.Numerics.Vector2(540, 300));
        host.Press("playerGameBtn");
    }

    /// <summary>Waits for the start-up bookkeeping of the game screen and the workbook writes it makes.</summary>
    public static void WaitForStartUp(TestHost host) =>
        host.RunUntil(() => SceneObject.FindFirstComponent<InitExcelData>() is { Settled.IsCompleted: true }, 5000, "the start-up bookkeeping", 20);

    /// <summary>From launch to the level screen.</summary>
    public static void EnterGame(TestHost host)
    {
        PressStart(host);
        host.RunUntil(() => GlobalSceneData.LoginCanvas is { } c && !c.Owner.ActiveSelf, 600, "the game screen");
        host.Step();
    }
}
