using System.Globalization;
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Services;

namespace Forkroad.Game.Ui;

/// <summary>
/// The status panel of the map, battle, event and reward screens: the run and the hero at a glance.
/// It owns the windows laid over the screen with it, each a type of its own: the information window
/// (<see cref="InfoWindow"/>: press-and-hold and hover), the condition list (<see cref="ConditionList"/>),
/// the settings dialog with the hidden advertisement log (<see cref="SettingsDialog"/>), the notice of a
/// failed video (<see cref="AdErrorDialog"/>) and the game-over overlay (<see cref="GameoverOverlay"/>);
/// the members below that reach into them are what the screens use. <see cref="StatusPanel.Build"/>
/// lays it out; a screen calls <see cref="SetStatusInfo"/> whenever the run changes and wires its slot
/// buttons to <see cref="TouchDownButton"/> and <see cref="TouchUpButton"/>.
/// </summary>
public sealed class StatusController : Behaviour
{
    /// <inheritdoc cref="InfoWindow.HoldSeconds"/>
    public const float HoldSeconds = InfoWindow.HoldSeconds;

    /// <inheritdoc cref="InfoWindow.HoverSeconds"/>
    public const float HoverSeconds = InfoWindow.HoverSeconds;

    public const string MovieKey = GameoverOverlay.MovieKey;
    public const float MovieIntervalMinutes = GameoverOverlay.MovieIntervalMinutes;
    public const float GameoverWaitSeconds = GameoverOverlay.GameoverWaitSeconds;
    public const float GameoverFadeRate = GameoverOverlay.GameoverFadeRate;
    public const int LogTouchNum = SettingsDialog.LogTouchNum;

    /// <summary>The frame of the panel; tinted like the HP text.</summary>
    public ImageNode Window = null!;
    public TextNode adventureLevelText = null!;
    public List<ImageNode> heroSpecImage = [];
    public TextNode heroHPText = null!;
    public List<TextNode> heroSpecTexts = [];
    public TextNode? goldText;
    public TextNode? foodText;
    public Node? KarakuriObject;
    public TextNode? karakuriText;
    public List<ButtonController> equipmentObjects = [];

    /// <summary>Holds the small condition icons; <see cref="conditionIcon"/> makes each one.</summary>
    public Node conditionObject = null!;
    public InfoTemplate conditionIcon = new();

    public List<ButtonController> skillButtons = [];
    public Node itemSlot = null!;
    public ImageNode itemImage = null!;

    /// <summary>The item slot's button; the screen wires its press and release (see <see cref="WireSlots"/>).</summary>
    public ButtonNode itemButton = null!;
    public ButtonController petButton = null!;

    public InfoWindow Info { get; internal set; } = null!;
    public ConditionList Conditions { get; internal set; } = null!;
    public SettingsDialog Settings { get; internal set; } = null!;
    public AdErrorDialog AdError { get; internal set; } = null!;
    public GameoverOverlay Gameover { get; internal set; } = null!;

    /// <summary>The panel's menu button, which Esc presses where the screen has no way back.</summary>
    public ButtonNode SettingButton { get; internal set; } = null!;

    public Node ButtonInfoObject => Info.Root;
    public TextNode ButtonNameText => Info.NameText;
    public TextNode ButtonInfoText => Info.InfoText;

    /// <inheritdoc cref="InfoWindow.IsAction"/>
    public bool isActionButton => Info.IsAction;

    /// <inheritdoc cref="InfoWindow.IsTiming"/>
    public bool isTouchButton => Info.IsTiming;

    /// <inheritdoc cref="InfoWindow.HeldSeconds"/>
    public float countSkillButton => Info.HeldSeconds;

    /// <inheritdoc cref="InfoWindow.IsHoverInfo"/>
    public bool isHoverInfo => Info.IsHoverInfo;

    public Node infoObject => Conditions.Root;
    public Node infoParent => Conditions.Parent;
    public TextNode noConditionText => Conditions.NoConditionText;
    public InfoTemplate conditionInfo => Conditions.RowTemplate;
    public IReadOnlyList<InfoController> ConditionRows => Conditions.Rows;

    public Node dialogObject => Settings.Root;
    public ButtonNode LogButtonObject => Settings.LogButton;
    public int TouchNum => Settings.TouchNum;
    public Node LogObject => Settings.Log.Root;
    public TextNode LogText => Settings.Log.Text;

    public Node errorObject => AdError.Root;

