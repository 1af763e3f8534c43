/*
 * Shows the player's compendium as four tabs of paged rows on top of a PagedWindow, which holds
 * the panel, the row nodes and the page number. Build creates the nodes once and hands Refresh to
 * the paged window as its callback. Refresh asks Lines for the entries of the current Tab and
 * writes one page of them into the same row nodes. Lines joins the catalogs with the player's
 * records, both reached through GameManager, and builds the entries anew on each call.
 */
using System.Globalization;
using Forkroad.Engine;
using Forkroad.Game.Catalog;
using Forkroad.Game.Core;
using Forkroad.Game.Services;
using Forkroad.Game.Ui;

namespace Forkroad.Game.Title;

/// <summary>The four pages of the compendium.</summary>
public enum CompendiumTab
{
    /// <summary>
    /// The numeric values place the tabs, pick their shortcut keys and index the Tabs list, so they
    /// must run from 0 without gaps.
    /// </summary>
    Enemies,
    Skills,
    Items,
    Pets,
}

/// <summary>One entry as the window shows it; an unknown one has no counts and draws as a silhouette.</summary>
public sealed record CompendiumLine(string Id, string? Sprite, bool Known, string Name, string Detail, string More, Vec2 SizeRate);

/// <summary>
/// The title's compendium: a tab per kind (keys 1 to 4), a page of rows in catalog order, each with its
/// picture, name and what the player has done with it, and the share found so far. What the player has
/// not come across shows as a dark silhouette named "???".
/// </summary>
public sealed class CompendiumWindow : Behaviour
{
    public const string WindowName = "WindowCompendium";
    public const int RowsPerPage = 6;

    /// <summary>The tint of a picture the player has not come across yet.</summary>
    public static readonly Color Silhouette = Color.FromBytes(0x08, 0x0C, 0x0B);

    /// <summary>The square behind each picture: light enough that a silhouette stands out on it.</summary>
    public static readonly Color PictureBack = Color.FromBytes(0x5E, 0x74, 0x6A);

    private const float PanelTop = 70;
    private const float PanelHeight = 1140;
    private const float TabHeight = 76;
    /// <summary>
    /// Six rows of 124 with five gaps of 10 take 794 of the panel's 1140; head, tabs and foot share
    /// the rest, so a taller row or a larger page has to fit beside them.
    /// </summary>
    private const float RowHeight = 124;
    private const float RowGap = 10;
    private const float Picture = 108;

    public TextNode FoundText = null!;
    public List<ButtonNode> Tabs = [];

    /// <summary>
    /// Set by Build straight after construction; Window, Page, Show and Refresh depend on it.
    /// </summary>
    private PagedWindow _paged = null!;

    public Node Window => _paged.Window;

    public CompendiumTab Tab { get; private set; }

    /// <summary>The page shown, from 0.</summary>
    public int Page => _paged.Page;

    /// <summary>
    /// The picture rectangles as first laid out, indexed like the paged window's rows. Scaling
    /// starts from these, so one entry's size rate does not build on what the previous entry left
    /// in the row.
    /// </summary>
    private readonly List<Rect> _pictureRects = [];

    /// <summary>
    /// The row's name is also the prefix of its children's names, by which ShowLine finds them.
    /// </summary>
    public static string RowName(int i) => "CompendiumRow" + Number(i);

    public static string TabName(CompendiumTab tab) => WindowName + "Tab" + tab;

