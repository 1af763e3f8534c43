using System.Globalization;
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Services;
using Forkroad.Game.Ui;

namespace Forkroad.Game.Battle;

public sealed partial class BattleDirector
{
    /// <summary>
    /// Redraws the battle from the records: the status panel, the hero's pools, the enemy's name, HP,
    /// planned move, pools and conditions (skipped once a repel has taken the enemy away), and the log.
    /// </summary>
    public void UpdateStatus()
    {
        statusController.SetStatusInfo();
        ShowPool(guardObject, guardText, heroRecord.GuardPower);
        ShowPool(chargeObject, chargeText, heroRecord.ChargePower);
        ShowPool(poisonObject, poisonText, heroRecord.PoisonDamage);
        ShowPoisonMark(poisonIcon, heroRecord);
        ShowPool(karakuriObject, karakuriText, heroRecord.KarakuriPower);

        if (GameManager.instance?.PlayRecord.FieldRecord?.EnemyRecord is { ID.Length: > 0 })
            ShowEnemy();
        BattleLog?.ShowLog();
    }

    private void ShowEnemy()
    {
        var gm = Manager;
        enemyNameText.Text = gm.EnemyData.GetFixEnemy(enemyRecord.ID)?.GetName() ?? enemyRecord.ID;
        enemyHPText.Text = "HP " + N(enemyRecord.GetHP()) + " / " + N(enemyRecord.GetMaxHP());
        if (ImageManager.instance?.enemySkillSprites is { Length: >= 2 } intents)
            enemySkillIcon.Sprite = intents[enemyRecord.UsedSkillNo != 0 ? 1 : 0];
        ShowPool(enemyGuardObject, enemyGuardText, enemyRecord.GuardPower);
        ShowPool(enemyChargeObject, enemyChargeText, enemyRecord.ChargePower);
        ShowPool(enemyPoisonObject, enemyPoisonText, enemyRecord.PoisonDamage);
        ShowPoisonMark(enemyPoisonIcon, enemyRecord);
        ShowEnemyConditions(gm);
    }

    /// <summary>One row per condition of the enemy, good ones first, each with its icon and description.</summary>
    private void ShowEnemyConditions(GameManager gm)
    {
        foreach (var row in _conditionRows)
        {
            row.Root.Parent?.Remove(row.Root);
            row.Destroy();
        }
        _conditionRows.Clear();
        var entries = enemyRecord.ConditionGoods.Select(c => (c.Key.ToString(), 0))
            .Concat(enemyRecord.ConditionBads.Select(c => (c.Key.ToString(), 1)));
        var step = conditionInfo.Size + BattleScene.ConditionRowGap;
        foreach (var (key, back) in entries)
        {
            var row = conditionInfo.Create(Scene!, infoParent, "conditionInfo" + N(_conditionRows.Count), 0, _conditionRows.Count * step);
            var info = gm.ConditionData.GetConditionParams(key);
            row.SetImage(info?.conditionIcon, back);
            row.SetInfo(info?.GetInfo() ?? key);
            if (row.InfoText is { } text)
                text.FontSize = BattleScene.ConditionFontSize;
            _conditionRows.Add(row);
        }
        if (conditionPlate is not null)
        {
            conditionPlate.Active = _conditionRows.Count > 0;
            conditionPlate.Height = _conditionRows.Count * step + 2 * BattleScene.ConditionRowGap;
            if (conditionPlate.Children.OfType<ButtonNode>().FirstOrDefault() is { } hover)
                hover.Height = conditionPlate.Height;
        }
    }

    /// <summary>A pool's number shows only while it is above 0.</summary>
    private static void ShowPool(Node group, TextNode text, int value)
    {
        text.Text = N(value);
        group.Active = value > 0;
    }

    /// <summary>The poison icon of <paramref name="unit"/>: the skulled drop in the deadly colour, or the plain drop.</summary>
    private static void ShowPoisonMark(ImageNode icon, UnitRecord unit)
    {
        var colours = MeaningColours.Current;
        icon.Sprite = unit.IsDeadly ? BattleScene.DeadlyPoisonSprite : BattleScene.PoisonSprite;
        icon.Tint = unit.IsDeadly ? colours.DeadlyPoison : colours.Poison;
    }

    /// <summary>A change to the colour-safe setting shows on the battle's own marks at once.</summary>
    private void OnSettingChanged(string key)
    {
        if (key != GameSettings.ColourSafeKey || heroRecord is null || enemyRecord is null)
            return;
        ShowPoisonMark(poisonIcon, heroRecord);
        ShowPoisonMark(enemyPoisonIcon, enemyRecord);
    }

    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);
}
