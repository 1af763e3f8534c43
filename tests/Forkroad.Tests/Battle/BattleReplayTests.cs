using Forkroad.Game.Battle;
using Forkroad.Game.Core;
using Forkroad.Game.Ui;

namespace Forkroad.Tests.Battle;

/// <summary>Whole battles played by a simple bot: a seed replays to the same log, and resuming a saved battle.</summary>
public class BattleReplayTests
{
    private static readonly string[] BotSkills = ["PUNCH", "KICK", "DOUBLEBLOW", "POISONDART", "FIRSTAID", "DOLL"];

    /// <summary>Plays to the end: the first ready slot at every decision, or pass. Returns the battle's log and the final save text.</summary>
    private static (List<string> log, string record, string scene) PlayOut(ulong seed, ulong? cosmeticSeed = null)
    {
        var game = BattleGame.Start("TIMBERWOLF", level: 25, skills: BotSkills, seed: seed, cosmeticSeed: cosmeticSeed,
            arrange: g => g.Hero.Pet = "HORNHARE");
        for (var turn = 0; turn < 300; turn++)
        {
            game.WaitForDecision($"decision {turn}");
            if (game.Scene != "Battle" || game.Status.IsGameoverDone)
                break;
            var hero = game.Hero;
            if (hero.PetCT == 0)
            {
                game.Tap(StatusWidgets.PetButton, $"pet {turn}");
                continue;
            }
            var slot = Enumerable.Range(0, hero.GetSkillSlotNum()).FirstOrDefault(no => hero.Skills[no] != "" && hero.GetCoolTime(no) == 0, -1);
            game.Tap(slot < 0 ? BattleWidgets.PassButton : StatusWidgets.SkillButton(slot), $"act {turn}");
        }
        if (game.Scene == "Battle" && !game.Status.IsGameoverDone)
            throw new InvalidOperationException("The battle did not end within 300 decisions.");
        return (game.Log, RecordJson.Write(GameManager.instance!.PlayRecord), game.Scene);
    }

    [Fact]
    public void A_seeded_battle_replays_to_the_same_log()
    {
        var first = PlayOut(seed: 21);
        var second = PlayOut(seed: 21);

        Assert.True(first.log.Count > 20, "a real fight was played: " + string.Join(" / ", first.log));
        Assert.Equal(first.log, second.log);
        Assert.Equal(first.record, second.record);
        Assert.Equal(first.scene, second.scene);
    }

    [Fact]
    public void The_looks_stream_never_changes_what_happens()
    {
        var plain = PlayOut(seed: 21, cosmeticSeed: 1);
        var other = PlayOut(seed: 21, cosmeticSeed: 999);

        Assert.Equal(plain.log, other.log);
        Assert.Equal(plain.record, other.record);
    }

    [Fact]
    public void Another_seed_fights_another_battle()
    {
        Assert.NotEqual(PlayOut(seed: 21).log, PlayOut(seed: 22).log);
    }

    [Fact]
    public void A_resumed_battle_keeps_its_state_and_the_cloak_guards_only_once()
    {
        var first = BattleGame.Start("KINGJELLOP", arrange: g =>
        {
            g.PlainEnemy();
            g.Hero.Equipment[0] = EquipmentID.CLOAK;
        });
        first.WaitForDecision();
        // The cloak gives guard at the guard power of DEX 10 when the battle is first set up.
        Assert.Equal(10, first.Hero.GuardPower);
        first.Tap(BattleWidgets.PassButton, "pass");
        first.WaitForDecision("the second turn");
        var savedGuard = first.Hero.GuardPower;
        var savedLog = first.Run.Logs.ToList();
        Assert.Equal(9, savedGuard);

        // The program is closed and started again on the same save; the title resumes the battle.
        var second = BattleGame.Boot(preferences: first.Preferences);
        second.Field.EventID = "";
        second.Field.IsEvent = false;
        second.Open();
        second.WaitForDecision("the resumed turn");

        Assert.Equal(savedGuard, second.Hero.GuardPower);
        Assert.True(second.Run.isInitBattle);
        Assert.Equal("CHESTBOSS", second.Field.EventID);
        // The saved lines come back; the resumed turn announces itself as the interrupted one did.
        Assert.Equal(savedLog, second.Run.Logs);
        Assert.Equal(first.Enemy.HP, second.Enemy.HP);
    }
}
