/*
 * Drives a whole run by tapping buttons, one decision at a time. PlayTo looks at the current scene
 * on each pass and hands over to OnMap, InBattle, OnReward or InEvent, which read what is shown,
 * tap, and step the host before returning. Roll feeds the choices from one seeded stream, while
 * Tap and Note keep the trace that Fail quotes. A handler that finds nothing to tap only steps a
 * frame, so the action limit in PlayTo is what ends a run that hangs.
 */
using Forkroad.Engine;
using Forkroad.Game.Adventure;
using Forkroad.Game.Battle;
using Forkroad.Game.Core;
using Forkroad.Game.Events;
using Forkroad.Game.Rewards;
using Forkroad.Game.Ui;

namespace Forkroad.Tests.Road;

/// <summary>
/// Plays a run through the real screens with taps only, every choice drawn from its own seeded
/// stream: picks fields, fights with ready skills (the pet, or a pass, when none is ready), takes or
/// refuses prizes, goes through events, sometimes reorders the slots, uses the item or rests.
/// </summary>
internal sealed class RoadBot(MapGame game, ulong seed)
{
    /// <summary>
    /// Kept apart from the game's own random stream, so the bot's choices do not shift the game's
    /// draws. An added or removed Roll changes each later choice for the same seed.
    /// </summary>
    private readonly SeededRandom _choices = new(seed);
    private readonly HeadlessHost _host = game.Game;

    public int Steps { get; private set; }
    public int Decisions { get; private set; }
    public int Battles { get; private set; }
    public int Prizes { get; private set; }
    /// <summary>
    /// Counts the A or B choices made, not the visits, so an event with several such pages adds
    /// more than one.
    /// </summary>
    public int Events { get; private set; }
    public int Reorders { get; private set; }
    public int ItemsUsed { get; private set; }
    public int Rests { get; private set; }

    /// <summary>What happened, newest last; a failure quotes the end of it.</summary>
    public List<string> Trace { get; } = [];

    /// <summary>
    /// Kept between calls of PlayTo, so a screen is noted and a battle counted only when the scene
    /// changes.
    /// </summary>
    private string _lastScene = "";

    /// <summary>Plays until the run reaches <paramref name="level"/> and stands on the map again.</summary>
    public void PlayTo(int level, int maxActions = 20_000)
    {
        for (var action = 0; action < maxActions; action++)
        {
            if (Over)
                throw Fail("the run ended");
            var scene = game.SceneName;
            if (scene != _lastScene)
            {
                Note("screen " + scene);
                _lastScene = scene;
                if (scene == "Battle")
                    Battles++;
            }
            switch (scene)
            {
                // The level already rises when the field is tapped, so the map canvas must be back
                // as well before the goal counts as reached.
                case "Adventure" when game.Run.Level >= level && game.Shown(AdventureWidgets.CanvasAdventure):
                    return;
                case "Adventure":
                    OnMap();
                    break;
                case "Battle":
                    InBattle();
                    break;
                case "Reward":
                    OnReward();
                    break;
                case "Quest":
                    InEvent();
                    break;
                default:
                    throw Fail("the run left the road for " + scene);
            }
        }
        throw Fail($"level {level} was not reached within {maxActions} actions");
    }

    /// <summary>
    /// Handles one visit to the map: dismiss the review prompt, wait out a walk, then perhaps use
    /// the item, rest or reorder, and finally step onto a random field.
    /// </summary>
    private void OnMap()
    {
        if (game.Shown("ReviewCanvas"))
        {
            Tap("ReviewNoButton");
            return;
        }
        if (!game.Shown(AdventureWidgets.CanvasAdventure) || game.Map.isGo != -1)
        {
            _host.Step();
            return;
        }
        var hero = game.Hero;
        // Strictly below half: at 100 maximum HP the item is used at 49 but not at 50.
        if (game.Run.Item.Length > 0 && hero.GetHP() * 2 < hero.GetMaxHP())
        {
            Tap(StatusWidgets.ItemButton);
            ItemsUsed++;
        }
        // HP is read again, so an item that has just healed can make the rest needless. Below a
        // third means 33 of 100 but not 34, and even then the bot rests only half the time.
        if (hero.GetHP() * 3 < hero.GetMaxHP() && Roll(2) == 0)
        {
            Tap(AdventureWidgets.RestButton);
            Rests++;
        }
        if (Roll(15) == 0)
            Reorder();
        var no = Roll(2);
        Tap(AdventureWidgets.NextFieldButton(no));
        Steps++;
        // The walk ends either in another scene or back on the map with isGo at -1; more than the
        // allowed wait counts as a failure.
        _host.RunUntil(() => game.SceneName != "Adventure" || game.Map.isGo == -1, 600, "walk on");
        _host.Step();
    }

