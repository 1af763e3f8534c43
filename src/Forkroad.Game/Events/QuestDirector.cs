using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Services;
using Forkroad.Game.Ui;

namespace Forkroad.Game.Events;

/// <summary>
/// The event screen ("Quest") in its first, plain form: it shows the field's event and lets the hero
/// move on, which ends the event and goes to the battle when the field holds an enemy, else to the map.
/// </summary>
public sealed class QuestDirector : Behaviour
{
    public StatusController StatusController = null!;
    public ImageNode BackGround = null!;
    public ImageNode BackSprite = null!;
    public ImageNode eventImage = null!;
    public TextNode eventInfo = null!;
    public ButtonNode buttonObjectC = null!;

    public override void Start()
    {
        if (GameManager.instance is not { } gm)
        {
            GameManager.LoadScene("Start");
            return;
        }
        var run = gm.AdventureRecord;
        run.Mode = AdventureMode.QUEST;
        if (gm.AdventureData.GetAdventure(gm.FieldRecord.ID) is { } area)
            BackGround.Sprite = area.adventureSprite;
        if (run.World == AdventureWorld.BLUE)
            BackSprite.Tint = GameManager.GetAnotherWorldColor();
        SoundManager.instance?.PlayBgmAdventure();
        UpdateStatus();
        if (gm.EventData.GetEventParam(gm.FieldRecord.EventID) is { } entry)
        {
            eventImage.Sprite = entry.eventSprite.Length > 0 ? entry.eventSprite[0] : null;
            eventInfo.Text = entry.GetInfo();
        }
    }

    public void UpdateStatus()
    {
        StatusController.SetStatusInfo();
        GameManager.instance?.Save();
    }

    public void ButtonC()
    {
        SoundManager.instance?.PlayClick();
        ButtonCancel();
    }

    /// <summary>Ends the field's event; the fight it holds comes next, else the map.</summary>
    public void ButtonCancel()
    {
        if (GameManager.instance is not { } gm)
            return;
        var field = gm.FieldRecord;
        field.EventID = "";
        field.IsEvent = false;
        GameManager.LoadScene(field.IsEnemy ? "Battle" : "Adventure");
    }
}
