namespace Forkroad.Desktop;

/// <summary>Where the player's files live: the --data-dir folder, or "Forkroad" in the user's application data.</summary>
public static class DataFolder
{
    public static string Resolve(string? chosen)
    {
        if (chosen is not null)
            return chosen;
        var root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root))
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(root, "Forkroad");
    }
}