    /// <summary>Opens the slot panel and places every usable slot in a shuffled order, then confirms.</summary>
    private void Reorder()
    {
        Tap(AdventureWidgets.ReplaceButton);
        var slots = Enumerable.Range(0, game.Hero.GetSkillSlotNum()).ToList();
        // Each picked slot leaves the list, so every slot is tapped once and the loop ends.
        while (slots.Count > 0)
        {
            var pick = slots[Roll(slots.Count)];
            slots.Remove(pick);
            Tap("OldSlots" + pick);
        }
        if (game.Shown(ReplaceWidgets.ReplaceOkButton))
        {
            Tap(ReplaceWidgets.ReplaceOkButton);
            Reorders++;
        }
        else
        {
            // Without a confirm button the reorder is undone. Cancel is tapped until the panel
            // closes, since an open panel would cover the map, and nothing is counted.
            while (game.Shown(ReplaceWidgets.ReplacePanel))
                Tap(ReplaceWidgets.ReplaceCancelButton);
        }
    }

    /// <summary>
    /// Without an active scene or a status controller the comparison with true gives false, so the
    /// run counts as still going.
    /// </summary>
    private bool Over => _host.Host.ActiveScene?.FindBehaviour<Forkroad.Game.Ui.StatusController>()?.IsGameoverDone == true;

    private bool BattlePanelShown => _host.TryFind<GroupNode>(AdventureWidgets.SkillButtonObject)?.ActiveInHierarchy == true;

    private void InBattle()
    {
        // The battle can end or the hero can die while waiting for the turn, so all three outcomes
        // stop the wait. The check below then leaves the first two to PlayTo.
        _host.RunUntil(() => game.SceneName != "Battle" || BattlePanelShown || Over, 20_000, "the hero's turn");
        if (game.SceneName != "Battle" || Over)
            return;
        var hero = game.Hero;
        // A slot is ready when it holds a skill, has no cool time left and its button is shown.
        var ready = Enumerable.Range(0, hero.GetSkillSlotNum())
            .Where(no => hero.Skills[no].Length > 0 && hero.GetCoolTime(no) == 0 && game.Shown(StatusWidgets.SkillButton(no)))
            .ToList();
        Decisions++;
        if (ready.Count > 0)
            Tap(StatusWidgets.SkillButton(ready[Roll(ready.Count)]));
        else if (!string.IsNullOrEmpty(hero.Pet) && hero.PetCT == 0 && game.Shown(StatusWidgets.PetButton))
            Tap(StatusWidgets.PetButton);
        else
            Tap(BattleWidgets.PassButton);
        _host.Step();
    }

    private void OnReward()
    {
        // The names of all active panels are joined, so two at once give a text with a comma that
        // matches no case and fails. An empty text means no panel is up yet; that case steps a
        // frame and returns without counting a prize.
        var panel = string.Join(",", game.Reward.Panels.Where(p => p.Active).Select(p => p.Name));
        Note("prize " + panel);
        switch (panel)
        {
            case "rewardPet":
                Tap(Roll(4) == 0 ? RewardWidgets.PetCancelButton : RewardWidgets.GetPetButton);
                break;
            case "rewardChangePet":
                Tap(Roll(2) == 0 ? RewardWidgets.ChangePetYesButton : RewardWidgets.ChangePetNoButton);
                break;
            case "rewardFood":
                Tap(RewardWidgets.GetFoodButton);
                break;
            case "rewardGold":
                Tap(RewardWidgets.GetGoldButton);
                break;
            case "rewardEquipment":
                Tap(Roll(5) == 0 ? "DiscardEquipmentButton" : RewardWidgets.GetEquipmentButton);
                break;
            case "rewardChangeEquipment":
                Tap(Pick("ChangeEquipes", 4));
                break;
            case "rewardItem":
                Tap(Roll(4) == 0 ? RewardWidgets.DiscardItemButton : RewardWidgets.GetItemButton);
                break;
            case "rewardSpec":
                Tap(Roll(6) == 0 ? RewardWidgets.DiscardSpecButton : Pick("Specs", 3));
                break;
            case "rewardSkill":
                Tap(Roll(4) == 0 ? RewardWidgets.DiscardSkillButton : Pick("Skills", 3));
                break;
            case "rewardChangeSkill":
                // The punch stays, wherever a reorder put it: a hero left without any attack could never end a battle.
                Tap(Pick("ChangeSkills", 12, except: Array.IndexOf(game.Hero.Skills, "PUNCH")));
                break;
            case "rewardLevelupSkill":
                Tap(Pick("LevelupSkills", 12));
                break;
            case "":
                _host.Step();
                return;
            default:
                throw Fail("more than one prize panel is shown: " + panel);
        }
        Prizes++;
        _host.Step();
    }