    public GroupNode CanvasGameover => Gameover.Root;
    public ButtonNode GameoverButton => Gameover.TitleButton;
    public ButtonNode MovieButton => Gameover.MovieButton;
    public TextNode ReasonText => Gameover.ReasonText;
    public TextNode ExpText => Gameover.ExpText;
    public TextNode RecordText => Gameover.RecordText;
    public int GetExp => Gameover.GetExp;
    public bool isGameover => Gameover.IsFading;
    public float countGameover => Gameover.Count;
    public bool IsGameoverDone => Gameover.IsDone;
    public bool IsExpDoubled => Gameover.IsExpDoubled;

    public override void Start()
    {
        if (ImageManager.instance is not { } images)
            return;
        for (var i = 0; i < heroSpecImage.Count && i < images.specSprites.Length; i++)
            heroSpecImage[i].Sprite = images.specSprites[i];
        if (Host.Platform.Device.IsDebugBuild)
            LogButtonObject.Active = true;
        if (GameManager.instance is { } gm)
            gm.Settings.Changed += OnSettingChanged;
    }

    public override void OnDestroy()
    {
        if (GameManager.instance is { } gm)
            gm.Settings.Changed -= OnSettingChanged;
    }

    /// <summary>The HP text and the panel's frame take the colour-safe colours the moment the setting changes.</summary>
    private void OnSettingChanged(string key)
    {
        if (key == GameSettings.ColourSafeKey)
            SetStatusInfo();
    }

    public override void Update()
    {
        Info.Update(Host);
        Gameover.Update(Host.Time);
    }

    /// <summary>
    /// A press on a slot that both acts and explains: marks the press as an action and, unless both
    /// texts are empty, readies the information window to open after <see cref="HoldSeconds"/>.
    /// </summary>
    public void TouchDownButton(string? buttonName, string? buttonInfo) => Info.TouchDown(Host, buttonName, buttonInfo);

    /// <inheritdoc cref="TouchDownButton(string?, string?)"/>
    public void TouchDownButton(SlotInfo info) => TouchDownButton(info.Name, info.Info);

    /// <summary>The release: stops the timing and closes the window. The caller acts only if <see cref="isActionButton"/> is still true.</summary>
    public void TouchUpButton() => Info.TouchUp();

    /// <summary>Opens the information window at once with these texts.</summary>
    public void ShowInfo(string? valueName, string? valueInfo) => Info.Show(valueName, valueInfo);

    public void HideInfo() => Info.Hide();

    /// <inheritdoc cref="InfoWindow.ExplainOnHover"/>
    public void ExplainOnHover(ButtonNode button, Func<SlotInfo> explain) => Info.ExplainOnHover(button, explain);

    /// <summary>The same for the skill slots (with the slot number), the item and the pet; a null function leaves that one out.</summary>
    public void ExplainSlotsOnHover(Func<int, SlotInfo>? skill, Func<SlotInfo>? item = null, Func<SlotInfo>? pet = null)
    {
        for (var i = 0; i < skillButtons.Count; i++)
        {
            var no = i;
            if (skill is not null)
                ExplainOnHover(skillButtons[i].Button, () => skill(no));
        }
        if (item is not null)
            ExplainOnHover(itemButton, item);
        if (pet is not null)
            ExplainOnHover(petButton.Button, pet);
    }

    /// <summary>Opens the condition list: the hero for 0, any other value the enemy of the current field.</summary>
    public void ButtonCondition(int charType)
    {
        if (GameManager.instance is not { } gm)
            return;
        Conditions.Open(gm, charType == 0 ? gm.HeroRecord : gm.PlayRecord.FieldRecord?.EnemyRecord);
    }

    public void ButtonConditionInfo() => Conditions.Close();

    /// <inheritdoc cref="ConditionList.Explain"/>
    public static SlotInfo ConditionsInfo(UnitRecord? unit) => ConditionList.Explain(unit);

    /// <inheritdoc cref="ConditionList.Text"/>
    public static string ConditionText(string description, int value) => ConditionList.Text(description, value);

    public void ButtonSetting() => Settings.Open();

    /// <summary>
    /// Esc that no button took (the screen has no way back) opens the in-run menu, as a click on the
    /// menu button would; the menu's own close button takes the next Esc. Never over another dialog.
    /// </summary>
    public override bool OnKey(Key key)
    {
        if (key != Key.Escape || Host.IsModalOpen || SettingButton is not { CanPress: true })
            return false;
        ButtonSetting();
        return true;
    }

    public void ButtonSettingCancel() => Settings.Cancel();

    /// <inheritdoc cref="SettingsDialog.AskRetire"/>
    public void ButtonAskRetire() => Settings.AskRetire();

    /// <summary>Gives up the run at once (the confirmed retire, and an event's own retire choice).</summary>
    public void ButtonRetire()
    {
        SoundManager.instance?.PlayClick();
        Settings.Retire();
    }

    /// <inheritdoc cref="SettingsDialog.TouchDebug"/>
    public void TouchDebug() => Settings.TouchDebug();

