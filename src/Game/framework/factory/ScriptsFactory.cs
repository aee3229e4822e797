using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Runtime.ExceptionServices;
using Game.Skills;
using Platform;

namespace Game.Framework.Factory;

/// <summary>The record factory (row → record) and the script registry (class name → script class).</summary>
public static class ScriptsFactory
{
    // a second name of the empty cell, kept while this wave's branches move to DataIds

    private static readonly ConcurrentDictionary<Type, PropertyInfo[]> Fields = new();
    private static readonly Lazy<Dictionary<string, Type>> Registry = new(BuildRegistry);

    /// <summary>
    /// Builds a <typeparamref name="T"/> from a row: cell k fills the k-th public settable property in
    /// declaration order, an empty cell counts as "-100"; then the public operation
    /// <paramref name="name"/> runs when the record has one.
    /// </summary>
    /// <exception cref="RecordFormatException">A cell does not convert to its property's type.</exception>
    public static T InitializeObject<T>(string?[] data, string name)
        where T : new()
    {
        ArgumentNullException.ThrowIfNull(data);
        var record = new T();
        var fields = FieldsOf(typeof(T));
        var count = Math.Min(data.Length, fields.Length);
        var bounded = DataBounds.HasBounds(typeof(T));
        for (var i = 0; i < count; i++)
        {
            var text = string.IsNullOrEmpty(data[i]) ? DataIds.EmptyCellText : data[i]!;
            object value;
            try
            {
                value = Convert(typeof(T), fields[i], i + 1, text);
            }
            catch (RecordFormatException e) when (Store.WorkbookErrors.OriginOf(data) is { } origin)
            {
                throw new RecordFormatException(e.RecordType, e.Property, e.Column, e.Text, null, origin.Workbook, origin.Row);
            }

            if (bounded && DataBounds.Of(typeof(T), fields[i].Name) is { } bound && !bound.Admits(System.Convert.ToDouble(value, CultureInfo.InvariantCulture)))
            {
                // a value the game cannot run with (a loop of two billion lots, a speed of 1E+308) stops here
                var origin = Store.WorkbookErrors.OriginOf(data);
                throw new RecordFormatException(typeof(T), fields[i].Name, i + 1, text, null, origin?.Workbook, origin?.Row ?? 0, "is outside " + bound.Range + ", the range the game can run (" + bound.Why + ")");
            }

            fields[i].SetValue(record, value);
        }

        if (bounded)
        {
            foreach (var rule in DataBounds.RulesOf(typeof(T)))
            {
                var column = Array.FindIndex(fields, f => f.Name == rule.Field) + 1;
                if (column > count || rule.Broken(record) is not { } why)
                {
                    continue;
                }

                var origin = Store.WorkbookErrors.OriginOf(data);
                throw new RecordFormatException(typeof(T), rule.Field, column, data[column - 1] ?? DataIds.EmptyCellText, null, origin?.Workbook, origin?.Row ?? 0, why);
            }
        }

        var init = typeof(T).GetMethod(name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        if (init != null)
        {
            try
            {
                init.Invoke(record, null);
            }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }
        }

        return record;
    }

    /// <summary>
    /// The table fields of a record type in declaration order: public instance properties with a
    /// public setter, base class first. Reflection lists members in no promised order, so the order
    /// is taken from the metadata tokens, which follow the source order of each class (the natively
    /// compiled build has none, and lists them in that order).
    /// </summary>
    public static IReadOnlyList<PropertyInfo> GetFields(Type recordType) => FieldsOf(recordType);

    /// <summary>
    /// The table column (from 1) that fills the field <paramref name="property"/> of <typeparamref name="T"/>:
    /// the same map the factory fills records by, so a read by column name and a built record never
    /// disagree, and the data checker's column checks cover both.
    /// </summary>
    /// <exception cref="ArgumentException"><typeparamref name="T"/> has no table field of that name.</exception>
    public static int ColumnOf<T>(string property) => ColumnOf(typeof(T), property);

    /// <inheritdoc cref="ColumnOf{T}(string)"/>
    public static int ColumnOf(Type recordType, string property)
    {
        ArgumentNullException.ThrowIfNull(recordType);
        var fields = FieldsOf(recordType);
        for (var i = 0; i < fields.Length; i++)
        {
            if (string.Equals(fields[i].Name, property, StringComparison.Ordinal))
            {
                return i + 1;
            }
        }

        throw new ArgumentException(recordType.Name + " has no table field \"" + property + "\"", nameof(property));
    }

    /// <summary>The text of field <paramref name="property"/> in a row read for <typeparamref name="T"/>; null past the row's end.</summary>
    public static string? CellOf<T>(string?[] row, string property)
    {
        ArgumentNullException.ThrowIfNull(row);
        var column = ColumnOf<T>(property);
        return column <= row.Length ? row[column - 1] : null;
    }

