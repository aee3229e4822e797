using Newtonsoft.Json.Serialization;

namespace Platform.Json;

/// <summary>
/// Resolves a "$type" name only to a type that the predicate admits, so a JSON text from a
/// workbook can never make the reader instantiate an arbitrary class.
/// </summary>
public sealed class AdmittedTypesBinder : ISerializationBinder
{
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
            // a generic collection is admitted when its definition is the framework's and every argument is admitted
            var definition = type.GetGenericTypeDefinition();
            if (definition.Assembly != typeof(List<>).Assembly && !admits(definition))
            {
                return false;
            }

            return type.GetGenericArguments().All(Admitted);
        }

        return type.IsPrimitive || type == typeof(string) || type == typeof(decimal) || admits(type);
    }
}
