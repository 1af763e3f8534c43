/*
 * Boots the game under different system languages and checks that the chosen language number
 * reaches both the title text and the content catalogs, with French falling back to English.
 */
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Services;
using Forkroad.Game.Title;

namespace Forkroad.Tests.Game;

public class LanguageBootTests
{
    [Theory]
    [InlineData("Japanese", 0, "クリックしてはじめる")]
    [InlineData("English", 1, "Click to begin")]
    [InlineData("French", 1, "Click to begin")]
    public void TheCatalogsAndTextsLoadInTheDevicesLanguage(string language, int number, string prompt)
    {
        var game = TestGame.BootToTitle(device: new DeviceInfo { SystemLanguage = language, IsDebugBuild = true });

        Assert.Equal(number, LocalizeManager.instance!.LocalizeNo);
        Assert.Equal(prompt, game.Find<TextNode>(TitleWidgets.Prompt).Text);
        var gm = GameManager.instance!;
        Assert.Empty(gm.ContentErrors);
        Assert.NotEmpty(gm.EnemyData.enemyList);
        var area = gm.AdventureData.adventureList[0];
        // The language number indexes the name array directly, so GetName must pick the same entry
        // as the title's language does.
        Assert.Equal(area.adventureName[number], area.GetName());
    }
}
