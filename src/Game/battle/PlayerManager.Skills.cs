using Game.Skills;
using Platform;

namespace Game.Battle;

// The skills' side of the hero manager's frame: each fighter's skills cool down and fire from the
// point the fighter stands on.
public sealed partial class PlayerManager
{
    private void CoolDown(BasicsSkill skill, float dt, SceneObject stand) => skill.CalculatedCoolingTime(dt, stand, false);
}
