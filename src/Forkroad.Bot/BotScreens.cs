using Forkroad.Engine;
using Forkroad.Game.Adventure;
using Forkroad.Game.Battle;
using Forkroad.Game.Core;
using Forkroad.Game.Title;
using Forkroad.Game.Ui;

namespace Forkroad.Bot;

/// <summary>What the bot does on each screen once nothing lies over it.</summary>
internal static class BotScreens
{
    /// <summary>Buttons that only explain or lead away from the run; the bot presses them only on purpose.</summary>
    private static readonly HashSet<string> Explaining = new(StringComparer.Ordinal)
    {
        "settingButton", BattleWidgets.EnemySkillButton, SettingsWidgets.LogButtonObject, StatusWidgets.ConditionButton, TitleWidgets.ButtonHelp, TitleWidgets.ButtonCloud,
        "ButtonPrivacyPolicy", TitleWidgets.ButtonUpdateInfo,
    };

    public static BotMove? Title(GameBot bot)
    {
        var view = bot.View;
        if (view.CanTap(TitleWidgets.ButtonUpdateClose))
            return BotMove.Tap(TitleWidgets.ButtonUpdateClose);
        if (view.CanTap(TitleWidgets.ButtonNormal))
            return BotMove.Tap(bot.Plan.World == AdventureWorld.BLUE ? TitleWidgets.ButtonBlue : TitleWidgets.ButtonNormal);
        if (!view.CanTap(TitleWidgets.ButtonStart))
            return BotMove.Wait;
        if (GameBot.Manager.PlayRecord.AdventureRecord?.Mode is null or AdventureMode.NEWGAME && (!bot.Plan.Drawn || bot.Plan.Started))
            bot.BeginRun();
        return BotMove.Tap(TitleWidgets.ButtonStart);
    }

    /// <summary>Spends the experience as the bot's growth policy says, then sets out.</summary>
    public static BotMove? Making(GameBot bot)
    {
        var view = bot.View;
        if (!view.CanTap(MakingWidgets.ButtonNext))
            return BotMove.Wait;
        return BotGrowthPolicy.Decide(bot.Dice, bot.Options, bot.Plan, GameBot.Manager.ExpRecord).Row switch
        {
            GrowthChoice.Back => BotMove.Tap(MakingWidgets.ButtonBack),
            GrowthChoice.Next => BotMove.Tap(MakingWidgets.ButtonNext),
            var row => BotMove.Tap(MakingScene.RowName(row)),
        };
    }

    /// <summary>Takes a random owned pet (or none), reads one move now and then, and sets out.</summary>
    public static BotMove? Pet(GameBot bot)
    {
        var view = bot.View;
        if (!view.CanTap(PetWidgets.ButtonNext) || view.Scene?.FindBehaviour<PetDirector>() is not { } pets)
            return BotMove.Wait;
        var owned = Enumerable.Range(0, pets.buttonObjects.Count).Where(i => !pets.buttonObjects[i].Question.Active).ToList();
        var plan = bot.Plan;
        plan.Pet ??= owned.Count > 0 && bot.Chance(0.75f) ? bot.Pick(owned) : -1;
        if (!plan.PetRead && owned.Count > 0 && bot.Chance(0.2f))
        {
            plan.PetRead = true;
            return BotMove.Hold(PetScene.ButtonName(bot.Pick(owned)), 0.7);
        }
        if (pets.selectNo != plan.Pet)
            return BotMove.Tap(PetScene.ButtonName(plan.Pet == -1 ? pets.selectNo : plan.Pet.Value));
        if (!plan.WentBack && bot.Chance(0.03f))
        {
            plan.WentBack = true;
            return BotMove.Tap(PetWidgets.ButtonBack);
        }
        return BotMove.Tap(PetWidgets.ButtonNext);
    }

    /// <summary>On the map: retire, rest, use the item, reorder the skills or walk on, as the bot's map policy says.</summary>
    public static BotMove? Map(GameBot bot)
    {
        var view = bot.View;
        if (view.Shown(ReplaceWidgets.ReplacePanel))
            return Replace(bot);
        if (!view.CanTap(AdventureWidgets.NextFieldButton(0)) || view.Scene?.FindBehaviour<AdventureDirector>() is not { } map)
            return BotMove.Wait;
        var gm = GameBot.Manager;
        var action = BotMapPolicy.Decide(bot.Dice, bot.Options, bot.Plan, gm, new ScreenMapOffer(view, map));
        switch (action.Kind)
        {
            case MapActionKind.Retire:
                bot.Plan.Retiring = true;
                return BotMove.Tap(StatusWidgets.SettingButton);
            case MapActionKind.Rest:
                return BotMove.Tap(AdventureWidgets.RestButton);
            case MapActionKind.Item:
                return BotMove.Tap(StatusWidgets.ItemButton);
            case MapActionKind.Replace:
                return BotMove.Tap(AdventureWidgets.ReplaceButton);
            default:
                return BotMove.Tap(AdventureWidgets.NextFieldButton(action.Field));
        }
    }

