namespace Game.Skills;

/// <summary>One offer of the level-up choice or the prize wheel: a basic skill not yet held, or an advanced skill.</summary>
public interface ISkillUp
{
    /// <summary>Takes the offer.</summary>
    void SetData();

    int GetID();

    string GetText();

    string GetName();

    string GetTexture();

    string GetTextPath();
}