    /// <inheritdoc cref="AdLogWindow.Open"/>
    public void ButtonLog() => Settings.Log.Open();

    public void ButtonLogClose() => Settings.Log.Close();

    /// <summary>Tells the player no video could be shown.</summary>
    public void ShowAdError() => AdError.Show();

    public void ButtonError() => AdError.Close();

    /// <inheritdoc cref="GameoverOverlay.End"/>
    public void SetGameover(int mode) => Gameover.End(mode, Host.Time);

    public void ButtonTitle() => Gameover.ButtonTitle();

    /// <inheritdoc cref="GameoverOverlay.ButtonMovie"/>
    public void ButtonMovie() => Gameover.ButtonMovie();

    /// <summary>Explains the piece worn in equipment slot <paramref name="no"/>; an empty slot shows nothing.</summary>
    public void ButtonDownEquipment(int no) => ShowInfoIfAny(EquipmentInfo(no));

    public void ButtonUpEquipment() => HideInfo();

    public void ButtonHideInfo() => HideInfo();

    public void ButtonInfoFood() => ShowInfoIfAny(FoodInfo());

    public void ButtonInfoGold() => ShowInfoIfAny(GoldInfo());

    public void ButtonInfoKarakuri() => ShowInfoIfAny(KarakuriInfo());

    /// <summary>Explains spec <paramref name="no"/> (0 STR to 5 LUK); other numbers show nothing.</summary>
    public void ButtonInfoSpec(int no) => ShowInfoIfAny(SpecInfo(no));

    /// <summary>The name and description of the piece in equipment slot <paramref name="no"/>; nothing for an empty slot.</summary>
    public static SlotInfo EquipmentInfo(int no)
    {
        if (GameManager.instance is not { } gm)
            return SlotInfo.None;
        var equipment = gm.HeroRecord.Equipment;
        if (no < 0 || no >= equipment.Length || equipment[no] == EquipmentID.NONE)
            return SlotInfo.None;
        return gm.EquipmentData.GetEquipment(equipment[no]) is { } piece ? new SlotInfo(piece.GetName(), piece.GetInfo()) : SlotInfo.None;
    }

    public static SlotInfo FoodInfo() => new(UiKit.Text(StatusTexts.FoodName), UiKit.Text(StatusTexts.FoodInfo));

    public static SlotInfo GoldInfo() => new(UiKit.Text(StatusTexts.GoldName), UiKit.Text(StatusTexts.GoldInfo));

    public static SlotInfo KarakuriInfo() => new(UiKit.Text(StatusTexts.KarakuriName), UiKit.Text(StatusTexts.KarakuriInfo));

    public static SlotInfo SpecInfo(int no)
    {
        if (no < 0 || no >= StatusTexts.Specs.Count)
            return SlotInfo.None;
        var (name, info) = StatusTexts.Specs[no];
        return new SlotInfo(UiKit.Text(name), UiKit.Text(info));
    }

    private void ShowInfoIfAny(SlotInfo info)
    {
        if (!info.IsEmpty)
            ShowInfo(info.Name, info.Info);
    }

    /// <summary>
    /// Hands the press and release of the panel's skill slots (with the slot number), item and pet
    /// buttons to a screen's handlers, such as <c>ButtonHeroSkillDown</c> and <c>ButtonSkillUp</c>.
    /// A null handler leaves that event unwired.
    /// </summary>
    public void WireSlots(Action<int>? skillDown, Action<int>? skillUp, Action? itemDown = null, Action? itemUp = null,
        Action? petDown = null, Action? petUp = null)
    {
        for (var i = 0; i < skillButtons.Count; i++)
        {
            var no = i;
            skillButtons[i].Button.OnPress = skillDown is null ? null : () => skillDown(no);
            skillButtons[i].Button.OnRelease = skillUp is null ? null : () => skillUp(no);
        }
        itemButton.OnPress = itemDown;
        itemButton.OnRelease = itemUp;
        petButton.Button.OnPress = petDown;
        petButton.Button.OnRelease = petUp;
    }

    /// <summary>
    /// The hero's own slots as the map reads them, for screens that only show the panel (the event and
    /// reward screens): skill slot <paramref name="no"/> at its level; nothing for an empty slot.
    /// </summary>
    public static SlotInfo HeroSkillInfo(int no)
    {
        if (GameManager.instance is not { } gm)
            return SlotInfo.None;
        var hero = gm.HeroRecord;
        var id = hero.Skills is { } skills && no >= 0 && no < skills.Length ? skills[no] : "";
        var level = hero.SkillLevels is { } levels && no >= 0 && no < levels.Length ? levels[no] : 0;
        return !string.IsNullOrEmpty(id) && gm.SkillData.GetSkill(id) is { } skill ? SlotInfo.Of(skill.GetInfo(hero, level)) : SlotInfo.None;
    }

