using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Services;

namespace Forkroad.Game.Ui;

/// <summary>
/// Queues the numbers of damage (red), recovery (blue) and poison (green) and lets them appear one per
/// second, in the order queued, over the hero or over the enemy.
/// </summary>
public sealed class CanvasEffectController(Node parent, Node? heroEffectObject, Node? enemyEffectObject, TextNode valueEffectTemplate) : Behaviour
{
    public static readonly Color DamageColor = new(1, 0, 0);
    public static readonly Color RecoveryColor = new(0, 0, 1);
    public static readonly Color PoisonColor = new(0, 1, 0);

    /// <summary>Where floating numbers are created.</summary>
    public Node Parent = parent;

    public Node? HeroEffectObject = heroEffectObject;
    public Node? EnemyEffectObject = enemyEffectObject;

    /// <summary>The look of a floating number (size, font size, alignment); copied for each one, never shown itself.</summary>
    public TextNode ValueEffectTemplate = valueEffectTemplate;

    public readonly Queue<EffectElement> effectReserves = new();

    /// <summary>Seconds left before the next number may appear.</summary>
    public float bootTime;

    private int _made;

    public void ShowDamage(int value, string charID) => effectReserves.Enqueue(new EffectElement(value, DamageColor, charID));

    public void ShowRecovery(int value, string charID) => effectReserves.Enqueue(new EffectElement(value, RecoveryColor, charID));

    public void ShowPoison(int value, string charID) => effectReserves.Enqueue(new EffectElement(value, PoisonColor, charID));

    public override void Update()
    {
        if (effectReserves.Count > 0 && bootTime <= 0f)
        {
            Show(effectReserves.Dequeue());
            bootTime = 1f;
        }
        if (bootTime > 0f)
            bootTime = Math.Max(bootTime - GameTime.Delta(Host), 0f);
    }

    private void Show(EffectElement element)
    {
        var isHero = element.charID == UnitRecord.HeroID && HeroEffectObject is not null;
        var anchor = isHero ? HeroEffectObject : EnemyEffectObject;
        var template = ValueEffectTemplate;
        var text = new TextNode($"{template.Name}{++_made}", 0, 0, template.Width, template.Height)
        {
            FontSize = template.FontSize,
            Align = template.Align,
            VAlign = template.VAlign,
            Wrap = template.Wrap,
            Face = template.Face,
        };
        if (anchor is not null)
        {
            // The anchor may sit anywhere in the tree; place the number over it in the parent's space.
            var at = anchor.WorldRect;
            var origin = Parent.WorldRect;
            text.X = at.X + (at.Width - text.Width) / 2 - origin.X;
            text.Y = at.Y + (at.Height - text.Height) / 2 - origin.Y;
        }
        Parent.Add(text);
        var number = (Scene ?? Host.ActiveScene!).Add(new ValueController(text));
        number.SetValue(element.value, element.color, isHero ? 1f : 2f);
    }
}
