using Forkroad.Engine;

namespace Forkroad.Desktop;

/// <summary>The machine's lasting identifier: a GUID made on first start and kept in the data folder.</summary>
public static class DeviceIdFile
{
    public const string FileName = "device-id";

    public static string ReadOrCreate(string dataDirectory, IPlatformLog log)
    {
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            if (File.Exists(path))
            {
                var text = File.ReadAllText(path).Trim();
                if (Guid.TryParse(text, out var existing))
                    return existing.ToString();
                log.LogError($"{FileName} does not hold an identifier (\"{Shorten(text)}\"); making a new one.");
                File.Copy(path, path + ".broken", overwrite: true);
            }
            var id = Guid.NewGuid().ToString();
            var temp = path + ".tmp";
            File.WriteAllText(temp, id + "\n");
            File.Move(temp, path, overwrite: true);
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a writable data folder the identifier lasts for this run only.
            log.LogError($"{FileName} cannot be read or written ({e.Message}); using an identifier for this run only.");
            return Guid.NewGuid().ToString();
        }
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
