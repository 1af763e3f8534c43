/*
 * Taps a skill button in battle or the item button on the map, runs the headless game for 0.2
 * seconds so the effect can start, then looks for its sound in the audio history.
 */
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Ui;
using Forkroad.Tests.Road;

namespace Forkroad.Tests.Battle;

/// <summary>Every effect is heard as it is seen: a skill's effect and the map's item play the sound of their effect.</summary>
public class BattleSoundTests
{
    /// <summary>
    /// Keeps the history entries that begin with "shot " and cuts those five characters, so "shot
    /// fx_fire" becomes "fx_fire". The cast needs a host that runs on SilentAudio.
    /// </summary>
    private static List<string> Shots(GameHost host) =>
        [.. ((SilentAudio)host.Platform.Audio).History.Where(h => h.StartsWith("shot ", StringComparison.Ordinal)).Select(h => h[5..])];

    [Theory]
    [InlineData("PUNCH", "fx_punch")]
    [InlineData("FIREBALL", "fx_fire")]
    public void A_skill_plays_the_sound_of_its_effect(string skill, string sound)
    {
        var game = BattleGame.Start(skills: [skill]);

        game.Tap(StatusWidgets.SkillButton(0), "use " + skill);
        game.Headless.RunFor(0.2);

        Assert.Contains(sound, Shots(game.Host));
    }

    [Fact]
    public void The_item_used_on_the_map_plays_its_effect_too()
    {
        var g = MapGame.Start(setup: m => m.Run.Item = "HERB");
        var effect = g.Manager.SkillData.GetItem("HERB")!.skillEffect;

        g.Tap(StatusWidgets.ItemButton, "use the herb");
        g.Game.RunFor(0.2);

        Assert.Equal("", g.Run.Item);
        Assert.Contains(effect, Shots(g.Game.Host));
    }
}
