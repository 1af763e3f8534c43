using Forkroad.Game.Ads;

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
            if (bot.Plan.Retiring && view.Shown("dialogObject") && view.CanTap("YesButton"))
                return BotMove.Tap("YesButton");
            if (view.CanTap("defaltButton"))
                return BotMove.Tap("defaltButton");
            if (view.CanTap("YesButton"))
                return BotMove.Tap(bot.Chance(0.7f) ? "YesButton" : "NoButton");
            return BotMove.Wait;
        }
        if (view.TopLayer("ReviewCanvas") is not null)
            return view.CanTap("ReviewYesButton") ? BotMove.Tap(bot.Chance(0.5f) ? "ReviewYesButton" : "ReviewNoButton") : BotMove.Wait;
        if (view.Shown("CanvasGameover"))
            return GameOver(bot);
        if (view.CanTap("TutorialYesButton"))
            return BotMove.Tap(bot.Chance(bot.Options.TutorialChance) ? "TutorialYesButton" : "TutorialNoButton");
        if (view.CanTap("TutorialNextButton"))
            return BotMove.Tap("TutorialNextButton");
        if (view.Shown("dialogObject"))
            return BotMove.Tap(bot.Plan.Retiring && view.CanTap("retireButton") ? "retireButton" : "settingCancelButton");
        foreach (var close in new[] { "errorButton", "conditionCloseButton", "logCloseButton" })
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
        if (view.CanTap("errorButton"))
            return BotMove.Tap("errorButton");
        var plan = bot.Plan;
        if (plan.WatchMovie && !plan.MovieTried && view.CanTap("MovieButton"))
        {
            plan.MovieTried = true;
            return BotMove.Tap("MovieButton");
        }
        return view.CanTap("GameoverButton") ? BotMove.Tap("GameoverButton") : BotMove.Wait;
    }
}
