/*
 * Finds the repository by climbing from the built program's folder until one holds the solution
 * file, and throws when no parent is left.
 */
namespace Quillmoor.Content;

/// <summary>The checkout in which this program was built.</summary>
public static class Repository
{
    public static string Root { get; } = Above(new DirectoryInfo(AppContext.BaseDirectory));

    private static string Above(DirectoryInfo folder) => File.Exists(Path.Combine(folder.FullName, "Quillmoor.slnx"))
        ? folder.FullName
        : Above(folder.Parent ?? throw new DirectoryNotFoundException("This program only runs inside its repository."));
}