    /// <summary>Lays the window out (hidden) over the whole screen, so its veil keeps every key and press from the title beneath.</summary>
    public static CompendiumWindow Build(Scene scene, Node root)
    {
        var controller = scene.Add(new CompendiumWindow());
        var paged = controller._paged = new PagedWindow(root, WindowName, PanelTop, PanelHeight, UiKit.Text(CompendiumTexts.Title), RowsPerPage,
            PageLabelPlace.AboveButtons);
        var panel = paged.Panel;
        var m = UiSizes.Margin;
        var inner = paged.Inner;
        controller.FoundText = panel.Add(UiKit.Label(WindowName + "Found", m, m, inner, PagedWindow.HeadHeight, "", UiSizes.FontBody - 2, TextAlign.Right,
            UiPalette.Ink));

        var tabTop = PagedWindow.BodyTop + UiSizes.Gap;
        // Four tabs share what three half gaps leave over: an inner width of 600 and a gap of 16
        // give (600 - 24) / 4 = 144 each.
        var tabW = (inner - 3 * UiSizes.Gap / 2) / 4;
        foreach (var tab in Enum.GetValues<CompendiumTab>())
        {
            var i = (int)tab;
            var button = panel.Add(UiKit.TextButton(TabName(tab), m + i * (tabW + UiSizes.Gap / 2), tabTop, tabW, TabHeight, UiKit.Text(TabTextId(tab)),
                fontSize: UiSizes.FontSmall + 4));
            // Counts on the digit keys being consecutive: Pets, value 3, gets the key for 4.
            button.Shortcut = Key.D1 + i;
            button.OnClick = () => controller.Choose(tab);
            controller.Tabs.Add(button);
        }

        paged.AddList(tabTop + TabHeight + UiSizes.Gap, RowHeight, RowGap, RowName, Row);
        paged.AddFoot(UiKit.Text(TitleTexts.EarlierPrevious), UiKit.Text(TitleTexts.Close), UiKit.Text(TitleTexts.EarlierNext), closeOnEnter: true,
            controller.Refresh);
        // Has to come after AddList, which creates the rows, and before any refresh, which scales
        // the pictures and reads this list by row index.
        foreach (var row in paged.Rows)
        {
            var picture = row.Get<ImageNode>(row.Name + "Picture");
            controller._pictureRects.Add(new Rect(picture.X, picture.Y, picture.Width, picture.Height));
        }
        return controller;
    }

    /// <summary>One row: the picture on its light square, then the name, what was done with it and a second line of detail.</summary>
    private static Node Row(string name, float x, float y, float w)
    {
        var row = new ImageNode(name, x, y, w, RowHeight) { Sprite = UiSprites.Slot, Tint = UiPalette.Slot };
        // Half of 124 - 108 leaves 8 around the picture square, so the texts start at 108 + 16 + 6
        // = 130.
        var pad = (RowHeight - Picture) / 2;
        row.Add(new ImageNode(name + "Back", pad, pad, Picture, Picture) { Sprite = UiSprites.Slot, Tint = PictureBack });
        var inset = 2 * UiSizes.Edge;
        row.Add(new ImageNode(name + "Picture", pad + inset, pad + inset, Picture - 2 * inset, Picture - 2 * inset));
        var textX = Picture + 2 * pad + 6;
        var textW = w - textX - pad;
        row.Add(UiKit.Label(name + "Name", textX, 6, textW - 70, 44, "", UiSizes.FontBody - 2, TextAlign.Left, UiPalette.Accent));
        row.Add(UiKit.Label(name + "Number", w - pad - 90, 6, 90, 44, "", UiSizes.FontSmall - 2, TextAlign.Right, UiPalette.InkDim));
        row.Add(UiKit.Label(name + "Detail", textX, 50, textW, 34, "", UiSizes.FontSmall, TextAlign.Left));
        row.Add(UiKit.Label(name + "More", textX, 84, textW, 34, "", UiSizes.FontSmall - 2, TextAlign.Left, UiPalette.InkDim));
        // The text boxes stack without space between them, at 6, 50 and 84, and end at 118 of the
        // row's 124; a wrapped line would run into the one below.
        foreach (var label in row.Children.OfType<TextNode>())
            label.Wrap = false;
        return row;
    }

    /// <summary>Opens the window on the first page of the enemies, or closes it.</summary>
    public void Show(bool open)
    {
        // Set before the window opens, so that a refresh during opening already reads the enemies
        // tab. Closing leaves Tab as it was.
        if (open)
            Tab = CompendiumTab.Enemies;
        _paged.Show(open);
    }

