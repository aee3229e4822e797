using Game.Meta;

namespace Game.Battle;

// The assistant team as the shared store names it; the team itself is kept by TeamData.
public static partial class GlobalData
{
    /// <summary>Assistant ID → its team position (the position's index on the team page).</summary>
    public static Dictionary<int, int> AssistantArray => TeamData.AssistantArray;

    /// <summary>The assistants of the team, in map order: what a battle places beside the hero.</summary>
    public static List<int> GetAssiestID() => TeamData.GetAssiestID();
}
