using System.Numerics;
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Ui;
using Raylib_cs;
using EngineColor = Forkroad.Engine.Color;

namespace Forkroad.Desktop;

/// <summary>Draws a widget tree, parents before children, each node with the opacity of the groups above it.</summary>
public sealed class WidgetRenderer(SpriteCache sprites, FontLoader fonts)
{
    private const float FieldPadding = 12f;
    private readonly ImageDrawer _images = new(sprites);
    private readonly TextRenderer _texts = new(fonts);
    private readonly FaceRenderer _faces = new(sprites);
    private readonly ClipStack _clip = new();

    /// <summary>Tells the font every character the tree will show, so the atlas can hold them before drawing.</summary>
    public void CollectText(Node root)
    {
        foreach (var node in root.SelfAndDescendants())
        {
            if (!node.ActiveInHierarchy)
                continue;
            switch (node)
            {
                case TextNode text:
                    fonts.Note(text.Text);
                    break;
                case InputFieldNode field:
                    fonts.Note(field.Text);
                    fonts.Note(field.Placeholder);
                    break;
            }
        }
    }

    /// <summary>The player's text size, as a factor.</summary>
    public static float TextScale => GameManager.instance?.Settings.TextScale ?? 1f;

    /// <summary>The focused field's caret shows for 0.6 s of every second.</summary>
    public static bool CaretVisible(double time) => time % 1.0 < 0.6;

    private Letterbox _box;
    private float _textScale = 1f;

    /// <param name="limit">Window pixels outside which nothing is drawn (a partial frame); null for the whole canvas.</param>
    public void Draw(Node root, Letterbox box, double time, WindowArea? limit = null)
    {
        _box = box;
        // Read every frame, so a new text size shows on the frame after it is chosen.
        _textScale = TextScale;
        _clip.Begin(box, limit);
        DrawNode(root, 1f, time);
        _clip.End();
    }

    /// <summary>
    /// The nodes <see cref="Draw"/> would draw, in its order, each with the digest of its look and the
    /// canvas rectangle its pixels stay inside (see <see cref="FrameDamage"/>).
    /// </summary>
    public void Collect(Node root, Letterbox box, double time, List<DrawnNode> into)
    {
        _box = box;
        _textScale = TextScale;
        into.Clear();
        Collect(root, 1f, time, into);
    }

    private void Collect(Node node, float opacity, double time, List<DrawnNode> into)
    {
        if (!node.Active)
            return;
        if (node is GroupNode group)
            opacity *= group.Opacity;
        if (opacity <= 0)
            return;
        if (BoundsOf(node) is { } bounds)
        {
            var digest = DrawnFingerprint.With(DrawnFingerprint.OfNode(node), opacity.GetHashCode());
            // What the look reads beyond the node's own properties: the groups' interactable flag, the caret's blink.
            if (node is ButtonNode button)
                digest = DrawnFingerprint.With(digest, CanPress(button) ? 1 : 2);
            if (node is InputFieldNode { IsFocused: true })
                digest = DrawnFingerprint.With(digest, CaretVisible(time) ? 1 : 2);
            into.Add(new DrawnNode(node, digest, bounds));
        }
        foreach (var child in node.Children)
            Collect(child, opacity, time, into);
    }

    /// <summary>
    /// Where a node's own pixels can fall, with room to spare: pictures may reach past their place
    /// (an icon's margin, a snapped edge), a slider's knob past its ends. Null for a node that draws
    /// nothing itself; <see cref="FrameDamage.Unknown"/> where it cannot be told cheaply.
    /// </summary>
    private Rect? BoundsOf(Node node)
    {
        switch (node)
        {
            case SliderNode slider:
                return Inflate(slider.WorldRect, slider.WorldRect.Height);
            case ImageNode image:
                var r = image.WorldRect;
                var c = r.Center;
                var scaled = new Rect(c.X - r.Width * image.Scale / 2, c.Y - r.Height * image.Scale / 2, r.Width * image.Scale, r.Height * image.Scale);
                return Inflate(scaled, MathF.Max(scaled.Width, scaled.Height) / 4 + 4);
            case TextNode { Face: not null }:
                return FrameDamage.Unknown;
            case TextNode text:
                var rect = text.WorldRect;
                var size = _texts.FittedSize(text.Text, rect, text.FontSize, _textScale, text.Wrap);
                return _texts.Extent(text.Text, rect, size, text.Color, text.Align, text.VAlign, text.Wrap);
            default:
                return null;
        }
    }

