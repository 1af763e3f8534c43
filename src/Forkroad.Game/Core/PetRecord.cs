namespace Forkroad.Game.Core;

/// <summary>One pet of the roster: the enemy it came from and its level (0 at first capture).</summary>
public sealed class PetRecord
{
    public string ID = "";
    public int Level;

    public PetRecord()
    {
    }

    public PetRecord(string id, int level)
    {
        ID = id;
        Level = level;
    }
}
