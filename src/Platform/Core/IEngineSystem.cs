namespace Platform;

/// <summary>A piece of the engine that runs once per frame (the UI input, physics, tweens ...).</summary>
public interface IEngineSystem
{
    EngineSystemPhase Phase { get; }

    void RunFrame();
}