    /// <summary>The map controls a tap would reach.</summary>
    private sealed class ScreenMapOffer(BotView view, AdventureDirector map) : IMapOffer
    {
        public bool CanRetire => view.CanTap(StatusWidgets.SettingButton);
        public bool CanUseItem => view.CanTap(StatusWidgets.ItemButton);
        public bool CanReplace => view.CanTap(AdventureWidgets.ReplaceButton);
        public int RestCost => map.RestCost;
    }

    /// <summary>In battle: the pet, the item, a ready skill or pass, as the bot's battle policy says.</summary>
    public static BotMove? Battle(GameBot bot)
    {
        var view = bot.View;
        if (!view.Shown(BattleWidgets.SkillButtonObject))
            return BotMove.Wait;
        var gm = GameBot.Manager;
        var action = BotBattlePolicy.Decide(bot.Dice, bot.Options, gm.HeroRecord, gm.FieldRecord.EnemyRecord, gm.AdventureRecord, new ScreenOffer(view), gm.SkillData);
        return action.Kind switch
        {
            BattleActionKind.Pet => BotMove.Tap(StatusWidgets.PetButton),
            BattleActionKind.Item => BotMove.Tap(StatusWidgets.ItemButton),
            BattleActionKind.Skill => BotMove.Tap(StatusWidgets.SkillButton(action.Slot)),
            BattleActionKind.Pass => BotMove.Tap(BattleWidgets.PassButton),
            _ => BotMove.Wait,
        };
    }

    /// <summary>The battle actions whose buttons a tap would reach.</summary>
    private sealed class ScreenOffer(BotView view) : IBattleOffer
    {
        public bool CanUsePet => view.CanTap(StatusWidgets.PetButton);
        public bool CanUseItem => view.CanTap(StatusWidgets.ItemButton);
        public bool CanUseSlot(int slot) => view.CanTap(StatusWidgets.SkillButton(slot));
        public bool CanPass => view.CanTap(BattleWidgets.PassButton);
    }

    /// <summary>Event and reward screens: one of the offered buttons, as the bot's choice policy says.</summary>
    public static BotMove? Choice(GameBot bot)
    {
        var view = bot.View;
        if (view.Scene is not { } scene)
            return BotMove.Wait;
        var buttons = view.TappableUnder(scene.Root, b => !Explaining.Contains(b.Name) && !IsUnder(b, StatusWidgets.StatusPanel));
        if (buttons.Count == 0)
            return BotMove.Wait;
        return BotMove.Tap(BotChoicePolicy.Decide(bot.Dice, bot.Options, buttons.Select(b => b.Name).ToList(), GameBot.Manager));
    }

    /// <summary>The slot order panel: place the slots in a random order and confirm, or back out now and then.</summary>
    private static BotMove Replace(GameBot bot)
    {
        var view = bot.View;
        if (view.CanTap(ReplaceWidgets.ReplaceOkButton) && bot.Chance(0.8f))
            return BotMove.Tap(ReplaceWidgets.ReplaceOkButton);
        var panel = view.Scene?.FindBehaviour<ReplaceController>();
        var open = panel is null ? [] : Enumerable.Range(0, panel.OldSlotDatas.Length)
            .Where(i => panel.OldSlotDatas[i].Replace == 0 && panel.OldSlotDatas[i].ID.Length > 0 && view.CanTap("OldSlots" + i))
            .ToList();
        if (open.Count > 0 && bot.Chance(0.9f))
            return BotMove.Tap("OldSlots" + bot.Pick(open));
        return BotMove.Tap(view.CanTap(ReplaceWidgets.ReplaceOkButton) ? ReplaceWidgets.ReplaceOkButton : ReplaceWidgets.ReplaceCancelButton);
    }

    private static bool IsUnder(Node node, string ancestor)
    {
        for (var n = node.Parent; n is not null; n = n.Parent)
        {
            if (n.Name == ancestor)
                return true;
        }
        return false;
    }
}
