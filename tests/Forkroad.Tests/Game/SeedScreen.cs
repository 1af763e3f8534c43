using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Title;
using Forkroad.Game.Ui;

namespace Forkroad.Tests.Game;

/// <summary>Chooses a seed as a player does: the growth screen, its seed button, typing, then OK or Enter.</summary>
internal static class SeedScreen
{
    public static void Open(HeadlessHost game)
    {
        if (game.Host.ActiveScene?.Name == "Making")
            return;
        GameManager.LoadScene("Making");
        game.RunUntilScene("Making");
        // A first visit offers the tutorial over the screen; the player declines it.
        if (game.TryFind<ButtonNode>(TutorialWidgets.TutorialNoButton) is { ActiveInHierarchy: true })
            game.Tap(TutorialWidgets.TutorialNoButton);
    }

    /// <summary>Opens the seed window and types <paramref name="typed"/> into its field (already focused), leaving the window open.</summary>
    public static void Type(HeadlessHost game, string typed)
    {
        Open(game);
        game.Tap(MakingWidgets.ButtonSeed);
        Assert.Equal(SeedWindow.Field, game.Host.FocusedField?.Name);
        // The field opens with the chosen seed in it; the player wipes it first.
        var field = game.Find<InputFieldNode>(SeedWindow.Field);
        while (field.Text.Length > 0)
            game.PressKey(Key.Backspace);
        game.Host.TextInput(typed);
        game.Step();
    }

    public static void Choose(HeadlessHost game, string typed, bool enter = false)
    {
        Type(game, typed);
        if (enter)
            game.PressKey(Key.Enter);
        else
            game.Tap(SeedWindow.OkButton);
        Assert.False(game.Find<Node>(SeedWindow.LayerName).Active, "the seed window stays open after " + typed);
    }
}
