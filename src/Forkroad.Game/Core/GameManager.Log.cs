using Forkroad.Game.Ui;

namespace Forkroad.Game.Core;

public sealed partial class GameManager
{
    /// <summary>The battle log of the screen shown now; null on screens without one. Every log line goes through it.</summary>
    public LogController? LogController;
}
