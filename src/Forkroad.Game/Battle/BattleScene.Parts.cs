using Forkroad.Engine;
using Forkroad.Game.Ui;

namespace Forkroad.Game.Battle;

public static partial class BattleScene
{
    public const string GuardSprite = "status_guard";
    public const string ChargeSprite = "status_charge";
    public const string PoisonSprite = "status_poison";
    /// <summary>Deadly poison's drop carries a skull, so it is told apart by shape as well as colour.</summary>
    public const string DeadlyPoisonSprite = "status_poison_deadly";
    public const string KarakuriSprite = "status_karakuri";

    /// <summary>The hero's pools in a row between the status panel and the field.</summary>
    private static void BuildHeroRow(BattleDirector d, Node root)
    {
        var row = root.Add(new Node(BattleWidgets.HeroRow, 16, HeroRowY + (HeroRowHeight - PoolHeight) / 2, 4 * (PoolWidth + 8), PoolHeight));
        (d.guardObject, d.guardText, _) = Pool(row, "guard", 0, 0, GuardSprite, () => d.ButtonInfoGuard(), () => d.ButtonHideInfo());
        (d.chargeObject, d.chargeText, _) = Pool(row, "charge", PoolWidth + 8, 0, ChargeSprite, () => d.ButtonInfoCharge(), () => d.ButtonHideInfo());
        (d.poisonObject, d.poisonText, d.poisonIcon) = Pool(row, "poison", 2 * (PoolWidth + 8), 0, PoisonSprite, () => d.ButtonInfoPoison(0), () => d.ButtonHideInfo());
        (d.karakuriObject, d.karakuriText, _) = Pool(row, "karakuri", 3 * (PoolWidth + 8), 0, KarakuriSprite, () => d.ButtonInfoKarakuri(), () => d.ButtonHideInfo());
    }

    /// <summary>The enemy's name, HP, planned move, pools and conditions over the top of the field.</summary>
    private static void BuildEnemyInfo(BattleDirector d, Node root)
    {
        var info = root.Add(new Node(BattleWidgets.EnemyInfo, 0, FieldY, Canvas.Width, FieldHeight));
        info.Add(new ImageNode(BattleWidgets.EnemyPlate, 0, 0, Canvas.Width, 148) { Tint = Plate });
        d.enemyNameText = info.Add(UiKit.Label(BattleWidgets.EnemyNameText, 24, 8, 560, 48, "", UiSizes.FontButton, TextAlign.Left, UiPalette.Accent));
        d.enemyHPText = info.Add(UiKit.Label(BattleWidgets.EnemyHPText, 24, 56, 400, 36, "", 28, TextAlign.Left));
        var skill = info.Add(new ButtonNode(BattleWidgets.EnemySkillButton, Canvas.Width - 24 - 88, 8, 88, 88)
        {
            Tint = UiPalette.Slot,
            OnPress = () => d.ButtonEnemySkillDown(),
            OnRelease = () => d.ButtonHideInfo(),
        });
        d.enemySkillIcon = skill.Add(new ImageNode(BattleWidgets.EnemySkillIcon, 8, 8, 72, 72));

        const float poolY = 96;
        (d.enemyGuardObject, d.enemyGuardText, _) = Pool(info, "enemyGuard", 432, poolY - 46, GuardSprite, () => d.ButtonInfoGuard(), () => d.ButtonHideInfo());
        (d.enemyChargeObject, d.enemyChargeText, _) = Pool(info, "enemyCharge", 24, poolY, ChargeSprite, () => d.ButtonInfoCharge(), () => d.ButtonHideInfo());
        (d.enemyPoisonObject, d.enemyPoisonText, d.enemyPoisonIcon) = Pool(info, "enemyPoison", 24 + PoolWidth + 8, poolY, PoisonSprite, () => d.ButtonInfoPoison(1), () => d.ButtonHideInfo());

        d.conditionPlate = info.Add(new ImageNode(BattleWidgets.ConditionPlate, 8, 154, 296, 0) { Tint = Plate, Active = false });
        // Reads out the list with the turns or uses left to a resting mouse; it is sized with the plate.
        d.conditionPlate.Add(new ButtonNode(BattleWidgets.EnemyConditionButton, 0, 0, d.conditionPlate.Width, 0) { Tint = Color.Clear });
        d.infoParent = info.Add(new Node(BattleWidgets.InfoParent, 16, 160, 280, FieldHeight - 168));
        d.conditionInfo = new InfoTemplate { Size = ConditionIconSize, TextWidth = 220 };
    }

    /// <summary>
    /// The action panel: the status panel's skill slots, item and pet move into it (keeping their
    /// places), and the pass button sits at the right of the hero's row. Hidden until the hero's first decision.
    /// </summary>
    private static void BuildActionPanel(BattleDirector d, Node root)
    {
        var c = d.statusController;
        var hud = root.Get<Node>(StatusWidgets.StatusPanel);
        var panel = hud.Add(UiKit.Group(BattleWidgets.SkillButtonObject, 0, 0, Canvas.Width, HeroRowY + HeroRowHeight));
        panel.Active = false;
        foreach (var slot in c.skillButtons)
            panel.Add(slot.Button);
        panel.Add(c.itemSlot);
        panel.Add(c.petButton.Button);
        c.WireSlots(d.ButtonHeroSkillDown, d.ButtonSkillUp, d.ButtonItemDown, d.ButtonItemUp, d.ButtonPetDown, d.ButtonPetUp);
        c.SetSlotShortcuts(skills: true, item: true, pet: true);

        var pass = panel.Add(UiKit.TextButton(BattleWidgets.PassButton, Canvas.Width - 16 - 152, HeroRowY + 4, 152, HeroRowHeight - 8, UiKit.Text("PASS_NAME"), fontSize: 28));
        pass.Shortcut = Key.Space;
        pass.OnPress = d.ButtonPassDown;
        pass.OnRelease = d.ButtonPassUp;
        d.SkillButtonObject = panel;
    }

    /// <summary>Every control that explains on a long press explains to a resting mouse too.</summary>
    private static void ExplainOnHover(BattleDirector d, Node root)
    {
        var c = d.statusController;
        c.ExplainSlotsOnHover(d.SkillSlotInfo, d.ItemInfo, d.PetInfo);
        (string Button, Func<SlotInfo> Info)[] controls =
        [
            (BattleWidgets.PassButton, BattleDirector.PassInfo),
            (BattleWidgets.EnemySkillButton, d.EnemySkillInfo),
            (BattleWidgets.GuardButton, BattleDirector.GuardInfo),
            (BattleWidgets.EnemyGuardButton, BattleDirector.GuardInfo),
            (BattleWidgets.ChargeButton, BattleDirector.ChargeInfo),
            (BattleWidgets.EnemyChargeButton, BattleDirector.ChargeInfo),
            (BattleWidgets.PoisonButton, () => d.PoisonInfo(0)),
            (BattleWidgets.EnemyPoisonButton, () => d.PoisonInfo(1)),
            (StatusWidgets.KarakuriButton, BattleDirector.KarakuriInfo),
            (BattleWidgets.EnemyConditionButton, () => StatusController.ConditionsInfo(d.enemyRecord)),
        ];
        foreach (var (button, info) in controls)
            c.ExplainOnHover(root.Get<ButtonNode>(button), info);
    }
}