    /// <summary>The carried item at level 0; nothing without one.</summary>
    public static SlotInfo HeroItemInfo() =>
        GameManager.instance is { } gm && gm.AdventureRecord.Item is { Length: > 0 } id && gm.SkillData.GetItem(id) is { } item
            ? SlotInfo.Of(item.GetInfo(gm.HeroRecord, 0)) : SlotInfo.None;

    /// <summary>The pet's move at the hero's pet level; nothing without a pet.</summary>
    public static SlotInfo HeroPetInfo() =>
        GameManager.instance is { } gm && gm.HeroRecord.Pet is { Length: > 0 } id && gm.SkillData.GetPetSkill(id) is { } skill
            ? SlotInfo.Of(skill.GetInfo(gm.HeroRecord, gm.HeroRecord.GetPetLevel())) : SlotInfo.None;

    /// <summary>The keys of the skill slots in order, along the keyboard's number row: 1 to 9, 0, then minus and equals.</summary>
    public static readonly Key[] SkillKeys = [Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8, Key.D9, Key.D0, Key.Minus, Key.Equal];

    public const Key ItemKey = Key.I;
    public const Key PetKey = Key.P;

    /// <summary>
    /// Gives the slots their keys, each with a small hint: the skill slots <see cref="SkillKeys"/>, the
    /// item <see cref="ItemKey"/>, the pet <see cref="PetKey"/>. A key acts as a tap on its slot would
    /// (press, then release at once), so it only acts where the screen's tap acts.
    /// </summary>
    public void SetSlotShortcuts(bool skills, bool item, bool pet)
    {
        if (skills)
        {
            for (var i = 0; i < skillButtons.Count && i < SkillKeys.Length; i++)
                UiKit.KeyHint(skillButtons[i].Button, SkillKeys[i]);
        }
        if (item)
            UiKit.KeyHint(itemButton, ItemKey);
        if (pet)
            UiKit.KeyHint(petButton.Button, PetKey);
    }

    /// <summary>The HP colours: fallen, at a quarter or less, at half or less, above half.</summary>
    public static readonly Color HPColorDead = new(1, 0, 0);
    public static readonly Color HPColorDanger = new(1, 0.5f, 0.5f);
    public static readonly Color HPColorWarning = new(1, 0.7f, 0.7f);
    public static readonly Color HPColorSafe = Color.White;

    private readonly List<InfoController> _conditionIcons = [];

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>"+" and the level, or nothing below level 1.</summary>
    private static string LevelBadge(int level) => level >= 1 ? "+" + Number(level) : "";

    /// <summary>Redraws the whole panel from the run and the hero. Without a run there is nothing to show.</summary>
    public void SetStatusInfo()
    {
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
        var colours = MeaningColours.Current;
        if (rate <= 0f)
            return colours.HPDead;
        if (rate <= 0.25f)
            return colours.HPDanger;
        if (rate <= 0.5f)
            return colours.HPWarning;
        return colours.HPSafe;
    }

    private void ShowEquipment(GameManager gm, AdventureRecord run, UnitRecord hero)
    {
        for (var i = 0; i < equipmentObjects.Count; i++)
        {
            var slot = equipmentObjects[i];
            var id = i < hero.Equipment.Length ? hero.Equipment[i] : EquipmentID.NONE;
            slot.Button.Active = id != EquipmentID.NONE;
            if (id == EquipmentID.NONE)
                continue;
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
                button.Init(null, "");
                button.SetMask(0);
            }
            else
            {
                var level = hero.SkillLevels is { } levels && no < levels.Length ? levels[no] : 0;
                button.Init(gm.SkillData.GetSkill(id)?.skillIcon, LevelBadge(level));
                button.SetMask(hero.GetCoolTimeRate(no));
            }
            button.Button.Active = no < slotNum;
        }
    }

    private void ShowItem(GameManager gm, AdventureRecord run)
    {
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
        var size = enemy?.GetSizeRate() ?? new Vec2(1, 1);
        petButton.Init(enemy?.enemySprite, (size.X, size.Y), LevelBadge(hero.GetPetLevel()));
        petButton.SetMask(hero.GetPetCoolTimeRate());
    }

    /// <summary>One small icon per condition of the hero, good ones first; they shrink to fit when there are many.</summary>
    private void ShowConditionIcons(GameManager gm, UnitRecord hero)
    {
        foreach (var icon in _conditionIcons)
            ConditionList.RemoveEntry(icon);
        _conditionIcons.Clear();

        var entries = ConditionList.Entries(hero).ToList();
        if (entries.Count == 0)
            return;
        const float gap = 4;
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
}
