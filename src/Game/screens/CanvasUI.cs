using Platform;
using Platform.UI;

namespace Game.Screens;

/// <summary>Registers its canvas as the game scene's root canvas.</summary>
public sealed class CanvasUI : Component
{
    protected override void Awake() => GlobalSceneData.GameCanvas = Owner.GetComponent<Canvas>();
}
