using Forkroad.Engine;
using Forkroad.Game.Catalog;
using Forkroad.Game.Core;
using Forkroad.Game.Services;
using Forkroad.Game.Ui;

namespace Forkroad.Game.Events;

/// <summary>
/// The event screen "Quest": the current field's chest, town character, stage of the last-boss chain
/// or quest, with its picture, its description and up to three buttons. A and B make the choice; C
/// leaves for the map, the battle or the reward screen. <see cref="QuestScene"/> lays it out. Each kind
/// of event sets up its buttons in a type of its own (<see cref="QuestEvent"/>, <see cref="TownServiceEvent"/>,
/// <see cref="ChestEvent"/>, <see cref="KurokoEvent"/>); outcomes act on a <see cref="QuestContext"/>.
/// </summary>
public sealed class QuestDirector : Behaviour, IQuestEffects
{
    public const string SceneName = "Quest";

    /// <summary>Where a quest roll's rate goes in a caption, and a service's price.</summary>
    public const string RateMarker = "<R>", PriceMarker = "<C>";

    public StatusController StatusController = null!;
    public ImageNode BackGround = null!;
    public ImageNode BackSprite = null!;
    public ImageNode eventImage = null!;
    public TextNode eventInfo = null!;
    public Node buttonObjects = null!;
    public ButtonNode buttonObjectC = null!;
    public ButtonNode buttonA = null!;
    public ButtonNode buttonB = null!;
    public TextNode buttonTextA = null!;
    public TextNode buttonTextB = null!;
    public TextNode buttonTextC = null!;
    public CanvasEffectController CanvasEffectController = null!;

    /// <summary>What A, B and C do; A has nothing until an event binds it.</summary>
    public Action? actionA, actionB, actionC;

    /// <summary>Set once an event that comes back to this screen (a loop or a chain) has been shown; never cleared while open.</summary>
    public bool isLoopQuest;

    /// <summary>The catalog entry of the event shown, for its sounds; none when the field's event is unknown.</summary>
    public EventParams? EventParams { get; private set; }

    /// <summary>The rolls of the quest shown (element 0: 1 success, 0 failure; element 1: the rate), none for a choice without a roll.</summary>
    public int[]? RollA { get; internal set; }
    public int[]? RollB { get; internal set; }

    internal GameManager Manager { get; private set; } = null!;
    internal AdventureRecord Run => Manager.AdventureRecord;
    internal FieldRecord Field => Manager.FieldRecord;
    internal UnitRecord Hero => Manager.HeroRecord;

    internal static SoundManager? Sound => SoundManager.instance;

    /// <summary>
    /// What A, B and C set up when each event identifier is shown, beyond the catalog's texts. Quests are
    /// looked up in <see cref="QuestTable"/> after this table.
    /// </summary>
    private static readonly Dictionary<string, Action<QuestDirector>> Events = new(StringComparer.Ordinal)
    {
        ["CHEST"] = d => ChestEvent.Show(d, afterVideo: false),
        ["CHESTBOSS"] = d => ChestEvent.Show(d, afterVideo: true),
        ["CHESTLASTBOSS"] = d => ChestEvent.Show(d, afterVideo: true),
        ["DOCTOR"] = d => TownServiceEvent.Show(d, TownService.Doctor),
        ["CHEER"] = d => TownServiceEvent.Show(d, TownService.Cheer),
        ["NEKOMATA"] = d => TownServiceEvent.Show(d, TownService.Nekomata),
        ["SHISHO"] = d => TownServiceEvent.Show(d, TownService.Shisho),
        ["AKINDO"] = d => TownServiceEvent.Show(d, TownService.Akindo),
        ["KUROKO1"] = d => KurokoEvent.ShowCurtain(d, "KUROKO2"),
        ["KUROKO2"] = d => KurokoEvent.ShowStage(d, KurokoStage.First),
        ["KUROKO3"] = d => KurokoEvent.ShowCurtain(d, "KUROKO4"),
        ["KUROKO4"] = d => KurokoEvent.ShowStage(d, KurokoStage.Second),
        ["KUROKO5"] = KurokoEvent.ShowVoidStage,
    };

    /// <summary>True when the screen knows what to do with that event.</summary>
    public static bool Handles(string? eventID) =>
        eventID is not null && (Events.ContainsKey(eventID) || QuestTable.Get(eventID) is not null);

    public override void Awake()
    {
        if (GameManager.instance is not { } gm)
        {
            GameManager.LoadScene("Start");
            return;
        }
        if (gm.PlayRecord.AdventureRecord is null || gm.PlayRecord.FieldRecord is null)
        {
            // Only a damaged save opens this screen without a run; the title starts a new one.
            PlatformLog.Error("The event screen opened without a run in progress; back to the title.");
            GameManager.LoadScene("Title");
            return;
        }
        Manager = gm;
        Run.Mode = AdventureMode.QUEST;
        ShowArea();
        Sound?.PlayBgmAdventure();
        UpdateStatus();
        SetEvent();
    }

    /// <summary>The area's picture over the backdrop; the second world turns the backdrop magenta.</summary>
    private void ShowArea()
    {
        var area = Manager.AdventureData.GetAdventure(Field.ID);
        if (area is null)
            PlatformLog.Error(Field.ID + " is not found.");
        BackGround.Sprite = area?.adventureSprite;
        if (Run.World == AdventureWorld.BLUE)
            BackSprite.Tint = GameManager.GetAnotherWorldColor();
    }

