/*
 * Turns the island recipes into texts held in memory and then writes them into the content folder.
 * Make gives each recipe one Landscape, from which GroundPainter draws the art and IslandBuilder
 * derives the configuration and meta record, so that they agree on coast and road. Command runs
 * this from the command line and turns invalid data into a message and exit code 1.
 */
using System.CommandLine;
using Vovodediz.DevTools.IslandEditor;

namespace Quillmoor.Content;

/// <summary>The files that the island recipes become: ground pictures, configurations, bundles and the meta table.</summary>
public static class IslandFiles
{
    private const string BundleFolder = "Assets/StreamingAssets/bundles";

    public static Command Command(string repository)
    {
        var command = new Command("islands", "Makes the islands from the recipes in content/islands.");
        command.SetAction(_ =>
        {
            try
            {
                Write(new DirectoryInfo(Path.Combine(repository, "content")));
                return 0;
            }
            catch (InvalidDataException problem)
            {
                Console.Error.WriteLine(problem.Message);
                return 1;
            }
        });
        return command;
    }

    /// <summary>Each file's text by its path within the content folder.</summary>
    public static Dictionary<string, string> Make()
    {
        // Editor changes lie in the same folder as the recipes and are told apart by their suffix
        // alone. Sorting by tag settles the order of the meta table.
        var lands = ContentFolder.List("islands", ".json").Where(name => !name.EndsWith(IslandEdits.Suffix, StringComparison.Ordinal))
            .Select(IslandRecipe.Read).OrderBy(recipe => recipe.Tag)
            .Select(recipe => new Landscape(recipe)).ToList();
        var files = lands.SelectMany(land => new GroundPainter(land).Paint())
            .ToDictionary(art => $"art/{art.Picture}.svg", art => art.Svg);
        // Two bundled recipes with the same tag make this throw.
        var bundled = lands.Select(land => land.Recipe).Where(recipe => recipe.Bundled)
            .ToDictionary(recipe => recipe.Tag, recipe => recipe.Name);
        var manifest = new IslandBundlesManifest();
        manifest.InitializeManifest(BundleFolder, IslandBundlesManifest.FilePrefix, bundled.Values, bundled);

        var loader = new WorldManager(new IslandValues()) { m_EventMap = [] };
        foreach (var land in lands)
        {
            // The same text goes into the resource and the bundle, so the two cannot differ.
            var (tag, config) = (land.Recipe.Tag, IslandConfigFile.Text(Edited(land.Recipe, new IslandBuilder(land).Config())));
            files[$"resources/{loader.ConfigPath(tag).Replace('\\', '/')}.json"] = config;
            // Only a tag with exactly one bundle path gets a bundle file, which is why the
            // manifest is filled before this loop.
            if (manifest.GetBundlePaths(tag) is [var path])
                files[IslandBundle.ContentPath(path)] = IslandConfigFile.BundleText(land.Recipe.Name, config);
        }

        // The records come straight from the builder; editor changes are laid over the
        // configurations only.
        var table = new IslandMetaDatabase.Table { m_MetaData = [.. lands.Select(land => new IslandBuilder(land).MetaRecord())] };
        files[$"resources/{IslandMetaDatabase.ResourceName}.json"] = Json.Write(table, pretty: true) + "\n";
        files[$"resources/{IslandBundlesManifest.ResourceName}.json"] = Json.Write(manifest, pretty: true) + "\n";
        return files;
    }

    /// <summary>The configuration with what the island editor changed of it laid over, when it changed anything.</summary>
    private static IslandConfig Edited(IslandRecipe recipe, IslandConfig config)
    {
        var file = $"content/islands/{recipe.Name}{IslandEdits.Suffix}.json";
        try
        {
            IslandEdits.Read(ContentFolder.ReadText($"islands/{recipe.Name}{IslandEdits.Suffix}.json"), file).ApplyTo(config);
        }
        catch (InvalidDataException problem) when (!problem.Message.StartsWith(file, StringComparison.Ordinal))
        {
            throw new InvalidDataException($"{file}: {problem.Message}", problem);
        }

        return config;
    }

    private static void Write(DirectoryInfo content)
    {
        // Everything is made before anything is deleted, so a recipe that fails leaves the content
        // folder as it was.
        var files = Make();

        // An island that got shorter has fewer tiles.
        foreach (var ground in content.CreateSubdirectory("art/islands").GetDirectories("ground", SearchOption.AllDirectories))
            ground.Delete(recursive: true);

        // Existing files are overwritten. Outside the ground folders, files that are no longer
        // made stay where they are.
        foreach (var (name, text) in files)
        {
            var file = new FileInfo(Path.Combine(content.FullName, name));
            file.Directory!.Create();
            File.WriteAllText(file.FullName, text);
        }

        Console.WriteLine($"Wrote {files.Count} files into {content}.");
    }
}
