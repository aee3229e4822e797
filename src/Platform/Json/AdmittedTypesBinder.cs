using Newtonsoft.Json.Serialization;

namespace Platform.Json;

/// <summary>
/// Resolves a "$type" name only to a type that the predicate admits, so a JSON text from a
/// workbook can never make the reader instantiate an arbitrary class.
/// </summary>
public sealed class AdmittedTypesBinder : ISerializationBinder
{
    private static readonly HashSet<Type> Collections =
    [
        typeof(List<>),
        typeof(Dictionary<,>),
        typeof(SortedDictionary<,>),
        typeof(HashSet<>),
        typeof(Nullable<>),
    ];

    private readonly DefaultSerializationBinder inner = new();
    private readonly Func<Type, bool> admits;

    public AdmittedTypesBinder(Func<Type, bool> admits) => this.admits = admits ?? throw new ArgumentNullException(nameof(admits));

    public Type BindToType(string? assemblyName, string typeName)
    {
        Type type;
        try
        {
            type = inner.BindToType(assemblyName, typeName);
        }
        catch (Exception e) when (e is Newtonsoft.Json.JsonSerializationException or TypeLoadException or FileNotFoundException)
        {
            throw new JsonTextException("the JSON names the type \"" + typeName + ", " + assemblyName + "\", which is not admitted", e);
        }

        if (!Admitted(type))
        {
            throw new JsonTextException("the JSON names the type \"" + type.FullName + "\", which is not admitted");
        }

        return type;
    }

    public void BindToName(Type serializedType, out string? assemblyName, out string? typeName) =>
        inner.BindToName(serializedType, out assemblyName, out typeName);

    private bool Admitted(Type type)
    {
        if (type.IsArray)
        {
            return Admitted(type.GetElementType()!);
        }

        if (type.IsGenericType)
        {
            // only the plain collections, and only of admitted elements: a generic of the core library
            // (Lazy<T>, Tuple<T>) runs code of its own when made
            var definition = type.GetGenericTypeDefinition();
            if (!Collections.Contains(definition) && !admits(definition))
            {
                return false;
            }

            return type.GetGenericArguments().All(Admitted);
        }

        return type.IsPrimitive || type == typeof(string) || type == typeof(decimal) || admits(type);
    }
}
