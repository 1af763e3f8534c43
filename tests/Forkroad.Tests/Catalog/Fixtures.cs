namespace Forkroad.Tests.Catalog;

/// <summary>Finds the committed fixture folders next to the test project, wherever the tests run from.</summary>
internal static class Fixtures
{
    public static string Folder(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "Fixtures", name);
            if (Directory.Exists(candidate))
                return candidate;
        }
        throw new DirectoryNotFoundException("fixture folder '" + name + "' not found above " + AppContext.BaseDirectory);
    }

    /// <summary>A scratch copy of a fixture folder that a test may change; deleted on dispose.</summary>
    public sealed class Copy : IDisposable
    {
        public Copy(string name)
        {
            Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "forkroad-" + name + "-" + Guid.NewGuid().ToString("N"));
            CopyTree(Folder(name), Path);
        }

        public string Path { get; }

        public void Dispose() => Directory.Delete(Path, true);

        private static void CopyTree(string from, string to)
        {
            Directory.CreateDirectory(to);
            foreach (var file in Directory.GetFiles(from))
                File.Copy(file, System.IO.Path.Combine(to, System.IO.Path.GetFileName(file)));
            foreach (var dir in Directory.GetDirectories(from))
                CopyTree(dir, System.IO.Path.Combine(to, System.IO.Path.GetFileName(dir)));
        }
    }
}
