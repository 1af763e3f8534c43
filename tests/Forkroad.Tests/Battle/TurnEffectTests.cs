/*
 * Plays the director's turn-start and turn-finish routines, and its camera shake, on a headless
 * host whose time moves only when a test steps it. A routine is given a continuation, and the
 * tests check both what it did to the units and when that continuation ran. The run times are
 * chosen to stop just before or just after a pause, so changing a delay in the routines means
 * changing them here. Log lines and queued damage numbers are read from the bench.
 */
using Forkroad.Engine;
using Forkroad.Game.Battle;
using Forkroad.Game.Core;
using Forkroad.Tests.Rules;
using static Forkroad.Tests.Battle.SkillBench;

namespace Forkroad.Tests.Battle;

/// <summary>The effects that come by themselves at a turn's start and end, with their pauses, and the camera shake.</summary>
public class TurnEffectTests
{
    /// <summary>Starts a turn routine and tells when its continuation ran, in game seconds after the start (null: not yet).</summary>
    private sealed class Watch(SkillBench bench)
    {
        /// <summary>
        /// Stays null until the continuation runs, which lets a test assert that a pause is still
        /// going on.
        /// </summary>
        public double? DoneAfter;
        private double _start;

        /// <summary>
        /// Takes the start time when called, so call it in the same expression that starts the
        /// routine; called earlier, it would count unrelated time.
        /// </summary>
        public Action Start()
        {
            _start = bench.Host.Time;
            return () => DoneAfter = bench.Host.Time - _start;
        }
    }

    [Fact]
    public void A_unit_without_start_effects_goes_on_in_the_same_frame()
    {
        // With no numbers scripted, the test also shows that CT_RANDOMUP draws nothing when there
        // is no skill to raise.
        var bench = Start(new ScriptedRandom());
        var watch = new Watch(bench);
        var hero = Hero();
        // Nothing to raise: every slot is empty.
        hero.Skills = [.. Enumerable.Repeat("", 12)];
        hero.AddBadCondition(StatusDown.CT_RANDOMUP, 2);

        bench.Director.StartRoutine(bench.Director.TurnStartEffect(hero, watch.Start()));

        // No frame has been stepped, so 0 means the continuation ran inside StartRoutine itself.
        Assert.Equal(0, watch.DoneAfter);
        Assert.Empty(bench.Lines);
    }

    [Fact]
    public void Regeneration_waits_heals_and_pauses_before_going_on()
    {
        var bench = Start();
        var watch = new Watch(bench);
        var hero = Hero(mnd: 10);
        hero.HP = 50;
        hero.AddGoodCondition(StatusUp.REGENERATION, -1);

        bench.Director.StartRoutine(bench.Director.TurnStartEffect(hero, watch.Start()));
        // Stops short of the heal, which must fall between 0.45 and 0.55 seconds after the start.
        bench.Headless.RunFor(0.45);
        Assert.Equal(50, hero.HP);

        bench.Headless.RunFor(0.1);
        Assert.Equal(52, hero.HP);
        // The condition is used up by the one heal, although it was given with -1 turns.
        Assert.False(hero.IsCondition(StatusUp.REGENERATION));
        Assert.Equal(["RECOVERY_HERO|Hero|2"], bench.Lines);
        Assert.Null(watch.DoneAfter);

        bench.Headless.RunFor(0.3);
        // A routine resumes only on a frame, so the end may come up to two frames after the
        // nominal 0.7 seconds.
        Assert.InRange(watch.DoneAfter!.Value, 0.7, 0.7 + 2 * HeadlessHost.FrameSeconds);
    }

    /// <summary>
    /// The rows are a plain bite, one under DAMAGE_ZERO and one of deadly poison. Plain: HP 100 - 9
    /// = 91 and the poison halves from 9 to 4, rounded down. DAMAGE_ZERO saves the HP, but the
    /// poison still halves. Deadly poison bites the same and stays at 9, without the halving line.
    /// </summary>
    [Theory]
    [InlineData(false, false, 100 - 9, 4, new[] { "POISONDAMAGE|9", "HALFPOISON_HERO|Hero" })]
    [InlineData(true, false, 100, 4, new[] { "POISONDAMAGE|9", "HALFPOISON_HERO|Hero" })]
    [InlineData(false, true, 100 - 9, 9, new[] { "POISONDAMAGE|9" })]
    public void Poison_bites_through_guard_then_halves_unless_deadly(bool nullified, bool deadly, int hp, int poisonAfter, string[] lines)
    {
        var bench = Start();
        var hero = Hero();
        // More guard than poison: were guard counted, the 9 would be swallowed. HP drops all the
        // same and the 20 stays whole.
        hero.GuardPower = 20;
        hero.PoisonDamage = 9;
        hero.IsDeadly = deadly;
        if (nullified)
            hero.AddGoodCondition(StatusUp.DAMAGE_ZERO, -1);
        var done = false;

        bench.Director.StartRoutine(bench.Director.TurnStartEffect(hero, () => done = true));
        // Waits for the line rather than a fixed time, because the number is checked at the moment
        // of the bite, before the closing pause has run.
        bench.Headless.RunUntil(() => bench.Lines.Count > 0, step: "the bite");
        // The number shows the poison carried, not what got through.
        Assert.Equal(["9 green HERO"], bench.QueuedNumbers);
        bench.Headless.RunFor(0.5);

        Assert.True(done);
        Assert.Equal(hp, hero.HP);
        Assert.Equal(20, hero.GuardPower);
        Assert.Equal(poisonAfter, hero.PoisonDamage);
        Assert.False(hero.IsCondition(StatusUp.DAMAGE_ZERO));
        Assert.Equal(lines, bench.Lines);
    }

