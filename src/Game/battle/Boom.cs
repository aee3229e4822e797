using Platform;
using Platform.Media;

namespace Game.Battle;

/// <summary>An explosion effect: its sound plays each time it is taken from the pool.</summary>
public sealed class Boom : Component
{
    protected override void OnEnable() => GetComponent<AudioSource>()?.Play();
}
