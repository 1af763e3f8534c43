/*
 * Checks the compendium, the lasting book of enemies, skills, items and pets a player has come
 * across. Two tests let a bot play real runs: one compares the book with what a separate observer
 * saw on the screens, the other with itself after a restart. The rest write notes, imports or
 * broken text directly. The book lives in the preferences under its own key, so handing the same
 * preferences to a second boot or a second Compendium is how the tests prove that something was
 * stored.
 */
using Forkroad.Bot;
using Forkroad.Engine;
using Forkroad.Game.Core;

namespace Forkroad.Tests.Game;

public class CompendiumTests
{
    /// <summary>
    /// Looked up on each use, so after a second boot it gives the new game's manager.
    /// </summary>
    private static GameManager Manager => GameBot.Manager;

    /// <summary>What a bot run showed on its screens: the enemies fought, the ones that fell, the skills and items offered.</summary>
    private sealed class Sightings
    {
        public readonly HashSet<string> Fought = [];
        public readonly HashSet<string> Beaten = [];
        public readonly HashSet<string> Skills = [];
        public readonly HashSet<string> Items = [];
        public int Battles;
        /// <summary>
        /// Remembers whether the previous frame was in battle, so a fight lasting many frames
        /// counts once.
        /// </summary>
        private bool _inBattle;

        /// <summary>
        /// Runs before each bot frame and reads only the screen's name and the play record, never
        /// the compendium, so the two tallies stay independent.
        /// </summary>
        public void Watch(GameBot bot)
        {
            var scene = bot.View.SceneName;
            if (scene == "Battle" && Manager.PlayRecord.FieldRecord is { } field)
            {
                if (!_inBattle && field.IsEnemy)
                {
                    Battles++;
                    Fought.Add(field.EnemyRecord.ID);
                }
                // A repelled foe leaves an empty record behind: it fled, it was not beaten.
                if (field.EnemyRecord.HP <= 0 && !field.IsEnemy && field.EnemyRecord.ID.Length > 0)
                    Beaten.Add(field.EnemyRecord.ID);
            }
            // Set on every frame, in battle or not; leaving the battle scene clears it, and the
            // next fight counts again.
            _inBattle = scene == "Battle";
            if (scene == "Reward" && Manager.PlayRecord.FieldRecord?.RewardRecord is { } reward)
            {
                // A reward may carry no skills list at all, and the sets absorb the same reward
                // being seen over many frames.
                Skills.UnionWith(reward.Skills ?? []);
                if (reward.Item.Length > 0)
                    Items.Add(reward.Item);
            }
        }
    }

    private static (HeadlessHost Game, Sightings Seen) PlayRuns(MemoryPreferences prefs, int runs)
    {
        var game = BotSession.Boot(17, prefs);
        var seen = new Sightings();
        // Fixed seeds for the host and the bot, with retiring switched off, so the runs are
        // repeatable and are not given up early.
        var bot = new GameBot(game, new BotOptions { Seed = 5, Worlds = BotWorlds.Random, RetireChance = 0 }) { BeforeFrame = seen.Watch };
        bot.Play(runs);
        return (game, seen);
    }

    [Fact]
    public void ABotRunFillsTheCompendiumWithWhatItFoughtBeatAndWasOffered()
    {
        var prefs = BotSession.VeteranPreferences();
        var (_, seen) = PlayRuns(prefs, 2);
        var book = Manager.Compendium;

        // Guards against an empty comparison: with hardly any fights, the equalities below would
        // hold and prove little.
        Assert.True(seen.Battles > 3, "the bot fought too little to tell anything: " + seen.Battles);
        Assert.NotEmpty(seen.Skills);
        // Both sides are sorted because a set keeps no order that could be compared with the
        // book's.
        Assert.Equal(seen.Fought.Order(), book.Enemies.Where(e => e.Met > 0).Select(e => e.ID).Order());
        Assert.Equal(seen.Beaten.Order(), book.Enemies.Where(e => e.Beaten > 0).Select(e => e.ID).Order());
        // Ties the counts to the fights: three battles with two kinds of enemy must add up to 3,
        // not 2.
        Assert.Equal(seen.Battles, book.Enemies.Sum(e => e.Met));
        Assert.All(book.Enemies, e => Assert.InRange(e.Beaten, 0, e.Met));
        Assert.All(book.Enemies, e => Assert.NotEmpty(e.Areas));
        Assert.All(seen.Skills, id => Assert.True(book.Skill(id)?.Seen, id + " was offered but not seen"));
        Assert.All(seen.Items, id => Assert.True(book.Item(id)?.Seen, id + " was offered but not seen"));
        // Every skill the hero held was seen; the starting skills are held at once.
        Assert.All(Manager.HeroRecord.Skills.Where(s => s.Length > 0), id => Assert.True(book.Skill(id)?.Seen, id));
        Assert.All(Manager.ExpRecord.PetList!, pet => Assert.True(book.IsPetOwned(pet.ID), pet.ID));
    }

