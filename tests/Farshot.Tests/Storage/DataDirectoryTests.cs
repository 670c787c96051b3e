/*
 * Checks how the data folder is chosen on Linux: the given option wins, then an absolute
 * XDG_DATA_HOME, then .local/share under HOME. The environment is passed in as a function, so the
 * process's own variables play no part.
 */
using Farshot.Engine.Storage;

namespace Farshot.Tests.Storage;

public sealed class DataDirectoryTests : IDisposable
{
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("given", "xdg", "given")]
    [InlineData(null, "xdg", "xdg/farshot")]
    [InlineData(null, "", "home/.local/share/farshot")]
    [InlineData(null, "relative/xdg", "home/.local/share/farshot")]
    public void TheOptionWinsThenXdgDataHomeThenTheHomeFolder(string? option, string xdg, string expected)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return; // the home-folder fallback is the Linux layout
        }

        // Empty and relative values pass through unchanged, since they must trigger the fallback;
        // others are placed under the temporary root.
        string? Environment(string name) => name switch
        {
            "XDG_DATA_HOME" => xdg.Length == 0 || xdg.StartsWith("relative", StringComparison.Ordinal) ? xdg : Path.Combine(_folder.Root, xdg),
            "HOME" => Path.Combine(_folder.Root, "home"),
            _ => null,
        };

        var resolved = DataDirectory.Resolve(option is null ? null : Path.Combine(_folder.Root, option), Environment);

        Assert.Equal(Path.Combine(_folder.Root, expected), resolved);
        // Reading the mode of a missing path throws, so this also shows that Resolve created the
        // folder, open to its owner alone.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(resolved));
    }
}