    [Fact]
    public void A_random_cool_time_rise_names_the_skill_and_pauses()
    {
        // Index 1 picks the slot holding KICK, whose cool time goes from 0 to 1.
        var bench = Start(new ScriptedRandom(1));
        var watch = new Watch(bench);
        var hero = Hero();
        hero.AddBadCondition(StatusDown.CT_RANDOMUP, 2);

        bench.Director.StartRoutine(bench.Director.TurnStartEffect(hero, watch.Start()));
        // Unlike healing or poison, the rise has no wait before it: slot and line change before
        // the first frame, and only the 0.2 second pause follows.
        Assert.Equal(1, hero.GetCoolTime(1));
        Assert.Equal(["SKILLCTUP|KICK"], bench.Lines);
        Assert.Null(watch.DoneAfter);

        bench.Headless.RunFor(0.3);
        Assert.InRange(watch.DoneAfter!.Value, 0.2, 0.2 + 2 * HeadlessHost.FrameSeconds);
    }

    [Fact]
    public void The_puppet_strikes_as_a_sting_and_keeps_its_strength()
    {
        var bench = Start();
        var hero = Hero();
        hero.KarakuriPower = 12;
        var enemy = Enemy(vit: 40);
        enemy.GuardPower = 50;
        // Raises what the strike costs but not what is shown: 12 becomes 18 HP (half as much
        // again), while the number and the line keep saying 12.
        enemy.AddBadCondition(StatusDown.DAMAGE_UP_PHYSI, 3);
        var done = false;

        bench.Director.StartRoutine(bench.Director.TurnFinishEffect(hero, enemy, () => done = true));
        bench.Headless.RunFor(0.45);
        Assert.Equal(120, enemy.HP);
        bench.Headless.RunUntil(() => bench.Lines.Count > 0, step: "the strike");
        Assert.Equal(["12 red WOLF"], bench.QueuedNumbers);
        bench.Headless.RunFor(0.4);

        Assert.True(done);
        Assert.Equal(120 - 18, enemy.HP);
        // The strike goes past the 50 guard without using any of it.
        Assert.Equal(50, enemy.GuardPower);
        Assert.Equal(12, hero.KarakuriPower);
        Assert.Equal(["KARAKURIDAMAGE|Wolf|12"], bench.Lines);
    }

    [Fact]
    public void No_puppet_means_the_turn_ends_at_once()
    {
        var bench = Start();
        var done = false;

        bench.Director.StartRoutine(bench.Director.TurnFinishEffect(Hero(), Enemy(), () => done = true));

        // Checked without stepping a frame: no opening wait may be spent when there is nothing to
        // strike.
        Assert.True(done);
    }

    [Fact]
    public void The_camera_mirrors_five_times_then_rests()
    {
        var bench = Start();
        var camera = bench.Headless.Scene.Root.Get<Node>(BattleWidgets.Camera);
        var seen = new List<float>();

        bench.Director.ShakeCamera();
        // The first swing is set by the call itself, so it is recorded before the loop; the loop
        // then adds a value only when it changes. That makes seven entries: the first 0.5, five
        // mirrorings and the final 0.
        seen.Add(bench.Director.CameraX);
        for (var i = 0; i < 40; i++)
        {
            bench.Headless.Step();
            if (seen[^1] != bench.Director.CameraX)
                seen.Add(bench.Director.CameraX);
        }

        Assert.Equal([0.5f, -0.5f, 0.5f, -0.5f, 0.5f, -0.5f, 0f], seen);
        Assert.Equal(0f, camera.X);
    }

    [Fact]
    public void A_second_shake_takes_over_and_still_ends_at_rest()
    {
        var bench = Start();
        var camera = bench.Headless.Scene.Root.Get<Node>(BattleWidgets.Camera);

        bench.Director.ShakeCamera();
        // Lets the first shake get under way, so the second call finds the camera swung out.
        // Taking that position for the resting place would leave it off 0 at the end.
        bench.Headless.RunFor(0.08);
        bench.Director.ShakeCamera();
        bench.Headless.RunFor(1);

        Assert.Equal(0f, bench.Director.CameraX);
        Assert.Equal(0f, camera.X);
    }
}
