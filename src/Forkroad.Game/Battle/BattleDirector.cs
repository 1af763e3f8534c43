using Forkroad.Engine;

namespace Forkroad.Game.Battle;

public sealed partial class BattleDirector : Behaviour
{
    public void BattleWon() { }
}
