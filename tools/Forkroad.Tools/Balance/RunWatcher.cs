using Forkroad.Bot;
using Forkroad.Bot.Sensible;
using Forkroad.Game.Battle;
using Forkroad.Game.Core;
using Forkroad.Game.Ui;

namespace Forkroad.Tools.Balance;

/// <summary>
/// Takes notes of a screen bot's runs from outside the rules: before each of the bot's moves it looks at
/// the screen and the run's records (the field, the hero, the enemy, gold and food), so nothing in the game
/// is changed or drawn. Battles are told apart by their field; a battle is won when the bot next moves
/// outside it with no game over up. A hero turn is a press of a skill or of pass; the enemy's planned move
/// counts as used once a turn passed with it planned (or the hero fell to it).
/// </summary>
public sealed class RunWatcher
{
    private readonly HashSet<string> _bossIds;
    private RunNotes _notes = new();
    private AdventureRecord? _run;
    private int _gold, _food;
    private int _lastDay;
    private string _lastArea = "";
    /// <summary>The first of the two fields ahead when the map was last looked at, so a step counts once.</summary>
    private FieldRecord? _lastAhead;

    private FieldRecord? _battleField;
    private string _enemy = "", _area = "";
    private bool _boss;
    private int _battleDay, _turns;
    private string[] _battleSkills = [];
    private string? _plannedMove;
    private BattleOutcome? _lastOutcome;
    /// <summary>A battle ended under its game over: the bot's presses on that overlay are no new battle.</summary>
    private FieldRecord? _endedField;

    private RewardRecord? _reward;
    private string[] _skillsBeforeReward = [];
    private string[] _offeredHere = [];
    /// <summary>The hero's slots (the live array) as last seen on the reward panel.</summary>
    private string[]? _heroSkills;

    public RunWatcher(GameBot bot)
    {
        var enemies = GameBot.Manager.EnemyData;
        _bossIds = enemies.bossEnemyList.Concat(enemies.lastBossList).Concat(enemies.anotherBossList).Select(e => e.enemyID).ToHashSet();
        bot.BeforeMove += (b, move) => Look(b, move);
    }

    /// <summary>The notes of the run that just ended, with its result; the next run starts new notes.</summary>
    public RunNotes Finish(BotRunResult result)
    {
        if (_battleField is not null)
            CloseBattle(result.End == BotRunEnd.Died ? BattleOutcome.Lost : BattleOutcome.RunEnded);
        LeaveReward();
        var notes = _notes;
        notes.Days = result.Level;
        notes.End = result.End;
        if (result.End == BotRunEnd.Died)
        {
            var inBattle = _lastOutcome == BattleOutcome.Lost;
            notes.KilledBy = inBattle ? notes.Battles[^1].Enemy : RunNotes.OutsideBattle;
            notes.DeathArea = inBattle ? notes.Battles[^1].Area : _lastArea;
        }
        _notes = new RunNotes();
        _run = null;
        _lastDay = 0;
        _lastOutcome = null;
        _endedField = null;
        _lastAhead = null;
        return notes;
    }

    private void Look(GameBot bot, BotMove move)
    {
        var gm = GameBot.Manager;
        var scene = bot.View.SceneName;
        var onRoad = scene is "Adventure" or "Battle" or "Quest" or "Reward";
        if (onRoad && gm.PlayRecord.AdventureRecord is { } run && gm.PlayRecord.FieldRecord is { } field)
        {
            Purse(run);
            _lastArea = field.ID;
            if (scene == "Adventure")
                LookAhead(gm);
            if (scene == "Battle")
            {
                if (!ReferenceEquals(field, _endedField))
                    InBattle(bot, move, gm, field);
            }
            else
            {
                _endedField = null;
                if (_battleField is not null)
                    CloseBattle(BattleOutcome.Won);
            }
            if (scene == "Reward")
                InReward(gm, field.RewardRecord);
            else
                LeaveReward();
        }
    }

    private void LookAhead(GameManager gm)
    {
        if (gm.PlayRecord.NextFieldRecords is not [{ } left, { } right] || ReferenceEquals(left, _lastAhead))
            return;
        _lastAhead = left;
        var (a, b) = (FieldSight.Of(left, gm), FieldSight.Of(right, gm));
        _notes.Steps++;
        if (a.Kind == b.Kind)
        {
            _notes.SameKind++;
            if (left.ID == right.ID)
                _notes.LookAlike++;
        }
    }

