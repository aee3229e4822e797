/*
 * Hands table rows to the reflective record factory: cells fill properties in declaration order,
 * then the record's public parameterless Init, if any, runs.
 */
using Game.Skills;

namespace Game.Framework.Factory;

/// <summary>Builds records from table rows (see <see cref="ScriptsFactory.InitializeObject{T}"/>).</summary>
public sealed class ClassFactory : Singleton<ClassFactory>
{
    private ClassFactory()
    {
    }

    /// <summary>
    /// A cell that fails conversion or its range throws RecordFormatException, so no half-filled
    /// record is returned.
    /// </summary>
    public T CreateClass<T>(string?[] str)
        where T : new() => ScriptsFactory.InitializeObject<T>(str, "Init");

    public BasicsSkill CrateSkill(string?[] str) => ScriptsFactory.InitializeObject<BasicsSkill>(str, "Init");

    public AdvancedSkill CrateAdvancedSkill(string?[] str) => ScriptsFactory.InitializeObject<AdvancedSkill>(str, "Init");
}
