using System.Globalization;
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Services;
using Forkroad.Game.Ui;

namespace Forkroad.Game.Title;

/// <summary>
/// The growth screen between the title and a new run: spends experience on the hero's six base
/// specs, the starting gold and food and the number of skill slots, then starts the run (through
/// the pet screen when the roster holds a pet). It also shows the road the run walks: a random one,
/// or the seed the player entered, which stays chosen for the session until changed. Nothing is
/// saved here; the next save point writes the purchases.
/// </summary>
public sealed class MakingDirector : Behaviour
{
    public List<SpecController> specObjects = [];
    public TextNode expText = null!;
    public Node CanvasTutorial = null!;
    public TutorialController? Tutorial;
    public ImageNode BackSprite = null!;
    public TextNode RoadText = null!;
    public ButtonNode RandomRoadButton = null!;
    public SeedWindow SeedWindow = null!;

    public override void Awake()
    {
        if (GameManager.instance is not { } gm)
        {
            GameManager.LoadScene("Start");
            return;
        }
        gm.HeroRecord.ResetEquipment();
        var texts = LocalizeManager.CurrentTable;
        var sprites = ImageManager.instance?.specSprites;
        for (var row = 0; row < specObjects.Count; row++)
        {
            var icon = GrowthRows.IconIndex(row);
            var info = GrowthRows.InfoId(row);
            specObjects[row].Init(row, sprites is not null && icon < sprites.Length ? sprites[icon] : null,
                texts.GetLocalize(GrowthRows.CaptionId(row)), info is null ? "" : texts.GetLocalize(info), ButtonExpUp);
        }
        var world = gm.PlayRecord.AdventureRecord?.World ?? gm.AdventureWorld;
        if (world == AdventureWorld.BLUE)
            ScreenBackdrop.TintForWorld(BackSprite, world);
        else
            SoundManager.instance?.PlayBgmTitle();
        ShowLevel();
        ShowRoad();
        CanvasTutorial.Active = gm.PlayRecord.IsTutorial;
    }

    /// <summary>Recomputes the hero's base specs from the bought levels and refreshes every row.</summary>
    public void ShowLevel()
    {
        if (GameManager.instance is not { } gm)
            return;
        var hero = gm.HeroRecord;
        var exp = gm.ExpRecord;
        hero.SetRandomSpec();
        for (var row = 0; row < GrowthRows.SkillRow && row < specObjects.Count; row++)
            specObjects[row].SetValue(GrowthRows.GetValue(gm, row), GrowthRows.GetPrice(exp, row));
        hero.ResetPetLevel();
        if (specObjects.Count > GrowthRows.SkillRow)
            specObjects[GrowthRows.SkillRow].SetValue(GrowthRows.GetValue(gm, GrowthRows.SkillRow), GrowthRows.GetPrice(exp, GrowthRows.SkillRow));
        expText.Text = exp.Exp.ToString(CultureInfo.InvariantCulture) + " P";
    }

    /// <summary>The road of the next run: the chosen seed, or a random one; only a chosen seed can be dropped.</summary>
    public void ShowRoad()
    {
        var chosen = GameManager.instance?.RunSeeds.Chosen;
        RoadText.Text = UiKit.Text(SeedTexts.Road, chosen?.ToString() ?? UiKit.Text(SeedTexts.Random));
        RandomRoadButton.Active = chosen is not null;
    }

    /// <summary>Opens the seed window with the chosen seed in its field; a seed it accepts becomes the road.</summary>
    public void ButtonSeed()
    {
        if (GameManager.instance is not { } gm)
            return;
        SeedWindow.Open(gm.RunSeeds.Chosen, seed =>
        {
            gm.RunSeeds.Chosen = seed;
            ShowRoad();
        });
    }

    /// <summary>Drops the chosen seed: the next run draws a new one.</summary>
    public void ButtonRandomRoad()
    {
        if (GameManager.instance is not { } gm)
            return;
        SoundManager.instance?.PlayCancel();
        gm.RunSeeds.Chosen = null;
        ShowRoad();
    }

    /// <summary>Buys the next level of row <paramref name="no"/>; with no points at all the tap is refused aloud.</summary>
    public void ButtonExpUp(int no)
    {
        if (GameManager.instance is not { } gm)
            return;
        var exp = gm.ExpRecord;
        if (exp.Exp <= 0)
        {
            SoundManager.instance?.PlayError();
            return;
        }
        if (!GrowthRows.Buy(exp, no))
            return;
        SoundManager.instance?.PlayClick();
        ShowLevel();
    }

    /// <summary>Refreshes the rows; the specs only change when a level was bought.</summary>
    public void ButtonRandomSpec()
    {
        SoundManager.instance?.PlayClick();
        ShowLevel();
    }

    public void ButtonNext()
    {
        if (GameManager.instance is not { } gm)
            return;
        SoundManager.instance?.PlayClick();
        RunStart.Execute(gm);
        if (gm.ExpRecord.GetPetList().Count > 0)
        {
            GameManager.LoadScene("Pet");
            return;
        }
        // Without pets the steps run a second time here, as the pet screen's confirmation would.
        RunStart.Execute(gm);
        GameManager.LoadScene("Adventure");
    }

    public void ButtonBack()
    {
        SoundManager.instance?.PlayClick();
        GameManager.LoadScene("Title");
    }
}
