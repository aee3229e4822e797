using Game.Framework;
using Game.Framework.Factory;
using Platform;

namespace Game.Meta;

/// <summary>
/// The gem scripts' factory, made with the start-up services. It knows the names "ScriptA" and
/// "ScriptB", but no gem carries a script of its own yet, so it hands out no component for any name.
/// </summary>
public sealed class JewelryFactory : MonoSingleton<JewelryFactory>, IFactoryManager
{
    public static bool Knows(string scriptType) => scriptType is "ScriptA" or "ScriptB";

    public Component? GetBehaviour(string scriptType) => null;
}
