namespace Platform.Json;

/// <summary>A JSON text that could not be read back.</summary>
public sealed class JsonTextException : Exception
{
    public JsonTextException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
