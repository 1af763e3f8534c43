/*
 * Compares the names declared in the widget classes with the nodes that the running screens
 * contain. A theory case names a class and a screen; Screens boots a game and brings it to that
 * screen, and NamesOf collects the declared names by reflection. Any name without a node is
 * reported together with its member. A new screen needs an entry in Screens, and a new widget
 * class needs a case in the theory.
 */
using System.Reflection;
using Forkroad.Engine;
using Forkroad.Game.Adventure;
using Forkroad.Game.Battle;
using Forkroad.Game.Cloud;
using Forkroad.Game.Events;
using Forkroad.Game.Rewards;
using Forkroad.Game.Services;
using Forkroad.Game.Title;
using Forkroad.Game.Ui;
using Forkroad.Tests.Battle;
using Forkroad.Tests.Events;
using Forkroad.Tests.Rewards;
using Forkroad.Tests.Road;
using Forkroad.Tests.Title;

namespace Forkroad.Tests.Ui;

/// <summary>Every widget name constant names a widget its screen really lays out, so a renamed widget cannot leave a stale name behind.</summary>
public class WidgetNameTests
{
    private static HeadlessHost Start()
    {
        var game = Forkroad.Tests.Game.TestGame.Create();
        game.Host.Boot("Start");
        game.Step();
        return game;
    }

    private static HeadlessHost Title() => TitleGame.Boot();

    /// <summary>
    /// Reaches the screen from the title with a prepared record, and Pet continues from there, so a
    /// change to this record affects both.
    /// </summary>
    private static HeadlessHost Making()
    {
        var game = TitleGame.Boot(TitleGame.Stored(TitleGame.Record(r =>
        {
            // With the tutorial off its overlay does not cover the screen, and Pet can tap
            // ButtonNext. The overlay's nodes are still looked up by the TutorialWidgets case.
            r.IsTutorial = false;
            r.ExpRecord.PetList = [new Forkroad.Game.Core.PetRecord("HORNHARE", 2)];
        })));
        game.Tap(TitleWidgets.ButtonStart);
        return game;
    }

    private static HeadlessHost Pet()
    {
        var game = Making();
        game.Tap(MakingWidgets.ButtonNext);
        game.Step();
        return game;
    }

    private static HeadlessHost Quest()
    {
        var game = EventGame.Boot();
        game.NewRun(16, [10, 10, 10, 10, 10, 10], area: "WOODS");
        game.Open("NUTS");
        return game.Game;
    }

    /// <summary>
    /// Loads the scene by name instead of going through buttons, so this case does not depend on
    /// how a player gets there.
    /// </summary>
    private static HeadlessHost Cloud()
    {
        var game = Forkroad.Tests.Game.TestGame.BootToTitle();
        game.Host.LoadScene("Cloud");
        game.Step();
        return game;
    }

    /// <summary>
    /// Holds functions instead of games, so every case boots a game of its own and only for the
    /// screen it needs. A case with a screen name that is not a key here fails with a
    /// KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<string, Func<HeadlessHost>> Screens = new()
    {
        ["Start"] = Start,
        ["Title"] = Title,
        ["Making"] = Making,
        ["Pet"] = Pet,
        ["Adventure"] = () => MapGame.Start().Game,
        ["Battle"] = () => BattleGame.Start().Headless,
        ["Quest"] = Quest,
        ["Reward"] = () => RewardGame.Open(r => r.Gold = 10).Game,
        ["Cloud"] = Cloud,
    };

    [Theory]
    [InlineData(typeof(StartWidgets), "Start")]
    [InlineData(typeof(TitleWidgets), "Title")]
    [InlineData(typeof(DebugWidgets), "Title")]
    [InlineData(typeof(CornerWidgets), "Title")]
    [InlineData(typeof(MakingWidgets), "Making")]
    [InlineData(typeof(TutorialWidgets), "Making")]
    [InlineData(typeof(PetWidgets), "Pet")]
    [InlineData(typeof(AdventureWidgets), "Adventure")]
    [InlineData(typeof(ReplaceWidgets), "Adventure")]
    [InlineData(typeof(StatusWidgets), "Adventure")]
    [InlineData(typeof(SettingsWidgets), "Adventure")]
    [InlineData(typeof(GameoverWidgets), "Adventure")]
    [InlineData(typeof(ConditionWidgets), "Adventure")]
    [InlineData(typeof(InfoWidgets), "Adventure")]
    [InlineData(typeof(SoundWidgets), "Adventure")]
    [InlineData(typeof(AdErrorWidgets), "Adventure")]
    [InlineData(typeof(AdLogWidgets), "Adventure")]
    [InlineData(typeof(VeilWidgets), "Adventure")]
    [InlineData(typeof(BattleWidgets), "Battle")]
    [InlineData(typeof(QuestWidgets), "Quest")]
    [InlineData(typeof(RewardWidgets), "Reward")]
    [InlineData(typeof(CloudWidgets), "Cloud")]
    public void EveryNameIsAWidgetOfItsScreen(Type widgets, string screen)
    {
        var game = Screens[screen]();
        // Hidden nodes are included, which is why dialogs, the game over screen and other closed
        // windows can be checked without opening them. A name only has to exist in the tree, not
        // be visible.
        var present = game.Scene.Root.SelfAndDescendants().Select(n => n.Name).ToHashSet();

        var names = NamesOf(widgets);
        // Without this, a class whose names NamesOf cannot see would pass with nothing checked.
        Assert.NotEmpty(names);
        Assert.Empty(names.Where(n => !present.Contains(n.Value)).Select(n => $"{n.Member} = {n.Value}"));
    }

    /// <summary>The constants, and the names made from an index taken at index 1 (every family has a second member; the depth layers start at 1).</summary>
    private static List<(string Member, string Value)> NamesOf(Type widgets)
    {
        // IsLiteral selects constants only; a static readonly string would be passed over without
        // notice.
        var names = widgets.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (f.Name, (string)f.GetRawConstantValue()!)).ToList();
        // Each public static method that returns a string is called with the single argument 1.
        // One with another parameter list would throw here, so helpers of a different shape do not
        // belong in a widget class.
        foreach (var method in widgets.GetMethods(BindingFlags.Public | BindingFlags.Static).Where(m => m.ReturnType == typeof(string)))
            names.Add((method.Name + "(1)", (string)method.Invoke(null, [1])!));
        return names;
    }
}
