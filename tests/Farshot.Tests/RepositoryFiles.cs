/*
 * Finds the repository by climbing from the folder of the running tests until a parent holds
 * Farshot.sln, then reads from its scripts folder; with no such parent it throws, naming the
 * starting folder.
 */
namespace Farshot.Tests;

/// <summary>Files of the repository that tests read, such as the automation scripts.</summary>
internal static class RepositoryFiles
{
    public static string ScriptsFolder => Path.Combine(Root(), "scripts");

    public static string Script(string name) => File.ReadAllText(Path.Combine(ScriptsFolder, name));

    private static string Root()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Farshot.sln")))
                return folder.FullName;
        }
        throw new DirectoryNotFoundException($"No Farshot.sln above {AppContext.BaseDirectory}.");
    }
}
