using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Ui;

namespace Forkroad.Game.Battle;

public sealed partial class SkillDirector
{
    /// <summary>Side of a visual effect on the canvas.</summary>
    public const float EffectSize = 220f;

    /// <summary>How far an effect may stray from its spot; drawn from the cosmetic stream so looks never change outcomes.</summary>
    public const float EffectScatter = 18f;

    /// <summary>The frame names of the effect <paramref name="name"/>: "NAME#0", "NAME#1" ... as many as its picture has.</summary>
    public static IReadOnlyList<string> EffectFrameNames(string name) =>
        [.. Enumerable.Range(0, Math.Max(1, Catalog.SpriteSizes.Current.FrameCount(name))).Select(i => name + "#" + i)];

    /// <summary>Plays the effect <paramref name="name"/> (picture and sound) over <paramref name="unit"/>, when the screen has a place for it.</summary>
    private void SpawnEffect(string name, UnitRecord unit)
    {
        var anchor = unit.IsHero ? HeroAnchor : EnemyAnchor;
        if (string.IsNullOrEmpty(name) || EffectLayer is null || anchor is null || Scene is null)
            return;
        var spot = anchor.WorldRect.Center;
        var origin = EffectLayer.WorldRect;
        var looks = Host.Platform.CosmeticRandom;
        var centre = new Vec2(
            spot.X - origin.X + looks.Range(-EffectScatter, EffectScatter),
            spot.Y - origin.Y + looks.Range(-EffectScatter, EffectScatter));
        // Every effect is heard as it is seen: its sound has the picture's name.
        EffectController.Spawn(Scene, EffectLayer, centre, EffectSize, EffectFrameNames(name), Services.SoundManager.instance?.Effect(name));
    }
}
