using Forkroad.Engine;
using Forkroad.Game.Catalog;
using Forkroad.Game.Core;
using Forkroad.Game.Services;
using Forkroad.Game.Ui;

namespace Forkroad.Game.Title;

/// <summary>
/// The pet screen, shown after the growth screen while the roster holds a pet: every pet of the
/// game in a grid, owned ones open with their roster level, the others locked. A tap picks (or
/// drops) the companion, a press held for half a second explains its move, and "Next" starts the run.
/// </summary>
public sealed class PetDirector : Behaviour
{
    public Node GridTransform = null!;
    public Node MarkObject = null!;
    public StatusController statusController = null!;
    public TextNode fieldText = null!;
    public ImageNode BackSprite = null!;

    /// <summary>The pet identifier of each button, in button order.</summary>
    public List<string> petdates = [];
    public List<ButtonPetController> buttonObjects = [];

    /// <summary>Index of the chosen pet; -1 for none.</summary>
    public int selectNo = -1;

    /// <summary>The pet move last explained, and its level.</summary>
    public SkillParams? skillParams;
    public int skillLevel;

    /// <summary>The largest a pet button gets when few pets leave room.</summary>
    public float MaxButtonSize = UiSizes.Slot;

    public override void Awake()
    {
        if (GameManager.instance is not { } gm)
        {
            GameManager.LoadScene("Start");
            return;
        }
        if (gm.PlayRecord.AdventureRecord is { } run)
            ScreenBackdrop.TintForWorld(BackSprite, run.World);
        BuildButtons(gm);
        GridTransform.Add(MarkObject);
        ShowChoice();
    }

    public override void Start()
    {
        // The panel shows the hero the run will start with (the growth screen just set it up).
        if (GameManager.instance is not null)
            statusController.SetStatusInfo();
    }

    /// <summary>Readies the explanation of pet <paramref name="no"/>'s move at its roster level.</summary>
    public void ButtonPetDown(int no)
    {
        if (GameManager.instance is not { } gm || no < 0 || no >= petdates.Count)
            return;
        var id = petdates[no];
        skillParams = gm.SkillData.GetPetSkill(id);
        skillLevel = gm.ExpRecord.GetPetLevel(id);
        if (skillParams is null)
        {
            // No move to explain: the release still picks the pet.
            statusController.TouchDownButton(null, null);
            return;
        }
        statusController.TouchDownButton(PetSkillInfo(no));
    }

    /// <summary>Pet <paramref name="no"/>'s move at its roster level, as a long press or a resting mouse reads it; nothing without a move.</summary>
    public SlotInfo PetSkillInfo(int no)
    {
        if (GameManager.instance is not { } gm || no < 0 || no >= petdates.Count)
            return SlotInfo.None;
        var id = petdates[no];
        return gm.SkillData.GetPetSkill(id) is { } skill ? SlotInfo.Of(skill.GetInfo(gm.HeroRecord, gm.ExpRecord.GetPetLevel(id))) : SlotInfo.None;
    }

    /// <summary>A tap (released within half a second) picks pet <paramref name="no"/>, or drops it when it was picked.</summary>
    public void ButtonPetUp(int no)
    {
        statusController.TouchUpButton();
        if (!statusController.isActionButton || no < 0 || no >= buttonObjects.Count)
            return;
        SoundManager.instance?.PlayClick();
        if (selectNo == no)
        {
            selectNo = -1;
            MarkObject.Active = false;
        }
        else
        {
            selectNo = no;
            var button = buttonObjects[no].Button;
            SelectionMark.Place(MarkObject, new Rect(button.X, button.Y, button.Width, button.Height));
        }
        ShowChoice();
    }

    public void ButtonNext()
    {
        if (GameManager.instance is not { } gm)
            return;
        SoundManager.instance?.PlayClick();
        RunStart.Execute(gm);
        gm.HeroRecord.Pet = selectNo >= 0 && selectNo < petdates.Count ? petdates[selectNo] : "";
        GameManager.LoadScene("Adventure");
    }

    public void ButtonBack()
    {
        SoundManager.instance?.PlayClick();
        GameManager.LoadScene("Making");
    }

    private void BuildButtons(GameManager gm)
    {
        var ids = gm.EnemyData.GetAllPetID();
        var roster = gm.ExpRecord.GetPetList();
        var grid = PetGrid.Fit(ids.Count, GridTransform.Width, GridTransform.Height, MaxButtonSize);
        for (var i = 0; i < ids.Count; i++)
        {
            var id = ids[i];
            var cell = grid.Cell(i);
            var button = ButtonPetController.Build(Scene!, GridTransform, PetScene.ButtonName(i), cell.X, cell.Y, gm.EnemyData, grid.Size);
            var owned = roster.Find(p => p.ID == id);
            if (owned is not null)
            {
                button.SetButton(i, id, gm.ExpRecord.GetPetLevel(id), true, ButtonPetDown, ButtonPetUp);
                var no = i;
                statusController.ExplainOnHover(button.Button, () => PetSkillInfo(no));
            }
            else
                button.SetButton(i, id, 0, false, null, null);
            buttonObjects.Add(button);
            petdates.Add(id);
        }
    }

    /// <summary>Names the chosen companion, or says the hero goes alone.</summary>
    private void ShowChoice()
    {
        if (selectNo < 0 || GameManager.instance?.EnemyData.GetFixEnemy(petdates[selectNo]) is not { } pet)
        {
            fieldText.Text = UiKit.Text(TitleTexts.PetAlone);
            return;
        }
        fieldText.Text = UiKit.Text(TitleTexts.PetChosen, pet.GetName());
    }
}
