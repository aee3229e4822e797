/*
 * Copies the position of the object given to Init every frame, and stays put once that object is
 * destroyed.
 */
using Platform;

namespace Game.Battle;

/// <summary>An airship explosion that follows its airship.</summary>
public sealed class AirBoom : Component
{
    public SceneObject? ga;

    public void Init(SceneObject ga) => this.ga = ga;

    protected override void Update()
    {
        if (ga != null && !ga.IsDestroyed)
        {
            Owner.Position = ga.Position;
        }
    }
}
