using Forkroad.Engine;

namespace Forkroad.Game;

/// <summary>Every screen of the game by name; the desktop and the tests boot from here.</summary>
public static class GameScenes
{
    public const string FirstScene = "Start";

    public static SceneRegistry CreateRegistry() => new SceneRegistry()
        .Register("Start", Services.StartScene.Build)
        .Register("Title", Title.TitleScene.Build)
        .Register("Making", Title.MakingScene.Build)
        .Register("Pet", Title.PetScene.Build)
        .Register("Adventure", Adventure.AdventureScene.Build)
        .Register("Battle", Battle.BattleScene.Build)
        .Register("Quest", Events.QuestScene.Build)
        .Register("Reward", Rewards.RewardScene.Build)
        .Register("Cloud", Cloud.CloudScene.Build);
}
