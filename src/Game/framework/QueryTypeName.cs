namespace Game.Framework;

/// <summary>The display names of the skills' damage kinds 1 to 6.</summary>
public static class QueryTypeName
{
    public static readonly string[] DamageAtfloattribute = ["击发系", "投弹系", "胶水系", "电磁系", "器具系", "飞艇系"];

    public static string GetDamageAtfloattribute(int id) =>
        id >= 1 && id <= DamageAtfloattribute.Length ? DamageAtfloattribute[id - 1] : "";
}
