namespace Game.Meta;

/// <summary>The gem list of the equipment page, as the embedding rules fill it (a gem taken out goes back to its end).</summary>
public interface IGemList
{
    void AddGemFromTable(int id);
}
