using Platform;

namespace Game.Framework.Factory;

/// <summary>A factory that turns a script name into a component.</summary>
public interface IFactoryManager
{
    Component? GetBehaviour(string scriptType);
}