    /// <summary>Gold and food: each change between two moves is a gain or a spending; the first look of a run sets the start.</summary>
    private void Purse(AdventureRecord run)
    {
        if (!ReferenceEquals(run, _run))
        {
            _run = run;
            _gold = run.Gold;
            _food = run.Food;
        }
        var gold = run.Gold - _gold;
        var food = run.Food - _food;
        if (gold > 0) _notes.GoldGained += gold; else _notes.GoldSpent -= gold;
        if (food > 0) _notes.FoodGained += food; else _notes.FoodSpent -= food;
        _gold = run.Gold;
        _food = run.Food;
        if (run.Level > _lastDay)
        {
            _lastDay = run.Level;
            _notes.Purse.Add(new DayPurse(run.Level, run.Gold, run.Food));
        }
    }

    private void InBattle(GameBot bot, BotMove move, GameManager gm, FieldRecord field)
    {
        if (!ReferenceEquals(field, _battleField))
        {
            if (_battleField is not null)
                CloseBattle(BattleOutcome.Won);
            _battleField = field;
            _enemy = field.EnemyRecord.ID;
            _area = field.ID;
            _boss = field.IsBoss || _bossIds.Contains(_enemy);
            _battleDay = gm.AdventureRecord.Level;
            _turns = 0;
            _plannedMove = null;
            _battleSkills = gm.HeroRecord.Skills.Where(s => !string.IsNullOrEmpty(s)).ToArray();
        }
        if (bot.View.Scene?.FindBehaviour<StatusController>() is { isGameover: true })
        {
            CloseBattle(gm.HeroRecord.HP <= 0 ? BattleOutcome.Lost : BattleOutcome.RunEnded);
            _endedField = field;
            return;
        }
        if (move.Button == BattleWidgets.PassButton || move.Button.StartsWith(StatusWidgets.SkillButton(0)[..^1], StringComparison.Ordinal))
        {
            _turns++;
            if (_plannedMove is not null)
                _notes.EnemyMovesUsed.Add(_plannedMove);
            var enemy = field.EnemyRecord;
            _plannedMove = enemy.UsedSkillNo >= 0 && enemy.UsedSkillNo < enemy.Skills.Length && !string.IsNullOrEmpty(enemy.Skills[enemy.UsedSkillNo])
                ? enemy.ID + " " + enemy.Skills[enemy.UsedSkillNo]
                : null;
        }
    }

    private void CloseBattle(BattleOutcome outcome)
    {
        if (_battleField is null)
            return;
        if (outcome == BattleOutcome.Lost && _plannedMove is not null)
            _notes.EnemyMovesUsed.Add(_plannedMove);
        _notes.Battles.Add(new BattleNote(_enemy, _area, _boss, _battleDay, _turns, outcome, _battleSkills));
        _lastOutcome = outcome;
        _battleField = null;
    }

    /// <summary>A reward panel: the skills and the piece it shows are noted once; what the hero took shows when it is left.</summary>
    private void InReward(GameManager gm, RewardRecord reward)
    {
        if (!ReferenceEquals(reward, _reward))
        {
            LeaveReward();
            _reward = reward;
            _skillsBeforeReward = [.. gm.HeroRecord.Skills];
            _offeredHere = [];
            if (reward.Equipment != EquipmentID.NONE)
                _notes.EquipmentOffered.Add(reward.Equipment);
        }
        if (_offeredHere.Length == 0 && reward.Skills is { Length: > 0 } skills)
        {
            _offeredHere = skills.Take(3).ToArray();
            _notes.SkillsOffered.AddRange(_offeredHere);
        }
        _heroSkills = gm.HeroRecord.Skills;
    }

    private void LeaveReward()
    {
        if (_reward is null)
            return;
        if (_heroSkills is not null)
        {
            for (var i = 0; i < _heroSkills.Length && i < _skillsBeforeReward.Length; i++)
            {
                if (_heroSkills[i] != _skillsBeforeReward[i] && _offeredHere.Contains(_heroSkills[i]))
                    _notes.SkillsPicked.Add(_heroSkills[i]);
            }
        }
        _reward = null;
        _heroSkills = null;
    }
}