    public void Choose(CompendiumTab tab)
    {
        SoundManager.instance?.PlayClick();
        // Tab changes first because Refresh reads it to choose the entries. The tabs differ in
        // length, so the old page number might not exist in the new one.
        Tab = tab;
        _paged.ShowFirstPage();
    }

    /// <summary>How many pages <paramref name="count"/> entries take (one even when empty).</summary>
    public static int PageCount(int count) => PagedWindow.PageCount(count, RowsPerPage);

    /// <summary>Fills the tabs, the share found and the rows of the current page.</summary>
    public void Refresh()
    {
        // One list feeds both the counts and the rows, so the share found covers the whole tab and
        // not just the visible page.
        var lines = Lines(Tab);
        FoundText.Text = UiKit.Text(CompendiumTexts.Found, Number(lines.Count(l => l.Known)), Number(lines.Count));
        foreach (var tab in Enum.GetValues<CompendiumTab>())
        {
            var button = Tabs[(int)tab];
            var on = tab == Tab;
            button.Tint = on ? UiPalette.Button : UiPalette.Slot;
            if (button.Find<TextNode>(button.Name + "Text") is { } caption)
                caption.Color = on ? UiPalette.Accent : UiPalette.InkDim;
        }
        // Here i is the row on the page and at the position in the whole list: the third row of
        // the second page has i = 2 and at = 8, and shows No.9.
        _paged.ShowPage(lines.Count, (i, at) => ShowLine(_paged.Rows[i], _pictureRects[i], lines[at], at + 1));
    }

    /// <summary>
    /// Rows are reused from page to page and tab to tab, so each property that varies is written
    /// for known and unknown entries alike; one set only in some cases would linger from the
    /// previous entry.
    /// </summary>
    private static void ShowLine(Node row, Rect laid, CompendiumLine line, int number)
    {
        var name = row.Name;
        var picture = row.Get<ImageNode>(name + "Picture");
        picture.Sprite = line.Sprite;
        picture.Active = line.Sprite is not null;
        picture.Tint = line.Known ? Color.White : Silhouette;
        UiKit.ScaleAbout(picture, laid, line.SizeRate.X, line.SizeRate.Y);
        var title = row.Get<TextNode>(name + "Name");
        title.Text = line.Name;
        title.Color = line.Known ? UiPalette.Accent : UiPalette.InkDim;
        row.Get<TextNode>(name + "Number").Text = "No." + Number(number);
        row.Get<TextNode>(name + "Detail").Text = line.Detail;
        row.Get<TextNode>(name + "More").Text = line.More;
    }

    /// <summary>Every entry of <paramref name="tab"/> in catalog order, as the window shows it.</summary>
    public static IReadOnlyList<CompendiumLine> Lines(CompendiumTab tab)
    {
        // Without a game manager the tab is simply empty, and Refresh counts 0 of 0.
        if (GameManager.instance is not { } gm)
            return [];
        var book = gm.Compendium;
        // Entries with an empty identifier are dropped and repeated ones keep their first place,
        // so a skill listed twice counts once in the share found.
        return tab switch
        {
            CompendiumTab.Enemies => AllEnemies(gm).Select(e => EnemyLine(gm, book, e)).ToList(),
            CompendiumTab.Skills => gm.SkillData.heroSkillList.Where(s => s.skillID.Length > 0).DistinctBy(s => s.skillID)
                .Select(s => FindLine(s, book.Skill(s.skillID))).ToList(),
            CompendiumTab.Items => gm.SkillData.itemList.Where(s => s.skillID.Length > 0).DistinctBy(s => s.skillID)
                .Select(s => FindLine(s, book.Item(s.skillID))).ToList(),
            CompendiumTab.Pets => gm.GetAllPetIDs().Distinct().Select(id => PetLine(gm, book, id)).ToList(),
            _ => throw new ArgumentOutOfRangeException(nameof(tab), tab, "No such page of the compendium."),
        };
    }

