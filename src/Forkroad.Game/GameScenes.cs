using Forkroad.Engine;

namespace Forkroad.Game;

/// <summary>Every screen of the game by name; the desktop and the tests boot from here.</summary>
public static class GameScenes
{
    public const string FirstScene = "Start";

    public static SceneRegistry CreateRegistry() => new SceneRegistry()
        .Register("Start", Services.StartScene.Build)
        .Register("Title", WithKeyHelp(Title.TitleScene.Build))
        .Register("Making", WithKeyHelp(Title.MakingScene.Build))
        .Register("Pet", WithKeyHelp(Title.PetScene.Build))
        .Register("Adventure", WithKeyHelp(Adventure.AdventureScene.Build))
        .Register("Battle", WithKeyHelp(Battle.BattleScene.Build))
        .Register("Quest", WithKeyHelp(Events.QuestScene.Build))
        .Register("Reward", WithKeyHelp(Rewards.RewardScene.Build))
        .Register("Cloud", WithKeyHelp(Cloud.CloudScene.Build));

    /// <summary>Every screen the player acts on lists its keys on ? or H.</summary>
    private static Action<Scene> WithKeyHelp(Action<Scene> build) => scene =>
    {
        build(scene);
        Ui.KeyHelp.Attach(scene);
    };
}
