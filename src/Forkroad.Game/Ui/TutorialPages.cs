namespace Forkroad.Game.Ui;

/// <summary>
/// The first-run tutorial pages of each screen, as text identifiers in page order. A new player meets
/// them in this order: growth screen, map, first battle; the battle's pages end the tutorial.
/// </summary>
public static class TutorialPages
{
    public static readonly IReadOnlyList<string> Making = ["TUTORIAL_MAKING_1", "TUTORIAL_MAKING_2", "TUTORIAL_MAKING_3"];

    public static readonly IReadOnlyList<string> Adventure =
        ["TUTORIAL_ADVENTURE_1", "TUTORIAL_ADVENTURE_2", "TUTORIAL_ADVENTURE_3", "TUTORIAL_ADVENTURE_4"];

    public static readonly IReadOnlyList<string> Battle = ["TUTORIAL_BATTLE_1", "TUTORIAL_BATTLE_2", "TUTORIAL_BATTLE_3"];
}
