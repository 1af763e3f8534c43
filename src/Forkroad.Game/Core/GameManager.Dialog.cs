using Forkroad.Game.Ui;

namespace Forkroad.Game.Core;

public sealed partial class GameManager
{
    /// <summary>The dialog every message and question is made from: <c>Dialog.Create()</c> puts a new one on the open screen.</summary>
    public DialogTemplate Dialog = new();
}
