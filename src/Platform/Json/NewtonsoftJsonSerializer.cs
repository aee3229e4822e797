using Newtonsoft.Json;

namespace Platform.Json;

/// <summary>
/// The JSON serialiser over Newtonsoft.Json: compact text, type names only where the actual
/// type differs from the declared one, and on reading only the types the binder admits.
/// </summary>
public sealed class NewtonsoftJsonSerializer : IJsonSerializer
{
    private readonly JsonSerializerSettings settings;

    /// <param name="admits">Which types a "$type" name in a text may resolve to.</param>
    public NewtonsoftJsonSerializer(Func<Type, bool> admits)
    {
        settings = new JsonSerializerSettings
        {
            TypeNameHandling = TypeNameHandling.Auto,
            SerializationBinder = new AdmittedTypesBinder(admits),
            Formatting = Formatting.None,
            Culture = System.Globalization.CultureInfo.InvariantCulture,
            MaxDepth = 64,
        };
    }

    /// <summary>
    /// The top object is declared as what it actually is, so it never carries a type name however
    /// the caller typed it (a map handed over as <see cref="object"/> stays a plain JSON object).
    /// </summary>
    public string Serialize<T>(T value) => JsonConvert.SerializeObject(value, value?.GetType() ?? typeof(T), settings);

    public T Deserialize<T>(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        try
        {
            var value = JsonConvert.DeserializeObject<T>(text, settings);
            return value ?? throw new JsonTextException("the JSON text \"" + Shorten(text) + "\" holds no " + typeof(T).Name);
        }
        catch (JsonException e)
        {
            throw new JsonTextException("the JSON text \"" + Shorten(text) + "\" does not read as " + typeof(T).Name + ": " + e.Message, e);
        }
        catch (JsonTextException)
        {
            throw;
        }
    }

    private static string Shorten(string text) => text.Length <= 80 ? text : text[..80] + "...";
}
