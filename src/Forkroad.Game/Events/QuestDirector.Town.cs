namespace Forkroad.Game.Events;

public sealed partial class QuestDirector
{
    /// <summary>Shows a service's price on A; the price is fixed for this showing.</summary>
    private void SetService(TownService service)
    {
        var price = service.Price(Run);
        FillMarker(buttonTextA, PriceMarker, price);
        if (service.Loops)
            isLoopQuest = true;
        actionA = () => BuyService(service, price);
    }

    /// <summary>Pays and serves; without enough gold only the error sound, and the buttons stay.</summary>
    private void BuyService(TownService service, int price)
    {
        if (!Run.UseGold(price))
        {
            Sound?.PlayError();
            return;
        }
        if (!service.Loops)
            Field.IsEvent = false;
        PlaySuccess();
        service.Apply(this);
        ShowResult(Text(service.ResultId));
        if (service.ToReward)
            AwaitReward();
        else
            actionC = ButtonCancel;
    }
}
