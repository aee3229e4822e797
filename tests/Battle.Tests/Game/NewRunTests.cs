using System.Collections;
using System.Reflection;
using Game.Battle;
using Game.Framework;
using Game.Skills;
using Game.Startup;
using Platform;
using TestSupport;

namespace Battle.Tests;

public sealed class NewRunTests
{
    // Static state that is not a run's: caches of facts that never change in a process, fixed tables,
    // the store's test hooks, and the write queue, whose pending writes land in their own run's folder.
    private static readonly HashSet<string> NotRunState = new(StringComparer.Ordinal)
    {
        "Game.Framework.Factory.ScriptsFactory.Fields",
        "Game.Framework.Factory.ScriptsFactory.Registry",
        "Game.Battle.Player.strikeTexts",
        "Game.Skills.Attacks.ContinuousAttack.NoneExcluded",
        "Game.Store.ExcelDataUtility.writableFolder",
        "Game.Store.ExcelUtility.<MissingWalletWaitMs>k__BackingField",
        "Game.Store.ExcelUtility.<MainThreadQueue>k__BackingField",
        "Game.Store.WorkbookWriteQueue.Tails",

        // the value ranges and the saved JSON types are fixed tables; where a row came from is a weak
        // cache that forgets each row with the row; the save hook and the lock timeout belong to the process
        "Game.Framework.Factory.DataBounds.All",
        "Game.Framework.Factory.DataBounds.Bounded",
        "Game.Framework.Factory.DataBounds.ByField",
        "Game.Framework.Factory.DataBounds.Rules",
        "Game.Framework.Factory.DataBounds.RulesByRecord",
        "Game.Store.SavedProgress.SavedTypes",
        "Game.Store.WorkbookErrors.Origins",
        "Game.Store.WorkbookWriteQueue.<LockTimeout>k__BackingField",
        "Game.Store.WorkbookWriteQueue.Saved",
    };

    [Fact]
    public void A_second_run_in_the_same_process_starts_from_the_same_static_state_as_the_first()
    {
        // the state of a run just booted, then a battle played to the middle, then a new run
        Dictionary<string, string> first;
        using (new TestHost(seed: 3))
        {
            first = Snapshot();
        }

        using (var b = new BattleHost(seed: 3))
        {
            BattleStart.EnterBattle(1, false, new List<int>());
            b.Host.RunFor(25);
            Assert.NotEmpty(GlobalData.AiPool);
            Assert.NotEmpty(SkillPoolUtility.Instance.objectParents);
            Assert.NotEmpty(AIPoolUtility.Instance.ObjectParents);
            Assert.NotEmpty(AIHPUtility.Instance.objectPools);
        }

        using (new TestHost(seed: 3))
        {
            var second = Snapshot();
            var differ = first.Keys.Union(second.Keys)
                .Where(k => first.GetValueOrDefault(k) != second.GetValueOrDefault(k))
                .Select(k => k + ": " + first.GetValueOrDefault(k) + " -> " + second.GetValueOrDefault(k))
                .ToList();
            Assert.True(differ.Count == 0, "carried over into the second run:\n" + string.Join("\n", differ));
        }

        // and the second run plays: its battle starts from nothing of the first
        using (var b = new BattleHost(seed: 3))
        {
            BattleStart.EnterBattle(1, false, new List<int>());
            b.Host.RunFor(3);
            Assert.NotEmpty(GlobalData.AiPool);
            Assert.All(GlobalData.AiPool, e => Assert.False(e.IsDestroyed));
        }
    }

    [Fact]
    public void Every_owner_of_run_state_is_reset_by_the_one_list()
    {
        var owners = StaticState.OwnerNames.ToHashSet(StringComparer.Ordinal);
        var missing = RunStateFields()
            .Where(f => !owners.Contains(OwnerName(f.DeclaringType!)))
            .Select(f => f.DeclaringType!.FullName + "." + f.Name)
            .ToList();
        Assert.True(missing.Count == 0, "static run state with no reset in StaticState: " + string.Join(", ", missing));
    }

    private static string OwnerName(Type t)
    {
        // a singleton's instance belongs to the class it makes; a nested class to the class around it
        if (t.IsGenericType && t.GetGenericArguments() is [var made])
        {
            return made.Name;
        }

        while (t.DeclaringType != null)
        {
            t = t.DeclaringType;
        }

        return t.Name;
    }

    /// <summary>Static fields a run can change: every one that is not a constant or a cache of facts,
    /// and is either assignable or a collection (a fixed readonly value, such as a wait, a colour or a
    /// table of names, is not).</summary>
    private static IEnumerable<FieldInfo> RunStateFields() =>
        StaticFields().Where(f =>
            !f.IsLiteral
            && !NotRunState.Contains(f.DeclaringType!.FullName + "." + f.Name)
            && (!f.IsInitOnly || (typeof(IEnumerable).IsAssignableFrom(f.FieldType) && !f.FieldType.IsArray && f.FieldType != typeof(string))));

    private static IEnumerable<FieldInfo> StaticFields()
    {
        var types = new HashSet<Type>();
        foreach (var t in typeof(GameBoot).Assembly.GetTypes())
        {
            if (t.ContainsGenericParameters || t.Name.Contains('<', StringComparison.Ordinal))
            {
                continue;
            }

            types.Add(t);
            for (var b = t.BaseType; b != null; b = b.BaseType)
            {
                if (b.IsGenericType && !b.ContainsGenericParameters && b.Assembly == typeof(GameBoot).Assembly)
                {
                    types.Add(b);
                }
            }
        }

        return types
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .OrderBy(f => f.DeclaringType!.FullName + "." + f.Name, StringComparer.Ordinal);
    }

    private static Dictionary<string, string> Snapshot()
    {
        var shot = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var f in RunStateFields())
        {
            shot[f.DeclaringType!.FullName + "." + f.Name] = Describe(f.GetValue(null));
        }

        return shot;
    }

    private static string Describe(object? value) => value switch
    {
        null => "none",
        SceneObject o => o.IsDestroyed ? "a destroyed object" : "an object",
        Component c => c.IsDestroyed ? "a destroyed " + c.GetType().Name : "a " + c.GetType().Name,
        ICollection c => c.Count + " entries",
        IEnumerable<SceneObject> e => e.Count() + " entries",
        string or bool or int or float or Enum => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)!,
        Delegate => "a callback",
        _ => value.GetType().Name,
    };
}
