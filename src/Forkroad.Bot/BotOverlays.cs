using Forkroad.Game.Ads;
using Forkroad.Game.Ui;

namespace Forkroad.Bot;

/// <summary>
/// Whatever lies over a screen and must be answered first: an advertisement, a dialog, the review
/// prompt, the game over, the tutorial, or a window the bot opened.
/// </summary>
internal static class BotOverlays
{
    public static BotMove? Next(GameBot bot)
    {
        var view = bot.View;
        if (view.TopLayer(AdCardLayout.CardName) is not null)
        {
            if (view.CanTap(AdCardLayout.SkipButtonName) && bot.Chance(0.2f))
                return BotMove.Tap(AdCardLayout.SkipButtonName);
            return view.CanTap(AdCardLayout.CloseButtonName) ? BotMove.Tap(AdCardLayout.CloseButtonName) : BotMove.Wait;
        }
        if (view.TopLayer("Dialog") is not null)
        {
            // The retire the bot planned is confirmed without a roll, so its runs go as they did.
            if (bot.Plan.Retiring && view.Shown(SettingsWidgets.DialogObject) && view.CanTap("YesButton"))
                return BotMove.Tap("YesButton");
            if (view.CanTap("defaltButton"))
                return BotMove.Tap("defaltButton");
            if (view.CanTap("YesButton"))
                return BotMove.Tap(bot.Chance(0.7f) ? "YesButton" : "NoButton");
            return BotMove.Wait;
        }
        if (view.TopLayer("ReviewCanvas") is not null)
            return view.CanTap("ReviewYesButton") ? BotMove.Tap(bot.Chance(0.5f) ? "ReviewYesButton" : "ReviewNoButton") : BotMove.Wait;
        if (view.Shown(GameoverWidgets.CanvasGameover))
            return GameOver(bot);
        if (view.CanTap(TutorialWidgets.TutorialYesButton))
            return BotMove.Tap(bot.Chance(bot.Options.TutorialChance) ? TutorialWidgets.TutorialYesButton : TutorialWidgets.TutorialNoButton);
        if (view.CanTap(TutorialWidgets.TutorialNextButton))
            return BotMove.Tap(TutorialWidgets.TutorialNextButton);
        if (view.Shown(SettingsWidgets.DialogObject))
            return BotMove.Tap(bot.Plan.Retiring && view.CanTap(SettingsWidgets.RetireButton) ? SettingsWidgets.RetireButton : SettingsWidgets.SettingCancelButton);
        foreach (var close in new[] { "errorButton", ConditionWidgets.ConditionCloseButton, AdLogWidgets.LogCloseButton })
        {
            if (view.CanTap(close))
                return BotMove.Tap(close);
        }
        return null;
    }

    /// <summary>Half the runs watch the doubling video (once) before going back to the title.</summary>
    private static BotMove GameOver(GameBot bot)
    {
        var view = bot.View;
        if (view.CanTap(AdErrorWidgets.ErrorButton))
            return BotMove.Tap(AdErrorWidgets.ErrorButton);
        var plan = bot.Plan;
        if (plan.WatchMovie && !plan.MovieTried && view.CanTap(GameoverWidgets.MovieButton))
        {
            plan.MovieTried = true;
            return BotMove.Tap(GameoverWidgets.MovieButton);
        }
        return view.CanTap(GameoverWidgets.GameoverButton) ? BotMove.Tap(GameoverWidgets.GameoverButton) : BotMove.Wait;
    }
}
