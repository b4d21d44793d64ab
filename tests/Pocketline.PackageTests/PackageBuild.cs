using System.Xml.Linq;

namespace Pocketline.PackageTests;

/// <summary>One run of tools/package.sh into a folder of its own, and the three packages it made.</summary>
internal sealed class PackageBuild : IDisposable
{
    private PackageBuild(string folder, Command run, string slug)
    {
        Folder = folder;
        Run = run;
        Slug = slug;
    }

    public static string RepositoryRoot
    {
        get
        {
            for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
            {
                if (File.Exists(Path.Combine(folder.FullName, "Pocketline.slnx")))
                    return folder.FullName;
            }
            throw new DirectoryNotFoundException("The tests run outside the repository.");
        }
    }

    /// <summary>The version the program's project file sets.</summary>
    public static string Version => XDocument.Load(Path.Combine(RepositoryRoot, "src", "Pocketline.Desktop", "Pocketline.Desktop.csproj"))
        .Descendants("Version").Single().Value;

    public string Folder { get; }

    public Command Run { get; }

    /// <summary>The command's and the packages' name.</summary>
    public string Slug { get; }

    public string Deb => Path.Combine(Folder, $"{Slug}_{Version}_amd64.deb");

    public string Tarball => Path.Combine(Folder, $"{Slug}-{Version}-linux-x64.tar.gz");

    public string Zip => Path.Combine(Folder, $"{Slug}-{Version}-win-x64.zip");

    /// <summary>Runs the packaging with <paramref name="arguments"/>; <paramref name="slug"/> is the name the packages should get.</summary>
    public static PackageBuild Make(string slug, params string[] arguments)
    {
        var folder = Directory.CreateTempSubdirectory("pocketline-dist-").FullName;
        var run = Command.Run("bash", ["tools/package.sh", "--out", folder, .. arguments], folder: RepositoryRoot);
        return new PackageBuild(folder, run, slug);
    }

    public string[] Made => Directory.GetFiles(Folder).Select(file => Path.GetFileName(file)).Order(StringComparer.Ordinal).ToArray();

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
