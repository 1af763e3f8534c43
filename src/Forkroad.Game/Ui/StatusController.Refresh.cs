/*
 * Fills the status panel from the current run and the hero's record. SetStatusInfo is the entry
 * point: it writes the plain texts itself, hands equipment, skills, item, pet and conditions to
 * one Show method each, then colours the HP text and the frame by the share of HP left. The slot
 * nodes are reused on each redraw, so a slot left empty has to be cleared or hidden, while the
 * condition icons are removed and created anew. ConditionEntries and RemoveEntry also serve the
 * condition list, which keeps its rows in the same order as the icons.
 */
using System.Globalization;
using Forkroad.Engine;
using Forkroad.Game.Core;

namespace Forkroad.Game.Ui;

public sealed partial class StatusController
{
    /// <summary>The HP colours: fallen, at a quarter or less, at half or less, above half.</summary>
    public static readonly Color HPColorDead = new(1, 0, 0);
    public static readonly Color HPColorDanger = new(1, 0.5f, 0.5f);
    public static readonly Color HPColorWarning = new(1, 0.7f, 0.7f);
    public static readonly Color HPColorSafe = Color.White;

    /// <summary>
    /// The icons made by the last redraw, kept so that the next one can remove them first.
    /// </summary>
    private readonly List<InfoController> _conditionIcons = [];

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>"+" and the level, or nothing below level 1.</summary>
    private static string LevelBadge(int level) => level >= 1 ? "+" + Number(level) : "";

    /// <summary>Redraws the whole panel from the run and the hero. Without a run there is nothing to show.</summary>
    public void SetStatusInfo()
    {
        // The pattern also fails when the play record or its adventure record is null; the panel
        // then keeps what it last showed.
        if (GameManager.instance is not { PlayRecord.AdventureRecord: { } run } gm)
            return;
        var hero = gm.HeroRecord;

        adventureLevelText.Text = UiKit.Text(StatusTexts.Day, Number(run.Level));
        for (var no = 0; no < heroSpecTexts.Count && no < hero.GetSpecLength(); no++)
            heroSpecTexts[no].Text = Number(hero.GetSpec(no));

        ShowEquipment(gm, run, hero);

        if (goldText is not null)
            goldText.Text = Number(run.Gold) + " G";
        if (foodText is not null)
            foodText.Text = Number(run.Food);
        if (karakuriText is not null && KarakuriObject is not null)
        {
            KarakuriObject.Active = hero.KarakuriPower >= 1;
            if (KarakuriObject.Active)
                karakuriText.Text = Number(hero.KarakuriPower);
        }

        ShowSkills(gm, hero);
        ShowItem(gm, run);
        ShowPet(gm, hero);
        ShowConditionIcons(gm, hero);

        var hp = hero.GetHP();
        var max = hero.GetMaxHP();
        heroHPText.Text = "HP " + Number(hp) + " / " + Number(max);
        var color = GetHPColor(hp, max);
        heroHPText.Color = color;
        Window.Tint = color;
    }

    /// <summary>The colour of the HP text and the panel's frame for <paramref name="hp"/> of <paramref name="maxHP"/>.</summary>
    public static Color GetHPColor(int hp, int maxHP)
    {
        // A unit without maximum HP has nothing left to lose.
        var rate = maxHP > 0 ? (float)hp / maxHP : 0f;
        // The checks climb from the lowest share, so each needs only its upper bound: 25 of 100
        // gives 0.25 and HPColorDanger, 26 gives HPColorWarning, 51 gives HPColorSafe. Negative HP
        // ends here too.
        if (rate <= 0f)
            return HPColorDead;
        if (rate <= 0.25f)
            return HPColorDanger;
        if (rate <= 0.5f)
            return HPColorWarning;
        return HPColorSafe;
    }

    private void ShowEquipment(GameManager gm, AdventureRecord run, UnitRecord hero)
    {
        for (var i = 0; i < equipmentObjects.Count; i++)
        {
            var slot = equipmentObjects[i];
            // A slot past the end of the hero's array counts as empty and is hidden.
            var id = i < hero.Equipment.Length ? hero.Equipment[i] : EquipmentID.NONE;
            slot.Button.Active = id != EquipmentID.NONE;
            if (id == EquipmentID.NONE)
                continue;
            // The number appears only in the BLUE world and only where the remit array reaches
            // this slot; otherwise the badge is blank.
            var badge = run.World == AdventureWorld.BLUE && i < hero.EquipmentRemits.Length ? Number(hero.EquipmentRemits[i]) : "";
            slot.Init(gm.EquipmentData.GetEquipment(id)?.equipmentIcon, badge);
        }
    }