    /// <summary>
    /// Flattens the lists in the order AllLists gives them; an enemy that stands in several appears
    /// once, where it is first met.
    /// </summary>
    private static IEnumerable<EnemyParams> AllEnemies(GameManager gm) =>
        gm.EnemyData.AllLists().SelectMany(list => list).Where(e => e.enemyID.Length > 0).DistinctBy(e => e.enemyID);

    private static CompendiumLine EnemyLine(GameManager gm, Compendium book, EnemyParams enemy)
    {
        var size = enemy.GetSizeRate();
        // The pattern fails both for a missing record and for one with Met at 0, so either yields
        // the unknown line.
        if (book.Enemy(enemy.enemyID) is not { Met: > 0 } seen)
            return new(enemy.enemyID, enemy.enemySprite, false, UiKit.Text(CompendiumTexts.Unknown), UiKit.Text(CompendiumTexts.EnemyUnmet), "", size);
        // An area the adventure data cannot resolve shows its raw identifier. With no areas the
        // joined text is empty and the last line stays blank.
        var areas = string.Join(UiKit.Text(CompendiumTexts.AreaJoin), seen.Areas.Select(a => gm.AdventureData.GetAdventure(a)?.GetName() ?? a));
        return new(enemy.enemyID, enemy.enemySprite, true, enemy.GetName(), UiKit.Text(CompendiumTexts.EnemyCounts, Number(seen.Met), Number(seen.Beaten)),
            areas.Length > 0 ? UiKit.Text(CompendiumTexts.EnemyAreas, areas) : "", size);
    }

    /// <summary>
    /// Skills and items share three states: not seen gives the unknown line, seen with Taken at 0
    /// is known but marked as not taken, and a higher Taken shows the count.
    /// </summary>
    private static CompendiumLine FindLine(SkillParams skill, CompendiumFind? found)
    {
        var one = new Vec2(1, 1);
        if (found is not { Seen: true })
            return new(skill.skillID, skill.skillIcon, false, UiKit.Text(CompendiumTexts.Unknown), UiKit.Text(CompendiumTexts.Unseen), "", one);
        var detail = found.Taken > 0 ? UiKit.Text(CompendiumTexts.Taken, Number(found.Taken)) : UiKit.Text(CompendiumTexts.NotTaken);
        return new(skill.skillID, skill.skillIcon, true, skill.GetName(), detail, "", one);
    }

    private static CompendiumLine PetLine(GameManager gm, Compendium book, string id)
    {
        // A pet borrows picture, name and size from the enemy with its identifier. Without one it
        // has no picture and normal size, and an owned pet shows its identifier as its name.
        var enemy = gm.EnemyData.GetFixEnemy(id);
        var size = enemy?.GetSizeRate() ?? new Vec2(1, 1);
        if (!book.IsPetOwned(id))
            return new(id, enemy?.enemySprite, false, UiKit.Text(CompendiumTexts.Unknown), UiKit.Text(CompendiumTexts.PetMissing), "", size);
        // Ownership comes from the compendium but the level from the experience record, so an
        // owned pet may have no entry there; its level is then 0 and the level text is left out.
        var level = gm.ExpRecord.PetList?.FirstOrDefault(p => p?.ID == id)?.Level ?? 0;
        return new(id, enemy?.enemySprite, true, enemy?.GetName() ?? id, UiKit.Text(CompendiumTexts.PetOwned),
            level > 0 ? UiKit.Text(CompendiumTexts.PetLevel, Number(level)) : "", size);
    }

    /// <summary>
    /// Build calls this for each enum value, so a new tab without an arm here throws while the
    /// window is being built; Lines needs a matching arm too.
    /// </summary>
    public static string TabTextId(CompendiumTab tab) => tab switch
    {
        CompendiumTab.Enemies => CompendiumTexts.Enemies,
        CompendiumTab.Skills => CompendiumTexts.Skills,
        CompendiumTab.Items => CompendiumTexts.Items,
        CompendiumTab.Pets => CompendiumTexts.Pets,
        _ => throw new ArgumentOutOfRangeException(nameof(tab), tab, "No such page of the compendium."),
    };

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