    /// <summary>Redraws the status panel and saves: the save point of every choice.</summary>
    public void UpdateStatus()
    {
        StatusController.SetStatusInfo();
        Manager.Save();
    }

    /// <summary>Shows the field's event: picture, description, captions, and what each button does.</summary>
    public void SetEvent()
    {
        buttonObjects.Active = true;
        buttonObjectC.Active = false;
        actionA = null;
        RollA = RollB = null;
        var id = Field.EventID;
        EventParams = Manager.EventData.SetEventText(id, eventImage, eventInfo, buttonTextA, buttonTextB, buttonTextC);
        if (EventParams is null)
        {
            // A content fault (logged by the catalog): nothing to show, only the way on.
            eventImage.Sprite = null;
            eventInfo.Text = "";
            buttonTextA.Text = "";
            buttonTextB.Text = Text(QuestScene.LeaveText);
        }
        BindB(Leave, isLeave: true, isBack: true);
        actionC = ButtonCancel;
        if (id is not null && Events.TryGetValue(id, out var setUp))
            setUp(this);
        else if (QuestTable.Get(id) is { } quest)
            QuestEvent.Show(this, quest);
        else if (!string.IsNullOrEmpty(id))
            // A has nothing to do; B and C still leave.
            PlatformLog.Error("The event screen has nothing for the event " + id + ".");
        // Enter takes A, the main choice, whenever A does something (C has Enter once the choices are gone).
        buttonA.SecondShortcut = actionA is null ? Key.None : Key.Enter;
    }

    public void ButtonA() => Press(actionA);

    public void ButtonB() => Press(actionB);

    /// <summary>C only runs its action: every way out saves on the screen it opens.</summary>
    public void ButtonC()
    {
        Sound?.PlayClick();
        actionC?.Invoke();
    }

    /// <summary>
    /// The steps every press of A or B ends with, whatever its action did: a fallen hero ends the run;
    /// unless the run ended or the event comes back here, the event is over and a resumed game goes to
    /// the battle or the map (or to the reward screen, when a prize waits behind C); then the panel is
    /// redrawn and the game saved.
    /// </summary>
    private void Press(Action? action)
    {
        action?.Invoke();
        if (Hero.GetHP() <= 0 && !StatusController.IsGameoverDone)
            StatusController.SetGameover(1);
        if (!StatusController.IsGameoverDone && !isLoopQuest)
        {
            Field.EventID = "";
            if (Run.Mode != AdventureMode.REWARD)
                Run.Mode = Field.IsEnemy ? AdventureMode.BATTLE : AdventureMode.DUNGEON;
        }
        UpdateStatus();
    }

    /// <summary>Leaves the event: to the battle when the field holds an enemy, otherwise to the map.</summary>
    public void ButtonCancel()
    {
        Field.EventID = "";
        Field.IsEvent = false;
        GameManager.LoadScene(Field.IsEnemy ? "Battle" : "Adventure");
    }

    /// <summary>On to the reward screen with the field's reward.</summary>
    public void RewardEvent() => GameManager.LoadScene("Reward");

    /// <summary>
    /// A prize paid for or found now waits on the field's reward, and C leads to it. The run is saved
    /// as being on the reward screen, so a game closed before C resumes there with the prize.
    /// </summary>
    internal void AwaitReward()
    {
        Run.Mode = AdventureMode.REWARD;
        actionC = RewardEvent;
    }

    /// <summary>B's plain "leave": the decline sound, then out.</summary>
    private void Leave()
    {
        Sound?.PlayCancel();
        ButtonCancel();
    }

    /// <summary>
    /// Binds B; a leaving B looks like a cancel button, a choice like A. Only a plain way back takes
    /// Esc as well as its number key: giving up the run is never a slip of the Esc key.
    /// </summary>
    internal void BindB(Action action, bool isLeave, bool isBack = false)
    {
        actionB = action;
        buttonB.Tint = isLeave ? UiPalette.ButtonCancel : UiPalette.Button;
        buttonB.SecondShortcut = isBack ? Key.Escape : Key.None;
    }

    /// <summary>Replaces the choices by the result: the text, C's caption (when given) and C alone.</summary>
    internal void ShowResult(string info, string? captionC = null)
    {
        eventInfo.Text = info;
        if (captionC is not null)
            buttonTextC.Text = captionC;
        buttonObjects.Active = false;
        buttonObjectC.Active = true;
    }

    /// <summary>The caption with its marker replaced by a number.</summary>
    internal static void FillMarker(TextNode caption, string marker, int value) =>
        caption.Text = caption.Text.Replace(marker, QuestContext.Number(value), StringComparison.Ordinal);

    internal void PlaySuccess() => EventSounds.Play(EventParams?.eventSuccessSE);

    internal void PlayFail() => EventSounds.Play(EventParams?.eventFailSE);

    /// <summary>Ends the run by retirement, as the settings dialog's retire does.</summary>
    internal void Retire() => StatusController.ButtonRetire();

    /// <summary>What an outcome acts on: this run, hero and field, the rules stream, and this screen's floating numbers.</summary>
    internal QuestContext Context() => new(Run, Hero, Field, Manager.Catalogs, Host.Platform.Random, this);

    void IQuestEffects.ShowDamage(int amount) => CanvasEffectController.ShowDamage(amount, UnitRecord.HeroID);

    void IQuestEffects.ShowRecovery(int amount) => CanvasEffectController.ShowRecovery(amount, UnitRecord.HeroID);

    internal static string Text(string id, string? r1 = null) => LocalizeManager.CurrentTable.GetLocalize(id, r1);
}
