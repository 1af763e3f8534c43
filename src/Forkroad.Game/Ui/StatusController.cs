using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Services;

namespace Forkroad.Game.Ui;

/// <summary>
/// The status panel of the map, battle, event and reward screens: the run and the hero at a glance,
/// the information window of the press-and-hold rule, the condition list, the settings dialog, the
/// game-over overlay with its experience-doubling video, and a hidden advertisement log.
/// <see cref="StatusPanel.Build"/> lays it out; a screen calls <see cref="SetStatusInfo"/> whenever
/// the run changes and wires its slot buttons to <see cref="TouchDownButton"/> and <see cref="TouchUpButton"/>.
/// </summary>
public sealed partial class StatusController : Behaviour
{
    /// <summary>How long a press lasts before it explains instead of acting.</summary>
    public const float HoldSeconds = 0.5f;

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

    /// <summary>The condition list window, the container of its rows and the row template.</summary>
    public Node infoObject = null!;
    public Node infoParent = null!;
    public InfoTemplate conditionInfo = new();

    public List<ButtonController> skillButtons = [];
    public Node itemSlot = null!;
    public ImageNode itemImage = null!;

    /// <summary>The item slot's button; the screen wires its press and release (see <see cref="WireSlots"/>).</summary>
    public ButtonNode itemButton = null!;
    public ButtonController petButton = null!;

    /// <summary>The information window of the press-and-hold rule and of the information buttons.</summary>
    public Node ButtonInfoObject = null!;
    public TextNode ButtonNameText = null!;
    public TextNode ButtonInfoText = null!;

    public Node dialogObject = null!;
    public Node errorObject = null!;

    /// <summary>The game-over overlay; it fades in from transparent.</summary>
    public GroupNode CanvasGameover = null!;
    public ButtonNode GameoverButton = null!;
    public ButtonNode MovieButton = null!;
    public TextNode ReasonText = null!;
    public TextNode ExpText = null!;

    /// <summary>The best level, shown on the game-over overlay.</summary>
    public TextNode? RecordText;

    public Node LogObject = null!;
    public TextNode LogText = null!;
    public ButtonNode LogButtonObject = null!;

    /// <summary>True from a press until the information window opens; a release acts only while it holds.</summary>
    public bool isActionButton;

    /// <summary>Taps on the hidden spot that reveals the log button.</summary>
    public int TouchNum;

    /// <summary>A press-and-hold is being timed.</summary>
    public bool isTouchButton { get; private set; }

    /// <summary>Seconds since the press being timed.</summary>
    public float countSkillButton { get; private set; }

    // Game time at the start of the frame of the press; measuring from it keeps the count right when
    // a headless run skips idle time.
    private double _touchStart;

    public override void Start()
    {
        if (ImageManager.instance is not { } images)
            return;
        for (var i = 0; i < heroSpecImage.Count && i < images.specSprites.Length; i++)
            heroSpecImage[i].Sprite = images.specSprites[i];
        if (Host.Platform.Device.IsDebugBuild)
            LogButtonObject.Active = true;
    }

    public override void Update()
    {
        if (isTouchButton)
        {
            countSkillButton = (float)(Host.Time - _touchStart);
            if (countSkillButton >= HoldSeconds)
            {
                isTouchButton = false;
                isActionButton = false;
                OpenInfoWindow();
            }
        }
        UpdateHover();
        UpdateGameover();
    }

    /// <summary>
    /// A press on a slot that both acts and explains: marks the press as an action and, unless both
    /// texts are empty, readies the information window to open after <see cref="HoldSeconds"/>.
    /// </summary>
    public void TouchDownButton(string? buttonName, string? buttonInfo)
    {
        isActionButton = true;
        if (string.IsNullOrEmpty(buttonName) && string.IsNullOrEmpty(buttonInfo))
            return;
        countSkillButton = 0;
        _touchStart = Host.Time - Host.DeltaTime;
        isTouchButton = true;
        ButtonNameText.Text = buttonName ?? "";
        ButtonInfoText.Text = buttonInfo ?? "";
    }

    /// <inheritdoc cref="TouchDownButton(string?, string?)"/>
    public void TouchDownButton(SlotInfo info) => TouchDownButton(info.Name, info.Info);

    /// <summary>The release: stops the timing and closes the window. The caller acts only if <see cref="isActionButton"/> is still true.</summary>
    public void TouchUpButton()
    {
        isTouchButton = false;
        ButtonInfoObject.Active = false;
    }

    /// <summary>Opens the information window at once with these texts.</summary>
    public void ShowInfo(string? valueName, string? valueInfo)
    {
        ButtonNameText.Text = valueName ?? "";
        ButtonInfoText.Text = valueInfo ?? "";
        RestoreInfoPlace();
        OpenInfoWindow();
    }

    public void HideInfo() => ButtonInfoObject.Active = false;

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

    private void OpenInfoWindow()
    {
        ButtonInfoObject.Active = true;
        ButtonInfoObject.BringToFront();
    }

    /// <summary>Shows one of the panel's windows above everything else on the screen.</summary>
    private static void ShowOnTop(Node window)
    {
        window.Active = true;
        window.BringToFront();
    }
}
