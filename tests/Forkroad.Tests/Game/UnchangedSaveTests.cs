/*
 * Checks when GameManager.Save reaches the store: a record whose text equals the stored one is
 * skipped, unless the last write failed or the stored text is gone. CountingStore serves as the
 * game's preferences, counts write attempts and can make them fail. Tests step the game once after
 * each gm.Save and only then read the store, so the counts include what that frame writes.
 */
using Forkroad.Engine;
using Forkroad.Game.Core;

namespace Forkroad.Tests.Game;

public class UnchangedSaveTests
{
    /// <summary>A store that counts its writes and fails them while <see cref="Failing"/> is set.</summary>
    private sealed class CountingStore : MemoryPreferences
    {
        public int Writes { get; private set; }
        public bool Failing { get; set; }

        /// <summary>
        /// Counts failed attempts too, so a test can tell a retry from a skipped save. A failure is
        /// reported through WriteError and leaves out the base save, so the store stays dirty.
        /// </summary>
        public override void Save()
        {
            Writes++;
            if (Failing)
            {
                WriteError = "disk full";
                return;
            }
            WriteError = null;
            base.Save();
        }
    }

    private static (HeadlessHost Game, CountingStore Store) Boot()
    {
        var store = new CountingStore();
        var game = TestGame.BootToTitle(store);
        // The empty store makes this a first launch, which shows the news window.
        TestGame.CloseNews(game);
        game.RunFrames(2);
        return (game, store);
    }

    [Fact]
    public void SavingAnUnchangedRecordWritesNothingAndAChangedOneIsWrittenAsBefore()
    {
        var (game, store) = Boot();
        var gm = TestGame.Manager;
        gm.PlayRecord.PlayNum++;
        gm.Save();
        game.Step();
        // Taken after a real save, so the stored text now equals the record and the next save has
        // nothing to write.
        var writes = store.Writes;

        gm.Save();
        game.Step();
        Assert.Equal(writes, store.Writes);

        gm.PlayRecord.PlayNum++;
        // Read before the second change is saved: this text must move to the backup key while the
        // new one takes its place.
        var before = store.GetString(GameManager.PlayDataKey);
        gm.Save();
        game.Step();
        Assert.Equal(writes + 1, store.Writes);
        Assert.Equal(RecordJson.Write(gm.PlayRecord), store.GetString(GameManager.PlayDataKey));
        Assert.Equal(before, store.GetString(GameManager.BackupPlayDataKey));
    }

    [Fact]
    public void AnUnchangedRecordIsWrittenAgainAfterAFailedWriteUntilAWriteWorks()
    {
        var (game, store) = Boot();
        var gm = TestGame.Manager;
        store.Failing = true;
        gm.PlayRecord.PlayNum++;
        gm.Save();
        game.Step();
        var writes = store.Writes;

        // The write failed: the same text saved again is tried again.
        gm.Save();
        game.Step();
        // Asks only for more attempts than before, not for an exact number of retries.
        Assert.True(store.Writes > writes);
        Assert.True(store.IsDirty);

        store.Failing = false;
        // The record has not changed since the failure; this save writes because the last attempt
        // did not get through. Once it works, the same save again leaves the count alone.
        gm.Save();
        game.Step();
        Assert.False(store.IsDirty);
        writes = store.Writes;
        gm.Save();
        game.Step();
        Assert.Equal(writes, store.Writes);
    }

    [Fact]
    public void ARecordWhoseStoredTextWasRemovedIsWrittenAgain()
    {
        var (game, store) = Boot();
        var gm = TestGame.Manager;
        gm.PlayRecord.PlayNum++;
        gm.Save();
        game.Step();
        // The record in memory stays as it was, so a check that only remembered the last saved
        // text would skip the next save and leave the key missing.
        store.DeleteKey(GameManager.PlayDataKey);
        game.Step();

        gm.Save();
        game.Step();

        Assert.Equal(RecordJson.Write(gm.PlayRecord), store.GetString(GameManager.PlayDataKey));
        Assert.False(store.IsDirty);
    }

    /// <summary>
    /// Public because the public test method takes it as a parameter.
    /// </summary>
    public enum DeepChange { NumberInAnArray, LongerName, ShorterSkillList, PetAdded }

    /// <summary>
    /// The unchanged check compares the whole new text with the stored one, so a change deep inside
    /// the record, or one that only lengthens or shortens the text, is always saved.
    /// </summary>
    [Theory]
    [InlineData(DeepChange.NumberInAnArray)]
    [InlineData(DeepChange.LongerName)]
    [InlineData(DeepChange.ShorterSkillList)]
    [InlineData(DeepChange.PetAdded)]
    public void AChangeDeepInTheRecordIsNeverTakenForAnUnchangedOne(DeepChange change)
    {
        var (game, store) = Boot();
        var gm = TestGame.Manager;
        var hero = gm.HeroRecord;
        // Gives the last skill a known value, so one case makes it ABC and another drops it. The
        // hero needs at least one skill, or the index from the end throws.
        hero.Skills[^1] = "AB";
        gm.Save();
        game.Step();
        var before = store.GetString(GameManager.PlayDataKey);

        switch (change)
        {
            case DeepChange.NumberInAnArray: gm.ExpRecord.Specs[5]++; break;
            case DeepChange.LongerName: hero.Skills[^1] += "C"; break;
            case DeepChange.ShorterSkillList: hero.Skills = hero.Skills[..^1]; break;
            // Adds to the list the record hands out, so the pet reaches the saved text without
            // being assigned back.
            case DeepChange.PetAdded: gm.ExpRecord.GetPetList().Add(new PetRecord()); break;
        }
        gm.Save();
        game.Step();

        var after = store.GetString(GameManager.PlayDataKey);
        Assert.NotEqual(before, after);
        Assert.Equal(RecordJson.Write(gm.PlayRecord), after);
        Assert.Equal(before, store.GetString(GameManager.BackupPlayDataKey));
        Assert.False(store.IsDirty);
    }
}
