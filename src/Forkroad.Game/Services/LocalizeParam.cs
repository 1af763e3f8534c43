namespace Forkroad.Game.Services;

/// <summary>One row of a text table: the identifier and its texts in language order (0 Japanese, 1 English).</summary>
public sealed class LocalizeParam
{
    public string ID = "";
    public string[] Localizes = [];
}