    private static Rect Inflate(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    private void DrawNode(Node node, float opacity, double time)
    {
        if (!node.Active)
            return;
        if (node is GroupNode group)
            opacity *= group.Opacity;
        if (opacity <= 0)
            return;
        switch (node)
        {
            case InputFieldNode field:
                _images.Draw(field, StateTint(field), opacity, _box, UiSprites.Field);
                DrawField(field, opacity, time);
                break;
            case SliderNode slider:
                DrawSlider(slider, opacity);
                break;
            case ToggleNode toggle:
                _images.Draw(toggle, StateTint(toggle), opacity, _box, UiSprites.Slot);
                DrawToggleMark(toggle, opacity);
                break;
            case ButtonNode button:
                _images.Draw(button, StateTint(button), opacity, _box, ButtonFrame(button));
                // The keyboard's focus always shows its ring: a key press must never act on an unseen button.
                if (CanPress(button) && (button.HasKeyFocus || button.IsHovered && button.Tint.A > 0 && string.IsNullOrEmpty(button.Sprite)))
                    _images.Draw(button, EngineColor.White, opacity, _box, UiSprites.Focus);
                break;
            case ImageNode image:
                _images.Draw(image, image.Tint, opacity, _box);
                break;
            case TextNode { Face: not null } drawn:
                _faces.Draw(drawn, opacity, _box);
                break;
            case TextNode text:
                var rect = text.WorldRect;
                _texts.Draw(text.Text, rect, _texts.FittedSize(text.Text, rect, text.FontSize, _textScale, text.Wrap), text.Color, opacity, text.Align, text.VAlign, text.Wrap);
                break;
        }
        foreach (var child in node.Children)
            DrawNode(child, opacity, time);
    }

    private static bool CanPress(ButtonNode button) => button.Interactable && button.GroupsInteractable;

    /// <summary>The frame of a button without a picture of its own: raised, pressed (face down, no lip) or flat when it cannot be pressed.</summary>
    private static string ButtonFrame(ButtonNode button) =>
        !CanPress(button) ? UiSprites.ButtonOff : button.IsPressed ? UiSprites.ButtonPressed : UiSprites.Button;

    /// <summary>Pressed buttons darken a little; buttons that cannot be pressed lose contrast (their frame also goes flat).</summary>
    private static EngineColor StateTint(ButtonNode button)
    {
        var t = button.Tint;
        if (!CanPress(button))
            return new EngineColor(t.R * 0.8f, t.G * 0.8f, t.B * 0.8f, t.A * 0.6f);
        var shade = button.IsPressed ? 0.85f : 1f;
        return new EngineColor(t.R * shade, t.G * shade, t.B * shade, t.A);
    }

    private static void DrawToggleMark(ToggleNode toggle, float opacity)
    {
        var r = toggle.WorldRect;
        var side = MathF.Min(r.Width, r.Height) * 0.5f;
        var box = new Rectangle(r.X + (r.Width - side) / 2, r.Y + (r.Height - side) / 2, side, side);
        var alpha = toggle.Interactable ? 1f : 0.5f;
        if (toggle.IsOn)
            DrawCalls.DrawRectangleRounded(box, 0.25f, 6, new EngineColor(0.25f, 0.75f, 0.35f, alpha).ToRaylib(opacity));
        else
            DrawCalls.DrawRectangleRoundedLinesEx(box, 0.25f, 6, MathF.Max(2, side / 10), new EngineColor(0.45f, 0.45f, 0.45f, alpha).ToRaylib(opacity));
    }

    /// <summary>A slider: a dark track, the part up to the value in the accent colour, a round knob, and a ring while it takes the arrow keys.</summary>
    private static void DrawSlider(SliderNode slider, float opacity)
    {
        var r = slider.WorldRect;
        var alpha = CanPress(slider) ? 1f : 0.5f;
        var trackH = MathF.Max(8, r.Height / 4);
        var y = r.Y + (r.Height - trackH) / 2;
        var track = new Rectangle(r.X, y, r.Width, trackH);
        DrawCalls.DrawRectangleRounded(track, 1f, 8, slider.Tint.ToRaylib(opacity * alpha));
        var x = r.X + r.Width * slider.Value;
        if (slider.Value > 0)
            DrawCalls.DrawRectangleRounded(new Rectangle(r.X, y, x - r.X, trackH), 1f, 8, UiPalette.Accent.ToRaylib(opacity * alpha));
        var centre = new Vector2(x, r.Y + r.Height / 2);
        var radius = r.Height * 0.38f;
        if (slider.IsFocused || slider.IsHovered)
            DrawCalls.DrawCircleV(centre, radius + MathF.Max(4, r.Height / 10), UiPalette.Accent.ToRaylib(opacity * 0.45f));
        DrawCalls.DrawCircleV(centre, radius, UiPalette.Ink.ToRaylib(opacity * alpha));
        DrawCalls.DrawCircleV(centre, radius * 0.45f, (slider.IsPressed ? UiPalette.Accent : UiPalette.Off).ToRaylib(opacity * alpha));
    }

    private void DrawField(InputFieldNode field, float opacity, double time)
    {
        var r = field.WorldRect;
        var inner = new Rect(r.X + FieldPadding, r.Y, Math.Max(0, r.Width - 2 * FieldPadding), r.Height);
        var showPlaceholder = field.Text.Length == 0 && !field.IsFocused;
        var text = showPlaceholder ? field.Placeholder : field.Text;
        var colour = showPlaceholder ? field.TextColor with { A = field.TextColor.A * 0.5f } : field.TextColor;
        // An entry scrolls sideways, so only the field's height bounds its size.
        var size = _texts.FittedSize(text, inner with { Width = 0 }, field.FontSize, _textScale, wrap: false, markup: false);
        // Long entries scroll so the end stays in view while typing.
        var width = _texts.Measure(field.Text, size);
        var shift = field.IsFocused ? Math.Max(0, width - inner.Width + size * 0.2f) : 0;
        _clip.Push(inner);
        _texts.Draw(text, inner with { X = inner.X - shift }, size, colour, opacity, TextAlign.Left, VerticalAlign.Middle, wrap: false, markup: false);
        if (field.IsFocused && CaretVisible(time))
        {
            var x = inner.X - shift + width + 1;
            var top = r.Y + (r.Height - size) / 2;
            DrawCalls.DrawLineEx(new Vector2(x, top), new Vector2(x, top + size), MathF.Max(2, size / 16), field.TextColor.ToRaylib(opacity));
        }
        _clip.Pop();
    }
}
