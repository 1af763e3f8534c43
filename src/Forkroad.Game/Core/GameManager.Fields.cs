using Forkroad.Game.Catalog;

namespace Forkroad.Game.Core;

public sealed partial class GameManager
{
    public const string StartArea = "TOWN";

    /// <summary>
    /// Lays out the road of a new run: the empty start field in the town, the two fields ahead
    /// (entered at the next level) and the four behind them, in index order.
    /// </summary>
    public void SetStartField()
    {
        var level = AdventureRecord.Level;
        // The map is two choices wide with two fields behind each, whatever an old save held.
        if (PlayRecord.NextFieldRecords.Length != 2)
            PlayRecord.NextFieldRecords = new FieldRecord?[2];
        if (PlayRecord.NextNextFieldRecords.Length != 4)
            PlayRecord.NextNextFieldRecords = new FieldRecord?[4];
        PlayRecord.FieldRecord = new FieldRecord(0, level, StartArea, false);
        for (var no = 0; no < NextFieldRecords.Length; no++)
            NextFieldRecords[no] = new FieldRecord(no, level + 1, "", true);
        for (var no = 0; no < NextNextFieldRecords.Length; no++)
            NextNextFieldRecords[no] = new FieldRecord(no, level + 2, "", true);
    }

    /// <summary>
    /// Walks onto next field <paramref name="no"/> (0 left, 1 right) once the level has been raised:
    /// the two fields behind it come forward and four new ones are made two steps ahead.
    /// The fields not chosen are dropped.
    /// </summary>
    public void ExtrudeField(int no)
    {
        if (no is not (0 or 1))
            throw new ArgumentOutOfRangeException(nameof(no), no, "A step goes to field 0 (left) or 1 (right).");
        PlayRecord.FieldRecord = NextFieldRecords[no]
            ?? throw new InvalidOperationException("There is no field to step onto; the road of this run was never laid out.");
        var behind = no * 2;
        for (var i = 0; i < NextFieldRecords.Length; i++)
            NextFieldRecords[i] = NextNextFieldRecords[behind + i];
        var level = AdventureRecord.Level;
        for (var k = 0; k < NextNextFieldRecords.Length; k++)
            NextNextFieldRecords[k] = new FieldRecord(k, level + 2, "", true);
    }

    /// <summary>The road area of that identifier (never a town area); none for an empty or unknown one.</summary>
    public AdventurePrams? GetFieldData(string? fieldID)
    {
        if (string.IsNullOrEmpty(fieldID))
            return null;
        return AdventureData.adventureList.Find(a => string.Equals(a.adventureID, fieldID, StringComparison.Ordinal));
    }
}
