using Forkroad.Engine;

namespace Forkroad.Game.Ui;

/// <summary>One queued floating number: its value, colour and whose it is ("HERO" or anything else for the enemy).</summary>
public sealed class EffectElement(int value, Color color, string charID)
{
    public int value = value;
    public Color color = color;
    public string charID = charID;
}
