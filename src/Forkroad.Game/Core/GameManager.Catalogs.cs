namespace Forkroad.Game.Core;

public sealed partial class GameManager
{
    /// <summary>Every enemy that can join the roster as a pet.</summary>
    public IReadOnlyList<string> GetAllPetIDs() => [];

    private void LoadCatalogs()
    {
    }
}
