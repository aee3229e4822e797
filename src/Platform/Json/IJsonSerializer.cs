namespace Platform.Json;

/// <summary>Turns values into compact JSON text and back.</summary>
public interface IJsonSerializer
{
    /// <summary>Writes <paramref name="value"/> without indentation; type names only where a value's type differs from the declared one.</summary>
    string Serialize<T>(T value);

    /// <exception cref="JsonTextException">The text is not JSON of that shape, or names a type that is not admitted.</exception>
    T Deserialize<T>(string text);
}
