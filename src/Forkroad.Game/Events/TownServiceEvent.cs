namespace Forkroad.Game.Events;

/// <summary>A town character on the event screen: A buys its service at the price shown.</summary>
internal static class TownServiceEvent
{
    /// <summary>Shows a service's price on A; the price is fixed for this showing.</summary>
    public static void Show(QuestDirector screen, TownService service)
    {
        var price = service.Price(screen.Run);
        QuestDirector.FillMarker(screen.buttonTextA, QuestDirector.PriceMarker, price);
        if (service.Loops)
            screen.isLoopQuest = true;
        screen.actionA = () => Buy(screen, service, price);
    }

    /// <summary>Pays and serves; without enough gold only the error sound, and the buttons stay.</summary>
    private static void Buy(QuestDirector screen, TownService service, int price)
    {
        if (!screen.Run.UseGold(price))
        {
            QuestDirector.Sound?.PlayError();
            return;
        }
        if (!service.Loops)
            screen.Field.IsEvent = false;
        screen.PlaySuccess();
        service.Apply(screen.Context());
        screen.ShowResult(QuestDirector.Text(service.ResultId));
        if (service.ToReward)
            screen.AwaitReward();
        else
            screen.actionC = screen.ButtonCancel;
    }
}
