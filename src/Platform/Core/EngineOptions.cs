namespace Platform;

public sealed class EngineOptions
{
    /// <summary>The folder next to the binary that holds ExcelFiles/ and Resources/.</summary>
    public string PackagedDataPath { get; init; } = AppContext.BaseDirectory;

    /// <summary>Saved progress, settings and the log.</summary>
    public string WritableDataPath { get; init; } = Storage.DefaultWritableDataPath();

    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>The host's real-time clock; a virtual one in tests and headless runs.</summary>
    public IClock Clock { get; init; } = new WallClock();

    /// <summary>Open "log.txt" in the writable folder.</summary>
    public bool LogToFile { get; init; } = true;
}