    /// <summary>
    /// Checks the screen in order of what blocks it: an advertisement error first, then a lone C
    /// button, then the choice of A or B. With none of them shown it waits a frame.
    /// </summary>
    private void InEvent()
    {
        if (game.Shown(AdErrorWidgets.ErrorObject))
        {
            Tap(AdErrorWidgets.ErrorButton);
            return;
        }
        if (game.Shown(QuestWidgets.ButtonC))
        {
            Tap(QuestWidgets.ButtonC);
            _host.Step();
            return;
        }
        if (!game.Shown(QuestWidgets.ButtonObjects))
        {
            _host.Step();
            return;
        }
        Events++;
        var id = game.Field.EventID;
        // B of the last-boss chain is the retire; a refused purchase leaves A and B up, so B leaves then.
        var info = game.Find<TextNode>(QuestWidgets.EventInfo).Text;
        // The last-boss chain gets A each time and skips the roll; other events get A three times
        // in four.
        Tap(id.StartsWith("KUROKO", StringComparison.Ordinal) || Roll(4) != 0 ? QuestWidgets.ButtonA : QuestWidgets.ButtonB);
        _host.Step();
        // The same text with the buttons still up means the tap changed nothing, so the event is
        // left with B. Without this the bot could keep asking for something it cannot pay.
        if (game.SceneName == "Quest" && game.Shown(QuestWidgets.ButtonObjects) && game.Find<TextNode>(QuestWidgets.EventInfo).Text == info
            && !id.StartsWith("KUROKO", StringComparison.Ordinal))
            Tap(QuestWidgets.ButtonB);
        _host.Step();
    }

    /// <summary>
    /// Picks among the buttons of the row that are shown, leaving out one index if asked. An empty
    /// choice fails here with the row's name instead of rolling over zero buttons.
    /// </summary>
    private string Pick(string row, int count, int except = -1)
    {
        var shown = Enumerable.Range(0, count).Where(i => i != except && game.Shown(row + i)).ToList();
        if (shown.Count == 0)
            throw Fail("no button of row " + row + " is shown");
        return row + shown[Roll(shown.Count)];
    }

    /// <summary>
    /// The upper end is excluded, so Roll(2) gives 0 or 1 and Roll(list.Count) is a valid index for
    /// a list that is not empty.
    /// </summary>
    private int Roll(int count) => _choices.RandomRange(0, count);

    private void Tap(string button)
    {
        Note("tap " + button);
        game.Tap(button, $"level {game.Run.Level}: {button}");
    }

    /// <summary>
    /// Drops the oldest line beyond 60, which keeps a failure message readable after thousands of
    /// actions.
    /// </summary>
    private void Note(string line)
    {
        Trace.Add($"{game.Run.Level}: {line}");
        if (Trace.Count > 60)
            Trace.RemoveAt(0);
    }

    /// <summary>
    /// Returns the exception for the caller to throw, so the compiler sees that the path ends
    /// there.
    /// </summary>
    private Exception Fail(string why) =>
        new InvalidOperationException($"The bot stopped at level {game.Run.Level} on {game.SceneName}: {why}.\n" + string.Join("\n", Trace));
}