    [Fact]
    public void TheCountsSurviveARestart()
    {
        var prefs = BotSession.VeteranPreferences();
        PlayRuns(prefs, 1);
        // Kept as text, so the later boot cannot alter what it is compared with.
        var before = Manager.Compendium.Export();
        // An empty book would survive a restart trivially, so the run must have written something
        // first.
        Assert.NotEqual(RecordJson.Write(new CompendiumRecord()), before);

        BotSession.Boot(18, prefs);

        Assert.Equal(before, Manager.Compendium.Export());
        Assert.Equal(before, prefs.GetString(Compendium.Key));
    }

    /// <summary>
    /// Two cases fail as JSON or by their outermost shape. The others parse but break a rule of the
    /// book: an empty ID, a negative count, the same skill listed twice, and pets given as a string
    /// instead of a list.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{"Enemies":[{"ID":"","Met":1,"Beaten":0,"Areas":[]}],"Skills":[],"Items":[],"Pets":[]}""")]
    [InlineData("""{"Enemies":[{"ID":"JELLOP","Met":-3,"Beaten":0,"Areas":[]}],"Skills":[],"Items":[],"Pets":[]}""")]
    [InlineData("""{"Enemies":[],"Skills":[{"ID":"PUNCH","Seen":true,"Taken":1},{"ID":"PUNCH","Seen":true,"Taken":2}],"Items":[],"Pets":[]}""")]
    [InlineData("""{"Enemies":[],"Skills":[],"Items":[],"Pets":"JELLOP"}""")]
    public void ABrokenCompendiumIsKeptAsideAndAFreshOneBegins(string broken)
    {
        var prefs = BotSession.VeteranPreferences();
        prefs.SetString(Compendium.Key, broken);
        // A debug build keeps its log, so the note about the broken entry can be read.
        var game = BotSession.Boot(19, prefs, new DeviceInfo { IsDebugBuild = true });

        // The broken text is kept word for word under a second key, so starting afresh destroys
        // nothing.
        Assert.Equal(broken, prefs.GetString(Compendium.BrokenKey));
        Assert.Empty(Manager.Compendium.Enemies);
        // The main key must hold a readable book again, or the next boot would set it aside once
        // more.
        Assert.True(Compendium.TryRead(prefs.GetString(Compendium.Key), out _, out var problem), problem);
        Assert.Contains(((MemoryLog)game.Host.Platform.Log).Errors, l => l.Contains(Compendium.BrokenKey, StringComparison.Ordinal));
        // The game goes on: a new note is kept as usual.
        Manager.Compendium.NoteMet("JELLOP", "MEADOW");
        Assert.Equal(1, Manager.Compendium.Enemy("JELLOP")?.Met);
    }

    [Fact]
    public void NotesCountOnceEachAndSeeingTwiceIsStillOnce()
    {
        var prefs = new MemoryPreferences();
        var book = new Compendium(prefs);
        book.NoteMet("JELLOP", "MEADOW");
        book.NoteMet("JELLOP", "MEADOW");
        book.NoteMet("JELLOP", "WOODS");
        book.NoteBeaten("JELLOP");
        // Null and empty skill IDs stand for nothing offered and must leave no entry; the empty
        // item in the next call is ignored likewise.
        book.NoteOffered(["FIREBALL", "PARRY", null, ""], "HERB");
        book.NoteOffered(["FIREBALL"], "");
        book.NoteSkillTaken("FIREBALL");
        book.NoteItemTaken("TONIC");

        var jellop = book.Enemy("JELLOP")!;
        // Two meetings in the meadow and one in the woods make 3, while the meadow is listed once
        // among the areas.
        Assert.Equal((3, 1), (jellop.Met, jellop.Beaten));
        Assert.Equal(["MEADOW", "WOODS"], jellop.Areas);
        Assert.Equal(["FIREBALL", "PARRY"], book.Skills.Select(s => s.ID));
        Assert.Equal((true, 1), (book.Skill("FIREBALL")!.Seen, book.Skill("FIREBALL")!.Taken));
        Assert.Equal((true, 0), (book.Skill("PARRY")!.Seen, book.Skill("PARRY")!.Taken));
        // Taking an item never offered (a town's shop hands it straight over) also makes it seen.
        Assert.Equal((true, 1), (book.Item("TONIC")!.Seen, book.Item("TONIC")!.Taken));
        Assert.Equal((true, 0), (book.Item("HERB")!.Seen, book.Item("HERB")!.Taken));
        // A second book on the same preferences reads everything back, though no save was called:
        // each note is stored as it is made.
        Assert.Equal(book.Export(), new Compendium(prefs).Export());
    }

    [Fact]
    public void AnImportReplacesTheCompendiumAndABrokenOneChangesNothing()
    {
        var from = new Compendium(new MemoryPreferences());
        from.NoteMet("KINGJELLOP", "MEADOW");
        from.NoteSkillTaken("FIREBALL");
        var prefs = new MemoryPreferences();
        var to = new Compendium(prefs);
        to.NoteMet("JELLOP", "MEADOW");
        // Exported before the failed import, which must leave the book exactly like this.
        var kept = to.Export();

        Assert.False(to.TryImport("{\"Enemies\":7}"));
        Assert.Equal(kept, to.Export());

        Assert.True(to.TryImport(from.Export()));
        Assert.Equal(from.Export(), to.Export());
        Assert.Equal(from.Export(), prefs.GetString(Compendium.Key));
        // The import replaces and does not merge, so the enemy met before it is gone.
        Assert.Null(to.Enemy("JELLOP"));
    }
}
