using System.Globalization;
using Forkroad.Engine;
using Forkroad.Game.Catalog;

namespace Forkroad.Game.Ui;

/// <summary>
/// One pet of the pet selection grid: the pet's picture (full colour when owned, a black
/// silhouette with a question mark when not) and its roster level. Press and release report the
/// button's index to the callbacks it was set up with.
/// </summary>
public sealed class ButtonPetController : Behaviour
{
    public ButtonNode Button = null!;
    public ImageNode PetImage = null!;
    public TextNode PetLevelText = null!;
    public Node Question = null!;

    /// <summary>The enemy catalog the pictures come from (every pet is an enemy of the same identifier).</summary>
    public EnemyData? EnemyData;

    /// <summary>This button's index in the grid.</summary>
    public int no;
    public Action<int>? touchDownAction;
    public Action<int>? touchUpAction;

    private Rect? _imageRect;

    /// <summary>
    /// Lays out a pet button named <paramref name="name"/>: children name+"Image", name+"Level" and
    /// name+"Question". Press and release are wired to <see cref="ButtonTouchDown"/> and <see cref="ButtonTouchUp"/>.
    /// </summary>
    public static ButtonPetController Build(Scene scene, Node parent, string name, float x, float y, EnemyData? enemyData, float size = UiSizes.Slot)
    {
        var button = parent.Add(UiKit.IconButton(name, x, y, size, null));
        var image = button.Get<ImageNode>(name + "Icon");
        image.Name = name + "Image";
        var level = button.Add(UiKit.Label(name + "Level", 0, size - 40, size - 8, 36, "", UiSizes.FontSmall, TextAlign.Right, UiPalette.Accent));
        var question = button.Add(UiKit.Label(name + "Question", 0, 0, size, size, "?", UiSizes.FontTitle, color: UiPalette.InkDim));
        var controller = scene.Add(new ButtonPetController
        {
            Button = button,
            PetImage = image,
            PetLevelText = level,
            Question = question,
            EnemyData = enemyData,
        });
        button.OnPress = controller.ButtonTouchDown;
        button.OnRelease = controller.ButtonTouchUp;
        return controller;
    }

    /// <summary>
    /// Shows pet <paramref name="enemyID"/> scaled by its picture's proportions; owned pets in full
    /// colour, others as a silhouette with the question mark; "+ level" when the level is above 0.
    /// </summary>
    public void SetButton(int no, string enemyID, int level, bool isPet, Action<int>? downaction, Action<int>? upaction)
    {
        this.no = no;
        var enemy = EnemyData?.GetFixEnemy(enemyID);
        if (enemy is null)
            PlatformLog.Error("EnemyID:" + enemyID + " is not found.");
        PetImage.Active = enemy is not null;
        if (enemy is not null)
        {
            PetImage.Sprite = enemy.enemySprite;
            var (sx, sy) = enemy.GetSizeRate();
            var laid = _imageRect ??= new Rect(PetImage.X, PetImage.Y, PetImage.Width, PetImage.Height);
            UiKit.ScaleAbout(PetImage, laid, sx, sy);
        }
        PetImage.Tint = isPet ? Color.White : Color.Black;
        Question.Active = !isPet;
        PetLevelText.Text = level > 0 ? "+ " + level.ToString(CultureInfo.InvariantCulture) : "";
        touchDownAction = downaction;
        touchUpAction = upaction;
    }

    public void ButtonTouchDown() => touchDownAction?.Invoke(no);

    public void ButtonTouchUp() => touchUpAction?.Invoke(no);
}
