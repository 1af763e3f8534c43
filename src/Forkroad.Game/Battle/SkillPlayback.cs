using Forkroad.Engine;
using Forkroad.Game.Battle.Rules;
using Forkroad.Game.Ui;

namespace Forkroad.Game.Battle;

/// <summary>
/// Shows the outcomes of the skill rules on a screen: effects with their sounds over the two units'
/// spots, and the floating numbers. The log lines were written while the rules ran. Any of the screen pieces
/// may be absent; then that piece is simply not seen.
/// </summary>
public sealed class SkillPlayback(Scene? scene, Node? effectLayer, Node? heroAnchor, Node? enemyAnchor, CanvasEffectController? numbers)
{
    /// <summary>Side of a visual effect on the canvas.</summary>
    public const float EffectSize = 220f;

    /// <summary>How far an effect may stray from its spot; drawn from the cosmetic stream so looks never change outcomes.</summary>
    public const float EffectScatter = 18f;

    /// <summary>Called when a skill's own hit lands on the hero (the battle screen shakes).</summary>
    public Action? HeroHit { get; init; }

    /// <summary>Called when a repel won the battle.</summary>
    public Action? Repelled { get; init; }

    /// <summary>The frame names of the effect <paramref name="name"/>: "NAME#0", "NAME#1" ... as many as its picture has.</summary>
    public static IReadOnlyList<string> EffectFrameNames(string name) =>
        [.. Enumerable.Range(0, Math.Max(1, Catalog.SpriteSizes.Current.FrameCount(name))).Select(i => name + "#" + i)];

    public void Play(IEnumerable<SkillOutcome> outcomes)
    {
        foreach (var outcome in outcomes)
            Play(outcome);
    }

    private void Play(SkillOutcome outcome)
    {
        switch (outcome)
        {
            case EffectShown effect:
                SpawnEffect(effect.Name, effect.OnHero);
                break;
            case Damaged damage:
                if (damage.OnHero && damage.Source == DamageSource.Skill)
                    HeroHit?.Invoke();
                numbers?.ShowDamage(damage.Amount, damage.UnitID);
                break;
            case Healed heal:
                numbers?.ShowRecovery(heal.Amount, heal.UnitID);
                break;
            case PoisonBit bite:
                numbers?.ShowPoison(bite.Amount, bite.UnitID);
                break;
            case Rules.Repelled:
                Repelled?.Invoke();
                break;
        }
    }

    /// <summary>Plays the effect <paramref name="name"/> (picture and sound) over a unit, when the screen has a place for it.</summary>
    private void SpawnEffect(string name, bool onHero)
    {
        var anchor = onHero ? heroAnchor : enemyAnchor;
        if (string.IsNullOrEmpty(name) || effectLayer is null || anchor is null || scene is null)
            return;
        var spot = anchor.WorldRect.Center;
        var origin = effectLayer.WorldRect;
        var looks = scene.Host.Platform.CosmeticRandom;
        var centre = new Vec2(
            spot.X - origin.X + looks.Range(-EffectScatter, EffectScatter),
            spot.Y - origin.Y + looks.Range(-EffectScatter, EffectScatter));
        // Every effect is heard as it is seen: its sound has the picture's name.
        EffectController.Spawn(scene, effectLayer, centre, EffectSize, EffectFrameNames(name), Services.SoundManager.instance?.Effect(name));
    }
}
