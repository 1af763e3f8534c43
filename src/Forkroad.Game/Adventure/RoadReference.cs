using System.Text;
using Forkroad.Engine;
using Forkroad.Game.Core;

namespace Forkroad.Game.Adventure;

/// <summary>
/// What a few seeds lay out along the road with the real content: per step the choice, the level, the
/// countdowns and the four fields made two steps ahead. Kept as a committed text so that any change to
/// what the road generates shows up; the tools rewrite it when the change is meant.
/// </summary>
public static class RoadReference
{
    /// <summary>One walk: the rules stream's seed, the world, an optional pet, and the debug start level (0: none).</summary>
    public sealed record Walk(ulong Seed, AdventureWorld World, int Steps, string Pet = "", int CheatLevel = 0);

    public static readonly IReadOnlyList<Walk> Walks =
    [
        new(1, AdventureWorld.NORMAL, 31),
        new(2, AdventureWorld.NORMAL, 31, Pet: "first"),
        new(3, AdventureWorld.BLUE, 31),
        // A debug start near the end of the first world, to pass the first last boss.
        new(4, AdventureWorld.NORMAL, 12, CheatLevel: 140),
    ];

    /// <summary>The reference text of every walk, with line feeds only.</summary>
    public static string Write()
    {
        var text = new StringBuilder();
        text.Append("# The road each seed lays out with the committed content. Rewrite with: road-reference update\n");
        foreach (var walk in Walks)
            WriteWalk(walk, text);
        return text.ToString();
    }

    private static void WriteWalk(Walk walk, StringBuilder text)
    {
        var rules = new SwitchableRandom(new SeededRandom(walk.Seed));
        var platform = Platform.CreateHeadless(walk.Seed);
        var host = new GameHost(GameScenes.CreateRegistry(), new Platform
        {
            Preferences = platform.Preferences,
            Audio = platform.Audio,
            Clock = platform.Clock,
            Random = rules,
            CosmeticRandom = platform.CosmeticRandom,
            Device = platform.Device,
            Log = platform.Log,
            UrlOpener = platform.UrlOpener,
            Dispatcher = platform.Dispatcher,
            DataDirectory = platform.DataDirectory,
        });
        var headless = new HeadlessHost(host) { FastForward = true };
        host.Boot(GameScenes.FirstScene);
        headless.RunUntilScene("Title", 600);
        var gm = GameManager.instance ?? throw new InvalidOperationException("The game manager did not start.");
        if (gm.ContentErrors.Count > 0)
            throw new InvalidOperationException("The content does not load: " + string.Join("; ", gm.ContentErrors));

        // Whatever the boot drew, every walk starts on a fresh stream of its seed.
        rules.Inner = new SeededRandom(walk.Seed);
        var choices = new SeededRandom(walk.Seed ^ 0xC401CE5UL);
        var pet = walk.Pet == "first" ? gm.EnemyData.GetAllPetID().FirstOrDefault() ?? "" : walk.Pet;
        StartRun(gm, walk, pet);

        text.Append("\n## seed ").Append(walk.Seed).Append(' ').Append(walk.World)
            .Append(pet.Length > 0 ? " pet " + pet : "")
            .Append(walk.CheatLevel > 0 ? " debug level " + walk.CheatLevel : "").Append('\n');
        text.Append("start ").Append(State(gm)).Append('\n');
        text.Append("  here ").Append(RoadText.Field(gm.FieldRecord)).Append('\n');
        for (var i = 0; i < 2; i++)
            text.Append("  next").Append(i).Append(' ').Append(RoadText.Field(gm.NextFieldRecords[i])).Append('\n');
        WriteAhead(gm, text);
        for (var step = 1; step <= walk.Steps; step++)
        {
            var no = choices.RandomRange(0, 2);
            gm.AdventureRecord.Level++;
            gm.ExtrudeField(no);
            text.Append("step ").Append(step).Append(no == 0 ? " left " : " right ").Append(State(gm)).Append('\n');
            WriteAhead(gm, text);
        }
    }

    /// <summary>The start-of-run steps of the growth and pet screens, without the screens.</summary>
    private static void StartRun(GameManager gm, Walk walk, string pet)
    {
        gm.PlayRecord.PlayNum++;
        gm.AdventureWorld = walk.World;
        gm.ResetGame();
        gm.SetStartField();
        gm.HeroRecord.SetRandomSpec();
        gm.HeroRecord.Init(UnitRecord.HeroID, 1);
        gm.HeroRecord.Pet = pet;
        gm.Debug = new DebugSettings { IsCeat = walk.CheatLevel > 0, CheatAdventureLevel = walk.CheatLevel };
        gm.StartRPG();
    }

    private static void WriteAhead(GameManager gm, StringBuilder text)
    {
        for (var k = 0; k < 4; k++)
            text.Append("  ahead").Append(k).Append(' ').Append(RoadText.Field(gm.NextNextFieldRecords[k])).Append('\n');
    }

    private static string State(GameManager gm)
    {
        var run = gm.AdventureRecord;
        return $"L{run.Level} chest{run.chest} quest{run.quest} npc{run.npc}";
    }

    /// <summary>A rules stream whose source can be replaced after the boot.</summary>
    private sealed class SwitchableRandom(IRandomSource inner) : IRandomSource
    {
        public IRandomSource Inner { get; set; } = inner;

        public int RandomRange(int min, int max) => Inner.RandomRange(min, max);

        public float Range(float min, float max) => Inner.Range(min, max);
    }
}