    private void ShowSkills(GameManager gm, UnitRecord hero)
    {
        var slotNum = hero.GetSkillSlotNum();
        for (var no = 0; no < skillButtons.Count; no++)
        {
            var button = skillButtons[no];
            var id = no < hero.Skills.Length ? hero.Skills[no] : "";
            if (string.IsNullOrEmpty(id))
            {
                // The button may still show an earlier skill, so its icon, badge and mask are
                // reset.
                button.Init(null, "");
                button.SetMask(0);
            }
            else
            {
                var level = hero.SkillLevels is { } levels && no < levels.Length ? levels[no] : 0;
                button.Init(gm.SkillData.GetSkill(id)?.skillIcon, LevelBadge(level));
                button.SetMask(hero.GetCoolTimeRate(no));
            }
            // Set apart from the skill itself: an empty slot below slotNum stays visible, and a
            // slot at or above it is hidden even when it holds a skill.
            button.Button.Active = no < slotNum;
        }
    }

    private void ShowItem(GameManager gm, AdventureRecord run)
    {
        // An id that GetItem does not know ends as null, the same as carrying nothing, and hides
        // the image.
        var item = string.IsNullOrEmpty(run.Item) ? null : gm.SkillData.GetItem(run.Item);
        itemImage.Sprite = item?.skillIcon;
        itemImage.Active = item is not null;
    }

    private void ShowPet(GameManager gm, UnitRecord hero)
    {
        var hasPet = !string.IsNullOrEmpty(hero.Pet);
        petButton.Button.Active = hasPet;
        if (!hasPet)
            return;
        var enemy = gm.EnemyData.GetFixEnemy(hero.Pet);
        if (enemy is null)
            PlatformLog.Error("EnemyID:" + hero.Pet + " is not found.");
        // A pet whose id is not found still gets its button, without a sprite and at size 1 by 1,
        // along with its level and cooldown.
        var size = enemy?.GetSizeRate() ?? new Vec2(1, 1);
        petButton.Init(enemy?.enemySprite, (size.X, size.Y), LevelBadge(hero.GetPetLevel()));
        petButton.SetMask(hero.GetPetCoolTimeRate());
    }

    /// <summary>One small icon per condition of the hero, good ones first; they shrink to fit when there are many.</summary>
    private void ShowConditionIcons(GameManager gm, UnitRecord hero)
    {
        foreach (var icon in _conditionIcons)
            RemoveEntry(icon);
        _conditionIcons.Clear();

        // Made into a list because the count sets the icon size before the first icon is placed.
        var entries = ConditionEntries(hero).ToList();
        if (entries.Count == 0)
            return;
        const float gap = 4;
        // There is one gap fewer than icons, hence the added gap: with a width of 196 and 10
        // entries, 200 / 10 - 4 gives 16, and 10 icons with 9 gaps fill exactly 196. Few entries
        // keep the template's size.
        var size = Math.Min(conditionIcon.Size, (conditionObject.Width + gap) / entries.Count - gap);
        var top = (conditionObject.Height - size) / 2;
        for (var i = 0; i < entries.Count; i++)
        {
            var (key, _, backNo) = entries[i];
            var icon = conditionIcon.Create(Scene!, conditionObject, "conditionIcon" + Number(i), i * (size + gap), top, size);
            icon.SetImage(gm.ConditionData.GetConditionParams(key)?.conditionIcon, backNo);
            _conditionIcons.Add(icon);
        }
    }

    /// <summary>The unit's conditions in list order, good ones (background 0) before bad ones (background 1).</summary>
    private static IEnumerable<(string Key, int Value, int BackNo)> ConditionEntries(UnitRecord unit)
    {
        foreach (var good in unit.ConditionGoods)
            yield return (good.Key.ToString(), good.Value, 0);
        foreach (var bad in unit.ConditionBads)
            yield return (bad.Key.ToString(), bad.Value, 1);
    }

    private static void RemoveEntry(InfoController entry)
    {
        // Detaches the node from its parent, if it has one, before the controller is destroyed.
        entry.Root.Parent?.Remove(entry.Root);
        entry.Destroy();
    }
}
