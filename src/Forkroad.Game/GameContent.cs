using Forkroad.Engine;

namespace Forkroad.Game;

/// <summary>Where the authored content (catalogs, text tables, pictures, sounds) is read from: next to the program by default, or a folder the host chose.</summary>
public static class GameContent
{
    private static readonly HostSetting<string> Folder = new(Path.Combine(AppContext.BaseDirectory, "content"));

    public static string Directory { get => Folder.Value; set => Folder.Value = value; }

    public static string TextDirectory => Path.Combine(Directory, "text");
    public static string SpriteDirectory => Path.Combine(Directory, "sprites");
    public static string AudioDirectory => Path.Combine(Directory, "audio");
}
