using Forkroad.Engine;
using Forkroad.Game.Battle;
using Forkroad.Game.Core;
using Forkroad.Game.Ui;

namespace Forkroad.Tests.Battle;

/// <summary>The turn flow through the real battle screen: opening, the hero's decision, the enemy's move, the full turn's cost.</summary>
public class BattleTurnTests
{
    [Fact]
    public void The_screen_opens_on_the_heros_first_decision()
    {
        var game = BattleGame.Start("JELLOP", level: 3);

        game.WaitForDecision();

        Assert.True(game.PanelShown);
        Assert.Equal(AdventureMode.BATTLE, game.Run.Mode);
        Assert.True(game.Run.isInitBattle);
        Assert.Equal("Jellop", game.Headless.Find<TextNode>(BattleWidgets.EnemyNameText).Text);
        Assert.Equal($"HP {game.Enemy.HP} / {game.Enemy.GetMaxHP()}", game.Headless.Find<TextNode>(BattleWidgets.EnemyHPText).Text);
        Assert.Equal("bg_meadow", game.Headless.Find<ImageNode>(BattleWidgets.BackGround).Sprite);
        Assert.Equal(["Your turn"], game.Log);
    }

    [Fact]
    public void A_tap_on_a_turn_ending_skill_hits_then_the_enemy_moves_a_second_later()
    {
        var game = BattleGame.Start("JELLOP", level: 20);
        game.WaitForDecision();
        var food = game.Run.Food;
        var enemyHp = game.Enemy.HP;

        game.Tap(StatusWidgets.SkillButton(1), "kick");

        Assert.False(game.PanelShown);
        Assert.True(game.Enemy.HP < enemyHp);
        // Three turns of cool time, one already counted as the enemy's turn began.
        Assert.Equal(2, game.Hero.GetCoolTime(1));
        game.WaitForDecision("the next turn");
        Assert.Equal(food - 1, game.Run.Food);
        Assert.Contains("Jellop's turn", game.Log);
        Assert.Equal("Your turn", game.Log[^1]);
    }

    [Fact]
    public void A_ready_skill_left_beyond_the_usable_slots_after_the_ring_is_lost_does_not_keep_the_hero_acting()
    {
        // No ring: six usable slots, all cooling one turn; FIREBALL in slot 6 is ready but out of reach.
        var game = BattleGame.Start("JELLOP", level: 1, skills: ["PUNCH", "KICK", "AVOID", "COUNTER", "FIRSTAID", "FLURRY", "FIREBALL"],
            arrange: g =>
            {
                for (var no = 0; no < 6; no++)
                    g.Hero.SetCoolTime(no, 1);
            });

        game.WaitForDecision();

        // The first turn passed to the enemy; the panel opens on the next one, with the usable slots ready.
        Assert.True(game.PanelShown);
        Assert.Equal(["Your turn", "Jellop's turn"], game.Log[..2]);
        Assert.Equal("Your turn", game.Log[^1]);
        Assert.Equal(0, game.Hero.GetCoolTime(0));
    }
}
