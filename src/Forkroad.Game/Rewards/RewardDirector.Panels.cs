/*
 * Fills the panel of the prize now on offer from the fields that SetReward has just copied out of
 * the field's reward, then switches that panel on. SetReward hides all panels first and picks the
 * method for the next prize, so nothing here hides another panel. Pets, equipment and skills are
 * decided in two steps, and their follow-up images or buttons are filled here too, because the
 * touch handlers open those panels without loading names or icons.
 */
using Forkroad.Engine;
using Forkroad.Game.Catalog;
using Forkroad.Game.Core;
using Forkroad.Game.Services;
using Forkroad.Game.Ui;

namespace Forkroad.Game.Rewards;

/// <summary>Filling each prize panel from the copies of the reward before it is shown.</summary>
public sealed partial class RewardDirector
{
    /// <summary>
    /// Both pet panels are filled, since TouchGetPet merely switches to the second one when TakePet
    /// returns true.
    /// </summary>
    private void ShowPet()
    {
        var enemy = Manager.EnemyData.GetFixEnemy(pet);
        var name = enemy?.GetName() ?? pet;
        rewardPet.Get<TextNode>("rewardPetTitle").Text = UiKit.Text(RewardTexts.Pet, name);
        rewardChangePet.Get<TextNode>("rewardChangePetTitle").Text = UiKit.Text(RewardTexts.ChangePet, name);
        ShowEnemy(PetImage, ref _petRect, enemy);
        ShowEnemy(ChangePetImage, ref _changePetRect, enemy);
        rewardPet.Active = true;
    }

    private static void ShowEnemy(ImageNode image, ref Rect? laid, EnemyParams? enemy)
    {
        // Remembered on the first call only, so a later pet is scaled from the layout's rectangle
        // and not from one already scaled for the pet before.
        laid ??= new Rect(image.X, image.Y, image.Width, image.Height);
        image.Sprite = enemy?.enemySprite;
        var rate = enemy?.GetSizeRate() ?? new Vec2(1, 1);
        UiKit.ScaleAbout(image, laid.Value, rate.X, rate.Y);
    }

    private void ShowEquipment()
    {
        var piece = Manager.EquipmentData.GetEquipment(equipment);
        EquipmentImage.Sprite = piece?.equipmentIcon;
        EquipmentName.Text = piece?.GetName() ?? equipment.ToString();
        EquipmentInfo.Text = piece?.GetInfo() ?? "";
        var hero = Hero;
        for (var i = 0; i < ChangeEquipes.Length; i++)
        {
            var slot = ChangeEquipes[i];
            var worn = i < hero.Equipment.Length ? hero.Equipment[i] : EquipmentID.NONE;
            slot.Init(worn == EquipmentID.NONE ? null : Manager.EquipmentData.GetEquipment(worn)?.equipmentIcon, "");
            // Depends on the hero's place count, not on what is worn: an empty place within the
            // count stays a button, so the piece can go there.
            slot.Button.Active = i < RewardPrizes.EquipmentPlaceCount(hero);
        }
        RewardScene.CentreShown(ChangeEquipes);
        rewardEquipment.Active = true;
    }

    private void ShowItem()
    {
        var skill = Manager.SkillData.GetItem(item);
        ItemImage.Sprite = skill?.skillIcon;
        ItemName.Text = skill?.GetName() ?? item;
        // The null check covers the index as well, so an unknown item gives an empty text instead
        // of an exception.
        ItemInfo.Text = skill?.GetInfo(Hero, 1)[1] ?? "";
        var carried = Manager.AdventureRecord.Item;
        nowItemObject.Active = !string.IsNullOrEmpty(carried);
        if (nowItemObject.Active)
            NowItemImage.Sprite = Manager.SkillData.GetItem(carried)?.skillIcon;
        rewardItem.Active = true;
    }

    private void ShowSpecs()
    {
        var sprites = ImageManager.instance?.specSprites ?? [];
        for (var i = 0; i < Specs.Length; i++)
        {
            var offered = i < specs.Length;
            Specs[i].Button.Active = offered;
            SpecTexts[i].Active = offered;
            if (!offered)
                continue;
            // The offer holds spec numbers, not positions: with specs { 3, 0 } the first button
            // takes sprites[3]. A number outside the sprites leaves the icon null.
            var no = specs[i];
            Specs[i].Init(no >= 0 && no < sprites.Length ? sprites[no] : null, "");
            SpecTexts[i].Text = UiKit.Text(SpecNameId(no));
        }
        RewardScene.CentreShown(Specs, SpecTexts);
        rewardSpec.Active = true;
    }

    /// <summary>The name of spec number <paramref name="no"/>; 6 is the pet's level.</summary>
    public static string SpecNameId(int no) => no switch
    {
        UnitRecord.STR => "STR_NAME",
        UnitRecord.INT => "INT_NAME",
        UnitRecord.MND => "MND_NAME",
        UnitRecord.VIT => "VIT_NAME",
        UnitRecord.DEX => "DEX_NAME",
        UnitRecord.LUK => "LUK_NAME",
        _ => RewardTexts.PetLevel,
    };

    private void ShowSkills()
    {
        for (var i = 0; i < Skills.Length; i++)
        {
            var offered = i < skills.Length;
            Skills[i].Button.Active = offered;
            SkillTexts[i].Active = offered;
            if (!offered)
                continue;
            var skill = Manager.SkillData.GetSkill(skills[i]);
            Skills[i].Init(skill?.skillIcon, "");
            SkillTexts[i].Text = skill?.GetName() ?? skills[i];
        }
        RewardScene.CentreShown(Skills, SkillTexts);
        // Readies the slots for the pick that may follow; TouchGetSkill then only marks those
        // already holding the picked skill.
        PrepareSkillSlots(ChangeSkills);
        rewardSkill.Active = true;
    }

    /// <summary>Each slot button shows its slot's skill and level; only the hero's usable slots are shown.</summary>
    private void PrepareSkillSlots(ButtonController[] row)
    {
        var hero = Hero;
        var usable = RewardPrizes.SkillSlotCount(hero);
        for (var i = 0; i < row.Length; i++)
        {
            var id = i < hero.Skills.Length ? hero.Skills[i] : "";
            var skill = string.IsNullOrEmpty(id) ? null : Manager.SkillData.GetSkill(id);
            var level = SlotLevel(i);
            // Level 0 shows no text, level 2 shows "+2".
            row[i].Init(skill?.skillIcon, level >= 1 ? "+" + Number(level) : "");
            // Clears marks left by an earlier pick.
            row[i].SetSubInfo(false);
            row[i].Button.Active = i < usable;
        }
    }
}
