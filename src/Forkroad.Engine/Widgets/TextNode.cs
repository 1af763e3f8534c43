namespace Forkroad.Engine;

public enum TextAlign { Left, Center, Right }

public enum VerticalAlign { Top, Middle, Bottom }

/// <summary>A text in its rectangle; may hold &lt;color=#RRGGBB&gt; markup (see <see cref="TextMarkup"/>).</summary>
public class TextNode(string name = "", float x = 0, float y = 0, float width = 0, float height = 0, string text = "") : Node(name, x, y, width, height)
{
    public string Text { get; set; } = text;
    public float FontSize { get; set; } = 32f;
    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public VerticalAlign VAlign { get; set; } = VerticalAlign.Middle;

    /// <summary>Breaks lines that do not fit the width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>
    /// A drawn face instead of the system font: each character shows the picture FACE_NAME, where
    /// NAME is the character itself for digits and letters, "plus" for '+' and "minus" for '-'.
    /// Null for ordinary text.
    /// </summary>
    public string? Face { get; set; }

    /// <summary>The text without markup, as the player reads it.</summary>
    public string PlainText => TextMarkup.Strip(Text);
}