    /// <summary>The script class registered under exactly <paramref name="scriptType"/>, or null.</summary>
    public static Type? Create(string scriptType) =>
        Registry.Value.TryGetValue(scriptType, out var type) ? type : null;

    /// <summary>The scripts of kind <typeparamref name="T"/> on <paramref name="owner"/> whose class is named <paramref name="targetObjectName"/>, in attachment order.</summary>
    public static List<T> GetScriptsByName<T>(SceneObject owner, string targetObjectName)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(owner);
        var scripts = new List<T>();
        foreach (var component in owner.Components)
        {
            if (component is T script && component.GetType().Name == targetObjectName)
            {
                scripts.Add(script);
            }
        }

        return scripts;
    }

    /// <summary>
    /// Gives <paramref name="local"/> the effect of <paramref name="advancedSkill"/>. Taking the same
    /// advanced skill again for the same basic skill levels up the script already on the hero;
    /// with <paramref name="isRepeat"/> (chip effects) a new script is always added. A row naming no
    /// known script is logged with its workbook, row and column, taken off the offers and skipped.
    /// </summary>
    public static void SetObjectMonoScript(SceneObject local, SceneObject hero, BasicsSkill? basicsSkill, AdvancedSkill advancedSkill, bool isRepeat)
    {
        ArgumentNullException.ThrowIfNull(local);
        ArgumentNullException.ThrowIfNull(hero);
        ArgumentNullException.ThrowIfNull(advancedSkill);
        var type = Create(advancedSkill.ScriptsName);
        foreach (var script in GetScriptsByName<ISkillInit>(hero, advancedSkill.ScriptsName))
        {
            var bound = script.GetBasicsSkill();
            if (bound != null && bound == basicsSkill)
            {
                if (!isRepeat)
                {
                    script.LevelUp();
                    return;
                }

                break;
            }
        }

        if (type == null)
        {
            // a data fault must not stop the battle: say where it is, and stop offering the row
            Log.Error("AdvancedSkill.xlsx 行 ID " + advancedSkill.ID.ToString(CultureInfo.InvariantCulture) + " 列 ScriptsName：没有名为 \"" + advancedSkill.ScriptsName + "\" 的脚本，此进阶技能不生效");
            basicsSkill?.RemoveAdvancedSkill(advancedSkill);
            return;
        }

        var added = (ISkillInit)local.AddComponent(type);
        added.Init(basicsSkill, advancedSkill);
    }

    private static PropertyInfo[] FieldsOf(Type type) => Fields.GetOrAdd(type, static t =>
    {
        var chain = new Stack<Type>();
        for (var c = t; c != null && c != typeof(object); c = c.BaseType)
        {
            chain.Push(c);
        }

        var fields = new List<PropertyInfo>();
        foreach (var c in chain)
        {
            var declared = c.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .Where(p => p.GetIndexParameters().Length == 0 && p.SetMethod is { IsPublic: true })
                .ToList();

            // the natively compiled build keeps no metadata tokens; its reflection lists members
            // in metadata order, which is the source order the tokens give elsewhere
            fields.AddRange(declared.TrueForAll(p => p.HasMetadataToken()) ? declared.OrderBy(p => p.MetadataToken) : declared);
        }

        foreach (var p in fields)
        {
            if (!IsConvertible(p.PropertyType))
            {
                throw new NotSupportedException(t.Name + "." + p.Name + " has the type " + p.PropertyType.Name + ", which no table cell converts to");
            }
        }

        return fields.ToArray();
    });

    private static bool IsConvertible(Type type) =>
        type == typeof(string) || type == typeof(int) || type == typeof(float) || type == typeof(double) || type == typeof(long) || type == typeof(bool);

    private static object Convert(Type recordType, PropertyInfo field, int column, string text)
    {
        var type = field.PropertyType;
        if (type == typeof(string))
        {
            return text;
        }

        bool ok;
        object value;
        if (type == typeof(int))
        {
            ok = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v);
            value = v;
        }
        else if (type == typeof(float))
        {
            ok = float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v);
            value = v;
        }
        else if (type == typeof(double))
        {
            ok = double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v);
            value = v;
        }
        else if (type == typeof(long))
        {
            ok = long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v);
            value = v;
        }
        else
        {
            ok = bool.TryParse(text, out var v);
            value = v;
        }

        return ok ? value : throw new RecordFormatException(recordType, field.Name, column, text);
    }

    private static Dictionary<string, Type> BuildRegistry()
    {
        var registry = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var type in typeof(ScriptsFactory).Assembly.GetTypes())
        {
            if (type.IsAbstract || !typeof(Component).IsAssignableFrom(type))
            {
                continue;
            }

            if (typeof(ISkillInit).IsAssignableFrom(type) || typeof(IEffectInit).IsAssignableFrom(type) || typeof(IFissionAttack).IsAssignableFrom(type))
            {
                registry.TryAdd(type.Name, type);
            }
        }

        return registry;
    }
}
